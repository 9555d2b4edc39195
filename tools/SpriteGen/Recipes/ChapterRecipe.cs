namespace SpriteGen.Recipes;

/// <summary>The chapters recipe file: the logo lettering style and one entry per chapter (pak).</summary>
public sealed record ChapterFile
{
    public FontStyle LogoLettering { get; init; } = new();
    public IReadOnlyList<ChapterRecipe> Chapters { get; init; } = [];
}

/// <summary>
/// One chapter's skin. The background is painted at a quarter of 720x1440 and enlarged four times:
/// sky bands top to bottom, an optional sun or moon, clouds, stars, ridges from far to near (each with
/// its props standing on it), the ground, and drifting particles. Ramps run dark, mid, light, highlight.
/// </summary>
public sealed record ChapterRecipe
{
    public int Pak { get; init; }
    public string Title { get; init; } = "";
    public ulong Seed { get; init; }
    public Dictionary<string, string[]> Ramps { get; init; } = [];
    public string[] Sky { get; init; } = [];
    public SkyBody? Sun { get; init; }
    public int Stars { get; init; }
    public int Clouds { get; init; }
    public string CloudRamp { get; init; } = "";
    public IReadOnlyList<RidgeRecipe> Ridges { get; init; } = [];
    public GroundRecipe Ground { get; init; } = new();
    public ParticleRecipe? Particles { get; init; }
    /// <summary>Ramps of the footholds: top surface, side, and the detail that marks the theme.</summary>
    public FootholdRecipe Foothold { get; init; } = new();
    /// <summary>The emblem's symbol on the logo: "leaf", "sun", "flake", "flame" or "eye".</summary>
    public string Emblem { get; init; } = "";
}

public sealed record SkyBody
{
    public double X { get; init; }
    public double Y { get; init; }
    public double R { get; init; }
    public string Ramp { get; init; } = "";
}

/// <summary>
/// A band of land: style "mountains", "hills", "dunes", "peaks", "spires" (flat-topped columns, wider for
/// a smaller frequency) or "volcano" (one cone; its cap colour runs down from the crater as lava); its
/// surface lies between base - height and base (art pixels from the top); colours from the ramp (light
/// faces the light); an optional cap colours everything above capLine (snow); props stand on its surface.
/// </summary>
public sealed record RidgeRecipe
{
    public string Style { get; init; } = "hills";
    public double Base { get; init; }
    public double Height { get; init; }
    public double Frequency { get; init; } = 1;
    public string Ramp { get; init; } = "";
    public string Cap { get; init; } = "";
    public double CapLine { get; init; }
    public PropRecipe? Props { get; init; }
}

/// <summary>Things standing on a ridge: kind "pine", "tree", "cactus", "rock", "spike", "crystal" or "pillar".</summary>
public sealed record PropRecipe
{
    public string Kind { get; init; } = "";
    public int Count { get; init; }
    public double MinSize { get; init; } = 8;
    public double MaxSize { get; init; } = 16;
    public string Ramp { get; init; } = "";
    public string Accent { get; init; } = "";
    /// <summary>Far props are drawn without outline so they sit back in the haze.</summary>
    public bool Outline { get; init; } = true;
}

/// <summary>The ground from top to the bottom edge, with its texture: "grass", "sand", "snow", "basalt" or "tiles".</summary>
public sealed record GroundRecipe
{
    public double Top { get; init; } = 300;
    public string Ramp { get; init; } = "";
    public string Texture { get; init; } = "";
    public string Accent { get; init; } = "";
}

/// <summary>Drifting specks: kind "fireflies", "dust", "snow", "embers" or "motes".</summary>
public sealed record ParticleRecipe
{
    public string Kind { get; init; } = "";
    public int Count { get; init; }
    public string Ramp { get; init; } = "";
}

public sealed record FootholdRecipe
{
    public string Top { get; init; } = "";
    public string Side { get; init; } = "";
    public string Detail { get; init; } = "";
    /// <summary>"grass", "sand", "snow", "cracks" or "crystal".</summary>
    public string Kind { get; init; } = "";
}
