/*
 * Declares, as data, the rules that seven stage and dungeon tables must meet, and holds the checks
 * that plain declarations cannot express. The validator takes each schema in turn: columns, then
 * cells, then key, references and positions, and last the delegates in Checks. Because Checks run
 * only when the columns exist and the cells read correctly, the private methods here parse cells
 * of their own table without guarding against bad text. Other tables reach them through the
 * TableSet and may be absent, so a check that needs one steps aside when it gets null.
 */
using Game.Data;
using Check = System.Func<TablePacker.CsvTable, TablePacker.TableSet, System.Collections.Generic.IEnumerable<TablePacker.TableError>>;
using static TablePacker.SchemaRules;

namespace TablePacker;

/// <summary>The chapters, stage grades, boss appearances, the bomb's outcomes, the prestige kinds and the dungeon's wave grades.</summary>
public static class StageTableSchemas
{
    /// <summary>The bomb's damage is in ten-thousandths of the stage's hit points.</summary>
    private const int WholeStage = 10000;

    /// <summary>
    /// Both checks need boss_monster_idx as a clean list: PakMonsters looks at each chapter alone,
    /// while the StageGeneratorRules check walks the chapters from 1 and takes the first row with
    /// each number. The unique key keeps that first match the only one.
    /// </summary>
    public static readonly TableSchema Pak = new()
    {
        Table = TableNames.Pak,
        Columns = new[]
        {
            new ColumnSchema("pak_idx", CellKind.Int),
            new ColumnSchema("normal_monster_idx", CellKind.IntList),
            new ColumnSchema("boss_monster_idx", CellKind.IntList),
            new ColumnSchema("monster_image_collector_name", CellKind.Text),
            new ColumnSchema("pak_skin_collector_name", CellKind.Text),
            new ColumnSchema("logo_key", CellKind.Text),
            new ColumnSchema("bg_key", CellKind.Text),
            new ColumnSchema("foothold_worker_key", CellKind.Text),
            new ColumnSchema("foothold_mercenary_key", CellKind.Text),
            new ColumnSchema("name_key", CellKind.Text),
            new ColumnSchema("desc_key", CellKind.Text),
        },
        UniqueKey = "pak_idx",
        Checks = new Check[] { PakMonsters, StageGeneratorRules.EveryStageHasItsChapterAndBoss },
    };

    /// <summary>
    /// NeedsRows is left false, so an empty table passes; only missing columns, unreadable ids and
    /// repeated ids are reported.
    /// </summary>
    public static readonly TableSchema Chapter = new()
    {
        Table = TableNames.Chapter,
        Columns = new[] { new ColumnSchema("chapter_idx", CellKind.Int) },
        UniqueKey = "chapter_idx",
    };

    /// <summary>
    /// Grades must read 0, 1, 2 and so on in file order, which also rules out repeats: with 0, 1, 1
    /// the third row fails because 2 comes next. No separate unique key is needed for that.
    /// </summary>
    public static readonly TableSchema StageGrade = new()
    {
        Table = TableNames.StageGrade,
        Columns = new[]
        {
            new ColumnSchema("stage_grade_idx", CellKind.Int),
            new ColumnSchema("solid_value_muti", CellKind.Float, NonNegative: true),
            new ColumnSchema("prestige_value_muti", CellKind.Float, NonNegative: true),
        },
        // Every stage falls in a grade, the last row's reaching on without end.
        NeedsRows = true,
        Positions = new[] { new PositionRule("stage_grade_idx", 0) },
    };

    /// <summary>
    /// boss_order is counted separately for each boss, starting at 1, so rows of different bosses
    /// may be mixed. Boss 7 order 1, boss 9 order 1, boss 7 order 2 passes; a boss whose first row
    /// says 2 does not.
    /// </summary>
    public static readonly TableSchema Boss = new()
    {
        Table = TableNames.Boss,
        Columns = new[]
        {
            new ColumnSchema("boss_monster_idx", CellKind.Int),
            new ColumnSchema("boss_order", CellKind.Int),
            new ColumnSchema("boss_step", CellKind.IntList),
            new ColumnSchema("shader_idx", CellKind.Int),
            new ColumnSchema("limit_time", CellKind.Float),
        },
        References = new[] { new Reference("boss_monster_idx", TableNames.Monster, "monster_idx", AllowNone: false) },
        Positions = new[] { new PositionRule("boss_order", 1, GroupColumn: "boss_monster_idx") },
        Checks = new Check[] { BossSteps, ShaderPositions, PositiveTimeLimits },
    };

