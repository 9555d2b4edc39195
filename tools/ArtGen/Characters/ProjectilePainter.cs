/*
 * Turns one projectile look into a small picture: its colours become ramps, its shape name picks a
 * case in one switch, and that case draws the object from lines, polygons and ellipses. Each call
 * makes its own painter and hands it back, so looks share nothing but the constants here.
 * ProjectileRig calls this for every look in its recipe and pins the result at half of Size, so a
 * picture must stay balanced about the canvas centre to turn well. Coordinates are canvas pixels
 * with y growing downwards.
 */
using ArtGen.Pixels;
using ArtGen.Recipes;

namespace ArtGen.Characters;

/// <summary>
/// Paints the things a unit throws on a 13 x 13 canvas, held at the bottom-left and pointing to the
/// top-right, so the same picture sits in a hand and flies (the flight code turns and mirrors it).
/// </summary>
public static class ProjectilePainter
{
    /// <summary>
    /// An odd size puts the centre at 6.5, the middle of a pixel, which the star, shuriken and coin
    /// are built around. The drawing coordinates below are written for 13 and do not scale, so
    /// changing this number alone leaves the shapes at their old size.
    /// </summary>
    public const int Size = 13;

    /// <summary>
    /// The switch in Paint does not read this list; it feeds the error text for an unknown shape. A
    /// new shape therefore needs both a case and an entry here, spelled the same.
    /// </summary>
    public static readonly IReadOnlyList<string> ShapeNames =
        ["pickaxe", "hammer", "wand", "drill", "boomerang", "meteor", "bomb", "shuriken", "axe", "sword", "dagger", "arrow",
         "star", "bone", "fish", "gem", "fireball", "icicle", "lightning", "wrench", "potion", "coin", "carrot"];

    /// <summary>
    /// Stands in for a missing accent, and also colours the sword and dagger grips and the arrow's
    /// shaft, whatever accent the look has.
    /// </summary>
    private static readonly Rgba Wood = Rgba.Parse("#8a5a34");
    /// <summary>
    /// The pale highlight used when a look gives no detail colour.
    /// </summary>
    private static readonly Rgba Spark = Rgba.Parse("#fff6c0");

