/*
 * Guards the link between names in data and picture files on disk. The tests gather names from the
 * table CSVs, from fixed lists and from the projectile recipes, turn them into paths relative to
 * the art folder and ask whether ArtFolder.PathOf leads to an existing file. Only presence counts;
 * no picture is opened. Column feeds the table-wide test, while the chapter test parses Pak itself
 * because it joins two cells of one row into a path.
 */
using TablePacker;

namespace Tools.Tests.SpriteGen;

/// <summary>
/// Every sprite key the tables and the enumerations name has a picture under the file name the
/// collectors are filled from ("{collector folder}/{key}.png"), so a lookup by key finds art.
/// </summary>
public class KeyCoverageTests
{
    /// <summary>
    /// Empty cells are left out, so a row may go without a key, and a key used by several rows is
    /// checked once.
    /// </summary>
    private static IEnumerable<string> Column(string table, string column)
    {
        var csv = CsvParser.Parse(table, File.ReadAllText(Path.Combine(ArtFolder.Content, "tables", $"{table}.csv")));
        return csv.Rows.Select(r => csv.Cell(r, column)).Where(k => k != "").Distinct();
    }

    /// <summary>
    /// PixelBox is listed twice because one skin needs two pictures: a skin x needs
    /// effects/x_open.png and effects/x_idle.png.
    /// </summary>
    [Theory]
    [InlineData("Item", "image_key", "icons/ItemIcon/{0}.png")]
    [InlineData("Buff", "image_key", "icons/BuffIcon/{0}.png")]
    [InlineData("AddOn", "image_key", "icons/AddOnIcon/{0}.png")]
    [InlineData("Treasure", "image_key", "icons/TreasureIcon/{0}.png")]
    [InlineData("Product", "image_key", "icons/ProductIcon/{0}.png")]
    [InlineData("Equipment_Set", "image_key", "icons/EquipmentSet/{0}.png")]
    [InlineData("Gacha", "image_key", "icons/GachaIcon/{0}.png")]
    [InlineData("Projectile", "skin_name", "projectiles/projectile_{0}.png")]
    [InlineData("PixelBox", "skin_name", "effects/{0}_open.png")]
    [InlineData("PixelBox", "skin_name", "effects/{0}_idle.png")]
    public void Every_key_of_a_table_column_has_its_picture(string table, string column, string pattern)
    {
        var keys = Column(table, column).ToList();
        // Assert.All passes on an empty list, so a column that lost its keys has to fail here.
        Assert.NotEmpty(keys);
        Assert.All(keys, key => Assert.True(File.Exists(ArtFolder.PathOf(string.Format(pattern, key))), $"{table}.{column} '{key}' has no {string.Format(pattern, key)}"));
    }

    [Fact]
    public void Every_chapter_row_finds_its_skin_pieces_in_its_skin_collector()
    {
        var csv = CsvParser.Parse("Pak", File.ReadAllText(Path.Combine(ArtFolder.Content, "tables", "Pak.csv")));
        foreach (var row in csv.Rows)
        foreach (var column in new[] { "logo_key", "bg_key", "foothold_worker_key", "foothold_mercenary_key" })
        {
            // Blank cells are not skipped as in Column: an empty logo_key asks for a file named
            // just .png in the collector's folder.
            var path = $"chapters/{csv.Cell(row, "pak_skin_collector_name")}/{csv.Cell(row, column)}.png";
            Assert.True(File.Exists(ArtFolder.PathOf(path)), $"pak {csv.Cell(row, "pak_idx")}: {path}");
        }
    }

    /// <summary>
    /// The names are typed out here, so a new member is covered only once it is added to its list.
    /// </summary>
    [Theory]
    [InlineData("ui/UnitGradeIcon", "F,E,D,C,B,A,S")]
    [InlineData("ui/ItemGradeIcon", "Common,Epic,Epic_1,Rare,Rare_1,Unique,Unique_1,Legendary,Legendary_1,UltraLegendary,UltraLegendary_1")]
    [InlineData("icons/EquipmentIcon", "Melee,Ranged,Magic,Mecha,Fire,Water,Wind,Earth")]
    [InlineData("icons/ItemIcon", "icon_gem,icon_gold,icon_medal,icon_mileage,icon_mythril,icon_emptybox")]
    public void Every_member_name_used_as_a_sprite_name_has_its_picture(string folder, string names)
    {
        Assert.All(names.Split(','), name => Assert.True(File.Exists(ArtFolder.PathOf($"{folder}/{name}.png")), $"{folder}/{name}.png"));
    }

    [Fact]
    public void At_least_twenty_projectile_looks_span_the_grades_from_common_upwards()
    {
        var file = ArtFolder.Recipes.Read<global::SpriteGen.Recipes.SpriteFile>("projectiles.json");
        Assert.True(file.Sprites.Count >= 20);
        Assert.Contains(file.Sprites, s => s.Grade == "Common");
        // Grades are counted, not named: apart from Common, which ones occur is left open.
        Assert.True(file.Sprites.Select(s => s.Grade).Distinct().Count() >= 8);
        Assert.All(file.Sprites, s => Assert.True(File.Exists(ArtFolder.PathOf($"icons/ItemIcon/icon_projectile_{s.Name}.png")), s.Name));
    }
}
