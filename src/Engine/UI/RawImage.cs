using Engine.Rendering;

namespace Engine.UI;

/// <summary>Draws a texture region chosen by a normalised UV rectangle (y up, (0,0,1,1) is the whole texture).</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    internal override void Emit(ref UiDrawContext ctx)
    {
        var texture = Texture ?? UiSpace.WhiteTexture;
        var color = DrawColor(ctx);
        var grey = Material?.GreyAmount ?? 0f;
        var drawn = grey >= 1f ? TextureEffects.Greyscale(texture) : texture;
        var src = SourceRegion(texture);
        ctx.Quad(drawn, src, RectTransform.Rect, color, this);
        if (grey is > 0f and < 1f) ctx.Quad(TextureEffects.Greyscale(texture), src, RectTransform.Rect, color with { A = color.A * grey }, this);
    }

    /// <summary>The UV rectangle in texture pixels (rows counted down), clamped to the texture.</summary>
    public RectI SourceRegion(Texture texture)
    {
        var uv = UvRect;
        var x0 = Math.Clamp((int)MathF.Round(uv.X * texture.Width), 0, texture.Width);
        var x1 = Math.Clamp((int)MathF.Round(uv.XMax * texture.Width), 0, texture.Width);
        var y0 = Math.Clamp((int)MathF.Round((1 - uv.YMax) * texture.Height), 0, texture.Height);
        var y1 = Math.Clamp((int)MathF.Round((1 - uv.Y) * texture.Height), 0, texture.Height);
        return new RectI(x0, y0, x1 - x0, y1 - y0);
    }
}
