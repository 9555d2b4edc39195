using System.Globalization;
using Game.Data;
using Check = System.Func<TablePacker.CsvTable, TablePacker.TableSet, System.Collections.Generic.IEnumerable<TablePacker.TableError>>;
using static TablePacker.SchemaRules;

namespace TablePacker;

/// <summary>
/// The two tables of every monster picture ("Monster_Pixel_List_{id}", "Monster_Pixel_Step_{id}"),
/// read when a chapter starts: a chapter whose monster lacks one stops the game there.
/// </summary>
public static class PixelTableSchemas
{
    private static readonly string ListPrefix = TableNames.MonsterPixelList(0)[..^1];
    private static readonly string StepPrefix = TableNames.MonsterPixelStep(0)[..^1];

    /// <summary>The schema of a per-monster table, or null when the name is not one.</summary>
    public static TableSchema? For(string table)
    {
        if (MonsterOf(table, ListPrefix) != null) return List(table);
        if (MonsterOf(table, StepPrefix) != null) return Step(table);
        return null;
    }

    /// <summary>Every monster of a chapter needs both of its tables.</summary>
    public static IEnumerable<TableError> ChapterMonstersHaveTables(TableSet tables)
    {
        var pak = tables.Find(TableNames.Pak);
        if (pak == null || !pak.HasColumn("normal_monster_idx") || !pak.HasColumn("boss_monster_idx")) yield break;
        foreach (var row in pak.Rows)
        {
            foreach (var column in new[] { "normal_monster_idx", "boss_monster_idx" })
            {
                foreach (var part in pak.Cell(row, column).Split(';'))
                {
                    if (!Cells.TryInt(part, out var monster)) continue;
                    foreach (var table in new[] { TableNames.MonsterPixelList(monster), TableNames.MonsterPixelStep(monster) })
                    {
                        if (tables.Find(table) == null) yield return pak.Error(row, column, $"the monster {monster} has no table {table}");
                    }
                }
            }
        }
    }

    private static int? MonsterOf(string table, string prefix) =>
        table.StartsWith(prefix, StringComparison.Ordinal)
        && int.TryParse(table[prefix.Length..], NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : null;

    // The chain hands pixels out by index, so each row's index is its place in the picture.
    private static TableSchema List(string table) => new()
    {
        Table = table,
        Columns = new[] { new ColumnSchema("index", CellKind.Int), new ColumnSchema("step", CellKind.Int, NonNegative: true) },
        NeedsRows = true,
        Positions = new[] { new PositionRule("index", 0) },
        Checks = new Check[] { StepsHaveLayers },
    };

    // Layers are found by position, from the background (0) on.
    private static TableSchema Step(string table) => new()
    {
        Table = table,
        Columns = new[]
        {
            new ColumnSchema("step", CellKind.Int),
            new ColumnSchema("pixel_hp", CellKind.Int, NonNegative: true),
            new ColumnSchema("drop_pixelbox_percent_when_open_pixel", CellKind.Float, NonNegative: true),
            new ColumnSchema("package_table_idx_when_open_pixel", CellKind.Int),
            new ColumnSchema("package_table_idx_when_decrease_hp", CellKind.Int),
            new ColumnSchema("package_table_idx_when_open_step", CellKind.Int),
        },
        NeedsRows = true,
        Positions = new[] { new PositionRule("step", 0) },
        References = new[]
        {
            new Reference("package_table_idx_when_open_pixel", TableNames.PixelBox, "pixelbox_idx"),
            new Reference("package_table_idx_when_decrease_hp", TableNames.PixelBox, "pixelbox_idx"),
            new Reference("package_table_idx_when_open_step", TableNames.PixelBox, "pixelbox_idx"),
        },
    };

    // A pixel on a layer the step table lacks would have no hit points.
    private static IEnumerable<TableError> StepsHaveLayers(CsvTable list, TableSet tables)
    {
        var monster = MonsterOf(list.Name, ListPrefix)!.Value;
        var steps = tables.Find(TableNames.MonsterPixelStep(monster));
        if (steps == null) yield break;
        var row = list.Rows.FirstOrDefault(r => IntCell(list, r, "step") >= steps.Rows.Count);
        if (row != null)
            yield return list.Error(row, "step", $"the layer {list.Cell(row, "step")} has no row in {steps.Name} ({steps.Rows.Count} layers)");
    }
}
