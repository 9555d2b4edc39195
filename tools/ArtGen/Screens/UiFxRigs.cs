/*
 * Builds four effect rigs: the gacha machine, its capsule, the result highlights and the equipment
 * slot. Each builder lays out bones and slots, paints parts, writes its animations and ends in
 * Sheet, which adds the preview. The machine and the capsule paint a set of parts for each look
 * supplied by Skins, under the same part names, so one set of animations serves all skins. The
 * result and slot rigs instead share Sparkles, which expects three spark bones and slots and a
 * part named spark. Several animations continue one another, so the last pose of one must match
 * the first pose of the next.
 */
using ArtGen.Output;
using ArtGen.Pixels;
using ArtGen.Preview;
using ArtGen.Recipes;
using ArtGen.Rigs;

namespace ArtGen.Screens;

/// <summary>
/// The UI's skeletal effects: the gacha machine and its capsule (skins "gacha_weapon" and
/// "gacha_costume"), the result highlights of equipment icons (high grade and new item), and the
/// unit equipment slot's auto-load spinner and weapon change.
/// </summary>
public static class UiFxRigs
{
    private const int Scale = 4;
    /// <summary>
    /// These are both skin names and the names of looks that must be supplied. The first also
    /// provides the default skin and the skin used for the animation rows of the preview.
    /// </summary>
    public static readonly IReadOnlyList<string> GachaSkins = ["gacha_weapon", "gacha_costume"];

    public static GeneratedRig GachaMachine(ScreenPalette c, IReadOnlyList<ItemLook> looks)
    {
        var rig = new RigDocument("gacha_machine", Scale);
        rig.Bone("root", null);
        rig.Bone("machine", "root");
        // The dome rests on the base, which is 14 high, and the cap hangs on the dome, so it
        // follows when the dome is squashed.
        rig.Bone("dome", "machine", 0, 14);
        rig.Bone("cap", "dome", 0, 22);
        // Bulbs and lever belong to the machine bone, so its shaking carries them along.
        rig.Bone("bulb_left", "machine", -12, 14);
        rig.Bone("bulb_right", "machine", 12, 14);
        rig.Bone("lever", "machine", 0, 7);
        rig.Slot("base", "machine", "base");
        rig.Slot("dome", "dome", "dome");
        rig.Slot("cap", "cap", "cap");
        rig.Slot("bulb_left", "bulb_left", "bulb_off");
        rig.Slot("bulb_right", "bulb_right", "bulb_off");
        rig.Slot("lever", "lever", "lever");
        var art = new RigArt(rig, ContentLayout.CharacterTexture(rig.Name));
        // Bulbs look alike in all skins, so they are painted once, under default; base, dome, cap
        // and lever are painted per look.
        art.Part("default", "bulb_off", Bulb(Ramp.Of("#8a7a60")), 2.5f, 5);
        art.Part("default", "bulb_on", Bulb(Ramp.Of(c.Light)), 2.5f, 5);
        foreach (var (skin, look) in Skins(looks))
        {
            var main = Ramp.Of(look.Main);
            var accent = Ramp.Of(look.Accent ?? c.Trim);
            var b = new PartPainter(30, 14);
            b.Rect(0, 0, 30, 14, main);
            b.Rect(0, 0, 30, 2, accent);
            b.Rect(11, 6, 8, 6, Ramp.Of(c.Ink), Tone.Mid);
            b.Rect(3, 4, 3, 1, Ramp.Of(c.Ink), Tone.Mid);
            art.Part(skin, "base", b, 15, 14);
            var dome = new PartPainter(26, 22);
            dome.Ellipse(13, 12, 13, 11.5f, Ramp.Of(Rgba.Parse("#d8f0ff").WithAlpha(170)));
            // Six colours fill eight places, so the last two balls repeat the first two. A look
            // without a detail colour uses the palette's light one.
            var colours = new[] { look.Main, c.Trim, c.Danger, c.Calm, Rgba.Parse("#58c858"), look.Detail ?? c.Light };
            var places = new[] { (6, 15), (12, 17), (18, 15), (9, 10), (16, 10), (12, 5), (20, 9), (5, 9) };
            // The balls are painted after the glass, so they cover its tint and keep their full
            // colour.
            for (var i = 0; i < places.Length; i++) dome.Ellipse(places[i].Item1, places[i].Item2, 3, 3, Ramp.Of(colours[i % colours.Length]));
            dome.Rect(5, 5, 1, 3, Ramp.Of("#ffffff"), Tone.Mid);
            art.Part(skin, "dome", dome, 13, 21);
            var cap = new PartPainter(12, 4);
            cap.Rect(0, 1, 12, 3, main);
            cap.Rect(2, 0, 8, 1, accent);
            art.Part(skin, "cap", cap, 6, 4);
            var lever = new PartPainter(11, 11);
            lever.Ellipse(5.5f, 5.5f, 5.5f, 5.5f, accent);
            lever.Rect(1, 4, 9, 3, main, Tone.Light);
            art.Part(skin, "lever", lever, 5.5f, 5.5f);
        }
        rig.Skin = "default";
        // The bulbs are always in opposite states and swap every 0.3 seconds.
        var idle = rig.Animation("gacha_idle", 1.2f, loop: true)
            .Show("bulb_left", (0, "bulb_on"), (0.3f, "bulb_off"), (0.6f, "bulb_on"), (0.9f, "bulb_off"))
            .Show("bulb_right", (0, "bulb_off"), (0.3f, "bulb_on"), (0.6f, "bulb_off"), (0.9f, "bulb_on"))
            .Scale("dome", (0, 1, 1), (0.6f, 1.02f, 0.98f), (1.2f, 1, 1));
        // The lever swings a little too far, to -200, settles back at -180 and finishes the full
        // turn, so it ends looking as it began. The machine shakes from 0.4 to 0.6, during the
        // pull's second half.
        rig.Animation("gacha_lever", 0.9f)
            .Rotate("lever", (0, 0), (0.35f, -200), (0.5f, -180), (0.9f, -360))
            .Move("machine", (0, 0, 0), (0.4f, 0, 0), (0.45f, -1, 0), (0.5f, 1, 0), (0.55f, -1, 0), (0.6f, 0, 0))
            .Scale("dome", (0, 1, 1), (0.4f, 1, 1), (0.5f, 1.05f, 0.95f), (0.6f, 1, 1))
            .Show("bulb_left", (0, "bulb_on")).Show("bulb_right", (0, "bulb_on"));
        rig.StartWith(idle);
        return Sheet(rig, art, new SheetLayout(150, 210, 75, 170, 1f), GachaSkins, 0f);
    }

