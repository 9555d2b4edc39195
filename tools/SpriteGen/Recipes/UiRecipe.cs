namespace SpriteGen.Recipes;

/// <summary>The interface recipe file: ramps and the entries of every interface piece.</summary>
public sealed record UiFile
{
    public Dictionary<string, string[]> Ramps { get; init; } = [];
    public IReadOnlyList<PanelRecipe> Panels { get; init; } = [];
    /// <summary>Ramp names of the button colours; every colour gets normal, pressed and disabled.</summary>
    public IReadOnlyList<string> Buttons { get; init; } = [];
    public string DisabledRamp { get; init; } = "";
    public TabRecipe Tab { get; init; } = new();
    /// <summary>Unit grade letter (the sprite's name) to the ramp of its badge.</summary>
    public Dictionary<string, string> UnitGrades { get; init; } = [];
    /// <summary>Item grade name (the sprite's name) to the ramp of its frame.</summary>
    public Dictionary<string, string> ItemGrades { get; init; } = [];
    public IReadOnlyList<BarRecipe> Bars { get; init; } = [];
    public string RedDot { get; init; } = "";
    public string Lock { get; init; } = "";
    /// <summary>Single interface pictures built from shapes, written as "ui/{name}.png".</summary>
    public IReadOnlyList<SpriteRecipe> Sprites { get; init; } = [];
}

/// <summary>A 9-slice panel: a frame of border pixels round a flat fill; rivets at the corners when named.</summary>
public sealed record PanelRecipe
{
    public string Name { get; init; } = "";
    public int Size { get; init; } = 32;
    public int Border { get; init; } = 8;
    public string Frame { get; init; } = "";
    public string Fill { get; init; } = "";
    public string Rivets { get; init; } = "";
    /// <summary>A sunken panel: its frame is shadowed at the top left instead of lit.</summary>
    public bool Inset { get; init; }
}

public sealed record TabRecipe
{
    public string Basic { get; init; } = "";
    public string Selected { get; init; } = "";
    public string Locked { get; init; } = "";
}

/// <summary>A bar: a dark frame, the fill that stretches across it and, when named, the trailing damage part.</summary>
public sealed record BarRecipe
{
    public string Name { get; init; } = "";
    public string Frame { get; init; } = "";
    public string Fill { get; init; } = "";
    public string Follow { get; init; } = "";
}
