namespace ArtGen.Pixels;

/// <summary>The three shades a material is drawn in: shadow, base and highlight.</summary>
public sealed record Ramp(Rgba Dark, Rgba Mid, Rgba Light)
{
    /// <summary>A ramp around one base colour: the shadow leans violet, the highlight warm.</summary>
    public static Ramp Of(Rgba mid) => new(mid.Darker(0.38f), mid, mid.Lighter(0.3f));

    public static Ramp Of(string mid) => Of(Rgba.Parse(mid));

    /// <summary>The colour of the outline drawn around this material.</summary>
    public Rgba Outline => Dark.Darker(0.55f);
}

public enum Tone
{
    Auto,
    Dark,
    Mid,
    Light,
}
