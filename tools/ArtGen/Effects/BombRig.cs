/*
 * Builds the bomb blast as one rig with a single animation that plays once. Build lays out bones
 * and slots, paints the pictures pixel by pixel or through small part painters, then keys every
 * layer on one shared timeline of 1.2 seconds; Fire adds the fireball's keys to that same
 * animation. The two tables at the top set how many smoke puffs and debris pieces there are and
 * where they go, and bones, slots and keys are all looped from their lengths. Layers vanish by
 * fading to zero alpha, and the fireball is also taken off its slot.
 */
using ArtGen.Output;
using ArtGen.Pixels;
using ArtGen.Preview;
using ArtGen.Recipes;
using ArtGen.Rigs;
using ArtGen.Screens;

namespace ArtGen.Effects;

/// <summary>
/// The in-game bomb going off on the monster: a white flash, a flickering fireball with a shock ring,
/// flying debris, a "BOOM!" and smoke that drifts off. The bomb player plays the animation a rig starts
/// with, so this rig starts with "bomb", played once. Origin at the blast's centre.
/// </summary>
public static class BombRig
{
    public const string Name = "ingame_bomb";
    public const string Blast = "bomb";
    private const int Scale = 4;
    private const float Seconds = 1.2f;

    /// <summary>
    /// Where each puff ends up, relative to the blast's centre with y upwards; the animation adds
    /// 10 more to the final height.
    /// </summary>
    private static readonly (float X, float Y)[] SmokeDrift = [(-26, 16), (24, 20), (-6, 30), (30, -4), (-30, -2)];
    /// <summary>
    /// The main flight offset of each piece and its total turn in degrees, with the sign giving the
    /// direction.
    /// </summary>
    private static readonly (float X, float Y, float Turn)[] DebrisFlight = [(-40, 10, 300), (34, 22, -260), (-18, 34, 200), (44, -8, -320), (-36, -18, 240), (14, -26, -200)];

