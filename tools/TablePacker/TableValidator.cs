/*
 * Runs each table through its schema and gathers the problems in one list instead of stopping at
 * the first bad table. Validate reports missing required tables, then hands each table that exists
 * to Check. Check works in stages that build on each other: columns must exist before cells are
 * read, and cells must read correctly before keys, references, positions and custom checks use
 * them. The helpers are lazy iterators, so they do their work only as Validate collects their
 * results.
 */
namespace TablePacker;

/// <summary>Checks the authored tables against their schemas; returns every problem found.</summary>
public static class TableValidator
{
    public static List<TableError> Validate(TableSet tables, IEnumerable<TableSchema> schemas, IEnumerable<string> requiredTables)
    {
        var errors = new List<TableError>();
        foreach (var name in requiredTables)
        {
            if (tables.Find(name) == null) errors.Add(new TableError(name, "the table is missing (the game reads it)"));
        }
        foreach (var schema in schemas)
        {
            // A schema whose table is absent is skipped silently; the absence is an error only if
            // the name is in requiredTables.
            var table = tables.Find(schema.Table);
            if (table != null) errors.AddRange(Check(table, schema, tables));
        }
        return errors;
    }

    private static IEnumerable<TableError> Check(CsvTable table, TableSchema schema, TableSet tables)
    {
        var missing = schema.Columns.Where(c => !table.HasColumn(c.Name)).ToList();
        // Later stages look cells up by these column names, so the table stops here, after all its
        // missing columns have been listed.
        if (missing.Count > 0)
        {
            foreach (var column in missing) yield return new TableError(table.Name, "the column is missing", Column: column.Name);
            yield break;
        }

        // The list is built in full because the count decides whether to go on: one bad cell holds
        // back the rules below, which would parse it again.
        var cellErrors = CheckCells(table, schema).ToList();
        foreach (var error in cellErrors) yield return error;
        if (cellErrors.Count > 0) yield break;

        if (schema.NeedsRows && table.Rows.Count == 0) yield return new TableError(table.Name, "the table needs at least one row");
        if (schema.UniqueKey != null)
        {
            foreach (var error in CheckUnique(table, schema.UniqueKey)) yield return error;
        }
        foreach (var reference in schema.References)
        {
            foreach (var error in CheckReference(table, reference, tables)) yield return error;
        }
        foreach (var position in schema.Positions)
        {
            foreach (var error in CheckPositions(table, position)) yield return error;
        }
        // Only this table has passed the stages above. Other tables in the set may be missing or
        // hold bad cells, so a check must guard its reads of them.
        foreach (var check in schema.Checks)
        {
            foreach (var error in check(table, tables)) yield return error;
        }
    }

    private static IEnumerable<TableError> CheckCells(CsvTable table, TableSchema schema)
    {
        foreach (var row in table.Rows)
        {
            foreach (var column in schema.Columns)
            {
                var problem = Cells.Check(table.Cell(row, column.Name), column);
                if (problem != null) yield return table.Error(row, column.Name, problem);
            }
        }
    }

    private static IEnumerable<TableError> CheckUnique(CsvTable table, string column)
    {
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var row in table.Rows)
        {
            var key = table.Cell(row, column).Trim();
            // TryAdd keeps the first row's number, so if rows 2, 5 and 8 share a key, both 5 and 8
            // point to row 2.
            if (!seen.TryAdd(key, row.Number)) yield return table.Error(row, column, $"the key {key} is already used by row {seen[key]}");
        }
    }

    private static IEnumerable<TableError> CheckReference(CsvTable table, Reference reference, TableSet tables)
    {
        // One error covers a missing target; otherwise each row would be reported for the same
        // cause.
        var target = tables.Find(reference.Table);
        if (target == null || !target.HasColumn(reference.TableColumn))
        {
            yield return new TableError(table.Name, $"refers to {reference.Table}.{reference.TableColumn}, which does not exist", Column: reference.Column);
            yield break;
        }
        // The target may itself hold unreadable cells. Those become null and OfType drops them, so
        // they never count as keys.
        var keys = target.Rows.Select(r => Cells.TryInt(target.Cell(r, reference.TableColumn), out var k) ? k : (int?)null)
            .OfType<int>().ToHashSet();
        foreach (var row in table.Rows)
        {
            if (!Cells.TryInt(table.Cell(row, reference.Column), out var value)) continue;
            // -1 is passed over only where the reference allows none; elsewhere it is looked up
            // like any other key.
            if (reference.AllowNone && value == -1) continue;
            if (!keys.Contains(value)) yield return table.Error(row, reference.Column, $"{value} names no row of {reference.Table}");
        }
    }

    private static IEnumerable<TableError> CheckPositions(CsvTable table, PositionRule rule)
    {
        var nextByGroup = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var row in table.Rows)
        {
            // Without a group column, all rows share the empty group and so a single count.
            var group = rule.GroupColumn == null ? "" : table.Cell(row, rule.GroupColumn).Trim();
            var expected = nextByGroup.GetValueOrDefault(group, rule.First);
            Cells.TryInt(table.Cell(row, rule.Column), out var value);
            if (value != expected)
            {
                var of = rule.GroupColumn == null ? "" : $" for {rule.GroupColumn} {group}";
                yield return table.Error(row, rule.Column, $"is {value} where {expected} comes next{of} (rows are found by position)");
            }
            // The count follows the expected number, not the one found, so a single wrong value
            // gives a single error: 1, 3, 3, 4 from First 1 reports only the second row. A
            // left-out row shifts the rest: 1, 3, 4 reports both 3 and 4.
            nextByGroup[group] = expected + 1;
        }
    }
}
