/*
 * Builds the CSV text of the monster, pak, boss and chapter tables by joining the generated
 * monsters with the balance numbers of their chapter. Monster and Boss look the chapter up by pak
 * number and fail when it has no balance, while Pak walks the balance list itself. ChapterIds
 * needs only three counts. Rows are sorted by ids before writing, so the output follows the ids
 * rather than the input order.
 */
using System.Globalization;

namespace TableGen.Tables;

/// <summary>
/// "Monster", "Pak", "Boss" and "Chapter" from the generated monsters: every generated id gets its
/// row, every chapter lists its normals and bosses, every boss appearance its layers.
/// </summary>
public static class MonsterTables
{
    private const int NormalBreakEffectsPerFrame = 30;
    private const int BossBreakEffectsPerFrame = 40;

    public static string Monster(GeneratedMonsters generated, IReadOnlyList<ChapterBalance> chapters)
    {
        var csv = new CsvText("monster_idx", "image_key", "get_gold", "complete_gold", "solid_value", "image_plane_scale",
            "spine_material_name", "spine_skeleton_data_asset_name", "spine_anim_name", "frame_broken_pixel_max");
        foreach (var monster in Ordered(generated))
        {
            var chapter = Chapter(chapters, monster.Chapter);
            var (gold, solid, width, effects) = monster.IsBoss
                ? (chapter.BossGold, chapter.BossSolidValue, chapter.BossWidthOnScreen, BossBreakEffectsPerFrame)
                : (chapter.NormalGold, chapter.NormalSolidValue, chapter.NormalWidthOnScreen, NormalBreakEffectsPerFrame);
            // The cast keeps the division in floating point: a wanted width of 300 for an image
            // 400 wide gives 0.75.
            var scale = MathF.Round((float)width / monster.Width, 2);
            csv.Row(monster.Idx, monster.ImageKey, gold, 0, solid, scale, "monster_Material", $"{monster.ImageKey}_SkeletonData", BeatenAnimation, effects);
        }
        return csv.ToString();
    }

    /// <summary>The monster rig's animation the battle plays when a monster is beaten.</summary>
    private const string BeatenAnimation = "beaten";

    public static string Pak(GeneratedMonsters generated, IReadOnlyList<ChapterBalance> chapters)
    {
        var csv = new CsvText("pak_idx", "normal_monster_idx", "boss_monster_idx", "monster_image_collector_name", "pak_skin_collector_name",
            "logo_key", "bg_key", "foothold_worker_key", "foothold_mercenary_key", "name_key", "desc_key");
        foreach (var chapter in chapters.OrderBy(c => c.Pak))
        {
            var p = chapter.Pak;
            // A chapter without monsters still gets its row, with empty id lists.
            var monsters = generated.Monsters.Where(m => m.Chapter == p).OrderBy(m => m.Idx).ToList();
            csv.Row(p, Ids(monsters.Where(m => !m.IsBoss)), Ids(monsters.Where(m => m.IsBoss)), $"MonsterImage_{p}", $"PakSkin_{p}",
                $"logo_{p}", $"bg_{p}", $"foothold_worker_{p}", $"foothold_mercenary_{p}", $"pak_name_{p}", $"pak_desc_{p}");
        }
        return csv.ToString();
    }

    /// <summary>Appearances in order; later ones take the next boss tint and a little more time.</summary>
    public static string Boss(GeneratedMonsters generated, IReadOnlyList<ChapterBalance> chapters, int shaderCount)
    {
        var csv = new CsvText("boss_monster_idx", "boss_order", "boss_step", "shader_idx", "limit_time");
        // Monster ids must be unique and each appearance must name a generated monster, because
        // the dictionary throws otherwise.
        var chapterOf = generated.Monsters.ToDictionary(m => m.Idx, m => m.Chapter);
        foreach (var appearance in generated.BossSteps.OrderBy(b => b.Boss).ThenBy(b => b.Order))
        {
            var chapter = Chapter(chapters, chapterOf[appearance.Boss]);
            // Orders count from 1, so the first appearance gets the plain first time. With 30
            // seconds first and 5 per order, order 3 gets 40.
            var seconds = chapter.BossTimeFirst + chapter.BossTimePerOrder * (appearance.Order - 1);
            // The tint wraps around: with 4 shaders, orders 1 to 5 take 0, 1, 2, 3, 0. The count
            // must not be zero.
            csv.Row(appearance.Boss, appearance.Order, appearance.Steps, (appearance.Order - 1) % shaderCount, seconds);
        }
        return csv.ToString();
    }

    /// <summary>Every chapter id the stage generator derives: stage in chapter + pak × 10000 + boss group × 100 + 1.</summary>
    public static string ChapterIds(int paks, int stagesPerPak, int bossGroups)
    {
        // Pak 2, group 3, stage 0 gives 0 + 20000 + 300 + 1 = 20301. Stages start at 0, and more
        // than 100 of them would run into the next group's ids.
        var csv = new CsvText("chapter_idx");
        for (var pak = 1; pak <= paks; pak++)
            for (var group = 1; group <= bossGroups; group++)
                for (var stage = 0; stage < stagesPerPak; stage++)
                    csv.Row(stage + pak * 10000 + group * 100 + 1);
        return csv.ToString();
    }

    /// <summary>
    /// False sorts before true, so a chapter's normals come before its bosses.
    /// </summary>
    private static IEnumerable<GeneratedMonster> Ordered(GeneratedMonsters generated) =>
        generated.Monsters.OrderBy(m => m.Chapter).ThenBy(m => m.IsBoss).ThenBy(m => m.Idx);

    /// <summary>
    /// Program.Main catches this exception type, prints the message and returns 1.
    /// </summary>
    private static ChapterBalance Chapter(IReadOnlyList<ChapterBalance> chapters, int pak) =>
        chapters.FirstOrDefault(c => c.Pak == pak) ?? throw new InvalidDataException($"no balance for the chapter {pak}");

    private static string Ids(IEnumerable<GeneratedMonster> monsters) =>
        string.Join(';', monsters.Select(m => m.Idx.ToString(CultureInfo.InvariantCulture)));
}
