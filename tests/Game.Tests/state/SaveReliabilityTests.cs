/*
 * Writes real save files into a scene's folder, damages or blocks them, then loads or saves
 * through a hub and checks the values, the notices and the files left behind. The order of the
 * writes is the heart of most tests: a store call is one write that keeps the records it isn't
 * given, and the file it replaces becomes the `.bak`. The number of store calls before the load
 * therefore decides which save the backup holds. The golden save is recognised by quest 105, 30
 * free gems and stage 57; values such as 60 or 999 mark a newer save.
 */
using System.Text.Json.Nodes;
using Engine.Storage;
using Game.State;

namespace Game.Tests.State;

/// <summary>Progress survives early quits, unreadable records and failing writes.</summary>
public sealed class SaveReliabilityTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts with its
    /// own scene and folder, and Dispose ends it.
    /// </summary>
    private readonly SaveHubScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void SavingBeforeTheLoadWritesNothingOverStoredProgress()
    {
        _scene.StoreGolden();
        var before = File.ReadAllBytes(_scene.Folder.File);
        // The hub is created over the stored progress but never loaded, so its records don't hold
        // that progress yet. Writing them now would replace quest 105 and stage 57 with start
        // values.
        Preferences.Open(_scene.Folder.NewStore());
        var hub = _scene.NewHub();

        Assert.Equal(SaveResult.SkippedBeforeLoad, hub.SaveAllLocalInfo());
        Assert.Equal(SaveResult.SkippedBeforeLoad, hub.SaveLocalInGameInfo());

        Assert.Equal(before, File.ReadAllBytes(_scene.Folder.File));
        // The golden save was the first write and left no backup, so a `.bak` here would reveal a
        // write even if the file's bytes had come out the same.
        Assert.False(File.Exists(_scene.Folder.File + ".bak"));
        Assert.Empty(hub.Notices);
    }

    [Fact]
    public void SavingBeforeTheLoadOfAFirstRunCreatesNoFile()
    {
        Preferences.Open(_scene.Folder.NewStore());

        Assert.Equal(SaveResult.SkippedBeforeLoad, _scene.NewHub().SaveAllLocalInfo());

        // The whole folder is checked, not just the save file, so a leftover backup or temporary
        // file fails the test too.
        Assert.Empty(Directory.GetFiles(_scene.Folder.Path));
    }

    [Theory]
    [InlineData(SaveKeys.Common)]
    [InlineData(SaveKeys.Inventory)]
    [InlineData(SaveKeys.InGame)]
    public void AnUnreadableRecordIsKeptAsideAndTheOneSavedBeforeIsLoaded(string key)
    {
        _scene.StoreGolden();
        // The broken text is stored as an ordinary value, so the store file itself stays valid and
        // only the reading of this one record fails. The write also moves the golden save into the
        // backup.
        _scene.Store((key, "{ \"broken"));
        var hub = _scene.Load();

        // One bad record yields notices for all three, because the whole save is brought back.
        // Only the bad text is put aside, which Assert.Single checks below.
        Assert.Equal(RestoredWholeSave, hub.Notices);
        Assert.Equal("{ \"broken", File.ReadAllText(Assert.Single(_scene.DamagedRecordFiles())));
        Assert.Contains(key, Path.GetFileName(_scene.DamagedRecordFiles()[0]));
        Assert.Equal(105, hub.LocalQuestInfo.curQuestIdx);
        Assert.Equal(30, hub.LocalBasicCurrencyInfo._FreeGem);
        Assert.Equal(57, hub.LocalStageInfo.curStageIdx);
    }

    [Fact]
    public void ARecordUnreadableInTheBackupTooStartsOverAndBothTextsAreKept()
    {
        _scene.StoreGolden();
        // Two damaged writes in a row push the golden save out: the second makes the first the
        // backup, so the common record is unreadable in both. The in-game record was carried along
        // unchanged, which is why stage 57 survives while the quest falls back to -1.
        _scene.Store((SaveKeys.Common, "[ old damage"));
        _scene.Store((SaveKeys.Common, "{ new damage"));
        var hub = _scene.Load();

        Assert.Equal(SaveNoticeType.ResetToDefaults, Assert.Single(hub.Notices).Type);
        Assert.False(hub.LocalCommonInfoContainer.IsFirstEnter);
        Assert.Equal(-1, hub.LocalQuestInfo.curQuestIdx);
        Assert.Equal(57, hub.LocalStageInfo.curStageIdx);
        // Sorted before comparing, since the order in which a folder lists its files is no part of
        // the rule.
        Assert.Equal(["[ old damage", "{ new damage"], _scene.DamagedRecordFiles().Select(File.ReadAllText).Order());

        // The defaults go out with the next save; the kept texts stay where they are.
        Assert.Equal(SaveResult.Saved, hub.SaveAllLocalInfo());
        Assert.Equal(2, _scene.DamagedRecordFiles().Length);
    }

    [Fact]
    public void AnUnreadableRecordWithoutABackupStartsOver()
    {
        // This is well-formed JSON with a text where a number belongs, so a wrong type counts as
        // unreadable just like broken syntax. It is the first write, hence no backup.
        _scene.Store((SaveKeys.InGame, "{ \"LocalStageInfo\": { \"curStageIdx\": \"x\" } }"));
        var hub = _scene.Load();

        Assert.Equal([new SaveNotice(SaveNoticeType.ResetToDefaults, SaveKeys.InGame, "the stored record and its backup were unreadable")], hub.Notices);
        Assert.Single(_scene.DamagedRecordFiles());
        Assert.Contains(_scene.LogLines, line => line.Contains("[error]") && line.Contains(SaveKeys.InGame));
    }

    [Fact]
    public void ARecordWhoseStoredValueFailsItsCheckIsLoadedFromTheBackup()
    {
        _scene.StoreGolden();
        _scene.Store((SaveKeys.InGame, """{ "LocalStageInfo": { "curStageIdx": 60 } }"""));
        // Damage the stored value in place: its checksum no longer matches, so the store leaves it out.
        var file = JsonNode.Parse(File.ReadAllText(_scene.Folder.File))!;
        // The new text is a readable record, so only the checksum, still that of the text with
        // stage 60, can reject it. Loading 61 would mean the check was ignored; 57 comes from the
        // backup.
        file["values"]![SaveKeys.InGame]!["value"] = """{ "LocalStageInfo": { "curStageIdx": 61 } }""";
        File.WriteAllText(_scene.Folder.File, file.ToJsonString());

        var hub = _scene.Load();

        Assert.Equal(57, hub.LocalStageInfo.curStageIdx);
        Assert.Equal(RestoredWholeSave, hub.Notices);
        Assert.Equal(105, hub.LocalQuestInfo.curQuestIdx);
    }

    /// <summary>
    /// The three records of a save belong together: one damaged record brings all three back from
    /// the save before, so the stage never comes from one save and the wallet from another.
    /// </summary>
    [Theory]
    [InlineData("the checksum fails")]
    [InlineData("the text is no record")]
    public void OneDamagedRecordBringsAllThreeBackFromTheSaveBeforeNeverAMix(string damage)
    {
        _scene.StoreGolden();
        // The case's wording also picks the damage: text containing "checksum" gets a readable
        // record with a wrong checksum, the other case a record cut off in the middle.
        var checksumFails = damage.Contains("checksum");
        // Both records go out in one write, so the backup still holds the complete golden save.
        // Restoring only the damaged stage would give 57 with 999 gems; the expected pair is 57
        // with 30.
        _scene.Store((SaveKeys.Inventory, """{ "LocalBasicCurrencyInfo": { "_FreeGem": 999 } }"""),
            (SaveKeys.InGame, checksumFails ? """{ "LocalStageInfo": { "curStageIdx": 60 } }""" : """{ "LocalStageInfo": ["""));
        if (checksumFails)
        {
            var file = JsonNode.Parse(File.ReadAllText(_scene.Folder.File))!;
            file["values"]![SaveKeys.InGame]!["checksum"] = "0";
            File.WriteAllText(_scene.Folder.File, file.ToJsonString());
        }

        var hub = _scene.Load();

        Assert.Equal((57, 30), (hub.LocalStageInfo.curStageIdx, hub.LocalBasicCurrencyInfo._FreeGem));
        Assert.Equal(RestoredWholeSave, hub.Notices);
    }

    /// <summary>After a restore the good backup is kept through the next save, so the damaged file never becomes the backup.</summary>
    [Fact]
    public void AfterARestoreTheNextSaveKeepsTheGoodBackup()
    {
        _scene.StoreGolden();
        var goodSave = File.ReadAllBytes(_scene.Folder.File);
        _scene.Store((SaveKeys.InGame, "{ \"broken"));
        var hub = _scene.Load();

        // An ordinary save turns the current file into the backup. Here the current file is the
        // one with the broken record, so doing that would lose the only good copy.
        Assert.Equal(SaveResult.Saved, hub.SaveAllLocalInfo());

        Assert.Equal(goodSave, File.ReadAllBytes(_scene.Folder.File + ".bak"));
        // This load reads the file just written, showing that the restored values were saved and
        // not merely held in memory.
        Assert.Equal(57, _scene.Load().LocalStageInfo.curStageIdx);
    }

    /// <summary>The file is damaged and its backup, the only save left, holds an unreadable record: that one starts over, told once and kept once.</summary>
    [Fact]
    public void AnUnreadableRecordInTheBackupThatReplacedADamagedFileStartsOverAlone()
    {
        _scene.StoreGolden();
        _scene.Store((SaveKeys.InGame, "{ \"broken"));
        // This third write makes the file with the broken in-game record the backup, and the
        // golden one before it is gone. Once the main file is ruined as well, that backup is the
        // only save left to load.
        _scene.Store((SaveKeys.InGame, SaveHubScene.Golden(SaveKeys.InGame)));
        File.WriteAllText(_scene.Folder.File, "not json");

        var hub = _scene.Load();

        // There is a single notice, without the three of a restore, since nothing older exists to
        // go back to. The common record in the same backup is readable and keeps quest 105.
        Assert.Equal([new SaveNotice(SaveNoticeType.ResetToDefaults, SaveKeys.InGame, SaveRecordReader.ResetDetail)], hub.Notices);
        Assert.Equal(105, hub.LocalQuestInfo.curQuestIdx);
        Assert.Equal("{ \"broken", File.ReadAllText(Assert.Single(_scene.DamagedRecordFiles())));
    }

    [Fact]
    public void ADamagedStoreWithoutBackupIsToldAndIsNoFirstRun()
    {
        _scene.StoreGolden();
        File.WriteAllText(_scene.Folder.File, "{ not json");

        var hub = _scene.Load();

        // The key is null because the loss concerns the store as a whole and not one record.
        Assert.Equal([new SaveNotice(SaveNoticeType.ResetToDefaults, null, SaveRecordReader.LostDetail)], hub.Notices);
        Assert.False(hub.LocalCommonInfoContainer.IsFirstEnter);
        Assert.Equal(-1, hub.LocalQuestInfo.curQuestIdx);
    }

    /// <summary>
    /// Expected notices after a restore, one per record key. Comparing arrays also fixes their
    /// order to that of SaveHubScene.Keys.
    /// </summary>
    private static readonly SaveNotice[] RestoredWholeSave =
        SaveHubScene.Keys.Select(k => new SaveNotice(SaveNoticeType.RestoredFromBackup, k, SaveRecordReader.RestoredDetail)).ToArray();

    [Fact]
    public void ACommonRecordLostToDamageIsNoFirstStart()
    {
        _scene.Store((SaveKeys.Common, SaveHubScene.Golden(SaveKeys.Common)));
        var file = JsonNode.Parse(File.ReadAllText(_scene.Folder.File))!;
        // With a failing checksum the store leaves the record out, so at load it resembles a
        // record that was never written. The damage still has to be told apart from a new player,
        // whose IsFirstEnter would be true.
        file["values"]![SaveKeys.Common]!["checksum"] = "0";
        File.WriteAllText(_scene.Folder.File, file.ToJsonString());

        var hub = _scene.Load();

        Assert.Equal(SaveNoticeType.ResetToDefaults, Assert.Single(hub.Notices).Type);
        Assert.False(hub.LocalCommonInfoContainer.IsFirstEnter);
    }

    [Fact]
    public void ADamagedSaveFileIsReplacedByItsBackupAndThePlayerIsTold()
    {
        _scene.StoreGolden();
        _scene.Store((SaveKeys.InGame, """{ "LocalStageInfo": { "curStageIdx": 60 } }"""));
        File.WriteAllText(_scene.Folder.File, "not json");

        var hub = _scene.Load();

        Assert.Equal(57, hub.LocalStageInfo.curStageIdx);
        Assert.Equal(SaveHubScene.Keys, hub.Notices.Select(n => n.Key));
        Assert.All(hub.Notices, n => Assert.Equal(SaveNoticeType.RestoredFromBackup, n.Type));
    }

    [Fact]
    public void AFailedWriteKeepsThePreviousSaveTellsThePlayerOnceAndTheNextSavePointRetries()
    {
        var hub = _scene.Load();
        var notices = new List<SaveNotice>();
        hub.OnSaveNotice += notices.Add;
        // The stage lives in the in-game record and the quest value in the common one. Changing
        // both shows later which records a save really wrote.
        hub.LocalStageInfo.curStageIdx = 1;
        hub.LocalQuestInfo.curValue = 1;
        Assert.Equal(SaveResult.Saved, hub.SaveAllLocalInfo());
        var before = File.ReadAllBytes(_scene.Folder.File);

        hub.LocalStageInfo.curStageIdx = 2;
        hub.LocalQuestInfo.curValue = 2;
        using (_scene.Folder.MakeReadOnly())
        {
            // Two failures in a row give two log lines but one notice, because the second finds
            // the saving already marked as failing.
            Assert.Equal(SaveResult.Failed, hub.SaveAllLocalInfo());
            Assert.Equal(SaveResult.Failed, hub.SaveLocalInGameInfo());
        }

        Assert.Equal(before, File.ReadAllBytes(_scene.Folder.File));
        Assert.True(hub.IsSaveFailing);
        Assert.Equal(SaveNoticeType.SaveFailed, Assert.Single(notices).Type);
        Assert.Equal(notices, hub.Notices);
        Assert.Equal(2, _scene.LogLines.Count(line => line.Contains("[error]") && line.Contains("Saving the progress failed")));

        // The in-game save point retries, and takes the common record of the failed full save along.
        Assert.Equal(SaveResult.Saved, hub.SaveLocalInGameInfo());
        Assert.False(hub.IsSaveFailing);
        var reloaded = _scene.Load();
        Assert.Equal((2, 2), (reloaded.LocalStageInfo.curStageIdx, reloaded.LocalQuestInfo.curValue));

        // A later failure is a new one and is told again.
        using (_scene.Folder.MakeReadOnly())
        {
            // The successful save in between cleared the failing state, so this failure raises the
            // count of notices from 1 to 2.
            Assert.Equal(SaveResult.Failed, hub.SaveAllLocalInfo());
        }
        Assert.Equal(2, notices.Count);
    }

    [Fact]
    public void AllThreeRecordsOfASaveGoOutInOneWrite()
    {
        var hub = _scene.Load();
        SetGeneration(hub, 1);
        Assert.Equal(SaveResult.Saved, hub.SaveAllLocalInfo());
        SetGeneration(hub, 2);
        Assert.Equal(SaveResult.Saved, hub.SaveAllLocalInfo());

        // The backup is the file before the last write: had each record been written on its own,
        // it would already hold generation 2 of the records written first.
        Assert.Equal(1, Generation(BackupStore()));
        Assert.Equal(2, Generation(_scene.Folder.Reload().Store));
    }

    /// <summary>
    /// Puts the same number into one member of each of the three records, so that a stored save can
    /// be recognised by it.
    /// </summary>
    private static void SetGeneration(LocalInfoConnecter hub, int generation)
    {
        hub.LocalQuestInfo.curValue = generation;
        hub.LocalBasicCurrencyInfo._FreeGem = generation;
        hub.LocalStageInfo.curStageIdx = generation;
    }

    /// <summary>The generation all three stored records agree on; fails when they are of different saves.</summary>
    private static int Generation(PreferenceStore store)
    {
        int Read(string key, string record, string member) => JsonNode.Parse(store.GetString(key))![record]![member]!.GetValue<int>();
        var generations = new[]
        {
            Read(SaveKeys.Common, "LocalQuestInfo", "curValue"),
            Read(SaveKeys.Inventory, "LocalBasicCurrencyInfo", "_FreeGem"),
            Read(SaveKeys.InGame, "LocalStageInfo", "curStageIdx"),
        };
        // Stored values 2, 2, 2 reduce to a single 2, while 1, 2, 2 leave two distinct numbers and
        // Assert.Single fails.
        return Assert.Single(generations.Distinct());
    }

    private PreferenceStore BackupStore()
    {
        // Opens the backup as a store of its own, apart from the main file. The clean load is
        // asserted first, so a damaged backup fails here and not later while its records are
        // parsed.
        var store = new PreferenceStore(_scene.Folder.File + ".bak");
        Assert.True(store.Load().IsClean);
        return store;
    }
}
