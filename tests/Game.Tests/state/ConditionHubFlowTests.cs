/*
 * Checks how the condition hub hands a report on to open UI, quest line, achievements, daily
 * quests and high score, and when it shows guides. Each test fills static tables and stored saves
 * through ProgressScene, loads it, then makes a report and reads the consumers' values or the
 * order in which their events fired. Tables, DefsMetadata values and saves are set before Load;
 * listeners go on after it, so they hear nothing of the load itself. The named collection keeps
 * these tests from running in parallel with others of that collection.
 */
using Game.Data;
using Game.State;
using Game.Tests.Data;
using static Game.Tests.State.ProgressRows;

namespace Game.Tests.State;

/// <summary>The hub's per-target reports, the order of its consumers, re-entrant reports and the new-content guides.</summary>
[Collection(GlobalTableState.Name)]
public sealed class ConditionHubFlowTests : IDisposable
{
    private readonly ProgressScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Mercenary 10 has upgradeStep 1 and counts as hired; 11 has 0 and does not, whatever its
    /// grade and level. In the same way treasure 5 has a level but is locked, so it gives no total.
    /// </summary>
    private const string UnitsAndTreasures = """
        { "LocalMercenaryInfo": { "_mercenaryInfoDic": {
              "10": { "Grade": 3, "Level": 7, "upgradeStep": 1, "unlockBuffNum": 2 },
              "11": { "Grade": 2, "Level": 9, "upgradeStep": 0, "unlockBuffNum": 1 } } },
          "LocalTreasureInfo": { "_treasureInfoDic": { "4": { "isLocked": false, "Level": 6 }, "5": { "isLocked": true, "Level": 3 } } } }
        """;

    /// <summary>
    /// For mercenary 10 at grade 3, level 7, accumulation is 2 full grades of 30 plus 7 = 67, the
    /// buff level is 3 for slot 0 plus 2 for slot 1 = 5, and the buff count is unlockBuffNum, 2. A
    /// locked or unknown treasure, a mercenary not hired, and CompleteBattle, which has no
    /// per-target total, fall back to value 1 with target -1.
    /// </summary>
    [Theory]
    [InlineData("SpecificTreasureLevel", 4, 6, 4)]
    [InlineData("SpecificTreasureLevel", 5, 1, -1)]
    [InlineData("SpecificTreasureLevel", 9, 1, -1)]
    // Slot 0 unlocks at 5 (reached: grade 3), slot 1 at 10 (not yet: grade 2).
    [InlineData("SpecificMercenaryBuffLevel", 10, 5, 10)]
    [InlineData("SpecificMercenaryAccumulationLevel", 10, 67, 10)]
    [InlineData("SpecificMercenaryGrade", 10, 3, 10)]
    [InlineData("SpecificMercenaryGetBuff", 10, 2, 10)]
    [InlineData("SpecificMercenaryGrade", 11, 1, -1)]
    [InlineData("CompleteBattle", 10, 1, -1)]
    public void A_per_target_report_carries_the_target_total_or_1_without_a_target(string type, int target, int value, int reportedTarget)
    {
        DefsMetadata.MAX_MERCENARY_LEVEL = 30;
        DefsMetadata.MERCENARY_LEVEL_TO_UNLOCK_BUFF = [5, 10, 20];
        // One open-UI row waits for the report the hub should make, another for the fallback report.
        _scene.Table(Metadata.OpenUIContainer, OpenUI(0, type, 1000, reportedTarget), OpenUI(1, type, 1000, reportedTarget == -1 ? 10 : -1))
            .Stored((SaveKeys.InGame, UnitsAndTreasures));
        var hub = _scene.Load();
        // The hub takes the target from this row. The limit of 1000 in the open-UI rows lies above
        // each expected value, so no total is cut off.
        var row = new DataContainer.ConditionDataBase(1, 1000, target);

        _scene.Conditions.AddConditionValue(Enum.Parse<ConditionType>(type), row);

        // The second row must stay at 0: a hub that sent the fallback as well as the target report
        // would show here.
        Assert.Equal((value, 0), (hub.LocalOpenUIInfo._openUIInfoDic[0].curValue, hub.LocalOpenUIInfo._openUIInfoDic[1].curValue));
    }

