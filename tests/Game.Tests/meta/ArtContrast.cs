using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.Meta;

/// <summary>How readable a text is on the art under it, as a player's eye judges it (WCAG contrast).</summary>
public static class ArtContrast
{
    // The colour an image shows in its middle: its art's pixel there tinted by its colour, or its colour alone.
    public static Color Shade(Image image)
    {
        if (image.Sprite is not { } sprite) return image.Color;
        var region = sprite.Region;
        var p = sprite.Texture.GetPixel(region.X + region.Width / 2, region.Y + region.Height / 2);
        return new Color(p.R * image.Color.R, p.G * image.Color.G, p.B * image.Color.B);
    }

    public static double Luminance(Color c)
    {
        static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);
    }

    public static double Contrast(Color a, Color b)
    {
        var (l1, l2) = (Luminance(a), Luminance(b));
        return (Math.Max(l1, l2) + 0.05) / (Math.Min(l1, l2) + 0.05);
    }
}
