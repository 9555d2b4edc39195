/*
 * Declares the rules for monsters, two colour lists and the boxes that lead to item packages.
 * Hardwall and Shader differ only in table name and key column, so ColourList builds both, and a
 * change there affects the two tables alike. Colours then tests the colour text of each row when
 * validation enumerates it.
 */
using Engine.Rendering;
using Game.Data;
using Check = System.Func<TablePacker.CsvTable, TablePacker.TableSet, System.Collections.Generic.IEnumerable<TablePacker.TableError>>;
using static TablePacker.SchemaRules;

namespace TablePacker;

/// <summary>The monsters, the tints of pixels and boss layers, and the boxes that pixels drop.</summary>
public static class MonsterTableSchemas
{
    /// <summary>
    /// solid_value is Text so that the Decimal check judges its content instead of a numeric column
    /// kind.
    /// </summary>
    public static readonly TableSchema Monster = new()
    {
        Table = TableNames.Monster,
        Columns = new[]
        {
            new ColumnSchema("monster_idx", CellKind.Int),
            new ColumnSchema("image_key", CellKind.Text),
            new ColumnSchema("get_gold", CellKind.BigInteger, NonNegative: true),
            new ColumnSchema("complete_gold", CellKind.BigInteger, NonNegative: true),
            new ColumnSchema("solid_value", CellKind.Text),
            new ColumnSchema("image_plane_scale", CellKind.Float, NonNegative: true),
            new ColumnSchema("spine_material_name", CellKind.Text),
            new ColumnSchema("spine_skeleton_data_asset_name", CellKind.Text),
            new ColumnSchema("spine_anim_name", CellKind.Text),
            new ColumnSchema("frame_broken_pixel_max", CellKind.Int, NonNegative: true),
        },
        UniqueKey = "monster_idx",
        Checks = new Check[] { Decimal("solid_value") },
    };

    /// <summary>
    /// pixel_hp is the row's position as well as its key, so the rows must read 0, 1, 2 and so on,
    /// and inserting one means renumbering those after it.
    /// </summary>
    public static readonly TableSchema Hardwall = ColourList(TableNames.Hardwall, "pixel_hp");

    public static readonly TableSchema Shader = ColourList(TableNames.Shader, "shader_idx");

    /// <summary>
    /// A box must lead to an existing package; AllowNone: false means that -1 is no way to declare
    /// an empty box.
    /// </summary>
    public static readonly TableSchema PixelBox = new()
    {
        Table = TableNames.PixelBox,
        Columns = new[]
        {
            new ColumnSchema("pixelbox_idx", CellKind.Int),
            new ColumnSchema("package_idx", CellKind.Int),
            new ColumnSchema("skin_name", CellKind.Text),
        },
        UniqueKey = "pixelbox_idx",
        References = new[] { new Reference("package_idx", TableNames.PackageItemList, "package_idx", AllowNone: false) },
    };

    // Rows found by position (from 0), each an HTML colour that the pixel map parses.
    private static TableSchema ColourList(string table, string keyColumn) => new()
    {
        Table = table,
        Columns = new[] { new ColumnSchema(keyColumn, CellKind.Int), new ColumnSchema("color_key", CellKind.Text) },
        Positions = new[] { new PositionRule(keyColumn, 0) },
        Checks = new Check[] { Colours },
    };

    private static IEnumerable<TableError> Colours(CsvTable table, TableSet tables)
    {
        foreach (var row in table.Rows)
        {
            var text = table.Cell(row, "color_key");
            // The # is tested first, so "ff8800" is refused without being parsed. The cell is not
            // trimmed, and a leading space fails as well. The parsed colour is discarded because
            // only its validity matters here.
            if (!text.StartsWith('#') || !Color.TryParseHex(text, out _))
                yield return table.Error(row, "color_key", $"\"{text}\" is not a colour (#rrggbb or #rrggbbaa)");
        }
    }
}
