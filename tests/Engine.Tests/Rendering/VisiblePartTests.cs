/*
 * Checks how a sprite's quad is trimmed to the pixels that can show. A texture reports the bounds
 * of its visible pixels within a region, the batch renderer turns those into the part to draw, and
 * a matrix then maps the smaller quad so that the kept texels stay in place. All rectangles are in
 * whole-texture pixels, not relative to the region.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.MonoGame;

namespace Engine.Tests.Rendering;

public class VisiblePartTests
{
    /// <summary>An 8 x 6 texture, clear but for the given pixels.</summary>
    private static Texture With(params (int X, int Y, uint Rgba)[] pixels)
    {
        var texture = new Texture(8, 6);
        // Pixels are stored row by row, so (5, 3) is index 3 * 8 + 5 = 29.
        foreach (var (x, y, rgba) in pixels) texture.Pixels[y * 8 + x] = rgba;
        texture.Apply();
        return texture;
    }

    public static TheoryData<string, RectI, RectI> BoundsCases => new()
    {
        // the visible pixels: (2,1) and (5,3), both in every region below that holds them
        { "whole texture", new RectI(0, 0, 8, 6), new RectI(2, 1, 4, 3) },
        { "a region of an atlas", new RectI(4, 2, 4, 4), new RectI(5, 3, 1, 1) },
        { "a region holding nothing", new RectI(0, 4, 8, 2), new RectI(0, 4, 0, 0) },
        { "a region cutting through", new RectI(3, 0, 5, 6), new RectI(5, 3, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(BoundsCases))]
    public void VisibleBoundsHoldEveryPixelNotFullyClearInTheRegion(string region, RectI rect, RectI expected)
    {
        // Only alpha decides: (2, 1) counts with alpha 1 and black colour, while white (6, 5) with
        // alpha 0 does not. The bounds run from 2 to 5 across and 1 to 3 down, hence 4 x 3.
        var texture = With((2, 1, 0x01000000u), (5, 3, 0xFF123456u), (6, 5, 0x00FFFFFFu));
        Assert.True(expected == texture.VisibleBounds(rect), region);
    }

    [Fact]
    public void VisibleBoundsAreReadAgainAfterEachApply()
    {
        var texture = With((2, 1, 0xFFFFFFFFu));
        var whole = new RectI(0, 0, 8, 6);
        Assert.Equal(new RectI(2, 1, 1, 1), texture.VisibleBounds(whole));
        // The bounds were already asked for once, so an answer kept from before Apply would miss
        // this pixel.
        texture.Pixels[5 * 8 + 7] = 0xFFFFFFFFu;
        texture.Apply();
        Assert.Equal(new RectI(2, 1, 6, 5), texture.VisibleBounds(whole));
    }

    [Theory]
    [InlineData(true, 2, 1, 4, 3)]
    [InlineData(false, 1, 0, 6, 5)]
    public void SmoothFilteringKeepsOneTexelAroundTheVisibleOnesInsideTheRegion(bool point, int x, int y, int w, int h)
    {
        var texture = With((2, 1, 0xFFFFFFFFu), (5, 3, 0xFFFFFFFFu));
        texture.PointFilter = point;
        // The visible box is (2, 1, 4, 3). Smooth filtering blends neighbouring texels, so one
        // more is kept on each side, giving (1, 0, 6, 5).
        Assert.Equal(new RectI(x, y, w, h), SpriteBatchRenderer.Shown(texture, new RectI(1, 0, 7, 5)));
    }

    [Fact]
    public void TheCutQuadPutsEveryTexelItKeepsWhereTheWholeQuadPutIt()
    {
        var region = new RectI(4, 2, 10, 8);
        var part = new RectI(6, 5, 3, 2);
        var place = Matrix3x2.CreateScale(40, -24) * Matrix3x2.CreateRotation(0.7f) * Matrix3x2.CreateTranslation(300, 500);
        // Vectors multiply from the left, so the part-to-region step runs before the placement.
        // Here u = 0 in the part becomes (6 - 4) / 10 = 0.2 in the region, and u = 1 becomes 0.5.
        var cut = SpriteBatchRenderer.UnitToPart(part, region) * place;
        for (var tx = part.X; tx <= part.X + part.Width; tx++)
        for (var ty = part.Y; ty <= part.Y + part.Height; ty++)
        {
            var whole = Vector2.Transform(new Vector2((tx - region.X) / (float)region.Width, (ty - region.Y) / (float)region.Height), place);
            var inPart = Vector2.Transform(new Vector2((tx - part.X) / (float)part.Width, (ty - part.Y) / (float)part.Height), cut);
            Assert.Equal(whole.X, inPart.X, 3);
            Assert.Equal(whole.Y, inPart.Y, 3);
        }
        Assert.Equal(Matrix3x2.Identity, SpriteBatchRenderer.UnitToPart(region, region));
    }
}
