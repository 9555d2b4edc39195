/*
 * Draws a small dragon from code and a recipe and returns it as a rig with its art and a contact
 * sheet. Build lays down bones, then slots, then the painted parts, then three looping animations;
 * the painters at the end each return one picture. The recipe supplies the colours, the length of
 * the breath and its number of hits, while shapes and poses are fixed here. Slots, parts and
 * animation tracks find one another by name, so a rename has to be made in all of them.
 */
using ArtGen.Output;
using ArtGen.Pixels;
using ArtGen.Preview;
using ArtGen.Recipes;
using ArtGen.Rigs;

namespace ArtGen.Characters;

/// <summary>
/// The dragon add-on: a small flying dragon facing right. Its breath loops and carries evenly spaced
/// "hit" events while the flame is out; each event is one throw, so their count and the loop's
/// length set the dragon's rate of fire.
/// </summary>
public static class DragonRig
{
    /// <summary>
    /// Names the rig and its texture. The animation names below spell the same word out, so
    /// changing this alone leaves them behind.
    /// </summary>
    public const string Name = "yongyong";

    public static GeneratedRig Build(DragonRecipe recipe)
    {
        var c = recipe.Palette;
        var rig = new RigDocument(Name, PersonRigs.PixelScale);
        // Parents are declared before their children, and offsets are relative to the parent: the
        // flame rests at x 0 + 5 + 7 = 12 and y 12 + 4 - 2 = 14 from the root.
        rig.Bone("root", null);
        rig.Bone("shadow", "root");
        rig.Bone("body", "root", 0, 12);
        rig.Bone("tail", "body", -5, -1);
        rig.Bone("wing_back", "body", -3, 5);
        rig.Bone("leg_back", "body", -3, -4);
        rig.Bone("leg_front", "body", 2, -4);
        rig.Bone("head", "body", 5, 4);
        rig.Bone("flame", "head", 7, -2);
        rig.Bone("wing_front", "body", -1, 5);
        // Slots are listed from the back of the dragon to the front, with the far wing before the
        // body and the near wing last.
        rig.Slot("shadow", "shadow", "shadow");
        rig.Slot("wing_back", "wing_back", "wing_back");
        rig.Slot("tail", "tail", "tail");
        rig.Slot("leg_back", "leg_back", "leg_back");
        rig.Slot("body", "body", "body");
        rig.Slot("leg_front", "leg_front", "leg");
        rig.Slot("head", "head", "head");
        // Has no part of its own, so idle and walk show no flame; only the breath puts one here.
        rig.Slot("flame", "flame");
        rig.Slot("wing_front", "wing_front", "wing");

        var art = new RigArt(rig, ContentLayout.CharacterTexture(Name));
        var body = Ramp.Of(c.Body);
        var belly = Ramp.Of(c.Belly);
        var wing = Ramp.Of(c.Wing);
        var horn = Ramp.Of(c.Horn);
        // The last two numbers are the point of the picture that sits on the bone, in pixels from
        // its top left. The wing's (1, 8) is where its bone line starts, the tail's (9, 2) is the
        // end that joins the body.
        art.Part("default", "shadow", HumanoidParts.GroundShadow(16), 8, 1.5f);
        art.Part("default", "body", Body(body, belly), 7, 6);
        art.Part("default", "head", Head(body, belly, horn, c.Eye), 2, 7);
        art.Part("default", "tail", Tail(body, horn), 9, 2);
        art.Part("default", "wing", Wing(wing, body), 1, 8);
        // The far wing, like the far leg below, is the same shape painted 0.2 darker, so it stands
        // apart from the near one.
        art.Part("default", "wing_back", Wing(Ramp.Of(c.Wing.Darker(0.2f)), body), 1, 8);
        art.Part("default", "leg", Leg(body, horn), 2, 0);
        art.Part("default", "leg_back", Leg(Ramp.Of(c.Body.Darker(0.2f)), horn), 2, 0);
        art.Part("default", "flame_a", Flame(c, 0), 0, 4.5f);
        art.Part("default", "flame_b", Flame(c, 1), 0, 4.5f);
        rig.Skin = "default";

        // Every track ends on the values it starts with, so the loop closes without a jump. The
        // walk keeps the same rule.
        var idle = rig.Animation("yongyong_idle", 1f, loop: true)
            .Move("body", (0, 0, 0), (0.5f, 0, 1.5f), (1, 0, 0))
            .Rotate("wing_front", (0, 10), (0.25f, -30), (0.5f, 10), (0.75f, -30), (1, 10))
            .Rotate("wing_back", (0, 5), (0.25f, -25), (0.5f, 5), (0.75f, -25), (1, 5))
            .Rotate("tail", (0, 0), (0.5f, 12), (1, 0))
            .Rotate("head", (0, 0), (0.5f, -4), (1, 0))
            .Scale("shadow", (0, 1, 1), (0.5f, 0.85f, 1), (1, 1, 1));
        Breath(rig, recipe.BreathSeconds, recipe.HitsPerBreath);
        // The body bobs and the wings beat twice in each half-second cycle, while the legs swing
        // once, in opposite directions.
        rig.Animation("yongyong_walk", 0.5f, loop: true)
            .Move("body", (0, 0, 0), (0.125f, 0, 1), (0.25f, 0, 0), (0.375f, 0, 1), (0.5f, 0, 0))
            .Rotate("body", (0, -8), (0.25f, -5), (0.5f, -8))
            .Rotate("wing_front", (0, 20), (0.125f, -40), (0.25f, 20), (0.375f, -40), (0.5f, 20))
            .Rotate("wing_back", (0, 15), (0.125f, -35), (0.25f, 15), (0.375f, -35), (0.5f, 15))
            .Rotate("tail", (0, 10), (0.25f, -10), (0.5f, 10))
            .Rotate("leg_front", (0, 25), (0.25f, -10), (0.5f, 25))
            .Rotate("leg_back", (0, -10), (0.25f, 25), (0.5f, -10));
        rig.StartWith(idle);

        // Taken after all three animations have been added; one added below this line would be
        // missing from the contact sheet.
        var animations = rig.Animations.Select(a => a.Name).ToList();
        return GeneratedRig.FromArt(rig, art, preview =>
            ContactSheet.Render(preview, new SheetLayout(150, 110, 50, 96), ContactSheet.AnimationRows(null, animations, 6)));
    }

