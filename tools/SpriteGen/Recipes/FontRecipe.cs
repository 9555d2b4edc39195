namespace SpriteGen.Recipes;

/// <summary>
/// The bitmap font: glyph bitmaps ("#" ink, "." empty; rows 0-6 above the baseline, 7-8 below) and the
/// styles that enlarge, fill (a top-to-bottom gradient), outline (one ring per colour, inner first) and
/// shadow them.
/// </summary>
public sealed record FontRecipe
{
    public IReadOnlyList<FontStyle> Styles { get; init; } = [];
    public Dictionary<string, string[]> Glyphs { get; init; } = [];
}

public sealed record FontStyle
{
    public string Name { get; init; } = "";
    public int Scale { get; init; } = 1;
    public string[] Fill { get; init; } = [];
    public string[] Outlines { get; init; } = [];
    public string Shadow { get; init; } = "#00000000";
}
