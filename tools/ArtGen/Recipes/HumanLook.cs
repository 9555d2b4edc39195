using ArtGen.Pixels;

namespace ArtGen.Recipes;

/// <summary>
/// One look of a person: the colours of each part and the headwear. Optional parts (trim, cape,
/// aura) are left out when not given. Grade names the costume grade the look is made for.
/// </summary>
public sealed record HumanLook
{
    public required string Name { get; init; }
    public string? Grade { get; init; }

    /// <summary>"human", "robot" or "shadow": how the face is drawn.</summary>
    public string Face { get; init; } = "human";

    public Rgba Skin { get; init; } = Rgba.Parse("#f3c39b");
    public Rgba Hair { get; init; } = Rgba.Parse("#6b3e26");
    public Rgba Eyes { get; init; } = Rgba.Parse("#2b1d3a");
    public required Rgba Shirt { get; init; }
    public required Rgba Pants { get; init; }
    public required Rgba Boots { get; init; }

    /// <summary>Gloves; bare hands when not given.</summary>
    public Rgba? Gloves { get; init; }

    /// <summary>Belt, collar and buckle colour; a plain belt when not given.</summary>
    public Rgba? Trim { get; init; }

    /// <summary>"plain", "stripes", "plaid", "vest", "armor", "robe" or "suit".</summary>
    public string Pattern { get; init; } = "plain";

    public Rgba? PatternColor { get; init; }

    /// <summary>A headwear kind of <c>Hats</c>; "hair" shows the hair alone.</summary>
    public string Hat { get; init; } = "hair";

    public Rgba? HatColor { get; init; }
    public Rgba? HatAccent { get; init; }
    public Rgba? Cape { get; init; }

    /// <summary>"plain", "stars" or "fur".</summary>
    public string CapePattern { get; init; } = "plain";

    /// <summary>A soft glow behind the figure for the highest grades.</summary>
    public Rgba? Aura { get; init; }
}

/// <summary>A recipe of looks of one rig: the first is the "default" skin.</summary>
public sealed record LookRecipe
{
    public required List<HumanLook> Looks { get; init; }
}
