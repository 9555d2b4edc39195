/*
 * Exercises the record of ad-free functions on three table rows: one that stacks, one that does
 * not, and one whose unlock depends on a particular target id. Most tests prepare stored entries,
 * call Init to reconcile them with the table, then activate, tick, report or unlock. Init has to
 * come after the stored entries, since it builds the unlock trackers from the locked ones it
 * finds. State changes arrive through OnUpdateState and are collected in a list, which tests clear
 * when only later events matter. The last two tests go through the save format instead.
 */
using Game.Data;
using Game.State;

namespace Game.Tests.State;

/// <summary>Activation and stacking, the countdown, permanence, unlock trackers and the load reconciliation of ad-free functions.</summary>
public sealed class AdFreeFuncTests : IDisposable
{
    private const int Stacking = 1;
    private const int Single = 2;
    private const int Gated = 3;

    private readonly ProgressScene _scene = new();
    /// <summary>
    /// Each row gives the index, the seconds of one run, how many activations may stack, the factor
    /// for later activations, and the unlock condition with its target value and target id.
    /// </summary>
    private readonly RecordTables _tables = new RecordTables().AdFreeFuncs(
        (Stacking, 300, 3, 2, "BestStage", 10, -1),
        (Single, 600, 1, 1, "WatchAds", 5, -1),
        (Gated, 100, 2, 1, "SpecificTreasureLevel", 5, 7));
    private readonly LocalAdFreeFuncInfo _record = new();
    private readonly List<(int Idx, bool On)> _updates = [];

    public AdFreeFuncTests()
    {
        // Copies the index and on state at the moment of the event, so later changes to the entry
        // cannot alter what was recorded.
        _record.OnUpdateState += e => _updates.Add((e.ad_free_func_idx, e.IsOn));
    }

    public void Dispose() => _scene.Dispose();

    private AdFreeFuncInfo Entry(int idx) => _record.GetAdFreeFuncInfo(idx)!;

    /// <summary>
    /// Writes locked entries straight into the dictionary as a loaded save would. It must run
    /// before Init, because rows that have no entry yet are given an unlocked one.
    /// </summary>
    private void StoreLocked(params int[] idxs)
    {
        foreach (var idx in idxs) _record._adFreeFuncInfoDic[idx] = new AdFreeFuncInfo(idx) { isLocked = true };
    }

    [Fact]
    public void LaterActivationsAddTheStackedDurationUpToTheStackLimit()
    {
        _record.Init();

        Assert.True(_record.OnAdFreeFunc(Stacking));
        Assert.Equal(300, Entry(Stacking).leftTime);
        Assert.True(_record.OnAdFreeFunc(Stacking));
        // The first activation gives 300 seconds; each later one adds 300 x 2 = 600, so the total
        // goes 300, 900, 1500 and the limit of 3 is reached.
        Assert.Equal(900, Entry(Stacking).leftTime);
        Assert.True(_record.OnAdFreeFunc(Stacking));
        Assert.Equal((1500, 3), (Entry(Stacking).leftTime, Entry(Stacking).overlapNum));
        Assert.False(Entry(Stacking).IsPossibleToOverlap);

        Assert.False(_record.OnAdFreeFunc(Stacking));
        Assert.Equal((1500, 3), (Entry(Stacking).leftTime, Entry(Stacking).overlapNum));
        // An activation that extends a running function raises the event again; the refused fourth
        // one raises none.
        Assert.Equal([(Stacking, true), (Stacking, true), (Stacking, true)], _updates);
    }

    [Fact]
    public void AFunctionThatStacksOnceRefusesTheSecondActivation()
    {
        _record.Init();

        Assert.True(_record.OnAdFreeFunc(Single));
        Assert.False(_record.OnAdFreeFunc(Single));
        Assert.Equal(600, Entry(Single).leftTime);
        Assert.Single(_updates);
    }