    public static GeneratedRig GachaCapsule(ScreenPalette c, IReadOnlyList<ItemLook> looks)
    {
        var rig = new RigDocument("gacha_capsule", Scale);
        rig.Bone("root", null);
        rig.Bone("rays", "root", 0, 5);
        rig.Bone("capsule", "root");
        // The lid hangs on the capsule: it falls and wobbles with it, yet can fly off by its own
        // keys.
        rig.Bone("top", "capsule", 0, 5);
        rig.Slot("rays", "rays");
        rig.Slot("bottom", "capsule", "bottom");
        rig.Slot("top", "top", "top");
        var art = new RigArt(rig, ContentLayout.CharacterTexture(rig.Name));
        art.Part("default", "rays", Glows.Rays(48, 16, c.Light, core: true), 24, 24);
        foreach (var (skin, look) in Skins(looks))
        {
            var bottom = new PartPainter(12, 6);
            // Centring the ellipse on the picture's top edge leaves just its lower half inside,
            // which forms the bowl. The lid does the reverse, with its centre on the bottom edge.
            bottom.Ellipse(6, 0, 6, 6, Ramp.Of(look.Main));
            bottom.Rect(0, 0, 12, 1, Ramp.Of(look.Accent ?? c.Trim));
            art.Part(skin, "bottom", bottom, 6, 6);
            var top = new PartPainter(12, 6);
            top.Ellipse(6, 6, 6, 6, Ramp.Of(Rgba.Parse("#f4f8ff").WithAlpha(220)));
            top.Rect(3, 2, 1, 2, Ramp.Of("#ffffff"), Tone.Mid);
            art.Part(skin, "top", top, 6, 6);
        }
        rig.Skin = "default";
        // Falls from 60 up, lands at 0.35 and bounces to 8 and then 2, flattening at the first two
        // landings. It ends upright and at rest, the pose in which gacha_capsule_2 begins.
        rig.Animation("gacha_capsule_1", 1f)
            .Move("capsule", (0, 0, 60), (0.35f, 0, 0), (0.5f, 0, 8), (0.65f, 0, 0), (0.75f, 0, 2), (0.85f, 0, 0))
            .Scale("capsule", (0.35f, 1.2f, 0.8f), (0.45f, 0.95f, 1.05f), (0.65f, 1.1f, 0.9f), (0.75f, 1, 1))
            .Rotate("capsule", (0.85f, 0), (0.9f, 12), (0.95f, -12), (1f, 0));
        // The capsule rattles until 0.3, and the lid and rays are keyed from that moment on;
        // moving the opening means shifting all of those keys.
        rig.Animation("gacha_capsule_2", 0.8f)
            .Rotate("capsule", (0, 0), (0.08f, 10), (0.16f, -10), (0.24f, 10), (0.3f, 0))
            .Move("top", (0.3f, 0, 0), (0.5f, 6, 18), (0.8f, 14, 10))
            .Rotate("top", (0.3f, 0), (0.8f, -120))
            .Show("rays", (0.3f, "rays"))
            .Scale("rays", (0.3f, 0.2f, 0.2f), (0.5f, 1.4f, 1.4f), (0.8f, 1.2f, 1.2f))
            .Rotate("rays", (0.3f, 0), (0.8f, 45));
        // The skins are previewed at 1, the end of the first animation, where the capsule has
        // landed; at 0 it would still be 60 up.
        return Sheet(rig, art, new SheetLayout(150, 170, 75, 110, 1f), GachaSkins, 1f);
    }

