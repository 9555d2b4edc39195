using System.Numerics;
using Engine.Rendering;
using Engine.Text;

namespace CaptionMatch;

/// <summary>Rasterises a one-line caption on the processor the way the screen lays it out, as coverage.</summary>
public static class CaptionRender
{
    /// <summary>Glyph coverage at or above this counts as ink (half a pixel covered).</summary>
    public const byte InkLevel = 128;

    /// <summary>The caption's coverage (0 to 255), cut to its glyphs' box; an empty 1 x 1 picture for no ink.</summary>
    public static (byte[] Coverage, int Width, int Height) Render(string text, FontAsset font, float pixelSize)
    {
        var atlas = new GlyphAtlas();
        var layout = new TextLayout();
        var settings = new TextSettings(font, pixelSize, Color.White, TextAnchor.UpperLeft, HorizontalWrapMode.Overflow,
            VerticalWrapMode.Overflow, false, 1f, new Vector2(100000, 100000), 1f);
        layout.Build(text, settings, atlas);
        var glyphs = layout.Glyphs;
        if (glyphs.Count == 0) return (new byte[1], 1, 1);
        var left = (int)MathF.Floor(glyphs.Min(g => g.Position.X));
        var top = (int)MathF.Floor(glyphs.Min(g => g.Position.Y));
        var right = (int)MathF.Ceiling(glyphs.Max(g => g.Position.X + g.Size.X));
        var bottom = (int)MathF.Ceiling(glyphs.Max(g => g.Position.Y + g.Size.Y));
        int width = right - left, height = bottom - top;
        var coverage = new byte[width * height];
        foreach (var g in glyphs)
        {
            var page = g.Texture;
            var px = (int)MathF.Round(g.Position.X) - left;
            var py = (int)MathF.Round(g.Position.Y) - top;
            for (var y = 0; y < g.Source.Height; y++)
            for (var x = 0; x < g.Source.Width; x++)
            {
                int tx = px + x, ty = py + y;
                if (tx < 0 || ty < 0 || tx >= width || ty >= height) continue;
                var alpha = (byte)(page.Pixels[(g.Source.Y + y) * page.Width + g.Source.X + x] >> 24);
                var i = ty * width + tx;
                coverage[i] = Math.Max(coverage[i], alpha);
            }
        }
        return (coverage, width, height);
    }

    public static InkMask Mask(string text, FontAsset font, float pixelSize)
    {
        var (coverage, width, height) = Render(text, font, pixelSize);
        var mask = new InkMask(width, height);
        for (var i = 0; i < coverage.Length; i++) mask.Ink[i] = coverage[i] >= InkLevel;
        return mask;
    }

    /// <summary>
    /// The caption with its middle letter swapped for a code point no font maps, so it draws with one
    /// glyph missing: what the screen shows when a language's font lacks a letter.
    /// </summary>
    public static string WithMissingGlyph(string text)
    {
        if (text.Length == 0) return text;
        var i = text.Length / 2;
        if (char.IsLowSurrogate(text[i])) i--;
        var length = char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? 2 : 1;
        return text[..i] + '\uFFFF' + text[(i + length)..];
    }
}
