/*
 * Declares the schemas of the daily quests, their steps, the waves and the weekly rewards, with
 * checks for rules that span rows or tables. The checks read numbers through IntCell and look up
 * other tables through TableSet.Find or Constant. When a table or constant they depend on is
 * absent, they stop without an error of their own. EveryEnemyHasHitPoints is the most involved: it
 * recomputes the hit points of the waves grade by grade to find enemies that would get none.
 */
using Game.Data;

namespace TablePacker;

/// <summary>The dungeon's four row tables.</summary>
public static class DungeonTableSchemas
{
    private const int MaxEnemiesPerWave = 8;

    // A boss wave gives each of its three small enemies this percentage of the total.
    private const int BossWaveSmallShare = 15;

    /// <summary>
    /// EveryQuestHasSteps covers the direction that the step table's reference cannot: the
    /// reference ties a step to a quest, the check ties a quest to at least one step.
    /// </summary>
    public static readonly TableSchema QuestDailyInfo = new()
    {
        Table = TableNames.DungeonQuestDailyInfo,
        Columns = new[]
        {
            new ColumnSchema("dungeon_daily_quest_idx", CellKind.Int),
            new ColumnSchema("condition_type", CellKind.Int, NonNegative: true),
            new ColumnSchema("name_key", CellKind.Text),
        },
        UniqueKey = "dungeon_daily_quest_idx",
        Checks = new Func<CsvTable, TableSet, IEnumerable<TableError>>[] { EveryQuestHasSteps },
    };

    /// <summary>
    /// Has no unique key on the quest id, because a quest repeats its id on each of its steps.
    /// </summary>
    public static readonly TableSchema QuestDailyStep = new()
    {
        Table = TableNames.DungeonQuestDailyStep,
        Columns = new[]
        {
            new ColumnSchema("dungeon_daily_quest_idx", CellKind.Int),
            new ColumnSchema("step", CellKind.Int),
            new ColumnSchema("target_value_arg0", CellKind.Int, NonNegative: true),
            new ColumnSchema("target_value_arg1", CellKind.Int),
            new ColumnSchema("reward_item_idx_0", CellKind.Int),
            new ColumnSchema("reward_item_value_0", CellKind.Int, NonNegative: true),
            new ColumnSchema("reward_item_idx_1", CellKind.Int),
            new ColumnSchema("reward_item_value_1", CellKind.Int, NonNegative: true),
        },
        References = new[]
        {
            new Reference("dungeon_daily_quest_idx", TableNames.DungeonQuestDailyInfo, "dungeon_daily_quest_idx", AllowNone: false),
            new Reference("reward_item_idx_0", TableNames.Item, "item_idx"),
            new Reference("reward_item_idx_1", TableNames.Item, "item_idx"),
        },
        Positions = new[] { new PositionRule("step", 1, "dungeon_daily_quest_idx") },
    };

    /// <summary>
    /// wave_grade_count is also the exponent of the grade's factor in EveryEnemyHasHitPoints, so
    /// position 0 is the wave that starts a grade with its unscaled hit points.
    /// </summary>
    public static readonly TableSchema WaveShowMonster = new()
    {
        Table = TableNames.DungeonWaveShowMonster,
        Columns = new[]
        {
            new ColumnSchema("wave_grade_count", CellKind.Int),
            new ColumnSchema("boss_type", CellKind.Int),
            new ColumnSchema("monster_count", CellKind.Int),
        },
        Positions = new[] { new PositionRule("wave_grade_count", 0) },
        Checks = new Func<CsvTable, TableSet, IEnumerable<TableError>>[] { EnemiesPerWave, OneRowPerWaveOfAGrade, EveryEnemyHasHitPoints },
    };

    /// <summary>
    /// PointsRise finds nothing wrong with an empty table, so the demand for rows rests on
    /// NeedsRows.
    /// </summary>
    public static readonly TableSchema WeekReward = new()
    {
        Table = TableNames.DungeonWeekReward,
        Columns = new[]
        {
            new ColumnSchema("dungeon_week_reward_idx", CellKind.Int),
            new ColumnSchema("need_quest_point", CellKind.Int, NonNegative: true),
            new ColumnSchema("reward_item_idx", CellKind.Int),
            new ColumnSchema("reward_item_value", CellKind.Int, NonNegative: true),
        },
        UniqueKey = "dungeon_week_reward_idx",
        NeedsRows = true,
        References = new[] { new Reference("reward_item_idx", TableNames.Item, "item_idx") },
        Checks = new Func<CsvTable, TableSet, IEnumerable<TableError>>[] { PointsRise },
    };

    /// <summary>
    /// Unreadable text becomes 0 so that a check can carry on; Cells.Check is what describes the
    /// bad text itself.
    /// </summary>
    private static int IntCell(CsvTable table, CsvRow row, string column) => Cells.TryInt(table.Cell(row, column), out var v) ? v : 0;

    private static IEnumerable<TableError> EveryQuestHasSteps(CsvTable info, TableSet tables)
    {
        var steps = tables.Find(TableNames.DungeonQuestDailyStep);
        if (steps == null || !steps.HasColumn("dungeon_daily_quest_idx")) yield break;
        var withSteps = steps.Rows.Select(r => IntCell(steps, r, "dungeon_daily_quest_idx")).ToHashSet();
        foreach (var row in info.Rows)
        {
            var idx = IntCell(info, row, "dungeon_daily_quest_idx");
            if (!withSteps.Contains(idx)) yield return info.Error(row, "dungeon_daily_quest_idx", $"quest {idx} has no row in {TableNames.DungeonQuestDailyStep}");
        }
    }

