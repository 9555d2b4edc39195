/*
 * Reads the two CSV files of the monsters folder into records that Generation.Build hands to the
 * monster, pak and boss tables. Load parses each file whole and turns its rows, in file order,
 * into finished lists, so a bad number fails there and not later in a table builder.
 */
using System.Globalization;
using TablePacker;

namespace TableGen;

/// <summary>One monster the monster generator drew (content/monsters/generated_index.csv).</summary>
public sealed record GeneratedMonster(int Idx, int Chapter, bool IsBoss, int Width, string ImageKey);

/// <summary>One boss appearance's layers (content/monsters/generated_boss_steps.csv).</summary>
public sealed record GeneratedBossSteps(int Boss, int Order, string Steps);

/// <summary>What the monster generator left for the tables: its index and the boss layer lists.</summary>
public sealed record GeneratedMonsters(IReadOnlyList<GeneratedMonster> Monsters, IReadOnlyList<GeneratedBossSteps> BossSteps)
{
    public static GeneratedMonsters Load(string monstersFolder)
    {
        var index = Read(Path.Combine(monstersFolder, "generated_index.csv"));
        // The kind is matched exactly: only "boss" in lower case makes a boss, and another value,
        // "Boss" included, counts as a normal monster without an error.
        var monsters = index.Rows.Select(r => new GeneratedMonster(
            Int(index, r, "monster_idx"), Int(index, r, "chapter"), index.Cell(r, "kind") == "boss", Int(index, r, "width"),
            index.Cell(r, "image_key"))).ToList();
        var steps = Read(Path.Combine(monstersFolder, "generated_boss_steps.csv"));
        var bossSteps = steps.Rows.Select(r => new GeneratedBossSteps(
            Int(steps, r, "boss_monster_idx"), Int(steps, r, "boss_order"), steps.Cell(r, "boss_step"))).ToList();
        return new GeneratedMonsters(monsters, bossSteps);
    }

    private static CsvTable Read(string path) => CsvParser.Parse(Path.GetFileNameWithoutExtension(path), File.ReadAllText(path));

    /// <summary>
    /// Takes digits with an optional leading sign; a blank, a space or a separator as in "1,000"
    /// throws FormatException.
    /// </summary>
    private static int Int(CsvTable table, CsvRow row, string column) =>
        int.Parse(table.Cell(row, column), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
