/*
 * Tests the localization checker on small invented inputs and on the repository's own resource,
 * tables and code. UsedKeys finds the keys in use and the captions written straight into code,
 * LocResource reads the CSV, and LocReport.Compare joins them into a report that passes or fails.
 * Snippets of code or tables are written to temporary folders for scanning, while Row and Parse
 * build one-line resources in memory. The last tests read the committed CSV through the game's own
 * loader, whose static state is reset around each test.
 */
using System.Text;
using Engine.Resources;
using Game.Core;
using Game.Data;
using LocCheck;

namespace Tools.Tests.LocCheck;

// Localization state is static; these tests reset it and must not run beside other users of it.
[Collection("Localization")]
public sealed class LocCheckTests : IDisposable
{
    private static readonly string Root = FindRoot();
    private static string ResourcePath => Path.Combine(Root, "content", "localization", "Localization.csv");
    private static string PatternsPath => Path.Combine(Root, "tools", "LocCheck", "patterns.json");
    private static string Tables => Path.Combine(Root, "content", "tables");
    private static string Code => Path.Combine(Root, "src", "Game");

    /// <summary>
    /// The constructor runs before each test case, so every case starts without a language or text
    /// left by another one.
    /// </summary>
    public LocCheckTests()
    {
        Localization.Reset();
        Assets.Reset();
    }

    public void Dispose()
    {
        Localization.Reset();
        Assets.Reset();
    }

    [Fact]
    public void CommittedResourceCoversEveryKeyOfTheTablesAndTheCode()
    {
        var patterns = KeyPatterns.Load(PatternsPath);
        // Keys come from both sources at once, while the next line looks for literal captions in
        // the code only.
        var used = UsedKeys.Collect(patterns, new[] { Tables }, new[] { Code });
        var report = LocReport.Compare(LocResource.Load(ResourcePath), Metadata.Languages, used, UsedKeys.DrawnLiterals(patterns, new[] { Code }));

        // On failure the message holds just the report lines that start with "error".
        Assert.True(report.Passed, string.Join("\n", report.Lines().Where(l => l.StartsWith("error", StringComparison.Ordinal))));
        // These keys guard the collector itself: if its patterns stopped matching, few keys would
        // be found and the report could still pass.
        Assert.Contains("time_day", used.Keys);
        Assert.Contains("system_message_on_ad_free_func", used.Keys);
        Assert.Contains("show_speed_4", used.Keys);
        Assert.Contains("item_grade_name_key_10", used.Keys);
        Assert.Contains("max", used.Keys);
        Assert.Contains("button_ok", used.Keys);
        Assert.Contains("popup_exit_question", used.Keys);
    }

    /// <summary>
    /// The first five rows draw fixed words and must be reported by the caption, not by the object
    /// name before it. The others must stay silent: empty text, a lone sign or letter, an
    /// interpolation without words, a computed value, a localized text with an empty fallback, and
    /// a log message.
    /// </summary>
    [Theory]
    [InlineData("UILook.Label(\"Question\", panel.Transform, \"Quit the game?\", 34f, TextAnchor.MiddleCenter);", "Quit the game?")]
    [InlineData("HudArt.Text(\"WinText\", win.Transform, \"WIN\", 18f, size, offset, color);", "WIN")]
    [InlineData("var hint = _Label(next.Transform, \"Tap to continue\", 32f, TextAnchor.LowerCenter);", "Tap to continue")]
    [InlineData("label.Text = \"Skip\";", "Skip")]
    [InlineData("text.SetText(\"Close\");", "Close")]
    [InlineData("UILook.Label(\"Value\", box, \"\", 24f, TextAnchor.MiddleRight);", null)]
    [InlineData("UILook.Label(\"Plus\", plus.Transform, \"+\", 34f, TextAnchor.MiddleCenter, margin: 0f);", null)]
    [InlineData("_Label(panel.Transform, $\"{i + 1} / {panels.Length}\", 96f, TextAnchor.MiddleCenter);", null)]
    [InlineData("UILook.Label(\"Close\", panel.Transform, \"X\", 30f, TextAnchor.MiddleCenter);", null)]
    [InlineData("UILook.Label(\"Day\", look.Transform, day.ToString(CultureInfo.InvariantCulture), 22f, TextAnchor.UpperCenter);", null)]
    [InlineData("label.Text = Localization.Get(key) ?? \"\";", null)]
    [InlineData("Log.Warn(\"the picture is missing\");", null)]
    public void ACaptionDrawnAsItStandsIsReportedWithItsPlace(string line, string? reported)
    {
        var folder = TempFolder();
        // A comment line goes first so that the tested line is the second, which proves that the
        // reported place counts lines from 1.
        File.WriteAllText(Path.Combine(folder, "Screen.cs"), "// a screen\n" + line + "\n");
        var drawn = UsedKeys.DrawnLiterals(KeyPatterns.Load(PatternsPath), new[] { folder });
        Directory.Delete(folder, true);

        if (reported == null) Assert.Empty(drawn);
        else Assert.Equal(reported, Assert.Single(drawn).Text);
        if (reported != null) Assert.EndsWith("Screen.cs:2", drawn[0].Where, StringComparison.Ordinal);
        // The resource has text in every language and no key is in use, so only the drawn caption
        // can make this report fail.
        var report = LocReport.Compare(Parse(Row("lv", "Korean", "Lv.{0}")), Metadata.Languages, new Dictionary<string, string>(), drawn);
        Assert.Equal(reported == null, report.Passed);
    }

