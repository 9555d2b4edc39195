/*
 * Checks that recolouring a packed pixel rewrites only its red, green and blue and leaves the
 * alpha byte as it was.
 */
using Engine.Rendering.MonoGame;

namespace Engine.Tests.Rendering;

public class TextureLookTests
{
    [Theory]
    // packed RGBA (red in the low byte), silhouette (else greyscale), expected
    [InlineData(0x80336699u, true, 0x80FFFFFFu)]
    [InlineData(0x00336699u, true, 0x00FFFFFFu)]
    [InlineData(0xFF0000FFu, false, 0xFF4C4C4Cu)]
    [InlineData(0x4000FF00u, false, 0x40969696u)]
    [InlineData(0xFFFFFFFFu, false, 0xFFFFFFFFu)]
    [InlineData(0xFF000000u, false, 0xFF000000u)]
    public void RecolouredCopiesKeepAlpha(uint rgba, bool silhouette, uint expected)
    {
        // Greyscale weighs channels unequally: full red gives 0x4C (76), full green 0x96 (150).
        Assert.Equal(expected, TextureCache.Recolour(rgba, silhouette ? TextureLook.Silhouette : TextureLook.Greyscale));
    }
}
