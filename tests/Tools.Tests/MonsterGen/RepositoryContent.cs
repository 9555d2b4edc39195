using MonsterGen.Output;

namespace Tools.Tests.MonsterGen;

/// <summary>The repository's committed content folder, found from the test's own location.</summary>
public static class RepositoryContent
{
    public static ContentLayout Layout { get; } = new(FindContent());

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tessera.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("no Tessera.slnx above the test folder");
    }
}

/// <summary>A folder under the system temp folder, deleted afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("monstergen-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
