/*
 * Gathers localization keys from four sources in turn: the tables' key columns, literals and
 * pattern matches in the code, keys built from a format, and keys named in the patterns. The
 * tables must be read before the built keys, because a format can be filled from a loaded table's
 * column. A separate pass over the code folders collects captions drawn without a key.
 * LocReport.Compare then sets both results against the resource.
 */
using System.Globalization;

namespace LocCheck;

/// <summary>Every key the tables and the code use, each with the first place that uses it.</summary>
public static class UsedKeys
{
    public static SortedDictionary<string, string> Collect(KeyPatterns patterns, IEnumerable<string> tableFolders, IEnumerable<string> codeFolders)
    {
        var used = new SortedDictionary<string, string>(StringComparer.Ordinal);
        // The first place wins, so the order of the passes decides which place a report names for
        // a key used in several.
        void Use(string key, string where) => used.TryAdd(key, where);

        // One name can stand for several tables, since two folders may hold files of the same
        // name; Expand joins their columns.
        var tables = new Dictionary<string, List<CsvTable>>(StringComparer.Ordinal);
        foreach (var folder in tableFolders)
        {
            foreach (var file in Directory.GetFiles(folder, "*.csv").Order(StringComparer.Ordinal))
            {
                var table = CsvTable.Load(file);
                if (!tables.TryGetValue(table.Name, out var list)) tables[table.Name] = list = new List<CsvTable>();
                list.Add(table);
                foreach (var column in table.Header.Where(h => IsTextKeyColumn(patterns, h)))
                {
                    foreach (var key in table.Column(column)) Use(key, $"{file} column {column}");
                }
            }
        }

        var regexes = patterns.CodeRegexes().ToList();
        foreach (var folder in codeFolders)
        {
            foreach (var file in Directory.GetFiles(folder, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var code = File.ReadAllText(file);
                // Running before the patterns lets a place with a line number win over the bare
                // file name that they give.
                foreach (var caption in CaptionCalls.Literals(code, file, patterns.CaptionArguments).Where(l => CaptionCalls.IsCaption(l.Text)))
                    Use(caption.Text, caption.Where);
                foreach (var regex in regexes)
                {
                    foreach (System.Text.RegularExpressions.Match match in regex.Matches(code))
                    {
                        // A group inside a repetition captures several times in one match; its
                        // Value alone would give just the last key.
                        foreach (System.Text.RegularExpressions.Capture capture in match.Groups["key"].Captures) Use(capture.Value, file);
                    }
                }
            }
        }

        foreach (var built in patterns.BuiltKeys)
        {
            foreach (var value in Expand(built, tables))
            {
                Use(string.Format(CultureInfo.InvariantCulture, built.Format, value), $"built as {built.Format}");
            }
        }
        foreach (var key in patterns.NamedKeys) Use(key, "named by a screen");
        return used;
    }

    /// <summary>Captions the code draws as they stand instead of through a key, each with its place.</summary>
    public static List<DrawnLiteral> DrawnLiterals(KeyPatterns patterns, IEnumerable<string> codeFolders)
    {
        var drawn = new List<DrawnLiteral>();
        var assignments = patterns.AssignmentRegexes().ToList();
        foreach (var folder in codeFolders)
        {
            foreach (var file in Directory.GetFiles(folder, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var code = File.ReadAllText(file);
                drawn.AddRange(CaptionCalls.Literals(code, file, patterns.DrawnTextArguments).Concat(CaptionCalls.Assigned(code, file, assignments))
                    .Where(l => CaptionCalls.IsCaption(l.Text)));
            }
        }
        return drawn;
    }

    private static bool IsTextKeyColumn(KeyPatterns patterns, string column) =>
        column.EndsWith(patterns.TableKeyColumnSuffix, StringComparison.Ordinal) && !patterns.AssetKeyColumns.Contains(column);

    private static IEnumerable<string> Expand(BuiltKey built, Dictionary<string, List<CsvTable>> tables)
    {
        // Values outrank a range, and a range outranks a table column, when an entry sets more
        // than one.
        if (built.Values != null) return built.Values;
        if (built.From is int from && built.To is int to)
        {
            // Both ends count: From 1 and To 3 give 1, 2 and 3. To may be no lower than From - 1,
            // which gives no keys.
            return Enumerable.Range(from, to - from + 1).Select(i => i.ToString(CultureInfo.InvariantCulture));
        }
        if (built.Table != null && built.Column != null)
        {
            // An absent table stops the run, while an absent column just yields no keys.
            if (!tables.TryGetValue(built.Table, out var found)) throw new InvalidDataException($"the built key '{built.Format}' names the absent table '{built.Table}'");
            return found.SelectMany(t => t.Column(built.Column)).Distinct();
        }
        throw new InvalidDataException($"the built key '{built.Format}' has no values, range or table column");
    }
}
