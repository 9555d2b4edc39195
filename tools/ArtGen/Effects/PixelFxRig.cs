using ArtGen.Output;
using ArtGen.Pixels;
using ArtGen.Preview;
using ArtGen.Recipes;
using ArtGen.Rigs;

namespace ArtGen.Effects;

/// <summary>
/// What plays on one pixel of the monster grid, its origin at the pixel's centre and one rig unit one
/// pixel wide: "brick_fx" when the pixel breaks (a pop and flying shards), "open_step" when its whole
/// layer opens (the covering turns and shrinks away under a twinkle) and "brick_light" (a white blink).
/// Nothing shows in the setup pose.
/// </summary>
public static class PixelFxRig
{
    public const string Name = "pixel_fx";

    /// <summary>Twenty art pixels make one rig unit, the width of a grid pixel.</summary>
    private const int Scale = 5;
    private const int Brick = 20;

    /// <summary>Where each shard flies (art pixels from the centre, before it falls) and how far it turns.</summary>
    private static readonly (float X, float Y, float Turn, string Part)[] Shards =
    [
        (-16, 14, 200, "shard_a"), (4, 20, -160, "shard_b"), (17, 10, 240, "shard_c"),
        (-19, -4, -220, "shard_c"), (18, -6, 180, "shard_a"), (-6, -14, 260, "shard_b"),
    ];

    public static GeneratedRig Build(BattleEffectPalette c)
    {
        var rig = new RigDocument(Name, Scale);
        rig.Bone("root", null);
        rig.Bone("cover", "root");
        rig.Bone("flash", "root");
        rig.Bone("twinkle", "root", 3, 3);
        for (var i = 0; i < Shards.Length; i++) rig.Bone($"shard{i}", "root");
        rig.Slot("cover", "cover");
        for (var i = 0; i < Shards.Length; i++) rig.Slot($"shard{i}", $"shard{i}");
        rig.Slot("flash", "flash");
        rig.Slot("twinkle", "twinkle");

        var art = new RigArt(rig, ContentLayout.CharacterTexture(Name), 128);
        var brick = Ramp.Of(c.Brick);
        art.Part("default", "shard_a", Shard(brick, (0, 0), (4, 1), (2, 4)), 2, 2);
        art.Part("default", "shard_b", Shard(brick, (0, 1), (3, 0), (3, 3), (1, 4)), 2, 2);
        art.Part("default", "shard_c", Shard(brick, (0, 0), (3, 0), (3, 3), (0, 3)), 1.5f, 1.5f);
        var cover = new PartPainter(Brick - 2, Brick - 2);
        cover.Rect(0, 0, Brick - 2, Brick - 2, brick);
        cover.Rect(2, 2, 3, 2, brick, Tone.Light);
        art.Part("default", "cover", cover, (Brick - 2) / 2f, (Brick - 2) / 2f);
        art.Part("default", "flash", Glows.Flash(Brick + 4, c.Spark), (Brick + 4) / 2f, (Brick + 4) / 2f);
        art.Part("default", "light", Blink(Brick, new Rgba(255, 255, 255)), Brick / 2f, Brick / 2f);
        art.Part("default", "twinkle", Glows.Twinkle(c.Spark), 2.5f, 2.5f);
        rig.Skin = "default";

        BrickBreak(rig);
        OpenStep(rig);
        rig.Animation("brick_light", 0.3f)
            .Show("flash", (0, "light"))
            .Color("flash", (0, "#ffffffd0"), (0.3f, "#ffffff00"))
            .Scale("flash", (0, 1, 1), (0.1f, 1.12f, 1.12f), (0.3f, 1, 1));

        var animations = rig.Animations.Select(a => a.Name).ToList();
        return GeneratedRig.FromArt(rig, art, preview =>
            ContactSheet.Render(preview, new SheetLayout(120, 120, 60, 60, 0.5f), ContactSheet.AnimationRows(null, animations, 6)));
    }

    /// <summary>A pop of light, and shards that burst out, turn, fall and fade.</summary>
    private static void BrickBreak(RigDocument rig)
    {
        var a = rig.Animation("brick_fx", 0.45f)
            .Show("flash", (0, "flash"))
            .Scale("flash", (0, 0.3f, 0.3f), (0.08f, 1.1f, 1.1f), (0.2f, 1.3f, 1.3f))
            .Color("flash", (0, "#ffffff"), (0.08f, "#ffffffc0"), (0.2f, "#ffffff00"));
        for (var i = 0; i < Shards.Length; i++)
        {
            var (x, y, turn, part) = Shards[i];
            a.Show($"shard{i}", (0, part))
             .Move($"shard{i}", (0, 0, 0), (0.15f, x * 0.7f, y * 0.7f + 4), (0.3f, x, y - 2), (0.45f, x * 1.15f, y - 12))
             .Rotate($"shard{i}", (0, 0), (0.45f, turn))
             .Color($"shard{i}", (0, "#ffffff"), (0.3f, "#ffffff"), (0.45f, "#ffffff00"));
        }
    }

    /// <summary>The covering turns a quarter and shrinks to nothing while a twinkle flares over it.</summary>
    private static void OpenStep(RigDocument rig) =>
        rig.Animation("open_step", 0.5f)
            .Show("cover", (0, "cover")).Show("twinkle", (0.1f, "twinkle"))
            .Scale("cover", (0, 1, 1), (0.08f, 1.1f, 1.1f), (0.4f, 0, 0))
            .Rotate("cover", (0, 0), (0.4f, 90))
            .Color("cover", (0, "#ffffff"), (0.2f, "#ffffffff"), (0.4f, "#ffffff60"))
            .Scale("twinkle", (0.1f, 0.2f, 0.2f), (0.25f, 2.2f, 2.2f), (0.5f, 0, 0))
            .Rotate("twinkle", (0.1f, 0), (0.5f, 45));

    private static PartPainter Shard(Ramp ramp, params (float X, float Y)[] points)
    {
        var p = new PartPainter(4, 4);
        p.Polygon(ramp, points);
        return p;
    }

    /// <summary>A square of light with softer edges, the size of the pixel.</summary>
    private static Canvas Blink(int size, Rgba color)
    {
        var c = new Canvas(size, size);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var edge = Math.Min(Math.Min(x, y), Math.Min(size - 1 - x, size - 1 - y));
                c[x, y] = color.WithAlpha((byte)(edge == 0 ? 110 : edge == 1 ? 180 : 235));
            }
        return c;
    }
}
