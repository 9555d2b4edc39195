/*
 * Assembles a small battle scene as a rig with two looping animations of equal length, one of the
 * fight and one of the victory. Build places bones around the centre, adds the slots and registers
 * the pictures, taking worker, pickaxe and monster from its arguments. RunningBattle and
 * FinishedBattle then refer to those pictures by name, such as run_0 or cheer_0, so they need just
 * the frame counts. Slots created without a picture stay empty until an animation shows something
 * in them, which keeps the props of the two scenes apart.
 */
using ArtGen.Characters;
using ArtGen.Output;
using ArtGen.Pixels;
using ArtGen.Preview;
using ArtGen.Recipes;
using ArtGen.Rigs;

namespace ArtGen.Screens;

/// <summary>
/// The speed battle's picture (a UI rig, origin at its centre): "speed_battle_Loop" is a battle in
/// fast-forward, the worker dashing and throwing at a shaking monster under speed lines and a
/// fast-forward sign; "speed_battle_finish" (also played looping) has the worker cheering by the
/// beaten monster's sparkles under a "FINISH!" banner. The worker and the pickaxe are drawn from their
/// battle rigs, the monster from the first chapter's first monster picture.
/// </summary>
public static class SpeedBattleRig
{
    public const string Name = "speed_battle";
    public const string Running = "speed_battle_Loop";
    public const string Finished = "speed_battle_finish";
    private const int Scale = 4;
    /// <summary>
    /// Both loops last this long, but the monster's and the sign's keys are written out for 1.2
    /// seconds and do not follow a change here.
    /// </summary>
    private const float Seconds = 1.2f;
    private const int Throws = 4;
    private const int Lines = 5;
    private const float Ground = -20;
    private static readonly (float X, float Y) Worker = (-38, Ground);
    private static readonly (float X, float Y) Monster = (36, Ground);

    /// <summary>
    /// The run needs at least one frame, because the worker's slot starts on run_0.
    /// </summary>
    public static GeneratedRig Build(ScreenPalette c, IReadOnlyList<PosedFrame> run, IReadOnlyList<PosedFrame> cheer, PosedFrame pickaxe, Canvas monster)
    {
        var rig = new RigDocument(Name, Scale);
        rig.Bone("root", null);
        rig.Bone("ground", "root", 0, Ground);
        for (var i = 0; i < Lines; i++) rig.Bone($"line{i}", "root", 70, 30 - i * 11);
        rig.Bone("monster", "root", Monster.X, Monster.Y);
        rig.Bone("worker", "root", Worker.X, Worker.Y);
        // All pickaxes start from the same point by the worker, at (-32, -6); timing alone
        // separates them.
        for (var i = 0; i < Throws; i++) rig.Bone($"pickaxe{i}", "root", Worker.X + 6, Worker.Y + 14);
        rig.Bone("sign", "root", -44, 32);
        rig.Bone("banner", "root", 0, 34);
        // Stars stand at x 22, 36 and 50, the middle one 12 higher than its neighbours.
        for (var i = 0; i < 3; i++) rig.Bone($"star{i}", "root", Monster.X + (i - 1) * 14, Ground + 14 + (i % 2) * 12);
        rig.Slot("ground", "ground", "ground");
        for (var i = 0; i < Lines; i++) rig.Slot($"line{i}", $"line{i}");
        rig.Slot("monster", "monster", "monster");
        rig.Slot("worker", "worker", "run_0");
        for (var i = 0; i < Throws; i++) rig.Slot($"pickaxe{i}", $"pickaxe{i}");
        for (var i = 0; i < 3; i++) rig.Slot($"star{i}", $"star{i}");
        rig.Slot("sign", "sign");
        rig.Slot("ribbon", "banner");
        rig.Slot("word", "banner");

        var art = new RigArt(rig, ContentLayout.CharacterTexture(Name), 256);
        art.Part("default", "ground", GroundStrip(), 60, 0);
        art.Part("default", "line", SpeedLine(c.Light), 8, 0.5f);
        // The pivot is the middle of the bottom edge, so a monster picture of whatever size stands
        // on the ground line.
        art.Part("default", "monster", monster, monster.Width / 2f, monster.Height);
        for (var f = 0; f < run.Count; f++) art.Part("default", $"run_{f}", run[f].Picture, run[f].PivotX, run[f].PivotY);
        for (var f = 0; f < cheer.Count; f++) art.Part("default", $"cheer_{f}", cheer[f].Picture, cheer[f].PivotX, cheer[f].PivotY);
        art.Part("default", "pickaxe", pickaxe.Picture, pickaxe.Picture.Width / 2f, pickaxe.Picture.Height / 2f);
        art.Part("default", "sign", FastForward(Ramp.Of(c.Trim)), 7, 4);
        art.Part("default", "star", Glows.Twinkle(c.Light), 2.5f, 2.5f);
        var ribbon = new PartPainter(64, 12);
        ribbon.Rect(0, 0, 64, 12, Ramp.Of(c.Calm));
        ribbon.Rect(0, 0, 64, 1, Ramp.Of(c.Trim)); ribbon.Rect(0, 11, 64, 1, Ramp.Of(c.Trim));
        art.Part("default", "ribbon", ribbon, 32, 6);
        // FinishedBattle shows this part by the same name, word_finish, so the two have to change
        // together.
        BattleFxRig.Word(art, "word_finish", "FINISH!", Ramp.Of(c.Trim));
        rig.Skin = "default";

        RunningBattle(rig, run.Count);
        FinishedBattle(rig, cheer.Count);

        return GeneratedRig.FromArt(rig, art, preview =>
            ContactSheet.Render(preview, new SheetLayout(260, 170, 130, 95, 0.5f), ContactSheet.AnimationRows(null, [Running, Finished], 5)));
    }

