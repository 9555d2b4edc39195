namespace Engine.UI;

/// <summary>
/// A look applied to a graphic, with named float properties. Names are compared without leading
/// underscores, spaces or case, so "_EffectAmount" and "Effect Amount" are one property.
/// The greyscale look draws the graphic in grey by its effect amount (0 normal colours, 1 grey).
/// </summary>
public sealed class UiMaterial
{
    public const string EffectAmount = "EffectAmount";
    private static readonly string EffectKey = Normalise(EffectAmount);

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public UiMaterial(string name, bool greyscale = false)
    {
        Name = name;
        IsGreyscale = greyscale;
        if (greyscale) _floats[EffectKey] = 0f;
    }

    /// <summary>A copy with the same look and property values (each image gets its own).</summary>
    public UiMaterial(UiMaterial source)
    {
        Name = source.Name;
        IsGreyscale = source.IsGreyscale;
        foreach (var (k, v) in source._floats) _floats[k] = v;
        GreyAmount = source.GreyAmount;
    }

    public string Name { get; }
    public bool IsGreyscale { get; }

    /// <summary>The effect amount clamped to 0..1, or 0 for looks that are not greyscale.</summary>
    public float GreyAmount { get; private set; }

    public static UiMaterial CreateGreyscale(string name = "GrayScale") => new(name, greyscale: true);

    public bool HasProperty(string name) => _floats.ContainsKey(Normalise(name));

    public float GetFloat(string name) => _floats.TryGetValue(Normalise(name), out var v) ? v : 0f;

    public void SetFloat(string name, float value)
    {
        var key = Normalise(name);
        _floats[key] = value;
        if (IsGreyscale && key == EffectKey) GreyAmount = Math.Clamp(value, 0f, 1f);
    }

    private static string Normalise(string name)
    {
        Span<char> buffer = stackalloc char[name.Length];
        var n = 0;
        foreach (var c in name)
        {
            if (c == '_' || char.IsWhiteSpace(c)) continue;
            buffer[n++] = char.ToLowerInvariant(c);
        }
        return new string(buffer[..n]);
    }
}
