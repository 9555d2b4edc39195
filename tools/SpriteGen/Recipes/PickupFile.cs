/*
 * Data records for the pickup recipes, whose initialisers supply the value of each setting a
 * recipe leaves out.
 */
namespace SpriteGen.Recipes;

/// <summary>The pickups recipe file: spinning coins, sparkling gems and pixel boxes, built on its sprites.</summary>
public sealed record PickupFile
{
    /// <summary>
    /// When JSON omits a key the initialiser stands, so these collections are empty rather than
    /// null; an explicit null in the JSON would replace it.
    /// </summary>
    public Dictionary<string, string[]> Ramps { get; init; } = [];
    public IReadOnlyList<CoinRecipe> Coins { get; init; } = [];
    public IReadOnlyList<GemRecipe> Gems { get; init; } = [];
    public IReadOnlyList<string> Boxes { get; init; } = [];
    public IReadOnlyList<SpriteRecipe> Sprites { get; init; } = [];
}

public sealed record CoinRecipe
{
    public string Name { get; init; } = "";
    public string Ramp { get; init; } = "";
    public int Size { get; init; } = 16;
    public int Frames { get; init; } = 6;
    public string Ribbon { get; init; } = "";
}

public sealed record GemRecipe
{
    public string Name { get; init; } = "";
    public string Sprite { get; init; } = "";
    public string Ramp { get; init; } = "";
    public int Frames { get; init; } = 4;
}
