/*
 * Checks which value and target the condition hub reports for a kind, and how open UI, quest line,
 * achievements and daily quests store it. Tests put rows and saves into ProgressScene, load it,
 * then call Init or AddConditionValue and read the consumers' current values. Achievements with a
 * far-off step serve as probes where the reported number matters; one row per consumer, built by
 * LoadOneOfEach and read by Values, serves where their handling is compared. Rows must be in place
 * before the load, because the consumers build their entries from them.
 */
using Game.Data;
using Game.State;
using Game.Tests.Data;
using static Game.Tests.State.ProgressRows;

namespace Game.Tests.State;

/// <summary>The condition hub: totals it reports, target ids, limits, the consumers' order, re-entrant reports and the guides.</summary>
[Collection(GlobalTableState.Name)]
public sealed class ConditionHubTests : IDisposable
{
    private readonly ProgressScene _scene = new();

    public void Dispose() => _scene.Dispose();

    // One probe achievement per kind, its single step far above any total, shows what each report carried.
    private void ProbeAchievements(params string[] types)
    {
        // Achievement i + 1 uses step group i + 1, so the position of a kind in the argument list,
        // counted from 1, is the index to pass to Probe. The step of 100000 keeps values from
        // being cut off.
        _scene.Table(Metadata.AchievementContainer, types.Select((t, i) => Achievement(i + 1, t, i + 1)).ToArray())
            .Table(Metadata.AchievementStepContainer, types.Select((_, i) => Step(i + 1, 1, 100000)).ToArray());
    }

    /// <summary>
    /// Reads through the loaded hub, so it needs a Load first; the index must be one that
    /// ProbeAchievements created.
    /// </summary>
    private int Probe(int idx) => _scene.Hub.LocalAchievementInfo.GetAchievementInfo(idx)!.curValue;

    /// <summary>
    /// A stored prestige stage of 5 makes the hub report bestLevel, 55; with -1, no prestige yet,
    /// it reports the current Level, 40.
    /// </summary>
    [Theory]
    [InlineData(5, 55)]
    [InlineData(-1, 40)]
    public void The_worker_best_level_counts_only_after_a_prestige(int prestigeBestStage, int expected)
    {
        ProbeAchievements("WorkerBestLevel");
        _scene.Stored((SaveKeys.InGame, $$"""
            { "LocalStageInfo": { "_prestigeBestStageIdx": {{prestigeBestStage}} },
              "LocalWorkerInfo": { "_workerInfo": { "unit_idx": 0, "Level": 40, "bestLevel": 55 } } }
            """));
        _scene.Load();

        // Neither argument survives: the hub replaces the 1 with the worker's total and the 7 with
        // no target, or the probe, which has no target, would not be reached.
        _scene.Conditions.AddConditionValue(ConditionType.WorkerBestLevel, 1, 7);

        Assert.Equal(expected, Probe(1));
    }

    [Fact]
    public void Init_pushes_every_game_wide_total_in_one_go()
    {
        // These limits decide the buff levels worked out below, so they are set before anything is
        // loaded.
        DefsMetadata.MAX_MERCENARY_LEVEL = 30;
        DefsMetadata.MERCENARY_LEVEL_TO_UNLOCK_BUFF = [5, 10, 20];
        ProbeAchievements("WorkerBestLevel", "BestStage", "MercenaryBuffLevel", "MercenaryGrade", "TreasureLevel", "StartQuest");
        _scene.Table(Metadata.QuestContainer, Quest(7, "CompleteBattle", 100));
        // Hired: 10 at grade 3 level 9 with slots 0 and 1 unlocked: 3 (level 9 >= 5) + 2 (level 9 < 10) = 5;
        // 11 at grade 2 level 25 with one slot: 2. Mercenary 12 is not hired and counts for nothing.
        // Unlocked treasures at levels 4 and 6 make 10; the locked one at 9 does not count.
        _scene.Stored((SaveKeys.InGame, """
            { "LocalStageInfo": { "bestStageIdx": 12 },
              "LocalWorkerInfo": { "_workerInfo": { "Level": 8 } },
              "LocalMercenaryInfo": { "_mercenaryInfoDic": {
                  "10": { "Grade": 3, "Level": 9, "upgradeStep": 1, "unlockBuffNum": 2 },
                  "11": { "Grade": 2, "Level": 25, "upgradeStep": 1, "unlockBuffNum": 1 },
                  "12": { "Grade": 4, "Level": 30, "upgradeStep": 0, "unlockBuffNum": 3 } } },
              "LocalTreasureInfo": { "_treasureInfoDic": {
                  "1": { "isLocked": false, "Level": 4 }, "2": { "isLocked": false, "Level": 6 }, "3": { "isLocked": true, "Level": 9 } } } }
            """));
        _scene.Load();
        // The quest line starts before the achievements have entries, so its start report reached none.
        Assert.All(Enumerable.Range(1, 6), i => Assert.Equal(0, Probe(i)));

        // Init has to come after Load, when the achievements have their entries; this call brings
        // them the totals, including the start of the quest that is already running.
        _scene.Conditions.Init();

        // Values stand in the order of the probes: worker level 8 without a prestige, best stage
        // 12, buff levels 5 + 2 = 7, grades 3 + 2 = 5 for the two hired mercenaries, treasure
        // levels 4 + 6 = 10, and quest index 7.
        Assert.Equal(new[] { 8, 12, 7, 5, 10, 7 }, Enumerable.Range(1, 6).Select(Probe));
    }

