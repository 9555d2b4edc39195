using ArtGen.Output;

namespace Tools.Tests.ArtGen;

/// <summary>The repository's committed content folder, found from the test's own location.</summary>
public static class ArtContent
{
    public static ContentLayout Layout { get; } = new(FindContent());

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tessera.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("no Tessera.slnx above the test folder");
    }
}

/// <summary>One row of the animation list: the rig (or a rig pattern ending in '*'), the animation and what it must be.</summary>
public sealed record ListedAnimation(string Rig, string Animation, bool Loop, float Seconds, IReadOnlyList<(string Name, float Time)> Events)
{
    public override string ToString() => $"{Rig}/{Animation}";

    /// <summary>Reads every row of the tables headed "| rig | animation | loop | seconds | events |".</summary>
    public static List<ListedAnimation> Read(string file)
    {
        var rows = new List<ListedAnimation>();
        var inTable = false;
        foreach (var raw in File.ReadAllLines(file))
        {
            var line = raw.Trim();
            if (!line.StartsWith('|')) { inTable = false; continue; }
            var cells = line.Trim('|').Split('|').Select(c => c.Trim()).ToArray();
            if (cells.Length == 5 && cells[0] == "rig" && cells[1] == "animation") { inTable = true; continue; }
            if (!inTable || cells[0].StartsWith("---", StringComparison.Ordinal)) continue;
            if (cells.Length != 5) throw new InvalidDataException($"{file}: row '{line}' needs 5 cells");
            var events = cells[4].Length == 0
                ? new List<(string, float)>()
                : cells[4].Split(';').Select(e => e.Split('@')).Select(p => (p[0].Trim(), float.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture))).ToList();
            rows.Add(new ListedAnimation(cells[0], cells[1], cells[2] == "yes", float.Parse(cells[3], System.Globalization.CultureInfo.InvariantCulture), events));
        }
        return rows;
    }
}

/// <summary>One row of the start list: the rig (or a pattern ending in '*') and the animation a new player of it starts with.</summary>
public sealed record ListedStart(string Rig, string Animation, bool Loop)
{
    public override string ToString() => $"{Rig} starts with {Animation}";

    /// <summary>Reads every row of the tables headed "| rig | starts with | loop |".</summary>
    public static List<ListedStart> Read(string file)
    {
        var rows = new List<ListedStart>();
        var inTable = false;
        foreach (var raw in File.ReadAllLines(file))
        {
            var line = raw.Trim();
            if (!line.StartsWith('|')) { inTable = false; continue; }
            var cells = line.Trim('|').Split('|').Select(c => c.Trim()).ToArray();
            if (cells is ["rig", "starts with", "loop"]) { inTable = true; continue; }
            if (!inTable || cells[0].StartsWith("---", StringComparison.Ordinal)) continue;
            if (cells.Length != 3) throw new InvalidDataException($"{file}: row '{line}' needs 3 cells");
            rows.Add(new ListedStart(cells[0], cells[1], cells[2] == "yes"));
        }
        return rows;
    }
}

/// <summary>Tests that point the engine's static asset root at the content folder run one at a time.</summary>
[CollectionDefinition(Collection, DisableParallelization = true)]
public sealed class EngineAssets
{
    public const string Collection = "engine assets";
}