    private static IEnumerable<TableError> EnemiesPerWave(CsvTable table, TableSet _)
    {
        foreach (var row in table.Rows)
        {
            var count = IntCell(table, row, "monster_count");
            if (count < 1 || count > MaxEnemiesPerWave)
                yield return table.Error(row, "monster_count", $"{count} is outside 1 to {MaxEnemiesPerWave} (it also divides the wave's hit points)");
        }
    }

    private static IEnumerable<TableError> OneRowPerWaveOfAGrade(CsvTable table, TableSet tables)
    {
        const string key = "dungeon_wave_grade_count";
        // Stops when the constant is missing or is not a single number, as there is then nothing
        // to compare the row count with.
        if (Constant(tables, key) is not { } waves) yield break;
        if (table.Rows.Count != (int)waves)
            yield return new TableError(table.Name, $"has {table.Rows.Count} rows, but a grade has {(int)waves} waves ({TableNames.DungeonConst} \"{key}\")");
    }

    // An enemy given 0 hit points dies at once, so every wave of every grade must share out at least
    // 1 per enemy (a boss wave's small enemies take 15 % each); past the table the waves grow by the
    // last grade's factor and the per-grade factor, which therefore must not shrink them.
    private static IEnumerable<TableError> EveryEnemyHasHitPoints(CsvTable table, TableSet tables)
    {
        const string solidKey = "dungeon_solid_value_main", growthKey = "wave_count_0_solid_value_muti";
        var grades = tables.Find(TableNames.WaveGrade);
        if (grades == null || !grades.HasColumn("solid_value_muti") || Constant(tables, solidKey) is not { } start
            || Constant(tables, growthKey) is not { } perGrade)
            yield break;
        // The error is filed under the constants table, where the value has to be changed,
        // although the check runs for the wave table.
        if (perGrade < 1f)
            yield return new TableError(TableNames.DungeonConst, $"\"{growthKey}\" is {perGrade}, which would shrink the waves past the last grade", Column: "value");
        // An unreadable factor counts as 0, which keeps the list in step with the grade rows.
        var factors = grades.Rows.Select(r => Cells.TryFloat(grades.Cell(r, "solid_value_muti"), out var f) ? (double)f : 0d).ToList();
        // Only the last factor has to be 1 or more, since it is the one that repeats past the
        // table. An earlier grade may shrink, because the loop below computes its waves directly.
        if (factors.Count > 0 && factors[^1] < 1d)
            yield return grades.Error(grades.Rows[^1], "solid_value_muti", $"{factors[^1]} would shrink the waves past the last grade");

        foreach (var row in table.Rows)
        {
            var position = IntCell(table, row, "wave_grade_count");
            var boss = IntCell(table, row, "boss_type") == DungeonWaveShowMonsterContainer.BossWaveType;
            // The minimum of 1 avoids a division by zero when the count is 0, which EnemiesPerWave
            // already reports.
            var enemies = Math.Max(1, IntCell(table, row, "monster_count"));
            // The start value is cut to a whole number before it is scaled.
            var gradeStart = (double)(int)start;
            for (var grade = 0; grade < factors.Count; grade++)
            {
                // With a start of 100, a factor of 1.5 and position 2, grade 0 has floor(2.25 ×
                // 100) = 225 hit points. Four equal enemies get 56 each, and a small enemy in a
                // boss wave gets floor(33.75) = 33.
                var total = Math.Floor(Math.Pow(factors[grade], position) * gradeStart * Math.Pow(perGrade, grade));
                var smallest = boss ? Math.Floor(total * BossWaveSmallShare / 100) : Math.Floor(total / enemies);
                // A boss wave needs a total of at least 7: 15 % of 6 is 0.9, which rounds down to
                // 0, while 15 % of 7 leaves 1.
                if (smallest < 1d)
                {
                    yield return table.Error(row, "monster_count", $"in grade {grade} the wave's {total} hit points leave an enemy {smallest}");
                    // Reports just the first grade that fails, so a row gets one error at most
                    // from this loop.
                    break;
                }
                // Carries the growth of this grade into the start of the next, so it must come
                // after the total is computed. The per-grade factor is left out because the total
                // applies its full power for each grade anew.
                gradeStart *= Math.Pow(factors[grade], WaveGradeContainer.GrowthPower);
            }
        }
    }

    /// <summary>
    /// Gives null when the table, a column or the key is missing, or when the value is not a single
    /// number. Keys are trimmed as in CheckConstants, and the first matching row counts.
    /// </summary>
    private static float? Constant(TableSet tables, string key)
    {
        var constants = tables.Find(TableNames.DungeonConst);
        if (constants == null || !constants.HasColumn("idx") || !constants.HasColumn("value")) return null;
        var row = constants.Rows.FirstOrDefault(r => constants.Cell(r, "idx").Trim() == key);
        return row != null && Cells.TryFloat(constants.Cell(row, "value"), out var value) ? value : null;
    }

    private static IEnumerable<TableError> PointsRise(CsvTable table, TableSet _)
    {
        // Null until a row has been read, so the first box may ask for any number of points, even
        // 0.
        int? previous = null;
        foreach (var row in table.Rows)
        {
            var points = IntCell(table, row, "need_quest_point");
            if (previous != null && points <= previous)
                yield return table.Error(row, "need_quest_point", $"{points} does not rise above the previous box's {previous}");
            // Updated after an error too, so each row is compared with its direct neighbour: 10,
            // 30, 20, 25 reports only the 20.
            previous = points;
        }
    }
}