    /// <summary>
    /// There is no unique key, so one item may have several outcome rows. A damege_percent of 2500
    /// means a quarter of the stage's hit points, since WholeStage is 10000.
    /// </summary>
    public static readonly TableSchema BossBomb = new()
    {
        Table = TableNames.BossBomb,
        Columns = new[]
        {
            new ColumnSchema("item_idx", CellKind.Int),
            new ColumnSchema("damege_percent", CellKind.Int),
            new ColumnSchema("value", CellKind.Int, NonNegative: true),
        },
        References = new[] { new Reference("item_idx", TableNames.Item, "item_idx", AllowNone: false) },
        Checks = new Check[] { InRange("damege_percent", 0, WholeStage, "ten-thousandths of the stage's hit points"), BombHasOutcomes },
    };

    /// <summary>
    /// The unique key makes the ids distinct and the check fixes their number, so a repeated id
    /// cannot stand in for a missing kind unnoticed.
    /// </summary>
    public static readonly TableSchema Prestige = new()
    {
        Table = TableNames.Prestige,
        Columns = new[]
        {
            new ColumnSchema("prestige_idx", CellKind.Int),
            new ColumnSchema("need_gem", CellKind.Int, NonNegative: true),
            new ColumnSchema("muti_value_gem", CellKind.Int, NonNegative: true),
            new ColumnSchema("muti_value_ad", CellKind.Int, NonNegative: true),
            new ColumnSchema("name_key", CellKind.Text),
        },
        UniqueKey = "prestige_idx",
        Checks = new Check[] { OneRowPerPrestigeKind },
    };

    /// <summary>
    /// A repeated grade breaks two rules and gives two errors: with ids 0, 1, 1 the third row is
    /// reported as a key already used and as a 1 where 2 comes next.
    /// </summary>
    public static readonly TableSchema WaveGrade = new()
    {
        Table = TableNames.WaveGrade,
        Columns = new[]
        {
            new ColumnSchema("wave_grade_idx", CellKind.Int),
            new ColumnSchema("solid_value_muti", CellKind.Float, NonNegative: true),
            new ColumnSchema("wave_clear_reward_value", CellKind.Float, NonNegative: true),
        },
        // Lookups return the first row of a grade id, so a second one would never be read.
        UniqueKey = "wave_grade_idx",
        // The dungeon reads grade w / (waves per grade) from the first wave on, and past the table the last row by count.
        Positions = new[] { new PositionRule("wave_grade_idx", 0) },
        NeedsRows = true,
    };

    // The chapter loader reads each listed monster's pixel tables once, and the monster order
    // keeps three monsters out of the next battles, so it needs a fourth to draw.
    private static IEnumerable<TableError> PakMonsters(CsvTable table, TableSet tables)
    {
        const int minNormalMonsters = 4;
        // When this is null the existence test below is skipped, but the duplicate and count tests
        // still run.
        var monsters = Keys(tables, TableNames.Monster, "monster_idx");
        foreach (var row in table.Rows)
        {
            // One set serves both columns, so a monster listed as normal and as boss in the same
            // chapter is caught: normals "1;2;3;4" with boss "4" reports 4 on the boss column. It
            // is made anew for each row, so chapters may share monsters.
            var seen = new HashSet<int>();
            foreach (var column in new[] { "normal_monster_idx", "boss_monster_idx" })
            {
                foreach (var part in table.Cell(row, column).Split(';'))
                {
                    // Parse throws on text that is no number, so this relies on the IntList cell
                    // check having passed before any of Checks runs.
                    var id = int.Parse(part, System.Globalization.CultureInfo.InvariantCulture);
                    if (monsters != null && !monsters.Contains(id)) yield return table.Error(row, column, $"{id} names no row of {TableNames.Monster}");
                    if (!seen.Add(id)) yield return table.Error(row, column, $"the monster {id} is listed twice in the chapter");
                }
            }
            // Counts list entries, not distinct ids: "1;1;2;3" counts as four, and its repeated 1
            // is reported by the loop above instead.
            var normals = table.Cell(row, "normal_monster_idx").Split(';').Length;
            if (normals < minNormalMonsters)
                yield return table.Error(row, "normal_monster_idx", $"{normals} normal monsters; a chapter needs at least {minNormalMonsters}");
        }
    }

