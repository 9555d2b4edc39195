/*
 * Declares what valid buff, add-on, ad-free function and unlock condition tables look like: column
 * kinds, unique keys, references and extra checks. A check receives its table and the whole table
 * set, so it can confirm that an id in one table names a row of another. The checks are iterators
 * that yield errors instead of throwing, so one run can report several bad rows. Where Keys
 * returns null they go on with an empty set, and then an id looked up there counts as missing.
 */
using Game.Data;
using Check = System.Func<TablePacker.CsvTable, TablePacker.TableSet, System.Collections.Generic.IEnumerable<TablePacker.TableError>>;
using static TablePacker.SchemaRules;

namespace TablePacker;

/// <summary>Buffs, add-ons and the ad-free functions with their unlock rules.</summary>
public static class BuffTableSchemas
{
    /// <summary>
    /// The type columns are Text, which Cells.Check accepts whatever it holds, so the Member checks
    /// are what tie them to the enums.
    /// </summary>
    public static readonly TableSchema Buff = new()
    {
        Table = TableNames.Buff,
        Columns = new[]
        {
            new ColumnSchema("buff_idx", CellKind.Int),
            new ColumnSchema("stat_target_type", CellKind.Text),
            new ColumnSchema("stat_target_arg_0", CellKind.Int),
            new ColumnSchema("stat_target_arg_1", CellKind.Int),
            new ColumnSchema("stat_type", CellKind.Text),
            new ColumnSchema("stat_operator_type", CellKind.Text),
            new ColumnSchema("formula_type", CellKind.Text),
            new ColumnSchema("value_0", CellKind.Float),
            new ColumnSchema("value_1", CellKind.Float),
            new ColumnSchema("value_2", CellKind.Float),
            new ColumnSchema("image_key", CellKind.Text),
            new ColumnSchema("name_key", CellKind.Text),
            new ColumnSchema("desc_key", CellKind.Text),
        },
        UniqueKey = "buff_idx",
        Checks = new Check[]
        {
            Member<StatTargetType>("stat_target_type"),
            Member<StatType>("stat_type"),
            Member<StatOperatorType>("stat_operator_type"),
            Member<FormulaType>("formula_type"),
            SigmaHasADivisor,
            TargetsAreUnits,
        },
    };

    /// <summary>
    /// The id doubles as the AddOnType number. value_0 is Text, so only the Decimal check restricts
    /// it, and value_1 has a cross-table meaning here just for the dragon, where it is a projectile
    /// id.
    /// </summary>
    public static readonly TableSchema AddOn = new()
    {
        Table = TableNames.AddOn,
        Columns = new[]
        {
            new ColumnSchema("add_on_idx", CellKind.Int),
            new ColumnSchema("image_key", CellKind.Text),
            new ColumnSchema("name_key", CellKind.Text),
            new ColumnSchema("desc_key", CellKind.Text),
            new ColumnSchema("value_0", CellKind.Text),
            new ColumnSchema("value_1", CellKind.Int),
        },
        UniqueKey = "add_on_idx",
        Checks = new Check[] { Member<AddOnType>("add_on_idx"), Decimal("value_0"), EveryAddOnHasARow, DragonThrowsAProjectile },
    };

    /// <summary>
    /// table_idx points into one of two tables depending on the row's type, which a Reference to
    /// one fixed table cannot express, so FunctionsNameTheirRows does that lookup.
    /// </summary>
    public static readonly TableSchema AdFreeFunc = new()
    {
        Table = TableNames.AdFreeFunc,
        Columns = new[]
        {
            new ColumnSchema("ad_free_func_idx", CellKind.Int),
            new ColumnSchema("ad_free_func_type", CellKind.Text),
            new ColumnSchema("order", CellKind.Int),
            new ColumnSchema("duration_time", CellKind.Int, NonNegative: true),
            new ColumnSchema("max_overlap_num", CellKind.Int, NonNegative: true),
            new ColumnSchema("overlap_muti", CellKind.Int, NonNegative: true),
            new ColumnSchema("table_idx", CellKind.Int),
        },
        UniqueKey = "ad_free_func_idx",
        Checks = new Check[] { Member<AdFreeFuncType>("ad_free_func_type"), OrdersFillEverySlot, FunctionsNameTheirRows },
    };

    /// <summary>
    /// The unique key on the function id allows a function one condition row at most, and the
    /// reference with AllowNone off ties that row to an existing function.
    /// </summary>
    public static readonly TableSchema AdFreeFuncCondition = new()
    {
        Table = TableNames.AdFreeFuncCondition,
        Columns = new[]
        {
            new ColumnSchema("ad_free_func_idx", CellKind.Int),
            new ColumnSchema("condition_type", CellKind.Text),
            new ColumnSchema("target_value_arg0", CellKind.Int),
            new ColumnSchema("target_value_arg1", CellKind.Int),
            new ColumnSchema("condition_desc_key", CellKind.Text),
            new ColumnSchema("package_table_idx_when_unlock", CellKind.Int),
        },
        UniqueKey = "ad_free_func_idx",
        References = new[]
        {
            new Reference("ad_free_func_idx", TableNames.AdFreeFunc, "ad_free_func_idx", AllowNone: false),
            new Reference("package_table_idx_when_unlock", TableNames.PackageItemList, "package_idx"),
        },
        Checks = new Check[] { Member<ConditionType>("condition_type") },
    };

