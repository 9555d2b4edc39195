using Microsoft.Xna.Framework.Graphics;
using StbImageWriteSharp;

namespace Game.Desktop;

/// <summary>Writes a render target's pixels to a PNG file, opaque (the screen has no transparency).</summary>
public static class ScreenshotWriter
{
    public static void WritePng(RenderTarget2D target, string path)
    {
        var pixels = new byte[target.Width * target.Height * 4];
        target.GetData(pixels);
        for (var i = 3; i < pixels.Length; i += 4) pixels[i] = 255;

        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        using var stream = File.Create(path);
        new ImageWriter().WritePng(pixels, target.Width, target.Height, ColorComponents.RedGreenBlueAlpha, stream);
    }
}
