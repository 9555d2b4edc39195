/*
 * Builds the loading curtain's skeleton, its pictures and its three animations in art pixels, then
 * returns them with a contact sheet for preview. Build sets up bones and slots first, adds the
 * parts those slots show, and then writes the animations; Curtain and Valance paint the cloth. The
 * animations are meant to follow one another: before_loading ends with the curtains at offset
 * zero, loading leaves them there, and after_loading starts from the same pose. A change to one
 * end pose therefore has to be repeated in its neighbour.
 */
using ArtGen.Characters;
using ArtGen.Output;
using ArtGen.Pixels;
using ArtGen.Preview;
using ArtGen.Recipes;
using ArtGen.Rigs;

namespace ArtGen.Screens;

/// <summary>
/// The chapter loading curtain, drawn over the whole 720 x 1440 canvas (its origin at the centre):
/// two stage curtains close before loading, coins hop while loading, and after loading the chapter
/// logo (carried by the bone "logo") drops in before the curtains part again.
/// </summary>
public static class CurtainRig
{
    public const string Name = "load_pak";
    public const string LogoBone = "logo";
    private const int Scale = 6;
    /// <summary>
    /// At scale 6 the 720 by 1440 canvas is 120 by 240 art pixels, so half the screen is 60 wide
    /// and a curtain has 4 to spare.
    /// </summary>
    private const int Half = 64;
    private const int Tall = 240;

    public static GeneratedRig Build(ScreenPalette c, ItemLook coin)
    {
        var rig = new RigDocument(Name, Scale);
        rig.Bone("root", null);
        rig.Bone("curtain_left", "root", 2, Tall / 2f);
        // Mirroring the bone lets both sides share one picture. With the inner edges at 2 and -2,
        // the closed halves overlap by about 4 pixels and leave no gap.
        rig.Bone("curtain_right", "root", -2, Tall / 2f, scaleX: -1);
        rig.Bone("valance", "root", 0, Tall / 2f);
        // No slot is attached to this bone here; the animations just move it.
        rig.Bone(LogoBone, "root", 0, 30);
        rig.Bone("coins", "root", 0, -70);
        for (var i = 0; i < 3; i++) rig.Bone($"coin{i}", "coins", (i - 1) * 16, 0);
        rig.Slot("curtain_left", "curtain_left", "curtain_left");
        rig.Slot("curtain_right", "curtain_right", "curtain_right");
        rig.Slot("valance", "valance", "valance");
        // Coin slots get no starting picture, so the coins stay hidden until the loading animation
        // shows them.
        for (var i = 0; i < 3; i++) rig.Slot($"coin{i}", $"coin{i}");

        var art = new RigArt(rig, ContentLayout.CharacterTexture(Name), 512);
        var curtain = Curtain(c);
        art.Part("default", "curtain_left", curtain, Half + 1, 1);
        art.Part("default", "curtain_right", curtain, Half + 1, 1);
        art.Part("default", "valance", Valance(c), Half * 2 / 2f + 1, 1);
        // Coins keep the characters' pixel size: half the curtain's.
        art.Part("default", "coin", ProjectilePainter.Paint(coin).Render(), ProjectilePainter.Size / 2f + 1, ProjectilePainter.Size / 2f + 1, scale: 0.5f);
        rig.Skin = "default";

        // Closed, the left curtain reaches from about -62 to 2; moved by 70 it ends near -68,
        // beyond the screen edge at -60.
        const float open = Half + 6;
        // The curtains overshoot by 2, spring back by 1 and settle. Meanwhile the logo is parked
        // 200 above its bone, at 230, well over the top edge at 120; loading has to repeat that
        // key to keep it out of sight.
        rig.Animation("before_loading", 0.8f)
            .Move("curtain_left", (0, -open, 0), (0.6f, 2, 0), (0.7f, -1, 0), (0.8f, 0, 0))
            .Move("curtain_right", (0, open, 0), (0.6f, -2, 0), (0.7f, 1, 0), (0.8f, 0, 0))
            .Move(LogoBone, (0, 0, 200));
        var loading = rig.Animation("loading", 0.9f, loop: true).Move(LogoBone, (0, 0, 200));
        for (var i = 0; i < 3; i++)
        {
            // Hops last 0.3 seconds and start 0.15 apart, so coin 2 leaves at 0.3, peaks at 0.45
            // and lands at 0.6. All three then rest until the loop ends at 0.9.
            var t = i * 0.15f;
            loading.Show($"coin{i}", (0, "coin"))
                .Move($"coin{i}", (0, 0, 0), (t, 0, 0), (t + 0.15f, 0, 10), (t + 0.3f, 0, 0), (0.9f, 0, 0))
                .Scale($"coin{i}", (0, 1, 1), (t + 0.15f, 0.6f, 1), (t + 0.3f, 1, 1));
        }
        // The logo lands, bounces and is still from 0.7 to 1.3. Its exit and the parting of the
        // curtains both start at 1.3, so those keys have to move together.
        rig.Animation("after_loading", 2f)
            .Move(LogoBone, (0, 0, 200), (0.45f, 0, -6), (0.6f, 0, 3), (0.7f, 0, 0), (1.3f, 0, 0), (1.7f, 0, 220))
            .Scale(LogoBone, (0, 1, 1), (0.45f, 1.15f, 0.85f), (0.6f, 0.95f, 1.05f), (0.7f, 1, 1))
            .Move("curtain_left", (0, 0, 0), (1.3f, 0, 0), (1.9f, -open, 0), (2f, -open, 0))
            .Move("curtain_right", (0, 0, 0), (1.3f, 0, 0), (1.9f, open, 0), (2f, open, 0));

        var animations = rig.Animations.Select(a => a.Name).ToList();
        return GeneratedRig.FromArt(rig, art, preview =>
            ContactSheet.Render(preview, new SheetLayout(190, 370, 95, 185, 0.25f), ContactSheet.AnimationRows(null, animations, 4)));
    }

