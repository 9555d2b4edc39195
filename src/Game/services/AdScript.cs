namespace Game.Services;

/// <summary>
/// Scripted answers of the advertising stand-in, for tests: each load and each show takes the
/// next answer of its queue instead of rolling the fill rate or reading the failure settings.
/// An empty queue answers with success.
/// </summary>
public sealed class AdScript
{
    public Queue<bool> LoadResults { get; } = new();
    public Queue<bool> DisplayResults { get; } = new();

    internal bool NextLoad() => LoadResults.Count == 0 || LoadResults.Dequeue();

    internal bool NextDisplay() => DisplayResults.Count == 0 || DisplayResults.Dequeue();
}
