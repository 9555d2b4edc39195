/*
 * Maps each rig's name to a function that builds it, and writes a built rig to disk. Catalogue
 * fills the map; most entries read their recipe and call one rig builder when invoked. The
 * cartoon, the dungeon party and the speed battle instead call other entries of the same map and
 * pose the previews they get. Nothing is cached, so each call of an entry reads its recipes and
 * builds the rig again. Write takes a finished rig and saves its JSON, its own textures and its
 * contact sheet.
 */
using ArtGen.Characters;
using ArtGen.Effects;
using ArtGen.Output;
using ArtGen.Recipes;
using ArtGen.Screens;

namespace ArtGen;

/// <summary>Builds every rig from its recipe and writes the rig files, atlases and contact sheets.</summary>
public static class GenerationRun
{
    /// <summary>Every rig the generator makes, by name, built lazily from the recipes in the layout.</summary>
    public static IReadOnlyDictionary<string, Func<GeneratedRig>> Catalogue(ContentLayout recipes)
    {
        // Only the functions are stored here, so a missing or broken recipe fails when its rig is
        // built, not when the catalogue is made. Names are compared ordinally, so case matters.
        var rigs = new Dictionary<string, Func<GeneratedRig>>(StringComparer.Ordinal)
        {
            ["worker"] = () => PersonRigs.Worker(RecipeFile.Read<LookRecipe>(recipes.Recipe("worker.json"))),
            ["worker_shadow"] = () => PersonRigs.AlterEgo(RecipeFile.Read<LookRecipe>(recipes.Recipe("worker_shadow.json"))),
            [DragonRig.Name] = () => DragonRig.Build(RecipeFile.Read<DragonRecipe>(recipes.Recipe("dragon.json"))),
            [FairyRig.Name] = () => FairyRig.Build(RecipeFile.Read<ItemRecipe>(recipes.Recipe("fairies.json"))),
            [PixelBoxRig.Name] = () => PixelBoxRig.Build(RecipeFile.Read<ItemRecipe>(recipes.Recipe("boxes.json"))),
            [CurtainRig.Name] = () => CurtainRig.Build(Screens(recipes), Coin(recipes)),
            [BattleFxRig.Name] = () => BattleFxRig.Build(Screens(recipes)),
            ["gacha_machine"] = () => UiFxRigs.GachaMachine(Screens(recipes), RecipeFile.Read<ItemRecipe>(recipes.Recipe("gacha.json")).Looks),
            ["gacha_capsule"] = () => UiFxRigs.GachaCapsule(Screens(recipes), RecipeFile.Read<ItemRecipe>(recipes.Recipe("gacha.json")).Looks),
            ["gacha_result"] = () => UiFxRigs.GachaResult(Screens(recipes)),
            ["equip_slot"] = () => UiFxRigs.EquipSlot(Screens(recipes)),
            [UiBurstRigs.Upgrade] = () => UiBurstRigs.UpgradeBurst(Screens(recipes)),
            [UiBurstRigs.Celebrate] = () => UiBurstRigs.CelebrateLoop(Screens(recipes)),
            [ProjectileRig.Name] = () => ProjectileRig.Build(RecipeFile.Read<ItemRecipe>(recipes.Recipe("projectiles.json"))),
            [BombRig.Name] = () => BombRig.Build(Effects(recipes)),
            [BattleAmbienceRigs.PaperDust] = () => BattleAmbienceRigs.PaperDustShower(Screens(recipes)),
            [BattleAmbienceRigs.BossBackground] = () => BattleAmbienceRigs.BossGlow(Screens(recipes)),
            [PixelFxRig.Name] = () => PixelFxRig.Build(Effects(recipes)),
            [CoinRig.Name] = () => CoinRig.Build(Coin(recipes)),
            [HammerPointRig.Name] = () => HammerPointRig.Build(Effects(recipes)),
            [UfoRig.Name] = () => UfoRig.Build(RecipeFile.Read<DungeonPalette>(recipes.Recipe("dungeon.json")), Effects(recipes)),
        };
        // Cartoon and DungeonParty look these four up by name, so the ids here must cover the ones
        // they use.
        foreach (var id in new[] { 10, 11, 12, 13 })
        {
            // Declared inside the loop, so each function keeps its own name.
            var name = $"mercenary_{id}";
            rigs[name] = () => PersonRigs.Mercenary(name, RecipeFile.Read<LookRecipe>(recipes.Recipe(name + ".json")));
        }
        // These three capture the map itself and look rigs up only when called, so they also see
        // entries added later. None of the rigs they ask for may lead back to them, or the calls
        // would never end.
        rigs[CartoonRig.Name] = () => Cartoon(rigs, recipes);
        rigs[DungeonPartyRig.Name] = () => DungeonParty(rigs);
        rigs[SpeedBattleRig.Name] = () => SpeedBattle(rigs, recipes);
        // The monster index is read right here, so the catalogue needs it even if no monster is
        // built; each picture is read only when its rig is.
        foreach (var (id, picture) in MonsterRig.ReadIndex(recipes.Root))
            rigs[MonsterRig.RigName(id)] = () => MonsterRig.Build(id, picture, MonsterRig.ReadPicture(recipes.TextureFile(picture)));
        return rigs;
    }

