/*
 * Exercises the charge count of a refill item against a clock that the tests move by hand. A test
 * first registers a refill row in the scene, then builds an item whose check and reset times lie
 * at a chosen distance from the scene's time. Init credits the time away, and later UpdateTimer
 * calls play the part of the running ticks. The row and the scene's time must be set before the
 * item is built, since its times are computed from that time and Init works from the row. The last
 * two tests go through a loaded save hub instead.
 */
using Game.Data;
using Game.State;

namespace Game.Tests.State;

/// <summary>Refill items: free charges by the interval (also while closed), ad rewards per day, their own reset hour.</summary>
public sealed class RefillItemTests : IDisposable
{
    /// <summary>
    /// The load test repeats these two ids as plain numbers in its stored JSON and its expected
    /// order, so a change here must be made there too.
    /// </summary>
    private const int Bomb = 1;
    private const int Speed = 2;

    private readonly RecordsScene _scene = new();

    public RefillItemTests() => _scene.Now = RecordsScene.Utc(10, 12);

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Returns the item after Init, so charges for sinceCheck are already credited. A negative
    /// sinceCheck puts the check time ahead of the clock, and leaving out lastReset means the reset
    /// has only just happened.
    /// </summary>
    private ChanceItemInfo Item(int idx, int count, TimeSpan sinceCheck, DateTime? lastReset = null, int adRewards = 0)
    {
        var item = new ChanceItemInfo
        {
            Refill_Idx = idx,
            _Count = count,
            _CheckCountTimeTick = (_scene.Now - sinceCheck).Ticks,
            _ResetTimeTick = (lastReset ?? _scene.Now).Ticks,
            _ADRewardCount = adRewards,
        };
        item.Init();
        return item;
    }

    private void BombRow(int freeDelay = 600, int adPerDay = -1) =>
        _scene.Refill(Bomb, ItemRefillType.IngameBomb, freeMax: 3, freeDelay: freeDelay, freeReward: 1, adMax: 5, adPerDay: adPerDay, adReward: 2);

    private double SecondsSinceCheck(ChanceItemInfo item) => (_scene.Now - item._CheckCountTime).TotalSeconds;

    /// <summary>
    /// With 600 seconds per charge, 1,300 seconds earn two charges, 1 + 2 = 3, and the 100 seconds
    /// left over keep running. After 1,900 seconds three are due but only two fit; then the check
    /// time stays where it was instead of moving on by whole intervals.
    /// </summary>
    [Theory]
    [InlineData(1_900, 3, 1_900)]
    [InlineData(1_300, 3, 100)]
    [InlineData(700, 2, 100)]
    [InlineData(599, 1, 599)]
    public void ABombEarnsTheChargesOfTheTimeItWasClosedUpToItsFreeMaximum(int secondsAway, int charges, int intervalRunning)
    {
        BombRow();
        var item = Item(Bomb, 1, TimeSpan.FromSeconds(secondsAway));

        Assert.Equal(charges, item.CountProperty.Value);
        Assert.Equal(intervalRunning, SecondsSinceCheck(item));
    }

    /// <summary>
    /// Tick 0 is the start of year 1, so at one second per charge the charges due run to tens of
    /// billions, more than an int holds; the count must still end at 3. Zero and negative intervals
    /// must neither divide by zero nor add a charge.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-5)]
    public void ANeverSavedCheckTimeFillsTheBombWithoutOverflowAndABadIntervalEarnsNothing(int freeDelay)
    {
        BombRow(freeDelay);
        var item = new ChanceItemInfo { Refill_Idx = Bomb };
        item.Init();
        Assert.Equal(freeDelay > 0 ? 3 : 0, item.CountProperty.Value);
    }

    /// <summary>
    /// Two hours at 3,600 seconds per charge would fill this item from 4 to 5 if its type ran on
    /// the clock. The count stays 4 and RemainSecs stays -1, the value that shows no free charge is
    /// pending.
    /// </summary>
    [Fact]
    public void AnItemOffTheClockHasNoFreeChargePendingBeforeAndAfterItsTicks()
    {
        _scene.Refill(3, ItemRefillType.None, freeMax: 5, freeDelay: 3600, freeReward: 1, adMax: 8, adPerDay: 3, adReward: 1);
        var item = Item(3, 4, TimeSpan.FromHours(2));

        Assert.Equal((4, -1), (item.CountProperty.Value, item.RemainSecs.Value));
        _scene.Clock.Advance(TimeSpan.FromHours(1));
        item.UpdateTimer();
        Assert.Equal((4, -1), (item.CountProperty.Value, item.RemainSecs.Value));
    }

    [Fact]
    public void ABombCheckTimeAheadOfAClockSetBackEarnsNothingEarlyAndCountsAtMostOneInterval()
    {
        BombRow();
        var item = Item(Bomb, 1, TimeSpan.FromHours(-3));
        Assert.Equal(1, item.CountProperty.Value);

        // The first tick pulls the future check time back to now. Otherwise the wait would be
        // three hours plus the interval, 11,400 seconds, rather than 600.
        item.UpdateTimer();
        Assert.Equal(600, item.RemainSecs.Value);
        _scene.Clock.Advance(TimeSpan.FromSeconds(600));
        item.UpdateTimer();
        Assert.Equal(2, item.CountProperty.Value);
    }

