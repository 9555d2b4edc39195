/*
 * Exercises daily quests and achievements through one scene: a test fills tables and save texts,
 * loads, then reports progress with AddConditionValue and reads the records. Tables and saves must
 * be set before the load, which builds the quest and achievement entries from both. Daily quests
 * advance only in the tier chosen by ResetContents, while an achievement keeps one running value
 * across its steps. In both, reaching a target makes a reward available, and a separate clear call
 * takes it.
 */
using Game.Data;
using Game.State;
using Game.Tests.Data;
using static Game.Tests.State.ProgressRows;

namespace Game.Tests.State;

/// <summary>Daily quests (tiers, progress, rewards, the daily reset) and achievements (steps and their rewards).</summary>
[Collection(GlobalTableState.Name)]
public sealed class MissionTests : IDisposable
{
    private readonly ProgressScene _scene = new();

    public void Dispose() => _scene.Dispose();

    // Tiers from high-score level 1 and 5; both have a battle quest and a cleared-quests quest.
    private LocalDailyQuestInfo LoadDaily(int highScoreLevel = 1)
    {
        // Daily takes the quest index, its tier, the condition and the target. Quests 11 to 13
        // belong to tier 1, 51 and 52 to tier 5. The high-score level comes from the in-game save
        // because the reset derives the tier from it; a test that needs a tier calls ResetContents
        // itself.
        _scene.Table(Metadata.DailyQuestContainer,
                Daily(11, 1, "CompleteBattle", 3, order: 2), Daily(12, 1, "DailyQuestClear", 1, order: 1), Daily(13, 1, "GetHighScore", 20, order: 3),
                Daily(51, 5, "CompleteBattle", 10), Daily(52, 5, "DailyQuestClear", 2, order: 2))
            .Stored((SaveKeys.InGame, $$"""{ "LocalHighScoreInfo": { "level": {{highScoreLevel}} } }"""));
        return _scene.Load().LocalDailyQuestInfo;
    }

    /// <summary>
    /// Looks the quest up through the hub on each call, so it shows the current value. The index
    /// must exist, as a missing quest would fail on the null.
    /// </summary>
    private int DailyValue(int idx) => _scene.Hub.LocalDailyQuestInfo.GetDailyQuestInfo(idx)!.CurValue;

    [Fact]
    public void Before_the_first_daily_reset_no_daily_quest_advances()
    {
        // A stored next reset still ahead: the load does not reset.
        _scene.Stored((SaveKeys.Common, """{ "_nextContentsResetTicks": 640000000000000000 }"""));
        var daily = LoadDaily();

        _scene.Conditions.AddConditionValue(ConditionType.CompleteBattle, 2, -1);

        // Level -1 means no tier is chosen, so neither battle quest takes the report, and the
        // index lookup finds no quest and gives -1.
        Assert.Equal((-1, 0, 0), (daily.CurLevel, DailyValue(11), DailyValue(51)));
        Assert.Equal(-1, daily.GetDailyQuestIndex(ConditionType.CompleteBattle));
    }

    /// <summary>
    /// The tier is the highest one not above the high-score level: 4 still falls in tier 1, 7 in
    /// tier 5.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 11)]
    [InlineData(4, 1, 11)]
    [InlineData(7, 5, 51)]
    public void The_daily_reset_picks_the_tier_of_the_high_score_level_and_only_its_quests_advance(int level, int tier, int advanced)
    {
        var daily = LoadDaily(level);
        daily.ResetContents();

        _scene.Conditions.AddConditionValue(ConditionType.CompleteBattle, 2, -1);

        Assert.Equal(tier, daily.CurLevel);
        Assert.Equal(advanced, daily.GetDailyQuestIndex(ConditionType.CompleteBattle));
        // The battle quest of the other tier listens to the same condition and must stay at 0.
        Assert.Equal((2, 0), (DailyValue(advanced), DailyValue(advanced == 11 ? 51 : 11)));
    }

    [Fact]
    public void A_max_checked_daily_quest_keeps_its_value_against_a_lower_report()
    {
        var daily = LoadDaily();
        daily.ResetContents();
        _scene.Conditions.AddConditionValue(ConditionType.GetHighScore, 12, -1);

        // This condition keeps the larger value. Adding would give 21, cut to the target 20, and
        // replacing would give 9; the expected 12 rules out both.
        _scene.Conditions.AddConditionValue(ConditionType.GetHighScore, 9, -1);

        Assert.Equal(12, DailyValue(13));
    }

