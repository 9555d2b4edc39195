namespace MonsterGen.Layers;

/// <summary>Steps MinStep..MaxStep, fought in one battle.</summary>
public sealed record StepRange(int MinStep, int MaxStep)
{
    public IEnumerable<int> Steps => Enumerable.Range(MinStep, MaxStep - MinStep + 1);
}

/// <summary>
/// The layer (step) of every pixel in picture order, 0 for the background, and the drawn ranges:
/// one range for a normal monster, one per boss order for a boss.
/// </summary>
public sealed record LayerPlan(IReadOnlyList<int> Steps, IReadOnlyList<StepRange> Ranges)
{
    public int StepCount => Ranges[^1].MaxStep;
}
