// The game's singletons and the engine's current world are process-wide: one play-through at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
