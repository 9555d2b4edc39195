/*
 * Takes sound recipes from JSON text to finished WAV files. Tests write small recipe files into a
 * temporary folder, read them with RecipeReader and, where the sounds themselves matter, pass the
 * result on to SoundRenderer.RenderAll. Bad input has to surface as a SoundGenException, or as a
 * non-zero exit code when the whole program runs. One test leaves recipes aside and sends samples
 * through WavWriter and back through WavDecoder.
 */
using Engine.Audio;
using SoundGen;
using SoundGen.Output;
using SoundGen.Recipes;
using SoundGen.Rendering;
using SoundGen.Synthesis;

namespace Tools.Tests.SoundGen;

public sealed class RecipeFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every test case, so no case sees another's files, and
    /// Dispose removes the folder after each one.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("soundgen-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Spliced into larger recipes by the {{ }} of $$ raw strings, where single braces stay plain
    /// JSON. Tests needing another name replace the word beep, which must therefore occur only once
    /// here.
    /// </summary>
    private const string Beep = """{ "name": "beep", "voices": [ { "wave": "sine", "note": "A4" } ] }""";

    /// <summary>
    /// The last case, cut off inside the array, looks only for the file name, so it does not depend
    /// on the JSON parser's wording.
    /// </summary>
    [Theory]
    [InlineData("""{ "sounds": [ { "name": "beep", "voices": [ { "wave": "sine", "note": "A4", "pich": 2 } ] } ] }""", "pich")]
    [InlineData("""{ }""", "either")]
    [InlineData("""{ "sounds": [], "music": { "name": "m", "tempo": 100, "instruments": {}, "patterns": {}, "channels": [] } }""", "either")]
    [InlineData("""{ "sounds": [ { "voices": [] } ] }""", "name")]
    [InlineData("""{ "sounds": [ """, "sounds.json")]
    public void A_malformed_file_is_refused_with_the_file_named(string json, string problem)
    {
        var path = Path.Combine(_folder, "sounds.json");
        File.WriteAllText(path, json);
        var error = Assert.Throws<SoundGenException>(() => RecipeReader.Read(path));
        Assert.Contains(problem, error.Message, StringComparison.OrdinalIgnoreCase);
        Assert.Contains(path, error.Message);
    }

    [Fact]
    public void Files_are_read_in_name_order_with_comments_allowed()
    {
        File.WriteAllText(Path.Combine(_folder, "b.json"), $$"""{ "sounds": [ {{Beep.Replace("beep", "second")}} ] }""");
        // Written second but expected first, so the order comes from the names and not from
        // creation. The comma after the only sound is deliberate: trailing commas must be accepted
        // too.
        File.WriteAllText(Path.Combine(_folder, "a.json"), $$"""{ /* first */ "sounds": [ {{Beep}}, ] }""");
        var sounds = SoundRenderer.RenderAll(RecipeReader.ReadAll(_folder));
        Assert.Equal(["beep", "second"], sounds.Select(s => s.Name));
    }

    [Fact]
    public void Two_recipes_making_one_sound_are_refused()
    {
        File.WriteAllText(Path.Combine(_folder, "a.json"), $$"""{ "sounds": [ {{Beep}} ] }""");
        // The names differ only in case and still count as one sound.
        File.WriteAllText(Path.Combine(_folder, "b.json"), $$"""{ "sounds": [ {{Beep.Replace("beep", "Beep")}} ] }""");
        var error = Assert.Throws<SoundGenException>(() => SoundRenderer.RenderAll(RecipeReader.ReadAll(_folder)));
        Assert.Contains("more than one recipe", error.Message);
    }

    [Fact]
    public void An_empty_folder_is_refused()
    {
        Assert.Throws<SoundGenException>(() => RecipeReader.ReadAll(_folder));
        Assert.Throws<SoundGenException>(() => RecipeReader.ReadAll(Path.Combine(_folder, "missing")));
    }

    [Fact]
    public void A_written_file_decodes_to_the_same_samples()
    {
        // Both ends of the 16-bit range and the steps around zero would show clipping, a lost sign
        // or swapped bytes.
        short[] samples = [0, 1, -1, short.MaxValue, short.MinValue, 1234, -4321];
        var clip = WavDecoder.Decode(WavWriter.ToBytes(samples), "test");
        Assert.Equal((1, SoundFormat.SampleRate, samples.Length), (clip.Channels, clip.SampleRate, clip.FrameCount));
        Assert.Equal(samples, Enumerable.Range(0, samples.Length).Select(i => clip.GetSample(i, 0)));
    }

    [Fact]
    public void The_program_writes_every_sound_and_reports_a_broken_recipe()
    {
        var recipes = Path.Combine(_folder, "recipes");
        var output = Path.Combine(_folder, "out");
        Directory.CreateDirectory(recipes);
        File.WriteAllText(Path.Combine(recipes, "a.json"), $$"""{ "sounds": [ {{Beep}} ] }""");
        Assert.Equal(0, Program.Main(["--recipes", recipes, "--out", output]));
        Assert.True(File.Exists(Path.Combine(output, "beep.wav")));

        // A peak of 2 is refused, which gives exit code 1; a command line that cannot be
        // understood gives 2.
        File.WriteAllText(Path.Combine(recipes, "a.json"), """{ "sounds": [ { "name": "beep", "peak": 2, "voices": [ { "note": "A4" } ] } ] }""");
        Assert.Equal(1, Program.Main(["--recipes", recipes, "--out", output]));
        Assert.Equal(2, Program.Main(["--recipes"]));
        Assert.Equal(2, Program.Main(["--colour", "red"]));
    }
}
