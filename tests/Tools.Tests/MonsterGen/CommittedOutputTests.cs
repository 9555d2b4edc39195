/*
 * Checks the generated monster files against each other and against the facts read from the battle
 * tables. Index supplies one row per monster, and the tests follow it to the picture, the pixel
 * list and the step table, and for bosses to the boss step file. A step number ties them together:
 * 0 marks an empty pixel and 1 upwards name the layers from the outside in. Failures are reported
 * per monster id where a test is a theory over MonsterIds.
 */
using System.Globalization;
using MonsterGen;
using MonsterGen.Output;
using MonsterGen.Recipes;
using StbImageSharp;
using TablePacker;

namespace Tools.Tests.MonsterGen;

/// <summary>
/// Reads the committed monsters the way the game will (PNG decoded by a library, tables by the table
/// packer's reader) and checks what the battle relies on, independently of the generator's own checks.
/// </summary>
public class CommittedOutputTests
{
    private static readonly ContentLayout Content = RepositoryContent.Layout;

    /// <summary>
    /// Reads the index file to build the cases, so a newly generated monster is tested without
    /// editing this class.
    /// </summary>
    public static TheoryData<int> MonsterIds()
    {
        var data = new TheoryData<int>();
        foreach (var row in Index()) data.Add(row.Id);
        return data;
    }

    [Fact]
    public void Every_chapter_has_enough_normals_and_one_boss_per_boss_group()
    {
        var facts = TableFacts.Read(Content.TableFolder);
        var chapters = Index().GroupBy(r => r.Chapter).ToList();
        Assert.True(chapters.Count >= 5);
        foreach (var chapter in chapters)
        {
            Assert.True(chapter.Count(r => r.Kind == "normal") >= 5, $"chapter {chapter.Key}");
            var bosses = chapter.Where(r => r.Kind == "boss").Select(r => r.Id).Order();
            // The stage generator derives a boss id from the chapter and the boss group.
            Assert.Equal(Enumerable.Range(1, facts.BossGroupCount).Select(g => chapter.Key * 1000000 + g * 100), bosses);
        }
    }

