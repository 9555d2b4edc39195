namespace SoundGen.Recipes;

/// <summary>One recipe file: a family of effects, or one music loop.</summary>
public sealed record RecipeFile
{
    public IReadOnlyList<EffectRecipe>? Sounds { get; init; }
    public MusicRecipe? Music { get; init; }
}
