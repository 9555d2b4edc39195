/*
 * Checks how condition reports fill interface unlocks, and how the high-score level follows the
 * best stage in play and on loading. Each test puts table rows, and a stored save where it needs
 * one, into its ProgressScene before calling Load, which hands back the records under test.
 * Reports then go in through the scene's Conditions, and the tests read the records and their
 * events. The tables are static members of Metadata, so the class sits in a collection whose tests
 * do not run in parallel with each other.
 */
using Game.Data;
using Game.State;
using Game.Tests.Data;
using static Game.Tests.State.ProgressRows;

namespace Game.Tests.State;

/// <summary>Interface unlocks and the high-score level.</summary>
[Collection(GlobalTableState.Name)]
public sealed class UnlockAndHighScoreTests : IDisposable
{
    private readonly ProgressScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void An_unlock_is_announced_once_with_its_element()
    {
        // The CompleteBattle totals run 2, 4, 6, 15: row 0 opens at the second report and row 1 at
        // the third. Each value stops at its requirement, and the BestStage row stays at 0 because
        // no report has its type.
        _scene.Table(Metadata.OpenUIContainer, OpenUI(0, "CompleteBattle", 3), OpenUI(1, "CompleteBattle", 5), OpenUI(2, "BestStage", 1));
        var unlocks = _scene.Load().LocalOpenUIInfo;
        var opened = new List<OpenUIType>();
        unlocks.OnClearOpenUI += opened.Add;

        _scene.Conditions.AddConditionValue(ConditionType.CompleteBattle, 2, -1);
        _scene.Conditions.AddConditionValue(ConditionType.CompleteBattle, 2, -1);
        _scene.Conditions.AddConditionValue(ConditionType.CompleteBattle, 2, -1);
        _scene.Conditions.AddConditionValue(ConditionType.CompleteBattle, 9, -1);

        Assert.Equal(new[] { OpenUIType.PopupBottomTab_TabButtonGroup, OpenUIType.TopMenu_Right }, opened);
        Assert.Equal((3, 5, 0), (unlocks._openUIInfoDic[0].curValue, unlocks._openUIInfoDic[1].curValue, unlocks._openUIInfoDic[2].curValue));
    }

    [Fact]
    public void Loading_drops_the_unlocks_of_removed_rows_and_adds_fresh_ones_for_new_rows()
    {
        // The save holds rows 0 and 1 and the table rows 0 and 2, so one entry is kept, one
        // dropped and one created.
        _scene.Table(Metadata.OpenUIContainer, OpenUI(0, "CompleteBattle", 3), OpenUI(2, "CompleteBattle", 5))
            .Stored((SaveKeys.Common, """
                { "LocalOpenUIInfo": { "_openUIInfoDic": { "0": { "curValue": 3, "isClear": true }, "1": { "curValue": 2 } } } }
                """));

        var unlocks = _scene.Load().LocalOpenUIInfo;

        Assert.Equal(new[] { 0, 2 }, unlocks._openUIInfoDic.Keys.Order());
        Assert.Equal((true, 0, false), (unlocks._openUIInfoDic[0].isClear, unlocks._openUIInfoDic[2].curValue, unlocks._openUIInfoDic[2].isClear));
        Assert.Same(Metadata.OpenUIContainer.GetData(2), unlocks._openUIInfoDic[2].OpenUIData);
    }

    [Fact]
    public void A_huge_report_fills_an_unlock_instead_of_wrapping_round()
    {
        _scene.Table(Metadata.OpenUIContainer, OpenUI(0, "GetGold", int.MaxValue));
        var unlocks = _scene.Load().LocalOpenUIInfo;

        // The 5 comes first so that adding int.MaxValue would leave the int range; the value must
        // stop at the requirement.
        _scene.Conditions.AddConditionValue(ConditionType.GetGold, 5, -1);
        _scene.Conditions.AddConditionValue(ConditionType.GetGold, int.MaxValue, -1);

        Assert.Equal((int.MaxValue, true), (unlocks._openUIInfoDic[0].curValue, unlocks._openUIInfoDic[0].isClear));
    }

    // Level rows needing best stages 9, 19 and 29 (0-based).
    private LocalHighScoreInfo LoadHighScore(int level, int bestStage)
    {
        _scene.Table(Metadata.HighScoreLevelContainer, HighScoreLevel(1, 9), HighScoreLevel(2, 19), HighScoreLevel(3, 29))
            .Stored((SaveKeys.InGame, $$"""{ "LocalStageInfo": { "bestStageIdx": {{bestStage}} }, "LocalHighScoreInfo": { "level": {{level}} } }"""));
        return _scene.Load().LocalHighScoreInfo;
    }

    [Theory]
    [InlineData(1, 24, 3)]
    [InlineData(1, 9, 1)]
    [InlineData(1, 40, 3)]
    [InlineData(2, 19, 2)]
    [InlineData(3, 5, 3)]
    public void Loading_moves_a_level_its_best_stage_has_passed_to_the_level_of_that_stage(int stored, int bestStage, int level)
    {
        // On loading, the stage must be beyond the requirement: from level 1, stage 24 is past 9
        // and 19 but not 29 and gives level 3, while stage 9 exactly leaves level 1. A low stage,
        // 5 at level 3, takes nothing away.
        Assert.Equal(level, LoadHighScore(stored, bestStage).level);
    }

    [Fact]
    public void A_new_best_stage_reaching_the_requirement_raises_one_level()
    {
        var highScore = LoadHighScore(2, 18);
        var raised = 0;
        highScore.OnLevelUp += () => raised++;
        var stage = _scene.Hub.LocalStageInfo;

        _scene.Conditions.AddConditionValue(ConditionType.GetHighScore, 40, -1);
        // In play, reaching 19 exactly is enough. The reported amount is only 1, so the raise
        // depends on the best stage stored before the report.
        stage.bestStageIdx = 19;
        _scene.Conditions.AddConditionValue(ConditionType.BestStage, 1, -1);
        Assert.Equal((3, 1, 29), (highScore.level, raised, highScore.HighScoreLevelData!.need_stage_clear));

        // Level 3 is the last row, so even stage 40, past its 29, raises nothing.
        stage.bestStageIdx = 40;
        _scene.Conditions.AddConditionValue(ConditionType.BestStage, 1, -1);
        _scene.Conditions.AddConditionValue(ConditionType.BestStage, 1, -1);

        Assert.Equal((3, 1, true), (highScore.level, raised, highScore.IsMaxLevel));
        Assert.False(highScore.LevelUp());
    }
}
