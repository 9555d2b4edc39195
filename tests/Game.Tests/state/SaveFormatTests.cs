/*
 * Pins down how the three save records are read from and written to JSON text. Most tests put
 * handwritten text in the store, load a hub from it and compare the resulting objects; the writing
 * tests save the hub and parse the text found in the store file. Members that are missing keep
 * their defaults and unknown ones are dropped, while a value of the wrong kind rejects the whole
 * record, which then starts over with a notice. The member names, enumeration numbers and slot
 * names used here are the stored format, so changing one affects existing saves.
 */
using System.Text.Json.Nodes;
using Game.State;

namespace Game.Tests.State;

/// <summary>The reading and writing rules of the stored format, one rule per group of cases.</summary>
public sealed class SaveFormatTests : IDisposable
{
    private readonly SaveHubScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Stores just this one record, so the other two are absent and the hub has their defaults. The
    /// text must be in the store before Load, which opens the store and fills the new hub.
    /// </summary>
    private LocalInfoConnecter LoadRecord(string key, string text)
    {
        _scene.Store((key, text));
        return _scene.Load();
    }

    /// <summary>
    /// Reads the text back through the store file rather than from the hub, so the result shows
    /// what was really written. A save that fails stops the test before old text can be mistaken
    /// for new.
    /// </summary>
    private JsonObject SaveAndRead(LocalInfoConnecter hub, string key)
    {
        Assert.Equal(SaveResult.Saved, hub.SaveAllLocalInfo());
        return JsonNode.Parse(_scene.StoredText(key))!.AsObject();
    }

    [Fact]
    public void MissingSubRecordsAndMembersKeepTheDefaultsOfANewRecord()
    {
        var hub = LoadRecord(SaveKeys.Common, """
            { "LocalQuestInfo": { "curValue": 5 }, "LocalOptionInfo": { "_optionStateList": [ 1 ] } }
            """);

        // Finding a stored record is enough to end the first-enter state, however little the
        // record holds.
        Assert.False(hub.LocalCommonInfoContainer.IsFirstEnter);
        // Only curValue was stored, so the quest index keeps its default of -1 beside the stored
        // 5.
        Assert.Equal((-1, 5), (hub.LocalQuestInfo.curQuestIdx, hub.LocalQuestInfo.curValue));
        Assert.Equal(-1, hub.LocalOptionInfo._languageIndex);
        Assert.Equal([OptionState.Off], hub.LocalOptionInfo._optionStateList);
        Assert.Equal(-1, hub.LocalAdRewardFreeGemInfo.leftCoolTime);
        Assert.True(hub.LocalChanceInfo.IngameBombLock);
        Assert.Equal(-1, hub.LocalDailyQuestInfo._curLevel);
        // The missing next reset moment reads as 0, so the load ran the daily reset at once.
        Assert.Equal(hub.LocalCommonInfoContainer._GettNextContentsResetTicks(), hub.LocalCommonInfoContainer.NextContentsResetTicks);
    }

    [Fact]
    public void ARecordWithoutAttendanceGetsAFreshOneAndKeepsEverythingElse()
    {
        // Starts from a complete record and takes out one member, so a difference elsewhere would
        // mean that the gap had disturbed its neighbours. The quest index 105 comes from the
        // fixture.
        var golden = JsonNode.Parse(SaveHubScene.Golden(SaveKeys.Common))!.AsObject();
        golden.Remove("LocalAttendanceInfo");

        var hub = LoadRecord(SaveKeys.Common, golden.ToJsonString());

        Assert.Equal((false, 0), (hub.LocalAttendanceInfo.IsGetTodayAttendanceReward, hub.LocalAttendanceInfo.CurAttendanceCount));
        Assert.Equal(105, hub.LocalQuestInfo.curQuestIdx);
        Assert.Equal(0, SaveAndRead(hub, SaveKeys.Common)["LocalAttendanceInfo"]!["CurAttendanceCount"]!.GetValue<int>());
    }