    private static IEnumerable<TableError> TargetsAreUnits(CsvTable table, TableSet tables)
    {
        // Read once before the loop, since the set of mercenary ids is the same for each buff row.
        var mercenaries = Keys(tables, TableNames.Mercenary, "mercenary_idx") ?? new HashSet<int>();
        foreach (var row in table.Rows)
        {
            var arg0 = IntCell(table, row, "stat_target_arg_0");
            var arg1 = IntCell(table, row, "stat_target_arg_1");
            // The meaning of the two args depends on the target type. A type other than
            // SpecificUnits and SpecificUnit matches no case, so its args go unchecked here.
            switch (MemberValue<StatTargetType>(table.Cell(row, "stat_target_type")))
            {
                // For a set of units arg0 is a UnitFlag value: 3 combines worker and mercenary,
                // while 4 or -2 is reported.
                case (int)StatTargetType.SpecificUnits when arg0 < (int)UnitFlag.All || arg0 > (int)(UnitFlag.Worker | UnitFlag.Mercenary):
                    yield return table.Error(row, "stat_target_arg_0", $"{arg0} is not a set of unit kinds (-1 to 3)");
                    break;
                // For one unit arg0 is a UnitType and decides how arg1 is read: with 0 it must be
                // the worker's id, with 1 a row of the mercenary table. So arg0 1 with arg1 7
                // fails on arg1 unless mercenary 7 exists.
                case (int)StatTargetType.SpecificUnit when arg0 == (int)UnitType.Worker && arg1 != DefsUnit.WorkerIdx:
                    yield return table.Error(row, "stat_target_arg_1", $"{arg1} is not the worker's id 0");
                    break;
                case (int)StatTargetType.SpecificUnit when arg0 == (int)UnitType.Mercenary && !mercenaries.Contains(arg1):
                    yield return table.Error(row, "stat_target_arg_1", $"{arg1} names no row of {TableNames.Mercenary}");
                    break;
                // With an unknown unit type arg1 has no meaning to test, so only arg0 is reported.
                // The cases exclude each other, which limits a row to one error.
                case (int)StatTargetType.SpecificUnit when arg0 != (int)UnitType.Worker && arg0 != (int)UnitType.Mercenary:
                    yield return table.Error(row, "stat_target_arg_0", $"{arg0} is not a unit type (0 worker, 1 mercenary)");
                    break;
            }
        }
    }

    private static IEnumerable<TableError> EveryAddOnHasARow(CsvTable table, TableSet _)
    {
        // Works from the enum towards the table, so adding an AddOnType member makes a new row
        // necessary. MAX is skipped and needs no row.
        var present = table.Rows.Select(r => IntCell(table, r, "add_on_idx")).ToHashSet();
        // The error names the table and column but no row, since the problem is a row that does
        // not exist.
        foreach (var type in Enum.GetValues<AddOnType>().Where(t => t != AddOnType.MAX && !present.Contains((int)t)))
            yield return new TableError(table.Name, $"has no row for the add-on {type} ({(int)type})", Column: "add_on_idx");
    }

    private static IEnumerable<TableError> DragonThrowsAProjectile(CsvTable table, TableSet tables)
    {
        var projectiles = Keys(tables, TableNames.Projectile, "projectile_idx") ?? new HashSet<int>();
        // Without a dragon row this yields nothing; EveryAddOnHasARow reports that case.
        foreach (var row in table.Rows.Where(r => IntCell(table, r, "add_on_idx") == (int)AddOnType.Dragon))
        {
            var projectile = IntCell(table, row, "value_1");
            if (!projectiles.Contains(projectile)) yield return table.Error(row, "value_1", $"the dragon's projectile {projectile} names no row of {TableNames.Projectile}");
        }
    }

    // The ad-free popup builds one icon per order slot, so the orders number the rows 1 to n.
    private static IEnumerable<TableError> OrdersFillEverySlot(CsvTable table, TableSet _)
    {
        // Maps an order to the number of the row that first used it, for the message. With n rows,
        // all orders within 1 to n and none repeated, each slot must be filled exactly once, so
        // gaps need no test of their own. Orders 1, 2, 2 in three rows give one error, on the
        // third row, and that also covers the empty slot 3.
        var seen = new Dictionary<int, int>();
        foreach (var row in table.Rows)
        {
            var order = IntCell(table, row, "order");
            // An order out of range is not added to the dictionary, so it is never reported as a
            // repeat as well.
            if (order < 1 || order > table.Rows.Count)
                yield return table.Error(row, "order", $"{order} is outside 1 to {table.Rows.Count} (one slot per row)");
            else if (!seen.TryAdd(order, row.Number))
                yield return table.Error(row, "order", $"the order {order} is already used by row {seen[order]}");
        }
    }

    private static IEnumerable<TableError> FunctionsNameTheirRows(CsvTable table, TableSet tables)
    {
        var addOns = Keys(tables, TableNames.AddOn, "add_on_idx") ?? new HashSet<int>();
        var buffs = Keys(tables, TableNames.Buff, "buff_idx") ?? new HashSet<int>();
        foreach (var row in table.Rows)
        {
            var target = IntCell(table, row, "table_idx");
            // A type other than AddOn is looked up among the buffs, so a new kind of function that
            // points to a third table needs its own branch here.
            var (keys, name) = MemberValue<AdFreeFuncType>(table.Cell(row, "ad_free_func_type")) == (int)AdFreeFuncType.AddOn
                ? (addOns, TableNames.AddOn)
                : (buffs, TableNames.Buff);
            if (!keys.Contains(target)) yield return table.Error(row, "table_idx", $"{target} names no row of {name}");
        }
    }
}
