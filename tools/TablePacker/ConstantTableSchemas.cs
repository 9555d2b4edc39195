/*
 * Builds the schemas of two tables that hold one named constant per row. Make gives both the same
 * columns and a single check, CheckConstants, which gathers the keys that have one plain number
 * and then reports missing keys, zero divisors and the findings of the extra checks. The tables
 * differ in the keys they must contain and in their extra check.
 */
using Game.Data;

namespace TablePacker;

/// <summary>The named-constant tables "Define" and "Dungeon_Const".</summary>
public static class ConstantTableSchemas
{
    public static readonly TableSchema Define = Make(TableNames.Define, rows =>
    {
        // The keys Define must contain depend on a value in the table itself. The count is cut to
        // a whole number, so 4.7 means 4 slots, and a missing count means 0.
        var buffSlots = rows.TryGetValue(DefsMetadata.MercenaryBuffNumKey, out var n) ? (int)n : 0;
        return DefsMetadata.ReadKeys(buffSlots);
    }, NonNegativeBuffSlots);

    public static readonly TableSchema DungeonConst = Make(TableNames.DungeonConst, _ => DefsDungeonConst.ReadKeys, WeekResetDayIsAWeekday);

    private static TableSchema Make(string table, Func<IReadOnlyDictionary<string, float>, IEnumerable<string>> readKeys,
        params Func<CsvTable, IReadOnlyDictionary<string, (CsvRow Row, float Value)>, IEnumerable<TableError>>[] extra) => new()
    {
        Table = table,
        Columns = new[] { new ColumnSchema("idx", CellKind.Text), new ColumnSchema("value", CellKind.ConstantValue) },
        UniqueKey = "idx",
        Checks = new Func<CsvTable, TableSet, IEnumerable<TableError>>[]
        {
            (t, _) => CheckConstants(t, readKeys, extra),
        },
    };

    private static IEnumerable<TableError> CheckConstants(CsvTable table,
        Func<IReadOnlyDictionary<string, float>, IEnumerable<string>> readKeys,
        Func<CsvTable, IReadOnlyDictionary<string, (CsvRow Row, float Value)>, IEnumerable<TableError>>[] extra)
    {
        // Holds only keys with a single readable number. A required key whose value is a list such
        // as "1,2" is therefore reported below just like an absent one.
        var singles = new Dictionary<string, (CsvRow Row, float Value)>(StringComparer.Ordinal);
        foreach (var row in table.Rows)
        {
            var key = table.Cell(row, "idx").Trim();
            if (key.Length == 0)
            {
                yield return table.Error(row, "idx", "the key is empty");
                continue;
            }
            var text = table.Cell(row, "value");
            // For a repeated key the first row wins; the schema's unique key covers the
            // repetition.
            if (!text.Contains(',') && Cells.TryFloat(text, out var value)) singles.TryAdd(key, (row, value));
        }

        foreach (var key in readKeys(singles.ToDictionary(p => p.Key, p => p.Value.Value)))
        {
            if (!singles.ContainsKey(key)) yield return new TableError(table.Name, $"no row gives the constant \"{key}\" a single number", Column: "idx");
        }
        foreach (var (key, (row, value)) in singles)
        {
            if (ConstantDivisors.WouldDivideByZero(key, value))
                yield return table.Error(row, "value", $"\"{key}\" is a divisor and cannot be {table.Cell(row, "value")}");
        }
        // The extra checks get the gathered numbers with their rows, so they need no parsing and
        // can point at the row at fault.
        foreach (var check in extra)
        {
            foreach (var error in check(table, singles)) yield return error;
        }
    }

    private static IEnumerable<TableError> NonNegativeBuffSlots(CsvTable table, IReadOnlyDictionary<string, (CsvRow Row, float Value)> singles)
    {
        // The cast drops the fraction first, as the slot count in Define does: -1 is reported,
        // -0.5 counts as 0.
        if (singles.TryGetValue(DefsMetadata.MercenaryBuffNumKey, out var entry) && (int)entry.Value < 0)
            yield return table.Error(entry.Row, "value", "the number of mercenary buff slots cannot be negative");
    }

    private static IEnumerable<TableError> WeekResetDayIsAWeekday(CsvTable table, IReadOnlyDictionary<string, (CsvRow Row, float Value)> singles)
    {
        // The fraction is dropped before the comparison, so 6.5 counts as 6 and 7 is reported.
        if (singles.TryGetValue(DefsDungeonConst.WeekResetDayKey, out var entry) && (int)entry.Value is < 0 or > 6)
            yield return table.Error(entry.Row, "value", "the weekly reset day must be 0 (Sunday) to 6 (Saturday)");
    }
}
