/*
 * Plays a quest line through a loaded save hub. Each test fills the static quest table, may store
 * an earlier save, then loads, because the load picks the current quest from both. Progress
 * arrives as reports to the scene's condition hub, and results are read from the quest record's
 * index, state, value and events. A met quest does not move on by itself: the tests end its
 * display steps with EndMeetingTargetValue, CompleteGettingReward and EndNag. The tables and hubs
 * are reached through statics, so the class joins a shared xUnit collection, whose tests do not
 * run in parallel with each other.
 */
using Game.Data;
using Game.State;
using Game.Tests.Data;
using static Game.Tests.State.ProgressRows;

namespace Game.Tests.State;

/// <summary>The quest line: starting, progress, the display steps, moving on and the end of the line.</summary>
[Collection(GlobalTableState.Name)]
public sealed class QuestLineTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// scene and disposes it afterwards.
    /// </summary>
    private readonly ProgressScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The container is cleared before parsing, so the rows passed here are the whole line. The
    /// returned record belongs to this load; after another load it must be fetched from the hub
    /// again.
    /// </summary>
    private LocalQuestInfo LoadQuests(params Dictionary<string, string>[] quests)
    {
        _scene.Table(Metadata.QuestContainer, quests);
        return _scene.Load().LocalQuestInfo;
    }

    [Fact]
    public void A_fresh_record_starts_the_first_quest_reports_it_and_pulls_its_condition()
    {
        // Targets of 20 stay above the values reported here (10, 1 and 4), so neither unlock row
        // is met and its curValue can serve as a probe of what was reported.
        _scene.Table(Metadata.OpenUIContainer, OpenUI(0, "StartQuest", 20), OpenUI(1, "WorkerBestLevel", 20))
            .Stored((SaveKeys.InGame, """{ "LocalWorkerInfo": { "_workerInfo": { "Level": 4 } } }"""));
        var quests = LoadQuests(Quest(10, "WorkerBestLevel", 5), Quest(20, "CompleteBattle", 3));

        Assert.Equal((10, QuestState.InProgress, false), (quests.curQuestIdx, quests.curQuestState, quests.isClearAllQuest));
        // The unlock rows saw the start report (the new quest's idx) and the pull, which ran before the
        // in-game record was read and so carried a new worker's level; the hub's start brings the true one.
        var unlocks = _scene.Hub.LocalOpenUIInfo._openUIInfoDic;
        Assert.Equal((10, 1, 1), (unlocks[0].curValue, unlocks[1].curValue, quests.curValue));
        _scene.Conditions.Init();
        Assert.Equal((4, 4), (unlocks[1].curValue, quests.curValue));
    }

    /// <summary>
    /// Quest 2 takes its value from the stored best stage when it starts: 14 is past the target of
    /// 10, so it is met without a new report and curValue shows 10, not 14.
    /// </summary>
    [Fact]
    public void A_best_stage_quest_started_past_its_target_is_met_at_once()
    {
        _scene.Stored((SaveKeys.InGame, """{ "LocalStageInfo": { "bestStageIdx": 14 } }"""));
        var quests = LoadQuests(Quest(1, "CompleteBattle", 1), Quest(2, "BestStage", 10));
        _scene.Conditions.Init();
        _scene.Conditions.AddConditionValue(ConditionType.CompleteBattle, 1, -1);

        // Quest 1 has no reward or message, so this one call moves the line on to quest 2.
        quests.EndMeetingTargetValue();

        Assert.Equal((2, 10, QuestState.MeetingTargetValue), (quests.curQuestIdx, quests.curValue, quests.curQuestState));
        Assert.True(quests.IsTargetValueMet);
    }

    [Fact]
    public void The_display_steps_walk_reward_then_message_and_the_line_moves_on()
    {
        // Quest 1 has both a reward and a message, so no step is skipped. Quest 2 waits on another
        // condition type, so the battles cannot advance it.
        var quests = LoadQuests(Quest(1, "CompleteBattle", 2, reward: 0, desc: "quest_desc_1"), Quest(2, "TouchScreen", 50));
        var states = new List<QuestState>();
        // Captures the state at the moment of each event, so the list also shows repeated
        // notifications.
        quests.OnChangeQuestState += () => states.Add(quests.curQuestState);

        _scene.Conditions.AddConditionValue(ConditionType.CompleteBattle, 1, -1);
        Assert.Equal(QuestState.InProgress, quests.curQuestState);
        _scene.Conditions.AddConditionValue(ConditionType.CompleteBattle, 1, -1);
        quests.EndMeetingTargetValue();
        quests.CompleteGettingReward();
        // The clear event is sent when the line moves on, not when the reward is taken.
        Assert.Empty(_scene.Events("m_quest_clear"));
        quests.EndNag();

        // The first battle (1 of 2) raises nothing. The second gives MeetingTargetValue, the next
        // two calls give RewardButton and Nag, and EndNag notifies twice, both times already
        // InProgress.
        Assert.Equal(new[] { QuestState.MeetingTargetValue, QuestState.RewardButton, QuestState.Nag, QuestState.InProgress, QuestState.InProgress }, states);
        Assert.Equal((2, 0, 1), (quests.curQuestIdx, quests.curValue, quests.gettingRewardCnt));
        var clear = Assert.Single(_scene.Events("m_quest_clear"));
        Assert.Equal(new[] { "st_now", "st_max", "idx" }, clear.Parameters.Select(p => p.Name));
        // The third parameter is idx, and it names the finished quest 1 although curQuestIdx is
        // already 2.
        Assert.Equal("1", clear.Parameters[2].Value);
    }

    [Fact]
    public void A_quest_without_reward_or_message_moves_on_when_its_met_display_ends()
    {
        // Quest 2 waits for the same condition with a target of 1, so if the battle that met quest
        // 1 were carried over, quest 2 would not be InProgress.
        var quests = LoadQuests(Quest(1, "CompleteBattle", 1), Quest(2, "CompleteBattle", 1, reward: 0));
        _scene.Conditions.AddConditionValue(ConditionType.CompleteBattle, 1, -1);

        quests.EndMeetingTargetValue();

        Assert.Equal((2, QuestState.InProgress), (quests.curQuestIdx, quests.curQuestState));
    }

    [Fact]
    public void A_display_step_ending_twice_or_out_of_turn_skips_nothing()
    {
        var quests = LoadQuests(Quest(1, "CompleteBattle", 1, reward: 0, desc: "quest_desc_1"), Quest(2, "CompleteBattle", 1, reward: 0));
        // The quest is still in progress, so ending the later steps now must neither pay a reward
        // nor move the line.
        quests.CompleteGettingReward();
        quests.EndNag();
        Assert.Equal((1, QuestState.InProgress, 0), (quests.curQuestIdx, quests.curQuestState, quests.gettingRewardCnt));

        _scene.Conditions.AddConditionValue(ConditionType.CompleteBattle, 1, -1);
        quests.EndMeetingTargetValue();
        // The second call arrives in RewardButton and the second CompleteGettingReward in Nag.
        // Each step acts only in its own state, so the reward is counted once and the message is
        // still shown.
        quests.EndMeetingTargetValue();
        quests.CompleteGettingReward();
        quests.CompleteGettingReward();

        Assert.Equal((1, QuestState.Nag, 1), (quests.curQuestIdx, quests.curQuestState, quests.gettingRewardCnt));
    }

    [Fact]
    public void A_report_with_another_target_id_leaves_the_quest_alone_and_raises_nothing()
    {
        var quests = LoadQuests(Quest(1, "EquipCombination", 3, targetId: 7));
        var raised = 0;
        quests.OnChangeCurValue += () => raised++;
        quests.OnChangeQuestState += () => raised++;

        // Both reports carry the full target value of 3, so only the id keeps the quest unmet. An
        // id of -1 in a report does not act as a wildcard for a quest that asks for 7.
        _scene.Conditions.AddConditionValue(ConditionType.EquipCombination, 3, 8);
        _scene.Conditions.AddConditionValue(ConditionType.EquipCombination, 3, -1);

        Assert.Equal((0, 0, QuestState.InProgress), (quests.curValue, raised, quests.curQuestState));
    }

    /// <summary>
    /// Unlike a best-stage value, the equipped count is kept as reported: 4 against a target of 3
    /// leaves curValue at 4 and the quest unmet.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(2, false)]
    public void An_equip_quest_is_met_only_by_exactly_its_target(int equipped, bool met)
    {
        var quests = LoadQuests(Quest(1, "EquipItem", 3));

        _scene.Conditions.AddConditionValue(ConditionType.EquipItem, equipped, -1);

        Assert.Equal((equipped, met), (quests.curValue, quests.IsTargetValueMet));
        Assert.Equal(met ? QuestState.MeetingTargetValue : QuestState.InProgress, quests.curQuestState);
    }

    /// <summary>
    /// A missing index moves to the next higher row (35 to 40, 15 to 20). Past the end there is
    /// none, so 45 falls back to the last row, 40. An index still in the table is kept.
    /// </summary>
    [Theory]
    [InlineData(35, 40)]
    [InlineData(45, 40)]
    [InlineData(15, 20)]
    [InlineData(20, 20)]
    public void A_stored_quest_the_table_dropped_becomes_the_quest_played_in_its_place(int stored, int played)
    {
        // With two dollar signs only double braces interpolate, so the single braces stay literal
        // JSON.
        _scene.Stored((SaveKeys.Common, $$"""{ "LocalQuestInfo": { "curQuestIdx": {{stored}} } }"""));
        var quests = LoadQuests(Quest(10, "TouchScreen", 5), Quest(20, "TouchScreen", 5), Quest(30, "TouchScreen", 5), Quest(40, "TouchScreen", 5));

        Assert.Equal(played, quests.curQuestIdx);
        Assert.Equal(played, quests.CurQuestData!.idx);
    }

    [Fact]
    public void After_the_last_quest_the_line_is_cleared_and_reports_change_nothing_until_rows_are_added()
    {
        _scene.Table(Metadata.QuestContainer, Quest(1, "CompleteBattle", 1));
        var quests = _scene.Load().LocalQuestInfo;
        _scene.Conditions.AddConditionValue(ConditionType.CompleteBattle, 1, -1);
        quests.EndMeetingTargetValue();

        // The index stays on the last quest rather than running past the table, so isClearAllQuest
        // is what tells a finished line from a quest in play.
        Assert.Equal((true, 1, false), (quests.isClearAllQuest, quests.curQuestIdx, quests.IsTargetValueMet));
        _scene.Conditions.AddConditionValue(ConditionType.CompleteBattle, 5, -1);
        Assert.Equal(1, quests.curValue);
        Assert.False(quests.IsCurQuest(ConditionType.CompleteBattle));

        // The save carries the cleared line into the next load, which then finds quest 2 after the
        // finished quest 1 and drops the cleared flag.
        Assert.Equal(SaveResult.Saved, _scene.Hub.SaveAllLocalInfo());
        _scene.Table(Metadata.QuestContainer, Quest(1, "CompleteBattle", 1), Quest(2, "TouchScreen", 9));
        quests = _scene.Load().LocalQuestInfo;

        Assert.Equal((false, 2, QuestState.InProgress), (quests.isClearAllQuest, quests.curQuestIdx, quests.curQuestState));
    }

    /// <summary>
    /// Function 1 has order 2 in the table and meets target id 2 but not 1, so the id does not
    /// match the function's idx. Function 0, with order 1, meets both 0 and 1. Target 3 would need
    /// function 2, whose overlapNum is 0.
    /// </summary>
    [Theory]
    // the function running (-1 for none; function 2 is stored but off), the quest's target id, met
    [InlineData(1, 2, true)]
    [InlineData(1, 1, false)]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, true)]
    [InlineData(-1, 3, false)]
    public void An_active_function_quest_takes_the_functions_running_at_load(int running, int questTarget, bool met)
    {
        // The trailing comma is needed because the entry for function 2 always follows; with
        // nothing running the fragment is left out whole.
        var on = running == -1 ? "" : $$"""
            "{{running}}": { "overlapNum": 1, "leftTime": 60 },
            """;
        _scene.Table(Metadata.AdFreeFuncContainer, AdFreeFunc(0, 1), AdFreeFunc(1, 2), AdFreeFunc(2, 3))
            .Stored((SaveKeys.Common, $$"""
                { "LocalQuestInfo": { "curQuestIdx": 1 },
                  "LocalAdFreeFuncInfo": { "_adFreeFuncInfoDic": { {{on}} "2": { "overlapNum": 0 } } } }
                """));

        var quests = LoadQuests(Quest(1, "ActiveFreeBuff", 1, targetId: questTarget));

        Assert.Equal(met, quests.IsTargetValueMet);
    }
}
