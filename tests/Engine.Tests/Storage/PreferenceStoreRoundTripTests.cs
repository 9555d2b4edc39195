/*
 * Checks that values put into a preference store come back unchanged once they have gone through
 * the file. The round-trip tests share one path: fill a store from the StoreFolder, assert that
 * Save succeeded, call Reload to load a second store from the same path, then compare. Xunit
 * builds a new instance of the class for each test case, so each starts with an empty temporary
 * folder that Dispose deletes. Other tests check typed lookups and reloading within one store,
 * read the JSON directly, or start with no file or folder.
 */
using System.Text.Json;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class PreferenceStoreRoundTripTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Picks text that a JSON writer has to escape or encode: quotes, a backslash, control
    /// characters down to NUL, a string that is itself JSON, and U+1F600, which takes two chars in
    /// C#.
    /// </summary>
    public static TheoryData<string> Strings => new()
    {
        "",
        "English",
        "한국어 简体中文",
        "quotes \" back\\slash \n new line \t tab \0 nul",
        "{\"LocalQuestInfo\":{\"curQuestIdx\":-1},\"_lastConnectTime\":638000000000000000}",
        "emoji \U0001F600 <html> & 'apostrophe'",
    };

    [Theory]
    [MemberData(nameof(Strings))]
    public void StringsReadBackExactly(string value)
    {
        var store = _folder.NewStore();
        store.SetString("k", value);
        Assert.True(store.Save().Succeeded);

        // The values are read through a second store, so they can only have come from the file and
        // not from the first store's memory.
        var (loaded, result) = _folder.Reload();
        Assert.True(result.IsClean);
        Assert.Equal(value, loaded.GetString("k"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void IntsReadBackExactly(int value)
    {
        var store = _folder.NewStore();
        store.SetInt("k", value);
        Assert.True(store.Save().Succeeded);

        var (loaded, result) = _folder.Reload();
        Assert.True(result.IsClean);
        // The fallback 12345 is not among the cases, so a lost key cannot pass for a stored value,
        // not even for 0.
        Assert.Equal(value, loaded.GetInt("k", 12345));
    }

    /// <summary>
    /// NaN and the infinities have no JSON number literal, and -0f loses its sign easily, so these
    /// cases test the file's encoding as well as its precision.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0f, -0f, 0.1f, 1f / 3f, float.Epsilon, float.MaxValue, float.MinValue,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void FloatsReadBackToTheSameBits(float value)
    {
        var store = _folder.NewStore();
        store.SetFloat("k", value);
        Assert.True(store.Save().Succeeded);

        var (loaded, result) = _folder.Reload();
        Assert.True(result.IsClean);
        // Comparing bits tells -0f from 0f, which float equality treats as the same, and holds NaN
        // to its exact bit pattern.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(loaded.GetFloat("k", 42f)));
    }

    [Fact]
    public void TheGameSaveKeysAndOptionsReadBackTogether()
    {
        var records = new[] { "LocalCommonInfo_Tessera", "LocalInventoryInfo_Tessera", "LocalInGameInfo_Tessera" };
        var store = _folder.NewStore();
        foreach (var key in records) store.SetString(key, LargeRecord(key));
        store.SetString("Language", "Korean");
        store.SetInt("first_open", 1);
        store.SetFloat("BGMVolume", 0.75f);
        Assert.True(store.Save().Succeeded);

        var (loaded, result) = _folder.Reload();
        Assert.True(result.IsClean);
        // LargeRecord gives the same text for the same key, so the expected value is rebuilt here.
        // Each entry contains its key, so records stored under the wrong key would fail.
        foreach (var key in records) Assert.Equal(LargeRecord(key), loaded.GetString(key));
        Assert.Equal("Korean", loaded.GetString("Language"));
        Assert.Equal(1, loaded.GetInt("first_open"));
        Assert.Equal(0.75f, loaded.GetFloat("BGMVolume"));
    }

    [Fact]
    public void AKeyAnswersOnlyForTheKindItHolds()
    {
        var store = _folder.NewStore();
        store.SetString("k", "7");
        // The string "7" is not converted: asking for another kind than the key holds gives the
        // caller's fallback.
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal(-1f, store.GetFloat("k", -1f));
        // Setting an int under the same key replaces the string, so a key holds one kind at a
        // time.
        store.SetInt("k", 7);
        Assert.Equal("none", store.GetString("k", "none"));
        Assert.Equal(7, store.GetInt("k"));
        Assert.Equal(5, store.GetInt("absent", 5));
    }

    [Fact]
    public void DeletedKeysStayDeletedAfterSaveAndLoad()
    {
        var store = _folder.NewStore();
        store.SetString("Language", "English");
        store.SetInt("keep", 3);
        Assert.True(store.Save().Succeeded);
        // The key is already in the file from the first save, so the second save has to drop it
        // there too, while "keep" must survive.
        store.DeleteKey("Language");
        Assert.False(store.HasKey("Language"));
        Assert.True(store.Save().Succeeded);

        var (loaded, _) = _folder.Reload();
        Assert.False(loaded.HasKey("Language"));
        Assert.Equal(3, loaded.GetInt("keep"));
    }

    [Fact]
    public void LoadReplacesUnsavedValuesInMemory()
    {
        var store = _folder.NewStore();
        store.SetInt("saved", 1);
        Assert.True(store.Save().Succeeded);
        store.SetInt("unsaved", 2);

        // Loading into the same store replaces its contents instead of merging: "unsaved" was set
        // after the save and must vanish.
        Assert.True(store.Load().IsClean);
        Assert.True(store.HasKey("saved"));
        Assert.False(store.HasKey("unsaved"));
    }

    [Fact]
    public void TheFileIsIndentedJsonWithOneCheckedEntryPerKey()
    {
        var store = _folder.NewStore();
        store.SetString("Language", "한국어");
        store.SetInt("first_open", 1);
        Assert.True(store.Save().Succeeded);

        var text = File.ReadAllText(_folder.File);
        Assert.Contains("\n", text);
        Assert.Contains("한국어", text);
        using var document = JsonDocument.Parse(text);
        var values = document.RootElement.GetProperty("values");
        Assert.Equal(1, document.RootElement.GetProperty("format").GetInt32());
        Assert.Equal("string", values.GetProperty("Language").GetProperty("type").GetString());
        Assert.Equal(1, values.GetProperty("first_open").GetProperty("value").GetInt32());
        Assert.Equal(16, values.GetProperty("first_open").GetProperty("checksum").GetString()!.Length);
    }

    [Fact]
    public void AMissingFileIsAnEmptyStoreAndNoError()
    {
        var (store, result) = _folder.Reload();
        Assert.True(result.IsClean);
        Assert.False(store.HasKey("Language"));
        // Loading must not create a file either, so the folder is still empty.
        Assert.Empty(_folder.Names());
    }

    [Fact]
    public void SavingCreatesAMissingFolder()
    {
        // Neither "a" nor "b" exists, so Save has to create two levels. Both lie under the test
        // folder, whose recursive delete removes them.
        var nested = Path.Combine(_folder.Path, "a", "b", PreferenceStore.DefaultFileName);
        var store = new PreferenceStore(nested);
        store.SetInt("k", 1);
        Assert.True(store.Save().Succeeded);
        Assert.True(File.Exists(nested));
    }

    /// <summary>
    /// Builds a JSON object of 2500 entries, from "0" with value "key-0" up to "2499" with
    /// "key-2499", where key stands for the argument.
    /// </summary>
    private static string LargeRecord(string key) =>
        JsonSerializer.Serialize(Enumerable.Range(0, 2500).ToDictionary(i => i.ToString(), i => $"{key}-{i}"));
}
