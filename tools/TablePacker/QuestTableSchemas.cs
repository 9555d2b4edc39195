/*
 * Declares the expected shape of the quest, tutorial, daily quest, achievement and interface
 * unlock tables as static TableSchema values, which Schemas.All collects. Each value lists
 * columns, keys, references and positions as data, and adds Check delegates for what those cannot
 * express. The private methods are such checks: they walk the rows in file order and yield an
 * error per offending row, so nothing runs until a caller enumerates them. They read numbers
 * through IntCell, which turns unreadable text into 0, and leave judging the cell's format to the
 * column kinds.
 */
using Game.Data;
using Check = System.Func<TablePacker.CsvTable, TablePacker.TableSet, System.Collections.Generic.IEnumerable<TablePacker.TableError>>;
using static TablePacker.SchemaRules;

namespace TablePacker;

/// <summary>The quest line with its tutorial pointers, the daily quests, the achievements with their steps and the interface unlocks.</summary>
public static class QuestTableSchemas
{
    /// <summary>
    /// The condition and popup columns are Text because Member accepts either a member's exact name
    /// or its number. The reward reference keeps the default AllowNone, where daily quests and
    /// achievement steps set it to false.
    /// </summary>
    public static readonly TableSchema Quest = new()
    {
        Table = TableNames.Quest,
        Columns = new[]
        {
            new ColumnSchema("quest_idx", CellKind.Int),
            new ColumnSchema("condition_type", CellKind.Text),
            new ColumnSchema("ui_show_type", CellKind.Text),
            new ColumnSchema("target_value_arg0", CellKind.Int),
            new ColumnSchema("target_value_arg1", CellKind.Int),
            new ColumnSchema("reward_item_idx", CellKind.Int),
            new ColumnSchema("reward_item_value", CellKind.BigInteger, NonNegative: true),
            new ColumnSchema("title_key", CellKind.Text),
            new ColumnSchema("desc_key", CellKind.Text),
        },
        UniqueKey = "quest_idx",
        NeedsRows = true,
        References = new[] { new Reference("reward_item_idx", TableNames.Item, "item_idx") },
        Checks = new Check[]
        {
            Member<ConditionType>("condition_type"),
            Member<PopupQuestType>("ui_show_type"),
            QuestIdsAscend,
        },
    };

    /// <summary>
    /// Here condition_type is an Int column, so Member matches it by number, while the two click
    /// induction columns may also hold names. No unique key is declared, so this schema does not
    /// ask for one row per condition.
    /// </summary>
    public static readonly TableSchema QuestClickInduction = new()
    {
        Table = TableNames.QuestClickInduction,
        Columns = new[]
        {
            new ColumnSchema("condition_type", CellKind.Int),
            new ColumnSchema("click_induction_render_type", CellKind.Text),
            new ColumnSchema("click_induction_ui_type", CellKind.Text),
            new ColumnSchema("arg", CellKind.Int),
        },
        Checks = new Check[]
        {
            Member<ConditionType>("condition_type"),
            Member<ClickInductionRenderType>("click_induction_render_type"),
            Member<ClickInductionUIType>("click_induction_ui_type"),
        },
    };

    /// <summary>
    /// Every daily quest must name a real item as its reward, hence AllowNone: false. The order
    /// column has no position rule because orders need only differ within a band; gaps are
    /// accepted.
    /// </summary>
    public static readonly TableSchema DailyQuest = new()
    {
        Table = TableNames.DailyQuest,
        Columns = new[]
        {
            new ColumnSchema("dailyquest_idx", CellKind.Int),
            new ColumnSchema("highscore_level_above", CellKind.Int),
            new ColumnSchema("highscore_level_below", CellKind.Int),
            new ColumnSchema("condition_type", CellKind.Text),
            new ColumnSchema("target_value_arg0", CellKind.Int),
            new ColumnSchema("target_value_arg1", CellKind.Int),
            new ColumnSchema("reward_item_idx", CellKind.Int),
            new ColumnSchema("reward_item_value", CellKind.Int, NonNegative: true),
            new ColumnSchema("name_key", CellKind.Text),
            new ColumnSchema("order", CellKind.Int),
        },
        UniqueKey = "dailyquest_idx",
        References = new[] { new Reference("reward_item_idx", TableNames.Item, "item_idx", AllowNone: false) },
        Checks = new Check[] { Member<ConditionType>("condition_type"), OrdersDistinctInEachBand },
    };

    /// <summary>
    /// The order is checked by OrdersFillEverySlot rather than a position rule, so rows may stand
    /// in any file order as long as their orders cover 1 to the row count.
    /// </summary>
    public static readonly TableSchema Achievement = new()
    {
        Table = TableNames.Achievement,
        Columns = new[]
        {
            new ColumnSchema("achievement_idx", CellKind.Int),
            new ColumnSchema("name_key", CellKind.Text),
            new ColumnSchema("condition_type", CellKind.Text),
            new ColumnSchema("order", CellKind.Int),
        },
        UniqueKey = "achievement_idx",
        Checks = new Check[] { Member<ConditionType>("condition_type"), OrdersFillEverySlot },
    };

