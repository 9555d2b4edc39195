/*
 * Builds two looping background effects as complete rigs, each from a screen palette. Both methods
 * go the same way: bones and slots, then pictures in the default skin, then one animation that the
 * rig starts with, and last a contact sheet for preview. They share the scale and the loop length,
 * and their keys at the start and end of the loop match in looks so that no jump shows.
 */
using ArtGen.Output;
using ArtGen.Pixels;
using ArtGen.Preview;
using ArtGen.Recipes;
using ArtGen.Rigs;

namespace ArtGen.Effects;

/// <summary>
/// The two effects the pixel map switches on and off, each a rig that starts with its own looping
/// animation and is sized like the battle banners of "battle_fx": "paper_dust", a shower of paper
/// confetti when a chapter's last boss falls, and "boss_bg", a slowly turning dark-red glow behind a
/// boss. Origin at the centre of the monster's picture.
/// </summary>
public static class BattleAmbienceRigs
{
    public const string PaperDust = "paper_dust";
    public const string BossBackground = "boss_bg";
    private const int Scale = 4;
    private const int Pieces = 14;
    /// <summary>
    /// Length of both loops; keys are written as fractions of it, so they stretch along when it
    /// changes.
    /// </summary>
    private const float Seconds = 2f;

    public static GeneratedRig PaperDustShower(ScreenPalette c)
    {
        var rig = new RigDocument(PaperDust, Scale);
        rig.Bone("root", null);
        // Spreads the pieces 8.5 apart at height 70, from x = -56 for the first to 54.5 for the
        // last. Changing Pieces alone shifts the right edge of the shower.
        for (var i = 0; i < Pieces; i++) rig.Bone($"paper{i}", "root", -56 + i * 8.5f, 70);
        for (var i = 0; i < Pieces; i++) rig.Slot($"paper{i}", $"paper{i}");

        var art = new RigArt(rig, ContentLayout.CharacterTexture(PaperDust), 64);
        Rgba[] colours = [c.Trim, c.Danger, c.Calm, c.Light, Rgba.Parse("#4cb84a")];
        for (var k = 0; k < colours.Length; k++)
        {
            var paper = new Canvas(3, 4);
            paper.Fill(colours[k]);
            // Darkens the bottom row, which gives each flat scrap a shaded edge.
            for (var x = 0; x < 3; x++) paper[x, 3] = colours[k].Darker(0.3f);
            art.Part("default", $"paper_{k}", paper, 1.5f, 2);
        }
        rig.Skin = "default";

        var a = rig.Animation(PaperDust, Seconds, loop: true);
        for (var i = 0; i < Pieces; i++)
        {
            // Pieces 0, 3, 6, 9 and 12 drift and turn one way, the other nine the opposite way.
            var flutter = i % 3 == 0 ? 1f : -1f;
            // The 0.61 step scatters the starting fractions (0, 0.61, 0.22, 0.83 and so on), so
            // neighbours do not fall in a row. The turn of 720 degrees is two whole turns and the
            // width returns to 1, so both meet their start when the loop repeats; the negative
            // widths flip the paper over.
            a.Show($"paper{i}", (0, $"paper_{i % colours.Length}"))
             .Stream($"paper{i}", i * 0.61f % 1f, flutter * 10, -140)
             .Rotate($"paper{i}", (0, 0), (Seconds, flutter * 720))
             .Scale($"paper{i}", (0, 1, 1), (Seconds / 4, -1, 1), (Seconds / 2, 1, 1), (Seconds * 3 / 4, -1, 1), (Seconds, 1, 1));
        }
        rig.StartWith(a);
        return GeneratedRig.FromArt(rig, art, preview =>
            ContactSheet.Render(preview, new SheetLayout(160, 160, 80, 80, 0.5f), ContactSheet.AnimationRows(null, [PaperDust], 5)));
    }

    public static GeneratedRig BossGlow(ScreenPalette c)
    {
        var rig = new RigDocument(BossBackground, Scale);
        rig.Bone("root", null);
        rig.Bone("glow", "root");
        rig.Bone("rays", "root");
        rig.Slot("glow", "glow", "glow");
        rig.Slot("rays", "rays", "rays");

        var art = new RigArt(rig, ContentLayout.CharacterTexture(BossBackground), 128);
        art.Part("default", "glow", Glows.Flash(64, c.Danger.Darker(0.3f)), 32, 32);
        art.Part("default", "rays", Glows.Rays(96, 10, c.Danger, 0.18f), 48, 48);
        rig.Skin = "default";

        // The rays turn by 36 degrees, a tenth of a circle, to match the 10 passed to Glows.Rays:
        // the pattern lands on itself and the loop looks endless. Colour and scale return to their
        // first values for the same reason.
        var a = rig.Animation(BossBackground, Seconds, loop: true)
            .Rotate("rays", (0, 0), (Seconds, -36))
            .Color("rays", (0, "#ffffff80"), (Seconds / 2, "#ffffffc0"), (Seconds, "#ffffff80"))
            .Scale("glow", (0, 1, 1), (Seconds / 2, 1.12f, 1.12f), (Seconds, 1, 1))
            .Color("glow", (0, "#ffffffa0"), (Seconds / 2, "#ffffffe0"), (Seconds, "#ffffffa0"));
        rig.StartWith(a);
        return GeneratedRig.FromArt(rig, art, preview =>
            ContactSheet.Render(preview, new SheetLayout(220, 220, 110, 110, 0.5f), ContactSheet.AnimationRows(null, [BossBackground], 4)));
    }
}