    public static GeneratedRig Build(BattleEffectPalette c)
    {
        var rig = new RigDocument(Name, Scale);
        rig.Bone("root", null);
        for (var i = 0; i < SmokeDrift.Length; i++) rig.Bone($"smoke{i}", "root");
        rig.Bone("fireball", "root");
        rig.Bone("ring", "root");
        rig.Bone("rays", "root");
        rig.Bone("flash", "root");
        for (var i = 0; i < DebrisFlight.Length; i++) rig.Bone($"debris{i}", "root");
        rig.Bone("word", "root", 0, 6);
        // Slots are added from back to front: smoke behind the fire, then ring, rays and flash,
        // with debris and the word on top.
        for (var i = 0; i < SmokeDrift.Length; i++) rig.Slot($"smoke{i}", $"smoke{i}");
        foreach (var slot in new[] { "fireball", "ring", "rays", "flash" }) rig.Slot(slot, slot);
        for (var i = 0; i < DebrisFlight.Length; i++) rig.Slot($"debris{i}", $"debris{i}");
        rig.Slot("word", "word");

        var art = new RigArt(rig, ContentLayout.CharacterTexture(Name), 256);
        // Both frames have the same size and a pivot at half of it, so swapping them flickers
        // without shifting the ball.
        art.Part("default", "fireball_a", Fireball(44, c, 0), 22, 22);
        art.Part("default", "fireball_b", Fireball(44, c, 1), 22, 22);
        art.Part("default", "ring", Ring(64, c.FireCore.Lighter(0.5f)), 32, 32);
        art.Part("default", "rays", Glows.Rays(72, 14, c.FireCore, 0.2f), 36, 36);
        art.Part("default", "flash", Glows.Flash(56, new Rgba(255, 255, 255)), 28, 28);
        art.Part("default", "smoke", Puff(Ramp.Of(c.Smoke)), 8, 6);
        art.Part("default", "debris_a", Chunk(Ramp.Of(c.Debris), (0, 0), (4, 1), (3, 4), (0, 3)), 2, 2);
        art.Part("default", "debris_b", Chunk(Ramp.Of(c.Fire), (0, 1), (3, 0), (4, 4)), 2, 2);
        BattleFxRig.Word(art, "word", "BOOM!", Ramp.Of(c.FireCore));
        rig.Skin = "default";

        // The layers start a few hundredths of a second apart, flash first and word last, so the
        // blast seems to open outwards. Each one's last colour key has alpha 00, and that is what
        // hides it: these slots are not cleared afterwards, so dropping such a key would leave the
        // picture standing.
        var blast = rig.Animation(Blast, Seconds)
            .Show("flash", (0, "flash")).Show("rays", (0.02f, "rays")).Show("ring", (0.06f, "ring")).Show("word", (0.08f, "word"))
            .Scale("flash", (0, 0.2f, 0.2f), (0.06f, 1.3f, 1.3f), (0.25f, 1.7f, 1.7f))
            .Color("flash", (0, "#ffffff"), (0.08f, "#ffffffe0"), (0.25f, "#ffffff00"))
            .Scale("rays", (0.02f, 0.4f, 0.4f), (0.2f, 1.2f, 1.2f), (0.45f, 1.5f, 1.5f))
            .Rotate("rays", (0.02f, 0), (0.45f, 25))
            .Color("rays", (0.02f, "#ffffff"), (0.2f, "#ffffffc0"), (0.45f, "#ffffff00"))
            .Scale("ring", (0.06f, 0.2f, 0.2f), (0.3f, 1.6f, 1.6f), (0.5f, 2.2f, 2.2f))
            .Color("ring", (0.06f, "#ffffff"), (0.3f, "#ffffffa0"), (0.5f, "#ffffff00"))
            .Scale("word", (0.08f, 0.3f, 0.3f), (0.18f, 1.5f, 1.5f), (0.28f, 1.15f, 1.15f), (0.85f, 1.3f, 1.3f))
            .Move("word", (0.08f, 0, 0), (0.85f, 0, 8))
            .Color("word", (0.08f, "#ffffff"), (0.75f, "#ffffff"), (0.95f, "#ffffff00"));
        Fire(blast);
        for (var i = 0; i < SmokeDrift.Length; i++)
        {
            var (x, y) = SmokeDrift[i];
            // Puffs start 0.03 seconds apart, from 0.22 to 0.34. Each start must stay below the
            // next key at 0.6, which a fourteenth puff would pass (0.22 + 13 * 0.03 = 0.61).
            var from = 0.22f + i * 0.03f;
            // The first puff, (-26, 16), starts at (-7.8, 4.8), reaches (-20.8, 12.8) at 0.6 and
            // ends at (-26, 26), growing and thinning as it rises.
            blast.Show($"smoke{i}", (from, "smoke"))
                 .Move($"smoke{i}", (from, x * 0.3f, y * 0.3f), (0.6f, x * 0.8f, y * 0.8f), (Seconds, x, y + 10))
                 .Scale($"smoke{i}", (from, 0.5f, 0.5f), (0.6f, 1.4f, 1.4f), (Seconds, 1.8f, 1.8f))
                 .Color($"smoke{i}", (from, "#ffffffe0"), (0.8f, "#ffffffa0"), (Seconds, "#ffffff00"));
        }
        for (var i = 0; i < DebrisFlight.Length; i++)
        {
            var (x, y, turn) = DebrisFlight[i];
            // The added heights bend the path into an arc. The first piece, (-40, 10), goes
            // through (-28, 15) at 0.3 and (-40, 6) at 0.6, then drops to (-44, -14) at 0.9. Even
            // and odd pieces alternate between the two chunk pictures.
            blast.Show($"debris{i}", (0.05f, i % 2 == 0 ? "debris_a" : "debris_b"))
                 .Move($"debris{i}", (0.05f, 0, 0), (0.3f, x * 0.7f, y * 0.7f + 8), (0.6f, x, y - 4), (0.9f, x * 1.1f, y - 24))
                 .Rotate($"debris{i}", (0.05f, 0), (0.9f, turn))
                 .Color($"debris{i}", (0.05f, "#ffffff"), (0.65f, "#ffffff"), (0.9f, "#ffffff00"));
        }
        rig.StartWith(blast);

        return GeneratedRig.FromArt(rig, art, preview =>
            ContactSheet.Render(preview, new SheetLayout(200, 200, 100, 110, 0.5f), ContactSheet.AnimationRows(null, [Blast], 6)));
    }

