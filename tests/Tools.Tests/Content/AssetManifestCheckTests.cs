/*
 * Runs the unnamed-asset scan on the repository's own content and on a small made-up content tree.
 * The repository tests require that manifest entries exist and that the committed UNNAMED.md
 * equals a fresh rendering, which can be rewritten by setting an environment variable. The made-up
 * tree pins down which folders are scanned and what counts as naming a file, and a last test fixes
 * the format of the list.
 */
using Xunit.Abstractions;

namespace Tools.Tests.Content;

public sealed class AssetManifestCheckTests(ITestOutputHelper output)
{
    private static readonly string Root = FindRoot();
    private static string ContentRoot => Path.Combine(Root, "content");
    private static string UnnamedList => Path.Combine(ContentRoot, "manifest", "UNNAMED.md");

    [Fact]
    public void Every_file_the_manifest_names_exists()
    {
        var result = UnnamedAssets.Scan(ContentRoot, Path.Combine(Root, "src", "Game"));
        Assert.True(result.MissingFromManifest.Count == 0,
            "collectors.json names files that do not exist:\n" + string.Join("\n", result.MissingFromManifest));
    }

    [Fact]
    public void The_committed_list_of_unnamed_assets_is_up_to_date()
    {
        var result = UnnamedAssets.Scan(ContentRoot, Path.Combine(Root, "src", "Game"));
        var reasons = UnnamedAssets.Reasons(ContentRoot);
        // A reason is only valid for a file the scan still reports, so this also fails when the
        // file has been deleted or renamed.
        Assert.True(reasons.Keys.All(result.Unnamed.Contains),
            "unshown.json gives reasons for files that something names now: " + string.Join(", ", reasons.Keys.Except(result.Unnamed)));
        var expected = UnnamedAssets.Render(result.Unnamed, reasons);
        output.WriteLine(expected);

        // The update happens before the comparison, so a run with UPDATE_UNNAMED=1 rewrites the
        // list and then passes against it.
        if (Environment.GetEnvironmentVariable("UPDATE_UNNAMED") == "1") File.WriteAllText(UnnamedList, expected);
        // Line endings are normalised because Render writes "\n" while a checkout may hold "\r\n".
        // An absent list reads as empty and fails, as Render always writes a heading.
        var committed = File.Exists(UnnamedList) ? File.ReadAllText(UnnamedList).ReplaceLineEndings("\n") : "";
        Assert.True(committed == expected,
            "content/manifest/UNNAMED.md is out of date; refresh it with UPDATE_UNNAMED=1 dotnet test tests/Tools.Tests "
            + "--filter AssetManifestCheckTests and review the diff.\n" + expected);
    }

    /// <summary>
    /// Each file below covers one rule. unit.json and throw.json are named by the manifest, m1.png
    /// by a rig texture without extension, throw.wav by a clip, and loading.json and intro.json by
    /// code literals. arrow.json counts as named because the code names its folder, rigs/guide.
    /// </summary>
    [Fact]
    public void Assets_count_as_named_by_the_manifest_a_rig_a_sound_event_or_a_code_literal()
    {
        var root = Path.Combine(Path.GetTempPath(), "assetcheck-" + Guid.NewGuid().ToString("N"));
        var content = Path.Combine(root, "content");
        var code = Path.Combine(root, "code");
        try
        {
            Write(content, "manifest/collectors.json", """
                {
                  "ItemIconCollector": { "kind": "Sprite", "assets": { "a": "art/icons/Item/a.png", "gone": "art/icons/Item/gone.png" } },
                  "UnitSpineSkeletonDataCollector": { "kind": "Asset", "assets": { "unit": "rigs/unit.json" } },
                  "ProjectileAudioEventCollector": { "kind": "AudioEvent", "assets": { "throw": "sound_events/throw.json" } }
                }
                """);
            Write(content, "art/icons/Item/a.png", "");
            Write(content, "art/icons/Item/stray.png", "");
            Write(content, "rigs/unit.json", """{ "skins": { "default": { "body": { "texture": "art/monsters/chapter_1/m1" } } } }""");
            Write(content, "art/monsters/chapter_1/m1.png", "");
            Write(content, "art/monsters/chapter_1/m2.png", "");
            Write(content, "sound_events/throw.json", """{ "layers": [ { "clip": "sound_events/clips/throw.wav" } ] }""");
            Write(content, "sound_events/clips/throw.wav", "");
            Write(content, "sound_events/intro.json", """{ "layers": [] }""");
            Write(content, "rigs/loading.json", "{}");
            Write(content, "rigs/guide/arrow.json", "{}");
            // S.png is scanned because its path under art/ui contains "Icon". plain.png lacks that
            // word and art/effects is not a scanned folder, so neither of those is reported
            // although nothing names them.
            Write(content, "art/ui/UnitGradeIcon/S.png", "");
            Write(content, "art/ui/buttons/plain.png", "");
            Write(content, "art/effects/spark.png", "");
            Write(code, "Loading.cs", """class Loading { const string Rig = "rigs/loading"; const string Guide = "rigs/guide"; const string Intro = "sound_events/intro"; }""");

            var result = UnnamedAssets.Scan(content, code);

            // gone.png is in the manifest but was not written, so it is missing rather than
            // unnamed.
            Assert.Equal(["art/icons/Item/gone.png"], result.MissingFromManifest);
            Assert.Equal(["art/icons/Item/stray.png", "art/monsters/chapter_1/m2.png", "art/ui/UnitGradeIcon/S.png"], result.Unnamed);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// The expected endings start with a line break to show that the first entry begins a line of
    /// its own. A file without a reason gets no colon, even when reasons are passed for others.
    /// </summary>
    [Fact]
    public void The_list_names_each_file_on_its_own_line_with_its_reason_if_kept_or_says_none()
    {
        Assert.EndsWith("None.\n", UnnamedAssets.Render([]));
        Assert.EndsWith("\n- art/a.png\n- rigs/b.json\n", UnnamedAssets.Render(["art/a.png", "rigs/b.json"]));
        Assert.EndsWith("\n- art/a.png: kept for later\n- rigs/b.json\n",
            UnnamedAssets.Render(["art/a.png", "rigs/b.json"], new Dictionary<string, string> { ["art/a.png"] = "kept for later" }));
    }

    /// <summary>
    /// Creates the parent folders first, since WriteAllText does not.
    /// </summary>
    private static void Write(string root, string relative, string text)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Climbs from the test binaries' folder until it meets the solution file, so the tests do not
    /// depend on the working directory.
    /// </summary>
    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tessera.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("no Tessera.slnx above the test folder");
    }
}