    [Fact]
    public void Taking_a_reward_reports_a_cleared_quest_which_meets_another_quest_at_once()
    {
        var daily = LoadDaily();
        daily.ResetContents();
        var stateEvents = 0;
        daily.OnUpdateDailyQuestState += () => stateEvents++;
        // Five battles against a target of 3: the value stops at 3 and the reward becomes
        // available.
        _scene.Conditions.AddConditionValue(ConditionType.CompleteBattle, 5, -1);
        Assert.Equal((3, DailyQuestState.MeetingTargetValue, true), (DailyValue(11), daily.GetDailyQuestInfo(11)!.CurDailyQuestState, daily.IsThereMeetingCurTargetValueState));
        // Quest 12 wants one cleared quest and has none yet.
        Assert.False(daily.ClearDailyQuest(12));

        // Taking this reward itself reports DailyQuestClear, which lifts quest 12 from 0 to its
        // target 1 within the same call.
        Assert.True(daily.ClearDailyQuest(11));

        // RewardButton is the state after the reward was taken, which is why the second clear of
        // quest 11 is refused.
        Assert.Equal(DailyQuestState.RewardButton, daily.GetDailyQuestInfo(11)!.CurDailyQuestState);
        Assert.True(daily.GetDailyQuestInfo(11)!.IsClear);
        Assert.Equal(DailyQuestState.MeetingTargetValue, daily.GetDailyQuestInfo(12)!.CurDailyQuestState);
        // Quest 11 is done, but quest 12 now waits for its reward and keeps the flag up.
        Assert.True(daily.IsThereMeetingCurTargetValueState);
        var clear = Assert.Single(_scene.Events("m_dailyquest_clear"));
        Assert.Equal("11", clear.Parameters[^1].Value);
        Assert.False(daily.ClearDailyQuest(11));
        Assert.False(daily.ClearDailyQuest(99));
        Assert.True(daily.ClearDailyQuest(12));
        Assert.False(daily.IsThereMeetingCurTargetValueState);
        // The battles report, the refused reward, the reward and its inner report, the repeated reward, the last reward and its report.
        Assert.Equal(6, stateEvents);
    }

    [Fact]
    public void After_a_daily_reset_every_quest_starts_over_and_no_red_dot_shows()
    {
        var daily = LoadDaily();
        daily.ResetContents();
        _scene.Conditions.AddConditionValue(ConditionType.CompleteBattle, 5, -1);
        // Leaves a mix for the reset to undo: 11 has its reward taken, 12 is met and waiting, the
        // others are untouched.
        daily.ClearDailyQuest(11);
        var raised = 0;
        daily.OnUpdateConditionValue += () => raised++;
        daily.OnUpdateDailyQuestState += () => raised++;

        daily.ResetContents();

        // Quests of both tiers are checked, because the reset clears the entries outside the
        // chosen tier too.
        Assert.All(new[] { 11, 12, 13, 51, 52 }, idx =>
            Assert.Equal((DailyQuestState.InProgress, 0), (daily.GetDailyQuestInfo(idx)!.CurDailyQuestState, daily.GetDailyQuestInfo(idx)!.CurValue)));
        Assert.False(daily.IsThereMeetingCurTargetValueState);
        // The reset raises neither event, so a listener on these two does not learn of it from
        // them.
        Assert.Equal(0, raised);
    }

    [Fact]
    public void Loading_rebuilds_daily_states_from_progress_and_keeps_taken_rewards()
    {
        // Quest 11 has 3 of 3 battles and 13 has 4 of 20, so their states follow from the values.
        // Quest 12 has value 0 but a taken reward, which the value alone could not restore. Quest
        // 77 has no table row and stays.
        _scene.Stored((SaveKeys.Common, """
            { "_nextContentsResetTicks": 640000000000000000, "LocalDailyQuestInfo": { "_curLevel": 1, "_dailyQuestInfoDic": {
                "11": { "CurDailyQuestState": 0, "CurValue": 3 }, "12": { "CurDailyQuestState": 2, "CurValue": 0 },
                "13": { "CurDailyQuestState": 1, "CurValue": 4 }, "77": { "CurDailyQuestState": 1, "CurValue": 4 } } } }
            """));
        var daily = LoadDaily();

        Assert.Equal(new[] { DailyQuestState.MeetingTargetValue, DailyQuestState.RewardButton, DailyQuestState.InProgress, DailyQuestState.InProgress },
            new[] { 11, 12, 13, 77 }.Select(i => daily.GetDailyQuestInfo(i)!.CurDailyQuestState));
        // The save has no quest 51: the load adds table quests it lacks.
        Assert.NotNull(daily.GetDailyQuestInfo(51));
        Assert.True(daily.IsThereMeetingCurTargetValueState);
    }

    // One achievement of battles with steps at 10, 50 and 100.
    private LocalAchievementInfo LoadAchievements(string stored = "{}")
    {
        // Step takes the achievement, the step number and the target.
        _scene.Table(Metadata.AchievementContainer, Achievement(1, "CompleteBattle", 1))
            .Table(Metadata.AchievementStepContainer, Step(1, 1, 10), Step(1, 2, 50), Step(1, 3, 100))
            .Stored((SaveKeys.Common, stored));
        return _scene.Load().LocalAchievementInfo;
    }

