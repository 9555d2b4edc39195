/*
 * Drives LocalTreasureInfo inside a loaded ProgressScene that knows three treasures. Condition
 * reports move a tracker's curValue up to its target and mark it met; Unlock opens the treasure,
 * and Upgrade then raises its level by one or by a level product. The constructor fills the
 * tables, loads the hub and only then subscribes, so _events holds what happens after the load.
 * Tests compare return values, these events, the events logged in the scene and the level total
 * that reaches an achievement.
 */
using Game.Data;
using Game.State;
using Game.Tests.Data;
using static Game.Tests.State.ProgressRows;

namespace Game.Tests.State;

/// <summary>Treasure unlock trackers, unlocking, upgrades up to the highest level, level products and their daily reset.</summary>
public sealed class TreasureTests : IDisposable
{
    private const int Sword = 1; // opens after 10 touches, at most 100 levels, level products +5, +10, none
    private const int Crown = 2; // opens at best stage 10, at most 3 levels
    private const int Ring = 3; // opens when treasure 7 reaches level 5

    private readonly ProgressScene _scene = new();
    private readonly LocalInfoConnecter _hub;
    private readonly List<string> _events = [];

    public TreasureTests()
    {
        // The rows must be in place before Load, because the hub builds its treasure entries and
        // condition trackers from them.
        _scene.Table(Metadata.TreasureContainer, Treasure(Sword, 100, "5", "10", "-1"), Treasure(Crown, 3, "99", "-1", "-1"),
                Treasure(Ring, 10, "-1", "-1", "-1"))
            .Table(Metadata.TreasureConditionContainer, Condition(Sword, "TouchScreen", 10, -1), Condition(Crown, "BestStage", 10, -1),
                Condition(Ring, "SpecificTreasureLevel", 5, 7))
            // A probe achievement shows the treasure level total the hub reported.
            .Table(Metadata.AchievementContainer, Achievement(1, "TreasureLevel", 1))
            .Table(Metadata.AchievementStepContainer, Step(1, 1, 100000));
        _hub = _scene.Load();
        Treasures.OnMeetingConditionTargetValue += () => _events.Add("met");
        Treasures.OnUnlockedState += t => _events.Add($"unlocked {t.treasure_idx}");
        Treasures.OnUpgrade += t => _events.Add($"upgraded {t.treasure_idx} to {t.Level}");
    }

    public void Dispose() => _scene.Dispose();

    private LocalTreasureInfo Treasures => _hub.LocalTreasureInfo;

    private TreasureInfo Entry(int idx) => Treasures.GetTreasureInfo(idx)!;

    /// <summary>
    /// Reads the total from the probe achievement. Its target of 100000 lies far above the totals
    /// checked here, 3 and 4, so reaching the target plays no part.
    /// </summary>
    private int ReportedTotal => _hub.LocalAchievementInfo.GetAchievementInfo(1)!.curValue;

    /// <summary>
    /// A level-up of "-1" also sets the product index to -1, meaning no product at that position.
    /// Other positions share product 99 and differ only in the levels they add.
    /// </summary>
    private static Dictionary<string, string> Treasure(int idx, int maxLevel, string product0, string product1, string product2) =>
        Rows.Of(("treasure_idx", idx.ToString()), ("category", "Legend"), ("order", idx.ToString()), ("product_idx_0", product0 == "-1" ? "-1" : "99"),
            ("product_idx_1", product1 == "-1" ? "-1" : "99"), ("product_idx_2", product2 == "-1" ? "-1" : "99"),
            ("level_up_0", product0), ("level_up_1", product1), ("level_up_2", product2), ("formula_type", "SpecificValueMultiCalculation"),
            ("upgrade_basic_currency_type", "Gold"), ("value_0", "1"), ("value_1", "1"), ("value_2", "1"), ("max_level", maxLevel.ToString()),
            ("buff_idx", "1"), ("image_key", "icon"), ("name_key", "name"));

    /// <summary>
    /// The first argument is the amount to reach, the second the id a report must name; -1 is used
    /// where the condition has no particular target.
    /// </summary>
    private static Dictionary<string, string> Condition(int idx, string type, int target, int targetId) =>
        Rows.Of(("treasure_idx", idx.ToString()), ("condition_type", type), ("target_value_arg0", target.ToString()),
            ("target_value_arg1", targetId.ToString()), ("condition_desc_key", "desc"), ("is_needed_show_when_locked", "1"),
            ("package_table_idx_when_unlock", "200"));

    /// <summary>
    /// Unlock succeeds here without any condition having been reported. The events are cleared so
    /// that a test's later checks see only its own actions.
    /// </summary>
    private void Unlocked(params int[] idxs)
    {
        foreach (var idx in idxs) Assert.True(Treasures.Unlock(idx));
        _events.Clear();
    }

