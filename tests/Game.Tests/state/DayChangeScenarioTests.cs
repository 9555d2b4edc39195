/*
 * Plays one day in a loaded game, steps the clock over midnight and checks which records start
 * over and which do not. RecordsScene supplies tables, saves and a clock that the test sets or
 * steps; the changes made before midnight give the resets something to undo. The common reset
 * falls at midnight, while the bomb's ad count waits for five o'clock, so the clock is moved a
 * second time for it.
 */
using Game.Core;
using Game.Data;
using Game.State;
using Game.Tests.Data;
using static Game.Tests.State.ProgressRows;

namespace Game.Tests.State;

/// <summary>A running game, frame by frame, over a day change: every record that runs by the day starts over once.</summary>
public sealed class DayChangeScenarioTests : IDisposable
{
    private readonly RecordsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void OverMidnightEveryDailyRecordResetsOnceAndTheRefillAdsWaitForTheirOwnHour()
    {
        // The hour at which refill ads start over, set apart from midnight so that the two resets
        // can be told from each other.
        DefsMetadata.RESET_ITEM_REFILL_TIME = 5;
        // The two groups differ just in their reset type: 300 follows the common daily reset, 302
        // runs on a timer of its own.
        _scene.ProductGroups((300, ContentsResetType.UseCommonResetContentsTimer, [1, 2]), (302, ContentsResetType.UseSelfResetContentsTimer, [1, 2]));
        _scene.Refill(1, ItemRefillType.IngameBomb, freeMax: 3, freeDelay: 600, freeReward: 1, adMax: 5, adPerDay: 2, adReward: 1);
        RecordsScene.GachaTable((1, "Projectile", 1));
        Metadata.DailyQuestContainer.Parsing(Rows.List(Daily(11, 1, "CompleteBattle", 3)));
        Metadata.TreasureContainer.Parsing(Rows.List(Rows.Of(("treasure_idx", "5"), ("category", "Legend"), ("order", "1"),
            ("product_idx_0", "99"), ("product_idx_1", "-1"), ("product_idx_2", "-1"), ("level_up_0", "5"), ("level_up_1", "-1"),
            ("level_up_2", "-1"), ("formula_type", "SpecificValueMultiCalculation"), ("upgrade_basic_currency_type", "Gold"), ("value_0", "1"),
            ("value_1", "1"), ("value_2", "1"), ("max_level", "100"), ("buff_idx", "1"), ("image_key", "icon"), ("name_key", "name"))));
        _scene.Save.Store((SaveKeys.InGame, """{ "LocalTreasureInfo": { "_treasureInfoDic": { "5": { "isLocked": false, "levelProductBuyNum": 1 } } } }"""));
        // Fifteen seconds before midnight: the 5 seconds stepped after the load lead to 23:59:50,
        // and the later 15 to 00:00:05 on the 11th.
        _scene.Now = RecordsScene.Utc(10, 23, 59, 45);
        var hub = _scene.Load();
        TimerManager.Instance!.Init();
        _scene.StepSeconds(5f);

        // A day of play: a group bought to its next step, the free draw, a battle quest, attendance,
        // fairy rewards, the day's ads of the bomb and a free gem.
        hub.LocalShopInfo.BuyProduct(300);
        hub.LocalShopInfo.BuyProduct(302);
        hub.LocalGachaInfo.DoFreeGacha(1);
        // Two battles of the three needed leave the daily quest in progress, so its return to 0
        // shows the reset of an unfinished quest.
        ConditionConnecter.Instance!.AddConditionValue(ConditionType.CompleteBattle, 2, -1);
        hub.LocalAttendanceInfo.SetTodayAttendanceReward();
        hub.LocalFairyInfo.CountUpRewardNum(FairyType.Gold);
        var bomb = hub.LocalChanceInfo.GetItemInfo(1)!;
        bomb.ConsumeCount();
        // Two ads are the daily allowance given to Refill above, so both succeed and the bomb is
        // at its maximum.
        Assert.True(bomb.SetRewardAD() && bomb.SetRewardAD());
        hub.LocalAdRewardFreeGemInfo.GetReward();
        // Taken after the reward was claimed, so what is added later comes from the day change.
        var attendanceBefore = hub.LocalAttendanceInfo.CurAttendanceCount;
        Assert.Equal(2, hub.LocalDailyQuestInfo.GetDailyQuestInfo(11)!.CurValue);

        _scene.StepSeconds(15f);

        // The next reset has moved on to the 12th, which shows that the one due at midnight on the
        // 11th has run.
        Assert.Equal(RecordsScene.Utc(12, 0), new DateTime(hub.LocalCommonInfoContainer.NextContentsResetTicks, DateTimeKind.Utc));
        Assert.Equal((0, 0), (hub.LocalShopInfo.GetProductGroupInfo(300)!.curStep, hub.LocalShopInfo.GetProductGroupInfo(300)!.curBuyCount));
        // Group 302 keeps the step it was bought to, as the common reset leaves groups with their
        // own timer alone.
        Assert.Equal(1, hub.LocalShopInfo.GetProductGroupInfo(302)!.curStep);
        Assert.False(hub.LocalGachaInfo.IsDoneTodayFreeGacha(1));
        Assert.Equal((0, DailyQuestState.InProgress), (hub.LocalDailyQuestInfo.GetDailyQuestInfo(11)!.CurValue, hub.LocalDailyQuestInfo.GetDailyQuestInfo(11)!.CurDailyQuestState));
        // The claimed day gives one more attendance day, and today's reward can be taken again.
        Assert.Equal((attendanceBefore + 1, false), (hub.LocalAttendanceInfo.CurAttendanceCount, hub.LocalAttendanceInfo.IsGetTodayAttendanceReward));
        Assert.Equal([0, 0], hub.LocalFairyInfo._todayGettingRewardNumList);
        Assert.Equal(0, hub.LocalTreasureInfo.GetTreasureInfo(5)!.levelProductBuyNum);
        // Not reset by the day: the free gems received, and the bomb's ads until five o'clock.
        Assert.Equal(1, hub.LocalAdRewardFreeGemInfo.receivedRewardNum);
        Assert.True(bomb.IsMaxADReward());

        // From 04:59:57 the first two seconds end at 04:59:59, with the ads still used up; the
        // next two pass five o'clock and free them.
        _scene.Now = RecordsScene.Utc(11, 4, 59, 57);
        _scene.StepSeconds(2f);
        Assert.True(bomb.IsMaxADReward());
        _scene.StepSeconds(2f);
        Assert.False(bomb.IsMaxADReward());
        // Counted again at the end: the refill hour must not set off a second daily reset.
        Assert.Equal(1, hub.LocalAttendanceInfo.CurAttendanceCount - attendanceBefore);
    }
}
