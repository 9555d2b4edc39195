using SpriteGen.Output;
using SpriteGen.Recipes;

namespace SpriteGen.Families;

/// <summary>One family of art: reads its recipe file and draws its files and its contact sheet.</summary>
public interface IFamily
{
    /// <summary>The family's name; its contact sheet is "contact_{Name}.png".</summary>
    string Name { get; }

    FamilyOutput Generate(RecipeFolder recipes);
}

/// <summary>The files of a family and the pictures its contact sheet shows.</summary>
public sealed record FamilyOutput(IReadOnlyList<GeneratedFile> Files, IReadOnlyList<SheetEntry> Sheet);
