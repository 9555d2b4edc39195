/*
 * Builds one rig that holds two saucer looks, "small" and "boss", whose parts differ only by the
 * look in their names, such as "ship_small" and "ship_boss". Build declares the bones and slots,
 * paints the parts into one atlas, adds the animations and then passes rig and art to
 * GeneratedRig.FromArt, which finishes the atlas. Saucer, Dome and Beam make pictures, while Hover
 * and Bang write only key frames that refer to those pictures by name. A look passed to Hover or
 * Bang therefore needs its ship, dome and both lights parts painted in Build.
 */
using ArtGen.Characters;
using ArtGen.Output;
using ArtGen.Pixels;
using ArtGen.Preview;
using ArtGen.Recipes;
using ArtGen.Rigs;

namespace ArtGen.Effects;

/// <summary>
/// The dungeon's enemies, one rig for both looks: "ufo_idle" hovers a small saucer with blinking
/// lights, "ufo_boss_idle" the big armoured boss saucer; "bang" and "boss_bang" blow them up, played
/// once (the enemy is put away when they complete). Origin at the saucer's centre.
/// </summary>
public static class UfoRig
{
    public const string Name = "ufo";

    public static GeneratedRig Build(DungeonPalette c, BattleEffectPalette blast)
    {
        var rig = new RigDocument(Name, PersonRigs.PixelScale);
        rig.Bone("root", null);
        rig.Bone("ship", "root");
        rig.Bone("dome", "ship", 0, 3);
        rig.Bone("lights", "ship", 0, -1);
        rig.Bone("beam", "ship", 0, -3);
        rig.Bone("fire", "root");
        rig.Bone("flash", "root");
        // Spreads the three burst bones at (-9, -2), (0, 4) and (9, -2), so the boss's fireballs
        // don't cover one another.
        for (var i = 0; i < 3; i++) rig.Bone($"boom{i}", "root", (i - 1) * 9, (i % 2) * 6 - 2);
        rig.Slot("beam", "beam");
        rig.Slot("dome", "dome", "dome_small");
        rig.Slot("ship", "ship", "ship_small");
        rig.Slot("lights", "lights", "lights_small_a");
        rig.Slot("fire", "fire");
        for (var i = 0; i < 3; i++) rig.Slot($"boom{i}", $"boom{i}");
        rig.Slot("flash", "flash");

        var art = new RigArt(rig, ContentLayout.CharacterTexture(Name), 256);
        Saucer(art, "small", c.Hull, c.Light, 16, 5, 5);
        Saucer(art, "boss", c.BossHull, c.BossLight, 18, 9, 6);
        // A dome pivots on the middle of its bottom edge and so stands on its bone; the beam
        // pivots on the middle of its top edge and hangs from its bone.
        art.Part("default", "dome_small", Dome(c.Dome, 5), 5, 5);
        art.Part("default", "dome_boss", Dome(c.BossLight.Mix(c.Dome, 0.5f), 8), 8, 8);
        art.Part("default", "beam", Beam(c.Dome), 7, 0);
        art.Part("default", "fire_a", BombRig.Fireball(24, blast, 0), 12, 12);
        art.Part("default", "fire_b", BombRig.Fireball(24, blast, 1), 12, 12);
        art.Part("default", "flash", Glows.Flash(32, new Rgba(255, 255, 255)), 16, 16);
        rig.Skin = "default";

        Hover(rig, "ufo_idle", "small", 1.2f, 2);
        // The tilt ends at the -3 degrees it starts from, so the loop has no jump. Its key times
        // are the half and the whole of the 1.6 seconds passed to Hover and must change with them.
        Hover(rig, "ufo_boss_idle", "boss", 1.6f, 3)
            .Rotate("ship", (0, -3), (0.8f, 3), (1.6f, -3));
        // One burst plays on the "fire" slot; three bursts use boom0 to boom2.
        Bang(rig, "bang", "small", 0.6f, 1);
        Bang(rig, "boss_bang", "boss", 1.2f, 3);

        var animations = rig.Animations.Select(a => a.Name).ToList();
        return GeneratedRig.FromArt(rig, art, preview =>
            ContactSheet.Render(preview, new SheetLayout(130, 90, 65, 50, 1f), ContactSheet.AnimationRows(null, animations, 6)));
    }

    /// <summary>Bobs the saucer of a look, blinks its lights and sweeps a faint beam under it.</summary>
    private static AnimationDef Hover(RigDocument rig, string name, string look, float seconds, float lift)
    {
        // The bob and the beam peak here and return to their first values at the end, which closes
        // the loop.
        var half = seconds / 2;
        var blink = new List<(float, string?)>();
        // Adds a key each 0.2 seconds; the count before the add picks the frame, so even keys show
        // "a". The 0.001 margin stops float rounding from adding a key at the very end. 1.2
        // seconds give six keys and 1.6 give eight; an even count ends on "b", so the blink keeps
        // alternating when the loop restarts.
        for (var t = 0f; t < seconds - 0.001f; t += 0.2f) blink.Add((t, $"lights_{look}_{(blink.Count % 2 == 0 ? "a" : "b")}"));
        // Both looks share one beam picture 14 pixels wide, so the boss stretches it by 1.4 to 1.6
        // to suit its wider hull.
        return rig.Animation(name, seconds, loop: true)
            .Show("ship", (0, $"ship_{look}")).Show("dome", (0, $"dome_{look}")).Show("lights", [.. blink]).Show("beam", (0, "beam"))
            .Move("ship", (0, 0, 0), (half, 0, lift), (seconds, 0, 0))
            .Color("beam", (0, "#ffffff40"), (half, "#ffffff90"), (seconds, "#ffffff40"))
            .Scale("beam", (0, look == "boss" ? 1.4f : 1f, 1), (half, look == "boss" ? 1.6f : 1.15f, 1.1f), (seconds, look == "boss" ? 1.4f : 1f, 1));
    }