    [Fact]
    public void An_achievement_walks_its_steps_on_one_running_count()
    {
        var achievements = LoadAchievements();
        var entry = achievements.GetAchievementInfo(1)!;
        // The count of 60 passes the targets 10 and 50 at once, yet steps are taken one by one.
        // Each clear moves to the next step and compares the same 60 again, until step 3 asks for
        // 100.
        _scene.Conditions.AddConditionValue(ConditionType.CompleteBattle, 60, -1);
        Assert.Equal((1, AchievementState.MeetingCurTargetValue, true), (entry.curStep, entry.curAchievementState, achievements.IsThereMeetingCurTargetValueState));

        Assert.True(achievements.ClearAchievementStep(1));
        Assert.Equal((2, AchievementState.MeetingCurTargetValue, true), (entry.curStep, entry.curAchievementState, achievements.IsThereMeetingCurTargetValueState));
        Assert.True(achievements.ClearAchievementStep(1));
        Assert.Equal((3, AchievementState.InProgress, false), (entry.curStep, entry.curAchievementState, achievements.IsThereMeetingCurTargetValueState));
        Assert.False(achievements.ClearAchievementStep(1));

        // The parameter names the step whose reward was taken, not the one entered, and the
        // refused third clear sends nothing.
        Assert.Equal(new[] { "1", "2" }, _scene.Events("m_achieve_clear").Select(e => e.Parameters.Single(p => p.Name == "step").Value));
    }

    [Fact]
    public void An_achievement_at_its_last_target_counts_no_further_and_ends_after_the_last_reward()
    {
        var achievements = LoadAchievements();
        var entry = achievements.GetAchievementInfo(1)!;
        _scene.Conditions.AddConditionValue(ConditionType.CompleteBattle, 95, -1);
        _scene.Conditions.AddConditionValue(ConditionType.CompleteBattle, 30, -1);
        // 95 + 30 = 125 is cut to 100, the last step's target, although the achievement still
        // stands at step 1.
        Assert.Equal(100, entry.curValue);
        var valueEvents = 0;
        achievements.OnUpdateConditionValue += () => valueEvents++;
        _scene.Conditions.AddConditionValue(ConditionType.CompleteBattle, 1, -1);
        // A report that cannot move the value raises no event.
        Assert.Equal((100, 0), (entry.curValue, valueEvents));

        // No further progress is needed between clears, since 100 meets all three targets.
        for (var i = 0; i < 3; i++) Assert.True(achievements.ClearAchievementStep(1));

        // A finished achievement stands one past its last step, at 4; the step data falls back to
        // step 3, so it is not null here.
        Assert.Equal((4, AchievementState.AllStepClear, true), (entry.curStep, entry.curAchievementState, entry.IsClearAllStep));
        Assert.Equal(3, entry.AchievementStepData!.step);
        Assert.False(achievements.IsThereMeetingCurTargetValueState);
        _scene.Conditions.AddConditionValue(ConditionType.CompleteBattle, 1, -1);
        Assert.Equal(100, entry.curValue);
    }

    [Fact]
    public void Steps_added_to_the_table_reopen_a_finished_achievement_at_the_next_start()
    {
        // The save finished three steps and stands at 4. The table now has a step 4 with target
        // 200, so the load finds a real step there and 100 of 200 puts it back in progress.
        _scene.Table(Metadata.AchievementContainer, Achievement(1, "CompleteBattle", 1), Achievement(2, "TouchScreen", 2))
            .Table(Metadata.AchievementStepContainer, Step(1, 1, 10), Step(1, 2, 50), Step(1, 3, 100), Step(1, 4, 200), Step(2, 1, 5))
            .Stored((SaveKeys.Common, """
                { "LocalAchievementInfo": { "_achievementInfoDic": {
                    "1": { "curStep": 4, "curAchievementState": 2, "curValue": 100 } } } }
                """));
        var achievements = _scene.Load().LocalAchievementInfo;

        var entry = achievements.GetAchievementInfo(1)!;
        Assert.Equal((4, AchievementState.InProgress, 4), (entry.curStep, entry.curAchievementState, entry.MaxStep));
        _scene.Conditions.AddConditionValue(ConditionType.CompleteBattle, 150, -1);
        // 100 + 150 = 250 is cut to the new last target.
        Assert.Equal((200, AchievementState.MeetingCurTargetValue), (entry.curValue, entry.curAchievementState));
        // Achievement 2 is missing from the save and starts at step 1 with no progress.
        Assert.Equal((1, 0, AchievementState.InProgress), (achievements.GetAchievementInfo(2)!.curStep, achievements.GetAchievementInfo(2)!.curValue,
            achievements.GetAchievementInfo(2)!.curAchievementState));
    }

    [Fact]
    public void A_max_checked_achievement_keeps_its_value_against_a_lower_report()
    {
        _scene.Table(Metadata.AchievementContainer, Achievement(1, "DungeonHighWave", 1))
            .Table(Metadata.AchievementStepContainer, Step(1, 1, 10), Step(1, 2, 30));
        var achievements = _scene.Load().LocalAchievementInfo;
        _scene.Conditions.AddConditionValue(ConditionType.DungeonHighWave, 45, -1);

        _scene.Conditions.AddConditionValue(ConditionType.DungeonHighWave, 12, -1);

        // 45 was cut to the last target 30, and the later 12 does not replace it.
        Assert.Equal(30, achievements.GetAchievementInfo(1)!.curValue);
    }
}
