using Game.Battle;
using Game.Data;

namespace TablePacker;

/// <summary>
/// What the stage generator needs of the tables: stages cycle through the chapters 1 to
/// "stage_variable_pak_idx", and every stage of a chapter in one boss group fights the same boss,
/// one appearance further per stage. So each such chapter needs its
/// Pak row listing that boss, the boss its Monster row and an appearance for every stage.
/// </summary>
public static class StageGeneratorRules
{
    public static IEnumerable<TableError> EveryStageHasItsChapterAndBoss(CsvTable pak, TableSet tables)
    {
        var paks = Constant(tables, "stage_variable_pak_idx");
        var stagesPerPak = Constant(tables, "stage_variable_chapter_idx");
        var groups = Constant(tables, "stage_variable_boss_group");
        var monsters = SchemaRules.Keys(tables, TableNames.Monster, "monster_idx");
        var appearances = Appearances(tables);
        if (paks == null || stagesPerPak == null || groups == null || monsters == null || appearances == null) yield break;

        for (var p = 1; p <= (int)paks; p++)
        {
            var row = pak.Rows.FirstOrDefault(r => SchemaRules.IntCell(pak, r, "pak_idx") == p);
            if (row == null)
            {
                yield return new TableError(pak.Name, $"has no row for the chapter {p}; stages cycle through {(int)paks} chapters", Column: "pak_idx");
                continue;
            }
            var bossList = pak.Cell(row, "boss_monster_idx").Split(';');
            for (var g = 1; g <= (int)MathF.Ceiling(groups.Value); g++)
            {
                var boss = StageContainer.GetBossMonsterIdx(p, g);
                if (!bossList.Contains(boss.ToString(System.Globalization.CultureInfo.InvariantCulture)))
                    yield return pak.Error(row, "boss_monster_idx", $"lacks the boss {boss} that the chapter's stages of boss group {g} fight");
                else if (!monsters.Contains(boss))
                    yield return pak.Error(row, "boss_monster_idx", $"the boss {boss} has no row in {TableNames.Monster}");
                else if (appearances.GetValueOrDefault(boss) < (int)stagesPerPak)
                    yield return pak.Error(row, "boss_monster_idx",
                        $"the boss {boss} has {appearances.GetValueOrDefault(boss)} appearances in {TableNames.Boss}, but a chapter has {(int)stagesPerPak} stages");
            }
        }
    }

    private static float? Constant(TableSet tables, string key)
    {
        var define = tables.Find(TableNames.Define);
        if (define == null || !define.HasColumn("idx") || !define.HasColumn("value")) return null;
        var row = define.Rows.FirstOrDefault(r => define.Cell(r, "idx").Trim() == key);
        return row != null && Cells.TryFloat(define.Cell(row, "value"), out var value) ? value : null;
    }

    private static Dictionary<int, int>? Appearances(TableSet tables)
    {
        var boss = tables.Find(TableNames.Boss);
        if (boss == null || !boss.HasColumn("boss_monster_idx")) return null;
        return boss.Rows.GroupBy(r => SchemaRules.IntCell(boss, r, "boss_monster_idx")).ToDictionary(g => g.Key, g => g.Count());
    }
}
