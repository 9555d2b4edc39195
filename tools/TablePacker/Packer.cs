using System.Text;
using Game.Data;

namespace TablePacker;

/// <summary>
/// Reads every authored table (content/tables/*.csv), checks them all, and only when nothing is
/// wrong writes each one as "Metas/{name}.txt" and the table key as its resource.
/// </summary>
public static class Packer
{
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
        foreach (var file in Directory.GetFiles(tablesFolder, "*.csv").OrderBy(f => f, StringComparer.Ordinal))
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
        errors.AddRange(TableValidator.Validate(set, Schemas.All, Metadata.StartUpTableNames.Concat(Metadata.FirstUseTableNames)));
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
