/*
 * Turns the balance parameters, the generated monsters and two tables already on disk, Define and
 * Shader, into the CSV text of the formula-driven tables. Build returns the texts keyed by table
 * name, and Write then saves them under those names. Define has to be up to date on disk before
 * Build runs, since the worker tiers and the chapter ids take their constants from it.
 */
using System.Globalization;
using Game.Data;
using TablePacker;
using TableGen.Tables;

namespace TableGen;

/// <summary>Writes every formula-driven table of the content folder from the balance parameters and the generated monsters.</summary>
public static class Generation
{
    /// <summary>The tables written, by name, in the order they are written.</summary>
    public static IReadOnlyDictionary<string, string> Build(string contentFolder)
    {
        var parameters = Parameters.Load(Path.Combine(contentFolder, "balance"));
        var generated = GeneratedMonsters.Load(Path.Combine(contentFolder, "monsters"));
        var tables = Path.Combine(contentFolder, "tables");
        var define = Read(tables, TableNames.Define);
        // Only the number of shader rows goes on to the boss table, not their contents.
        var shaders = Read(tables, TableNames.Shader).Rows.Count;
        return new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [TableNames.Worker] = WorkerTable.Build(parameters.Worker, new WorkerTiers(Constant(define, "worker_grade"),
                FloatConstant(define, "worker_grade_power"), FloatConstant(define, "worker_num_power"))),
            [TableNames.ItemEnhancement] = EnhancementTable.Build(parameters.Enhancement),
            [TableNames.AchievementStep] = AchievementStepTable.Build(parameters.Achievements),
            [TableNames.HighScoreLevel] = HighScoreLevelTable.Build(parameters.HighScore),
            [TableNames.Monster] = MonsterTables.Monster(generated, parameters.Chapters),
            [TableNames.Pak] = MonsterTables.Pak(generated, parameters.Chapters),
            [TableNames.Boss] = MonsterTables.Boss(generated, parameters.Chapters, shaders),
            [TableNames.Chapter] = MonsterTables.ChapterIds(Constant(define, "stage_variable_pak_idx"),
                Constant(define, "stage_variable_chapter_idx"), Constant(define, "stage_variable_boss_group")),
        };
    }

    public static void Write(string contentFolder, IReadOnlyDictionary<string, string> tables)
    {
        // Replaces each file whole; a failure partway leaves the tables before it already written.
        foreach (var (name, text) in tables) File.WriteAllText(Path.Combine(contentFolder, "tables", name + ".csv"), text);
    }

    private static CsvTable Read(string folder, string table) =>
        CsvParser.Parse(table, File.ReadAllText(Path.Combine(folder, table + ".csv")));

    /// <summary>
    /// The cast drops a fraction (2.9 gives 2), and going through float keeps whole numbers exact
    /// only up to 16777216.
    /// </summary>
    private static int Constant(CsvTable define, string key) => (int)FloatConstant(define, key);

    private static float FloatConstant(CsvTable define, string key)
    {
        // The first row whose trimmed idx equals the key wins, so a later duplicate is ignored; a
        // missing key stops the build with its name.
        var row = define.Rows.FirstOrDefault(r => define.Cell(r, "idx").Trim() == key)
            ?? throw new InvalidDataException($"{TableNames.Define} has no \"{key}\"");
        return float.Parse(define.Cell(row, "value"), CultureInfo.InvariantCulture);
    }
}