    [Fact]
    public void Init_with_best_stage_12_brings_each_unfinished_best_stage_entry_to_its_limit()
    {
        // Best stage 12 falls below some limits and above others: open UI 20 and 8, achievement
        // steps 4, 9 and 30, daily quest 10.
        _scene.Table(Metadata.OpenUIContainer, OpenUI(0, "BestStage", 20), OpenUI(1, "BestStage", 8))
            .Table(Metadata.QuestContainer, Quest(1, "CompleteBattle", 5))
            .Table(Metadata.AchievementContainer, Achievement(1, "BestStage", 1))
            .Table(Metadata.AchievementStepContainer, Step(1, 1, 4), Step(1, 2, 9), Step(1, 3, 30))
            .Table(Metadata.DailyQuestContainer, Daily(1, 1, "BestStage", 10))
            .Stored((SaveKeys.InGame, """{ "LocalStageInfo": { "bestStageIdx": 12 } }"""),
                (SaveKeys.Common, """{ "LocalDailyQuestInfo": { "_curLevel": 1 } }"""));
        var hub = _scene.Load();

        _scene.Conditions.Init();

        Assert.Equal((12, false), (hub.LocalOpenUIInfo._openUIInfoDic[0].curValue, hub.LocalOpenUIInfo._openUIInfoDic[0].isClear));
        // The entry with limit 8 stores 8, not 12, and is cleared by it.
        Assert.Equal((8, true), (hub.LocalOpenUIInfo._openUIInfoDic[1].curValue, hub.LocalOpenUIInfo._openUIInfoDic[1].isClear));
        var achievement = hub.LocalAchievementInfo.GetAchievementInfo(1)!;
        // The achievement is met at step 1 but keeps the full 12, past the targets 4 and 9.
        // Reports do not move curStep on, so the value must be kept for the later steps.
        Assert.Equal((12, 1, AchievementState.MeetingCurTargetValue), (achievement.curValue, achievement.curStep, achievement.curAchievementState));
        var daily = hub.LocalDailyQuestInfo.GetDailyQuestInfo(1)!;
        Assert.Equal((10, DailyQuestState.MeetingTargetValue), (daily.CurValue, daily.CurDailyQuestState));
    }

    /// <summary>
    /// Target -1 is no wildcard in either direction: a row without a target ignores a report for 7,
    /// and a row for 7 ignores a report without one.
    /// </summary>
    [Theory]
    [InlineData(7, 7, true)]
    [InlineData(-1, -1, true)]
    [InlineData(7, -1, false)]
    [InlineData(-1, 7, false)]
    public void A_report_reaches_only_rows_of_exactly_its_target_id(int rowTarget, int reportTarget, bool reached)
    {
        // The same target goes into one row of each consumer, so all four are held to the same
        // matching rule.
        _scene.Table(Metadata.OpenUIContainer, OpenUI(0, "EquipCombination", 10, rowTarget))
            .Table(Metadata.QuestContainer, Quest(1, "EquipCombination", 10, rowTarget))
            .Table(Metadata.AchievementContainer, Achievement(1, "EquipCombination", 1))
            .Table(Metadata.AchievementStepContainer, Step(1, 1, 10, rowTarget))
            .Table(Metadata.DailyQuestContainer, Daily(1, 1, "EquipCombination", 10, rowTarget))
            .Stored((SaveKeys.Common, """{ "LocalDailyQuestInfo": { "_curLevel": 1 } }"""));
        var hub = _scene.Load();

        // The value 3 stays below the limit of 10, so an entry that is reached shows exactly 3 and
        // an untouched one 0.
        _scene.Conditions.AddConditionValue(ConditionType.EquipCombination, 3, reportTarget);

        var expected = reached ? 3 : 0;
        Assert.Equal(new[] { expected, expected, expected, expected },
            new[]
            {
                hub.LocalOpenUIInfo._openUIInfoDic[0].curValue, hub.LocalQuestInfo.curValue,
                hub.LocalAchievementInfo.GetAchievementInfo(1)!.curValue, hub.LocalDailyQuestInfo.GetDailyQuestInfo(1)!.CurValue,
            });
    }