    [Fact]
    public void A_report_reaches_the_consumers_in_their_fixed_order()
    {
        // With best stage 4, the open UI clears at 3 and the high score gains a level at 3, while
        // quest, achievement and daily quest stay short of 10 and just change their value.
        _scene.Table(Metadata.OpenUIContainer, OpenUI(0, "BestStage", 3))
            .Table(Metadata.QuestContainer, Quest(1, "BestStage", 10))
            .Table(Metadata.AchievementContainer, Achievement(1, "BestStage", 1))
            .Table(Metadata.AchievementStepContainer, Step(1, 1, 10))
            .Table(Metadata.DailyQuestContainer, Daily(1, 1, "BestStage", 10))
            .Table(Metadata.HighScoreLevelContainer, HighScoreLevel(1, 3), HighScoreLevel(2, 9))
            .Stored((SaveKeys.Common, """{ "LocalDailyQuestInfo": { "_curLevel": 1 } }"""));
        var hub = _scene.Load();
        var heard = new List<string>();
        hub.LocalOpenUIInfo.OnClearOpenUI += _ => heard.Add("unlocks");
        hub.LocalQuestInfo.OnChangeCurValue += () => heard.Add("quest line");
        hub.LocalAchievementInfo.OnUpdateConditionValue += () => heard.Add("achievements");
        hub.LocalDailyQuestInfo.OnUpdateConditionValue += () => heard.Add("daily quests");
        hub.LocalHighScoreInfo.OnLevelUp += () => heard.Add("high score");
        // The total is written straight into the record. The hub has to read it from there, since
        // the 1 passed below would not reach the unlock at 3.
        hub.LocalStageInfo.bestStageIdx = 4;

        _scene.Conditions.AddConditionValue(ConditionType.BestStage, 1, -1);

        // Comparing whole lists also proves that each consumer speaks once for this report.
        Assert.Equal(new[] { "unlocks", "quest line", "achievements", "daily quests", "high score" }, heard);
    }

    [Fact]
    public void A_quest_that_finishes_inside_a_report_starts_the_next_before_the_achievements_see_that_report()
    {
        // Quest 1 has neither reward nor text: the bar ends its met display at once and the line moves on.
        _scene.Table(Metadata.QuestContainer, Quest(1, "CompleteBattle", 1), Quest(2, "CompleteBattle", 5))
            .Table(Metadata.AchievementContainer, Achievement(1, "CompleteBattle", 1), Achievement(2, "StartQuest", 2))
            .Table(Metadata.AchievementStepContainer, Step(1, 1, 100), Step(2, 1, 100));
        var hub = _scene.Load();
        // Init reports the totals before the achievement listener is attached, so the list below
        // holds just what the battle report causes.
        _scene.Conditions.Init();
        var quests = hub.LocalQuestInfo;
        quests.OnChangeQuestState += () =>
        {
            // This call re-enters the quest line while the hub is still handing out the battle
            // report.
            if (quests.curQuestState == QuestState.MeetingTargetValue) quests.EndMeetingTargetValue();
        };
        var seen = new List<(int StartQuest, int CompleteBattle)>();
        hub.LocalAchievementInfo.OnUpdateConditionValue += () =>
            seen.Add((hub.LocalAchievementInfo.GetAchievementInfo(2)!.curValue, hub.LocalAchievementInfo.GetAchievementInfo(1)!.curValue));

        _scene.Conditions.AddConditionValue(ConditionType.CompleteBattle, 1, -1);

        // The new quest's start report came first (quest 2 while the battle is not counted yet), then the outer report.
        Assert.Equal(new[] { (2, 0), (2, 1) }, seen);
        // Quest 2 waits for the same kind yet stands at 0: the battle that finished quest 1 is not
        // counted again for its successor.
        Assert.Equal((2, QuestState.InProgress, 0), (quests.curQuestIdx, quests.curQuestState, quests.curValue));
    }

    /// <summary>
    /// The projectile guide needs a level above bestLevel: 12 over -1 and 31 over 30 pass, an equal
    /// 12 does not. The hire and treasure guides show even with the level below the best.
    /// </summary>
    [Theory]
    [InlineData(ContentsGuidType.GetPerNewDefaultProjectile, 12, -1, true)]
    [InlineData(ContentsGuidType.GetPerNewDefaultProjectile, 12, 12, false)]
    [InlineData(ContentsGuidType.GetPerNewDefaultProjectile, 12, 30, false)]
    [InlineData(ContentsGuidType.GetPerNewDefaultProjectile, 31, 30, true)]
    [InlineData(ContentsGuidType.HirePerMercenary, 12, 30, true)]
    [InlineData(ContentsGuidType.UnlockPerTreasure, 1, 30, true)]
    public void A_new_projectile_guide_shows_only_on_a_level_never_reached_before(ContentsGuidType type, int level, int bestLevel, bool shown)
    {
        _scene.Stored((SaveKeys.InGame, $$"""{ "LocalWorkerInfo": { "_workerInfo": { "Level": {{level}}, "bestLevel": {{bestLevel}} } } }"""));
        _scene.Load();
        var guides = new List<(ContentsGuidType, int, int)>();
        _scene.Conditions.OnContensGuide += (t, a, b) => guides.Add((t, a, b));

        _scene.Conditions.DoContensGuide(type, 10002, -1);

        Assert.Equal(shown, _scene.Conditions.CanShowContensGuide(type));
        // DoContensGuide keeps to the same condition as the query: a guide that may not show
        // raises no event, and one that may passes its type and both arguments on unchanged.
        Assert.Equal(shown ? new[] { (type, 10002, -1) } : [], guides);
    }
}
