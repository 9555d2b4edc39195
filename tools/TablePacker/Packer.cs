using System.Text;
using Game.Data;

namespace TablePacker;

/// <summary>
/// Reads every authored table (content/tables/*.csv, and the per-monster pixel tables in its
/// "monsters" folder), checks them all, and only when nothing is wrong writes each one as
/// "Metas/{name}.txt" and the table key as its resource.
/// </summary>
public static class Packer
{
    /// <summary>The folder, inside the tables folder, of the per-monster pixel tables.</summary>
    public const string MonsterFolder = "monsters";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Returns the problems found; an empty list means the output was written.</summary>
    public static List<TableError> Run(string tablesFolder, string keyFile, string outputFolder)
    {
        string key;
        try
        {
            key = TableKey.Validate(File.ReadAllText(keyFile).Trim());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return new List<TableError> { new("table key", $"{keyFile}: {ex.Message}") };
        }

        var errors = new List<TableError>();
        var tables = new List<CsvTable>();
        var monsterFolder = Path.Combine(tablesFolder, MonsterFolder);
        var monsterFiles = Directory.Exists(monsterFolder) ? Directory.GetFiles(monsterFolder, "*.csv") : Array.Empty<string>();
        foreach (var file in Directory.GetFiles(tablesFolder, "*.csv").Concat(monsterFiles).OrderBy(f => f, StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            try
            {
                tables.Add(CsvParser.Parse(name, File.ReadAllText(file, Encoding.UTF8)));
            }
            catch (TableErrorException ex)
            {
                errors.Add(ex.Error);
            }
        }

        var set = new TableSet(tables);
        var pixelSchemas = tables.Select(t => PixelTableSchemas.For(t.Name)).OfType<TableSchema>();
        errors.AddRange(TableValidator.Validate(set, Schemas.All.Concat(pixelSchemas), Metadata.StartUpTableNames.Concat(Metadata.FirstUseTableNames)));
        // A set without pixel tables (the tests' table fixture) ships no monsters to check.
        if (monsterFiles.Length > 0) errors.AddRange(PixelTableSchemas.ChapterMonstersHaveTables(set));
        if (errors.Count > 0) return errors;

        var metas = Path.Combine(outputFolder, "Metas");
        Directory.CreateDirectory(metas);
        foreach (var table in tables)
        {
            File.WriteAllText(Path.Combine(metas, table.Name + ".txt"), TableWriter.Write(table, key), Utf8NoBom);
        }
        var keyResource = Path.Combine(outputFolder, TableKey.ResourcePath + ".txt");
        Directory.CreateDirectory(Path.GetDirectoryName(keyResource)!);
        File.WriteAllText(keyResource, key, Utf8NoBom);
        return errors;
    }
}