    /// <summary>
    /// A dictionary entry is laid over a new entry, so even an empty one has usable values such as
    /// level 1. Its id comes from the dictionary key, which keeps the two from disagreeing.
    /// </summary>
    [Fact]
    public void EveryStoredEntryStartsFromANewEntryAndTakesItsKeyAsItsId()
    {
        var hub = LoadRecord(SaveKeys.InGame, """
            {
              "LocalMercenaryInfo": { "_mercenaryInfoDic": { "12": {} } },
              "LocalTreasureInfo": { "_treasureInfoDic": { "7": { "curValue": 3, "treasure_idx": 99 } } },
              "LocalPresetInfo": { "_localEquipmentPresetInfoInfo": [ { "_unitEquipmentDataDic": { "11": { "projectile_idx": 10001 } } } ] },
              "LocalDungeonInfo": { "InfinityDungeonInfo": { "dailyQuestData": [ { "questIdx": 4 } ] } }
            }
            """);

        var mercenary = hub.LocalMercenaryInfo._mercenaryInfoDic[12];
        Assert.Equal((12, 1, 1, -1, -1, -1, UpgradeStep.Hire, 0),
            (mercenary.unit_idx, mercenary.Level, mercenary.Grade, mercenary.bestLevel, mercenary.appliedProjectileIdx,
             mercenary.appliedCostumeIdx, mercenary.upgradeStep, mercenary.unlockBuffNum));
        // The stored treasure_idx of 99 loses to the key 7, while curValue 3 is taken from the
        // text.
        var treasure = hub.LocalTreasureInfo._treasureInfoDic[7];
        Assert.Equal((7, 3, true, 1), (treasure.treasure_idx, treasure.curValue, treasure.isLocked, treasure.Level));
        var preset = hub.LocalPresetInfo._localEquipmentPresetInfoInfo[0];
        // The unit id 11 comes from the key and the projectile from the text; the costume was not
        // stored and stays -1.
        Assert.Equal(new EquipmentData(11, 10001, -1), preset._unitEquipmentDataDic[11]);
        Assert.Equal(new EquipmentData(0, -1, -1), preset._workerEquipmentDataData);
        Assert.Equal("", preset._name);
        Assert.Equal((4, 1, false), (hub.LocalDungeonInfo.InfinityDungeonInfo.dailyQuestData[0].questIdx,
            hub.LocalDungeonInfo.InfinityDungeonInfo.dailyQuestData[0].questStep, hub.LocalDungeonInfo.InfinityDungeonInfo.dailyQuestData[0].end));
        Assert.Equal((1, 0), (hub.LocalDungeonInfo.InfinityDungeonInfo.wave, (int)hub.LocalDungeonInfo.InfinityDungeonInfo.score));
        // The text has no high score member at all, and the level is still 1 rather than 0.
        Assert.Equal(1, hub.LocalHighScoreInfo.level);
    }

    [Fact]
    public void CommonAndInventoryEntriesStartFromNewEntries()
    {
        _scene.Store(
            (SaveKeys.Common, """
                {
                  "LocalAchievementInfo": { "_achievementInfoDic": { "3": { "curValue": 8 } } },
                  "LocalGachaInfo": { "_gachaLevelInfoDic": { "2": {} } },
                  "LocalChanceInfo": { "itemInfos": [ {} ] },
                  "LocalOpenUIInfo": { "_openUIInfoDic": { "4": { "open_ui_idx": 99, "isClear": true } } }
                }
                """),
            (SaveKeys.Inventory, """{ "LocalItemProjectileInfo": { "_itemInfoDic": { "10003": { "Num": 2 } } } }"""));
        var hub = _scene.Load();

        Assert.Equal((3, 1, 8), (hub.LocalAchievementInfo._achievementInfoDic[3].achievement_idx,
            hub.LocalAchievementInfo._achievementInfoDic[3].curStep, hub.LocalAchievementInfo._achievementInfoDic[3].curValue));
        Assert.Equal((2, 1, 1), (hub.LocalGachaInfo._gachaLevelInfoDic[2].gacha_idx,
            hub.LocalGachaInfo._gachaLevelInfoDic[2].level, hub.LocalGachaInfo._gachaLevelInfoDic[2].count));
        // Refill items are stored in a list, so there is no key to take an id from and an empty
        // entry keeps the id 0.
        var refill = hub.LocalChanceInfo.itemInfos[0];
        Assert.Equal((0, 0L, 0), (refill.Refill_Idx, refill._CheckCountTimeTick, refill._Count));
        Assert.Equal((4, true), (hub.LocalOpenUIInfo._openUIInfoDic[4].open_ui_idx, hub.LocalOpenUIInfo._openUIInfoDic[4].isClear));
        var item = hub.LocalItemProjectileInfo._itemInfoDic[10003];
        Assert.Equal((10003, true, 1, 2), (item.item_idx, item.isFirstInPossession, item.Level, item.Num));
    }

