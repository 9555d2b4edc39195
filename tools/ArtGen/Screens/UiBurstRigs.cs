/*
 * Builds two small effects from code-drawn pictures: a burst that plays once and a confetti loop.
 * Both methods work in the same order: bones, slots, art, the animation, then StartWith to make
 * that animation the rig's first, and finally the preview sheet. Slots begin without a picture, so
 * the animation has to show whatever should be seen. They share no state beyond the constants, and
 * part names in the animations must match those registered in the art.
 */
using ArtGen.Output;
using ArtGen.Pixels;
using ArtGen.Preview;
using ArtGen.Recipes;
using ArtGen.Rigs;

namespace ArtGen.Screens;

/// <summary>
/// The screens' one-shot and looping flourishes, each a UI rig that starts with its animation (the
/// players play the animation a rig starts with), origin at the centre of what it decorates:
/// "ui_upgrade" starts with "upgrade", a rising arrow in a ring of sparkles (upgrades, changes,
/// combinations); "ui_celebrate" starts with the looping "celebrate", falling confetti and twinkles
/// (a quest whose target is met).
/// </summary>
public static class UiBurstRigs
{
    public const string Upgrade = "ui_upgrade";
    public const string Celebrate = "ui_celebrate";
    private const int Scale = 4;
    private const int Sparkles = 8;
    private const int Confetti = 6;

    public static GeneratedRig UpgradeBurst(ScreenPalette c)
    {
        var rig = new RigDocument(Upgrade, Scale);
        rig.Bone("root", null);
        rig.Bone("flash", "root");
        rig.Bone("arrow", "root");
        // The sparks share the centre as their resting place; their Move keys alone spread them
        // into a ring.
        for (var i = 0; i < Sparkles; i++) rig.Bone($"spark{i}", "root");
        rig.Slot("flash", "flash");
        for (var i = 0; i < Sparkles; i++) rig.Slot($"spark{i}", $"spark{i}");
        rig.Slot("arrow", "arrow");

        var art = new RigArt(rig, ContentLayout.CharacterTexture(Upgrade), 64);
        art.Part("default", "flash", Glows.Flash(24, c.Light), 12, 12);
        art.Part("default", "spark", Glows.Twinkle(c.Light), 2.5f, 2.5f);
        var arrow = new PartPainter(11, 12);
        arrow.Polygon(Ramp.Of("#4cb84a"), (5.5f, 0), (11, 6), (7.5f, 6), (7.5f, 12), (3.5f, 12), (3.5f, 6), (0, 6));
        art.Part("default", "arrow", arrow, 5.5f, 6);
        rig.Skin = "default";

        const float seconds = 0.6f;
        // The flash is gone by 0.3 while the arrow keeps rising and fades between 0.4 and 0.6.
        // Flash, arrow and sparks end fully transparent, so nothing is left on screen when the
        // burst stops.
        var a = rig.Animation("upgrade", seconds)
            .Show("flash", (0, "flash")).Show("arrow", (0, "arrow"))
            .Scale("flash", (0, 0.3f, 0.3f), (0.12f, 1.3f, 1.3f), (0.3f, 1.6f, 1.6f))
            .Color("flash", (0, "#ffffffd0"), (0.3f, "#ffffff00"))
            .Move("arrow", (0, 0, -6), (0.2f, 0, 4), (seconds, 0, 10))
            .Scale("arrow", (0, 0.4f, 0.4f), (0.15f, 1.2f, 1.2f), (0.25f, 1, 1))
            .Color("arrow", (0, "#ffffff"), (0.4f, "#ffffff"), (seconds, "#ffffff00"));
        for (var i = 0; i < Sparkles; i++)
        {
            // Directions are 45 degrees apart. Spark 1, for example, flies from about (2.8, 2.8)
            // to (12.7, 12.7). The tuple gives the sine first, so the order of the names matters.
            var (sin, cos) = MathF.SinCos(i * 2 * MathF.PI / Sparkles);
            a.Show($"spark{i}", (0.05f, "spark"))
             .Move($"spark{i}", (0.05f, cos * 4, sin * 4), (seconds, cos * 18, sin * 18))
             .Scale($"spark{i}", (0.05f, 0.5f, 0.5f), (0.25f, 1.4f, 1.4f), (seconds, 0.3f, 0.3f))
             .Color($"spark{i}", (0.05f, "#ffffff"), (0.4f, "#ffffff"), (seconds, "#ffffff00"));
        }
        rig.StartWith(a);
        return GeneratedRig.FromArt(rig, art, preview =>
            ContactSheet.Render(preview, new SheetLayout(120, 120, 60, 60, 0.5f), ContactSheet.AnimationRows(null, ["upgrade"], 6)));
    }

