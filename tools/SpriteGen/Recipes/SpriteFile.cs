namespace SpriteGen.Recipes;

/// <summary>A recipe file of shape-built sprites: its named ramps and its sprites.</summary>
public sealed record SpriteFile
{
    public Dictionary<string, string[]> Ramps { get; init; } = [];
    public IReadOnlyList<SpriteRecipe> Sprites { get; init; } = [];
}