    /// <summary>
    /// Unknown members appear at the top level, inside a sub-record and inside a dictionary entry.
    /// The nested one stands first, so it must be skipped as a whole for the quest after it to be
    /// read. Loading and saving loses them for good.
    /// </summary>
    [Fact]
    public void UnknownMembersAreSkippedAndNotWrittenBack()
    {
        var hub = LoadRecord(SaveKeys.Common, """
            {
              "LocalFutureInfo": { "x": [ 1, 2, { "y": null } ] },
              "LocalQuestInfo": { "curQuestIdx": 3, "futureFlag": true },
              "LocalOpenUIInfo": { "_openUIInfoDic": { "1": { "curValue": 2, "newMember": "z" } } },
              "_someCounter": 7
            }
            """);

        Assert.Equal(3, hub.LocalQuestInfo.curQuestIdx);
        Assert.Equal(2, hub.LocalOpenUIInfo._openUIInfoDic[1].curValue);
        var saved = SaveAndRead(hub, SaveKeys.Common);
        Assert.False(saved.ContainsKey("LocalFutureInfo"));
        Assert.False(saved.ContainsKey("_someCounter"));
        Assert.False(saved["LocalQuestInfo"]!.AsObject().ContainsKey("futureFlag"));
        Assert.False(saved["LocalOpenUIInfo"]!["_openUIInfoDic"]!["1"]!.AsObject().ContainsKey("newMember"));
    }

    /// <summary>
    /// Slot keys are stored by name and enumeration values by number. Renaming a slot or
    /// renumbering a state therefore changes the stored format: Nag must stay 3, On 0 and Off 1.
    /// </summary>
    [Fact]
    public void DictionariesAreWrittenWithDecimalIdsAndSlotNamesAndEnumerationsAsNumbers()
    {
        var hub = _scene.Load();
        hub.LocalItemProjectileInfo._itemInfoDic[10001] = new ItemProjectileInfo { item_idx = 10001, Num = 4 };
        var preset = new LocalEquipmentPresetInfo();
        preset._merncearyEquipmentDataDic[MercenarySlotType.LeftTop] = new EquipmentData(12, 10001, -1);
        preset._unitEquipmentDataDic[0] = new EquipmentData(0, -1, 100002);
        hub.LocalPresetInfo._localEquipmentPresetInfoInfo.Add(preset);
        hub.LocalQuestInfo.curQuestState = QuestState.Nag;
        hub.LocalOptionInfo._optionStateList.AddRange([OptionState.On, OptionState.Off]);

        Assert.Equal(SaveResult.Saved, hub.SaveAllLocalInfo());
        var inventory = JsonNode.Parse(_scene.StoredText(SaveKeys.Inventory))!;
        var inGame = JsonNode.Parse(_scene.StoredText(SaveKeys.InGame))!;
        var common = JsonNode.Parse(_scene.StoredText(SaveKeys.Common))!;

        Assert.Equal(4, inventory["LocalItemProjectileInfo"]!["_itemInfoDic"]!["10001"]!["Num"]!.GetValue<int>());
        var savedPreset = inGame["LocalPresetInfo"]!["_localEquipmentPresetInfoInfo"]![0]!;
        Assert.Equal(["LeftTop"], savedPreset["_merncearyEquipmentDataDic"]!.AsObject().Select(p => p.Key));
        Assert.Equal(100002, savedPreset["_unitEquipmentDataDic"]!["0"]!["costume_idx"]!.GetValue<int>());
        Assert.Equal(3, common["LocalQuestInfo"]!["curQuestState"]!.GetValue<int>());
        Assert.Equal("[0,1]", common["LocalOptionInfo"]!["_optionStateList"]!.ToJsonString());
    }

