namespace SpriteGen.Recipes;

/// <summary>The effects recipe file: its ramps and one entry per frame strip.</summary>
public sealed record EffectFile
{
    public Dictionary<string, string[]> Ramps { get; init; } = [];
    public IReadOnlyList<EffectStrip> Strips { get; init; } = [];
}

/// <summary>
/// One frame strip: square frames of size pixels, drawn by kind ("ring", "chips", "shards", "sparks",
/// "debris", "coin_spin", "pop", "flash") with count particles from seed, in the ramp's tones, played at fps.
/// </summary>
public sealed record EffectStrip
{
    public string Name { get; init; } = "";
    public string Effect { get; init; } = "";
    public string Kind { get; init; } = "";
    public int Size { get; init; } = 32;
    public int Frames { get; init; } = 6;
    public string Ramp { get; init; } = "";
    public int Count { get; init; }
    public ulong Seed { get; init; }
    public int Fps { get; init; } = 20;
}
