using Check = System.Func<TablePacker.CsvTable, TablePacker.TableSet, System.Collections.Generic.IEnumerable<TablePacker.TableError>>;

namespace TablePacker;

/// <summary>Checks shared by the row-table schemas, beyond what a column's kind checks.</summary>
public static class SchemaRules
{
    /// <summary>
    /// An enumeration cell: a member name in exact case or the number of a member. The game reads
    /// anything else as member 0 and keeps unknown numbers, so both hide authoring mistakes; a
    /// MAX member only counts the others and is never a value; NONE is one only where it means something.
    /// </summary>
    public static Check Member<T>(string column, bool allowNone = false) where T : struct, Enum =>
        (table, _) => CheckMember<T>(table, column, allowNone);

    /// <summary>The member's value, or null when the text names no member that a cell may hold.</summary>
    public static int? MemberValue<T>(string text, bool allowNone = false) where T : struct, Enum
    {
        var members = Enum.GetValues<T>()
            .Where(v => v.ToString() != "MAX" && (allowNone || v.ToString() != "NONE"))
            .ToDictionary(v => v.ToString(), v => Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture), StringComparer.Ordinal);
        if (Cells.TryInt(text, out var number)) return members.ContainsValue(number) ? number : null;
        return members.TryGetValue(text, out var value) ? value : null;
    }

    /// <summary>
    /// A decimal cell: digits with an optional '-' and '.' fraction. The game would also read ','
    /// as the decimal point, so "1,000" would quietly be 1; an empty cell would stop the loading.
    /// </summary>
    public static Check Decimal(params string[] columns) => (table, _) => CheckDecimals(table, columns);

    public static Check InRange(string column, int min, int max, string what) => (table, _) => CheckRange(table, column, min, max, what);

    /// <summary>
    /// The sigma level formula divides the level by value_2, so a row with that formula needs a
    /// positive value_2 (the game would stop on a division by zero at the first lookup).
    /// </summary>
    public static readonly Check SigmaHasADivisor = (table, _) => CheckSigmaDivisor(table);

    private static IEnumerable<TableError> CheckSigmaDivisor(CsvTable table)
    {
        foreach (var row in table.Rows)
        {
            if (MemberValue<Game.Data.FormulaType>(table.Cell(row, "formula_type")) != (int)Game.Data.FormulaType.SigmaCalculation) continue;
            var text = table.Cell(row, "value_2");
            if (!double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) || v <= 0)
                yield return table.Error(row, "value_2", $"the sigma formula divides by value_2, which must be above 0, not \"{text}\"");
        }
    }

    /// <summary>Every part of a ';' list other than -1 names a row of another table.</summary>
    public static Check ListReferences(string column, string target, string targetColumn) =>
        (table, tables) => CheckListReferences(table, tables, column, target, targetColumn);

    /// <summary>A second column whose values must be distinct.</summary>
    public static Check Distinct(string column) => (table, _) => CheckDistinct(table, column);

    /// <summary>
    /// Rows found by position: within each group (rows with the same group text), the values read
    /// from the column run First, First + 1, ... in file order.
    /// </summary>
    public static Check Positions(string column, int first, Func<CsvTable, CsvRow, string> group, Func<string, int?> read, string of) =>
        (table, _) => CheckPositions(table, column, first, group, read, of);

    /// <summary>The int keys of a table's column, or null when the table or column is absent.</summary>
    public static HashSet<int>? Keys(TableSet tables, string table, string column)
    {
        var target = tables.Find(table);
        if (target == null || !target.HasColumn(column)) return null;
        return target.Rows.Select(r => Cells.TryInt(target.Cell(r, column), out var k) ? k : (int?)null).OfType<int>().ToHashSet();
    }

    public static int IntCell(CsvTable table, CsvRow row, string column) => Cells.TryInt(table.Cell(row, column), out var v) ? v : 0;

    private static IEnumerable<TableError> CheckMember<T>(CsvTable table, string column, bool allowNone) where T : struct, Enum
    {
        foreach (var row in table.Rows)
        {
            var text = table.Cell(row, column);
            if (MemberValue<T>(text, allowNone) == null) yield return table.Error(row, column, $"\"{text}\" is not a {typeof(T).Name} member");
        }
    }

    private static IEnumerable<TableError> CheckDecimals(CsvTable table, string[] columns)
    {
        foreach (var row in table.Rows)
        {
            foreach (var column in columns)
            {
                var text = table.Cell(row, column);
                if (!DecimalText.IsMatch(text)) yield return table.Error(row, column, $"\"{text}\" is not a decimal number (digits, '.' as the point)");
            }
        }
    }

    private static readonly System.Text.RegularExpressions.Regex DecimalText = new(@"^-?[0-9]+(\.[0-9]+)?$");

    private static IEnumerable<TableError> CheckRange(CsvTable table, string column, int min, int max, string what)
    {
        foreach (var row in table.Rows)
        {
            var value = IntCell(table, row, column);
            if (value < min || value > max) yield return table.Error(row, column, $"{value} is outside {min} to {max} ({what})");
        }
    }

    private static IEnumerable<TableError> CheckListReferences(CsvTable table, TableSet tables, string column, string target, string targetColumn)
    {
        var keys = Keys(tables, target, targetColumn);
        if (keys == null)
        {
            yield return new TableError(table.Name, $"refers to {target}.{targetColumn}, which does not exist", Column: column);
            yield break;
        }
        foreach (var row in table.Rows)
        {
            foreach (var part in table.Cell(row, column).Split(';'))
            {
                if (Cells.TryInt(part, out var value) && value != -1 && !keys.Contains(value))
                    yield return table.Error(row, column, $"{value} names no row of {target}");
            }
        }
    }

    private static IEnumerable<TableError> CheckDistinct(CsvTable table, string column)
    {
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var row in table.Rows)
        {
            var value = table.Cell(row, column);
            if (!seen.TryAdd(value, row.Number)) yield return table.Error(row, column, $"\"{value}\" is already used by row {seen[value]}");
        }
    }

    private static IEnumerable<TableError> CheckPositions(CsvTable table, string column, int first, Func<CsvTable, CsvRow, string> group,
        Func<string, int?> read, string of)
    {
        var next = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var row in table.Rows)
        {
            var key = group(table, row);
            var expected = next.GetValueOrDefault(key, first);
            var value = read(table.Cell(row, column));
            if (value != expected)
                yield return table.Error(row, column, $"is {table.Cell(row, column)} where {expected} comes next for {of} {key} (rows are found by position)");
            next[key] = expected + 1;
        }
    }
}
