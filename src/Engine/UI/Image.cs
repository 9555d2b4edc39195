/*
 * Turns a sprite, or plain white when there is none, into textured quads over the object's
 * rectangle. Emit settles the colour and the grey effect, then passes each texture to EmitShape,
 * which chooses between one stretched quad, a nine-part slice, a linear cut and a radial cut. Only
 * the radial cut keeps state between draws: a private texture and the key of the inputs it was
 * made from, which must change together. Apart from drawing, the class reports the active sprite's
 * natural size to layout groups.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI.Layout;

namespace Engine.UI;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// Draws a sprite (or a plain colour without one) stretched over its rectangle, 9-sliced by the
/// sprite's borders, or filled part-way horizontally, vertically or radially. A greyscale material
/// greys it by its effect amount.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    /// <summary>Canvas units per sprite pixel at 100 pixels per unit.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    /// <summary>
    /// Stands in as the radial source when there is no sprite, because the 1x1 region used for
    /// plain images has too few pixels to cut a wedge from.
    /// </summary>
    private static readonly Texture RadialBase = new(64, 64, Enumerable.Repeat(0xFFFFFFFFu, 64 * 64).ToArray(), "white-64");

    private float _fillAmount = 1f;
    private Texture? _radial;
    /// <summary>
    /// Inputs of the last radial cut. Its default has a null source, so the first partial fill
    /// never matches and is computed; the source version makes changed pixels count as a new input.
    /// </summary>
    private (Texture? Source, int Version, RectI Region, float Amount, int Origin, bool Clockwise) _radialKey;

    public Sprite? Sprite { get; set; }

    /// <summary>Shown instead of <see cref="Sprite"/> while set (sprite-swap transitions use it).</summary>
    public Sprite? OverrideSprite { get; set; }

    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(value, 0f, 1f); }

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;
    public bool FillCenter { get; set; } = true;
    /// <summary>
    /// Read only when slicing: a larger value makes the borders thinner. A 10-pixel border at 100
    /// pixels per unit is 10 units wide with 1 and 5 units with 2.
    /// </summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        var s = ActiveSprite;
        if (s == null) return;
        RectTransform.SizeDelta = NativeSize(s);
    }

    internal override void Emit(ref UiDrawContext ctx)
    {
        var color = DrawColor(ctx);
        if (color.A <= 0) return;
        var sprite = ActiveSprite;
        var texture = sprite?.Texture ?? UiSpace.WhiteTexture;
        // Partial grey is drawn as two layers, so order matters: the coloured shape first, then
        // its grey copy on top with scaled alpha. For an opaque image at 0.25, the grey layer has
        // alpha 0.25 and three quarters of the colour remains. At 1 or more the grey copy alone is
        // enough.
        var grey = Material?.GreyAmount ?? 0f;
        if (grey >= 1f) { EmitShape(ref ctx, TextureEffects.Greyscale(texture), sprite, color); return; }
        EmitShape(ref ctx, texture, sprite, color);
        if (grey > 0f) EmitShape(ref ctx, TextureEffects.Greyscale(texture), sprite, color with { A = color.A * grey });
    }

    private void EmitShape(ref UiDrawContext ctx, Texture texture, Sprite? sprite, Color color)
    {
        var rect = RectTransform.Rect;
        var region = sprite?.Region ?? new RectI(0, 0, 1, 1);
        switch (Type)
        {
            // A sliced image without a sprite or without borders has nothing to slice and falls to
            // the default case, a single stretched quad.
            case ImageType.Sliced when sprite != null && sprite.Border != Vector4.Zero:
                EmitSliced(ref ctx, texture, sprite, rect, color);
                break;
            case ImageType.Filled when FillMethod == FillMethod.Radial360:
                EmitRadial(ref ctx, texture, sprite, rect, color);
                break;
            case ImageType.Filled:
                EmitLinear(ref ctx, texture, region, sprite == null, rect, color);
                break;
            default:
                ctx.Quad(texture, region, rect, color, this);
                break;
        }
    }

    private void EmitLinear(ref UiDrawContext ctx, Texture texture, RectI region, bool plain, Rect rect, Color color)
    {
        if (_fillAmount <= 0) return;
        var horizontal = FillMethod == FillMethod.Horizontal;
        // Any origin other than 1 fills from the left or bottom.
        var fromEnd = FillOrigin == 1;
        // With a sprite the covered part is a whole number of pixels; the drawn part matches it exactly.
        var total = horizontal ? region.Width : region.Height;
        // A 10-pixel region at 0.33 rounds to 3 pixels, so the fraction becomes 0.3 and a 200-unit
        // rectangle shows 60 units. A plain image has a single pixel that would round to all or
        // nothing, so it keeps its pixel and uses the exact amount.
        var pixels = plain ? total : Math.Clamp((int)MathF.Round(total * _fillAmount), 0, total);
        var fraction = plain ? _fillAmount : pixels / (float)total;
        // Small amounts can round to no pixels: 0.04 of 10 draws nothing. This also stops an empty
        // region, whose fraction is not a number.
        if (pixels <= 0 || fraction <= 0) return;
        RectI src;
        Rect local;
        if (horizontal)
        {
            var w = rect.Width * fraction;
            // From the right, source and target both keep their right edge: 3 of 10 pixels start
            // at region X + 7.
            src = fromEnd ? region with { X = region.X + region.Width - pixels, Width = pixels } : region with { Width = pixels };
            local = new Rect(fromEnd ? rect.XMax - w : rect.X, rect.Y, w, rect.Height);
        }
        else
        {
            var h = rect.Height * fraction;
            // Texture rows run down; filling from the bottom takes the region's lower rows.
            src = fromEnd ? region with { Height = pixels } : region with { Y = region.Y + region.Height - pixels, Height = pixels };
            local = new Rect(rect.X, fromEnd ? rect.YMax - h : rect.Y, rect.Width, h);
        }
        ctx.Quad(texture, src, local, color, this);
    }

    private void EmitRadial(ref UiDrawContext ctx, Texture texture, Sprite? sprite, Rect rect, Color color)
    {
        if (_fillAmount <= 0) return;
        var source = sprite == null ? RadialBase : texture;
        var region = sprite == null ? new RectI(0, 0, RadialBase.Width, RadialBase.Height) : sprite.Region;
        // A full circle needs no cut, so the source is drawn directly and the private texture is
        // left alone.
        if (_fillAmount >= 1) { ctx.Quad(source, region, rect, color, this); return; }
        var key = (source, source.Version, region, _fillAmount, FillOrigin, FillClockwise);
        // The cut texture matches the region pixel for pixel. A replacement is always refilled
        // below, since a new region size also changes the key.
        if (_radial == null || _radial.Width != region.Width || _radial.Height != region.Height)
            _radial = new Texture(region.Width, region.Height, "radial-fill") { PointFilter = source.PointFilter };
        if (_radialKey != key)
        {
            TextureEffects.RadialFill(source, region, _radial, _fillAmount, FillOrigin, FillClockwise);
            _radialKey = key;
        }
        // The quad covers the whole rectangle because the wedge is cut in the texture's pixels,
        // not in the geometry.
        ctx.Quad(_radial, new RectI(0, 0, region.Width, region.Height), rect, color, this);
    }

    private void EmitSliced(ref UiDrawContext ctx, Texture texture, Sprite sprite, Rect rect, Color color)
    {
        var r = sprite.Region;
        var b = sprite.Border; // left, bottom, right, top in pixels
        // Converts border pixels to canvas units: at 200 pixels per unit and multiplier 1, a
        // 20-pixel border becomes 10 units.
        var unitsPerPixel = ReferencePixelsPerUnit / (sprite.PixelsPerUnit * PixelsPerUnitMultiplier);
        float l = b.X * unitsPerPixel, bo = b.Y * unitsPerPixel, ri = b.Z * unitsPerPixel, t = b.W * unitsPerPixel;
        // A rectangle smaller than its borders shrinks them in proportion.
        if (l + ri > rect.Width && l + ri > 0) { var k = rect.Width / (l + ri); l *= k; ri *= k; }
        if (bo + t > rect.Height && bo + t > 0) { var k = rect.Height / (bo + t); bo *= k; t *= k; }

        // Four cut lines per axis bound three columns and three rows. Target and source lists must
        // stay in step: ys descends while vs ascends, because the canvas runs up and texture rows
        // run down.
        Span<float> xs = stackalloc float[] { rect.X, rect.X + l, rect.XMax - ri, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.YMax, rect.YMax - t, rect.Y + bo, rect.Y }; // top row first
        Span<int> us = stackalloc int[] { r.X, r.X + (int)b.X, r.X + r.Width - (int)b.Z, r.X + r.Width };
        Span<int> vs = stackalloc int[] { r.Y, r.Y + (int)b.W, r.Y + r.Height - (int)b.Y, r.Y + r.Height };
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !FillCenter) continue;
                // As ys descends, the next entry is the cell's lower edge, and this subtraction
                // gives a positive height.
                var local = new Rect(xs[col], ys[row + 1], xs[col + 1] - xs[col], ys[row] - ys[row + 1]);
                var src = new RectI(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]);
                ctx.Quad(texture, src, local, color, this);
            }
        }
    }

    /// <summary>
    /// A 64-pixel side at 200 pixels per unit gives 32 canvas units; the multiplier used for
    /// borders plays no part.
    /// </summary>
    private static Vector2 NativeSize(Sprite s) =>
        new Vector2(s.Region.Width, s.Region.Height) * (ReferencePixelsPerUnit / s.PixelsPerUnit);

    float ILayoutElement.MinWidth => 0;
    float ILayoutElement.PreferredWidth => ActiveSprite is { } s ? NativeSize(s).X : 0;
    float ILayoutElement.FlexibleWidth => -1;
    float ILayoutElement.MinHeight => 0;
    float ILayoutElement.PreferredHeight => ActiveSprite is { } s ? NativeSize(s).Y : 0;
    float ILayoutElement.FlexibleHeight => -1;
    /// <summary>
    /// Lower than a LayoutElement's default of 1, so sizes set there win over the sprite's.
    /// </summary>
    int ILayoutElement.LayoutPriority => 0;
    /// <summary>
    /// Nothing to prepare: the sizes are read from the active sprite when asked for.
    /// </summary>
    void ILayoutElement.CalculateLayoutInputHorizontal() { }
    void ILayoutElement.CalculateLayoutInputVertical() { }
}
