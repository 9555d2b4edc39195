/*
 * Builds one rig for the banners, flashes and stars shown around a battle. Build adds bones and
 * slots, paints the pictures into one atlas through RigArt, adds the animations, and hands rig and
 * art to GeneratedRig.FromArt with a callback that draws a contact sheet. The animation methods
 * find pictures and bones by the strings given to art.Part and rig.Bone, so a renamed string has
 * to change in both places. Ready, Pulse and Go serve the normal and the boss banner alike.
 */
using ArtGen.Output;
using ArtGen.Pixels;
using ArtGen.Preview;
using ArtGen.Recipes;
using ArtGen.Rigs;

namespace ArtGen.Screens;

/// <summary>
/// The battle's transition and clear effects in one rig, each player playing its own animations:
/// the ready / start banners (normal and boss), give up and time out, the semi-boss clear flash,
/// the clear banner and the stage clear. Nothing shows in the setup pose; every animation shows its
/// own parts. "give_up" and "clear_fx" carry the "hit" event the battle waits for.
/// </summary>
public static class BattleFxRig
{
    public const string Name = "battle_fx";
    private const int Scale = 4;

    /// <summary>
    /// Each name is used for a slot and for the bone it hangs on, so a name added here also needs a
    /// bone in Build.
    /// </summary>
    private static readonly string[] Slots = ["rays", "flash", "ribbon", "icon_left", "icon_right", "word", "star0", "star1", "star2"];

    public static GeneratedRig Build(ScreenPalette c)
    {
        var rig = new RigDocument(Name, Scale);
        rig.Bone("root", null);
        rig.Bone("rays", "root");
        rig.Bone("flash", "root");
        // This bone has no slot of its own. Moving or scaling it carries the ribbon, both icons
        // and the word together, while rays, flash and stars hang from the root and stay put.
        rig.Bone("banner", "root");
        rig.Bone("ribbon", "banner");
        // The ribbon picture is 100 wide with its pivot at 50, and its body runs from 6 to 94, so
        // -44 and 44 put the icons' pivots on the body's two ends.
        rig.Bone("icon_left", "banner", -44, 0);
        rig.Bone("icon_right", "banner", 44, 0);
        rig.Bone("word", "banner");
        var starPlaces = new[] { (-34f, 14f), (30f, 16f), (4f, -16f) };
        for (var i = 0; i < 3; i++) rig.Bone($"star{i}", "root", starPlaces[i].Item1, starPlaces[i].Item2);
        foreach (var slot in Slots) rig.Slot(slot, slot);

        var art = new RigArt(rig, ContentLayout.CharacterTexture(Name), 512);
        var gold = Ramp.Of(c.Trim);
        var light = Ramp.Of(c.Light);
        art.Part("default", "ribbon_ready", Ribbon(Ramp.Of(c.Calm), gold), 50, 9);
        art.Part("default", "ribbon_boss", Ribbon(Ramp.Of(c.Danger), Ramp.Of(c.Ink)), 50, 9);
        art.Part("default", "ribbon_clear", Ribbon(gold, Ramp.Of(c.Cloth)), 50, 9);
        foreach (var (name, text, ramp) in new[]
                 {
                     ("word_ready", "READY", light), ("word_go", "GO!", gold), ("word_boss", "BOSS", light), ("word_give_up", "GIVE UP", light),
                     ("word_time_out", "TIME OUT", Ramp.Of(c.Danger)), ("word_clear", "CLEAR!", gold), ("word_stage_clear", "STAGE CLEAR", gold),
                 })
            Word(art, name, text, ramp);
        art.Part("default", "skull", Skull(), 5, 5);
        // The pivot is at the foot of the pole, so GiveUp's rotation waves the flag from there.
        art.Part("default", "flag", Flag(Ramp.Of("#f4f4f0")), 1, 11);
        art.Part("default", "hourglass", Hourglass(gold, Ramp.Of(c.Light)), 4, 6);
        art.Part("default", "star", Star(gold), 4.5f, 4.5f);
        art.Part("default", "rays", Glows.Rays(80, 24, c.Light), 40, 40);
        art.Part("default", "flash", Glows.Flash(48, new Rgba(255, 255, 255)), 24, 24);
        rig.Skin = "default";

        Ready(rig, "start_battle1", "ribbon_ready", "word_ready", null);
        Pulse(rig, "start_battle2", "ribbon_ready", "word_ready", null);
        Go(rig, "start_battle3", "ribbon_ready");
        Ready(rig, "start_battle1_boss", "ribbon_boss", "word_boss", "skull");
        Pulse(rig, "start_battle2_boss", "ribbon_boss", "word_boss", "skull");
        Go(rig, "start_battle3_boss", "ribbon_boss");
        GiveUp(rig);
        TimeOut(rig);
        ClearFlash(rig);
        ClearStart(rig);
        ClearHold(rig, "clear_loop", 0.8f, loop: false);
        Finish(rig);
        StageClearStart(rig);
        StageClearLoop(rig);

        var animations = rig.Animations.Select(a => a.Name).ToList();
        return GeneratedRig.FromArt(rig, art, preview =>
            ContactSheet.Render(preview, new SheetLayout(240, 130, 120, 65, 0.5f), ContactSheet.AnimationRows(null, animations, 5)));
    }

