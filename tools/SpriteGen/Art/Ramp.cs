namespace SpriteGen.Art;

/// <summary>The four tones of one material: dark, mid, light, highlight.</summary>
public sealed record Ramp(Rgba Dark, Rgba Mid, Rgba Light, Rgba Highlight)
{
    public Rgba this[int tone] => tone switch { <= 0 => Dark, 1 => Mid, 2 => Light, _ => Highlight };

    /// <summary>The tones from highlight down to dark, as "#rrggbb" texts (a top-lit lettering fill).</summary>
    public string[] Tones() => [Hex(Highlight), Hex(Light), Hex(Mid), Hex(Dark)];

    private static string Hex(Rgba c) => $"#{c.R:x2}{c.G:x2}{c.B:x2}";

    public static Ramp Parse(string name, IReadOnlyList<string> hex)
    {
        if (hex.Count != 4) throw new SpriteGenException($"ramp '{name}' needs four colours, dark to highlight; it has {hex.Count}");
        return new(Rgba.Parse(hex[0]), Rgba.Parse(hex[1]), Rgba.Parse(hex[2]), Rgba.Parse(hex[3]));
    }
}

/// <summary>Named ramps of a recipe file.</summary>
public sealed class RampSet(IReadOnlyDictionary<string, Ramp> ramps)
{
    public static RampSet Parse(IReadOnlyDictionary<string, string[]> hex) =>
        new(hex.ToDictionary(p => p.Key, p => Ramp.Parse(p.Key, p.Value), StringComparer.Ordinal));

    public Ramp this[string name] => ramps.TryGetValue(name, out var ramp)
        ? ramp
        : throw new SpriteGenException($"no ramp named '{name}'");
}