    /// <summary>
    /// An achievement has several rows here, so achievement_idx is a reference and the group of the
    /// position rule instead of a unique key. Steps count from 1 within each achievement: rows 1,
    /// 2, 3 for one and 1, 2 for the next fit. StepTargetsRise depends on that file order, and
    /// compares only target_value_arg0.
    /// </summary>
    public static readonly TableSchema AchievementStep = new()
    {
        Table = TableNames.AchievementStep,
        Columns = new[]
        {
            new ColumnSchema("achievement_idx", CellKind.Int),
            new ColumnSchema("step", CellKind.Int),
            new ColumnSchema("target_value_arg0", CellKind.Int),
            new ColumnSchema("target_value_arg1", CellKind.Int),
            new ColumnSchema("reward_item_idx", CellKind.Int),
            new ColumnSchema("reward_item_value", CellKind.BigInteger, NonNegative: true),
        },
        References = new[]
        {
            new Reference("achievement_idx", TableNames.Achievement, "achievement_idx", AllowNone: false),
            new Reference("reward_item_idx", TableNames.Item, "item_idx", AllowNone: false),
        },
        Positions = new[] { new PositionRule("step", 1, "achievement_idx") },
        Checks = new Check[] { StepTargetsRise },
    };

    /// <summary>
    /// The key is itself a member number of OpenUIType, so uniqueness and Member together allow at
    /// most one row per member. A member without a row is not reported by these checks.
    /// </summary>
    public static readonly TableSchema OpenUI = new()
    {
        Table = TableNames.OpenUI,
        Columns = new[]
        {
            new ColumnSchema("open_ui_idx", CellKind.Int),
            new ColumnSchema("condition_type", CellKind.Text),
            new ColumnSchema("target_value_arg0", CellKind.Int),
            new ColumnSchema("target_value_arg1", CellKind.Int),
        },
        UniqueKey = "open_ui_idx",
        Checks = new Check[] { Member<OpenUIType>("open_ui_idx"), Member<ConditionType>("condition_type") },
    };

    // A stored quest the table no longer has is replaced by the first quest after it, found by id along the file.
    private static IEnumerable<TableError> QuestIdsAscend(CsvTable table, TableSet _)
    {
        // Null until the first row has been read; comparing null with >= gives false, so the first
        // quest is never reported.
        int? previous = null;
        foreach (var row in table.Rows)
        {
            var idx = IntCell(table, row, "quest_idx");
            // Uses >= so that a repeated id is reported as well as a falling one. The comparison
            // is with the row just before, not the highest id so far: for 10, 30, 20, 25 only 20
            // is reported, since 25 follows 20.
            if (previous >= idx) yield return table.Error(row, "quest_idx", $"{idx} does not follow {previous} (quest ids ascend along the file)");
            previous = idx;
        }
    }

    // Rows of equal order would be listed in no fixed order.
    private static IEnumerable<TableError> OrdersDistinctInEachBand(CsvTable table, TableSet _)
    {
        // Maps each band and order pair to the row number that used it first. The band is
        // identified by highscore_level_above alone, so order 1 may appear once under 0 and once
        // under 100.
        var seen = new Dictionary<(int Band, int Order), int>();
        foreach (var row in table.Rows)
        {
            var key = (IntCell(table, row, "highscore_level_above"), IntCell(table, row, "order"));
            // TryAdd leaves the stored row in place when the pair exists, so a third duplicate
            // still points to the first row.
            if (!seen.TryAdd(key, row.Number))
                yield return table.Error(row, "order", $"the order {key.Item2} is already used by row {seen[key]} in the band {key.Item1}");
        }
    }

    // The missions list shows one achievement per order slot, so the orders number the rows 1 to n.
    private static IEnumerable<TableError> OrdersFillEverySlot(CsvTable table, TableSet _)
    {
        // Distinct orders within 1 to n over n rows must fill every slot, so no separate search
        // for gaps is needed. With orders 1, 3, 3 the second 3 is reported, and correcting it to 2
        // fills the gap.
        var seen = new Dictionary<int, int>();
        foreach (var row in table.Rows)
        {
            var order = IntCell(table, row, "order");
            // An unreadable order arrives as 0 and is reported here. Orders outside the range are
            // not remembered, so they cause no duplicate errors.
            if (order < 1 || order > table.Rows.Count)
                yield return table.Error(row, "order", $"{order} is outside 1 to {table.Rows.Count} (one slot per row)");
            else if (!seen.TryAdd(order, row.Number))
                yield return table.Error(row, "order", $"the order {order} is already used by row {seen[order]}");
        }
    }

    // One running count serves every step, so a step whose target is not above the last one's is met with it.
    private static IEnumerable<TableError> StepTargetsRise(CsvTable table, TableSet _)
    {
        // Keeps the latest target per achievement, so the rows of different achievements may be
        // interleaved without being compared with each other.
        var last = new Dictionary<int, int>();
        foreach (var row in table.Rows)
        {
            var achievement = IntCell(table, row, "achievement_idx");
            var target = IntCell(table, row, "target_value_arg0");
            if (last.TryGetValue(achievement, out var previous) && target <= previous)
                yield return table.Error(row, "target_value_arg0", $"{target} is not above the previous step's {previous} for achievement {achievement}");
            // Stored even after an error, so the next step is measured against its direct
            // predecessor: targets 10, 50, 40, 45 give one error, at 40.
            last[achievement] = target;
        }
    }
}