    /// <summary>
    /// The banner slides in from -160, overshoots to 8, swings back to -3 and rests at 0. The
    /// word's key at 0.3 repeats scale 1 so that its bump starts only when the banner arrives.
    /// </summary>
    private static void Ready(RigDocument rig, string name, string ribbon, string word, string? icon)
    {
        var a = rig.Animation(name, 0.5f)
            .Show("ribbon", (0, ribbon)).Show("word", (0, word))
            .Move("banner", (0, -160, 0), (0.3f, 8, 0), (0.4f, -3, 0), (0.5f, 0, 0))
            .Scale("word", (0, 1, 1), (0.3f, 1, 1), (0.38f, 1.25f, 1.25f), (0.5f, 1, 1));
        if (icon != null) Icons(a, icon, 0.3f);
    }

    /// <summary>
    /// First and last keys are equal, so the word and the ribbon colour loop without a jump. A null
    /// icon ends the method early, which also leaves out the reddish ribbon tint, so only the boss
    /// banner gets it.
    /// </summary>
    private static void Pulse(RigDocument rig, string name, string ribbon, string word, string? icon)
    {
        var a = rig.Animation(name, 0.6f, loop: true)
            .Show("ribbon", (0, ribbon)).Show("word", (0, word))
            .Scale("word", (0, 1, 1), (0.3f, 1.08f, 1.08f), (0.6f, 1, 1));
        if (icon == null) return;
        Icons(a, icon, 0);
        a.Color("ribbon", (0, "#ffffff"), (0.3f, "#ffb0b0"), (0.6f, "#ffffff"));
    }

    /// <summary>
    /// White is keyed again at 0.3 so that word and ribbon stay solid until then. The ribbon's bone
    /// is beside the word's, not above it, so it slides off without the word.
    /// </summary>
    private static void Go(RigDocument rig, string name, string ribbon) =>
        rig.Animation(name, 0.5f)
            .Show("ribbon", (0, ribbon)).Show("word", (0, "word_go"))
            .Scale("word", (0, 0.4f, 0.4f), (0.12f, 1.6f, 1.6f), (0.22f, 1.3f, 1.3f), (0.5f, 2.2f, 2.2f))
            .Color("word", (0, "#ffffff"), (0.3f, "#ffffff"), (0.5f, "#ffffff00"))
            .Move("ribbon", (0, 0, 0), (0.2f, 0, 0), (0.45f, 180, 0))
            .Color("ribbon", (0, "#ffffff"), (0.3f, "#ffffff"), (0.45f, "#ffffff00"));