    /// <summary>The saucer flashes, shakes and fades while fireballs burst over it one after another.</summary>
    private static void Bang(RigDocument rig, string name, string look, float seconds, int bursts)
    {
        // The shake uses fixed times up to 0.2 seconds, but the fade and drift end at 0.8 of the
        // length. The length must stay above 0.25 seconds, or the last move key would no longer
        // come after the shake.
        var a = rig.Animation(name, seconds)
            .Show("ship", (0, $"ship_{look}")).Show("dome", (0, $"dome_{look}")).Show("lights", (0, $"lights_{look}_b"))
            .Color("ship", (0, "#ffffff"), (0.05f, "#ff9090"), (seconds * 0.5f, "#ffffff"), (seconds * 0.8f, "#ffffff00"))
            .Color("dome", (0, "#ffffff"), (seconds * 0.8f, "#ffffff00"))
            .Color("lights", (0, "#ffffff"), (seconds * 0.8f, "#ffffff00"))
            .Move("ship", (0, 0, 0), (0.05f, -1, 0), (0.1f, 1, 0), (0.15f, -1, 0), (0.2f, 0, 0), (seconds * 0.8f, 0, -6))
            .Rotate("ship", (0, 0), (seconds * 0.8f, look == "boss" ? -25 : 40))
            .Show("flash", (0, "flash"))
            .Scale("flash", (0, 0.2f, 0.2f), (0.08f, look == "boss" ? 2f : 1.2f, look == "boss" ? 2f : 1.2f), (0.25f, 1.5f, 1.5f))
            .Color("flash", (0, "#ffffff"), (0.25f, "#ffffff00"));
        // Build makes only boom0 to boom2, so more than three bursts would name slots that don't
        // exist.
        var slots = bursts == 1 ? new[] { "fire" } : Enumerable.Range(0, bursts).Select(i => $"boom{i}").ToArray();
        // Spreads the starts over the first half: for the boss 1.2 * 0.5 / 3 = 0.2, so its bursts
        // start at 0.03, 0.23 and 0.43.
        var step = bursts == 1 ? 0 : seconds * 0.5f / bursts;
        for (var i = 0; i < slots.Length; i++)
        {
            var from = 0.03f + i * step;
            // A burst lasts 0.45 seconds but is cut at the animation's end. It must still end
            // later than from + 0.24, the last picture key; the closing null then empties the
            // slot.
            var to = Math.Min(seconds, from + 0.45f);
            a.Show(slots[i], (from, "fire_a"), (from + 0.08f, "fire_b"), (from + 0.16f, "fire_a"), (from + 0.24f, "fire_b"), (to, null))
             .Scale(slots[i], (from, 0.2f, 0.2f), (from + 0.12f, 1.1f, 1.1f), (to, 1.4f, 1.4f))
             .Color(slots[i], (from, "#ffffff"), (from + 0.2f, "#ffffff"), (to, "#ffffff00"));
        }
    }

    /// <summary>The saucer of a look (hull, rim and two frames of its lights), half width w art pixels.</summary>
    private static void Saucer(RigArt art, string look, Rgba hull, Rgba light, int halfWidth, int height, int lights)
    {
        var width = halfWidth * 2;
        var ship = new PartPainter(width, height);
        ship.Ellipse(halfWidth, height / 2f, halfWidth, height / 2f, Ramp.Of(hull));
        // Integer division picks the middle row for the rim: row 2 of 5 or row 4 of 9. The rim
        // stops two pixels short of either side, inside the curve of the hull.
        ship.Rect(2, height / 2, width - 4, 1, Ramp.Of(hull), Tone.Dark);
        art.Part("default", $"ship_{look}", ship, halfWidth, height / 2f);
        foreach (var frame in new[] { "a", "b" })
        {
            var row = new Canvas(width, 2);
            for (var i = 0; i < lights; i++)
            {
                // Centres each lamp in an equal share of the width. With 5 lamps on 32 pixels the
                // first is at 3.2, rounded to 3, and covers columns 2 and 3.
                var x = (int)MathF.Round((i + 0.5f) * width / lights);
                // Frame "a" lights the even lamps and frame "b" the odd ones, so swapping the
                // frames makes them alternate.
                var on = (i % 2 == 0) == (frame == "a");
                row[x, 0] = row[x - 1, 0] = on ? light.Lighter(0.5f) : light.Darker(0.5f);
                row[x, 1] = row[x - 1, 1] = on ? light : light.Darker(0.6f);
            }
            art.Part("default", $"lights_{look}_{frame}", row, halfWidth, 1);
        }
    }

    private static PartPainter Dome(Rgba glass, int radius)
    {
        var p = new PartPainter(radius * 2, radius);
        // The centre lies on the bottom edge of a picture only one radius high, so just the upper
        // half of the circle shows.
        p.Ellipse(radius, radius, radius - 0.5f, radius - 0.5f, Ramp.Of(glass));
        p.Detail(radius - 2, 2, new Rgba(255, 255, 255));
        return p;
    }

    /// <summary>A faint cone of light under the saucer, widening downward.</summary>
    private static Canvas Beam(Rgba color)
    {
        var beam = new Canvas(14, 12);
        for (var y = 0; y < 12; y++)
        {
            // The half width grows from 2 at the top to about 6.6 in row 11, so the cone widens
            // from 4 pixels to all 14, while alpha falls from 150 to 40.
            var half = 2 + y * 5 / 12f;
            for (var x = 0; x < 14; x++)
                if (MathF.Abs(x + 0.5f - 7) <= half) beam[x, y] = color.WithAlpha((byte)(150 - y * 10));
        }
        return beam;
    }
}
