using Game.Data;
using TablePacker;

namespace Game.Tests.Data;

/// <summary>Validates the fixture table set, whole or with one text replaced in one table.</summary>
internal static class FixtureTableEdits
{
    private static readonly Dictionary<string, string> Fixture = Directory.GetFiles(TableAssets.FixtureFolder, "*.csv")
        .ToDictionary(f => Path.GetFileNameWithoutExtension(f), File.ReadAllText);

    public static IReadOnlyList<TableError> Validate() => Validate(Fixture);

    /// <summary>Replaces one text of a table and asserts the first problem of that table is the one made.</summary>
    public static void AssertRejected(string table, string find, string replace, int? row, string? column, string message)
    {
        var texts = new Dictionary<string, string>(Fixture);
        Assert.Contains(find, texts[table]);
        texts[table] = texts[table].Replace(find, replace);
        // Other tables may name the problem too; the changed table's first one is the one made.
        var error = Validate(texts).First(e => e.Table == table);
        Assert.Equal((row, column), (error.Row, error.Column));
        Assert.Contains(message, error.Message);
    }

    private static IReadOnlyList<TableError> Validate(Dictionary<string, string> texts) =>
        TableValidator.Validate(new TableSet(texts.Select(t => CsvParser.Parse(t.Key, t.Value))), Schemas.All,
            Metadata.StartUpTableNames.Concat(Metadata.FirstUseTableNames)).ToList();
}
