using MonsterGen.Art;
using MonsterGen.Output;
using MonsterGen.Recipes;

namespace MonsterGen;

/// <summary>Generates every chapter of the recipe folder and writes all outputs.</summary>
public static class GenerationRun
{
    /// <summary>Reads recipes and table facts below <paramref name="input"/>, writes below <paramref name="output"/>; returns the monsters.</summary>
    public static IReadOnlyList<GeneratedMonster> Run(ContentLayout input, ContentLayout output)
    {
        var facts = TableFacts.Read(input.TableFolder);
        var all = new List<GeneratedMonster>();
        foreach (var recipe in RecipeReader.ReadAll(input.RecipeFolder))
        {
            var monsters = GenerateChapter(recipe, facts, output);
            all.AddRange(monsters);
        }
        IndexWriter.Write(output, all);
        return all;
    }

    public static IReadOnlyList<GeneratedMonster> GenerateChapter(ChapterRecipe recipe, TableFacts facts, ContentLayout output)
    {
        var palette = new Palette(recipe.Palette);
        var monsters = ChapterGenerator.Generate(recipe, facts);
        ChapterWriter.Write(output, recipe.Chapter, monsters, palette);
        return monsters;
    }
}
