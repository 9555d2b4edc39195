using SoundGen.Recipes;
using SoundGen.Rendering;

namespace Tools.Tests.SoundGen;

/// <summary>The repository's sound recipes and committed WAV files, found from the test's own location.</summary>
public static class SoundFolders
{
    public static string Content { get; } = FindContent();
    public static string Recipes => Path.Combine(Content, "recipes", "sounds");
    public static string Output => Path.Combine(Content, "Sounds");

    public static string RecipeFile(string fileName) => Path.Combine(Recipes, fileName);
    public static string WavFile(string soundName) => Path.Combine(Output, soundName + ".wav");

    /// <summary>Every recipe file's name, for theories that take one file each.</summary>
    public static TheoryData<string> RecipeFileNames()
    {
        var data = new TheoryData<string>();
        foreach (var path in Directory.GetFiles(Recipes, "*.json").Order(StringComparer.Ordinal)) data.Add(Path.GetFileName(path));
        return data;
    }

    /// <summary>Every committed WAV file's sound name.</summary>
    public static TheoryData<string> CommittedSoundNames()
    {
        var data = new TheoryData<string>();
        foreach (var path in Directory.GetFiles(Output, "*.wav").Order(StringComparer.Ordinal)) data.Add(Path.GetFileNameWithoutExtension(path));
        return data;
    }

    /// <summary>Rendered once and shared: every sound the recipes make.</summary>
    public static IReadOnlyList<RenderedSound> Rendered => LazyRendered.Value;

    private static readonly Lazy<IReadOnlyList<RenderedSound>> LazyRendered = new(() => SoundRenderer.RenderAll(RecipeReader.ReadAll(Recipes)));

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tessera.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("no Tessera.slnx above the test folder");
    }
}