    /// <summary>The cartoon's cast, posed from the other rigs, and the first chapter's first boss as the monster.</summary>
    private static GeneratedRig Cartoon(IReadOnlyDictionary<string, Func<GeneratedRig>> rigs, ContentLayout recipes)
    {
        const int s = PersonRigs.PixelScale;
        // Kept in a variable because each call of a catalogue entry rebuilds the rig, and four
        // poses need this one.
        var worker = rigs["worker"]().Preview();
        var cast = new Dictionary<string, Pixels.Canvas>(StringComparer.Ordinal)
        {
            ["worker_wave"] = CartoonRig.Pose(worker, s, null, "jump", 0.4f, 32, 34),
            ["worker_idle"] = CartoonRig.Pose(worker, s, null, "idle", 0f, 32, 30),
            ["worker_cheer"] = CartoonRig.Pose(worker, s, null, "jump", 0.35f, 32, 40),
            ["worker_throw"] = CartoonRig.Pose(worker, s, null, "walk", 0.5f, 36, 30),
            ["pickaxe"] = CartoonRig.Pose(rigs[ProjectileRig.Name]().Preview(), s, null, "idle", 0f, 16, 16, 8),
            ["yongyong"] = CartoonRig.Pose(rigs[DragonRig.Name]().Preview(), s, null, "yongyong_idle", 0f, 40, 34),
            ["fairy"] = CartoonRig.Pose(rigs[FairyRig.Name]().Preview(), s, null, "fly", 0f, 20, 24, 8),
            ["twinkle"] = Pixels.Glows.Twinkle(Pixels.Rgba.Parse("#fff8c8")),
        };
        foreach (var id in new[] { 10, 11, 12, 13 })
            cast[$"mercenary_{id}"] = CartoonRig.Pose(rigs[$"mercenary_{id}"]().Preview(), s, null, "idle", 0f, 32, 30);
        // The blocks come from no rig: each is a plain 5 by 5 square painted here in its own
        // colour.
        foreach (var (name, colour) in new[] { ("block_red", "#e8364f"), ("block_blue", "#3a8ae0"), ("block_gold", "#f2c230") })
        {
            var block = new Pixels.PartPainter(5, 5);
            block.Rect(0, 0, 5, 5, Pixels.Ramp.Of(colour));
            cast[name] = block.Render();
        }
        // Ids from 1000000 up count as bosses, and the first in index order wins. Without a match
        // the result is a default value whose Picture is null, which the next line turns into a
        // clear error.
        var boss = MonsterRig.ReadIndex(recipes.Root).FirstOrDefault(m => m.Id >= 1000000);
        if (boss.Picture == null) throw new InvalidDataException("the cartoon needs a boss picture from the monster generator");
        return CartoonRig.Build(cast, MonsterRig.ReadPicture(recipes.TextureFile(boss.Picture)));
    }

