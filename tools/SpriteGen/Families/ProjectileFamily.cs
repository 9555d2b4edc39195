using SpriteGen.Art;
using SpriteGen.Output;
using SpriteGen.Recipes;

namespace SpriteGen.Families;

/// <summary>
/// The thrown weapons: "projectiles/projectile_{name}.png" faces left, the way the battle's projectile art
/// stands before its facing flips it; the item icon of the same look is drawn tilted by the icon family.
/// </summary>
public sealed class ProjectileFamily : IFamily
{
    public const string RecipeFile = "projectiles.json";

    public string Name => "projectiles";

    public FamilyOutput Generate(RecipeFolder recipes)
    {
        var file = recipes.Read<SpriteFile>(RecipeFile);
        var ramps = RampSet.Parse(file.Ramps);
        var files = new List<GeneratedFile>();
        var sheet = new List<SheetEntry>();
        foreach (var sprite in file.Sprites)
        {
            var flight = SpritePainter.Paint(sprite, ramps, rotate: 0, mirror: true);
            files.Add(GeneratedFile.Png($"projectiles/projectile_{sprite.Name}.png", flight));
            sheet.Add(new SheetEntry(flight, 4));
            sheet.Add(new SheetEntry(flight, 1));
        }
        return new FamilyOutput(files, sheet);
    }

    /// <summary>A look tilted up and to the right, as item icons show weapons.</summary>
    public static Canvas Tilted(SpriteRecipe sprite, RampSet ramps) => SpritePainter.Paint(sprite, ramps, rotate: -45, mirror: false);
}
