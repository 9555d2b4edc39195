/*
 * Composes a chapter's logo as a list of layer recipes, from the medallion's nested discs through
 * the banner to the emblem, and has SpritePainter turn the list into a canvas. The title is not a
 * layer: the font writes it to a canvas of its own, which is drawn onto the finished logo. Emblem
 * supplies the symbol's layers around the same centre as the medallion. An unknown emblem or a
 * title too wide for the banner ends the work with a SpriteGenException.
 */
using SpriteGen.Recipes;

namespace SpriteGen.Art;

/// <summary>A chapter's logo: a ringed medallion with the chapter's emblem over a banner with its title.</summary>
public static class LogoPainter
{
    public const int Width = 192;
    public const int Height = 104;

    public static Canvas Paint(ChapterRecipe chapter, BitmapFont lettering, RampSet ramps)
    {
        // The centre is (96, 38), so the outer disc of radius 34 spans y 4 to 72 and overlaps the
        // banner, whose body starts at y 60. The discs go from largest to smallest; keep the
        // list's order, since these shapes cover one another.
        const double cx = Width / 2.0, cy = 38;
        var layers = new List<LayerRecipe>
        {
            new() { Shape = "ellipse", Cx = cx, Cy = cy, Rx = 34, Ry = 34, Ramp = "emblem", Shade = "glow" },
            new() { Shape = "ellipse", Cx = cx, Cy = cy, Rx = 30, Ry = 30, Ramp = "frame", Shade = "sphere" },
            new() { Shape = "ellipse", Cx = cx, Cy = cy, Rx = 24, Ry = 24, Ramp = "field", Shade = "sphere", Edge = true },
            new() { Shape = "poly", Points = [[8, 70], [24, 62], [24, 92], [8, 100], [14, 85]], Ramp = "banner" },
            new() { Shape = "poly", Points = [[Width - 8, 70], [Width - 24, 62], [Width - 24, 92], [Width - 8, 100], [Width - 14, 85]], Ramp = "banner" },
            new() { Shape = "rect", X = 20, Y = 60, W = Width - 40, H = 32, Round = 3, Ramp = "banner", Edge = true },
            new() { Shape = "rect", X = 24, Y = 63, W = Width - 48, H = 2, Ramp = "frame", Shade = "flat", Tone = 2 },
            new() { Shape = "rect", X = 24, Y = 87, W = Width - 48, H = 2, Ramp = "frame", Shade = "flat", Tone = 1 },
        };
        layers.AddRange(Emblem(chapter.Emblem, cx, cy));
        var logo = SpritePainter.Paint(new SpriteRecipe { Name = $"logo {chapter.Pak}", Width = Width, Height = Height, Layers = layers }, ramps, 0, false);
        var title = lettering.Write(chapter.Title);
        // The limit is 152 pixels, the full width of the banner's body; a title of exactly that
        // width still passes.
        if (title.Width > Width - 40) throw new SpriteGenException($"chapter {chapter.Pak}: the title '{chapter.Title}' is too wide for the banner");
        // Both divisions drop the fraction: a title 101 wide starts at x 45, leaving 46 pixels on
        // its right. The banner's body runs from y 60 to 92, so 76 is its middle; a baseline of 10
        // puts the title's top at 76 - 5 - 3 = 68.
        logo.Draw(title, (Width - title.Width) / 2, 76 - lettering.Baseline / 2 - 3);
        return logo;
    }

    /// <summary>
    /// Offsets are pixels from the centre and stay inside the field disc's radius of 24, which a
    /// new emblem should respect too. The flake's slanted arms end at (15.6, 9), which is 18 times
    /// the cosine and sine of 30 degrees, so they match the upright arm's length of 18. Names are
    /// matched by exact case.
    /// </summary>
    private static IEnumerable<LayerRecipe> Emblem(string emblem, double cx, double cy) => emblem switch
    {
        "leaf" =>
        [
            new() { Shape = "poly", Points = [[cx - 13, cy + 12], [cx - 12, cy - 4], [cx - 2, cy - 14], [cx + 14, cy - 15], [cx + 11, cy], [cx + 2, cy + 10]], Ramp = "symbol" },
            new() { Shape = "line", Points = [[cx - 14, cy + 14], [cx - 4, cy + 3], [cx + 8, cy - 9]], Width = 1.5, Ramp = "symbol", Shade = "flat", Tone = 0 },
        ],
        "sun" =>
        [
            new() { Shape = "star", Cx = cx, Cy = cy, N = 12, R = 19, Inner = 0.62, Ramp = "symbol", Shade = "flat", Tone = 1 },
            new() { Shape = "ellipse", Cx = cx, Cy = cy, Rx = 10, Ry = 10, Ramp = "symbol", Shade = "sphere", Edge = true },
        ],
        "flake" =>
        [
            new() { Shape = "line", Points = [[cx, cy - 18], [cx, cy + 18]], Width = 3, Ramp = "symbol" },
            new() { Shape = "line", Points = [[cx - 15.6, cy - 9], [cx + 15.6, cy + 9]], Width = 3, Ramp = "symbol" },
            new() { Shape = "line", Points = [[cx - 15.6, cy + 9], [cx + 15.6, cy - 9]], Width = 3, Ramp = "symbol" },
            new() { Shape = "star", Cx = cx, Cy = cy, N = 6, R = 7, Inner = 0.5, Ramp = "symbol", Shade = "flat", Tone = 3 },
        ],
        "flame" =>
        [
            new() { Shape = "poly", Points = [[cx, cy - 19], [cx + 7, cy - 6], [cx + 12, cy - 10], [cx + 13, cy + 4], [cx + 7, cy + 15], [cx - 7, cy + 15], [cx - 13, cy + 4], [cx - 10, cy - 8], [cx - 5, cy - 3]], Ramp = "symbol", Shade = "flat", Tone = 1 },
            new() { Shape = "poly", Points = [[cx, cy - 8], [cx + 6, cy + 4], [cx + 4, cy + 14], [cx - 4, cy + 14], [cx - 6, cy + 4]], Ramp = "symbol", Shade = "flat", Tone = 2 },
            new() { Shape = "ellipse", Cx = cx, Cy = cy + 9, Rx = 2.5, Ry = 4, Ramp = "symbol", Shade = "flat", Tone = 3 },
        ],
        "eye" =>
        [
            new() { Shape = "poly", Points = [[cx - 19, cy], [cx - 8, cy - 9], [cx + 8, cy - 9], [cx + 19, cy], [cx + 8, cy + 9], [cx - 8, cy + 9]], Ramp = "symbol", Shade = "flat", Tone = 3 },
            new() { Shape = "ellipse", Cx = cx, Cy = cy, Rx = 7, Ry = 8, Ramp = "symbol", Shade = "sphere", Edge = true },
            new() { Shape = "ellipse", Cx = cx, Cy = cy, Rx = 2, Ry = 5, Ramp = "frame", Shade = "flat", Tone = 0 },
        ],
        _ => throw new SpriteGenException($"unknown emblem '{emblem}'"),
    };
}
