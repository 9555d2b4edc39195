// Tests build worlds through the process-wide current world and capture the shared log: run them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
