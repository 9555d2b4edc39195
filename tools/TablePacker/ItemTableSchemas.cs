/*
 * Declares the rules for the item catalogue, enhancement levels, first possession rewards and
 * refills. The main concern is that the tables agree: projectile and costume items in the
 * catalogue need a row in their own table, enough enhancement levels and a reward for their grade.
 * EquipmentItems extracts those items for the three checks that need them, taking the kind from
 * the item id. The two checks that count rows depend on the Positions rules of their schemas,
 * because a count says which levels or grades exist only when they run without gaps.
 */
using Game.Data;
using Game.State;
using Check = System.Func<TablePacker.CsvTable, TablePacker.TableSet, System.Collections.Generic.IEnumerable<TablePacker.TableError>>;
using static TablePacker.SchemaRules;

namespace TablePacker;

/// <summary>The item catalogue and the tables keyed by item kind and grade.</summary>
public static class ItemTableSchemas
{
    /// <summary>
    /// combination_result_item_idx refers back to this same table and may be -1 for items that do
    /// not combine. need_combination_count has no NonNegative for the same reason; Combinations
    /// makes sure that the two agree.
    /// </summary>
    public static readonly TableSchema Item = new()
    {
        Table = TableNames.Item,
        Columns = new[]
        {
            new ColumnSchema("item_idx", CellKind.Int),
            new ColumnSchema("grade", CellKind.Text),
            new ColumnSchema("image_key", CellKind.Text),
            new ColumnSchema("max_level", CellKind.Int, NonNegative: true),
            new ColumnSchema("need_combination_count", CellKind.BigInteger),
            new ColumnSchema("combination_result_item_idx", CellKind.Int),
        },
        UniqueKey = "item_idx",
        References = new[] { new Reference("combination_result_item_idx", TableNames.Item, "item_idx") },
        Checks = new Check[] { Member<Grade>("grade"), Combinations, EquipmentItemsHaveRows },
    };

    /// <summary>
    /// Levels start at 1 and run without gaps within each pair of kind and grade. EveryLevelHasARow
    /// relies on this when it takes the number of rows as the highest level.
    /// </summary>
    public static readonly TableSchema Enhancement = new()
    {
        Table = TableNames.ItemEnhancement,
        Columns = new[]
        {
            new ColumnSchema("item_type", CellKind.Int),
            new ColumnSchema("grade", CellKind.Text),
            new ColumnSchema("level", CellKind.Int),
            new ColumnSchema("need_basic_currency_type", CellKind.Text),
            new ColumnSchema("cost", CellKind.BigInteger, NonNegative: true),
            new ColumnSchema("pixel_count_to_break_0_muti_value", CellKind.BigInteger, NonNegative: true),
        },
        Checks = new Check[]
        {
            InRange("item_type", 0, (int)ItemType.MAX - 1, "an item kind"),
            Member<Grade>("grade"),
            Member<BasicCurrencyType>("need_basic_currency_type"),
            Positions("level", 1, KindAndGrade, text => Cells.TryInt(text, out var v) ? v : null, "item kind and grade"),
            EveryLevelHasARow,
        },
    };

    /// <summary>
    /// Within a kind, the grade values must follow the row positions from 0.
    /// EveryOwnedGradeHasAReward needs that order to tell from a row count which grades are
    /// present.
    /// </summary>
    public static readonly TableSchema FirstPossessionReward = new()
    {
        Table = TableNames.ItemFirstInProssessionReward,
        Columns = new[]
        {
            new ColumnSchema("item_type", CellKind.Int),
            new ColumnSchema("grade", CellKind.Text),
            new ColumnSchema("item_idx", CellKind.Int),
            new ColumnSchema("item_value", CellKind.BigInteger, NonNegative: true),
        },
        References = new[] { new Reference("item_idx", TableNames.Item, "item_idx", AllowNone: false) },
        Checks = new Check[]
        {
            InRange("item_type", 0, (int)ItemType.MAX - 1, "an item kind"),
            Member<Grade>("grade"),
            Positions("grade", 0, (t, r) => t.Cell(r, "item_type"), text => MemberValue<Grade>(text), "item kind"),
            EveryOwnedGradeHasAReward,
        },
    };

    /// <summary>
    /// ad_delay_time is declared without NonNegative because -1 is legal there; InRange sets that
    /// lower bound instead.
    /// </summary>
    public static readonly TableSchema Refill = new()
    {
        Table = TableNames.ItemRefill,
        Columns = new[]
        {
            new ColumnSchema("refill_idx", CellKind.Int),
            new ColumnSchema("refill_item_idx", CellKind.Int),
            new ColumnSchema("refill_type", CellKind.Text),
            new ColumnSchema("free_max_count", CellKind.Int, NonNegative: true),
            new ColumnSchema("free_delay_time", CellKind.Int, NonNegative: true),
            new ColumnSchema("free_reward_item_value", CellKind.Int, NonNegative: true),
            new ColumnSchema("ad_delay_time", CellKind.Int),
            new ColumnSchema("ad_reward_item_value", CellKind.Int, NonNegative: true),
            new ColumnSchema("free_reset_time_item_value", CellKind.Int),
            new ColumnSchema("ad_max_count", CellKind.Int, NonNegative: true),
        },
        UniqueKey = "refill_idx",
        References = new[] { new Reference("refill_item_idx", TableNames.Item, "item_idx", AllowNone: false) },
        Checks = new Check[] { Member<ItemRefillType>("refill_type"), InRange("ad_delay_time", -1, int.MaxValue, "ads per day, -1 for no limit") },
    };

