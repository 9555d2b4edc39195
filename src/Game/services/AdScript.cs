namespace Game.Services;

/// <summary>
/// Scripted answers of the advertising stand-in, for tests: each load takes the next answer of
/// its kind's queue and each show the next display answer, instead of rolling the fill rate or
/// reading the failure settings. An empty queue answers with success.
/// </summary>
public sealed class AdScript
{
    private readonly Queue<bool>[] _loads = [new(), new(), new()];

    public Queue<bool> DisplayResults { get; } = new();

    public Queue<bool> LoadResults(AdKind kind) => _loads[(int)kind];

    internal bool NextLoad(AdKind kind) => _Next(LoadResults(kind));

    internal bool NextDisplay() => _Next(DisplayResults);

    private static bool _Next(Queue<bool> queue) => queue.Count == 0 || queue.Dequeue();
}