    [Fact]
    public void ARunEndsOnTheTickThatUsesItsLastSecondAndTheNextStartsFresh()
    {
        _record.Init();
        _record.OnAdFreeFunc(Stacking);
        _record.OnAdFreeFunc(Stacking);
        // Cuts the stacked 900 seconds down to 2 so that two ticks end the run; overlapNum still
        // stands at 2.
        Entry(Stacking).leftTime = 2;
        _updates.Clear();

        _record.ReduceLeftTimeAndUpdateToOff(1);
        Assert.Empty(_updates);
        _record.ReduceLeftTimeAndUpdateToOff(1);

        // The tick from 1 to 0 also clears the stack count. Without that the next activation would
        // count as a later one and add 600 instead of 300.
        Assert.Equal((0, 0, false), (Entry(Stacking).leftTime, Entry(Stacking).overlapNum, Entry(Stacking).IsOn));
        Assert.Equal([(Stacking, false)], _updates);

        // A tick on a finished run neither goes below zero nor reports the end a second time.
        _record.ReduceLeftTimeAndUpdateToOff(1);
        Assert.Single(_updates);
        Assert.Equal(0, Entry(Stacking).leftTime);

        Assert.True(_record.OnAdFreeFunc(Stacking));
        Assert.Equal(300, Entry(Stacking).leftTime); // not the stacked 600
    }

    [Fact]
    public void PermanenceTurnsEveryFunctionOnForGoodAndTheCountdownNeverEndsIt()
    {
        StoreLocked(Gated);
        _record.Init();
        _record.OnAdFreeFunc(Stacking);
        // Leaves a timed run one second from its end, to see what its expiry does once the
        // function is permanent.
        Entry(Stacking).leftTime = 1;
        _updates.Clear();

        _record.SetInfinity();

        // Sorted by index because the order of the events is not what is tested. The locked
        // function is switched on as well.
        Assert.Equal([(Stacking, true), (Single, true), (Gated, true)], _updates.OrderBy(u => u.Idx));
        foreach (var idx in new[] { Stacking, Single, Gated })
        {
            Assert.True(_record.IsOnAdFreeFunc(idx));
            Assert.False(Entry(idx).IsPossibleToOverlap);
            Assert.False(_record.OnAdFreeFunc(idx));
        }
        _updates.Clear();

        _record.ReduceLeftTimeAndUpdateToOff(1);
        _record.ReduceLeftTimeAndUpdateToOff(1);

        Assert.Empty(_updates);
        // The old timer has run out and its stack is cleared, yet the function stays on and no off
        // event was raised.
        Assert.Equal((0, 0, true), (Entry(Stacking).leftTime, Entry(Stacking).overlapNum, Entry(Stacking).IsOn));
    }

    [Fact]
    public void ATrackerHoldsTheLastReportAndMeetsAtItsTarget()
    {
        StoreLocked(Single);
        _record.Init();
        // Trackers are found by condition type first and by function index second.
        var tracker = _record._adFreeFuncLockedInfoDicByAdFreeFuncConditionType[ConditionType.WatchAds][Single];

        _record.AddConditionValue(ConditionType.WatchAds, 3, -1);
        Assert.Equal(3, tracker.CurValue);
        _record.AddConditionValue(ConditionType.WatchAds, 2, -1);
        // A report replaces the value instead of adding to it: 3 then 2 leaves 2, even though that
        // is lower.
        Assert.Equal(2, tracker.CurValue);
        Assert.False(Entry(Single).isConditionTargetValueMet);

        _record.AddConditionValue(ConditionType.WatchAds, 9, 4); // another target
        Assert.Equal(2, tracker.CurValue);

        _record.AddConditionValue(ConditionType.WatchAds, 9, -1);
        // The value is capped at the target, so a report of 9 is held as 5.
        Assert.Equal(5, tracker.CurValue);
        Assert.True(tracker.IsConditionTargetValueMet);
        Assert.True(Entry(Single).isConditionTargetValueMet);
        // Meeting the condition only makes the unlock available: the function stays locked, and no
        // event is raised, until Unlock is called.
        Assert.True(Entry(Single).isLocked);
        Assert.Empty(_updates);
    }

    [Fact]
    public void AReportForAnotherTargetIdChangesNothing()
    {
        StoreLocked(Gated);
        _record.Init();
        var tracker = _record._adFreeFuncLockedInfoDicByAdFreeFuncConditionType[ConditionType.SpecificTreasureLevel][Gated];

        // The target id must match exactly. The -1 that suits a row without a particular target
        // does not reach this one, which wants 7.
        _record.AddConditionValue(ConditionType.SpecificTreasureLevel, 9, -1);
        Assert.Equal(0, tracker.CurValue);
        _record.AddConditionValue(ConditionType.SpecificTreasureLevel, 9, 7);
        Assert.True(Entry(Gated).isConditionTargetValueMet);
    }

