/*
 * Holds a colour as four bytes and does the arithmetic for mixing, scaling and layering colours.
 * The operations return new values, and computed channels pass through ToByte, which rounds and
 * clamps them.
 */
using System.Globalization;

namespace SpriteGen.Art;

/// <summary>An 8-bit straight-alpha colour.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    /// <summary>
    /// Looks at alpha alone, so a colour with alpha 0 and other channels set is clear yet not equal
    /// to Clear.
    /// </summary>
    public bool IsClear => A == 0;

    /// <summary>Reads "#rrggbb" or "#rrggbbaa".</summary>
    public static Rgba Parse(string hex)
    {
        var digits = hex.TrimStart('#');
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
            throw new SpriteGenException($"'{hex}' is not a #rrggbb or #rrggbbaa colour");
        // Adds full alpha so both forms unpack alike: "#102030" becomes 0x102030FF.
        if (digits.Length == 6) value = value << 8 | 0xFF;
        return new((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    /// <summary>
    /// Replaces the alpha rather than multiplying it; 0.5 gives 127.5, stored as 128.
    /// </summary>
    public Rgba WithAlpha(double alpha) => this with { A = ToByte(alpha * 255) };

    /// <summary>The colour t of the way towards other (alpha included).</summary>
    public Rgba Lerp(Rgba other, double t) => new(
        ToByte(R + (other.R - R) * t), ToByte(G + (other.G - G) * t),
        ToByte(B + (other.B - B) * t), ToByte(A + (other.A - A) * t));

    /// <summary>Multiplies the colour channels, keeping alpha.</summary>
    public Rgba Scale(double factor) => new(ToByte(R * factor), ToByte(G * factor), ToByte(B * factor), A);

    /// <summary>This colour painted over below ("source over").</summary>
    public Rgba Over(Rgba below)
    {
        // These two returns also keep outA above zero for the divisions below.
        if (A == 255 || below.A == 0) return this;
        if (A == 0) return below;
        var a = A / 255.0;
        var b = below.A / 255.0 * (1 - a);
        var outA = a + b;
        return new(ToByte((R * a + below.R * b) / outA), ToByte((G * a + below.G * b) / outA),
            ToByte((B * a + below.B * b) / outA), ToByte(outA * 255));
    }

    private static byte ToByte(double value) => (byte)Math.Clamp(Math.Round(value, MidpointRounding.AwayFromZero), 0, 255);
}
