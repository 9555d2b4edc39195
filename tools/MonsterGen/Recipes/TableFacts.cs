using TablePacker;

namespace MonsterGen.Recipes;

/// <summary>
/// What the authored tables fix for the monsters: a boss monster has one appearance (boss order) per
/// stage of a chapter and there is one boss monster per boss group; box ids must be "PixelBox" keys.
/// </summary>
public sealed record TableFacts(int BossOrderCount, int BossGroupCount, IReadOnlySet<int> PixelBoxKeys)
{
    public const string StagesPerChapterKey = "stage_variable_chapter_idx";
    public const string BossGroupKey = "stage_variable_boss_group";

    /// <summary>Reads Define.csv and PixelBox.csv of the table folder.</summary>
    public static TableFacts Read(string tableFolder)
    {
        var define = Parse(Path.Combine(tableFolder, "Define.csv"));
        var values = define.Rows.ToDictionary(r => define.Cell(r, "idx"), r => define.Cell(r, "value"), StringComparer.Ordinal);
        var pixelBox = Parse(Path.Combine(tableFolder, "PixelBox.csv"));
        var keys = new HashSet<int>();
        foreach (var row in pixelBox.Rows)
            if (Cells.TryInt(pixelBox.Cell(row, "pixelbox_idx"), out var key)) keys.Add(key);
        return new TableFacts(WholeNumber(values, StagesPerChapterKey), WholeNumber(values, BossGroupKey), keys);
    }

    private static CsvTable Parse(string path)
    {
        if (!File.Exists(path)) throw new MonsterGenException($"{path} is missing");
        return CsvParser.Parse(Path.GetFileNameWithoutExtension(path), File.ReadAllText(path));
    }

    // Both constants are counts; the game reads one of them as a float, so a fraction is dropped here too.
    private static int WholeNumber(Dictionary<string, string> values, string key)
    {
        if (!values.TryGetValue(key, out var text) || !Cells.TryFloat(text, out var value) || value < 1)
            throw new MonsterGenException($"Define row \"{key}\" must hold a count of at least 1");
        return (int)value;
    }
}
