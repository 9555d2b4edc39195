/*
 * Damages a saved preference store on disk and checks what the next load rescues and reports, and
 * what the save after it does to the backup. A typical test saves once or twice through the
 * helpers, alters the main file, calls `Reload`, then inspects the store and the load result.
 * Damage inside one entry costs that entry alone, while damage to the file as a whole makes the
 * load fall back to the backup. Since the second save turns the first into the backup, the number
 * of saves decides whether there is anything to restore from.
 */
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json.Nodes;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class PreferenceStoreDamageTests : IDisposable
{
    /// <summary>
    /// Expected in the names of files kept aside. Tests compare whole names, so the clock of the
    /// stores under test must stand at this instant.
    /// </summary>
    private const string Stamp = "20250304T050607890Z";
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Ways one entry of an otherwise sound file can be damaged.</summary>
    public static TheoryData<string, Action<JsonObject>> EntryDamage => new()
    {
        { "changed value", entry => entry["value"] = 999 },
        { "changed checksum", entry => entry["checksum"] = "0000000000000000" },
        { "value of the wrong kind", entry => entry["value"] = "seven" },
        { "value out of range", entry => entry["value"] = 1e12 },
        { "unknown type", entry => entry["type"] = "bool" },
        { "retyped as float", entry => entry["type"] = "float" },
        { "checksum missing", entry => entry.Remove("checksum") },
        { "value missing", entry => entry.Remove("value") },
    };

    [Theory]
    [MemberData(nameof(EntryDamage))]
    public void ADamagedValueIsSetAsideAndTheOthersSurvive(string damage, Action<JsonObject> breakEntry)
    {
        // A single save leaves no backup, so the broken entry cannot be restored and `level` must
        // be absent after the load.
        SaveThreeKinds();
        EditFile(root => breakEntry(root["values"]!["level"]!.AsObject()));
        // Read after the edit, because the file kept aside must hold the entry in its damaged
        // form.
        var originalEntry = ReadEntry("level");

        var (store, result) = _folder.Reload();

        Assert.Equal(["level"], result.DamagedKeys);
        Assert.False(result.RecoveredFromBackup);
        Assert.Contains(result.Errors, e => e.Contains("\"level\""));
        Assert.False(store.HasKey("level"), damage);
        Assert.Equal("Korean", store.GetString("Language"));
        Assert.Equal(0.5f, store.GetFloat("volume"));

        var aside = Assert.Single(result.KeptAsideFiles);
        // Single entries go to a `.damaged-values-` file of their own; a wholly unreadable file is
        // kept under `.damaged-` instead.
        Assert.Equal(_folder.File + $".damaged-values-{Stamp}.json", aside);
        // The file kept aside maps each key to an object whose `entry` is the entry as it was
        // found.
        var keptEntry = JsonNode.Parse(File.ReadAllText(aside))!["level"]!["entry"]!;
        Assert.True(JsonNode.DeepEquals(originalEntry, keptEntry));
    }

    [Fact]
    public void AValueMovedUnderAnotherKeyFailsItsCheck()
    {
        SaveThreeKinds();
        EditFile(root =>
        {
            var values = root["values"]!.AsObject();
            // The copy keeps a matching type, value and checksum. It fails only because the
            // checksum is computed over the key as well.
            values["Language2"] = values["Language"]!.DeepClone();
        });

        var (store, result) = _folder.Reload();
        Assert.Equal(["Language2"], result.DamagedKeys);
        Assert.Equal("Korean", store.GetString("Language"));
    }

    [Fact]
    public void AKeyWrittenTwiceKeepsTheFirstAndSetsTheSecondAside()
    {
        SaveThreeKinds();
        // Edited as text, since a `JsonObject` cannot hold the same key twice.
        var text = File.ReadAllText(_folder.File);
        var earlierCopy = ReadEntry("level")!.DeepClone();
        earlierCopy["value"] = 13;
        // The inserted entry needs a valid checksum of its own; otherwise it would be rejected for
        // its content and the test would say nothing about order.
        earlierCopy["checksum"] = PreferenceChecksum.Compute("level", PreferenceValue.Of(13));
        // Puts the copy with 13 ahead of the saved entry with 12. The search text must match the
        // spacing the store writes, or nothing is replaced.
        File.WriteAllText(_folder.File, text.Replace("\"values\": {", $"\"values\": {{ \"level\": {earlierCopy.ToJsonString()},"));

        var (store, result) = _folder.Reload();
        // The key is listed as damaged and still has a value, because the report concerns the
        // second entry.
        Assert.Equal(["level"], result.DamagedKeys);
        Assert.Equal(13, store.GetInt("level"));
    }

    /// <summary>
    /// Each case fails before a single entry can be read: invalid JSON, a root that is not an
    /// object, another format number or no `values`. An empty object would not belong here for
    /// `values`, since that is a valid empty store.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles => new()
    {
        { "random bytes", [0x00, 0xFF, 0x13, 0x37, 0xC3, 0x28] },
        { "cut short", Encoding.UTF8.GetBytes("{ \"format\": 1, \"values\": { \"Language\": { \"type\": \"str") },
        { "empty", [] },
        { "json null", Encoding.UTF8.GetBytes("null") },
        { "an array", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "unknown format", Encoding.UTF8.GetBytes("{ \"format\": 2, \"values\": {} }") },
        { "no values", Encoding.UTF8.GetBytes("{ \"format\": 1 }") },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ADamagedFileFallsBackToTheBackupAndIsKeptAside(string damage, byte[] garbage)
    {
        SaveGeneration(1);
        // Leaves generation 2 in the main file and 1 in the backup, so loading 1 proves where the
        // value came from.
        SaveGeneration(2);
        File.WriteAllBytes(_folder.File, garbage);

        var (store, result) = _folder.Reload();

        Assert.True(result.RecoveredFromBackup, damage);
        Assert.Equal(1, store.GetInt("generation"));
        var aside = Assert.Single(result.KeptAsideFiles);
        Assert.Equal(_folder.File + $".damaged-{Stamp}", aside);
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        // The damaged file is moved, not copied, so the main path is free until the next save.
        Assert.False(File.Exists(_folder.File));
        Assert.NotEmpty(result.Errors);
    }

    [Fact]
    public void AfterRecoveryTheNextSaveKeepsTheGoodBackup()
    {
        SaveGeneration(1);
        SaveGeneration(2);
        File.WriteAllText(_folder.File, "garbage");
        var (store, _) = _folder.Reload();

        // Generation 3 becomes the main file while the backup stays at 1; the unreadable content
        // must not take its place.
        store.SetInt("generation", 3);
        Assert.True(store.Save().Succeeded);

        Assert.Equal(1, ReadBackup().GetInt("generation"));
        var (reloaded, result) = _folder.Reload();
        Assert.True(result.IsClean);
        Assert.Equal(3, reloaded.GetInt("generation"));
    }

    [Fact]
    public void ADamagedFileWithoutBackupGivesAnEmptyStoreAndAReport()
    {
        // Nothing was saved before, so there is no backup: the load must still return a usable,
        // empty store instead of throwing.
        File.WriteAllText(_folder.File, "not json");

        var (store, result) = _folder.Reload();

        Assert.False(result.IsClean);
        Assert.False(result.RecoveredFromBackup);
        Assert.False(store.HasKey("generation"));
        Assert.Contains(result.Errors, e => e.Contains("damaged"));
        Assert.Equal("not json", File.ReadAllText(Assert.Single(result.KeptAsideFiles)));
    }

    [Fact]
    public void WhenFileAndBackupAreBothDamagedBothAreKeptAside()
    {
        SaveGeneration(1);
        SaveGeneration(2);
        File.WriteAllText(_folder.File, "main garbage");
        File.WriteAllText(_folder.NewStore().BackupPath, "backup garbage");

        var (store, result) = _folder.Reload();

        Assert.False(result.RecoveredFromBackup);
        Assert.False(store.HasKey("generation"));
        Assert.Equal(2, result.KeptAsideFiles.Count);
        // The order counts: the main file is set aside before the backup, with one error for each.
        Assert.Equal(["main garbage", "backup garbage"], result.KeptAsideFiles.Select(File.ReadAllText));
        Assert.Equal(2, result.Errors.Count);
    }

    [Fact]
    public void DamagedFilesKeptAsideInTheSameMillisecondDoNotOverwriteEachOther()
    {
        File.WriteAllText(_folder.File, "first");
        var first = _folder.Reload().Result.KeptAsideFiles.Single();
        File.WriteAllText(_folder.File, "second");
        // The clock has not moved, so the second name would equal the first unless the store picks
        // another. The first load moved its file away, so this one is read as a new main file.
        var second = _folder.Reload().Result.KeptAsideFiles.Single();

        Assert.NotEqual(first, second);
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));
    }

    [Fact]
    public void AMissingFileWithABackupUsesTheBackupAndSaysSo()
    {
        SaveGeneration(1);
        SaveGeneration(2);
        // A missing main file beside a backup counts as a loss to report, not as a first start.
        File.Delete(_folder.File);

        var (store, result) = _folder.Reload();

        Assert.True(result.RecoveredFromBackup);
        Assert.Equal(1, store.GetInt("generation"));
        Assert.Contains(result.Errors, e => e.Contains("missing"));
    }

    [Fact]
    public void TheBackupHoldsThePreviousSave()
    {
        SaveGeneration(1);
        Assert.False(File.Exists(_folder.NewStore().BackupPath));
        SaveGeneration(2);
        SaveGeneration(3);

        Assert.Equal(2, ReadBackup().GetInt("generation"));
        // Also shows that three saves leave no temporary file behind.
        Assert.Equal([PreferenceStore.DefaultFileName, PreferenceStore.DefaultFileName + ".bak"], _folder.Names());
    }

    /// <summary>
    /// A save replaces the backup with a new, complete file instead of rewriting it in place, so a
    /// kill during the save never leaves a cut-short backup. A second name for the old backup shows it:
    /// rewritten in place, that name would see the new content.
    /// </summary>
    [Fact]
    public void TheOldBackupIsNeverRewrittenInPlace()
    {
        SaveGeneration(1);
        SaveGeneration(2);
        var backupPath = _folder.NewStore().BackupPath;
        var witness = Path.Combine(_folder.Path, "witness");
        // Without the second name the later comparison would prove nothing, so a failed link stops
        // the test here.
        Assert.True(Link(backupPath, witness) == 0, "the folder cannot hold a second name for a file");
        var before = File.ReadAllBytes(backupPath);

        SaveGeneration(3);

        // The witness still shows generation 1, while the backup path now leads to a different
        // file with generation 2.
        Assert.Equal(before, File.ReadAllBytes(witness));
        Assert.Equal(2, ReadBackup().GetInt("generation"));
    }

    /// <summary>Bytes that are not valid text in one entry make that entry damaged; the backup's value replaces it.</summary>
    [Theory]
    [InlineData("inside a stored text", "Korean", 2, "Language")]
    [InlineData("inside the kind", "\"string\"", 2, "Language")]
    [InlineData("inside the checksum", "\"checksum\": \"", 15, "level")]
    public void ABadByteInOneEntryDamagesOnlyThatEntryAndTheBackupsValueIsUsed(string where, string marker, int offset, string key)
    {
        SaveThreeKinds("Chinese", 11);
        SaveThreeKinds("Korean", 12);
        var bytes = File.ReadAllBytes(_folder.File);
        var text = Encoding.UTF8.GetString(bytes);
        var entryStart = text.IndexOf($"\"{key}\"", StringComparison.Ordinal);
        // A character index serves as a byte index because the saved text is plain ASCII.
        // Searching from the entry's start avoids a match in an earlier entry. The checksum marker
        // is 13 characters long, so offset 15 hits the third checksum digit. The byte 0x80 is a
        // continuation byte in UTF-8 and invalid on its own.
        bytes[text.IndexOf(marker, entryStart, StringComparison.Ordinal) + offset] = 0x80;
        File.WriteAllBytes(_folder.File, bytes);

        var (store, result) = _folder.Reload();

        Assert.Equal([key], result.DamagedKeys);
        Assert.Equal([key], result.RestoredKeys);
        // This flag means the whole backup was loaded; a single value taken from it shows up in
        // `RestoredKeys` instead.
        Assert.False(result.RecoveredFromBackup, where);
        Assert.Equal(key == "Language" ? "Chinese" : "Korean", store.GetString("Language"));
        Assert.Equal(key == "level" ? 11 : 12, store.GetInt("level"));
        Assert.Equal(0.5f, store.GetFloat("volume"));
    }

    [Fact]
    public void ABadByteInAKeyDamagesTheWholeFileAndTheBackupIsLoaded()
    {
        SaveThreeKinds("Chinese", 11);
        SaveThreeKinds("Korean", 12);
        var bytes = File.ReadAllBytes(_folder.File);
        // Hits the `o` of `volume`. In UTF-8, 0xC3 opens a two-byte sequence and the `l` after it
        // cannot complete one.
        bytes[Encoding.UTF8.GetString(bytes).IndexOf("\"volume\"", StringComparison.Ordinal) + 2] = 0xC3;
        File.WriteAllBytes(_folder.File, bytes);

        var (store, result) = _folder.Reload();

        Assert.True(result.RecoveredFromBackup);
        // The main file's intact 12 is given up too: with an unreadable key the file is not split
        // into good and bad entries.
        Assert.Equal(11, store.GetInt("level"));
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(result.KeptAsideFiles)));
    }

    /// <summary>
    /// After a load that found damage in the file, the next save keeps the backup (the last good
    /// save) instead of turning the damaged file into the backup; the save after rotates again.
    /// </summary>
    [Fact]
    public void AfterDamagedValuesTheGoodBackupSurvivesUntilTwoGoodSavesWereWritten()
    {
        SaveGeneration(1);
        SaveGeneration(2);
        // The entry keeps the checksum made for 2, so 999 fails the check and the backup's 1 is
        // used.
        EditFile(root => root["values"]!["generation"]!["value"] = 999);
        var (store, result) = _folder.Reload();
        Assert.Equal(1, store.GetInt("generation"));
        Assert.Equal(["generation"], result.RestoredKeys);

        // Both saves go through the store that did the load. Rotating at the first one would
        // replace the good 1 with the file holding 999.
        store.SetInt("generation", 3);
        Assert.True(store.Save().Succeeded);
        Assert.Equal(1, ReadBackup().GetInt("generation"));

        store.SetInt("generation", 4);
        Assert.True(store.Save().Succeeded);
        Assert.Equal(3, ReadBackup().GetInt("generation"));
    }

    /// <summary>
    /// The C library's hard link call: it gives an existing file a second name and returns 0 on
    /// success.
    /// </summary>
    [DllImport("libc", EntryPoint = "link", SetLastError = true)]
    private static extern int Link(string existing, string newName);

    /// <summary>
    /// The leftovers are empty, cut short, and complete but without values. The last matters most:
    /// even a well-formed temporary file must not be loaded, since only the rename makes it
    /// current.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"format\": 1, \"values\": { \"generation\": { \"type\": \"int\", \"val")]
    [InlineData("{ \"format\": 1, \"values\": {} }")]
    public void ATempFileLeftByACrashBeforeTheRenameChangesNothing(string leftover)
    {
        SaveGeneration(1);
        var tempPath = _folder.File + ".tmp";
        File.WriteAllText(tempPath, leftover);

        var (store, result) = _folder.Reload();
        Assert.True(result.IsClean);
        Assert.Equal(1, store.GetInt("generation"));

        store.SetInt("generation", 2);
        Assert.True(store.Save().Succeeded);
        // The save replaces the leftover and renames its own temporary file away, so the name is
        // free again.
        Assert.False(File.Exists(tempPath));
        Assert.Equal(2, _folder.Reload().Store.GetInt("generation"));
    }

    /// <summary>
    /// Stores one value of each kind. Calling it twice with different arguments puts the first set
    /// in the backup; `volume` is the same in both.
    /// </summary>
    private void SaveThreeKinds(string language = "Korean", int level = 12)
    {
        var store = _folder.NewStore();
        store.SetString("Language", language);
        store.SetInt("level", level);
        store.SetFloat("volume", 0.5f);
        Assert.True(store.Save().Succeeded);
    }

    /// <summary>
    /// Writes one number that tells which save a file came from. Each call moves a sound main file
    /// into the backup.
    /// </summary>
    private void SaveGeneration(int generation)
    {
        var store = _folder.NewStore();
        store.SetInt("generation", generation);
        Assert.True(store.Save().Succeeded);
    }

    /// <summary>
    /// Opens the backup as the main file of a separate store and requires a clean load, so callers
    /// check its integrity along with its value. Use it only where the backup must be sound.
    /// </summary>
    private PreferenceStore ReadBackup()
    {
        var backup = new PreferenceStore(_folder.NewStore().BackupPath);
        Assert.True(backup.Load().IsClean);
        return backup;
    }

    /// <summary>
    /// Reads the file afresh at each call, so it reflects earlier edits; an absent key gives
    /// `null`.
    /// </summary>
    private JsonNode? ReadEntry(string key) => JsonNode.Parse(File.ReadAllText(_folder.File))!["values"]![key];

    /// <summary>
    /// Changes the parsed tree and writes it back, so the result stays well-formed JSON and the
    /// damage is confined to what `edit` touched. The output is compact, so text searches that rely
    /// on the store's own spacing no longer match afterwards.
    /// </summary>
    private void EditFile(Action<JsonNode> edit)
    {
        var root = JsonNode.Parse(File.ReadAllText(_folder.File))!;
        edit(root);
        File.WriteAllText(_folder.File, root.ToJsonString());
    }
}
