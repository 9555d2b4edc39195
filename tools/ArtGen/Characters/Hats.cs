/*
 * Paints the headwear of one person as a separate part. Paint chooses the drawing by the look's
 * Hat name and colours it with ramps for hair, main and accent; Dome and ClearFace are the shapes
 * several hats share, one filling and one cutting. HumanoidParts adds the result as the "hat" part
 * with the pivot given here. Row 0 is the top, and figures face right, so high columns are the
 * front. Later calls paint over earlier ones, so the order inside a case matters.
 */
using ArtGen.Pixels;
using ArtGen.Recipes;

namespace ArtGen.Characters;

/// <summary>
/// Headwear painted on a 15 x 14 canvas that lines up with the head: the head covers x 2..12 and
/// y 5..13, so a hat shares the head's pivot (the bottom centre, (7.5, 14)) and sits on its bone.
/// </summary>
public static class Hats
{
    /// <summary>
    /// The head's pivot (5.5, 9) falls on the hat's (7.5, 14), so head pixel (x, y) lies under hat
    /// pixel (x + 2, y + 5): an eye at (7, 4) is at (9, 9) here. Changing the canvas size means
    /// moving the pivot and the coordinates in the cases too.
    /// </summary>
    public const int Width = 15;
    public const int Height = 14;
    public const float PivotX = 7.5f;
    public const float PivotY = 14f;

    /// <summary>
    /// The switch in Paint decides what can be painted, while this list supplies the names for its
    /// error message, so a new hat needs an entry in both.
    /// </summary>
    public static readonly IReadOnlyList<string> Kinds =
        ["hair", "spiky", "helmet", "cap", "beanie", "cowboy", "chef", "bandana", "hood", "wizard", "crown", "horns", "plume", "tophat", "halo", "antenna"];

