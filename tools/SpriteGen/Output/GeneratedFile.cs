using System.Text;
using SpriteGen.Art;

namespace SpriteGen.Output;

/// <summary>One file a family writes, by its path below the art folder ("/" separated).</summary>
public sealed record GeneratedFile(string RelativePath, byte[] Bytes, Canvas? Picture)
{
    public static GeneratedFile Png(string relativePath, Canvas picture) => new(relativePath, PngFile.Encode(picture), picture);

    public static GeneratedFile Text(string relativePath, string text) =>
        new(relativePath, Encoding.UTF8.GetBytes(text.ReplaceLineEndings("\n")), null);
}