    public static GeneratedRig GachaResult(ScreenPalette c)
    {
        var rig = new RigDocument("gacha_result", Scale);
        rig.Bone("root", null);
        rig.Bone("rays", "root");
        rig.Bone("flash", "root");
        rig.Bone("badge", "root", 9, 9);
        for (var i = 0; i < 3; i++) rig.Bone($"spark{i}", "root", (i - 1) * 10, i == 1 ? 12 : -8);
        rig.Slot("rays", "rays");
        rig.Slot("flash", "flash");
        rig.Slot("badge", "badge");
        for (var i = 0; i < 3; i++) rig.Slot($"spark{i}", $"spark{i}");
        var art = new RigArt(rig, ContentLayout.CharacterTexture(rig.Name));
        art.Part("default", "rays", Glows.Rays(40, 12, c.Trim), 20, 20);
        art.Part("default", "flash", Glows.Flash(28, new Rgba(255, 255, 255)), 14, 14);
        art.Part("default", "spark", Glows.Twinkle(c.Light), 2.5f, 2.5f);
        var badge = new PartPainter(25, 17);
        badge.Polygon(Ramp.Of(c.Danger), Shapes.Star(12.5f, 8.5f, 12.5f, 9.5f, 12));
        PixelFont.Paint(badge, "NEW", 4, 5, Ramp.Of(c.Light));
        art.Part("default", "badge", badge, 12.5f, 8.5f);
        rig.Skin = "default";

        // The high-grade animations hand the rays on by angle: this one leaves them at 0, the next
        // turns them to 15, the switch to 30, and the loop goes on from 30.
        rig.Animation("1_gacha_result_high_start", 0.5f)
            .Show("rays", (0, "rays")).Show("flash", (0, "flash"))
            .Scale("rays", (0, 0.1f, 0.1f), (0.3f, 1.2f, 1.2f), (0.5f, 1, 1))
            .Color("flash", (0, "#ffffff"), (0.4f, "#ffffff00"))
            .Scale("flash", (0, 0.5f, 0.5f), (0.4f, 1.4f, 1.4f));
        rig.Animation("2_gacha_result_high_idle", 0.6f).Show("rays", (0, "rays")).Rotate("rays", (0, 0), (0.6f, 15));
        // The flash starts and ends transparent, so neither end of the switch shows a jump.
        rig.Animation("3_gacha_result_high_switch", 0.4f)
            .Show("rays", (0, "rays")).Show("flash", (0, "flash"))
            .Rotate("rays", (0, 15), (0.4f, 30))
            .Color("flash", (0, "#ffffff00"), (0.15f, "#ffffff"), (0.4f, "#ffffff00"));
        // One loop turns the rays by 30 degrees and then jumps back, so the join stays hidden only
        // while the rays' picture looks the same after such a turn.
        var highIdle = rig.Animation("4_gacha_result_high_idle", 1.2f, loop: true).Show("rays", (0, "rays")).Rotate("rays", (0, 30), (1.2f, 60));
        Sparkles(highIdle, 1.2f);
        // The badge pops from nothing to 1.4, dips to 0.9 and settles at 1, the size the following
        // animations assume.
        rig.Animation("1_gacha_result_new_start", 0.4f)
            .Show("badge", (0, "badge"))
            .Scale("badge", (0, 0, 0), (0.2f, 1.4f, 1.4f), (0.3f, 0.9f, 0.9f), (0.4f, 1, 1));
        rig.Animation("2_gacha_result_new_idle", 0.6f).Show("badge", (0, "badge")).Rotate("badge", (0, 0), (0.3f, 8), (0.6f, 0));
        rig.Animation("3_gacha_result_new_switch", 0.3f)
            .Show("badge", (0, "badge")).Show("flash", (0, "flash"))
            .Color("flash", (0, "#ffffff00"), (0.12f, "#ffffffc0"), (0.3f, "#ffffff00"));
        var newIdle = rig.Animation("4_gacha_result_new_idle", 1f, loop: true)
            .Show("badge", (0, "badge")).Scale("badge", (0, 1, 1), (0.5f, 1.1f, 1.1f), (1f, 1, 1));
        Sparkles(newIdle, 1f);
        return Sheet(rig, art, new SheetLayout(150, 150, 75, 75, 1f), null, 0f);
    }

