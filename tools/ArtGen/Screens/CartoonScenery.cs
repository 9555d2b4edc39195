/*
 * Paints a comic panel's backdrop from back to front on a single canvas: sky, stars or clouds,
 * hills, path, the optional houses and finally the frame. Panel creates the canvas and returns it;
 * Cloud, House and Frame draw into it in place, so the order of the calls decides what hides what.
 * Larger shapes are built with PartPainter and then copied onto the panel, with its Margin
 * subtracted where hills and path must meet exact rows. Nothing is random, so the same arguments
 * paint the same scene.
 */
using ArtGen.Pixels;

namespace ArtGen.Screens;

/// <summary>Backdrops of the intro cartoon's panels: sky, hills, a village, framed like a comic panel.</summary>
public static class CartoonScenery
{
    public const int Width = 110;
    public const int Height = 150;

    public enum Sky { Day, Dusk, Storm, Night }

    /// <summary>The village's houses: their top-left corners on the panel, each <see cref="HouseWidth"/> by <see cref="HouseHeight"/>.</summary>
    public static readonly (int X, int Y)[] Houses = [(8, 86), (82, 84), (44, 80)];
    public const int HouseWidth = 20;
    public const int HouseHeight = 22;

    public static Canvas Panel(Sky sky, bool village, bool rubble = false)
    {
        var c = new Canvas(Width, Height);
        var (top, bottom) = sky switch
        {
            Sky.Day => (Rgba.Parse("#5ab0f0"), Rgba.Parse("#bfe8ff")),
            Sky.Dusk => (Rgba.Parse("#7a4a9a"), Rgba.Parse("#f0a070")),
            Sky.Storm => (Rgba.Parse("#2a2040"), Rgba.Parse("#6a4a7a")),
            _ => (Rgba.Parse("#141a3a"), Rgba.Parse("#3a4a8a")),
        };
        const int horizon = 100;
        for (var y = 0; y < horizon; y++)
        {
            // Banded sky with a dithered seam between bands, as pixel-art skies are drawn.
            var band = y * 6 / horizon;
            for (var x = 0; x < Width; x++)
            {
                // Bands run from 0 to 5, so dividing by 5 gives the top band a mix of 0 and the
                // last one a mix of 1.
                var t = band / 5f;
                // The remainder passes 92 only on a band's last row: row 16 gives 96, row 15 gives
                // 90. There, alternate pixels move one band further on; in the last band Math.Min
                // holds the mix at 1.
                var dither = (y * 6 % horizon) > horizon - 8 && (x + y) % 2 == 0 ? 1f / 5f : 0f;
                c[x, y] = top.Mix(bottom, Math.Min(1f, t + dither));
            }
        }
        if (sky == Sky.Night || sky == Sky.Storm)
            for (var i = 0; i < 24; i++) c[(i * 37 + 11) % Width, (i * 53 + 7) % (horizon - 30)] = Rgba.Parse("#fff8d0");
        if (sky == Sky.Day)
        {
            Cloud(c, 18, 20); Cloud(c, 74, 34);
        }
        var hill = Ramp.Of(sky == Sky.Day ? "#58b848" : sky == Sky.Dusk ? "#4a8a50" : "#2a4a48");
        // This picture is placed at row 80, so its rectangle starting at row 20 begins exactly on
        // the horizon and fills the 50 rows down to the panel's bottom.
        var hills = new PartPainter(Width, Height - horizon + 20);
        hills.Ellipse(20, 24, 40, 14, hill);
        hills.Ellipse(90, 26, 44, 16, hill);
        hills.Rect(0, 20, Width, Height - horizon, hill, Tone.Mid);
        c.Draw(hills.Render(outline: false), -PartPainter.Margin, horizon - 20 - PartPainter.Margin);
        var ground = Ramp.Of(sky == Sky.Day ? "#c89a5a" : "#7a5a4a");
        var path = new PartPainter(Width, 24);
        path.Polygon(ground, (40, 0), (70, 0), (100, 24), (10, 24));
        c.Draw(path.Render(outline: false), -PartPainter.Margin, Height - 24 - PartPainter.Margin);
        if (village)
        {
            House(c, Houses[0], Rgba.Parse("#e8d8b0"), Rgba.Parse("#c8402f"), rubble);
            House(c, Houses[1], Rgba.Parse("#f0e0c0"), Rgba.Parse("#3a6ad0"), rubble);
            // The middle house stays whole even when rubble is set, and rubble changes nothing
            // without the village.
            House(c, Houses[2], Rgba.Parse("#e0c8a0"), Rgba.Parse("#2f7a4f"), false);
        }
        // The frame goes last so that it covers hills, path and houses at the edges.
        Frame(c);
        return c;
    }

    private static void Cloud(Canvas c, int x, int y)
    {
        var p = new PartPainter(24, 10);
        var white = Ramp.Of("#ffffff");
        p.Ellipse(7, 6, 6, 4, white); p.Ellipse(14, 4, 7, 4.5f, white); p.Ellipse(19, 6.5f, 5, 3.5f, white);
        c.Draw(p.Render(outline: false), x, y);
    }

    private static void House(Canvas c, (int X, int Y) at, Rgba wall, Rgba roof, bool broken)
    {
        var p = new PartPainter(HouseWidth, HouseHeight);
        p.Rect(2, 9, 16, 13, Ramp.Of(wall));
        p.Polygon(Ramp.Of(roof), (0, 10), (10, 0), (20, 10));
        p.Rect(8, 15, 4, 7, Ramp.Of("#6a4a30"));
        p.Rect(4, 12, 3, 3, Ramp.Of("#ffe890"), Tone.Mid);
        p.Rect(13, 12, 3, 3, Ramp.Of("#ffe890"), Tone.Mid);
        // Knocks the ridge out of the roof by erasing five pixels around its tip at (10, 0).
        if (broken) { p.Erase(10, 0); p.Erase(11, 1); p.Erase(9, 1); p.Erase(10, 1); p.Erase(10, 2); }
        c.Draw(p.Render(), at.X, at.Y);
    }

    /// <summary>A comic frame: a dark rule inside a white border.</summary>
    private static void Frame(Canvas c)
    {
        var ink = Rgba.Parse("#1a1424");
        var paper = Rgba.Parse("#fbf6e8");
        for (var x = 0; x < Width; x++)
        {
            c[x, 0] = c[x, 1] = c[x, Height - 1] = c[x, Height - 2] = paper;
            c[x, 2] = c[x, Height - 3] = ink;
        }
        // Running after the rows, this loop repaints the ends of the ink lines in columns 0 and 1,
        // and their opposites, as paper.
        for (var y = 0; y < Height; y++)
        {
            c[0, y] = c[1, y] = c[Width - 1, y] = c[Width - 2, y] = paper;
            if (y >= 2 && y < Height - 2) c[2, y] = c[Width - 3, y] = ink;
        }
    }
}
