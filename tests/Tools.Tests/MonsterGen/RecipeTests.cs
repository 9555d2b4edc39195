/*
 * Checks that unusable recipes and tables are refused with a telling message, and that an
 * oversized boss is shrunk to fit. Sound builds a small valid recipe, Broken changes one thing in
 * it, and Run pushes the result through the palette and the chapter generator. The recipe and its
 * Facts have to match, or the sound parts would fail before the broken one is reached. The table
 * test writes its own small CSV files instead of using the committed content.
 */
using MonsterGen;
using MonsterGen.Art;
using MonsterGen.Recipes;

namespace Tools.Tests.MonsterGen;

/// <summary>A recipe that cannot make the monsters a chapter needs fails before anything is written.</summary>
public class RecipeTests
{
    /// <summary>
    /// One boss group, matching the single boss in Sound. The boss count case adds a second boss to
    /// break that.
    /// </summary>
    private static readonly TableFacts Facts = new(10, 1, new HashSet<int>());

    [Theory]
    [InlineData("too few normals", "needs at least 4")]
    [InlineData("boss count differs from boss groups", "one per boss group")]
    [InlineData("unknown body plan", "unknown body plan \"dragon\"")]
    [InlineData("unknown eye style", "unknown eye style \"laser\"")]
    [InlineData("unknown pattern", "unknown pattern \"plaid\"")]
    [InlineData("unknown skin", "unknown skin \"plum\"")]
    [InlineData("short ramp", "needs 4 colours")]
    [InlineData("bad colour", "is not of the form #rrggbb")]
    public void A_bad_recipe_is_refused(string broken, string message)
    {
        var error = Assert.Throws<MonsterGenException>(() => Run(Broken(broken)));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_boss_too_big_for_the_pixel_planes_is_drawn_smaller_on_its_canvas()
    {
        var picture = MonsterPainter.Paint(new MonsterRecipe("golem", 64), boss: true, seed: 3, maxDrawn: 900);
        Assert.Equal((64, 64), (picture.Width, picture.Height));
        // The lower bound of 1 rules out meeting the limit by drawing nothing.
        Assert.InRange(picture.DrawnCount, 1, 900);
        // Skipping 63 rows of 64 leaves the bottom row. A smaller creature must still touch it and
        // not float in the middle of the canvas.
        Assert.True(picture.Keys.Skip(63 * 64).Any(k => k != ColourKey.Background), "the creature stands on the canvas floor");
    }

    [Fact]
    public void The_table_facts_come_from_the_define_and_pixel_box_tables()
    {
        using var temp = new TempFolder();
        // The fraction in 3.7 is cut off, not rounded: the expected group count is 3.
        File.WriteAllText(Path.Combine(temp.Path, "Define.csv"), "idx,value\nstage_variable_chapter_idx,10\nstage_variable_boss_group,3.7\n");
        // The row with key "x" is left out of the keys, because it is not a number, and does not
        // make the read fail.
        File.WriteAllText(Path.Combine(temp.Path, "PixelBox.csv"), "pixelbox_idx,package_idx,skin_name\n5,1,a\nx,2,b\n");
        var facts = TableFacts.Read(temp.Path);
        Assert.Equal((10, 3), (facts.BossOrderCount, facts.BossGroupCount));
        Assert.Equal([5], facts.PixelBoxKeys);

        // Only Define.csv is rewritten, so the refusal comes from the count of 0 and not from the
        // box table.
        File.WriteAllText(Path.Combine(temp.Path, "Define.csv"), "idx,value\nstage_variable_chapter_idx,0\nstage_variable_boss_group,3\n");
        Assert.Throws<MonsterGenException>(() => TableFacts.Read(temp.Path));
    }

    /// <summary>
    /// Builds the palette as well as the monsters, so that colour faults and recipe faults surface
    /// through the same call.
    /// </summary>
    private static void Run(ChapterRecipe recipe)
    {
        _ = new Palette(recipe.Palette);
        ChapterGenerator.Generate(recipe, Facts);
    }

    private static ChapterRecipe Broken(string rule)
    {
        var sound = Sound();
        // The unknown-name cases replace the first normal instead of adding or removing one. The
        // count stays at four, so the check for too few normals cannot be what fails.
        return rule switch
        {
            "too few normals" => sound with { Normals = sound.Normals.Take(3).ToList() },
            "boss count differs from boss groups" => sound with { Bosses = [.. sound.Bosses, sound.Bosses[0]] },
            "unknown body plan" => sound with { Normals = [.. sound.Normals.Skip(1), new MonsterRecipe("dragon", 32)] },
            "unknown eye style" => sound with { Normals = [.. sound.Normals.Skip(1), new MonsterRecipe("blob", 32, Eyes: "laser")] },
            "unknown pattern" => sound with { Normals = [.. sound.Normals.Skip(1), new MonsterRecipe("blob", 32, Pattern: "plaid")] },
            "unknown skin" => sound with { Normals = [.. sound.Normals.Skip(1), new MonsterRecipe("blob", 32, Skin: "plum")] },
            "short ramp" => sound with { Palette = sound.Palette with { Accent = ["#000000"] } },
            "bad colour" => sound with { Palette = sound.Palette with { Outline = "black" } },
            _ => throw new ArgumentException(rule),
        };
    }

    private static ChapterRecipe Sound()
    {
        string[] ramp = ["#101010", "#404040", "#808080", "#c0c0c0"];
        var palette = new ChapterPalette("#000000", ramp, ramp, ramp, "#ffffff", "#000000", "#200000");
        // Four normals is the least a chapter may have, which is why taking three is enough to
        // break the recipe.
        var normals = Enumerable.Range(0, 4).Select(_ => new MonsterRecipe("blob", 24)).ToList();
        return new ChapterRecipe(9, "test", 1, palette, normals, [new MonsterRecipe("golem", 48)], new LayerBalance(1, 2, 1, new BoxDrops(), new BoxDrops()));
    }
}