    private static void GiveUp(RigDocument rig) =>
        rig.Animation("give_up", 1f)
            .Show("ribbon", (0, "ribbon_boss")).Show("word", (0, "word_give_up")).Show("icon_left", (0, "flag"))
            .Move("banner", (0, 0, 30), (0.25f, 0, -2), (0.35f, 0, 0))
            .Color("ribbon", (0, "#ffffff00"), (0.2f, "#ffffff"), (0.85f, "#ffffff"), (1f, "#ffffff00"))
            .Color("word", (0, "#ffffff00"), (0.2f, "#ffffff"), (0.85f, "#ffffff"), (1f, "#ffffff00"))
            .Rotate("icon_left", (0, 0), (0.3f, -15), (0.5f, 10), (0.7f, -10), (0.9f, 0))
            .Event(0.5f, "hit");

    /// <summary>
    /// The banner unfolds from a wide, flat strip and settles at 0.25, and only then does the word
    /// shake. The hourglasses turn over in opposite directions, about a pivot at their waist.
    /// </summary>
    private static void TimeOut(RigDocument rig) =>
        rig.Animation("time_out_start", 1.1f)
            .Show("ribbon", (0, "ribbon_boss")).Show("word", (0, "word_time_out")).Show("icon_left", (0, "hourglass")).Show("icon_right", (0, "hourglass"))
            .Scale("banner", (0, 1.4f, 0.2f), (0.15f, 1, 1.15f), (0.25f, 1, 1))
            .Rotate("icon_left", (0, 0), (0.4f, 0), (0.7f, 180))
            .Rotate("icon_right", (0, 0), (0.4f, 0), (0.7f, -180))
            .Move("word", (0, 0, 0), (0.25f, 0, 0), (0.3f, -2, 0), (0.35f, 2, 0), (0.4f, -2, 0), (0.45f, 0, 0));

    /// <summary>
    /// The hit falls at 0.15, the moment the flash has grown to 1.6 and begins to fade, so these
    /// times belong together.
    /// </summary>
    private static void ClearFlash(RigDocument rig) =>
        rig.Animation("clear_fx", 0.6f)
            .Show("flash", (0, "flash")).Show("rays", (0, "rays"))
            .Scale("flash", (0, 0.2f, 0.2f), (0.15f, 1.6f, 1.6f), (0.6f, 2.2f, 2.2f))
            .Color("flash", (0, "#ffffff"), (0.15f, "#ffffff"), (0.6f, "#ffffff00"))
            .Scale("rays", (0, 0.3f, 0.3f), (0.2f, 1.2f, 1.2f), (0.6f, 1.5f, 1.5f))
            .Rotate("rays", (0, 0), (0.6f, 40))
            .Color("rays", (0, "#ffffff"), (0.3f, "#ffffff"), (0.6f, "#ffffff00"))
            .Event(0.15f, "hit");

    /// <summary>
    /// The squash at 0.3 matches the banner's lowest point, -4, and the stretch at 0.42 follows its
    /// bounce up to 2, so move and scale times have to change together.
    /// </summary>
    private static void ClearStart(RigDocument rig)
    {
        var a = rig.Animation("clear_start", 0.6f)
            .Show("ribbon", (0, "ribbon_clear")).Show("word", (0, "word_clear"))
            .Move("banner", (0, 0, 60), (0.3f, 0, -4), (0.4f, 0, 2), (0.5f, 0, 0))
            .Scale("banner", (0, 1, 1), (0.3f, 1.15f, 0.85f), (0.42f, 0.95f, 1.05f), (0.5f, 1, 1));
        Stars(a, 0.35f, 0.6f);
    }

    private static void ClearHold(RigDocument rig, string name, float d, bool loop)
    {
        var a = rig.Animation(name, d, loop).Show("ribbon", (0, "ribbon_clear")).Show("word", (0, "word_clear"))
            .Scale("word", (0, 1, 1), (d / 2, 1.06f, 1.06f), (d, 1, 1));
        Stars(a, 0, d);
    }

