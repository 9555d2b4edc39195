/*
 * Assembles the rigs of people from look recipes. Worker, AlterEgo and Mercenary only differ in
 * the name and the animations they pass to Person, which does the shared work: skeleton, one skin
 * per look, animations, preview. The callback runs after the skeleton and skins exist, and must
 * add at least one animation, since the preview shows all skins in the first one.
 */
using ArtGen.Output;
using ArtGen.Preview;
using ArtGen.Recipes;
using ArtGen.Rigs;

namespace ArtGen.Characters;

/// <summary>
/// Rigs of people: the worker (costume skins; idle, walk, jump), its shadow the alter ego, and the
/// mercenaries (grade skins; a looping throw they start with). The first look of a recipe is also
/// the "default" skin, which UI portraits show and which fills in what another skin lacks.
/// </summary>
public static class PersonRigs
{
    /// <summary>
    /// Also used by the fairy, box and dungeon party rigs, so a change here resizes those too.
    /// </summary>
    public const int PixelScale = 3;
    private static readonly SheetLayout Layout = new(84, 96, 42, 84);

    public static GeneratedRig Worker(LookRecipe recipe) =>
        Person("worker", recipe, rig =>
        {
            // The same test as in Person, so the glow is keyed only when the aura slot exists.
            var aura = recipe.Looks.Exists(l => l.Aura != null);
            var idle = HumanoidRig.Idle(rig, "idle", aura);
            HumanoidRig.WalkAndThrow(rig, "walk", aura);
            HumanoidRig.Jump(rig, "jump", aura);
            rig.StartWith(idle);
        });

    public static GeneratedRig AlterEgo(LookRecipe recipe) =>
        Person("worker_shadow", recipe, rig =>
        {
            var idle = HumanoidRig.Idle(rig, "worker_shadow_idle", aura: false);
            HumanoidRig.WalkAndThrow(rig, "worker_shadow_walk", aura: false);
            rig.StartWith(idle);
        });

    public static GeneratedRig Mercenary(string rigName, LookRecipe recipe) =>
        Person(rigName, recipe, rig =>
        {
            var aura = recipe.Looks.Exists(l => l.Aura != null);
            // Added before the idle so that the skins in the preview are shown throwing.
            var attack = HumanoidRig.Throw(rig, "attack", aura);
            HumanoidRig.Idle(rig, "idle", aura);
            rig.StartWith(attack);
        });

    private static GeneratedRig Person(string name, LookRecipe recipe, Action<RigDocument> animate)
    {
        if (recipe.Looks.Count == 0) throw new InvalidDataException($"rig '{name}' has no looks");
        var rig = new RigDocument(name, PixelScale);
        // One look with a cape or aura is enough to give the shared skeleton that slot.
        var cape = recipe.Looks.Exists(l => l.Cape != null);
        var aura = recipe.Looks.Exists(l => l.Aura != null);
        HumanoidRig.Build(rig, cape, aura);
        var art = new RigArt(rig, ContentLayout.CharacterTexture(name));
        HumanoidParts.Add(art, "default", recipe.Looks[0]);
        // The shadow is the same for everyone, so it is painted once, under "default", and not per
        // look.
        art.Part("default", "shadow", HumanoidParts.GroundShadow(12), 6f, 1.5f);
        foreach (var look in recipe.Looks)
        {
            // A look with this name would add its parts to the skin already filled from the first
            // look.
            if (look.Name == "default") throw new InvalidDataException($"rig '{name}': \"default\" is the first look's skin, not a look name");
            HumanoidParts.Add(art, look.Name, look);
        }
        rig.Skin = recipe.Looks[0].Name;
        // Has to come before the animation names are collected below, or the list would be empty.
        animate(rig);
        var skins = recipe.Looks.Select(l => l.Name).ToList();
        var animations = rig.Animations.Select(a => a.Name).ToList();
        return GeneratedRig.FromArt(rig, art, preview =>
            ContactSheet.Render(preview, Layout,
                [.. ContactSheet.AnimationRows(skins[0], animations, 6), .. ContactSheet.SkinRows(skins, animations[0], 0f, 6)]));
    }
}