    [Fact]
    public void TheBombTickAddsAFreeChargeEachIntervalAndShowsMinusOneWhenFull()
    {
        BombRow();
        var item = Item(Bomb, 2, TimeSpan.FromSeconds(590));

        item.UpdateTimer();
        Assert.Equal((2, 10), (item.CountProperty.Value, item.RemainSecs.Value));
        _scene.Clock.Advance(TimeSpan.FromSeconds(10));
        item.UpdateTimer();
        // The charge restarts the interval.
        Assert.Equal((3, 0), (item.CountProperty.Value, SecondsSinceCheck(item)));
        // While the item is full, the tick moves the check time along with the clock, so time
        // spent full is not saved up towards a later charge.
        _scene.Clock.Advance(TimeSpan.FromSeconds(1));
        item.UpdateTimer();
        Assert.Equal(-1, item.RemainSecs.Value);
        Assert.Equal(0, SecondsSinceCheck(item));
    }

    /// <summary>
    /// The 200 seconds already waited survive the use of a charge, so the next free one is 400
    /// seconds off and not 600. A second use at zero leaves both the shown and the stored count at
    /// 0.
    /// </summary>
    [Fact]
    public void ConsumingUsesOneChargeAtMostAndDoesNotRestartTheInterval()
    {
        BombRow();
        var item = Item(Bomb, 1, TimeSpan.FromSeconds(200));

        item.ConsumeCount();
        Assert.Equal((0, 200), (item.CountProperty.Value, SecondsSinceCheck(item)));
        item.ConsumeCount();
        Assert.Equal(0, item.CountProperty.Value);
        Assert.Equal(0, item._Count);
    }

    /// <summary>
    /// Each reward adds 2: 2 becomes 4, then 6 is cut to the ad maximum of 5. The third call is
    /// refused because of the daily limit of 2, not the full count, as the next test shows rewards
    /// succeeding at 5. A refused reward is not counted.
    /// </summary>
    [Fact]
    public void AdRewardsStopAtTheDailyLimitAndChargesStopAtTheMaximum()
    {
        BombRow(adPerDay: 2);
        var item = Item(Bomb, 2, TimeSpan.Zero);

        Assert.True(item.SetRewardAD());
        Assert.Equal(4, item.CountProperty.Value);
        Assert.False(item.IsMaxADReward());
        Assert.True(item.SetRewardAD());
        Assert.Equal(5, item.CountProperty.Value);
        Assert.True(item.IsMaxCount());
        Assert.True(item.IsMaxADReward());
        Assert.False(item.SetRewardAD());
        Assert.Equal(2, item._ADRewardCount);
    }

    [Fact]
    public void WithoutADailyLimitEveryAdRewardSucceeds()
    {
        BombRow(adPerDay: -1);
        var item = Item(Bomb, 0, TimeSpan.Zero);
        for (var i = 0; i < 10; i++) Assert.True(item.SetRewardAD());
        Assert.False(item.IsMaxADReward());
        Assert.Equal(5, item.CountProperty.Value);

        // No refill row has the id 99. The reward still reports success, but leaves the day's ad
        // count at 0.
        var orphan = new ChanceItemInfo { Refill_Idx = 99 };
        Assert.True(orphan.SetRewardAD());
        Assert.Equal(0, orphan._ADRewardCount);
    }

    [Fact]
    public void TheAdRewardsStartOverOnceAtTheFirstTickAtOrAfterTheResetHour()
    {
        DefsMetadata.RESET_ITEM_REFILL_TIME = 5;
        BombRow(adPerDay: 2);
        // At 03:00 on the 11th the reset hour is still ahead, so the rewards stay used up. Half a
        // second past 05:00 they start over, though the last reset was at 05:00:10 and a full 24
        // hours have not passed: the hour decides, not the time elapsed.
        _scene.Now = RecordsScene.Utc(11, 3);
        var item = Item(Bomb, 3, TimeSpan.Zero, lastReset: RecordsScene.Utc(10, 5, 0, 10), adRewards: 2);

        item.UpdateTimer();
        Assert.Equal(2, item._ADRewardCount);
        _scene.Now = RecordsScene.Utc(11, 5).AddSeconds(0.5);
        item.UpdateTimer();
        Assert.Equal(0, item._ADRewardCount);
        Assert.True(item.SetRewardAD());
        _scene.Clock.Advance(TimeSpan.FromHours(3));
        item.UpdateTimer();
        Assert.Equal(1, item._ADRewardCount);
    }

