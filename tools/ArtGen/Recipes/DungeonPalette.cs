using ArtGen.Pixels;

namespace ArtGen.Recipes;

/// <summary>Colours of the dungeon's enemies: the small saucers and the boss saucer.</summary>
public sealed record DungeonPalette
{
    public required Rgba Hull { get; init; }
    public required Rgba Dome { get; init; }
    public required Rgba Light { get; init; }
    public required Rgba BossHull { get; init; }
    public required Rgba BossLight { get; init; }
}
