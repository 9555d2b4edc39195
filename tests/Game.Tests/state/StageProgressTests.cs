/*
 * Walks a loaded stage record through battles and checks what follows each, which counts are kept
 * and what is reported. The constructor fills the stage and achievement tables and then loads the
 * record, and Dispose resets the stage tables because they are shared beyond one test. EnterStage
 * picks the stage and the kind of battle, and Complete returns the type of the next one. Stages
 * count from 0, so stage 9 is the last of the first chapter.
 */
using Game.Data;
using Game.State;
using Game.Tests.Battle;
using static Game.Tests.State.ProgressRows;

namespace Game.Tests.State;

/// <summary>
/// What comes after each battle (normal, boss, stage, chapter), the best stage and prestige. The
/// packed fixture tables give every stage 5 normal battles and 10 stages per chapter.
/// </summary>
public sealed class StageProgressTests : IDisposable
{
    private readonly ProgressScene _scene = new();
    private readonly LocalStageInfo _stage;

    public StageProgressTests()
    {
        Metadata.Define.ClearDatas();
        StageTables.UsePackedFixture();
        // A probe achievement counts the completed battles.
        _scene.Table(Metadata.AchievementContainer, Achievement(1, "CompleteBattle", 1))
            .Table(Metadata.AchievementStepContainer, Step(1, 1, 100000));
        _stage = _scene.Load().LocalStageInfo;
    }

    public void Dispose()
    {
        _scene.Dispose();
        StageTables.Reset();
    }

    private int CompletedBattlesReported => _scene.Hub.LocalAchievementInfo.GetAchievementInfo(1)!.curValue;

    private InGameType Complete()
    {
        _stage.CompleteBattle(out var next);
        return next;
    }

    /// <summary>
    /// Extracting the boss info on top of the stage info is what makes the next completion count as
    /// a boss battle. Without it, even a full count of normal battles leads to no next stage.
    /// </summary>
    private void EnterStage(int stage_idx, bool boss)
    {
        _stage.curStageIdx = stage_idx;
        Metadata.StageContainer.ExtractBaseInfo(stage_idx);
        if (boss) Metadata.StageContainer.ExtractBossMonsterInfo();
    }

    [Fact]
    public void TheLastNormalBattleLeadsToTheBossAndEveryBattleIsReported()
    {
        EnterStage(3, boss: false);

        // A stage needs 5 normal battles: the first four completions lead to another one, and the
        // fifth fills the count and leads to the boss.
        Assert.Equal(
            [InGameType.NormalMonsterBattle, InGameType.NormalMonsterBattle, InGameType.NormalMonsterBattle, InGameType.NormalMonsterBattle,
             InGameType.BossMonsterBattle],
            Enumerable.Range(0, 5).Select(_ => Complete()));
        Assert.True(_stage.IsFulfillOfCompletedNormalMonsterBattleCount);
        Assert.Equal(5, CompletedBattlesReported);
    }

    [Theory]
    [InlineData(3, InGameType.Stage)]
    [InlineData(9, InGameType.Pak)]
    public void TheBossLeadsToTheNextStageOrAfterTheChaptersLastToTheChapterEnd(int stage_idx, InGameType expected)
    {
        EnterStage(stage_idx, boss: false);
        // Five cleared normal battles and the cleared boss make the "6" of the event. The count
        // then starts over, so a completion without a clear before it reports "0".
        for (var i = 0; i < 5; i++)
        {
            Complete();
            _stage.ClearBattle();
        }
        EnterStage(stage_idx, boss: true);
        _stage.ClearBattle();

        Assert.Equal(expected, Complete());

        Assert.Equal((0, 1), (_stage.CurCompletedNormalMonsterBattleCount, _stage.clearStageCnt));
        Assert.Equal(6, CompletedBattlesReported);
        var cleared = Assert.Single(_scene.Events("m_stage_clear"));
        Assert.Equal("6", cleared["count"]);
        Complete();
        Assert.Equal("0", _scene.Events("m_stage_clear")[1]["count"]);
    }