    /// <summary>Rear back and draw breath, then a flickering flame with a "hit" per throw, then recover.</summary>
    private static void Breath(RigDocument rig, float d, int hits)
    {
        // The events are what make the dragon attack, so a breath without any would loop and never
        // throw.
        if (hits < 1) throw new InvalidDataException("the dragon's breath needs at least one \"hit\"");
        // The flame is out from 30% to 85% of the loop: for d = 2, from 0.6 to 1.7 s. The fixed
        // offsets below need room in that span; the hits stay in rising order only while 0.55 * d
        // exceeds 0.16, so d must be above about 0.3 s.
        var start = d * 0.3f;
        var end = d * 0.85f;
        var a = rig.Animation("yongyong_breath", d, loop: true)
            .Rotate("head", (0, 0), (start, 18), (start + 0.06f, -12), (end, -8), (d, 0))
            .Rotate("body", (0, 0), (start, 6), (start + 0.06f, -6), (end, -4), (d, 0))
            .Scale("body", (0, 1, 1), (start, 1.06f, 1.06f), (start + 0.06f, 0.97f, 0.97f), (d, 1, 1))
            .Rotate("wing_front", (0, 0), (start, -35), (start + 0.1f, 15), (d, 0))
            .Rotate("wing_back", (0, 0), (start, -30), (start + 0.1f, 12), (d, 0))
            .Rotate("tail", (0, 0), (start, -15), (start + 0.1f, 10), (d, 0))
            .Scale("flame", (start, 0.3f, 0.5f), (start + 0.08f, 1.1f, 1.1f), (end - 0.05f, 1, 1), (end, 0.4f, 0.5f));
        var flicker = new List<(float, string?)>();
        // Swaps the two flame pictures every 0.08 s, starting with flame_a. The margin of 0.001
        // keeps rounding in the running sum from adding a picture just before the closing key.
        for (var t = start; t < end - 0.001f; t += 0.08f) flicker.Add((t, flicker.Count % 2 == 0 ? "flame_a" : "flame_b"));
        // The null key clears the slot; without it the last flame would stay through the recovery.
        flicker.Add((end, null));
        a.Show("flame", [.. flicker]);
        var first = start + 0.08f;
        var last = end - 0.08f;
        // Spreads the hits evenly, the outer two 0.08 s inside the flame's span. With d = 2 and 4
        // hits they fall at 0.68, 0.99, 1.31 and 1.62 s. A single hit goes midway, at 1.15 s,
        // because the general formula would divide zero by zero.
        for (var i = 0; i < hits; i++) a.Event(hits == 1 ? (first + last) / 2 : first + (last - first) * i / (hits - 1), "hit");
    }

