using SoundGen.Output;
using SoundGen.Recipes;
using SoundGen.Rendering;

namespace SoundGen;

/// <summary>
/// Usage: SoundGen [--recipes DIR] [--out DIR]. Renders every recipe of the recipe folder (default
/// "content/recipes/sounds") and writes one WAV file per sound into the output folder (default "content/Sounds").
/// Exit code 0 on success; 1 with the recipe and the problem named when a recipe cannot be rendered;
/// 2 for wrong arguments.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i + 1 < args.Length; i += 2) options[args[i]] = args[i + 1];
        if (args.Length % 2 != 0 || options.Keys.Any(k => k is not ("--recipes" or "--out")))
        {
            Console.Error.WriteLine("usage: SoundGen [--recipes DIR] [--out DIR]");
            return 2;
        }
        var recipes = options.GetValueOrDefault("--recipes", Path.Combine("content", "recipes", "sounds"));
        var output = options.GetValueOrDefault("--out", Path.Combine("content", "Sounds"));
        try
        {
            var sounds = SoundRenderer.RenderAll(RecipeReader.ReadAll(recipes));
            Directory.CreateDirectory(output);
            foreach (var sound in sounds)
            {
                File.WriteAllBytes(Path.Combine(output, sound.Name + ".wav"), WavWriter.ToBytes(sound.Samples));
                Console.WriteLine($"{sound.Name}.wav  {(double)sound.Samples.Length / Synthesis.SoundFormat.SampleRate:0.000} s");
            }
            Console.WriteLine($"{sounds.Count} sounds written to {Path.GetFullPath(output)}");
            return 0;
        }
        catch (SoundGenException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
    }
}