    /// <summary>The fireball swells, flickers between its two frames and burns out.</summary>
    private static void Fire(AnimationDef a)
    {
        var flicker = new List<(float, string?)>();
        // The list's own length picks the frame, so the two alternate from 0.04 in steps of 0.07,
        // up to about 0.74.
        for (var t = 0.04f; t < 0.75f; t += 0.07f) flicker.Add((t, flicker.Count % 2 == 0 ? "fireball_a" : "fireball_b"));
        // A null picture empties the slot, at the moment the fade below reaches zero.
        flicker.Add((0.75f, null));
        a.Show("fireball", [.. flicker])
         .Scale("fireball", (0.04f, 0.2f, 0.2f), (0.16f, 1.1f, 1.1f), (0.4f, 1.25f, 1.25f), (0.75f, 1.45f, 1.45f))
         .Color("fireball", (0.04f, "#ffffff"), (0.45f, "#ffffff"), (0.75f, "#ffffff00"));
    }

    /// <summary>
    /// A ball of fire in dithered bands, hot in the middle, with a lumpy rim; the frame shifts the lumps
    /// so two frames flicker.
    /// </summary>
    internal static Canvas Fireball(int size, BattleEffectPalette c, int frame)
    {
        var ball = new Canvas(size, size);
        var radius = size / 2f;
        var rim = c.Fire.Darker(0.35f);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Adding 0.5 measures from the pixel's middle, which keeps the ball symmetrical
                // about its centre.
                var dx = x + 0.5f - radius;
                var dy = y + 0.5f - radius;
                // Seven lumps run around the rim, moving it between 0.88 and 1.12 of the radius.
                // The frame shifts the wave, so the lumps sit elsewhere in the second picture.
                var lumps = 1f + 0.12f * MathF.Sin(MathF.Atan2(dy, dx) * 7f + frame * 1.9f);
                // Distance as a share of the lumpy rim, so 1 is the edge in every direction and
                // the bands below follow the lumps.
                var r = MathF.Sqrt(dx * dx + dy * dy) / (radius * lumps);
                if (r > 1f) continue;
                // A checkerboard that swaps its two colours from one frame to the next.
                var dither = (x + y + frame) % 2 == 0;
                // Bands run from the hot core to the dark rim. With a radius of 22 and no lump, a
                // pixel 12 from the centre has r = 0.55 and gets the even mix of core and fire.
                ball[x, y] = r < 0.35f ? c.FireCore.Lighter(0.4f)
                    : r < 0.5f ? (dither ? c.FireCore : c.FireCore.Lighter(0.4f))
                    : r < 0.68f ? c.FireCore.Mix(c.Fire, 0.5f)
                    : r < 0.85f ? (dither ? c.Fire : c.FireCore.Mix(c.Fire, 0.5f))
                    : dither ? rim : c.Fire;
            }
        return ball;
    }

    /// <summary>A thin bright ring, fading towards its inside.</summary>
    private static Canvas Ring(int size, Rgba color)
    {
        var ring = new Canvas(size, size);
        var radius = size / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - radius;
                var dy = y + 0.5f - radius;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                // Keeps a band five pixels wide; for the 64 pixel ring that is a distance of 27 to
                // 32.
                if (r > radius || r < radius - 5) continue;
                // The outer two pixels are nearly solid, while further in every other pixel is
                // fully clear, which makes the fade.
                ring[x, y] = color.WithAlpha((byte)(r > radius - 2 ? 230 : (x + y) % 2 == 0 ? 120 : 0));
            }
        return ring;
    }

    /// <summary>A cloud of three overlapping puffs.</summary>
    private static PartPainter Puff(Ramp smoke)
    {
        var p = new PartPainter(16, 12);
        p.Ellipse(5, 7, 4.5f, 4, smoke);
        p.Ellipse(10.5f, 7.5f, 4.5f, 3.8f, smoke);
        p.Ellipse(8, 4.5f, 4.2f, 4, smoke);
        return p;
    }

    private static PartPainter Chunk(Ramp ramp, params (float X, float Y)[] points)
    {
        // Points must lie within 0 to 4, and the callers pin the chunk at (2, 2), its middle, so
        // that it tumbles in place.
        var p = new PartPainter(4, 4);
        p.Polygon(ramp, points);
        return p;
    }
}
