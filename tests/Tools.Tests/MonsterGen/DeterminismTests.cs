/*
 * Repeats monster generation and holds the result against the content folder that
 * RepositoryContent finds. The chapter theory takes its cases from the recipe files, writes a full
 * run into a temporary folder and compares pictures, tables, contact sheet, index and boss steps
 * with their committed twins. A second test goes the other way and looks for committed files the
 * index cannot explain. The remaining two stay in memory and compare pictures from
 * ChapterGenerator after the recipe or its seed has changed.
 */
using MonsterGen;
using MonsterGen.Output;
using MonsterGen.Recipes;

namespace Tools.Tests.MonsterGen;

/// <summary>Generating each chapter again from its recipe reproduces the committed files byte for byte.</summary>
public class DeterminismTests
{
    private static readonly ContentLayout Content = RepositoryContent.Layout;

    /// <summary>
    /// Takes the chapter number from the file name, so "chapter_12.json" gives 12. The theory
    /// builds the file name again from that number, which means a padded name such as
    /// "chapter_01.json" would not be found.
    /// </summary>
    public static TheoryData<int> Chapters()
    {
        var data = new TheoryData<int>();
        foreach (var recipe in Directory.GetFiles(Content.RecipeFolder, "chapter_*.json").Order(StringComparer.Ordinal))
            data.Add(int.Parse(Path.GetFileNameWithoutExtension(recipe)["chapter_".Length..], System.Globalization.CultureInfo.InvariantCulture));
        return data;
    }

    [Theory]
    [MemberData(nameof(Chapters))]
    public void Regenerating_a_chapter_reproduces_the_committed_files(int chapter)
    {
        using var temp = new TempFolder();
        // Both layouts build paths by the same rules from different roots, so each generated file
        // pairs with its committed twin.
        var output = new ContentLayout(temp.Path);
        var recipe = RecipeReader.Read(Path.Combine(Content.RecipeFolder, $"chapter_{chapter}.json"));
        var monsters = GenerationRun.GenerateChapter(recipe, TableFacts.Read(Content.TableFolder), output);

        var files = monsters.SelectMany(m => new[]
        {
            (output.Sprite(m), Content.Sprite(m)),
            (output.PixelListTable(m.Id), Content.PixelListTable(m.Id)),
            (output.PixelStepTable(m.Id), Content.PixelStepTable(m.Id)),
        }).Append((output.ContactSheet(chapter), Content.ContactSheet(chapter)));
        foreach (var (generated, committed) in files)
            Assert.True(File.ReadAllBytes(generated).AsSpan().SequenceEqual(File.ReadAllBytes(committed)), $"{committed} differs from a fresh run");

        // The fresh index holds this chapter alone while the committed one covers all chapters.
        // Headers are therefore compared by themselves, and committed rows are filtered by their
        // second column; row order counts too.
        IndexWriter.Write(output, monsters);
        var committedIndex = File.ReadAllLines(Content.IndexFile);
        var freshIndex = File.ReadAllLines(output.IndexFile);
        Assert.Equal(committedIndex[0], freshIndex[0]);
        Assert.Equal(committedIndex.Skip(1).Where(l => l.Split(',')[1] == chapter.ToString()), freshIndex.Skip(1));
        var committedBosses = File.ReadAllLines(Content.BossStepFile);
        // The comma after the id keeps monster 100 from also matching a row of monster 1001.
        Assert.Equal(committedBosses.Where(l => monsters.Any(m => l.StartsWith($"{m.Id},", StringComparison.Ordinal))), File.ReadAllLines(output.BossStepFile).Skip(1));
    }

    [Fact]
    public void Every_committed_monster_file_belongs_to_a_monster_of_the_index()
    {
        var index = CommittedOutputTests.Index();
        // Monsters of one chapter share a contact sheet; the set folds those repeats.
        var expected = index.SelectMany(m => new[]
            {
                Path.Combine(Content.ChapterArtFolder(m.Chapter), m.ImageKey + ".png"),
                Content.PixelListTable(m.Id),
                Content.PixelStepTable(m.Id),
                Content.ContactSheet(m.Chapter),
            })
            .ToHashSet(StringComparer.Ordinal);
        // Id 0 merely yields a path whose folder is wanted.
        var committed = Directory.GetFiles(Path.Combine(Content.Root, "art", "monsters"), "*", SearchOption.AllDirectories)
            .Concat(Directory.GetFiles(Path.GetDirectoryName(Content.PixelListTable(0))!));
        foreach (var file in committed) Assert.True(expected.Contains(file), $"{file} is committed but no monster of the index makes it");
    }

    [Fact]
    public void Adding_a_monster_to_a_recipe_leaves_the_others_unchanged()
    {
        var recipe = RecipeReader.Read(Path.Combine(Content.RecipeFolder, "chapter_1.json"));
        var facts = TableFacts.Read(Content.TableFolder);
        var longer = recipe with { Normals = [.. recipe.Normals, new MonsterRecipe("blob", 24)] };

        var before = ChapterGenerator.Generate(recipe, facts);
        var after = ChapterGenerator.Generate(longer, facts);

        // Monsters are matched by id, and Single fails if an id vanished or appears twice.
        foreach (var monster in before)
            Assert.Equal(monster.Picture.Keys, after.Single(m => m.Id == monster.Id).Picture.Keys);
    }

    [Fact]
    public void Another_seed_draws_other_monsters()
    {
        var recipe = RecipeReader.Read(Path.Combine(Content.RecipeFolder, "chapter_1.json"));
        var facts = TableFacts.Read(Content.TableFolder);
        var first = ChapterGenerator.Generate(recipe, facts)[0];
        var reseeded = ChapterGenerator.Generate(recipe with { Seed = recipe.Seed + 1 }, facts)[0];
        Assert.NotEqual(first.Picture.Keys, reseeded.Picture.Keys);
    }
}
