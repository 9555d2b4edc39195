using SpriteGen.Art;
using SpriteGen.Output;
using SpriteGen.Recipes;

namespace SpriteGen.Families;

/// <summary>
/// The three looks of a monster-grid pixel ("pixels/{look}.png"): "base", the covering of a pixel with
/// one hit point left; "hardwall", a tougher covering that the battle tints by its hit points, so it is
/// painted light; "open", a broken pixel whose layer has not opened yet.
/// </summary>
public sealed class PixelFamily : IFamily
{
    public const string RecipeFile = "pixels.json";
    public static readonly IReadOnlyList<string> Looks = ["base", "hardwall", "open"];

    public string Name => "pixels";

    public FamilyOutput Generate(RecipeFolder recipes)
    {
        var file = recipes.Read<SpriteFile>(RecipeFile);
        var ramps = RampSet.Parse(file.Ramps);
        var names = file.Sprites.Select(s => s.Name).ToList();
        if (!names.Order(StringComparer.Ordinal).SequenceEqual(Looks.Order(StringComparer.Ordinal)))
            throw new SpriteGenException($"pixels: the recipe must draw exactly {string.Join(", ", Looks)}, not {string.Join(", ", names)}");
        var files = new List<GeneratedFile>();
        var sheet = new List<SheetEntry>();
        foreach (var sprite in file.Sprites)
        {
            var look = SpritePainter.Paint(sprite, ramps);
            files.Add(GeneratedFile.Png($"pixels/{sprite.Name}.png", look));
            sheet.Add(new SheetEntry(look, 8));
        }
        return new FamilyOutput(files, sheet);
    }
}