    public static GeneratedRig EquipSlot(ScreenPalette c)
    {
        var rig = new RigDocument("equip_slot", Scale);
        rig.Bone("root", null);
        rig.Bone("ring", "root");
        rig.Bone("flash", "root");
        for (var i = 0; i < 3; i++) rig.Bone($"spark{i}", "root", (i - 1) * 9, i == 1 ? 10 : -6);
        rig.Slot("ring", "ring");
        rig.Slot("flash", "flash");
        for (var i = 0; i < 3; i++) rig.Slot($"spark{i}", $"spark{i}");
        var art = new RigArt(rig, ContentLayout.CharacterTexture(rig.Name));
        var ring = new PartPainter(26, 26);
        ring.Ellipse(13, 13, 13, 13, Ramp.Of(c.Calm));
        ring.Ellipse(13, 13, 10.5f, 10.5f, Ramp.Of(c.Calm));
        for (var y = 0; y < 26; y++)
            for (var x = 0; x < 26; x++)
            {
                // Distance and angle are measured from the pixel's centre, hence the added half,
                // to the middle of the ring at 13.
                var dx = x + 0.5f - 13f;
                var dy = y + 0.5f - 13f;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                // Turns the angle into a number from 0 to 8, one unit for 45 degrees. Its fraction
                // decides what stays: up to 0.6 is kept, which leaves eight dashes of about 27
                // degrees with gaps of 18.
                var sector = (MathF.Atan2(dy, dx) + MathF.PI) * 8f / (2f * MathF.PI);
                if (r < 10.5f || sector % 1f > 0.6f) ring.Erase(x, y);
            }
        // The arrowhead comes after the erasing; painted earlier, it would be cut by the gaps.
        ring.Polygon(Ramp.Of(c.Light), (21, 2), (25, 8), (18, 8));
        art.Part("default", "ring", ring, 13, 13);
        art.Part("default", "flash", Glows.Flash(28, new Rgba(255, 255, 255)), 14, 14);
        art.Part("default", "spark", Glows.Twinkle(c.Light), 2.5f, 2.5f);
        rig.Skin = "default";
        // The ring grows in while turning from 90 back to 0, so it stops at the angle and size
        // from which the autoload_2 loop starts.
        rig.Animation("autoload_1", 0.5f)
            .Show("ring", (0, "ring"))
            .Scale("ring", (0, 0.2f, 0.2f), (0.3f, 1.15f, 1.15f), (0.5f, 1, 1))
            .Rotate("ring", (0, 90), (0.5f, 0))
            .Color("ring", (0, "#ffffff00"), (0.3f, "#ffffff"));
        rig.Animation("autoload_2", 1f, loop: true).Show("ring", (0, "ring")).Rotate("ring", (0, 0), (0.5f, -180), (1f, -360));
        var change = rig.Animation("weapon_change", 0.6f)
            .Show("flash", (0, "flash"))
            .Scale("flash", (0, 0.3f, 0.3f), (0.2f, 1.3f, 1.3f), (0.6f, 1.5f, 1.5f))
            .Color("flash", (0, "#ffffff"), (0.2f, "#ffffff"), (0.6f, "#ffffff00"));
        Sparkles(change, 0.6f);
        return Sheet(rig, art, new SheetLayout(150, 150, 75, 75, 1f), null, 0f);
    }

