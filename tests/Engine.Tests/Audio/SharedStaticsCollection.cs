namespace Engine.Tests.Audio;

/// <summary>
/// Tests that use process-wide state (the current world new objects join, registered assets, the log
/// sink) run in this collection, after the parallel ones and alone, so no other test can change that
/// state under them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedStaticsCollection
{
    public const string Name = "Shared statics (current world, assets, log)";
}
