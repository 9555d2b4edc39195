/*
 * Draws the body parts of one person from a HumanLook and registers them under a skin. Add is the
 * entry point: it calls one painter per part and gives each the pivot it turns around. Its part
 * names must match the attachment names of the slots in HumanoidRig.Build. The figure faces right,
 * so hair sits on the left of the head and toes point right. Painters work in layers, base shape
 * first and details last.
 */
using ArtGen.Pixels;
using ArtGen.Recipes;
using ArtGen.Rigs;

namespace ArtGen.Characters;

/// <summary>
/// Paints a person's parts for one look (head 11 x 9, body 7 x 6, arms 3 x 5, legs 4 x 4, headwear,
/// cape, aura and ground shadow) and adds them to the rig's atlas under the look's skin.
/// </summary>
public static class HumanoidParts
{
    private static readonly Rgba Blush = Rgba.Parse("#f08a8a");
    /// <summary>
    /// Used when the look has no trim; with a trim the buckle is a lighter shade of it.
    /// </summary>
    private static readonly Rgba Buckle = Rgba.Parse("#ffd75e");

    public static void Add(RigArt art, string skin, HumanLook look)
    {
        // Pivots sit at the joints: the head's at its bottom centre on the neck, the arms' near
        // the top at the shoulder, the legs' on the top edge at the hip. Moving one shifts the
        // part and changes how it swings.
        art.Part(skin, "head", Head(look), 5.5f, 9f);
        art.Part(skin, "hat", Hats.Paint(look), Hats.PivotX, Hats.PivotY);
        art.Part(skin, "torso", Torso(look), 3.5f, 6f);
        art.Part(skin, "arm", Arm(look, front: true), 1.5f, 0.5f);
        art.Part(skin, "arm_back", Arm(look, front: false), 1.5f, 0.5f);
        art.Part(skin, "leg", Leg(look, front: true), 1.5f, 0f);
        art.Part(skin, "leg_back", Leg(look, front: false), 1.5f, 0f);
        // Cape and aura are added only for looks that have them; PersonRigs creates their slots as
        // soon as one look of the recipe does.
        if (look.Cape is { } cape) art.Part(skin, "cape", Cape(cape, look), 3.5f, 0f);
        if (look.Aura is { } aura) art.Part(skin, "aura", Aura(aura), 12f, 14f);
    }

    /// <summary>The soft ground shadow every figure stands on.</summary>
    public static Canvas GroundShadow(int width)
    {
        var c = new Canvas(width, 3);
        var shade = new Rgba(20, 12, 36, 90);
        // The outer rows are one pixel shorter at each end, which rounds the shadow: at width 12
        // they cover columns 1 to 10, the middle row 0 to 11.
        for (var x = 1; x < width - 1; x++) c[x, 0] = c[x, 2] = shade;
        for (var x = 0; x < width; x++) c[x, 1] = shade;
        return c;
    }

    private static PartPainter Head(HumanLook look)
    {
        var p = new PartPainter(11, 9);
        // A robot has a boxy head in its skin colour, and its hair colour fills the face panel. It
        // returns early, so the hair and blush below never touch it.
        if (look.Face == "robot")
        {
            var metal = Ramp.Of(look.Skin);
            p.Rect(0, 1, 11, 8, metal);
            p.Erase(0, 1); p.Erase(10, 1); p.Erase(0, 8); p.Erase(10, 8);
            p.Rect(4, 3, 7, 3, Ramp.Of(look.Hair), Tone.Mid);
            p.Detail(7, 4, look.Eyes); p.Detail(9, 4, look.Eyes);
            p.Detail(8, 7, metal.Dark); p.Detail(6, 7, metal.Dark);
            return p;
        }
        var skin = Ramp.Of(look.Skin);
        var hair = Ramp.Of(look.Hair);
        p.Ellipse(5.5f, 4.6f, 5.6f, 4.6f, skin);
        // Recolours filled skin pixels as hair: rows 0 and 1 whole, row 2 up to column 8, columns
        // 0 to 2 down to row 6, column 3 down to row 3. So (9, 2) stays forehead and (2, 7) stays
        // skin.
        for (var y = 0; y < 9; y++)
            for (var x = 0; x < 11; x++)
                if (p.IsFilled(x, y) && (y <= 1 || (y == 2 && x < 9) || (x <= 2 && y <= 6) || (x == 3 && y <= 3)))
                    p.Pixel(x, y, hair);
        p.Pixel(3, 5, skin, Tone.Mid);
        p.Detail(7, 4, look.Eyes); p.Detail(7, 5, look.Eyes);
        p.Detail(9, 4, look.Eyes); p.Detail(9, 5, look.Eyes);
        // A "shadow" face keeps its eyes but gets neither blush nor mouth.
        if (look.Face == "shadow") return p;
        p.Detail(6, 6, Blush); p.Detail(10, 6, Blush);
        p.Detail(8, 7, skin.Dark);
        return p;
    }

