/*
 * Covers Localization: loading the table at the first lookup, choosing a language column, falling
 * back for empty cells, and using a resource named after the language when no table is usable.
 * Texts come from the Assets registry and the chosen language is kept in Preferences, both of
 * which are static. Each test therefore starts and ends with a reset and registers its own texts
 * before the first lookup.
 */
using Engine.Resources;
using Game.Core;

namespace Game.Tests.Core;

/// <summary>
/// Parallel runs are switched off because tests in other collections could otherwise change the
/// same static state midway.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LocalizationCollection
{
    /// <summary>Tests that change the shared asset registry and the localization state.</summary>
    public const string Name = "Localization and assets";
}

[Collection(LocalizationCollection.Name)]
public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// Several rows are irregular on purpose: empty cells, a quoted cell spanning two lines, a row
    /// without a key, a duplicate key, a row with no cells after its key, and a row with one cell
    /// too many.
    /// </summary>
    private const string Table =
        "KEY,English,Korean,ChineseSimplified,ChineseTraditional\n" +
        "hello,Hello,안녕,你好,你好\n" +
        "only_english,Only English,,,\n" +
        "quoted,\"Say \"\"hi\"\", friend\",\"줄 하나\n줄 둘\",x,y\n" +
        "escaped,First\\nSecond,K\n" +
        "time_day,{0}d,{0}일,{0}天,{0}天\n" +
        "pair,{0} and {1},,,\n" +
        "broken,{0 and,,,\n" +
        ",no key,,,\n" +
        "dup,first,,,\n" +
        "dup,second,,,\n" +
        "short\n" +
        "extra,E,K,CS,CT,beyond\n";

    /// <summary>
    /// Runs before each test, since xUnit creates a new instance per test, and clears whatever
    /// earlier code left behind.
    /// </summary>
    public LocalizationTests()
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
    public void TheFirstLookupLoadsTheTable()
    {
        // Setting the initial language loads nothing: the table registered afterwards is still found.
        Localization.Language = "English";
        Assets.RegisterText(Localization.ResourceName, Table);
        Assert.Equal("Hello", Localization.Get("hello"));
        Assert.Equal("second", Localization.Get("dup"));
        Assert.Equal("E", Localization.Get("extra"));
    }

    [Fact]
    public void EmptyCellsFallBackToTheFirstLanguage()
    {
        // "only_english" has an empty Korean cell, so the lookup takes the first language column.
        // Setting the language also writes it to the preferences.
        Assets.RegisterText(Localization.ResourceName, Table);
        Localization.Language = "Korean";
        Assert.Equal("안녕", Localization.Get("hello"));
        Assert.Equal("Only English", Localization.Get("only_english"));
        Assert.Equal("Korean", Localization.Preferences.GetString(Localization.LanguagePreferenceKey));
    }

    [Fact]
    public void CellsKeepQuotesCommasAndLineBreaks()
    {
        Assets.RegisterText(Localization.ResourceName, Table);
        Assert.Equal("Say \"hi\", friend", Localization.Get("quoted"));
        Assert.Equal("First\nSecond", Localization.Get("escaped"));
        Localization.Language = "Korean";
        Assert.Equal("줄 하나\n줄 둘", Localization.Get("quoted"));
    }

    [Fact]
    public void MissingAndEmptyKeys()
    {
        Assets.RegisterText(Localization.ResourceName, Table);
        Assert.Null(Localization.Get(""));
        Assert.Null(Localization.Get(null));
        // An unknown key comes back as the key itself, and so does "short", whose row has no text
        // in any column. An empty or null key gives null instead.
        Assert.Equal("no_such_key", Localization.Get("no_such_key"));
        Assert.Equal("short", Localization.Get("short"));
    }

    [Fact]
    public void FormatFillsPlaceholdersOrGivesTheKey()
    {
        Assets.RegisterText(Localization.ResourceName, Table);
        Assert.Equal("3d", Localization.Format("time_day", 3));
        Assert.Equal("1.5 and x", Localization.Format("pair", 1.5, "x"));
        // One argument cannot fill "{0} and {1}", and "{0 and" is not a valid format. Both cases,
        // like a null argument array, return the key instead of throwing.
        Assert.Equal("pair", Localization.Format("pair", 1));
        Assert.Equal("broken", Localization.Format("broken", 1));
        Assert.Equal("time_day", Localization.Format("time_day", (object?[]?)null!));
        Localization.Language = "Korean";
        Assert.Equal("7일", Localization.Format("time_day", 7));
    }

    [Fact]
    public void SwitchingBetweenColumnsNeedsNoReload()
    {
        Assets.RegisterText(Localization.ResourceName, Table);
        Localization.Language = "Korean";
        // With the registry emptied, the later switches can only work from columns that are
        // already in memory.
        Assets.Reset();
        Localization.Language = "ChineseSimplified";
        Assert.Equal("你好", Localization.Get("hello"));
        Localization.Language = "English";
        Assert.Equal("Hello", Localization.Get("hello"));
    }

    [Fact]
    public void AnUnknownLanguageKeepsTheTableAndUsesTheFirstColumn()
    {
        Assets.RegisterText(Localization.ResourceName, Table);
        Localization.Language = "Korean";
        // The unknown name is not kept: Language reads back as "English". The last switch to
        // Korean shows that the loaded table survived.
        Localization.Language = "Klingon";
        Assert.Equal("Hello", Localization.Get("hello"));
        Assert.Equal("English", Localization.Language);
        Localization.Language = "Korean";
        Assert.Equal("안녕", Localization.Get("hello"));
    }

    [Fact]
    public void WithoutTheTableTheLanguageResourceServes()
    {
        // The resource uses the key = value form, where comment lines are skipped and a written \n
        // becomes a line break.
        Assets.RegisterText("Korean", "// Korean texts\nhello = 안녕\nmulti = 하나\\n둘\n");
        Localization.Language = "Korean";
        Assert.Equal("안녕", Localization.Get("hello"));
        Assert.Equal("하나\n둘", Localization.Get("multi"));
        Assert.Equal("unknown", Localization.Get("unknown"));
    }

    [Fact]
    public void AStoredLanguageChoosesTheFallbackResource()
    {
        Assets.RegisterText("ChineseTraditional", "hello = 你好");
        // The preference is written directly, without the Language setter, so the first lookup has
        // to read it to pick the resource.
        Localization.Preferences.SetString(Localization.LanguagePreferenceKey, "ChineseTraditional");
        Assert.Equal("你好", Localization.Get("hello"));
    }

    [Fact]
    public void AnUnusableTableFallsBackToTheLanguageResource()
    {
        // This table has a key column but no language column, so it is rejected as a whole and the
        // English resource answers.
        Assets.RegisterText(Localization.ResourceName, "KEY\nhello\n");
        Assets.RegisterText("English", "hello = Hi");
        Assert.Equal("Hi", Localization.Get("hello"));
    }

    [Fact]
    public void WithNoTextsAtAllLookupsGiveNoneAndFormatGivesTheKey()
    {
        // With nothing loaded Get returns null, unlike the missing key in a loaded table, which
        // returns the key. Format still gives the key, so its callers have something to show.
        Assert.Null(Localization.Get("hello"));
        Assert.Equal("time_day", Localization.Format("time_day", 1));
    }

    [Theory]
    [InlineData("Metas/Define")]
    [InlineData("../Localization")]
    [InlineData("Secret")]
    public void AStoredNameOutsideTheKnownLanguagesNamesNoResource(string stored)
    {
        // If the stored name were used directly as a resource name, the lookup would return
        // "leaked". Instead a name that is not a known language is passed over and English is
        // used.
        Assets.RegisterText("Metas/Define", "hello = leaked");
        Assets.RegisterText("Secret", "hello = leaked");
        Assets.RegisterText("English", "hello = Hello");
        Localization.Preferences.SetString(Localization.LanguagePreferenceKey, stored);
        Assert.Equal("Hello", Localization.Get("hello"));
    }

    [Fact]
    public void ALanguageNameOutsideTheKnownOnesLoadsNothing()
    {
        Assets.RegisterText("Metas/Define", "hello = leaked");
        // The same rule holds for a name set through the property. No table and no English
        // resource are registered here, so the lookup ends in null.
        Localization.Language = "Metas/Define";
        Assert.Null(Localization.Get("hello"));
    }
}