    /// <summary>
    /// Relies on the reset hour being 0 without setting it. The second tick falls exactly on
    /// midnight, which already counts as the new day, 23:59:57 after the last reset.
    /// </summary>
    [Fact]
    public void AtResetHourZeroTheResetComesWithTheFirstTickAfterMidnight()
    {
        BombRow(adPerDay: 2);
        _scene.Now = RecordsScene.Utc(10, 23, 59, 59);
        var item = Item(Bomb, 3, TimeSpan.Zero, lastReset: RecordsScene.Utc(10, 0, 0, 3), adRewards: 2);

        item.UpdateTimer();
        Assert.Equal(2, item._ADRewardCount);
        _scene.Clock.Advance(TimeSpan.FromSeconds(1));
        item.UpdateTimer();
        Assert.Equal(0, item._ADRewardCount);
    }

    [Fact]
    public void AResetTimeDaysAheadOfAClockSetBackComesBackToADayFromNow()
    {
        DefsMetadata.RESET_ITEM_REFILL_TIME = 5;
        BombRow(adPerDay: 2);
        _scene.Now = RecordsScene.Utc(10, 12);
        var item = Item(Bomb, 3, TimeSpan.Zero, lastReset: new DateTime(2026, 1, 1, 5, 0, 0, DateTimeKind.Utc), adRewards: 2);
        // This tick has to replace the far-off reset time; if it stayed, the ad rewards would not
        // start over until the clock had caught up with it.
        item.UpdateTimer();
        Assert.Equal(2, item._ADRewardCount);

        // Not at the next reset hour, which would be sooner than a day after the last real reset.
        _scene.Now = RecordsScene.Utc(11, 5, 0, 1);
        item.UpdateTimer();
        Assert.Equal(2, item._ADRewardCount);
        _scene.Now = RecordsScene.Utc(12, 5, 0, 1);
        item.UpdateTimer();
        Assert.Equal(0, item._ADRewardCount);
    }

    [Fact]
    public void ASpeedBattleIsSetBackToItsDailyCountAtTheResetAndCountsItsCooldownBelowZero()
    {
        _scene.Refill(Speed, ItemRefillType.SpeedBattle, freeDelay: 60, adMax: 3);
        // The last reset was a day ago, so the first tick raises the count from 0 to the row's
        // adMax of 3. Without the restart of the cooldown, RemainSecs would read 60 - 100 = -40 at
        // once.
        var item = Item(Speed, 0, TimeSpan.FromSeconds(100), lastReset: RecordsScene.Utc(9, 12));

        // The day's battles are a rise of the count, which restarts the cooldown.
        item.UpdateTimer();
        Assert.Equal((3, 60), (item.CountProperty.Value, item.RemainSecs.Value));
        _scene.Clock.Advance(TimeSpan.FromSeconds(100));
        item.UpdateTimer();
        Assert.Equal((3, -40), (item.CountProperty.Value, item.RemainSecs.Value));
        item.ConsumeCount();
        // Using a charge does not restart the interval by itself, so the cooldown of the next
        // battle needs this separate call.
        item.ResetCheckCountTime();
        item.UpdateTimer();
        Assert.Equal((2, 60), (item.CountProperty.Value, item.RemainSecs.Value));
    }

    [Fact]
    public void TheLoadGivesEveryRefillRowAFullItemAndKeepsStoredOnesAlsoOfGoneRows()
    {
        BombRow();
        _scene.Refill(Speed, ItemRefillType.SpeedBattle, freeMax: 2, adMax: 3);
        _scene.Save.Store((SaveKeys.Common, """
            { "LocalChanceInfo": { "itemInfos": [ { "Refill_Idx": 7, "_Count": 4 }, { "Refill_Idx": 2, "_Count": 1, "_CheckCountTimeTick": 638851536000000000 } ] } }
            """));

        var chance = _scene.Load().LocalChanceInfo;

        // Stored items come first in their stored order, even id 7 which has no row; rows without
        // a stored item are appended after them.
        Assert.Equal([7, 2, 1], chance.itemInfos.Select(i => i.Refill_Idx));
        Assert.Equal(1, chance.GetItemInfo(Speed)!.CountProperty.Value);
        var bomb = chance.GetItemInfo(Bomb)!;
        Assert.Equal((3, _scene.Clock.UtcNowTicks), (bomb.CountProperty.Value, bomb._CheckCountTimeTick));
        Assert.Null(chance.GetItemInfo(5));
        Assert.True(chance.IngameBombLock);
        chance.UnLockIngameBomb();
        Assert.False(chance.IngameBombLock);
    }

    [Fact]
    public void TheSaveHubsSecondTickRunsEveryItem()
    {
        BombRow();
        var hub = _scene.Load();
        var bomb = hub.LocalChanceInfo.GetItemInfo(Bomb)!;
        // A new bomb starts full at 3, so one charge is used to make room. With the check time 599
        // seconds back, the 1.1 second step crosses both the hub's one-second tick and the
        // 600-second interval.
        bomb.ConsumeCount();
        bomb._CheckCountTimeTick = (_scene.Now - TimeSpan.FromSeconds(599)).Ticks;

        _scene.StepSeconds(1.1f);

        Assert.Equal(3, bomb.CountProperty.Value);
    }
}