    private static PartPainter Torso(HumanLook look)
    {
        var p = new PartPainter(7, 6);
        var shirt = Ramp.Of(look.Shirt);
        var pattern = Ramp.Of(look.PatternColor ?? look.Shirt.Darker(0.25f));
        p.Rect(0, 0, 7, 4, shirt);
        // Rounds the shoulders. Patterns drawn afterwards have to leave these two corners alone,
        // which is why the plaid checks IsFilled.
        p.Erase(0, 0); p.Erase(6, 0);
        switch (look.Pattern)
        {
            case "stripes":
                p.Rect(0, 1, 7, 1, pattern); p.Rect(0, 3, 7, 1, pattern);
                break;
            case "plaid":
                // x % 3 == 1 picks columns 1 and 4; together with row 2 they form the crossing
                // bands.
                for (var y = 0; y < 4; y++) for (var x = 0; x < 7; x++) if (p.IsFilled(x, y) && (x % 3 == 1 || y == 2)) p.Pixel(x, y, pattern);
                break;
            case "vest":
                p.Rect(0, 1, 2, 3, pattern); p.Rect(5, 1, 2, 3, pattern); p.Pixel(1, 0, pattern); p.Pixel(5, 0, pattern);
                break;
            case "armor":
                p.Rect(1, 1, 5, 2, shirt, Tone.Light);
                p.Pixel(3, 2, pattern);
                break;
            case "suit":
                p.Rect(3, 0, 1, 4, Ramp.Of("#f4f1e8"));
                p.Pixel(3, 1, pattern); p.Pixel(3, 2, pattern);
                break;
            case "robe":
                p.Rect(3, 0, 1, 4, pattern);
                break;
            case "plain":
                break;
            default:
                // Unknown patterns are an error, so a shirt without one must say "plain".
                throw new InvalidDataException($"look '{look.Name}': no pattern '{look.Pattern}'");
        }
        var belt = Ramp.Of(look.Trim ?? look.Pants.Darker(0.35f));
        p.Rect(0, 4, 7, 1, belt);
        p.Detail(4, 4, look.Trim is { } trim ? trim.Lighter(0.45f) : Buckle);
        // The row under the belt takes the colour the legs use, and Leg makes the same robe
        // choice, so the two join without a seam.
        p.Rect(0, 5, 7, 1, Ramp.Of(look.Pattern == "robe" ? look.Shirt : look.Pants));
        // Painted last, over any pattern, on both sides of column 3, so the strip of a suit or
        // robe stays visible between the collar points.
        if (look.Trim is { } collar) { p.Pixel(2, 0, Ramp.Of(collar)); p.Pixel(4, 0, Ramp.Of(collar)); }
        return p;
    }

    private static PartPainter Arm(HumanLook look, bool front)
    {
        var p = new PartPainter(3, 5);
        // The back arm is darker so it stands apart from the torso and the front arm.
        var sleeve = Ramp.Of(front ? look.Shirt : look.Shirt.Darker(0.18f));
        p.Rect(0, 0, 3, 3, sleeve);
        if (look.Trim is { } trim) p.Rect(0, 2, 3, 1, Ramp.Of(trim));
        var hand = Ramp.Of(look.Gloves ?? look.Skin);
        p.Rect(0, 3, 3, 2, hand);
        p.Erase(2, 4);
        return p;
    }

    private static PartPainter Leg(HumanLook look, bool front)
    {
        var p = new PartPainter(4, 4);
        var shade = front ? 0f : 0.18f;
        p.Rect(0, 0, 3, 2, Ramp.Of((look.Pattern == "robe" ? look.Shirt : look.Pants).Darker(shade)));
        var boots = Ramp.Of(look.Boots.Darker(shade));
        p.Rect(0, 2, 4, 2, boots);
        // Removing the upper front pixel leaves the toe on the bottom row only, pointing right.
        p.Erase(3, 2);
        p.Rect(0, 3, 4, 1, boots, Tone.Dark);
        return p;
    }

    private static PartPainter Cape(Rgba color, HumanLook look)
    {
        var p = new PartPainter(7, 9);
        var cape = Ramp.Of(color);
        p.Polygon(cape, (1, 0), (6, 0), (7, 9), (0, 9));
        p.Rect(2, 3, 1, 6, cape, Tone.Dark);
        p.Rect(5, 4, 1, 5, cape, Tone.Dark);
        p.Erase(3, 8); p.Erase(6, 8);
        // Unlike the shirt pattern, an unlisted or null cape pattern is accepted and leaves the
        // cape plain.
        switch (look.CapePattern)
        {
            case "stars":
                foreach (var (x, y) in new[] { (1, 2), (4, 4), (2, 7), (5, 1), (4, 7) }) p.Detail(x, y, Rgba.Parse("#fff3b0"));
                break;
            case "fur":
                p.Rect(0, 0, 7, 2, Ramp.Of(look.PatternColor ?? Rgba.Parse("#efe6d2")));
                break;
        }
        return p;
    }

    /// <summary>A glow in three dithered bands, brightest in the middle; no outline.</summary>
    private static Canvas Aura(Rgba color)
    {
        var c = new Canvas(24, 28);
        for (var y = 0; y < c.Height; y++)
            for (var x = 0; x < c.Width; x++)
            {
                var dx = (x + 0.5f - 12f) / 12f;
                var dy = (y + 0.5f - 14f) / 14f;
                // d is the squared distance, 1 at the rim, so the limits 0.3 and 0.62 lie at about
                // 0.55 and 0.79 of the radius. The outer band colours every second pixel, like a
                // chessboard.
                var d = dx * dx + dy * dy;
                if (d > 1f) continue;
                var alpha = d < 0.3f ? 110 : d < 0.62f ? 70 : ((x + y) % 2 == 0 ? 45 : 0);
                if (alpha > 0) c[x, y] = color.WithAlpha((byte)alpha);
            }
        return c;
    }
}