    /// <summary>The speed battle: the worker and pickaxe posed from their rigs against the first chapter's first monster.</summary>
    private static GeneratedRig SpeedBattle(IReadOnlyDictionary<string, Func<GeneratedRig>> rigs, ContentLayout recipes)
    {
        var worker = rigs["worker"]().Preview();
        // The opposite side of the id split in Cartoon: the first entry below 1000000 is an
        // ordinary monster, and a null Picture again means there was none.
        var monster = MonsterRig.ReadIndex(recipes.Root).FirstOrDefault(m => m.Id < 1000000);
        if (monster.Picture == null) throw new InvalidDataException("the speed battle needs a monster picture from the monster generator");
        // Walk and jump are sampled as six frames each; the pickaxe needs a single still, so one
        // frame is asked for and taken out of the list.
        return SpeedBattleRig.Build(Screens(recipes), PosedFrames.Of(worker, null, "walk", 6), PosedFrames.Of(worker, null, "jump", 6),
            PosedFrames.Of(rigs[ProjectileRig.Name]().Preview(), null, "idle", 1)[0], MonsterRig.ReadPicture(recipes.TextureFile(monster.Picture)));
    }

    /// <summary>The dungeon party: each unit's battle rig, posed frame by frame under the dungeon's animation names.</summary>
    private static GeneratedRig DungeonParty(IReadOnlyDictionary<string, Func<GeneratedRig>> rigs)
    {
        // Every unit gets the same number of frames whatever its length, so a longer animation is
        // sampled more coarsely.
        const int frames = 6;
        // Builds the named rig, poses one of its animations and stores the frames under the
        // party's own name for it.
        DungeonPartyRig.Unit Unit(string name, string rig, string animation)
        {
            var preview = rigs[rig]().Preview();
            // The duration comes from the source animation, so the posed copy can keep its timing.
            // A renamed or missing animation stops the run here with the rig and animation named.
            var seconds = preview.Data.FindAnimation(animation)?.Duration ?? throw new InvalidDataException($"rig '{rig}' has no '{animation}' for the dungeon party");
            return new(name, seconds, PosedFrames.Of(preview, null, animation, frames));
        }
        var units = new List<DungeonPartyRig.Unit> { Unit("worker_idle", "worker", "idle") };
        // The party numbers its mercenaries from 1 and the catalogue from 10: i = 0 turns
        // mercenary_10 into "mercenary1_idle", and i = 3 turns mercenary_13 into
        // "mercenary4_idle".
        for (var i = 0; i < 4; i++) units.Add(Unit($"mercenary{i + 1}_idle", $"mercenary_{10 + i}", "idle"));
        units.Add(Unit("yongyong_idle", DragonRig.Name, "yongyong_idle"));
        units.Add(Unit("clon_idle", "worker_shadow", "worker_shadow_idle"));
        return DungeonPartyRig.Build(units);
    }

    /// <summary>
    /// Reads the file on each call; the bomb, pixel, hammer and saucer entries all take their
    /// palette from it, so an edit to the recipe reaches all four.
    /// </summary>
    private static BattleEffectPalette Effects(ContentLayout recipes) => RecipeFile.Read<BattleEffectPalette>(recipes.Recipe("battle_effects.json"));

    /// <summary>
    /// Shared by the curtain, battle, gacha, equipment, burst and ambience entries and by the speed
    /// battle, and likewise read afresh on each call.
    /// </summary>
    private static ScreenPalette Screens(ContentLayout recipes) => RecipeFile.Read<ScreenPalette>(recipes.Recipe("screens.json"));

    /// <summary>The coin look of the projectile recipe, which the screens and the won-coin effect reuse.</summary>
    private static ItemLook Coin(ContentLayout recipes) =>
        RecipeFile.Read<ItemRecipe>(recipes.Recipe("projectiles.json")).Looks.Find(l => l.Shape == "coin")
        ?? throw new InvalidDataException("the projectile recipe needs a coin look for the screens");

    /// <summary>Writes one rig's file, its own textures and its contact sheet below the output layout.</summary>
    public static void Write(GeneratedRig rig, ContentLayout output)
    {
        var file = output.RigFile(rig.Name);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // The JSON was made when the GeneratedRig was constructed, so later changes to its
        // document don't reach this file. An existing file is overwritten.
        File.WriteAllText(file, rig.Json);
        // Borrowed textures are skipped: the rig only refers to them, and they are made elsewhere.
        foreach (var (path, canvas) in rig.OwnTextures) PngFile.Write(output.TextureFile(path), canvas);
        // The sheet is drawn from the JSON and textures in memory, borrowed ones included, not
        // from the files just written.
        PngFile.Write(output.ContactSheet(rig.Name), rig.ContactSheet(rig.Preview()));
    }
}
