/*
 * Compares the asset files on disk with the names that refer to them. Scan gathers names from the
 * collector manifest, rig textures, sound event clips and string literals in the code into one
 * set, then reports manifest entries without a file and scanned files that no name covers. Render
 * turns the second list into Markdown, adding the explanations that Reasons reads from
 * unshown.json. Paths are compared relative to the content root, with forward slashes and
 * case-sensitively.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Tools.Tests.Content;

/// <summary>
/// Finds the generated assets nothing names: not the collector manifest, not a rig's textures, not a
/// sound event's clips and not a path literal of the game's code. Such files ship but are never loaded.
/// </summary>
public static partial class UnnamedAssets
{
    public sealed record Result(IReadOnlyList<string> MissingFromManifest, IReadOnlyList<string> Unnamed);

    public static Result Scan(string contentRoot, string codeRoot)
    {
        var manifest = ManifestFiles(Path.Combine(contentRoot, "manifest", "collectors.json"));
        // The set mixes full file names, names without extension and folder names; IsNamed tries
        // all three forms.
        var names = new HashSet<string>(manifest, StringComparer.Ordinal);
        foreach (var rig in JsonFiles(contentRoot, "rigs")) names.UnionWith(StringFields(rig, "texture"));
        foreach (var soundEvent in JsonFiles(contentRoot, "sound_events")) names.UnionWith(StringFields(soundEvent, "clip"));
        names.UnionWith(CodeLiterals(codeRoot));

        // Only manifest entries are checked for existence; textures, clips and code literals
        // merely add names.
        var missing = manifest.Where(file => !File.Exists(Path.Combine(contentRoot, file)))
            .Distinct().Order(StringComparer.Ordinal).ToList();
        var unnamed = ManagedFiles(contentRoot).Where(file => !IsNamed(file, names))
            .Order(StringComparer.Ordinal).ToList();
        return new Result(missing, unnamed);
    }

    /// <summary>The list, each file with the reason it is kept unshown when <paramref name="reasons"/> gives one.</summary>
    public static string Render(IReadOnlyList<string> unnamed, IReadOnlyDictionary<string, string>? reasons = null)
    {
        // Line breaks are written as "\n" on every platform so the text can be compared with the
        // committed list. Files keep the order given, which Scan has already made ordinal.
        var text = new StringBuilder()
            .Append("# Unnamed assets\n\n")
            .Append("Generated files under the manifest's folders that neither `collectors.json`, a rig, a sound event\n")
            .Append("nor the game's code names. Regenerate with `UPDATE_UNNAMED=1 dotnet test tests/Tools.Tests`;\n")
            .Append("the reasons come from `unshown.json`.\n\n");
        if (unnamed.Count == 0) text.Append("None.\n");
        foreach (var file in unnamed)
        {
            text.Append("- ").Append(file);
            if (reasons != null && reasons.TryGetValue(file, out var reason)) text.Append(": ").Append(reason);
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>Why a file that ships is shown by nothing, by file: the manifest folder's unshown.json (none when absent).</summary>
    public static IReadOnlyDictionary<string, string> Reasons(string contentRoot)
    {
        var path = Path.Combine(contentRoot, "manifest", "unshown.json");
        return File.Exists(path)
            ? JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)) ?? new Dictionary<string, string>()
            : new Dictionary<string, string>();
    }

    /// <summary>
    /// Reads the "assets" object of every collector, whatever its kind; a collector without one
    /// throws. A JSON null becomes an empty name, which Scan reports as missing because it resolves
    /// to the content folder, not a file. The list is built before the document is disposed, since
    /// a lazy query would read it too late.
    /// </summary>
    private static List<string> ManifestFiles(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        return document.RootElement.EnumerateObject()
            .SelectMany(collector => collector.Value.GetProperty("assets").EnumerateObject())
            .Select(asset => asset.Value.GetString() ?? "")
            .ToList();
    }

    private static IEnumerable<string> JsonFiles(string contentRoot, string folder)
    {
        var dir = Path.Combine(contentRoot, folder);
        return Directory.Exists(dir) ? Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories) : [];
    }

    private static List<string> StringFields(string jsonFile, string field)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(jsonFile));
        var found = new List<string>();
        Collect(document.RootElement, field, found);
        return found;
    }

    /// <summary>
    /// Walks the whole JSON tree, so the field may sit at any depth. A matching property whose
    /// value is not a string is searched like any other.
    /// </summary>
    private static void Collect(JsonElement element, string field, List<string> found)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray()) Collect(item, field, found);
        }
        else if (element.ValueKind == JsonValueKind.Object)
        {
            foreach (var property in element.EnumerateObject())
            {
                if (property.NameEquals(field) && property.Value.ValueKind == JsonValueKind.String) found.Add(property.Value.GetString()!);
                else Collect(property.Value, field, found);
            }
        }
    }

    /// <summary>
    /// Works on raw source text, so a path in quotes inside a comment counts too. The code folder
    /// must exist, unlike the content folders, which may be absent.
    /// </summary>
    private static IEnumerable<string> CodeLiterals(string codeRoot) =>
        Directory.EnumerateFiles(codeRoot, "*.cs", SearchOption.AllDirectories)
            .SelectMany(file => PathLiteral().Matches(File.ReadAllText(file)).Select(match => match.Groups[1].Value));

    // The folders whose files are generated for the collectors; anything else in content/ has its own owner.
    private static IEnumerable<string> ManagedFiles(string contentRoot)
    {
        IEnumerable<string> Under(string folder)
        {
            var dir = Path.Combine(contentRoot, folder);
            return Directory.Exists(dir)
                ? Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).Select(file => Relative(contentRoot, file))
                : [];
        }

        // Only chapter_* folders are scanned, so files lying directly in art/monsters are left
        // out.
        var monsterSets = Directory.Exists(Path.Combine(contentRoot, "art", "monsters"))
            ? Directory.EnumerateDirectories(Path.Combine(contentRoot, "art", "monsters"), "chapter_*")
                .SelectMany(dir => Under(Relative(contentRoot, dir)))
            : [];
        // The prefix is cut off before the search, so "Icon" may appear in a subfolder or in the
        // file name: art/ui/UnitGradeIcon/S.png is tested as UnitGradeIcon/S.png.
        var uiIcons = Under("art/ui").Where(file => file["art/ui/".Length..].Contains("Icon", StringComparison.Ordinal));
        return Under("art/icons").Concat(Under("art/chapters")).Concat(monsterSets).Concat(uiIcons)
            .Concat(Under("rigs")).Concat(Under("sound_events"));
    }

    // Rigs and code name files without their extension, and code may name a whole folder.
    private static bool IsNamed(string file, HashSet<string> names)
    {
        if (names.Contains(file) || names.Contains(Path.ChangeExtension(file, null).Replace('\\', '/'))) return true;
        // Tries each parent folder from the innermost outwards: rigs/guide/arrow.json tests
        // rigs/guide, then rigs. The tested name has no trailing slash, so a literal "rigs/" does
        // not cover the whole folder.
        for (var slash = file.LastIndexOf('/'); slash > 0; slash = file.LastIndexOf('/', slash - 1))
        {
            if (names.Contains(file[..slash])) return true;
        }
        return false;
    }

    private static string Relative(string root, string path) => Path.GetRelativePath(root, path).Replace('\\', '/');

    /// <summary>
    /// Group 1 is the text between the quotes, which must begin with one of the four folder names
    /// and a slash.
    /// </summary>
    [GeneratedRegex("\"((?:Sounds|rigs|art|sound_events)/[^\"]*)\"")]
    private static partial Regex PathLiteral();
}
