/*
 * Checks that a quad's matrix can be split into the position, rotation, scale and flip flags that
 * SpriteBatch takes. The test rebuilds each corner from the split values, as SpriteBatch would,
 * and compares it with the corner the matrix gives directly. Matrices that collapse the quad must
 * be refused.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.MonoGame;
using SpriteEffects = Microsoft.Xna.Framework.Graphics.SpriteEffects;

namespace Engine.Tests.Rendering;

public class QuadPlacementTests
{
    /// <summary>Where SpriteBatch puts a source texel (u, v in 0..1) for a placement with no origin.</summary>
    private static Vector2 SpriteBatchPoint(QuadPlacement q, int sourceW, int sourceH, float u, float v)
    {
        // A flip mirrors the texture inside the quad and leaves the rectangle in place, so only
        // the texture coordinate turns over, before scaling and rotation.
        if (q.Effects.HasFlag(SpriteEffects.FlipVertically)) v = 1 - v;
        if (q.Effects.HasFlag(SpriteEffects.FlipHorizontally)) u = 1 - u;
        var local = new Vector2(u * sourceW * q.Scale.X, v * sourceH * q.Scale.Y);
        var (sin, cos) = MathF.SinCos(q.Rotation);
        return q.Position + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
    }

    private static void AssertSameCorners(Matrix3x2 m, int sourceW, int sourceH)
    {
        // The scale is per source texel, so the source size has to be the same here and in
        // SpriteBatchPoint.
        Assert.True(QuadPlacement.TryFrom(m, sourceW, sourceH, out var q));
        foreach (var (u, v) in new[] { (0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f) })
        {
            var expected = Vector2.Transform(new Vector2(u, v), m);
            var actual = SpriteBatchPoint(q, sourceW, sourceH, u, v);
            // Two decimals leave room for the float error of splitting and rebuilding the matrix.
            Assert.Equal(expected.X, actual.X, 2);
            Assert.Equal(expected.Y, actual.Y, 2);
        }
    }

    public static TheoryData<bool, bool, float> SpriteCases => new()
    {
        { false, false, 0f }, { true, false, 0f }, { false, true, 0f }, { true, true, 0f }, { false, false, 30f }, { true, false, -135f },
    };

    [Theory]
    [MemberData(nameof(SpriteCases))]
    public void WorldSpritesThroughTheCameraLandOnTheSameCorners(bool flipX, bool flipY, float rotation)
    {
        World.Current = new World();
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0.5f, -1f, -10f);
        var renderer = new GameObject("sprite").AddComponent<SpriteRenderer>();
        // The sprite is 3 x 2 units with an off-centre pivot, so a flip on the wrong axis or a
        // rotation about the wrong point would move the corners visibly.
        renderer.Sprite = new Sprite(new Texture(24, 16), pivot: new Vector2(0.25f, 0.75f), pixelsPerUnit: 8);
        renderer.FlipX = flipX;
        renderer.FlipY = flipY;
        renderer.Transform.LocalPosition = new Vector3(1, 2, 0);
        renderer.Transform.LocalRotation = rotation;
        var list = new DrawList();
        renderer.Emit(list);
        // The sprite's matrix stands on the left because row vectors go through it first and then
        // through the camera.
        AssertSameCorners(list[0].Transform * camera.WorldToScreenMatrix, 24, 16);
    }

    [Fact]
    public void ScreenQuadsKeepTheirRectangle()
    {
        var m = Matrix3x2.CreateScale(40, 10) * Matrix3x2.CreateTranslation(5, 7);
        Assert.True(QuadPlacement.TryFrom(m, 4, 2, out var q));
        Assert.Equal(new Vector2(5, 7), q.Position);
        // 40 / 4 = 10 and 10 / 2 = 5: the target size divided by the source size.
        Assert.Equal(new Vector2(10, 5), q.Scale);
        Assert.Equal(0f, q.Rotation);
        Assert.Equal(SpriteEffects.None, q.Effects);
    }

    /// <summary>
    /// Zero extent on either axis leaves no area to draw, so TryFrom returns false and its output
    /// is ignored.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, 0f)]
    public void CollapsedQuadsAreNotDrawn(float scaleX, float scaleY)
    {
        Assert.False(QuadPlacement.TryFrom(Matrix3x2.CreateScale(scaleX, scaleY), 8, 8, out _));
    }
}
