namespace MonsterGen.Tables;

/// <summary>Columns of the two per-monster tables, in the order they are written.</summary>
public static class PixelTableColumns
{
    public static readonly IReadOnlyList<string> PixelList = ["index", "step"];

    public static readonly IReadOnlyList<string> PixelStep =
    [
        "step", "pixel_hp", "drop_pixelbox_percent_when_open_pixel",
        "package_table_idx_when_open_pixel", "package_table_idx_when_decrease_hp", "package_table_idx_when_open_step",
    ];
}