    // Step 0 is the picture's background, which never breaks; the range runs from the first entry to the last.
    private static IEnumerable<TableError> BossSteps(CsvTable table, TableSet _)
    {
        foreach (var row in table.Rows)
        {
            // Split returns at least one part even for a single number, so steps[0] below always
            // exists.
            var steps = table.Cell(row, "boss_step").Split(';').Select(p => int.Parse(p, System.Globalization.CultureInfo.InvariantCulture)).ToList();
            // A row gets at most one error, the first step being judged before the order.
            // Neighbours are compared in pairs: "1;4;6" passes because gaps are allowed, "1;3;3"
            // fails on the pair (3, 3), and a single step has no pair to fail.
            if (steps[0] < 1) yield return table.Error(row, "boss_step", $"the step {steps[0]} is not a breakable layer (from 1)");
            else if (steps.Zip(steps.Skip(1)).Any(pair => pair.Second <= pair.First))
                yield return table.Error(row, "boss_step", $"\"{table.Cell(row, "boss_step")}\" does not rise from layer to layer");
        }
    }

    private static IEnumerable<TableError> ShaderPositions(CsvTable table, TableSet tables)
    {
        // shader_idx is a zero-based row position and not an id, so the row count alone bounds it:
        // with 5 rows, 0 to 4 are valid. Without the table there is no bound and the check ends.
        var shaders = tables.Find(TableNames.Shader)?.Rows.Count;
        if (shaders == null) yield break;
        foreach (var row in table.Rows)
        {
            var shader = IntCell(table, row, "shader_idx");
            if (shader < 0 || shader >= shaders) yield return table.Error(row, "shader_idx", $"{shader} names no row of {TableNames.Shader} (0 to {shaders - 1})");
        }
    }

    private static IEnumerable<TableError> PositiveTimeLimits(CsvTable table, TableSet _)
    {
        foreach (var row in table.Rows)
        {
            // The result of TryFloat can be ignored because the cell has already passed as a
            // Float. The column is not marked NonNegative since this check is stricter: zero is
            // refused too.
            Cells.TryFloat(table.Cell(row, "limit_time"), out var seconds);
            if (seconds <= 0f) yield return table.Error(row, "limit_time", $"{table.Cell(row, "limit_time")} seconds; a boss battle needs time");
        }
    }

    private static IEnumerable<TableError> BombHasOutcomes(CsvTable table, TableSet _)
    {
        // An empty table fails here as well, because Any finds nothing. The error carries no row,
        // as the problem is one that is absent.
        if (!table.Rows.Any(r => IntCell(table, r, "item_idx") == BossBombContainer.IngameBombItemIdx))
            yield return new TableError(table.Name, $"the in-game bomb (item {BossBombContainer.IngameBombItemIdx}) has no outcome", Column: "item_idx");
    }

    private static IEnumerable<TableError> OneRowPerPrestigeKind(CsvTable table, TableSet _)
    {
        // MAX is used as the number of kinds, so a surplus row is refused just like a missing one.
        // Adding a kind before MAX therefore calls for a new table row.
        if (table.Rows.Count != (int)PrestigeType.MAX)
            yield return new TableError(table.Name, $"has {table.Rows.Count} rows; each of the {(int)PrestigeType.MAX} prestige kinds has one, in order");
    }
}