    private static void RunningBattle(RigDocument rig, int runFrames)
    {
        // The walk cycle plays four times a loop: the battle runs at fast-forward.
        var frames = new List<(float, string?)>();
        // With 6 run frames, for example, the loop has 24 steps of 0.05 seconds, and the remainder
        // sends step 6 back to run_0.
        var step = Seconds / (runFrames * 4);
        for (var i = 0; i < runFrames * 4; i++) frames.Add((i * step, $"run_{i % runFrames}"));
        // The monster jolts and reddens at 0.1, 0.4, 0.7 and 1.0, a tenth of a second after a
        // pickaxe lands; the hit at 1.2 is answered at 0.1 of the next loop.
        var a = rig.Animation(Running, Seconds, loop: true)
            .Show("worker", [.. frames]).Show("sign", (0, "sign"))
            .Color("sign", (0, "#ffffff"), (0.3f, "#ffffff60"), (0.6f, "#ffffff"), (0.9f, "#ffffff60"), (Seconds, "#ffffff"))
            .Move("monster", (0, 0, 0), (0.1f, 2, 0), (0.2f, -1, 0), (0.3f, 0, 0), (0.4f, 2, 0), (0.5f, -1, 0), (0.6f, 0, 0), (0.7f, 2, 0), (0.8f, -1, 0), (0.9f, 0, 0), (1f, 2, 0), (1.1f, -1, 0), (Seconds, 0, 0))
            .Color("monster", (0, "#ffffff"), (0.1f, "#ffb0b0"), (0.2f, "#ffffff"), (0.4f, "#ffb0b0"), (0.5f, "#ffffff"), (0.7f, "#ffb0b0"), (0.8f, "#ffffff"), (1f, "#ffb0b0"), (1.1f, "#ffffff"));
        // Throws follow one another without overlap: each flight takes 0.3 seconds, and the null
        // key hides a pickaxe as the next one leaves.
        var flight = Seconds / Throws;
        for (var i = 0; i < Throws; i++)
        {
            var from = i * flight;
            // The pickaxe bone already stands 6 in front of the worker, so that is taken off: 36 +
            // 38 - 6 = 68 ends the flight at the monster's x. Halfway it is at 34 and 14 up, which
            // makes the arc.
            var dx = Monster.X - Worker.X - 6;
            a.Show($"pickaxe{i}", (from, "pickaxe"), (from + flight, null))
             .Move($"pickaxe{i}", (from, 0, 0), (from + flight / 2, dx / 2, 14), (from + flight, dx, 2))
             .Rotate($"pickaxe{i}", (from, 0), (from + flight, -540));
        }
        for (var i = 0; i < Lines; i++)
        {
            // The starting points 0, 0.37, 0.74, 0.11 and 0.48 spread the lines unevenly, so they
            // don't cross as one row. The shift of -140 carries a line from x 70 to -70.
            a.Show($"line{i}", (0, "line")).Stream($"line{i}", i * 0.37f % 1f, -140, 0);
        }
    }

