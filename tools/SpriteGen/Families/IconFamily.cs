/*
 * Paints the icons of the icon recipe, then one tilted item icon for each projectile. An icon
 * either has layers of its own or borrows those of another icon, and may swap ramps; Resolve turns
 * both kinds into a plain sprite recipe for the painter. The projectile icons come from the
 * projectile family's recipe file and are coloured by its ramps, so a new projectile gets its icon
 * without an entry in the icon recipe.
 */
using SpriteGen.Art;
using SpriteGen.Output;
using SpriteGen.Recipes;

namespace SpriteGen.Families;

/// <summary>
/// Icons by collector and key: "icons/{collector}/{key}.png" (item, equipment, set, buff, add-on,
/// treasure, product and gacha icons), and the item icon of every projectile look,
/// "icons/ItemIcon/icon_projectile_{look}.png", drawn tilted from the projectile recipe.
/// </summary>
public sealed class IconFamily : IFamily
{
    public const string RecipeFile = "icons.json";

    public string Name => "icons";

    public FamilyOutput Generate(RecipeFolder recipes)
    {
        var file = recipes.Read<IconFile>(RecipeFile);
        var ramps = RampSet.Parse(file.Ramps);
        // ToDictionary throws on a repeated name, so icon names must be unique even across
        // collectors.
        var byName = file.Icons.ToDictionary(i => i.Name, StringComparer.Ordinal);
        var files = new List<GeneratedFile>();
        foreach (var icon in file.Icons)
        {
            if (icon.Collector == "") throw new SpriteGenException($"icon '{icon.Name}' names no collector");
            files.Add(GeneratedFile.Png($"icons/{icon.Collector}/{icon.Name}.png", SpritePainter.Paint(Resolve(icon, byName), ramps)));
        }
        var projectiles = recipes.Read<SpriteFile>(ProjectileFamily.RecipeFile);
        var projectileRamps = RampSet.Parse(projectiles.Ramps);
        foreach (var sprite in projectiles.Sprites)
            files.Add(GeneratedFile.Png($"icons/ItemIcon/icon_projectile_{sprite.Name}.png", ProjectileFamily.Tilted(sprite, projectileRamps)));
        return new FamilyOutput(files, files.Select(f => new SheetEntry(f.Picture!, 3)).ToList());
    }

    /// <summary>The icon as a sprite recipe: its badge first, then its own or its model's layers.</summary>
    public static SpriteRecipe Resolve(IconRecipe icon, IReadOnlyDictionary<string, IconRecipe> byName)
    {
        var model = icon;
        if (icon.Like != "")
        {
            // Borrowing goes one step deep: the model must not borrow in turn, which also rules
            // out loops and an icon that names itself.
            if (!byName.TryGetValue(icon.Like, out model) || model.Like != "")
                throw new SpriteGenException($"icon '{icon.Name}': '{icon.Like}' is not an icon drawn with its own layers");
            if (icon.Layers.Count > 0) throw new SpriteGenException($"icon '{icon.Name}': an icon drawn like another has no layers of its own");
        }
        // The swaps are the drawn icon's, not its model's. Each ramp is looked up once, so red to
        // blue together with blue to red exchanges the two.
        string Swapped(string ramp) => icon.Swap.GetValueOrDefault(ramp, ramp);
        var layers = Badge(model.Badge, Swapped(model.BadgeRamp), model.Size, icon.Name)
            .Concat(model.Layers.Select(l => l with { Ramp = Swapped(l.Ramp) }))
            .ToList();
        return new SpriteRecipe { Name = icon.Name, Width = model.Size, Height = model.Size, Layers = layers };
    }

    private static IEnumerable<LayerRecipe> Badge(string badge, string ramp, int size, string name)
    {
        // At size 32 the round badge has centre 16 and radius 15, which leaves a free pixel for
        // the outline; the inner disc of radius 13 leaves a rim 2 pixels wide.
        var m = size / 2.0;
        return badge switch
        {
            "" => [],
            "round" =>
            [
                new() { Shape = "ellipse", Cx = m, Cy = m, Rx = m - 1, Ry = m - 1, Ramp = ramp, Shade = "sphere" },
                new() { Shape = "ellipse", Cx = m, Cy = m, Rx = m - 3, Ry = m - 3, Ramp = ramp, Shade = "flat", Tone = 0, Alpha = 0.7 },
            ],
            "square" =>
            [
                new() { Shape = "rect", X = 1, Y = 1, W = size - 2, H = size - 2, Round = 4, Ramp = ramp },
                new() { Shape = "rect", X = 3, Y = 3, W = size - 6, H = size - 6, Round = 3, Ramp = ramp, Shade = "flat", Tone = 0, Alpha = 0.7 },
            ],
            _ => throw new SpriteGenException($"icon '{name}': unknown badge '{badge}'"),
        };
    }
}
