/*
 * Builds the tap marker as one rig with three looping animations over the same ring, glow and
 * hammer. Build paints the pictures once, and the animations differ in what they show and how they
 * move it, so a change to a picture or pivot affects all of them. The ring picture is computed
 * pixel by pixel by a helper that is used for both the lit and the dim version.
 */
using ArtGen.Characters;
using ArtGen.Output;
using ArtGen.Pixels;
using ArtGen.Preview;
using ArtGen.Recipes;
using ArtGen.Rigs;

namespace ArtGen.Effects;

/// <summary>
/// The tap marker: a little hammer over a ring on the ground, origin at the ring's centre. All three
/// animations loop: "hammer_point_on" taps the lit ring, "hammer_point_off" rests greyed over a dim ring,
/// "hammer_point_jump" hops and spins to call for attention.
/// </summary>
public static class HammerPointRig
{
    public const string Name = "hammer_point";

    public static GeneratedRig Build(BattleEffectPalette c)
    {
        var rig = new RigDocument(Name, PersonRigs.PixelScale);
        rig.Bone("root", null);
        rig.Bone("ring", "root");
        rig.Bone("glow", "root");
        // The bone sits to the right of the ring and above it, at the handle's end, so the head
        // swings down towards the ring.
        rig.Bone("hammer", "root", 9, 5);
        rig.Slot("ring", "ring", "ring");
        rig.Slot("glow", "glow");
        rig.Slot("hammer", "hammer", "hammer");

        var art = new RigArt(rig, ContentLayout.CharacterTexture(Name), 64);
        art.Part("default", "ring", Ring(18, 7, c.Marker), 9, 3.5f);
        // Same size and pivot as the lit ring, so the swap in "hammer_point_off" does not move it.
        art.Part("default", "ring_dim", Ring(18, 7, Rgba.Parse("#8c8c9c")), 9, 3.5f);
        art.Part("default", "glow", Glows.Flash(16, c.Marker.Lighter(0.4f)), 8, 8);
        var hammer = new PartPainter(12, 12);
        hammer.Line(11, 11.5f, 4.5f, 5, Ramp.Of(c.HammerHandle), 1.8f);
        hammer.Polygon(Ramp.Of(c.HammerHead), Shapes.TurnedRect(3.8f, 4.3f, 3.6f, 2.1f, -45));
        hammer.Detail(3, 2, c.Spark);
        // Pinned at the end of the handle rather than the middle, which makes every rotation a
        // swing from the grip.
        art.Part("default", "hammer", hammer, 11, 11.5f);
        rig.Skin = "default";

        // The hammer lifts to -25 and strikes at 0.48, the moment when the glow appears and the
        // ring starts to swell; these times belong together. The null key clears the glow at the
        // start of each loop.
        rig.Animation("hammer_point_on", 0.8f, loop: true)
            .Rotate("hammer", (0, 0), (0.35f, -25), (0.48f, 55), (0.58f, 45), (0.8f, 0))
            .Show("glow", (0, null), (0.48f, "glow"))
            .Scale("glow", (0.48f, 0.3f, 0.15f), (0.62f, 1.4f, 0.6f), (0.8f, 1.6f, 0.7f))
            .Color("glow", (0.48f, "#ffffffe0"), (0.8f, "#ffffff00"))
            .Scale("ring", (0, 1, 1), (0.48f, 1, 1), (0.54f, 1.2f, 1.2f), (0.8f, 1, 1));
        // Single keys at 0 hold for the whole loop: the dim ring, the grey tint and the tilt of 10
        // degrees. Only the small bob moves.
        rig.Animation("hammer_point_off", 1.2f, loop: true)
            .Show("ring", (0, "ring_dim"))
            .Color("hammer", (0, "#a0a0b0"))
            .Rotate("hammer", (0, 10))
            .Move("hammer", (0, 0, 0), (0.6f, 0, -1), (1.2f, 0, 0));
        // The hammer crouches until 0.08, is highest at 0.3 and lands at 0.52, making one full
        // turn in the air. As 360 degrees looks like 0, the loop restarts without a jump; the time
        // left after landing is for the squash.
        rig.Animation("hammer_point_jump", 0.6f, loop: true)
            .Move("hammer", (0, 0, 0), (0.08f, 0, -1), (0.3f, -4, 13), (0.52f, 0, 0), (0.6f, 0, 0))
            .Rotate("hammer", (0, 0), (0.08f, 0), (0.52f, 360))
            .Scale("hammer", (0, 1, 1), (0.08f, 1.15f, 0.85f), (0.16f, 1, 1), (0.52f, 1, 1), (0.56f, 1.15f, 0.85f), (0.6f, 1, 1))
            .Scale("ring", (0, 1, 1), (0.52f, 1, 1), (0.56f, 1.25f, 1.1f), (0.6f, 1, 1));

        // Read after all three animations are added, so each gets its row on the contact sheet.
        var animations = rig.Animations.Select(a => a.Name).ToList();
        return GeneratedRig.FromArt(rig, art, preview =>
            ContactSheet.Render(preview, new SheetLayout(90, 100, 40, 80, 1f), ContactSheet.AnimationRows(null, animations, 7)));
    }

    /// <summary>A flat ring on the ground, two pixels thick at the sides and lit on its far edge.</summary>
    private static Canvas Ring(int width, int height, Rgba color)
    {
        var ring = new Canvas(width, height);
        float rx = width / 2f, ry = height / 2f;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                // Dividing by the half sizes turns the ellipse into a unit circle, so d is a
                // squared distance with 1 at the edge.
                var dx = (x + 0.5f - rx) / rx;
                var dy = (y + 0.5f - ry) / ry;
                var d = dx * dx + dy * dy;
                if (d > 1f) continue;
                // A d of 0.45 is about 0.67 of the way out, so the outer third becomes the rim and
                // the rest a faint fill. At a height of 7, rows 0 to 3 get the lighter colour.
                if (d > 0.45f) ring[x, y] = y < ry ? color.Lighter(0.35f) : color;
                else ring[x, y] = color.WithAlpha(70);
            }
        return ring;
    }
}
