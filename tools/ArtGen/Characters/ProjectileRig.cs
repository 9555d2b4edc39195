using ArtGen.Output;
using ArtGen.Preview;
using ArtGen.Recipes;
using ArtGen.Rigs;

namespace ArtGen.Characters;

/// <summary>
/// The projectile rig: the thing in a unit's hand and in flight, one skin per projectile look
/// (the projectile row's skin name). It starts with a gentle looping sway.
/// </summary>
public static class ProjectileRig
{
    public const string Name = "projectile";

    public static GeneratedRig Build(ItemRecipe recipe)
    {
        if (recipe.Looks.Count == 0) throw new InvalidDataException("the projectile recipe has no looks");
        var rig = new RigDocument(Name, PersonRigs.PixelScale);
        rig.Bone("root", null);
        rig.Bone("item", "root");
        rig.Slot("item", "item", "item");
        var art = new RigArt(rig, ContentLayout.CharacterTexture(Name));
        const float pivot = ProjectilePainter.Size / 2f;
        art.Part("default", "item", ProjectilePainter.Paint(recipe.Looks[0]), pivot, pivot);
        foreach (var look in recipe.Looks) art.Part(look.Name, "item", ProjectilePainter.Paint(look), pivot, pivot);
        rig.Skin = recipe.Looks[0].Name;
        var idle = rig.Animation("idle", 0.8f, loop: true)
            .Rotate("item", (0, -6), (0.4f, 6), (0.8f, -6))
            .Move("item", (0, 0, 0), (0.4f, 0, 0.7f), (0.8f, 0, 0));
        rig.StartWith(idle);
        var skins = recipe.Looks.Select(l => l.Name).ToList();
        return GeneratedRig.FromArt(rig, art, preview =>
            ContactSheet.Render(preview, new SheetLayout(56, 56, 28, 28),
                [.. ContactSheet.AnimationRows(skins[0], ["idle"], 4), .. ContactSheet.SkinRows(skins, "idle", 0f, 8)]));
    }
}