    /// <summary>
    /// Gives each of the four consumers a single row of the same kind and limit, without a target
    /// id, so reports for these rows must use -1.
    /// </summary>
    private LocalInfoConnecter LoadOneOfEach(string type, int target)
    {
        _scene.Table(Metadata.OpenUIContainer, OpenUI(0, type, target))
            .Table(Metadata.QuestContainer, Quest(1, type, target))
            .Table(Metadata.AchievementContainer, Achievement(1, type, 1))
            .Table(Metadata.AchievementStepContainer, Step(1, 1, target))
            .Table(Metadata.DailyQuestContainer, Daily(1, 1, type, target))
            .Stored((SaveKeys.Common, """{ "LocalDailyQuestInfo": { "_curLevel": 1 } }"""));
        return _scene.Load();
    }

    /// <summary>
    /// The order is open UI, quest line, achievements, daily quests; expected arrays must follow
    /// it.
    /// </summary>
    private static int[] Values(LocalInfoConnecter hub) => new[]
    {
        hub.LocalOpenUIInfo._openUIInfoDic[0].curValue, hub.LocalQuestInfo.curValue,
        hub.LocalAchievementInfo.GetAchievementInfo(1)!.curValue, hub.LocalDailyQuestInfo.GetDailyQuestInfo(1)!.CurValue,
    };

    /// <summary>
    /// A report of 500 against a limit of 300 is stored as 300 by all four, and each one also
    /// changes to its met state.
    /// </summary>
    [Fact]
    public void An_absolute_report_above_the_target_stores_the_target_and_meets_every_consumer()
    {
        var hub = LoadOneOfEach("DungeonHighWave", 300);

        _scene.Conditions.AddConditionValue(ConditionType.DungeonHighWave, 500, -1);

        Assert.Equal(new[] { 300, 300, 300, 300 }, Values(hub));
        Assert.True(hub.LocalOpenUIInfo._openUIInfoDic[0].isClear);
        Assert.Equal(QuestState.MeetingTargetValue, hub.LocalQuestInfo.curQuestState);
        Assert.Equal(AchievementState.MeetingCurTargetValue, hub.LocalAchievementInfo.GetAchievementInfo(1)!.curAchievementState);
        Assert.Equal(DailyQuestState.MeetingTargetValue, hub.LocalDailyQuestInfo.GetDailyQuestInfo(1)!.CurDailyQuestState);
    }

    /// <summary>
    /// After reports of 200 and 150, the first two kinds leave open UI and quest line at the latest
    /// value, 150, while achievements and daily quests keep the higher 200. The treasure level is
    /// overwritten everywhere, and GetScore adds up to 350.
    /// </summary>
    [Theory]
    // expected values: open UI, quest line, achievements, daily quests
    [InlineData("DungeonHighWave", new[] { 150, 150, 200, 200 })]
    [InlineData("SpecificMercenaryAccumulationLevel", new[] { 150, 150, 200, 200 })]
    [InlineData("SpecificTreasureLevel", new[] { 150, 150, 150, 150 })]
    [InlineData("GetScore", new[] { 350, 350, 350, 350 })]
    public void A_lower_absolute_report_is_taken_except_by_missions_for_max_checked_kinds(string type, int[] expected)
    {
        // The limit of 400 lies above the largest sum, 350, so neither capping nor a finished
        // entry can hide how the second report was handled.
        var hub = LoadOneOfEach(type, 400);
        var kind = Enum.Parse<ConditionType>(type);

        _scene.Conditions.AddConditionValue(kind, 200, -1);
        _scene.Conditions.AddConditionValue(kind, 150, -1);

        Assert.Equal(expected, Values(hub));
    }
}
