using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Looks made from cached copies of textures, since the renderer has no custom shaders: a greyscale
/// copy per texture (rebuilt when the texture's pixels change) and radially filled sprite regions.
/// </summary>
public static class TextureEffects
{
    private static readonly ConditionalWeakTable<Texture, GreyEntry> Greys = new();

    public static Texture Greyscale(Texture source)
    {
        var entry = Greys.GetValue(source, static s => new GreyEntry(new Texture(s.Width, s.Height, s.Name + "-grey") { PointFilter = s.PointFilter }));
        if (entry.Version == source.Version && entry.Built) return entry.Grey;
        var src = source.Pixels;
        var dst = entry.Grey.Pixels;
        for (var i = 0; i < src.Length; i++)
        {
            var p = src[i];
            var lum = (uint)Math.Clamp((int)MathF.Round(0.299f * (p & 0xFF) + 0.587f * ((p >> 8) & 0xFF) + 0.114f * ((p >> 16) & 0xFF)), 0, 255);
            dst[i] = lum | (lum << 8) | (lum << 16) | (p & 0xFF000000u);
        }
        entry.Grey.Apply();
        entry.Version = source.Version;
        entry.Built = true;
        return entry.Grey;
    }

    /// <summary>
    /// Writes into <paramref name="target"/> (sized like the region) the part of a texture region that a
    /// clockwise or counter-clockwise sweep of <paramref name="amount"/> turns covers, starting from the
    /// bottom (origin 0), right (1), top (2) or left (3).
    /// </summary>
    public static void RadialFill(Texture source, RectI region, Texture target, float amount, int origin, bool clockwise)
    {
        if (target.Width != region.Width || target.Height != region.Height) throw new ArgumentException("target must match the region's size", nameof(target));
        var start = (origin & 3) switch { 0 => -MathF.PI / 2, 1 => 0f, 2 => MathF.PI / 2, _ => MathF.PI };
        var limit = Math.Clamp(amount, 0f, 1f) * MathF.Tau;
        var cx = region.Width * 0.5f;
        var cy = region.Height * 0.5f;
        for (var y = 0; y < region.Height; y++)
        {
            var dy = cy - (y + 0.5f); // y up
            for (var x = 0; x < region.Width; x++)
            {
                var dx = x + 0.5f - cx;
                var angle = MathF.Atan2(dy, dx) - start;
                if (clockwise) angle = -angle;
                angle %= MathF.Tau;
                if (angle < 0) angle += MathF.Tau;
                target.Pixels[y * target.Width + x] = angle <= limit ? source.Pixels[(region.Y + y) * source.Width + region.X + x] : 0u;
            }
        }
        target.Apply();
    }

    private sealed class GreyEntry(Texture grey)
    {
        public readonly Texture Grey = grey;
        public int Version;
        public bool Built;
    }
}