    /// <summary>
    /// These helpers take a key in the caption position, so the literal must be collected as a used
    /// key. The position varies: it is the third argument of UILook.Button but the fifth of
    /// HudArt.Button.
    /// </summary>
    [Theory]
    [InlineData("UILook.Button(\"YesButton\", panel.Transform, \"button_yes\", size, offset, color, onYes);", "button_yes")]
    [InlineData("UIArt.Button(\"FightBtn\", panel, \"red\", \"button_go\", size, offset, color, onFight);", "button_go")]
    [InlineData("HudArt.Button(\"GiveUp\", top, HudArt.ButtonRed, HudArt.ButtonRedDisabled, \"button_give_up\", size, offset, color, onGiveUp);", "button_give_up")]
    [InlineData("UILook.Caption(\"Question\", panel.Transform, \"popup_exit_question\", 34f, TextAnchor.MiddleCenter);", "popup_exit_question")]
    public void ACaptionHelperSLiteralIsAUsedKey(string line, string key)
    {
        var folder = TempFolder();
        File.WriteAllText(Path.Combine(folder, "Screen.cs"), line + "\n");
        var used = UsedKeys.Collect(KeyPatterns.Load(PatternsPath), Array.Empty<string>(), new[] { folder });
        Directory.Delete(folder, true);

        Assert.Contains(key, used.Keys);
    }

    [Fact]
    public void ResourceHeaderNamesTheShippedLanguagesInOrder()
    {
        // Compares the sequences, so a swapped pair of columns fails as well as a missing one.
        Assert.Equal(Metadata.Languages, LocResource.Load(ResourcePath).Languages);
    }

    /// <summary>
    /// Both columns end in "_key", so the suffix alone cannot decide: logo_key holds an asset name
    /// and name_key a text key.
    /// </summary>
    [Fact]
    public void AssetColumnsAreNotTakenForTextKeys()
    {
        var folder = TempFolder();
        File.WriteAllText(Path.Combine(folder, "Pak.csv"), "pak_idx,logo_key,name_key\n1,logo_1,pak_name_1\n");
        var used = UsedKeys.Collect(KeyPatterns.Load(PatternsPath), new[] { folder }, Array.Empty<string>());
        Directory.Delete(folder, true);

        Assert.Contains("pak_name_1", used.Keys);
        Assert.DoesNotContain("logo_1", used.Keys);
    }

