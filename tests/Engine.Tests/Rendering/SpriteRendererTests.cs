/*
 * Checks the draw command that a sprite renderer emits: where its quad lands in the world and
 * which texture region, colour and look it carries. Each test builds a fresh world, sets up one
 * renderer, has it emit into an empty list and inspects the result. Placement is checked by
 * pushing corners of the unit square through the command's transform, so the tests depend on where
 * texels land and not on how the matrix is composed.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class SpriteRendererTests
{
    /// <summary>
    /// The world must be made current before the game object is created, so that each test starts
    /// with a world of its own. At 100 pixels per unit the default 50 x 100 texture covers 0.5 x 1
    /// units.
    /// </summary>
    private static SpriteRenderer MakeRenderer(Vector2 pivot, int width = 50, int height = 100)
    {
        World.Current = new World();
        var sprite = new Sprite(new Texture(width, height, "s"), pivot: pivot);
        var renderer = new GameObject("sprite").AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        return renderer;
    }

    private static DrawCommand EmitOne(SpriteRenderer renderer)
    {
        var list = new DrawList();
        renderer.Emit(list);
        Assert.Equal(1, list.Count);
        return list[0];
    }

    /// <summary>
    /// The quad is a unit square with (0, 0) at the region's top-left and (1, 1) at its
    /// bottom-right. V runs down the texture while world Y runs up, so a larger v gives a lower Y
    /// unless the sprite is flipped.
    /// </summary>
    private static Vector2 Corner(in DrawCommand cmd, float u, float v) => Vector2.Transform(new Vector2(u, v), cmd.Transform);

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }

    [Theory]
    // pivot, flips, expected world position of the region's top-left and bottom-right texels (50 x 100 px at 100 px per unit)
    [InlineData(0.5f, 0.5f, false, false, -0.25f, 0.5f, 0.25f, -0.5f)]
    [InlineData(0f, 0f, false, false, 0f, 1f, 0.5f, 0f)]
    [InlineData(0.5f, 0f, false, false, -0.25f, 1f, 0.25f, 0f)]
    [InlineData(0f, 0f, true, false, 0f, 1f, -0.5f, 0f)]
    [InlineData(0f, 0f, false, true, 0f, -1f, 0.5f, 0f)]
    [InlineData(1f, 1f, false, false, -0.5f, 0f, 0f, -1f)]
    [InlineData(1f, 1f, true, true, 0.5f, 0f, 0f, 1f)]
    public void PivotAndFlipsPlaceTheRegionAboutTheObject(float px, float py, bool flipX, bool flipY, float tlx, float tly, float brx, float bry)
    {
        // The pivot counts from the bottom-left, and flips mirror about it. With pivot (0, 0) the
        // unflipped X range is 0 to 0.5; FlipX makes it 0 to -0.5 and leaves Y alone.
        var renderer = MakeRenderer(new Vector2(px, py));
        renderer.FlipX = flipX;
        renderer.FlipY = flipY;
        var cmd = EmitOne(renderer);
        AssertNear(new Vector2(tlx, tly), Corner(cmd, 0, 0));
        AssertNear(new Vector2(brx, bry), Corner(cmd, 1, 1));
    }

    [Fact]
    public void TransformMovesScalesAndRotatesTheQuadAboutThePivot()
    {
        var renderer = MakeRenderer(new Vector2(0.5f, 0.5f));
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 20, 0);
        // Keeping the local position at zero puts the pivot on the parent's (10, 20). With
        // worldPositionStays true the renderer would stay at the world origin and both expected
        // points would be wrong.
        renderer.Transform.SetParent(parent.Transform, worldPositionStays: false);
        renderer.Transform.LocalScale = new Vector3(2, 2, 1);
        renderer.Transform.LocalRotation = 90f;
        var cmd = EmitOne(renderer);
        // Unrotated the top-left texel sits at (-0.5, 1) after the 2x scale; 90 degrees counter-clockwise takes it to (-1, -0.5).
        AssertNear(new Vector2(9f, 19.5f), Corner(cmd, 0, 0));
        AssertNear(new Vector2(10f, 20f), Corner(cmd, 0.5f, 0.5f));
    }

    [Fact]
    public void CommandCarriesTheSpriteRegionAndLooks()
    {
        World.Current = new World();
        var texture = new Texture(64, 64, "atlas");
        var renderer = new GameObject("sprite").AddComponent<SpriteRenderer>();
        // The region starts away from the atlas corner and is not square, so a command that used
        // the whole texture or swapped width and height would fail.
        renderer.Sprite = new Sprite(texture, new RectI(16, 8, 32, 16), pixelsPerUnit: 16);
        renderer.Color = Color.Red;
        renderer.Silhouette = true;
        var cmd = EmitOne(renderer);
        Assert.Same(texture, cmd.Texture);
        Assert.Equal(new RectI(16, 8, 32, 16), cmd.Source);
        Assert.Equal(Color.Red, cmd.Color);
        Assert.True(cmd.Silhouette);
        Assert.False(cmd.Greyscale);
        Assert.Equal(DrawSpace.World, cmd.Space);
        Assert.Same(renderer, cmd.Owner);
        // 32 x 16 pixels at 16 per unit: 2 x 1 units.
        AssertNear(new Vector2(2, -1), Corner(cmd, 1, 1) - Corner(cmd, 0, 0));
    }

    [Fact]
    public void WithoutASpriteNothingIsDrawn()
    {
        World.Current = new World();
        var renderer = new GameObject("empty").AddComponent<SpriteRenderer>();
        var list = new DrawList();
        renderer.Emit(list);
        Assert.Equal(0, list.Count);
    }
}