    /// <summary>One curtain half: deep folds in three shades, a gold hem and a fringe; its inner edge is on the right.</summary>
    private static Canvas Curtain(ScreenPalette c)
    {
        var p = new PartPainter(Half, Tall);
        var cloth = Ramp.Of(c.Cloth);
        var trim = Ramp.Of(c.Trim);
        for (var x = 0; x < Half; x++)
        {
            // A fold repeats over 16 columns: 3 light, 6 mid, 5 dark and 2 mid. The shift by 3
            // starts column 0 at 0.1875, just past the light part.
            var phase = (x + 3) % 16 / 16f;
            var tone = phase < 0.18f ? Tone.Light : phase < 0.55f ? Tone.Mid : phase < 0.82f ? Tone.Dark : Tone.Mid;
            p.Rect(x, 0, 1, Tall - 8, cloth, tone);
        }
        p.Rect(0, Tall - 8, Half, 3, trim);
        for (var x = 0; x < Half; x += 2) p.Rect(x, Tall - 5, 1, 4, trim, Tone.Dark);
        p.Rect(Half - 3, 0, 3, Tall - 8, trim);
        return p.Render();
    }

    /// <summary>The pelmet across the top: scallops with a gold edge and tassels.</summary>
    private static PartPainter Valance(ScreenPalette c)
    {
        var p = new PartPainter(Half * 2, 26);
        var cloth = Ramp.Of(c.Cloth.Darker(0.15f));
        var trim = Ramp.Of(c.Trim);
        p.Rect(0, 0, Half * 2, 14, cloth);
        for (var s = 0; s < Half * 2; s += 16)
        {
            // The gold ellipse is painted first, slightly larger and lower than the cloth one, so
            // a thin gold rim is left showing under each of the eight scallops.
            p.Ellipse(s + 8, 14, 8.5f, 6, trim);
            p.Ellipse(s + 8, 13, 8, 5.2f, cloth);
            p.Rect(s + 7, 19, 2, 4, trim);
            p.Rect(s + 6, 23, 4, 2, trim, Tone.Dark);
        }
        p.Rect(0, 2, Half * 2, 2, trim);
        return p;
    }
}
