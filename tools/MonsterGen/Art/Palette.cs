/*
 * Parses a chapter's colour texts once, in the constructor, into a table from colour key to packed
 * RGBA, so a malformed colour fails there and not while a picture is converted. ToRgba then looks
 * up each pixel's key and writes four bytes for it.
 */
using System.Globalization;
using MonsterGen.Recipes;

namespace MonsterGen.Art;

/// <summary>A chapter's colours by colour key, as RGBA; the background is fully transparent.</summary>
public sealed class Palette
{
    private readonly Dictionary<int, uint> _colours = new();

    public Palette(ChapterPalette source)
    {
        // Zero means alpha 0 too; Parse makes the other colours opaque.
        _colours[ColourKey.Background] = 0;
        _colours[ColourKey.Outline] = Parse(source.Outline);
        _colours[ColourKey.EyeWhite] = Parse(source.EyeWhite);
        _colours[ColourKey.Pupil] = Parse(source.Pupil);
        _colours[ColourKey.Mouth] = Parse(source.Mouth);
        AddRamp(Ramp.Primary, source.Primary);
        AddRamp(Ramp.Secondary, source.Secondary);
        AddRamp(Ramp.Accent, source.Accent);
    }

    /// <summary>The colour as 0xRRGGBBAA.</summary>
    public uint Colour(int key) => _colours.TryGetValue(key, out var colour) ? colour : throw new MonsterGenException($"colour key {key} has no colour");

    public byte[] ToRgba(MonsterPicture picture)
    {
        var bytes = new byte[picture.Keys.Count * 4];
        for (var i = 0; i < picture.Keys.Count; i++)
        {
            var c = Colour(picture.Keys[i]);
            // Shifting puts red first whatever the machine's byte order: 0x102030FF becomes 10,
            // 20, 30, FF.
            bytes[i * 4] = (byte)(c >> 24);
            bytes[i * 4 + 1] = (byte)(c >> 16);
            bytes[i * 4 + 2] = (byte)(c >> 8);
            bytes[i * 4 + 3] = (byte)c;
        }
        return bytes;
    }

    private void AddRamp(Ramp ramp, IReadOnlyList<string> colours)
    {
        // The position in the list is the shade, dark first. A fifth colour would get the key of
        // the next ramp's dark shade, and a missing one would only show when a picture used it.
        if (colours.Count != ColourKey.ShadeCount)
            throw new MonsterGenException($"the {ramp} ramp needs {ColourKey.ShadeCount} colours (dark, mid, light, highlight), not {colours.Count}");
        for (var shade = 0; shade < colours.Count; shade++) _colours[ColourKey.Of(ramp, shade)] = Parse(colours[shade]);
    }

    private static uint Parse(string text)
    {
        // AllowHexSpecifier alone accepts no sign or spaces, so exactly six hex digits must follow
        // the #; the short form #abc is refused.
        if (text.Length != 7 || text[0] != '#' || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
            throw new MonsterGenException($"colour \"{text}\" is not of the form #rrggbb");
        return rgb << 8 | 0xFF;
    }
}
