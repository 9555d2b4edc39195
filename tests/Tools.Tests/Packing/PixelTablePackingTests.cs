/*
 * Covers the per-monster pixel tables from source CSV to what the game reads. One test packs the
 * real content and decodes it again with the game's CSVReader. The others build tiny tables in
 * memory, with List and Step as a matching pair for monster 7, and run them through Validate.
 * There the defaults of Steps and Boxes are sound, so a test replaces just the table it wants to
 * break. The last tests cover which names get a schema and whether each monster of a chapter has
 * its tables.
 */
using Game.Data;
using TablePacker;
using Tools.Tests.MonsterGen;

namespace Tools.Tests.Packing;

/// <summary>The per-monster pixel tables: packed with the others, and checked before they ship.</summary>
public class PixelTablePackingTests
{
    private const string List = "Monster_Pixel_List_7";
    private const string Step = "Monster_Pixel_Step_7";

    private static CsvTable Csv(string name, string text) => CsvParser.Parse(name, text);

    private static List<TableError> Validate(params CsvTable[] tables)
    {
        var set = new TableSet(tables);
        // Names without a pixel schema give null, which OfType drops. Such a table still sits in
        // the set, where references can be looked up in it.
        var schemas = tables.Select(t => PixelTableSchemas.For(t.Name)).OfType<TableSchema>();
        return TableValidator.Validate(set, schemas, Array.Empty<string>());
    }

    /// <summary>
    /// Box 1 is the sole valid target; the broken step table refers to 9.
    /// </summary>
    private static CsvTable Boxes => Csv(TableNames.PixelBox, "pixelbox_idx,package_idx,skin_name\n1,300,box_gold\n");

    /// <summary>
    /// Row 0 is the background and row 1 a layer that refers to box 1. A -1 in the three reference
    /// columns passes without a matching box.
    /// </summary>
    private static CsvTable Steps(string rows = "0,0,0,-1,-1,-1\n1,2,0.5,1,-1,-1\n") =>
        Csv(Step, "step,pixel_hp,drop_pixelbox_percent_when_open_pixel,package_table_idx_when_open_pixel,package_table_idx_when_decrease_hp,package_table_idx_when_open_step\n" + rows);

    [Fact]
    public void The_content_packs_every_monster_table_where_the_game_reads_it()
    {
        var content = RepositoryContent.Layout;
        var output = Directory.CreateTempSubdirectory("tablepacker-").FullName;
        try
        {
            Assert.Empty(Packer.Run(content.TableFolder, Path.Combine(content.Root, "settings", "table-key.txt"), output));
            // Trimmed, so that a line break at the end of the file does not become part of the
            // key.
            var key = File.ReadAllText(Path.Combine(content.Root, "settings", "table-key.txt")).Trim();
            foreach (var name in new[] { TableNames.MonsterPixelList(1001), TableNames.MonsterPixelStep(5000300) })
            {
                var packed = File.ReadAllText(Path.Combine(output, "Metas", name + ".txt"));
                var rows = CSVReader.Decode(name, packed, key);
                var source = Csv(name, File.ReadAllText(Path.Combine(content.TableFolder, Packer.MonsterFolder, name + ".csv")));
                // Row counts must agree, and the last row is compared cell by cell in the source's
                // column order, which shows that the data survived through to its end.
                Assert.Equal(source.Rows.Count, rows.Count);
                Assert.Equal(source.Rows[^1].Cells, source.Columns.Select(c => rows[^1][c]));
            }
        }
        finally
        {
            // Runs even when an assertion fails, so no packed output is left in the temp folder.
            Directory.Delete(output, recursive: true);
        }
    }

    [Fact]
    public void A_consistent_picture_passes() =>
        Assert.Empty(Validate(Csv(List, "index,step\n0,0\n1,1\n2,1\n"), Steps(), Boxes));

    /// <summary>
    /// Each case must give exactly one error. Index 2 after 0 is reported because 1 was due, layer
    /// 3 is missing since Steps has rows 0 and 1, and a step of -1 counts as negative without a
    /// second complaint about a missing layer.
    /// </summary>
    [Theory]
    [InlineData("index,step\n0,0\n2,1\n", "index", "where 1 comes next")]
    [InlineData("index,step\n0,0\n1,3\n", "step", "the layer 3 has no row in Monster_Pixel_Step_7 (2 layers)")]
    [InlineData("index,step\n0,0\n1,-1\n", "step", "-1 is negative")]
    public void A_broken_pixel_list_is_refused(string list, string column, string message)
    {
        var error = Assert.Single(Validate(Csv(List, list), Steps(), Boxes));
        Assert.Equal((List, column), (error.Table, error.Column));
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// The pixel list keeps pointing at step 1 throughout. Even in the first case, where the rows
    /// are 0 and 2, the skipped number alone is reported. Hit points may not be negative, although
    /// the box columns accept -1.
    /// </summary>
    [Theory]
    [InlineData("0,0,0,-1,-1,-1\n2,1,0,-1,-1,-1\n", "step", "where 1 comes next")]
    [InlineData("0,0,0,-1,-1,-1\n1,1,0,-1,9,-1\n", "package_table_idx_when_decrease_hp", "9 names no row of PixelBox")]
    [InlineData("0,0,0,-1,-1,-1\n1,-2,0,-1,-1,-1\n", "pixel_hp", "-2 is negative")]
    public void A_broken_step_table_is_refused(string steps, string column, string message)
    {
        var error = Assert.Single(Validate(Csv(List, "index,step\n0,0\n1,1\n"), Steps(steps), Boxes));
        Assert.Equal((Step, column), (error.Table, error.Column));
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// The name must end in a monster number: an empty or a negative ending gets no schema.
    /// </summary>
    [Theory]
    [InlineData("Monster_Pixel_List_1001", true)]
    [InlineData("Monster_Pixel_Step_5000300", true)]
    [InlineData("Monster_Pixel_List_", false)]
    [InlineData("Monster_Pixel_List_-3", false)]
    [InlineData("Monster", false)]
    public void Only_per_monster_table_names_take_a_pixel_schema(string table, bool hasSchema) =>
        Assert.Equal(hasSchema, PixelTableSchemas.For(table) != null);

    [Fact]
    public void A_chapter_monster_without_its_tables_is_named()
    {
        var pak = Csv(TableNames.Pak, "pak_idx,normal_monster_idx,boss_monster_idx\n1,7;8,9\n");
        // Monster 7 has both tables, 8 has a pixel list alone, and 9 has neither, which makes
        // three errors. They are expected in column order, with the list before the step table.
        // The semicolon in the pak row separates two monsters in one cell.
        var set = new TableSet(new[] { pak, Csv(List, "index,step\n0,0\n"), Steps(), Csv("Monster_Pixel_List_8", "index,step\n0,0\n") });
        var errors = PixelTableSchemas.ChapterMonstersHaveTables(set).Select(e => $"{e.Column}: {e.Message}");
        Assert.Equal(new[]
        {
            "normal_monster_idx: the monster 8 has no table Monster_Pixel_Step_8",
            "boss_monster_idx: the monster 9 has no table Monster_Pixel_List_9",
            "boss_monster_idx: the monster 9 has no table Monster_Pixel_Step_9",
        }, errors);
    }
}