    [Theory]
    [MemberData(nameof(MonsterIds))]
    public void Picture_and_pixel_tables_agree(int id)
    {
        var entry = Index().Single(r => r.Id == id);
        var image = LoadPng(Path.Combine(Content.ChapterArtFolder(entry.Chapter), entry.ImageKey + ".png"));
        Assert.Equal((entry.Width, entry.Height), (image.Width, image.Height));
        var (minSize, maxSize) = entry.Kind == "boss" ? (24, 64) : (24, 48);
        Assert.InRange(image.Width, minSize, maxSize);

        var list = Table(Content.PixelListTable(id));
        Assert.Equal(image.Width * image.Height, list.Rows.Count);
        var steps = new int[list.Rows.Count];
        for (var i = 0; i < list.Rows.Count; i++)
        {
            Assert.Equal(i, Int(list, list.Rows[i], "index"));
            steps[i] = Int(list, list.Rows[i], "step");
            // Pixels are stored row by row with four bytes each, so i * 4 + 3 is the alpha of
            // pixel i. A pixel must be fully transparent exactly when its step is 0.
            var transparent = image.Data[i * 4 + 3] == 0;
            Assert.True(transparent == (steps[i] == 0), $"pixel {i}: alpha {image.Data[i * 4 + 3]}, step {steps[i]}");
        }

        var stepTable = Table(Content.PixelStepTable(id));
        // The step table also has a row for step 0, which is not a layer.
        var layerCount = stepTable.Rows.Count - 1;
        Assert.Equal(entry.LayerCount, layerCount);
        Assert.Equal(Enumerable.Range(0, layerCount + 1), stepTable.Rows.Select(r => Int(stepTable, r, "step")));
        // Requires each layer to own at least one pixel and no pixel to use a step beyond the last
        // layer.
        Assert.Equal(Enumerable.Range(1, layerCount), steps.Where(s => s > 0).Distinct().Order());
        Assert.Equal(entry.DrawnPixels, steps.Count(s => s > 0));
        Assert.True(entry.DrawnPixels <= 2000, $"{entry.DrawnPixels} drawn pixels");

        // Pairs column x with Width - 1 - x, so in a picture 24 wide column 0 meets column 23.
        // Only drawn against empty is compared; the layers of a pair may differ. The middle column
        // of an odd width has no partner and is skipped.
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width / 2; x++)
            Assert.True((steps[x + image.Width * y] == 0) == (steps[image.Width - 1 - x + image.Width * y] == 0), $"not mirrored at ({x}, {y})");
    }

    [Theory]
    [MemberData(nameof(MonsterIds))]
    public void The_first_layer_is_the_outer_shell(int id)
    {
        var entry = Index().Single(r => r.Id == id);
        var list = Table(Content.PixelListTable(id));
        var steps = list.Rows.Select(r => Int(list, r, "step")).ToArray();
        var w = entry.Width;
        // Positions outside the picture count as background. The bounds are tested before the
        // array is read, so a neighbour past the edge never indexes it.
        bool Background(int x, int y) => x < 0 || y < 0 || x >= w || y >= entry.Height || steps[x + w * y] == 0;
        for (var i = 0; i < steps.Length; i++)
        {
            if (steps[i] != 1) continue;
            int x = i % w, y = i / w;
            Assert.True(Background(x - 1, y) || Background(x + 1, y) || Background(x, y - 1) || Background(x, y + 1), $"pixel {i} of layer 1 is not on the edge");
        }
    }

    [Fact]
    public void Each_boss_order_fights_its_own_run_of_layers_with_one_hit_point_value()
    {
        var facts = TableFacts.Read(Content.TableFolder);
        var bossSteps = Table(Content.BossStepFile);
        foreach (var boss in Index().Where(r => r.Kind == "boss"))
        {
            var orders = bossSteps.Rows.Where(r => Int(bossSteps, r, "boss_monster_idx") == boss.Id).ToList();
            Assert.Equal(Enumerable.Range(1, facts.BossOrderCount), orders.Select(r => Int(bossSteps, r, "boss_order")));
            var stepTable = Table(Content.PixelStepTable(boss.Id));
            // The first layer not yet claimed by an order. Each order must start there, and it
            // then moves on by the number of layers taken.
            var next = 1;
            var previousHp = 0;
            foreach (var order in orders)
            {
                var range = bossSteps.Cell(order, "boss_step").Split(';').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToList();
                Assert.Equal(Enumerable.Range(next, range.Count), range);
                // A step serves directly as a row index because row i of the step table holds step
                // i, which Picture_and_pixel_tables_agree checks. Single throws when an order
                // mixes hit point values.
                var hp = range.Select(s => Int(stepTable, stepTable.Rows[s], "pixel_hp")).Distinct().Single();
                Assert.True(hp > previousHp, $"boss {boss.Id}: later orders are harder");
                previousHp = hp;
                next += range.Count;
            }
            // The orders must use up all layers: with 6 layers, "1;2;3" and "4;5;6" move next from
            // 1 to 4 and then to 7.
            Assert.Equal(boss.LayerCount + 1, next);
        }
    }

    [Fact]
    public void A_normal_monster_shares_one_hit_point_value_over_all_layers()
    {
        foreach (var normal in Index().Where(r => r.Kind == "normal"))
        {
            var stepTable = Table(Content.PixelStepTable(normal.Id));
            // Skips the row of step 0, which stands for empty pixels, so its value does not count.
            var hps = stepTable.Rows.Skip(1).Select(r => Int(stepTable, r, "pixel_hp")).Distinct().ToList();
            Assert.Single(hps);
            Assert.InRange(hps[0], 1, 3);
        }
    }

    internal sealed record IndexRow(int Id, int Chapter, string Kind, int Width, int Height, string ImageKey, int LayerCount, int DrawnPixels);

    /// <summary>
    /// Reads the file anew on each call, and a missing column or a cell that is not a number fails
    /// every test that uses it.
    /// </summary>
    internal static IReadOnlyList<IndexRow> Index()
    {
        var table = Table(Content.IndexFile);
        return table.Rows.Select(r => new IndexRow(Int(table, r, "monster_idx"), Int(table, r, "chapter"), table.Cell(r, "kind"),
            Int(table, r, "width"), Int(table, r, "height"), table.Cell(r, "image_key"), Int(table, r, "layer_count"),
            Int(table, r, "drawn_pixel_count"))).ToList();
    }

    internal static CsvTable Table(string path) => CsvParser.Parse(Path.GetFileNameWithoutExtension(path), File.ReadAllText(path));

    private static int Int(CsvTable table, CsvRow row, string column) => int.Parse(table.Cell(row, column), CultureInfo.InvariantCulture);

    /// <summary>
    /// Asks for four channels whatever the file stores, which the alpha offset in the pixel test
    /// relies on.
    /// </summary>
    private static ImageResult LoadPng(string path)
    {
        using var stream = File.OpenRead(path);
        return ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
    }
}