    private static PartPainter Body(Ramp body, Ramp belly)
    {
        var p = new PartPainter(14, 11);
        p.Ellipse(7, 5.5f, 6.5f, 5.2f, body);
        p.Ellipse(8.5f, 7, 3.5f, 3.5f, belly);
        // Three dark marks, at x 6, 8 and 10, drawn after the belly so that they lie on it.
        for (var x = 6; x <= 11; x += 2) p.Detail(x, 7, belly.Dark);
        return p;
    }

    private static PartPainter Head(Ramp body, Ramp belly, Ramp horn, Rgba eye)
    {
        var p = new PartPainter(13, 11);
        p.Ellipse(5, 5.5f, 5, 4.8f, body);
        p.Ellipse(9.5f, 7, 3.3f, 2.6f, body);
        p.Rect(7, 8, 5, 1, belly);
        p.Polygon(horn, (2, 2), (0.5f, -0.5f), (4.5f, 1.5f));
        p.Polygon(horn, (5, 1.5f), (5, -0.5f), (7.5f, 1.5f));
        // The white covers x 5 to 6 and y 4 to 6. The pupil then fills the right-hand column, so
        // the eye looks the way the dragon faces, and the order of these calls matters.
        p.Rect(5, 4, 2, 3, Ramp.Of("#ffffff"), Tone.Mid);
        p.Detail(6, 4, eye); p.Detail(6, 5, eye); p.Detail(6, 6, eye);
        p.Detail(5, 4, Rgba.Parse("#ffffff"));
        p.Detail(11, 6, body.Dark);
        p.Detail(3, 7, Rgba.Parse("#f49090"));
        return p;
    }

    private static PartPainter Tail(Ramp body, Ramp horn)
    {
        var p = new PartPainter(10, 7);
        p.Polygon(body, (9.5f, 0.5f), (9.5f, 4), (4, 5), (1.5f, 3.5f));
        // The horn-coloured tip overlaps the thin left end of the tail; the wide right end is the
        // one fixed to the body.
        p.Polygon(horn, (0, 1), (2.5f, 2.5f), (1, 5.5f));
        return p;
    }

    private static PartPainter Wing(Ramp wing, Ramp bone)
    {
        var p = new PartPainter(10, 9);
        p.Polygon(wing, (0.5f, 8.5f), (2, 1), (9.5f, 0.5f), (8, 3.5f), (6, 4), (5, 6.5f));
        // The bone follows the leading edge and starts at the point Build pins to the body, so the
        // two must move together.
        p.Line(1, 8, 9, 0.8f, bone, 1);
        return p;
    }

    private static PartPainter Leg(Ramp body, Ramp claw)
    {
        var p = new PartPainter(4, 4);
        p.Rect(0, 0, 4, 3, body);
        p.Rect(1, 3, 3, 1, claw);
        return p;
    }

    private static Canvas Flame(CreaturePalette c, int frame)
    {
        var p = new PartPainter(16, 9);
        var outer = Ramp.Of(c.Flame);
        var core = Ramp.Of(c.FlameCore);
        // Frame 1 draws the lower edge up from 8.5 to 7.5 and the upper tip down from 2.5 to 3.5.
        // The left end and the core stay put, so the flame flickers without leaving the mouth.
        var wobble = frame == 0 ? 0f : 1f;
        p.Polygon(outer, (0, 3.5f), (0, 5.5f), (9, 8.5f - wobble), (16, 6), (13.5f, 4.5f), (16, 2.5f + wobble), (8, 0.5f));
        p.Polygon(core, (0, 4), (0, 5), (8, 6.5f), (12, 4.5f), (8, 2.5f));
        return p.Render();
    }
}
