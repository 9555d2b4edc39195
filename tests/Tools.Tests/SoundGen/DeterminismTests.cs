/*
 * Renders each recipe file again and compares the encoded WAV bytes with the committed files, then
 * checks the seed's part in this on one noisy effect. A change to the synthesis or the WAV writer
 * that alters even one byte fails here until the sounds are rendered and committed again.
 */
using SoundGen.Output;
using SoundGen.Recipes;
using SoundGen.Rendering;

namespace Tools.Tests.SoundGen;

/// <summary>Rendering a recipe again reproduces the committed files byte for byte.</summary>
public class DeterminismTests
{
    [Theory]
    [MemberData(nameof(SoundFolders.RecipeFileNames), MemberType = typeof(SoundFolders))]
    public void Regenerating_a_recipe_reproduces_the_committed_files(string recipeFile)
    {
        var sounds = SoundRenderer.Render(RecipeReader.Read(SoundFolders.RecipeFile(recipeFile)));
        // A recipe that renders nothing would otherwise pass, as the loop would have nothing to
        // compare.
        Assert.NotEmpty(sounds);
        foreach (var sound in sounds)
        {
            var committed = SoundFolders.WavFile(sound.Name);
            Assert.True(File.Exists(committed), $"{committed} is missing: run SoundGen");
            Assert.True(WavWriter.ToBytes(sound.Samples).AsSpan().SequenceEqual(File.ReadAllBytes(committed)),
                $"{committed} differs from a fresh render of {recipeFile}: run SoundGen and commit the result");
        }
    }

    [Fact]
    public void The_seed_decides_the_noise()
    {
        var recipe = RecipeReader.Read(SoundFolders.RecipeFile("hits.json")).Sounds!.Single(s => s.Name == "hit_soft");
        var first = EffectRenderer.Render(recipe).Single().Samples;
        var again = EffectRenderer.Render(recipe).Single().Samples;
        var reseeded = EffectRenderer.Render(recipe with { Seed = recipe.Seed + 1 }).Single().Samples;
        // Equal samples from the same seed come first: without that, the difference after
        // reseeding would prove nothing about the seed.
        Assert.Equal(first, again);
        Assert.NotEqual(first, reseeded);
    }
}
