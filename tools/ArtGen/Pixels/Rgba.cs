using System.Globalization;

namespace ArtGen.Pixels;

/// <summary>An 8-bit RGBA colour, as written into the PNG files.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public bool IsClear => A == 0;

    /// <summary>Reads "#rrggbb" or "#rrggbbaa".</summary>
    public static Rgba Parse(string hex)
    {
        var text = hex.StartsWith('#') ? hex[1..] : hex;
        if (text.Length != 6 && text.Length != 8) throw new FormatException($"colour '{hex}' is not #rrggbb or #rrggbbaa");
        byte Byte(int i) => byte.Parse(text.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Rgba(Byte(0), Byte(2), Byte(4), text.Length == 8 ? Byte(6) : (byte)255);
    }

    public Rgba WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>Moves each channel towards the other colour by t (0..1).</summary>
    public Rgba Mix(Rgba other, float t)
    {
        byte Lerp(byte a, byte b) => (byte)Math.Clamp((int)MathF.Round(a + (b - a) * t), 0, 255);
        return new Rgba(Lerp(R, other.R), Lerp(G, other.G), Lerp(B, other.B), Lerp(A, other.A));
    }

    /// <summary>Darker by t towards a deep violet, which keeps shadows from going grey.</summary>
    public Rgba Darker(float t) => Mix(new Rgba(24, 16, 40, A), t);

    /// <summary>Lighter by t towards a warm white.</summary>
    public Rgba Lighter(float t) => Mix(new Rgba(255, 250, 230, A), t);

    public string ToHex() => A == 255
        ? string.Create(CultureInfo.InvariantCulture, $"#{R:x2}{G:x2}{B:x2}")
        : string.Create(CultureInfo.InvariantCulture, $"#{R:x2}{G:x2}{B:x2}{A:x2}");

    /// <summary>Source over destination, both straight alpha.</summary>
    public static Rgba Over(Rgba src, Rgba dst)
    {
        if (src.A == 255 || dst.A == 0) return src;
        if (src.A == 0) return dst;
        var sa = src.A / 255f;
        var da = dst.A / 255f * (1 - sa);
        var a = sa + da;
        byte Channel(byte s, byte d) => (byte)Math.Clamp((int)MathF.Round((s * sa + d * da) / a), 0, 255);
        return new Rgba(Channel(src.R, dst.R), Channel(src.G, dst.G), Channel(src.B, dst.B), (byte)Math.Clamp((int)MathF.Round(a * 255), 0, 255));
    }
}
