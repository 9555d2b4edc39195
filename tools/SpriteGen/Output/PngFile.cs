/*
 * Encodes a canvas in memory and returns the complete PNG as bytes, so that writing to disk stays
 * with the caller.
 */
using SpriteGen.Art;
using StbImageWriteSharp;

namespace SpriteGen.Output;

/// <summary>Encodes pictures as 8-bit RGBA PNG.</summary>
public static class PngFile
{
    public static byte[] Encode(Canvas canvas)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(canvas.ToRgbaBytes(), canvas.Width, canvas.Height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }
}
