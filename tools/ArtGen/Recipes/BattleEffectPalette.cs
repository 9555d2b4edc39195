using ArtGen.Pixels;

namespace ArtGen.Recipes;

/// <summary>Colours of the battle's small effects: the breaking pixel, the tap marker and the bomb blast.</summary>
public sealed record BattleEffectPalette
{
    /// <summary>The covering a pixel breaks out of: its shards.</summary>
    public required Rgba Brick { get; init; }
    public required Rgba Spark { get; init; }
    /// <summary>The ring under the tap marker's hammer.</summary>
    public required Rgba Marker { get; init; }
    public required Rgba HammerHead { get; init; }
    public required Rgba HammerHandle { get; init; }
    public required Rgba Fire { get; init; }
    public required Rgba FireCore { get; init; }
    public required Rgba Smoke { get; init; }
    public required Rgba Debris { get; init; }
}