    private static void Finish(RigDocument rig)
    {
        var a = rig.Animation("finish", 0.8f)
            .Show("flash", (0, "flash")).Scale("flash", (0, 0.2f, 0.2f), (0.2f, 1.2f, 1.2f), (0.8f, 1.6f, 1.6f))
            .Color("flash", (0, "#ffffffc0"), (0.8f, "#ffffff00"));
        // The remainder is taken before the multiplication, so stars 0, 1 and 2 move by (-12, 10),
        // (0, -4) and (12, 10) from their places. They fade only after that flight ends at 0.5.
        for (var i = 0; i < 3; i++)
            a.Show($"star{i}", (0, "star"))
             .Move($"star{i}", (0, 0, 0), (0.5f, (i - 1) * 12, 10 - i % 2 * 14))
             .Rotate($"star{i}", (0, 0), (0.8f, 180))
             .Color($"star{i}", (0, "#ffffff"), (0.5f, "#ffffff"), (0.8f, "#ffffff00"));
    }

    private static void StageClearStart(RigDocument rig)
    {
        var a = rig.Animation("stage_clear_start", 0.8f)
            .Show("rays", (0.2f, "rays")).Show("ribbon", (0, "ribbon_clear")).Show("word", (0, "word_stage_clear"))
            .Scale("banner", (0, 0.1f, 0.1f), (0.25f, 1.25f, 1.25f), (0.4f, 0.95f, 0.95f), (0.5f, 1, 1))
            .Scale("rays", (0.2f, 0.2f, 0.2f), (0.6f, 1.3f, 1.3f), (0.8f, 1.2f, 1.2f))
            .Rotate("rays", (0.2f, 0), (0.8f, 20));
        Stars(a, 0.4f, 0.8f);
    }

    /// <summary>
    /// The rays begin at scale 1.2 and 20 degrees, just where stage_clear_start leaves them, so
    /// they do not jump between the two animations.
    /// </summary>
    private static void StageClearLoop(RigDocument rig)
    {
        var a = rig.Animation("stage_clear_loop", 1.2f, loop: true)
            .Show("rays", (0, "rays")).Show("ribbon", (0, "ribbon_clear")).Show("word", (0, "word_stage_clear"))
            .Scale("rays", (0, 1.2f, 1.2f), (0.6f, 1.3f, 1.3f), (1.2f, 1.2f, 1.2f))
            .Rotate("rays", (0, 20), (1.2f, 65))
            .Scale("word", (0, 1, 1), (0.6f, 1.05f, 1.05f), (1.2f, 1, 1));
        Stars(a, 0, 1.2f);
    }

    /// <summary>
    /// The last key is at from + 0.2, so the animation must last at least that long: Ready's 0.3
    /// just fits into 0.5 seconds. Pulse starts at 0, so there the pop repeats with each loop.
    /// </summary>
    private static void Icons(AnimationDef a, string icon, float from) =>
        a.Show("icon_left", (from, icon)).Show("icon_right", (from, icon))
         .Scale("icon_left", (from, 0.2f, 0.2f), (from + 0.1f, 1.3f, 1.3f), (from + 0.2f, 1, 1))
         .Scale("icon_right", (from, 0.2f, 0.2f), (from + 0.1f, 1.3f, 1.3f), (from + 0.2f, 1, 1));

    /// <summary>Three stars that twinkle one after another between the two times.</summary>
    private static void Stars(AnimationDef a, float from, float to)
    {
        // Each star gets a third of the span. From 0 to 1.2 the step is 0.4, so the stars start to
        // grow at 0, 0.4 and 0.8 and peak at 0.2, 0.6 and 1. The last would shrink until 0.8 +
        // 0.48 = 1.28, past the end, so Math.Min holds that key at 1.2.
        var step = (to - from) / 3f;
        for (var i = 0; i < 3; i++)
        {
            var t = from + i * step;
            a.Show($"star{i}", (from, "star"))
             .Scale($"star{i}", (from, 0, 0), (t, 0, 0), (t + step * 0.5f, 1.3f, 1.3f), (Math.Min(to, t + step * 1.2f), 0.6f, 0.6f), (to, 0.8f, 0.8f))
             .Rotate($"star{i}", (from, 0), (to, 90));
        }
    }