    /// <summary>
    /// Builds the group key from the grade's number, so kind 2 with grade value 1 gives "2/1". A
    /// grade that MemberValue cannot resolve leaves the second half empty, as in "2/", and so stays
    /// apart from the valid groups.
    /// </summary>
    private static string KindAndGrade(CsvTable table, CsvRow row) =>
        $"{table.Cell(row, "item_type")}/{MemberValue<Grade>(table.Cell(row, "grade"))}";

    // The equipment items of the catalogue: (kind, grade, highest level, row).
    private static IEnumerable<(int Kind, int Grade, int MaxLevel, CsvRow Row)> EquipmentItems(CsvTable items)
    {
        foreach (var row in items.Rows)
        {
            // The catalogue has no kind column, so the kind comes from the id. Items of other
            // kinds are left out and are not held to the equipment rules.
            var kind = DefsItem.GetItemType(IntCell(items, row, "item_idx"));
            // An unresolved grade becomes 0 here so that callers get a plain number; the
            // catalogue's own Member check is what covers the grade text.
            if (kind is ItemType.Projectile or ItemType.Costume)
                yield return ((int)kind, MemberValue<Grade>(items.Cell(row, "grade")) ?? 0, IntCell(items, row, "max_level"), row);
        }
    }

    private static IEnumerable<TableError> Combinations(CsvTable table, TableSet _)
    {
        foreach (var row in table.Rows)
        {
            var count = table.Cell(row, "need_combination_count").Trim();
            var result = IntCell(table, row, "combination_result_item_idx");
            // Comparing the two tests with != is true when exactly one side is -1. A count of 5
            // with result -1 is an error, and so is a count of -1 with a real result.
            if ((count == "-1") != (result == -1))
                yield return table.Error(row, "need_combination_count", "a combination needs both a count and a result item, or neither (-1 and -1)");
            else if (count != "-1" && !(System.Numerics.BigInteger.Parse(count) > 0))
                yield return table.Error(row, "need_combination_count", $"{count} copies cannot make a combination");
            else if (result != -1 && DefsItem.GetItemType(result) != DefsItem.GetItemType(IntCell(table, row, "item_idx")))
                yield return table.Error(row, "combination_result_item_idx", $"{result} is not an item of the same kind");
        }
    }

    /// <summary>
    /// The counterpart of the references from Projectile and Costume to the catalogue: those forbid
    /// a row without an item, this forbids an item without a row.
    /// </summary>
    private static IEnumerable<TableError> EquipmentItemsHaveRows(CsvTable items, TableSet tables)
    {
        var projectiles = Keys(tables, TableNames.Projectile, "projectile_idx");
        var costumes = Keys(tables, TableNames.Costume, "costume_idx");
        foreach (var (kind, _, _, row) in EquipmentItems(items))
        {
            var idx = IntCell(items, row, "item_idx");
            // EquipmentItems yields only two kinds, so whatever is not a projectile is a costume.
            // A null key set skips the items of that kind.
            var (keys, table) = kind == (int)ItemType.Projectile ? (projectiles, TableNames.Projectile) : (costumes, TableNames.Costume);
            if (keys != null && !keys.Contains(idx)) yield return items.Error(row, "item_idx", $"item {idx} has no row in {table}");
        }
    }

    private static IEnumerable<TableError> EveryLevelHasARow(CsvTable table, TableSet tables)
    {
        var items = tables.Find(TableNames.Item);
        // The check reads a second table, so it first makes sure that the catalogue and the
        // columns it needs exist, and otherwise ends without errors.
        if (items == null || !items.HasColumn("grade") || !items.HasColumn("max_level")) yield break;
        var levels = table.Rows.GroupBy(r => (IntCell(table, r, "item_type"), MemberValue<Grade>(table.Cell(r, "grade")) ?? 0))
            .ToDictionary(g => g.Key, g => g.Count());
        foreach (var (kind, grade, maxLevel, row) in EquipmentItems(items))
        {
            // A pair without rows counts as 0. With 100 rows, an item of max_level 120 is reported
            // and one of 100 passes; surplus rows are allowed. The error names the table and
            // column but no row, as the row at fault is the one that is absent.
            var rows = levels.GetValueOrDefault((kind, grade));
            if (rows < maxLevel)
                yield return new TableError(table.Name,
                    $"has {rows} levels for {(ItemType)kind} {(Grade)grade}, but item {items.Cell(row, "item_idx")} reaches level {maxLevel}", Column: "level");
        }
    }

    private static IEnumerable<TableError> EveryOwnedGradeHasAReward(CsvTable table, TableSet tables)
    {
        var items = tables.Find(TableNames.Item);
        if (items == null || !items.HasColumn("grade")) yield break;
        var grades = table.Rows.GroupBy(r => IntCell(table, r, "item_type")).ToDictionary(g => g.Key, g => g.Count());
        // Many items share a kind and grade, so this set limits the output to one error per pair,
        // naming the first item that needs it.
        var reported = new HashSet<(int, int)>();
        foreach (var (kind, grade, _, row) in EquipmentItems(items))
        {
            // Grades count from 0, so n rows cover the grades 0 to n - 1. With 3 rows, grade 2
            // passes and grade 3 is reported. Add runs only for a missing reward, so covered pairs
            // never enter the set.
            if (grades.GetValueOrDefault(kind) <= grade && reported.Add((kind, grade)))
                yield return new TableError(table.Name,
                    $"has no reward for {(ItemType)kind} {(Grade)grade} (item {items.Cell(row, "item_idx")})", Column: "grade");
        }
    }
}
