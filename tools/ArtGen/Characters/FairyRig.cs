/*
 * Turns a fairy recipe into an animated rig with a preview sheet. Build sets up bones and slots,
 * has Dress paint the parts of one skin at a time, then keys a single looping flight and starts
 * with it. Dress runs for "default" with the first look and again for each look under its own
 * name. Bones, slots and parts find each other by plain strings, so a renamed part has to be
 * renamed in its slot and in the animation keys as well.
 */
using ArtGen.Output;
using ArtGen.Pixels;
using ArtGen.Preview;
using ArtGen.Recipes;
using ArtGen.Rigs;

namespace ArtGen.Characters;

/// <summary>
/// The bonus fairy: a tiny winged sprite carrying its reward, one skin per fairy kind (the fairy
/// row's skin name). It starts with its looping flight: fluttering wings, a bob and a twinkle.
/// </summary>
public static class FairyRig
{
    public const string Name = "fairy";

    public static GeneratedRig Build(ItemRecipe recipe)
    {
        // The first look is needed below for the default skin, the starting skin and the preview,
        // so an empty recipe stops here with a readable message.
        if (recipe.Looks.Count == 0) throw new InvalidDataException("the fairy recipe has no looks");
        var rig = new RigDocument(Name, PersonRigs.PixelScale);
        rig.Bone("root", null);
        rig.Bone("body", "root");
        rig.Bone("wing_back", "body", -1, 6);
        rig.Bone("wing_front", "body", -2, 5);
        rig.Bone("head", "body", 0, 7);
        rig.Bone("carry", "body", 2, 1);
        rig.Bone("twinkle", "root", -6, -2);
        // The two wings differ only in opacity: alpha b0 is 176 of 255 for the back one, d8 is 216
        // for the front one.
        rig.Slot("wing_back", "wing_back", "wing_back", "#ffffffb0");
        rig.Slot("wing_front", "wing_front", "wing", "#ffffffd8");
        rig.Slot("body", "body", "body");
        rig.Slot("head", "head", "head");
        rig.Slot("carry", "carry", "carry");
        rig.Slot("twinkle", "twinkle", "twinkle");

        var art = new RigArt(rig, ContentLayout.CharacterTexture(Name));
        art.Part("default", "twinkle", Glows.Twinkle(Rgba.Parse("#fff8c8")), 2, 2);
        Dress(art, "default", recipe.Looks[0]);
        foreach (var look in recipe.Looks) Dress(art, look.Name, look);
        rig.Skin = recipe.Looks[0].Name;

        // First and last keys are equal, so the loop repeats without a jump. Wings, head and
        // carried item are children of "body" and follow its bob; the twinkle hangs on "root" and
        // does not.
        var fly = rig.Animation("fly", 0.6f, loop: true)
            .Move("body", (0, 0, 0), (0.3f, 0, 2), (0.6f, 0, 0))
            .Rotate("body", (0, -4), (0.3f, 4), (0.6f, -4));
        // Only the width changes: each wing narrows to 0.35 four times per loop, at 0.075, 0.225,
        // 0.375 and 0.525 s, against one bob of the body.
        foreach (var wing in new[] { "wing_front", "wing_back" })
            fly.Scale(wing, (0, 1, 1), (0.075f, 0.35f, 1), (0.15f, 1, 1), (0.225f, 0.35f, 1), (0.3f, 1, 1), (0.375f, 0.35f, 1), (0.45f, 1, 1), (0.525f, 0.35f, 1), (0.6f, 1, 1));
        // The load swings against the body's tilt, at +6 while the body is at -4, so it seems to
        // dangle.
        fly.Rotate("carry", (0, 6), (0.3f, -6), (0.6f, 6))
           .Scale("twinkle", (0, 0.2f, 0.2f), (0.15f, 1.2f, 1.2f), (0.3f, 0.2f, 0.2f), (0.6f, 0.2f, 0.2f))
           .Move("twinkle", (0, 0, 0), (0.3f, -1, 3), (0.6f, 0, 0));
        rig.StartWith(fly);
        var skins = recipe.Looks.Select(l => l.Name).ToList();
        return GeneratedRig.FromArt(rig, art, preview =>
            ContactSheet.Render(preview, new SheetLayout(70, 70, 35, 50),
                [.. ContactSheet.AnimationRows(skins[0], ["fly"], 6), .. ContactSheet.SkinRows(skins, "fly", 0.25f, 6)]));
    }

    /// <summary>One fairy kind: main is the dress and hair ribbon, accent the hair, detail the carried reward's kind.</summary>
    private static void Dress(RigArt art, string skin, ItemLook look)
    {
        // Accent and Detail are optional and have fallback colours. Detail tints the wings here;
        // the reward itself is chosen by the look's Shape in Carry.
        var dress = Ramp.Of(look.Main);
        var hair = Ramp.Of(look.Accent ?? Rgba.Parse("#f8d870"));
        var wing = Ramp.Of(look.Detail ?? Rgba.Parse("#c8f4ff"));

        var body = new PartPainter(6, 7);
        body.Polygon(dress, (2, 0), (4, 0), (6, 6), (0, 6));
        body.Rect(1, 6, 1, 1, Ramp.Of("#f3c39b")); body.Rect(4, 6, 1, 1, Ramp.Of("#f3c39b"));
        art.Part(skin, "body", body, 3, 6);

        var head = new PartPainter(7, 6);
        head.Ellipse(3.5f, 3, 3.5f, 3, Ramp.Of("#f6cfa8"));
        // IsFilled keeps the hair inside the ellipse's outline. The top two rows and the two left
        // columns turn to hair, which leaves the face on the right: (1, 3) is hair, (2, 2) stays
        // skin.
        for (var y = 0; y < 6; y++) for (var x = 0; x < 7; x++) if (head.IsFilled(x, y) && (y <= 1 || x <= 1)) head.Pixel(x, y, hair);
        head.Detail(4, 3, Rgba.Parse("#2b1d3a")); head.Detail(6, 3, Rgba.Parse("#2b1d3a"));
        head.Detail(5, 4, Rgba.Parse("#f08a8a"));
        head.Pixel(0, 0, dress); head.Pixel(1, 0, dress);
        art.Part(skin, "head", head, 3.5f, 6);

        var wingPart = new PartPainter(6, 7);
        wingPart.Ellipse(3, 2.5f, 3, 2.5f, wing, Tone.Light);
        wingPart.Ellipse(2.5f, 5.5f, 2, 1.5f, wing);
        // One picture serves both wings under two names, because each slot looks up its own
        // attachment.
        art.Part(skin, "wing", wingPart, 5, 6);
        art.Part(skin, "wing_back", wingPart, 5, 6);

        art.Part(skin, "carry", Carry(look), 2.5f, 0.5f);
    }

    /// <summary>
    /// Exactly "gift" gives a ribboned box; any other shape, null included, gives the round golden
    /// piece.
    /// </summary>
    private static PartPainter Carry(ItemLook look)
    {
        var p = new PartPainter(5, 5);
        if (look.Shape == "gift")
        {
            p.Rect(0, 1, 5, 4, Ramp.Of("#e84a5a"));
            p.Rect(2, 1, 1, 4, Ramp.Of("#ffe070"));
            p.Pixel(1, 0, Ramp.Of("#ffe070")); p.Pixel(3, 0, Ramp.Of("#ffe070"));
        }
        else
        {
            p.Ellipse(2.5f, 2.5f, 2.5f, 2.5f, Ramp.Of("#f4c430"));
            p.Rect(2, 1, 1, 3, Ramp.Of("#f4c430"), Tone.Dark);
        }
        return p;
    }
}
