namespace SoundGen.Recipes;

/// <summary>
/// One sound effect: voices mixed together and normalised to <see cref="Peak"/>. With pitch variants the
/// recipe makes one file per factor ("name_1", "name_2", ...), every pitch scaled by that factor.
/// </summary>
public sealed record EffectRecipe
{
    public required string Name { get; init; }
    public ulong Seed { get; init; } = 1;
    public double Peak { get; init; } = 0.8;
    public required IReadOnlyList<VoiceRecipe> Voices { get; init; }
    public IReadOnlyList<double>? PitchVariants { get; init; }
    public EchoRecipe? Echo { get; init; }
}
