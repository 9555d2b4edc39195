/*
 * Encodes a buffer of width * height * 4 bytes, row by row, creating the target folder if needed
 * and replacing an existing file.
 */
using StbImageWriteSharp;

namespace MonsterGen.Output;

/// <summary>Writes 8-bit RGBA pictures as PNG files.</summary>
public static class PngFile
{
    public static void Write(string path, byte[] rgba, int width, int height)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var stream = File.Create(path);
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
    }
}