    [Fact]
    public void ANewGameHasEveryTreasureLockedAtLevelOneAndTracked()
    {
        Assert.All(new[] { Sword, Crown, Ring }, idx => Assert.Equal((true, 1), (Entry(idx).isLocked, Entry(idx).Level)));
        var byType = Treasures._treasureLockedInfoDicByTreasureConditionType;
        Assert.Equal([Sword], byType[ConditionType.TouchScreen].Keys);
        Assert.Equal([Crown], byType[ConditionType.BestStage].Keys);
        // Zero although the three entries stand at level 1: locked treasures do not count towards
        // the total.
        Assert.Equal(0, Treasures.GetAllTreasureLevel());
    }

    [Fact]
    public void AnAccumulatingConditionIsMetOnTheReportThatReachesItsTarget()
    {
        _scene.Conditions.AddConditionValue(ConditionType.TouchScreen, 4, -1);
        _scene.Conditions.AddConditionValue(ConditionType.TouchScreen, 4, -1);
        Assert.Equal((8, false), (Entry(Sword).curValue, Entry(Sword).isConditionTargetValueMet));
        Assert.Empty(_events);

        // The third report brings 8 + 4 = 12, which is held at the target of 10. The fourth must
        // neither raise the value nor publish "met" again.
        _scene.Conditions.AddConditionValue(ConditionType.TouchScreen, 4, -1);
        _scene.Conditions.AddConditionValue(ConditionType.TouchScreen, 4, -1);

        Assert.Equal((10, true), (Entry(Sword).curValue, Entry(Sword).isConditionTargetValueMet));
        Assert.Equal(["met"], _events);
        // Meeting the condition only marks the treasure; opening it still takes a call to Unlock.
        Assert.True(Entry(Sword).isLocked);
    }

    [Fact]
    public void AnAbsoluteConditionTakesTheReportedValue()
    {
        _hub.LocalStageInfo.SetCurStageIdx(7);
        Assert.Equal((7, false), (Entry(Crown).curValue, Entry(Crown).isConditionTargetValueMet));

        // The stage number 12 lies past the target, so the tracker stores 10, the target itself.
        _hub.LocalStageInfo.SetCurStageIdx(12);
        Assert.Equal((10, true), (Entry(Crown).curValue, Entry(Crown).isConditionTargetValueMet));
    }

    [Fact]
    public void AReportForAnotherTargetChangesNothing()
    {
        // The value 9 would be enough for the target of 5, so a curValue of 0 proves that the
        // reports were refused for their ids, -1 and 8, where the row asks for 7.
        Treasures.AddConditionValue(ConditionType.SpecificTreasureLevel, 9, -1);
        Treasures.AddConditionValue(ConditionType.SpecificTreasureLevel, 9, 8);
        Assert.Equal(0, Entry(Ring).curValue);

        Treasures.AddConditionValue(ConditionType.SpecificTreasureLevel, 6, 7);
        Assert.True(Entry(Ring).isConditionTargetValueMet);
    }

    [Fact]
    public void UnlockingReportsTheTotalGuidesAndPublishesOnce()
    {
        var guides = new List<(ContentsGuidType, int, int)>();
        _scene.Conditions.OnContensGuide += (t, a, b) => guides.Add((t, a, b));
        // The level is set while the treasure is still locked, so it counts only from the unlock
        // on: 3 for Crown plus 1 for Sword gives the 4 expected below.
        Entry(Crown).Level = 3;

        Assert.True(Treasures.Unlock(Crown));
        Assert.True(Treasures.Unlock(Sword));

        Assert.Equal(4, ReportedTotal);
        Assert.Equal(4, Treasures.GetAllTreasureLevel());
        Assert.Equal(["unlocked 2", "unlocked 1"], _events);
        Assert.Equal([(ContentsGuidType.UnlockPerTreasure, Crown, -1), (ContentsGuidType.UnlockPerTreasure, Sword, -1)], guides);
        Assert.Equal(["2", "1"], _scene.Events("m_arti_open").Select(e => e["idx"]));
        // An unlocked treasure leaves the lookup by condition type, so later reports of that type
        // no longer find it there.
        Assert.DoesNotContain(Crown, Treasures._treasureLockedInfoDicByTreasureConditionType[ConditionType.BestStage].Keys);

        // An already open treasure and an unknown id both return false, and neither publishes or
        // logs anything more.
        Assert.False(Treasures.Unlock(Crown));
        Assert.False(Treasures.Unlock(42));
        Assert.Equal(2, _events.Count);
        Assert.Equal(2, _scene.Events("m_arti_open").Count);
    }

