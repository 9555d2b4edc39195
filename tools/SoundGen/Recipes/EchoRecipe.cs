namespace SoundGen.Recipes;

/// <summary>Echo settings: delay in seconds, feedback (each repeat's share of the one before) and the level the repeats are added at.</summary>
public sealed record EchoRecipe
{
    public required double Delay { get; init; }
    public double Feedback { get; init; } = 0.3;
    public double Mix { get; init; } = 0.35;
}
