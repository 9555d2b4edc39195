namespace SpriteGen.Recipes;

/// <summary>The icons recipe file: ramps and every icon.</summary>
public sealed record IconFile
{
    public Dictionary<string, string[]> Ramps { get; init; } = [];
    public IReadOnlyList<IconRecipe> Icons { get; init; } = [];
}

/// <summary>
/// One icon, written as "icons/{collector}/{name}.png". A badge ("round" or "square") in badgeRamp goes
/// behind the layers; "like" takes another icon's badge and layers, with ramps renamed by "swap".
/// </summary>
public sealed record IconRecipe
{
    public string Name { get; init; } = "";
    public string Collector { get; init; } = "";
    public int Size { get; init; } = 32;
    public string Badge { get; init; } = "";
    public string BadgeRamp { get; init; } = "";
    public string Like { get; init; } = "";
    public Dictionary<string, string> Swap { get; init; } = [];
    public IReadOnlyList<LayerRecipe> Layers { get; init; } = [];
}
