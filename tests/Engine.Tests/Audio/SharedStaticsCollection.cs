namespace Engine.Tests.Audio;

/// <summary>
/// Tests that use process-wide state (registered assets, the log sink) run in this collection, alone,
/// so no other test can reset that state under them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedStaticsCollection
{
    public const string Name = "Shared statics (assets, log)";
}