    /// <summary>
    /// Matches the shape name exactly, including case. Some shapes ignore part of the look:
    /// lightning uses the main colour alone, and the star takes its two marks from the main ramp
    /// instead of the detail colour.
    /// </summary>
    public static PartPainter Paint(ItemLook look)
    {
        var p = new PartPainter(Size, Size);
        var main = Ramp.Of(look.Main);
        var accent = Ramp.Of(look.Accent ?? Wood);
        var detail = look.Detail ?? Spark;
        switch (look.Shape)
        {
            case "pickaxe":
                // Handles start near (2, 11) and climb at 45 degrees, along the line where x + y =
                // 13. Most straight tools keep to that line so that the hand's end and the head
                // stay aligned.
                p.Line(2, 11, 8.5f, 4.5f, accent, 1.6f);
                p.Line(4, 1.5f, 8, 2.5f, main, 2f); p.Line(8, 2.5f, 10.5f, 5, main, 2.2f); p.Line(10.5f, 5, 11.5f, 9, main, 2f);
                p.Detail(4, 1, detail);
                break;
            case "hammer":
                p.Line(2, 11, 7, 6, accent, 1.6f);
                // The head's centre also lies on the handle's line, since 8.3 + 4.7 = 13, and its
                // 45 degree turn squares it to the handle.
                p.Polygon(main, Shapes.TurnedRect(8.3f, 4.7f, 4.2f, 2.4f, 45));
                p.Detail(6, 2, detail);
                break;
            case "wand":
                p.Line(2, 11, 7.5f, 5.5f, accent, 1.5f);
                p.Polygon(main, Shapes.Star(9, 4, 3.9f, 1.7f, 5));
                p.Detail(9, 4, detail);
                break;
            case "drill":
                p.Polygon(main, (2, 8), (5, 11), (11.5f, 1.5f));
                p.Line(4, 7, 6.5f, 9.5f, main, 1, Tone.Dark); p.Line(6, 5, 8, 7, main, 1, Tone.Dark);
                p.Polygon(accent, Shapes.TurnedRect(2.8f, 10.2f, 2.6f, 1.3f, 45));
                break;
            case "boomerang":
                p.Line(2, 3.5f, 6.5f, 9.5f, main, 2.6f); p.Line(6.5f, 9.5f, 11, 3.5f, main, 2.6f);
                p.Detail(4, 6, detail); p.Detail(9, 6, detail);
                break;
            case "meteor":
                // The two tail layers come before the ball so that the ball covers their front
                // ends.
                p.Polygon(accent, (1, 12), (4, 6), (8, 9));
                p.Polygon(Ramp.Of(detail), (2, 11), (5, 7.5f), (7, 9));
                p.Ellipse(8, 5, 4, 4, main);
                p.Detail(7, 4, main.Light); p.Detail(9, 6, main.Dark);
                break;
            case "bomb":
                p.Ellipse(6, 7.5f, 4.6f, 4.6f, main);
                p.Rect(7, 2, 2, 2, accent);
                p.Line(8.5f, 2.5f, 10.5f, 0.8f, Ramp.Of("#c8b080"), 1);
                p.Detail(4, 6, main.Light);
                p.Pixel(11, 1, Ramp.Of(detail), Tone.Light);
                break;
            case "shuriken":
                p.Polygon(main, Shapes.Star(6.5f, 6.5f, 6, 1.8f, 4, 20));
                p.Ellipse(6.5f, 6.5f, 1.2f, 1.2f, accent);
                break;
            case "axe":
                p.Line(2, 11, 8, 4, accent, 1.6f);
                p.Polygon(main, (6, 2), (9, 0.5f), (12, 3.5f), (11.5f, 7.5f), (9, 5));
                p.Detail(11, 4, detail);
                break;
            case "sword":
                p.Line(4, 9, 11.5f, 1.5f, main, 2);
                // The guard crosses the blade at a right angle: its middle is (4, 9), exactly
                // where the blade starts.
                p.Line(2, 7, 6, 11, accent, 1.6f);
                p.Line(1.5f, 11.5f, 3.5f, 9.5f, Ramp.Of(Wood), 1.5f);
                p.Detail(10, 3, detail);
                break;
            case "dagger":
                p.Line(5, 8, 10, 3, main, 2);
                p.Line(3.5f, 6.5f, 6.5f, 9.5f, accent, 1.4f);
                p.Line(2.5f, 10.5f, 4.5f, 8.5f, Ramp.Of(Wood), 1.5f);
                break;
            case "arrow":
                p.Line(2.5f, 10.5f, 9, 4, Ramp.Of(Wood), 1.2f);
                p.Polygon(main, (12, 1), (7, 3), (10, 6));
                p.Polygon(accent, (1, 9), (3, 9), (4, 12), (1, 12));
                break;
            case "star":
                p.Polygon(main, Shapes.Star(6.5f, 6.8f, 6.2f, 2.7f, 5));
                p.Detail(5, 6, main.Dark); p.Detail(8, 6, main.Dark);
                break;
            case "bone":
                p.Line(3.5f, 9.5f, 9.5f, 3.5f, main, 2.2f);
                p.Ellipse(2.5f, 9, 1.6f, 1.6f, main); p.Ellipse(4, 10.8f, 1.6f, 1.6f, main);
                p.Ellipse(9, 2.3f, 1.6f, 1.6f, main); p.Ellipse(10.8f, 4, 1.6f, 1.6f, main);
                break;
            case "fish":
                p.Ellipse(5.5f, 6.5f, 4.6f, 3.2f, main);
                p.Polygon(main, (9, 6.5f), (12.5f, 3.5f), (12.5f, 9.5f));
                p.Rect(2, 7, 6, 1, accent);
                p.Detail(3, 5, Rgba.Parse("#1a1420"));
                break;
            case "gem":
                p.Polygon(main, (6.5f, 1), (11.5f, 5), (6.5f, 12), (1.5f, 5));
                // Lightens the upper facets of the gem already painted; the row at y = 5 then
                // marks the edge between crown and point.
                p.Polygon(main, Tone.Light, (6.5f, 1), (9, 5), (6.5f, 5), (4, 5));
                p.Rect(2, 5, 9, 1, main, Tone.Mid);
                p.Detail(5, 3, detail);
                break;
            case "fireball":
                p.Polygon(accent, (0.5f, 12.5f), (5, 4), (9, 8));
                p.Ellipse(8, 5, 3.8f, 3.8f, main);
                p.Ellipse(8.3f, 4.7f, 2, 2, Ramp.Of(detail), Tone.Light);
                break;
            case "icicle":
                p.Polygon(main, (12, 1), (3, 7), (1.5f, 11.5f), (6, 10));
                p.Line(11, 2, 4, 9, main, 1, Tone.Light);
                p.Detail(10, 3, detail);
                break;
            case "lightning":
                p.Polygon(main, (8, 0.5f), (3, 7), (6.5f, 7), (4, 12.5f), (10.5f, 5), (7, 5), (9.5f, 0.5f));
                break;
            case "wrench":
                p.Line(2, 11, 8, 5, main, 2);
                p.Ellipse(9, 4, 3.2f, 3.2f, main);
                // Cuts a 2 x 2 notch out of the head to open the jaw towards the top-right. This
                // has to follow the ellipse, which would otherwise fill it again.
                p.Erase(10, 3); p.Erase(11, 2); p.Erase(10, 2); p.Erase(11, 3);
                p.Rect(1, 10, 2, 2, accent);
                break;
            case "potion":
                p.Ellipse(6.5f, 8.5f, 4, 3.8f, main);
                p.Rect(5, 2, 3, 4, Ramp.Of("#d8e8f0"));
                p.Rect(5, 1, 3, 2, accent);
                p.Detail(5, 7, detail); p.Detail(4, 8, detail);
                break;
            case "coin":
                p.Ellipse(6.5f, 6.5f, 5, 5, main);
                p.Ellipse(6.5f, 6.5f, 3, 3, main, Tone.Mid);
                p.Rect(6, 4, 1, 5, main, Tone.Dark);
                p.Detail(4, 3, detail);
                break;
            case "carrot":
                p.Polygon(main, (1.5f, 11.5f), (6, 4), (9, 7));
                p.Line(3.5f, 8.5f, 5, 8.5f, main, 1, Tone.Dark);
                p.Line(7, 4, 11, 0.5f, accent, 1.5f); p.Line(7.5f, 5, 12.5f, 3.5f, accent, 1.5f); p.Line(7, 4.5f, 8, 0.5f, accent, 1.2f);
                break;
            default:
                // Stops the build with the look's name and the accepted shapes, so a misspelt
                // recipe fails here instead of giving an empty picture.
                throw new InvalidDataException($"projectile '{look.Name}': no shape '{look.Shape}' (one of {string.Join(", ", ShapeNames)})");
        }
        return p;
    }
}