    [Fact]
    public void AStoredCountAlreadyAtTheStagesNeedGoesOnWithNormalBattles()
    {
        EnterStage(3, boss: false);
        // Sets the count as a save could have left it. Only the completion that brings the count
        // to 5 leads to the boss; here it is there already, so it isn't raised to 6, yet the
        // battle is still reported.
        _stage._curCompletedNormalMonsterBattleCount = 5;

        Assert.Equal(InGameType.NormalMonsterBattle, Complete());
        Assert.Equal(5, _stage.CurCompletedNormalMonsterBattleCount);
        Assert.Equal(1, CompletedBattlesReported);
    }

    [Fact]
    public void OnlyAStageAboveTheBestBecomesTheBest()
    {
        var heard = new List<int>();
        _stage.OnChangeStageIdx.Changed += heard.Add;
        _stage.bestStageIdx = 4;
        _stage.curStageIdx = 4;

        // Going from 4 to 5 passes the best and raises it, while the return to 2 leaves the best
        // at 5. CurStageOrder is one above the index, hence 3 for stage 2.
        _stage.NextStage();
        Assert.Equal((5, 5), (_stage.curStageIdx, _stage.bestStageIdx));
        _stage.SetCurStageIdx(2);
        Assert.Equal((2, 5), (_stage.curStageIdx, _stage.bestStageIdx));
        Assert.Equal([5, 2], heard);
        Assert.Equal(3, _stage.CurStageOrder);
    }

    /// <summary>
    /// The restart depends on the stage of the prestige and not on the best: 80 gives 8, and 25
    /// gives 2, rounded down. A previous best of 95 stands against 80, and the last number rises
    /// only when no ad was watched.
    /// </summary>
    [Theory]
    [InlineData(80, 95, false, 95, 8, 1)]
    [InlineData(80, -1, true, 80, 8, 0)]
    [InlineData(25, 10, false, 25, 2, 1)]
    public void APrestigeKeepsTheBestPrestigeStageAndRestartsEarlier(int at, int previousBest, bool watchedAd, int best, int restart, int withoutAds)
    {
        // With a multiple of 1 for the first division and 0 for the others, the restart is a plain
        // tenth of the stage.
        DefsMetadata.PRESTIGE_NOW_STAGE_DIVISION_0 = 10;
        DefsMetadata.PRESTIGE_NOW_STAGE_DIVISION_1 = 10;
        DefsMetadata.PRESTIGE_NOW_STAGE_DIVISION_2 = 10;
        DefsMetadata.PRESTIGE_NOW_STAGE_MUTIPLE_0 = 1;
        DefsMetadata.PRESTIGE_NOW_STAGE_MUTIPLE_1 = 0;
        DefsMetadata.PRESTIGE_NOW_STAGE_MUTIPLE_2 = 0;
        _stage.curStageIdx = at;
        _stage.bestStageIdx = 99;
        _stage._prestigeBestStageIdx = previousBest;
        _stage._curCompletedNormalMonsterBattleCount = 3;
        var worker = _scene.Hub.LocalWorkerInfo.GetWorkerInfo();
        worker.Level = 40;

        _scene.Hub.LocalInGameInfoContainer.GetPrestige(watchedAd);

        Assert.Equal((best, restart, 0, withoutAds), (_stage._prestigeBestStageIdx, _stage.curStageIdx,
            _stage.CurCompletedNormalMonsterBattleCount, _stage.gettingPrestigeWithoutAdsCnt));
        Assert.Equal(99, _stage.bestStageIdx);
        Assert.False(_stage.IsNeverGotPrestige);
        // The worker falls back to level 1, and the 40 it had reached is kept as its best level.
        Assert.Equal((1, 40), (worker.Level, worker.bestLevel));
    }
}
