/*
 * Turns one chapter recipe into finished monsters in memory and writes nothing to disk. Generate
 * checks the recipe's counts first, then passes each normal and after that each boss to
 * GenerateChecked, which builds the monster with GenerateOne, runs InvariantChecker on it and
 * builds it a second time to compare. A broken rule throws, so the caller gets the whole chapter
 * or no list.
 */
using MonsterGen.Art;
using MonsterGen.Checks;
using MonsterGen.Layers;
using MonsterGen.Recipes;
using MonsterGen.Tables;

namespace MonsterGen;

/// <summary>Generates and checks every monster of one chapter recipe: normals first, then one boss per boss group.</summary>
public static class ChapterGenerator
{
    /// <summary>The stage generator draws three distinct normal monsters ahead and needs one more to choose from.</summary>
    public const int MinNormalMonsters = 4;

    public static IReadOnlyList<GeneratedMonster> Generate(ChapterRecipe recipe, TableFacts facts)
    {
        if (recipe.Chapter < 1) throw new MonsterGenException($"chapter {recipe.Chapter}: chapters count from 1");
        if (recipe.Normals.Count < MinNormalMonsters)
            throw new MonsterGenException($"chapter {recipe.Chapter}: {recipe.Normals.Count} normal monsters; a chapter needs at least {MinNormalMonsters}");
        // Normal ids are chapter * 1000 + n, so chapter 1 may end at 1899 and stays clear of
        // chapter 2, which starts at 2001.
        if (recipe.Normals.Count >= 900) throw new MonsterGenException($"chapter {recipe.Chapter}: too many normal monsters for the id scheme");
        if (recipe.Bosses.Count != facts.BossGroupCount)
            throw new MonsterGenException($"chapter {recipe.Chapter}: {recipe.Bosses.Count} bosses; the Define table asks for one per boss group ({facts.BossGroupCount})");

        var monsters = new List<GeneratedMonster>();
        // List positions count from 0 and ids from 1: in chapter 2 the first normal is 2001 and
        // the first boss 2000100. Reordering a recipe list therefore changes ids, and with them
        // the seeds.
        for (var n = 0; n < recipe.Normals.Count; n++)
            monsters.Add(GenerateChecked(recipe, facts, MonsterKind.Normal, GeneratedMonster.NormalId(recipe.Chapter, n + 1), recipe.Normals[n]));
        for (var g = 0; g < recipe.Bosses.Count; g++)
            monsters.Add(GenerateChecked(recipe, facts, MonsterKind.Boss, GeneratedMonster.BossId(recipe.Chapter, g + 1), recipe.Bosses[g]));
        return monsters;
    }

    private static GeneratedMonster GenerateChecked(ChapterRecipe chapter, TableFacts facts, MonsterKind kind, int id, MonsterRecipe recipe)
    {
        var monster = GenerateOne(chapter, facts, kind, id, recipe);
        InvariantChecker.Check(monster, facts);
        // Repeating the run catches state that leaks between calls or an unseeded random source.
        // Only the colour keys and pixel steps are compared, not the step rows.
        var again = GenerateOne(chapter, facts, kind, id, recipe);
        if (!again.Picture.Keys.SequenceEqual(monster.Picture.Keys) || !again.Tables.PixelSteps.SequenceEqual(monster.Tables.PixelSteps))
            throw new MonsterGenException($"monster {id}: two runs from the same seed drew different monsters");
        return monster;
    }

    private static GeneratedMonster GenerateOne(ChapterRecipe chapter, TableFacts facts, MonsterKind kind, int id, MonsterRecipe recipe)
    {
        var seed = SeededRandom.Derive(chapter.Seed, id);
        var boss = kind == MonsterKind.Boss;
        var picture = MonsterPainter.Paint(recipe, boss, seed, InvariantChecker.MaxDrawnPixels);
        // Only the boss cut uses noise, so it gets a second seed derived from the monster's own; a
        // normal plan depends on the picture alone.
        var layers = boss
            ? LayerPlanner.PlanBoss(picture, facts.BossOrderCount, SeededRandom.Derive(seed, 1))
            : LayerPlanner.PlanNormal(picture);
        var tables = MonsterTables.Build(layers, boss, chapter.Balance);
        return new GeneratedMonster(id, chapter.Chapter, kind, GeneratedMonster.ImageKeyOf(id), picture, layers, tables);
    }
}