    private static void FinishedBattle(RigDocument rig, int cheerFrames)
    {
        var frames = new List<(float, string?)>();
        var step = Seconds / (cheerFrames * 2);
        for (var i = 0; i < cheerFrames * 2; i++) frames.Add((i * step, $"cheer_{i % cheerFrames}"));
        // The monster's slot starts with a picture, unlike the props, so it has to be emptied
        // explicitly here.
        var a = rig.Animation(Finished, Seconds, loop: true)
            .Show("worker", [.. frames]).Show("monster", (0, null)).Show("ribbon", (0, "ribbon")).Show("word", (0, "word_finish"))
            .Scale("banner", (0, 1, 1), (Seconds / 2, 1.1f, 1.1f), (Seconds, 1, 1));
        for (var i = 0; i < 3; i++)
        {
            // The stars' turns begin at 0, 0.4 and 0.8; a star is largest 0.2 seconds into its
            // turn and small again after 0.4. Math.Min keeps rounding from pushing the last star's
            // key past the loop's end.
            var t = i * Seconds / 3;
            a.Show($"star{i}", (0, "star"))
             .Scale($"star{i}", (0, i == 0 ? 1.5f : 0.3f, i == 0 ? 1.5f : 0.3f), (t, 0.3f, 0.3f), (t + 0.2f, 2f, 2f), (Math.Min(Seconds, t + 0.4f), 0.3f, 0.3f), (Seconds, i == 0 ? 1.5f : 0.3f, i == 0 ? 1.5f : 0.3f));
        }
    }

    /// <summary>A strip of grass over earth, 120 art pixels wide, its top at the ground line.</summary>
    private static Canvas GroundStrip()
    {
        // Drawn 118 wide, the strip reaches its 120 with the painter's margins, which puts the
        // pivot at 60 in the middle.
        var p = new PartPainter(118, 8);
        p.Rect(0, 2, 118, 6, Ramp.Of("#8a5a34"));
        p.Rect(0, 0, 118, 3, Ramp.Of("#4cb84a"));
        for (var x = 3; x < 118; x += 9) p.Rect(x, 4 + x % 3, 2, 1, Ramp.Of("#6a4026"), Tone.Mid);
        return p.Render();
    }

    private static Canvas SpeedLine(Rgba light)
    {
        var line = new Canvas(16, 1);
        // Opacity climbs from 40 at the left end to 190 at the right. A line longer than 22 pixels
        // would need more than a byte can hold.
        for (var x = 0; x < 16; x++) line[x, 0] = light.WithAlpha((byte)(40 + x * 10));
        return line;
    }

    /// <summary>Two chevrons pointing right: the fast-forward sign.</summary>
    private static PartPainter FastForward(Ramp gold)
    {
        var p = new PartPainter(14, 8);
        // The second triangle is the first moved 7 to the right, leaving a narrow gap between the
        // two.
        p.Polygon(gold, (0, 0), (6, 4), (0, 8));
        p.Polygon(gold, (7, 0), (13, 4), (7, 8));
        return p;
    }
}
