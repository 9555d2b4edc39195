using ArtGen.Pixels;

namespace ArtGen.Recipes;

/// <summary>The colours of a creature (the dragon): body, belly, wings, horns and claws, eyes, breath.</summary>
public sealed record CreaturePalette
{
    public required Rgba Body { get; init; }
    public required Rgba Belly { get; init; }
    public required Rgba Wing { get; init; }
    public required Rgba Horn { get; init; }
    public required Rgba Eye { get; init; }
    public required Rgba Flame { get; init; }
    public required Rgba FlameCore { get; init; }
}

/// <summary>The dragon's recipe: its palette and how many throws one breath makes.</summary>
public sealed record DragonRecipe
{
    public required CreaturePalette Palette { get; init; }

    /// <summary>"hit" events per loop of the breath; each one is one throw.</summary>
    public int HitsPerBreath { get; init; } = 3;

    /// <summary>Length of one breath loop in seconds.</summary>
    public float BreathSeconds { get; init; } = 1.2f;
}
