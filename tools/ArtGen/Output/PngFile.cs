/*
 * Encodes a canvas to PNG in memory and saves it, creating the folder when needed.
 */
using ArtGen.Pixels;
using StbImageWriteSharp;

namespace ArtGen.Output;

/// <summary>Writes canvases as 8-bit RGBA PNG files.</summary>
public static class PngFile
{
    public static byte[] Encode(Canvas canvas)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(canvas.ToRgbaBytes(), canvas.Width, canvas.Height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    public static void Write(string path, Canvas canvas)
    {
        // The full path comes first because a bare file name has an empty folder part, which
        // CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, Encode(canvas));
    }
}