    [Fact]
    public void ALockedFunctionCannotRunUntilUnlockedOnce()
    {
        StoreLocked(Gated);
        _record.Init();

        Assert.False(_record.OnAdFreeFunc(Gated));
        // No condition has been reported here, so Unlock itself does not ask whether it was met.
        // It raises an event with the function still off, as unlocking starts no run.
        Assert.True(_record.Unlock(Gated));
        Assert.Equal([(Gated, false)], _updates);
        // The function's tracker goes with the unlock, while the dictionary for its condition type
        // stays behind, empty.
        Assert.Empty(_record._adFreeFuncLockedInfoDicByAdFreeFuncConditionType[ConditionType.SpecificTreasureLevel]);

        Assert.False(_record.Unlock(Gated));
        Assert.False(_record.Unlock(Stacking)); // never locked
        // An index without an entry is answered with false, not with an exception.
        Assert.False(_record.Unlock(42));
        Assert.True(_record.OnAdFreeFunc(Gated));
    }

    [Fact]
    public void TheLoadGivesEveryRowAnEntryAndKeepsEntriesOfRowsThatAreGone()
    {
        _record._adFreeFuncInfoDic[Stacking] = new AdFreeFuncInfo(Stacking) { leftTime = 40, overlapNum = 1 };
        // An entry no table row stands behind. It is kept, but with no row there is no condition
        // to follow, so its lock must not produce a tracker below.
        _record._adFreeFuncInfoDic[99] = new AdFreeFuncInfo(99) { isLocked = true };

        _record.Init();

        Assert.Equal([Stacking, Single, Gated, 99], _record._adFreeFuncInfoDic.Keys.Order());
        Assert.Equal(40, Entry(Stacking).leftTime);
        Assert.False(Entry(Single).isLocked);
        Assert.Empty(_record._adFreeFuncLockedInfoDicByAdFreeFuncConditionType);
        Assert.False(_record.IsOnAdFreeFunc(77));
    }

    [Fact]
    public void TheCommonRecordsLoadBuildsTheTrackersOfStoredLockedFunctions()
    {
        // Only function 2 is in the save. The load must add the other two rows, making three
        // entries, and keep the stored 9 seconds of the locked one.
        _scene.Stored((SaveKeys.Common, """{ "LocalAdFreeFuncInfo": { "_adFreeFuncInfoDic": { "2": { "isLocked": true, "leftTime": 9 } } } }"""));

        var hub = _scene.Load();

        var record = hub.LocalAdFreeFuncInfo;
        Assert.Equal(3, record._adFreeFuncInfoDic.Count);
        Assert.True(record._adFreeFuncLockedInfoDicByAdFreeFuncConditionType[ConditionType.WatchAds].ContainsKey(Single));
        Assert.Equal(9, record.GetAdFreeFuncInfo(Single)!.leftTime);
    }

    [Fact]
    public void A_saved_entry_shows_its_unlock_rule_and_a_stored_copy_of_it_is_not_read_back()
    {
        // The entry is saved along with a copy of its unlock condition, taken from the table row
        // of its index.
        var json = System.Text.Json.Nodes.JsonNode.Parse(SaveJson.Serialize(new AdFreeFuncInfo(Gated)))!;
        var rule = json["AdFreeFuncConditionData"]!;
        Assert.Equal(Gated, (int)rule["idx"]!);
        Assert.Equal((int)ConditionType.SpecificTreasureLevel, (int)rule["condition_type"]!);
        Assert.Equal((5, 7), ((int)rule["target_value_arg0"]!, (int)rule["target_value_arg1"]!));

        // An edited copy in the file changes nothing: the table row is the truth.
        rule["target_value_arg0"] = 999;
        var loaded = SaveJson.Deserialize<AdFreeFuncInfo>(json.ToJsonString())!;
        Assert.Equal(5, loaded.AdFreeFuncConditionData!.target_value_arg0);
        // Index 42 has no table row, so the rule is written as null and saving still works.
        Assert.Null(System.Text.Json.Nodes.JsonNode.Parse(SaveJson.Serialize(new AdFreeFuncInfo(42)))!["AdFreeFuncConditionData"]);
    }
}