    public static GeneratedRig CelebrateLoop(ScreenPalette c)
    {
        var rig = new RigDocument(Celebrate, Scale);
        rig.Bone("root", null);
        // Columns run from -30 to 30 in steps of 12. Starting at 16 and falling 32, the confetti
        // ends at -16, which centres the fall on the origin.
        for (var i = 0; i < Confetti; i++) rig.Bone($"confetti{i}", "root", -30 + i * 12, 16);
        for (var i = 0; i < 3; i++) rig.Bone($"twinkle{i}", "root", (i - 1) * 22, (i % 2) * 8 - 2);
        for (var i = 0; i < Confetti; i++) rig.Slot($"confetti{i}", $"confetti{i}");
        for (var i = 0; i < 3; i++) rig.Slot($"twinkle{i}", $"twinkle{i}");

        var art = new RigArt(rig, ContentLayout.CharacterTexture(Celebrate), 64);
        // Six pieces share four colours by remainder, so pieces 4 and 5 repeat the first two. The
        // part's number is its index in this array.
        Rgba[] colours = [c.Trim, c.Danger, c.Calm, c.Light];
        for (var k = 0; k < colours.Length; k++)
        {
            var piece = new Canvas(2, 3);
            piece.Fill(colours[k]);
            // One lighter corner pixel makes the turning of such a small piece visible.
            piece[1, 0] = colours[k].Lighter(0.4f);
            art.Part("default", $"confetti_{k}", piece, 1, 1.5f);
        }
        art.Part("default", "twinkle", Glows.Twinkle(c.Light), 2.5f, 2.5f);
        rig.Skin = "default";

        const float seconds = 0.6f;
        var a = rig.Animation("celebrate", seconds, loop: true);
        // The starting points 0, 0.37, 0.74, 0.11, 0.48 and 0.85 keep the pieces from falling in a
        // row. Even pieces drift and turn one way, odd ones the other, and a whole turn of 360
        // degrees brings the loop back to its first angle.
        for (var i = 0; i < Confetti; i++)
        {
            // Each piece falls the whole height once a loop, started at its own point of the fall.
            a.Show($"confetti{i}", (0, $"confetti_{i % colours.Length}"))
             .Stream($"confetti{i}", i * 0.37f % 1f, i % 2 == 0 ? 3 : -3, -32)
             .Rotate($"confetti{i}", (0, 0), (seconds, i % 2 == 0 ? 360 : -360));
        }
        for (var i = 0; i < 3; i++)
        {
            // Twinkles take turns of 0.2 seconds and are brightest halfway: the last one grows
            // from 0.4, peaks at 0.5 and shrinks by 0.6. Math.Min stops rounding from placing that
            // final key after the end.
            var t = i * seconds / 3;
            a.Show($"twinkle{i}", (0, "twinkle"))
             .Scale($"twinkle{i}", (0, i == 0 ? 1.6f : 0.2f, i == 0 ? 1.6f : 0.2f), (t, 0.2f, 0.2f), (t + 0.1f, 1.6f, 1.6f), (Math.Min(seconds, t + 0.2f), 0.2f, 0.2f), (seconds, i == 0 ? 1.6f : 0.2f, i == 0 ? 1.6f : 0.2f));
        }
        rig.StartWith(a);
        return GeneratedRig.FromArt(rig, art, preview =>
            ContactSheet.Render(preview, new SheetLayout(120, 120, 60, 60, 0.5f), ContactSheet.AnimationRows(null, ["celebrate"], 6)));
    }
}