    public static PartPainter Paint(HumanLook look)
    {
        var p = new PartPainter(Width, Height);
        var hair = Ramp.Of(look.Hair);
        var main = Ramp.Of(look.HatColor ?? look.Shirt);
        // Without its own accent a hat takes the look's trim, and without that a lighter shirt
        // colour, so a look may leave out both hat colours.
        var accent = Ramp.Of(look.HatAccent ?? look.Trim ?? look.Shirt.Lighter(0.4f));
        switch (look.Hat)
        {
            // Only a tuft above the head's top row; the rest of the hair belongs to the head part.
            case "hair":
                p.Pixel(7, 4, hair); p.Pixel(8, 4, hair); p.Pixel(8, 3, hair);
                break;
            case "spiky":
                p.Polygon(hair, (3, 7), (4, 2), (6, 5), (8, 1), (9, 5), (12, 2), (12, 7));
                break;
            case "helmet":
                Dome(p, main, 6, 4.5f);
                p.Rect(1, 8, 13, 1, main, Tone.Dark);
                p.Rect(10, 5, 3, 3, accent);
                p.Detail(11, 6, Rgba.Parse("#fffbe0"));
                break;
            case "cap":
                Dome(p, main, 5.5f, 3.8f);
                p.Rect(10, 8, 5, 1, accent);
                p.Pixel(7, 4, accent);
                break;
            case "beanie":
                Dome(p, main, 6, 5);
                p.Rect(1, 7, 13, 2, accent);
                p.Ellipse(7.5f, 2.5f, 1.6f, 1.6f, accent);
                break;
            case "cowboy":
                p.Rect(4, 3, 7, 5, main);
                // Notches the top of the crown; the brim on row 8 then spans the full width, with
                // a raised pixel at each end.
                p.Erase(7, 3);
                p.Rect(4, 6, 7, 1, accent);
                p.Rect(0, 8, 15, 1, main, Tone.Dark);
                p.Pixel(0, 7, main); p.Pixel(14, 7, main);
                break;
            case "chef":
                p.Ellipse(5, 3, 3, 2.8f, main);
                p.Ellipse(10, 3, 3, 2.8f, main);
                p.Ellipse(7.5f, 2, 3, 2.2f, main);
                p.Rect(3, 5, 9, 3, main);
                p.Rect(3, 7, 9, 1, accent);
                break;
            case "bandana":
                Dome(p, main, 5.8f, 3.2f);
                p.Rect(2, 8, 11, 1, main);
                p.Rect(0, 8, 2, 1, main); p.Pixel(0, 9, main); p.Pixel(1, 10, main);
                p.Detail(5, 6, accent.Light); p.Detail(9, 7, accent.Light); p.Detail(7, 5, accent.Light);
                break;
            case "hood":
                // The ellipse covers the whole head, face included, so ClearFace has to come after
                // it; the other way round the opening would be filled again.
                p.Ellipse(7.5f, 9f, 7f, 6.2f, main);
                ClearFace(p);
                p.Rect(1, 13, 6, 1, main, Tone.Dark);
                break;
            case "wizard":
                p.Polygon(main, (2.5f, 8.5f), (12.5f, 8.5f), (8, 2), (4, 0), (6, 3));
                // The brim goes on after the cone to cover its lower edge, which ends at 8.5.
                p.Rect(0, 8, 15, 2, main, Tone.Dark);
                p.Rect(3, 7, 9, 1, accent);
                p.Detail(8, 5, accent.Light);
                break;
            case "crown":
                p.Rect(3, 5, 9, 3, main);
                foreach (var x in new[] { 3, 7, 11 }) { p.Pixel(x, 4, main); p.Pixel(x, 3, main, Tone.Light); }
                p.Pixel(5, 4, main); p.Pixel(9, 4, main);
                p.Detail(5, 6, Rgba.Parse("#e8364f")); p.Detail(7, 6, Rgba.Parse("#3fa9f5")); p.Detail(9, 6, Rgba.Parse("#e8364f"));
                break;
            case "horns":
                Dome(p, main, 6, 4.5f);
                p.Rect(1, 8, 13, 1, main, Tone.Dark);
                p.Line(2.5f, 6.5f, 0.5f, 2.5f, accent, 2f);
                p.Line(12.5f, 6.5f, 14.5f, 2.5f, accent, 2f);
                break;
            case "plume":
                p.Ellipse(7.5f, 9f, 6.8f, 5.8f, main);
                ClearFace(p);
                // ClearFace opens columns 9 to 12 on row 8; this bar closes them again as a brow,
                // so it must follow the cut.
                p.Rect(9, 8, 5, 1, main, Tone.Dark);
                p.Ellipse(6.5f, 2.5f, 3.5f, 2f, accent);
                p.Pixel(3, 3, accent); p.Pixel(2, 4, accent);
                break;
            case "tophat":
                p.Rect(4, 0, 7, 8, main);
                p.Rect(4, 6, 7, 1, accent);
                p.Rect(1, 8, 13, 1, main, Tone.Dark);
                break;
            case "halo":
                p.Ellipse(7.5f, 2f, 4.5f, 1.5f, accent, Tone.Light);
                // Erasing the middle of row 2 turns the filled ellipse into a ring.
                for (var x = 5; x <= 10; x++) p.Erase(x, 2);
                p.Pixel(7, 4, hair); p.Pixel(8, 4, hair);
                break;
            case "antenna":
                p.Line(7.5f, 5.5f, 7.5f, 1.5f, main);
                p.Ellipse(7.5f, 1.5f, 1.5f, 1.5f, accent, Tone.Light);
                p.Rect(1, 9, 2, 2, main); p.Rect(12, 9, 2, 2, main);
                break;
            default:
                // An unknown or null name stops the build and names the look, instead of leaving
                // the person bareheaded.
                throw new InvalidDataException($"look '{look.Name}': no headwear '{look.Hat}' (one of {string.Join(", ", Kinds)})");
        }
        return p;
    }

    /// <summary>The top of a dome covering the head down to row 8 (the brow).</summary>
    private static void Dome(PartPainter p, Ramp ramp, float rx, float ry)
    {
        // Tests pixel centres (hence + 0.5) against an ellipse around (7.5, 9) and stops at row 8,
        // which leaves its upper half. With radii 6 and 4.5, row 4 gets column 7 alone and row 8
        // gets columns 2 to 12.
        for (var y = 0; y <= 8; y++)
            for (var x = 0; x < Width; x++)
            {
                var dx = (x + 0.5f - 7.5f) / rx;
                var dy = (y + 0.5f - 9f) / ry;
                if (dx * dx + dy * dy <= 1f) p.Pixel(x, y, ramp);
            }
    }

    /// <summary>Opens the hood over the face (the front of the head) again.</summary>
    private static void ClearFace(PartPainter p)
    {
        // The opening is an ellipse around (11, 11.5). Starting at column 7 keeps the back of the
        // head covered: row 11 is cleared from column 7 to 14, row 8 only from 9 to 12.
        for (var y = 8; y < Height; y++)
            for (var x = 7; x < Width; x++)
            {
                var dx = (x + 0.5f - 11f) / 4.2f;
                var dy = (y + 0.5f - 11.5f) / 3.6f;
                if (dx * dx + dy * dy <= 1f) p.Erase(x, y);
            }
    }
}