    [Fact]
    public void UpgradesStopAtTheHighestLevel()
    {
        Unlocked(Crown);

        Assert.True(Treasures.Upgrade(Crown, isBuyLevelProduct: false));
        // Crown goes from level 1 to 2 here; the event for the highest level is due only on the
        // next step, when it reaches 3.
        Assert.Empty(_scene.Events("m_arti_max"));
        Assert.True(Treasures.Upgrade(Crown, isBuyLevelProduct: false));
        // The refused call leaves the level at 3 and publishes no third upgrade event.
        Assert.False(Treasures.Upgrade(Crown, isBuyLevelProduct: false));

        Assert.Equal(3, Entry(Crown).Level);
        Assert.Equal(["upgraded 2 to 2", "upgraded 2 to 3"], _events);
        Assert.Equal(["2"], _scene.Events("m_arti_max").Select(e => e["idx"]));
        Assert.Equal(3, ReportedTotal);
        Assert.False(Treasures.Upgrade(42, isBuyLevelProduct: false));
    }

    [Fact]
    public void ALevelProductNeverCarriesATreasurePastItsHighestLevel()
    {
        Unlocked(Sword);
        // Two levels below the limit, so the product's +5 would lead to 103. The level is cut to
        // 100 and the purchase still counts as one.
        Entry(Sword).Level = 98;

        Assert.Equal(5, Entry(Sword).LevelProductValue);
        Assert.True(Treasures.Upgrade(Sword, isBuyLevelProduct: true));

        Assert.Equal((100, 1), (Entry(Sword).Level, Entry(Sword).levelProductBuyNum));
        Assert.True(Entry(Sword).IsMaxLevel);
        Assert.False(Entry(Sword).IsPossibleToBuyLevelProduct());
        Assert.Single(_scene.Events("m_arti_max"));
    }

    [Fact]
    public void EachDayOffersItsLevelProductsInTurnUntilOneIsMissing()
    {
        Unlocked(Sword);

        Assert.Null(Entry(Sword).LevelProductData); // product 99 is sold without a shop row
        // levelProductBuyNum picks the position on offer: the first purchase adds 5, the second
        // 10, so the level goes 1 + 5 + 10 = 16. The missing shop row does not stop either
        // upgrade.
        Assert.True(Treasures.Upgrade(Sword, isBuyLevelProduct: true));
        Assert.True(Treasures.Upgrade(Sword, isBuyLevelProduct: true));
        Assert.Equal(16, Entry(Sword).Level);
        Assert.Equal(-1, Entry(Sword).LevelProductValue); // the third position has no product
        Assert.False(Treasures.Upgrade(Sword, isBuyLevelProduct: true));
        Assert.Equal(16, Entry(Sword).Level);

        // The reset returns the offer to the first position, so +5 is available again.
        Treasures.ResetContents();
        Assert.Equal(5, Entry(Sword).LevelProductValue);
        // Three purchases use up positions 0 to 2, so there is nothing left to offer.
        Entry(Sword).levelProductBuyNum = 3;
        Assert.False(Entry(Sword).IsPossibleToBuyLevelProduct());
    }

    [Fact]
    public void TheLoadTakesAStoredLevelAboveTheHighestBackAndKeepsTreasuresOfRowsThatAreGone()
    {
        // The save has to be stored before the next Load, which reads it. Level 103 lies above
        // Sword's limit of 100, and 9 above Crown's limit of 3.
        _scene.Stored((SaveKeys.InGame, """
            { "LocalTreasureInfo": { "_treasureInfoDic": {
                "1": { "isLocked": false, "Level": 103 },
                "2": { "isLocked": true, "isConditionTargetValueMet": true, "curValue": 10, "Level": 9 },
                "9": { "isLocked": false, "Level": 4 } } } }
            """));
        // This load returns a new hub, so the test works on its result; the Treasures and Entry
        // helpers still look at the constructor's hub.
        var treasures = _scene.Load().LocalTreasureInfo;

        Assert.Equal(100, treasures.GetTreasureInfo(Sword)!.Level);
        Assert.Equal(9, treasures.GetTreasureInfo(Crown)!.Level); // still locked: left as stored
        Assert.True(treasures.GetTreasureInfo(Crown)!.isConditionTargetValueMet);
        Assert.True(treasures.Unlock(Crown)); // met before the restart: can be unlocked at once
        // Treasure 9 has no table row, yet its entry survives the load; with no row to set a
        // limit, it does not report being at the highest level.
        Assert.Equal(4, treasures.GetTreasureInfo(9)!.Level);
        Assert.False(treasures.GetTreasureInfo(9)!.IsMaxLevel);
        // Unlocking Crown did not cut its stored 9, so it counts in full: 100 + 9 + 4 = 113. Ring
        // is not in the save and adds nothing.
        Assert.Equal(100 + 9 + 4, treasures.GetAllTreasureLevel());
    }
}
