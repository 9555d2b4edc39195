/*
 * Checks the search for the last quad in a draw list that hides the whole target, which makes
 * everything listed before it invisible. LastIndex gives that quad's index, or -1 when none
 * qualifies. To qualify, a quad must be unrotated, opaque in both colour and texture, and cover
 * every pixel after clipping. Textures report opacity as of their last Apply, so the helper
 * applies after filling.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class FullCoverTests
{
    private const int Width = 90, Height = 180;

    private static Texture Filled(uint rgba)
    {
        var texture = new Texture(4, 4);
        Array.Fill(texture.Pixels, rgba);
        texture.Apply();
        return texture;
    }

    private static void AddScreenQuad(DrawList list, Texture texture, Matrix3x2 transform, float alpha = 1f, RectI? clip = null)
    {
        // Add returns a reference into the list, so these writes fill the stored command. A plain
        // local would change only a copy.
        ref var cmd = ref list.Add();
        cmd.Texture = texture;
        cmd.Source = new RectI(0, 0, texture.Width, texture.Height);
        cmd.Transform = transform;
        cmd.Color = Color.White.WithAlpha(alpha);
        cmd.Space = DrawSpace.Screen;
        cmd.Clip = clip;
    }

    /// <summary>
    /// Maps the unit square onto the given rectangle. The scale comes first, so the translation is
    /// not scaled.
    /// </summary>
    private static Matrix3x2 Spanning(float left, float top, float right, float bottom) =>
        Matrix3x2.CreateScale(right - left, bottom - top) * Matrix3x2.CreateTranslation(left, top);

    public static TheoryData<string, bool> Cases => new()
    {
        { "exactly the target", true },
        { "beyond every edge", true },
        { "mirrored across the target", true },
        { "one pixel short", false },
        { "rotated", false },
        { "faded", false },
        { "one clear pixel", false },
        { "clipped to part", false },
        { "clipped to all", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlyAnOpaqueUnrotatedQuadOverEveryPixelHidesTheTarget(string quad, bool covers)
    {
        var opaque = Filled(0xFF336699u);
        var list = new DrawList();
        switch (quad)
        {
            case "exactly the target": AddScreenQuad(list, opaque, Spanning(0, 0, Width, Height)); break;
            case "beyond every edge": AddScreenQuad(list, opaque, Spanning(-10, -10, Width + 10, Height + 10)); break;
            // The negative scale sends (0, 0) to (90, 180) and (1, 1) to (0, 0), the same
            // rectangle with its corners swapped, so it still covers.
            case "mirrored across the target": AddScreenQuad(list, opaque, Matrix3x2.CreateScale(-Width, -Height) * Matrix3x2.CreateTranslation(Width, Height)); break;
            case "one pixel short": AddScreenQuad(list, opaque, Spanning(0, 0, Width - 1, Height)); break;
            // Large enough to contain the target even when turned by 0.1 radians, so the rotation
            // alone rules it out.
            case "rotated": AddScreenQuad(list, opaque, Spanning(-200, -200, 400, 400) * Matrix3x2.CreateRotation(0.1f)); break;
            case "faded": AddScreenQuad(list, opaque, Spanning(0, 0, Width, Height), alpha: 0.99f); break;
            case "one clear pixel":
                var holed = Filled(0xFF336699u);
                // Clears the top byte, which holds alpha. One such texel is enough to let what
                // lies behind show through.
                holed.Pixels[5] = 0x00336699u;
                holed.Apply();
                AddScreenQuad(list, holed, Spanning(0, 0, Width, Height));
                break;
            case "clipped to part": AddScreenQuad(list, opaque, Spanning(0, 0, Width, Height), clip: new RectI(0, 0, Width, Height / 2)); break;
            case "clipped to all": AddScreenQuad(list, opaque, Spanning(0, 0, Width, Height), clip: new RectI(0, 0, Width, Height)); break;
        }
        // The list holds a single quad, so a hit can only be index 0.
        Assert.Equal(covers ? 0 : -1, FullCover.LastIndex(list, Matrix3x2.Identity, Width, Height));
    }

    [Fact]
    public void TheLastCoveringQuadIsFoundAndWorldQuadsGoThroughTheCamera()
    {
        var opaque = Filled(0xFF000000u);
        var list = new DrawList();
        AddScreenQuad(list, opaque, Spanning(0, 0, Width, Height));
        ref var world = ref list.Add();
        world.Texture = opaque;
        world.Source = new RectI(0, 0, 4, 4);
        world.Color = Color.White;
        world.Space = DrawSpace.World;
        // A unit quad at the world's origin, y up, as a sprite emits it.
        world.Transform = new Matrix3x2(1, 0, 0, -1, 0, 1);
        AddScreenQuad(list, opaque, Spanning(10, 10, 20, 20));

        // Turns world y over and scales one unit to the whole target, so the unit quad lands
        // exactly on 0..90 by 0..180.
        var camera = new Matrix3x2(Width, 0, 0, -Height, 0, Height);
        Assert.Equal(1, FullCover.LastIndex(list, camera, Width, Height));
        // Under the identity matrix the world quad covers just one pixel, so the search falls back
        // to the screen quad at 0. The small quad at index 2 never qualifies.
        Assert.Equal(0, FullCover.LastIndex(list, Matrix3x2.Identity, Width, Height));
    }

    [Fact]
    public void OpacityIsReadAgainAfterEachApply()
    {
        var texture = Filled(0xFFFFFFFFu);
        Assert.True(texture.IsOpaque);
        texture.Pixels[0] = 0xFEFFFFFFu;
        // The pixel is already changed, but the opacity is only worked out again by Apply.
        Assert.True(texture.IsOpaque);
        texture.Apply();
        Assert.False(texture.IsOpaque);
    }
}