    /// <summary>Banner text with a one-pixel drop shadow, as a part of the default skin.</summary>
    internal static void Word(RigArt art, string name, string text, Ramp ramp)
    {
        var width = PixelFont.Measure(text);
        // A one-pixel drop shadow under each letter gives the banner text weight.
        var shadow = new PartPainter(width + 2, PixelFont.GlyphHeight + 2);
        // The face at y 1 is painted over the shadow at y 2, so the shadow must come first. The
        // two extra rows of the painter hold the free top row and the shadow's overhang.
        PixelFont.Paint(shadow, text, 1, 2, Ramp.Of(ramp.Dark.Darker(0.4f)));
        PixelFont.Paint(shadow, text, 1, 1, ramp);
        art.Part("default", name, shadow, (width + 2) / 2f, (PixelFont.GlyphHeight + 2) / 2f);
    }

    /// <summary>
    /// The tails go first because the body has to cover the inner 4 pixels of each. The dark
    /// triangles fill the step from the body's lower edge at 15 to the tails' at 17, like a fold.
    /// Right-hand points are the left ones mirrored as 100 - x.
    /// </summary>
    private static PartPainter Ribbon(Ramp body, Ramp edge)
    {
        var p = new PartPainter(100, 18);
        p.Polygon(Ramp.Of(body.Dark), (0, 5), (10, 5), (10, 17), (0, 17), (4, 11));
        p.Polygon(Ramp.Of(body.Dark), (100, 5), (90, 5), (90, 17), (100, 17), (96, 11));
        p.Rect(6, 1, 88, 14, body);
        p.Rect(6, 1, 88, 1, edge); p.Rect(6, 14, 88, 1, edge);
        p.Polygon(Ramp.Of(body.Dark.Darker(0.3f)), (6, 15), (10, 15), (10, 17));
        p.Polygon(Ramp.Of(body.Dark.Darker(0.3f)), (94, 15), (90, 15), (90, 17));
        return p;
    }

    private static PartPainter Skull()
    {
        var p = new PartPainter(10, 10);
        var bone = Ramp.Of("#f4f0e4");
        p.Ellipse(5, 4, 4.8f, 4, bone);
        p.Rect(2, 7, 6, 3, bone);
        var hole = Rgba.Parse("#2a1a30");
        p.Detail(3, 4, hole); p.Detail(3, 5, hole); p.Detail(2, 4, hole);
        p.Detail(6, 4, hole); p.Detail(7, 4, hole); p.Detail(6, 5, hole);
        p.Detail(3, 9, hole); p.Detail(5, 9, hole);
        return p;
    }

    private static PartPainter Flag(Ramp cloth)
    {
        var p = new PartPainter(10, 12);
        p.Rect(0, 0, 1, 12, Ramp.Of("#8a5a34"));
        p.Polygon(cloth, (1, 0.5f), (9.5f, 1.5f), (8, 4), (9.5f, 6.5f), (1, 6));
        return p;
    }

    private static PartPainter Hourglass(Ramp frame, Ramp sand)
    {
        var p = new PartPainter(8, 12);
        p.Rect(0, 0, 8, 1, frame); p.Rect(0, 11, 8, 1, frame);
        // The glass narrows to one pixel, 3.5 to 4.5, at its waist. The sand is painted over it,
        // so the glass has to come first.
        p.Polygon(Ramp.Of("#d8f0ff"), (1, 1), (7, 1), (4.5f, 6), (7, 11), (1, 11), (3.5f, 6));
        p.Polygon(sand, (2, 8.5f), (6, 8.5f), (7, 11), (1, 11));
        p.Polygon(sand, (2, 1.5f), (6, 1.5f), (4, 4));
        return p;
    }

    private static PartPainter Star(Ramp gold)
    {
        var p = new PartPainter(9, 9);
        p.Polygon(gold, Shapes.Star(4.5f, 4.8f, 4.6f, 1.9f, 5));
        return p;
    }
}