    /// <summary>
    /// Lets three sparks flare in turn over an animation of length d, which must be the length it
    /// was created with. For d = 1.2, spark 1 starts at 0.4, peaks at 0.6 and is gone at 0.8. A
    /// spark has size zero outside its turn, so loops join cleanly and a one-shot leaves nothing
    /// behind.
    /// </summary>
    private static void Sparkles(AnimationDef a, float d)
    {
        for (var i = 0; i < 3; i++)
        {
            var t = d * i / 3f;
            a.Show($"spark{i}", (0, "spark"))
             .Scale($"spark{i}", (0, 0, 0), (t, 0, 0), (t + d / 6f, 1.4f, 1.4f), (t + d / 3f, 0, 0), (d, 0, 0));
        }
    }

    /// <summary>
    /// Pairs each skin name with its look, starting with default, which borrows the first gacha
    /// look. As an iterator it checks nothing until it is enumerated; the builders' foreach then
    /// throws before any part is painted if a required look is missing, as with an empty list.
    /// Further looks in the list become skins too.
    /// </summary>
    private static IEnumerable<(string Skin, ItemLook Look)> Skins(IReadOnlyList<ItemLook> looks)
    {
        foreach (var name in GachaSkins)
            if (!looks.Any(l => l.Name == name)) throw new InvalidDataException($"the gacha recipe lacks the look '{name}'");
        yield return ("default", looks.First(l => l.Name == GachaSkins[0]));
        foreach (var look in looks) yield return (look.Name, look);
    }

    private static PartPainter Bulb(Ramp glass)
    {
        var p = new PartPainter(5, 6);
        p.Ellipse(2.5f, 2.5f, 2.5f, 2.5f, glass);
        p.Rect(1, 5, 3, 1, Ramp.Of("#8a8a9a"));
        return p;
    }

    /// <summary>
    /// Wraps rig and art with a preview. Without skins the sheet has rows for the animations alone;
    /// with them it shows the animations in the first skin, then the skins posed in the first
    /// animation at skinPose. The names are gathered right here, so all animations must be added
    /// before the call, and a rig with skins needs at least one.
    /// </summary>
    private static GeneratedRig Sheet(RigDocument rig, RigArt art, SheetLayout layout, IReadOnlyList<string>? skins, float skinPose)
    {
        var animations = rig.Animations.Select(a => a.Name).ToList();
        return GeneratedRig.FromArt(rig, art, preview => ContactSheet.Render(preview, layout,
            skins == null
                ? ContactSheet.AnimationRows(null, animations, 5)
                : [.. ContactSheet.AnimationRows(skins[0], animations, 5), .. ContactSheet.SkinRows(skins, animations[0], skinPose, 5)]));
    }
}
