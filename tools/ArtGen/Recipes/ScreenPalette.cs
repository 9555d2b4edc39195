using ArtGen.Pixels;

namespace ArtGen.Recipes;

/// <summary>Colours of the full-screen and banner art (the chapter curtain, battle banners, gacha machine).</summary>
public sealed record ScreenPalette
{
    public required Rgba Cloth { get; init; }
    public required Rgba Trim { get; init; }
    public required Rgba Ink { get; init; }
    public required Rgba Light { get; init; }
    public required Rgba Danger { get; init; }
    public required Rgba Calm { get; init; }
}