    [Theory]
    [InlineData("Korean")]
    [InlineData("ChineseTraditional")]
    public void AKeyWithoutTextInOneLanguageFailsNamingKeyAndLanguage(string language)
    {
        // The key is present but its cell for one language is empty, which must count as missing
        // for that language alone.
        var resource = Parse(Row("lv", language, ""));
        var report = LocReport.Compare(resource, Metadata.Languages, new Dictionary<string, string> { ["lv"] = "code" });

        Assert.False(report.Passed);
        var missing = Assert.Single(report.Missing);
        Assert.Equal(("lv", language), (missing.Key, missing.Language));
        Assert.Contains(report.Lines(), l => l.Contains("'lv'", StringComparison.Ordinal) && l.Contains(language, StringComparison.Ordinal));
    }

    [Fact]
    public void AKeyAbsentFromTheResourceFailsInEveryLanguageAndUnusedKeysAreListed()
    {
        // No cell is blank here, so "lv" is complete; it is listed as unused because only "max" is
        // in use.
        var resource = Parse(Row("lv", "Korean", "Lv.{0}"));
        var report = LocReport.Compare(resource, Metadata.Languages, new Dictionary<string, string> { ["max"] = "code" });

        // One entry per language is expected, in the order of Metadata.Languages.
        Assert.Equal(Metadata.Languages, report.Missing.Select(m => m.Language));
        Assert.All(report.Missing, m => Assert.Equal("max", m.Key));
        Assert.Equal(new[] { "lv" }, report.Unused);
    }

    /// <summary>
    /// The one key has text in both columns present and no key is in use, so the absent columns
    /// alone must fail the report.
    /// </summary>
    [Fact]
    public void AResourceMissingALanguageColumnFails()
    {
        var resource = LocResource.Parse(Encoding.UTF8.GetBytes("KEY,English,Korean\nlv,Lv.{0},Lv.{0}\n"));
        var report = LocReport.Compare(resource, Metadata.Languages, new Dictionary<string, string>());

        Assert.False(report.Passed);
        Assert.Equal(new[] { "ChineseSimplified", "ChineseTraditional" }, report.MissingLanguages);
    }

    [Theory]
    [InlineData("English", "time_min", "m")]
    [InlineData("Korean", "time_min", "분")]
    [InlineData("ChineseSimplified", "time_hour", "小时")]
    [InlineData("ChineseTraditional", "time_hour", "小時")]
    [InlineData("Korean", "worker", "일꾼")]
    public void TheGameLoaderReadsTheCommittedResource(string language, string key, string expected)
    {
        // The committed CSV is registered under the name the loader asks for, so the expected
        // words travel through the game's own parsing.
        Assets.RegisterText(Localization.ResourceName, File.ReadAllText(ResourcePath));
        Localization.Language = language;

        Assert.Equal(expected, Localization.Get(key));
    }

    [Fact]
    public void TheGameLoaderFillsFormattedTexts()
    {
        Assets.RegisterText(Localization.ResourceName, File.ReadAllText(ResourcePath));
        Localization.Language = "ChineseSimplified";

        // The number replaces the placeholder inside the translated sentence; the next line does
        // the same through DefsUI.
        Assert.Equal("第5关解锁", Localization.Format("open_function_stage_idx_defult", 5));
        Assert.Equal("Lv.7", DefsUI.GetLevelText(7));
    }

    /// <summary>
    /// Puts the given text in the cell of blankLanguage and "t" in the others. With Korean second
    /// of four languages, Row("lv", "Korean", "") gives lv,t,,t,t. The text is not quoted, so it
    /// must not contain a comma.
    /// </summary>
    private static string Row(string key, string blankLanguage, string text)
    {
        var cells = Metadata.Languages.Select(l => l == blankLanguage ? text : "t");
        return $"{key},{string.Join(",", cells)}";
    }

    /// <summary>
    /// The header lists the languages in the same order that Row uses for its cells, so both stay
    /// aligned.
    /// </summary>
    private static LocResource Parse(string row) =>
        LocResource.Parse(Encoding.UTF8.GetBytes($"KEY,{string.Join(",", Metadata.Languages)}\n{row}\n"));

    /// <summary>
    /// The random name gives each case its own folder, so the scan sees only the file the test
    /// writes there.
    /// </summary>
    private static string TempFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "loccheck-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tessera.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("no Tessera.slnx above the test folder");
    }
}