    /// <summary>
    /// The longest sample has 39 digits, far beyond a 64-bit integer, which is why amounts are
    /// stored as strings and held as BigInteger. The list is padded to six currencies on load, and
    /// the padding is written back as "0".
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("-42")]
    [InlineData("123456789012345678901234567890123456789")]
    public void BigAmountsReadAndWriteAsDigitStrings(string amount)
    {
        var hub = LoadRecord(SaveKeys.Inventory, $$"""
            { "LocalBasicCurrencyInfo": { "_basicCurrencyExceptGem": { "_basicCurrnecyConnectorList": [ "0", "{{amount}}" ] } } }
            """);

        var list = hub.LocalBasicCurrencyInfo._basicCurrencyExceptGem._basicCurrnecyConnectorList;
        Assert.Equal(System.Numerics.BigInteger.Parse(amount), list[1]);
        Assert.Equal(6, list.Count);
        var saved = SaveAndRead(hub, SaveKeys.Inventory)["LocalBasicCurrencyInfo"]!["_basicCurrencyExceptGem"]!["_basicCurrnecyConnectorList"]!;
        Assert.Equal($"""["0","{amount}","0","0","0","0"]""", saved.ToJsonString());
    }

    /// <summary>
    /// The samples are inserted as raw JSON, so the quotes belong to them. BigInteger.Parse by
    /// default would accept a leading plus sign or space, so the reader has to be stricter than
    /// that call.
    /// </summary>
    [Theory]
    [InlineData("5")]
    [InlineData("\"12a\"")]
    [InlineData("\"\"")]
    [InlineData("\"+5\"")]
    [InlineData("\" 5\"")]
    [InlineData("\"1.5\"")]
    [InlineData("null")]
    public void AnAmountThatIsNotADigitStringMakesTheRecordUnreadable(string amount)
    {
        // The valid _FreeGem of 9 stands before the bad amount and must still end as 0, which
        // shows that nothing of a rejected record is kept. The in-game record beside it loads
        // normally.
        _scene.Store(
            (SaveKeys.Inventory, $$"""{ "LocalBasicCurrencyInfo": { "_FreeGem": 9, "_basicCurrencyExceptGem": { "_basicCurrnecyConnectorList": [ "0", {{amount}} ] } } }"""),
            (SaveKeys.InGame, """{ "LocalHighScoreInfo": { "level": 4 } }"""));
        var hub = _scene.Load();

        Assert.Equal(0, hub.LocalBasicCurrencyInfo._FreeGem);
        Assert.Equal(4, hub.LocalHighScoreInfo.level);
        Assert.Equal([new SaveNotice(SaveNoticeType.ResetToDefaults, SaveKeys.Inventory, "the stored record and its backup were unreadable")], hub.Notices);
    }

    /// <summary>
    /// An explicit null is not the same as a missing member: the missing one keeps its default, the
    /// null rejects the record. Fractions and quoted numbers are not converted to integers, and a
    /// list or cut-off text in place of the record object is rejected as well.
    /// </summary>
    [Theory]
    [InlineData("""{ "LocalPresetInfo": { "_localEquipmentPresetInfoInfo": [ null ] } }""")]
    [InlineData("""{ "LocalTreasureInfo": { "_treasureInfoDic": { "3": null } } }""")]
    [InlineData("""{ "LocalPresetInfo": { "_localEquipmentPresetInfoInfo": [ { "_name": null } ] } }""")]
    [InlineData("""{ "LocalWorkerInfo": null }""")]
    [InlineData("""{ "LocalStageInfo": { "curStageIdx": 1.5 } }""")]
    [InlineData("""{ "LocalStageInfo": { "curStageIdx": "3" } }""")]
    [InlineData("""[ 1, 2 ]""")]
    [InlineData("""{ "LocalStageInfo": """)]
    public void AMalformedRecordIsUnreadableRatherThanHalfLoaded(string text)
    {
        var hub = LoadRecord(SaveKeys.InGame, text);

        // Single also checks that one bad record gives exactly one notice. The lines after it
        // check that the hub holds usable defaults and no nulls.
        Assert.Equal(SaveNoticeType.ResetToDefaults, Assert.Single(hub.Notices).Type);
        Assert.NotNull(hub.LocalWorkerInfo._workerInfo);
        Assert.Empty(hub.LocalPresetInfo._localEquipmentPresetInfoInfo);
        Assert.Equal(0, hub.LocalStageInfo.curStageIdx);
    }

    /// <summary>
    /// Null as the entire text is the exception to the rule for nulls inside a record: it is
    /// accepted without a notice, and the player no longer counts as entering for the first time.
    /// </summary>
    [Fact]
    public void AJsonNullRecordLeavesTheDefaultsButCountsAsFound()
    {
        var hub = LoadRecord(SaveKeys.Common, "null");

        Assert.False(hub.LocalCommonInfoContainer.IsFirstEnter);
        Assert.Equal(-1, hub.LocalQuestInfo.curQuestIdx);
        Assert.Empty(hub.Notices);
    }
}
