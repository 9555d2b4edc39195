using System.Numerics;
using Engine.Rendering;
using Engine.Text;
using Game.UI;

namespace Game.Battle;

/// <summary>
/// A banner word painted from text in the interface font (which draws Hangul and Han), in the colours
/// of the rig's own word art: its brightest colour on the letters' upper part, its body colour below
/// and its darkest as an outline that drops below. Glyphs are drawn at two texture pixels per art
/// pixel with hard edges, so the word sits in the pixel-art banner at the art's size.
/// </summary>
public static class BannerWordArt
{
    private const int PixelsPerArtPixel = 2;
    private const float FontPixels = 10f * PixelsPerArtPixel;
    // The widest word the banner ribbon holds, in art pixels; longer words are drawn smaller.
    private const float MaxArtWidth = 84f;
    private const int HardEdge = 72;

    private static readonly Dictionary<(string Text, Sprite Art), Sprite?> Painted = new();
    private static readonly TextLayout Layout = new();

    /// <summary>The word as a sprite placed like <paramref name="art"/>; null when the font draws none of it.</summary>
    public static Sprite? For(string text, Sprite art)
    {
        if (Painted.TryGetValue((text, art), out var sprite)) return sprite;
        sprite = Paint(text, art);
        Painted[(text, art)] = sprite;
        return sprite;
    }

    private static Sprite? Paint(string text, Sprite art)
    {
        var settings = new TextSettings(UILook.Font, FontPixels, Color.White, TextAnchor.UpperLeft, HorizontalWrapMode.Overflow,
            VerticalWrapMode.Overflow, false, 1f, new Vector2(4096f, FontPixels * 2f), 1f);
        Layout.Build(text, settings, GlyphAtlas.Shared);
        if (Layout.Glyphs.Count == 0 || Layout.MissingGlyphs > 0) return null;

        var (left, top, right, bottom) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
        foreach (var g in Layout.Glyphs)
        {
            left = Math.Min(left, (int)MathF.Round(g.Position.X));
            top = Math.Min(top, (int)MathF.Round(g.Position.Y));
            right = Math.Max(right, (int)MathF.Round(g.Position.X) + g.Source.Width);
            bottom = Math.Max(bottom, (int)MathF.Round(g.Position.Y) + g.Source.Height);
        }
        int width = right - left, height = bottom - top;
        var ink = new bool[width * height];
        foreach (var g in Layout.Glyphs)
        {
            int gx = (int)MathF.Round(g.Position.X) - left, gy = (int)MathF.Round(g.Position.Y) - top;
            var page = g.Texture.Pixels;
            for (var y = 0; y < g.Source.Height; y++)
                for (var x = 0; x < g.Source.Width; x++)
                    if (page[(g.Source.Y + y) * g.Texture.Width + g.Source.X + x] >> 24 >= HardEdge) ink[(gy + y) * width + gx + x] = true;
        }

        // Under the letters, an outline one art pixel wide in the art's darkest colour, one art pixel deeper below.
        var (shine, body, shadow) = Palette(art);
        const int edge = PixelsPerArtPixel;
        int texWidth = width + 2 * edge, texHeight = height + 3 * edge;
        var texture = new Texture(texWidth, texHeight, $"banner word {text}");
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                if (!ink[y * width + x]) continue;
                for (var dy = 0; dy <= 3 * edge; dy++)
                    for (var dx = 0; dx <= 2 * edge; dx++) texture.SetPixel(x + dx, y + dy, shadow);
            }
        for (var y = 0; y < height; y++)
        {
            var colour = y < height * 2 / 5 ? shine : body;
            for (var x = 0; x < width; x++)
                if (ink[y * width + x]) texture.SetPixel(x + edge, y + edge, colour);
        }
        texture.Apply();

        var artWidth = texWidth / (float)PixelsPerArtPixel;
        var shrink = Math.Max(1f, artWidth / MaxArtWidth);
        return new Sprite(texture, pixelsPerUnit: art.PixelsPerUnit * PixelsPerArtPixel * shrink, name: texture.Name);
    }

    /// <summary>
    /// The art's brightest and darkest opaque colours, and as the body its most used colour of those
    /// at least halfway from the darkest to the brightest (the letters' face, not their outline).
    /// </summary>
    private static (Color Shine, Color Body, Color Shadow) Palette(Sprite art)
    {
        var counts = new Dictionary<Color, int>();
        var r = art.Region;
        for (var y = r.Y; y < r.Y + r.Height; y++)
            for (var x = r.X; x < r.X + r.Width; x++)
            {
                var c = art.Texture.GetPixel(x, y);
                if (c.A > 0.5f) counts[c with { A = 1f }] = counts.GetValueOrDefault(c with { A = 1f }) + 1;
            }
        if (counts.Count == 0) return (Color.White, new Color(0.85f, 0.85f, 0.85f), new Color(0.1f, 0.1f, 0.12f));
        var byLuma = counts.Keys.OrderBy(Luma).ToList();
        var (shadow, shine) = (byLuma[0], byLuma[^1]);
        var half = (Luma(shadow) + Luma(shine)) / 2f;
        var body = counts.Where(c => Luma(c.Key) >= half).OrderByDescending(c => c.Value).ThenBy(c => Luma(c.Key)).First().Key;
        return (shine, body, shadow);
    }

    private static float Luma(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
}
