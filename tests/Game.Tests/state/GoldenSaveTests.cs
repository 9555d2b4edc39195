/*
 * Guards the save format by loading golden common, inventory and in-game records, checking their
 * members, and writing them back. SaveHubScene provides the store, a clock that the test moves and
 * the golden texts; StoreGolden must come before Load, which reads the store. No tables are
 * loaded, so nothing is reconciled and the loaded values can be compared directly with the stored
 * ones. The last test saves through the hub and compares JSON trees, adjusting only members that
 * are meant to differ.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Game.State;

namespace Game.Tests.State;

/// <summary>
/// The three records of fixtures/save were written by hand from the save format's member tables,
/// with every member present and set away from its default.
/// </summary>
public sealed class GoldenSaveTests : IDisposable
{
    private readonly SaveHubScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void CommonRecordLoadsEveryMember()
    {
        _scene.StoreGolden();
        var hub = _scene.Load();

        var common = hub.LocalCommonInfoContainer;
        Assert.False(common.IsFirstEnter);
        Assert.Equal(638851968000000000, common.NextContentsResetTicks);
        // The first connect time is set to the load moment, while the last connect time below
        // still holds the stored value until a save replaces it.
        Assert.Equal(SaveHubScene.Start.Ticks, common._firstConnectTime);
        Assert.Equal(638851035000000000, common._lastConnectTime);

        var unlock = hub.LocalOpenUIInfo._openUIInfoDic[1];
        Assert.Equal((1, 3, true), (unlock.open_ui_idx, unlock.curValue, unlock.isClear));
        // Keys are sorted before comparing because a dictionary promises no order.
        Assert.Equal([1, 7], hub.LocalOpenUIInfo._openUIInfoDic.Keys.Order());

        var quest = hub.LocalQuestInfo;
        Assert.Equal((105, QuestState.RewardButton, 40, true, 6),
            (quest.curQuestIdx, quest.curQuestState, quest.curValue, quest.isClearAllQuest, quest.gettingRewardCnt));

        var daily = hub.LocalDailyQuestInfo;
        Assert.Equal(30, daily._curLevel);
        Assert.Equal((2002, DailyQuestState.RewardButton, 8),
            (daily._dailyQuestInfoDic[2002].Dailyquest_idx, daily._dailyQuestInfoDic[2002].CurDailyQuestState, daily._dailyQuestInfoDic[2002].CurValue));

        var achievement = hub.LocalAchievementInfo._achievementInfoDic[31];
        Assert.Equal((31, 4, AchievementState.MeetingCurTargetValue, 5000),
            (achievement.achievement_idx, achievement.curStep, achievement.curAchievementState, achievement.curValue));

        // The seconds left, here and in the free-gem cool time, load as stored with nothing taken
        // off for time away. The saving test moves the clock five minutes, longer than the 250
        // seconds of cool time, and still expects them unchanged.
        var adFree = hub.LocalAdFreeFuncInfo._adFreeFuncInfoDic[2];
        Assert.Equal((2, true, true, true, 1799, 3, true),
            (adFree.ad_free_func_idx, adFree.isLocked, adFree.isConditionTargetValueMet, adFree.isInfinity,
             adFree.leftTime, adFree.overlapNum, adFree.isFreeAdsUsed_AutoButton));

        Assert.Equal((4, 250), (hub.LocalAdRewardFreeGemInfo.receivedRewardNum, hub.LocalAdRewardFreeGemInfo.leftCoolTime));

        var shop = hub.LocalShopInfo;
        var group = shop._productGroupInfoDic[300];
        Assert.Equal((300, 2, 1), (group.product_group_idx, group.curStep, group.curBuyCount));
        Assert.Equal(["com.tessera.removeads", "com.tessera.gem_pack_1"], shop._buyInappIDs);
        Assert.Equal((638853120000000000, 638851035000000000), (shop._ADSKipExpiredTime, shop._GoldADExpiredTime));

        var gacha = hub.LocalGachaInfo;
        Assert.True(gacha._gachaInfoDic[1].isDoneTodayFreeGacha);
        Assert.Equal((1, 5, 321), (gacha._gachaLevelInfoDic[1].gacha_idx, gacha._gachaLevelInfoDic[1].level, gacha._gachaLevelInfoDic[1].count));

        Assert.Equal(1, hub.LocalOptionInfo._languageIndex);
        // The list is read by position, so the pattern Off, On, Off shows up a list that was
        // shifted or filled with one default.
        Assert.Equal([OptionState.Off, OptionState.On, OptionState.Off], hub.LocalOptionInfo._optionStateList);

        var chance = hub.LocalChanceInfo;
        Assert.False(chance.IngameBombLock);
        // The refill times are raw tick counts and the entries are matched by position; the second
        // entry is checked below only to show that the order holds.
        var refill = chance.itemInfos[0];
        Assert.Equal((1, 638850348000000000, 638850420100000000, 2, 3),
            (refill.Refill_Idx, refill._CheckCountTimeTick, refill._ResetTimeTick, refill._Count, refill._ADRewardCount));
        Assert.Equal(2, chance.itemInfos[1].Refill_Idx);

        Assert.Equal((true, 17), (hub.LocalAttendanceInfo.IsGetTodayAttendanceReward, hub.LocalAttendanceInfo.CurAttendanceCount));
    }

    [Fact]
    public void InventoryRecordLoadsEveryMemberWithBigAmountsFromDigitStrings()
    {
        _scene.StoreGolden();
        var hub = _scene.Load();

        var wallet = hub.LocalBasicCurrencyInfo;
        // Amounts are positional by currency id, with gold at 1. Its 30 digits are far beyond a
        // long, so it must travel as a digit string. Slot 0 stays 0 because gems are held apart as
        // free and cash gems, and the -3 shows that a negative amount is not lifted to zero.
        Assert.Equal(
            [0, BigInteger.Parse("123456789012345678901234567890"), 4500, 12, -3, 77],
            wallet._basicCurrencyExceptGem._basicCurrnecyConnectorList);
        Assert.Equal((30, 100), (wallet._FreeGem, wallet._CashGem));
        // Computed as 30 free + 100 cash, not taken from the file.
        Assert.Equal(130, wallet._Gem);

        var projectile = hub.LocalItemProjectileInfo._itemInfoDic[10205];
        // The first-possession flag is true here and false for the costume, so a load that ignored
        // it would fail on one of them.
        Assert.Equal((10205, true, 2, 11), (projectile.item_idx, projectile.isFirstInPossession, projectile.Level, projectile.Num));
        var costume = hub.LocalItemCostumeInfo._itemInfoDic[100001];
        Assert.Equal((100001, false, 4, 1), (costume.item_idx, costume.isFirstInPossession, costume.Level, costume.Num));
    }

    [Fact]
    public void InGameRecordLoadsEveryMemberWithSlotKeysByName()
    {
        _scene.StoreGolden();
        var hub = _scene.Load();

        var stage = hub.LocalStageInfo;
        // The current, best and prestige-best stages all differ, which catches two of them being
        // swapped.
        Assert.Equal((57, 80, 75, 4, 2, 3),
            (stage.curStageIdx, stage.bestStageIdx, stage._prestigeBestStageIdx, stage.clearStageCnt,
             stage.gettingPrestigeWithoutAdsCnt, stage._curCompletedNormalMonsterBattleCount));

        var worker = hub.LocalWorkerInfo._workerInfo;
        Assert.Equal((0, 143, 1, 150, 10001, 100001),
            (worker.unit_idx, worker.Level, worker.Grade, worker.bestLevel, worker.appliedProjectileIdx, worker.appliedCostumeIdx));

        var mercenary = hub.LocalMercenaryInfo._mercenaryInfoDic[10];
        // Level 35 lies below the best level 40, so the load must not derive one from the other.
        // The costume id -1 is kept as it is.
        Assert.Equal((10, 35, 3, 40, 10205, -1, UpgradeStep.UnlockBuff, 2),
            (mercenary.unit_idx, mercenary.Level, mercenary.Grade, mercenary.bestLevel, mercenary.appliedProjectileIdx,
             mercenary.appliedCostumeIdx, mercenary.upgradeStep, mercenary.unlockBuffNum));
        Assert.Equal(UpgradeStep.Hire, hub.LocalMercenaryInfo._mercenaryInfoDic[11].upgradeStep);

        var presets = hub.LocalPresetInfo;
        Assert.Equal(1, presets._curInGameEquipmentPresetIndex);
        var preset = presets._localEquipmentPresetInfoInfo[0];
        // A name outside ASCII must survive the text encoding of the file.
        Assert.Equal("보스 전용", preset._name);
        Assert.Equal(new EquipmentData(0, 10001, 100001), preset._workerEquipmentDataData);
        // The file names the slots as text and the load turns them back into enum keys; Order
        // sorts them by enum value. With no mercenary table the slot dictionary keeps its entries,
        // whereas a load with tables moves them to the unit dictionary.
        Assert.Equal([MercenarySlotType.LeftBottom, MercenarySlotType.RightTop], preset._merncearyEquipmentDataDic.Keys.Order());
        Assert.Equal(new EquipmentData(13, -1, 100001), preset._merncearyEquipmentDataDic[MercenarySlotType.RightTop]);
        Assert.Equal(new EquipmentData(11, 10205, -1), preset._unitEquipmentDataDic[11]);
        Assert.Equal("Party_Preset_1", presets._localEquipmentPresetInfoInfo[1]._name);

        var treasure = hub.LocalTreasureInfo._treasureInfoDic[5];
        Assert.Equal((9, 5, false, true, 2, 44),
            (treasure.curValue, treasure.treasure_idx, treasure.isLocked, treasure.isConditionTargetValueMet, treasure.levelProductBuyNum, treasure.Level));

        Assert.Equal([3, 1], hub.LocalFairyInfo._todayGettingRewardNumList);
        Assert.Equal(12, hub.LocalHighScoreInfo.level);

        var dungeon = hub.LocalDungeonInfo.InfinityDungeonInfo;
        Assert.Equal((638855424000000000, 14, 23, 31), (dungeon.nextWeekTimeTick, dungeon.rewardWeekPoint, dungeon.wave, dungeon.highWave));
        Assert.Equal([1, 3], dungeon.listWeekRewardIdxs);
        // Twenty digits exceed even an unsigned 64-bit integer, so the score too has to be read as
        // a BigInteger.
        Assert.Equal(BigInteger.Parse("98765432109876543210"), dungeon.score);
        var dungeonQuest = dungeon.dailyQuestData[0];
        Assert.Equal((1, 7, 250, 3, true),
            (dungeonQuest.questIdx, dungeonQuest.questConditionType, dungeonQuest.questValue, dungeonQuest.questStep, dungeonQuest.end));
    }

    /// <summary>
    /// Each case saves all three records but compares one, so a failure names the record that
    /// broke.
    /// </summary>
    [Theory]
    [InlineData(SaveKeys.Common)]
    [InlineData(SaveKeys.Inventory)]
    [InlineData(SaveKeys.InGame)]
    public void SavingWritesBackTheSameRecord(string key)
    {
        _scene.StoreGolden();
        var hub = _scene.Load();
        // Five minutes between load and save keep the two connect times apart.
        _scene.Clock.Advance(TimeSpan.FromMinutes(5));

        Assert.Equal(SaveResult.Saved, hub.SaveAllLocalInfo());

        // Both texts are parsed before comparing, so spacing and line breaks do not count, only
        // members and values.
        var expected = JsonNode.Parse(SaveHubScene.Golden(key))!.AsObject();
        var saved = JsonNode.Parse(_scene.StoredText(key))!.AsObject();
        // The connect times are the load and the save moments, not what was stored.
        expected["_firstConnectTime"] = SaveHubScene.Start.Ticks;
        expected["_lastConnectTime"] = _scene.Clock.UtcNowTicks;
        if (key == SaveKeys.Inventory)
        {
            // The gem total is written for readers of the file and never read back.
            expected["LocalBasicCurrencyInfo"]!["_Gem"] = 130;
        }
        if (key == SaveKeys.Common)
        {
            // The condition row copy is written from the tables and never read back; no tables are loaded here.
            expected["LocalAdFreeFuncInfo"]!["_adFreeFuncInfoDic"]!["2"]!.AsObject().Remove("AdFreeFuncConditionData");
        }
        JsonAssert.Equivalent(expected, saved);
    }
}
