namespace SpriteGen.Recipes;

/// <summary>
/// A picture built from shapes painted in order. Rotate turns every shape (degrees, clockwise) about the
/// picture's centre, so an item can be drawn level and then tilted. Outline "auto" darkens the colour each
/// outline pixel touches; "none" draws no outline; otherwise it is one "#rrggbb" colour.
/// </summary>
public sealed record SpriteRecipe
{
    public string Name { get; init; } = "";
    public int Width { get; init; } = 32;
    public int Height { get; init; } = 32;
    public double Rotate { get; init; }
    public string Outline { get; init; } = "auto";
    /// <summary>The item grade a look is made for (projectiles); empty elsewhere.</summary>
    public string Grade { get; init; } = "";
    public IReadOnlyList<LayerRecipe> Layers { get; init; } = [];
}
