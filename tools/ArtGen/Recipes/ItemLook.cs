using ArtGen.Pixels;

namespace ArtGen.Recipes;

/// <summary>One look of a small object (a projectile, a box, a fairy): its shape and up to three colours.</summary>
public sealed record ItemLook
{
    public required string Name { get; init; }
    public required string Shape { get; init; }
    public required Rgba Main { get; init; }
    public Rgba? Accent { get; init; }
    public Rgba? Detail { get; init; }
}

/// <summary>A recipe of object looks: the first is also the "default" skin.</summary>
public sealed record ItemRecipe
{
    public required List<ItemLook> Looks { get; init; }
}
