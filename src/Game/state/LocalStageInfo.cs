using System.Globalization;
using System.Text.Json.Serialization;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.Services;

namespace Game.State;

/// <summary>
/// The player's position in the main battle: current and best stage, the best stage of a
/// prestige, and the normal battles done in the current stage. Stage indexes are 0-based.
/// </summary>
public sealed partial class LocalStageInfo
{
    [JsonInclude] public int curStageIdx;
    [JsonInclude] public int bestStageIdx;

    /// <summary>The highest stage at which a prestige was taken; -1 when never.</summary>
    [JsonInclude] internal int _prestigeBestStageIdx = -1;

    /// <summary>Stages cleared since last zeroed (paces interstitial ads).</summary>
    [JsonInclude] public int clearStageCnt;

    /// <summary>Prestiges taken without an ad since last zeroed (paces interstitial ads).</summary>
    [JsonInclude] public int gettingPrestigeWithoutAdsCnt;

    [JsonInclude] internal int _curCompletedNormalMonsterBattleCount;

    /// <summary>Battles cleared since the last stage-clear event.</summary>
    private int _clearBattleNumForLog;

    /// <summary>Carries the current stage to its listeners whenever the stage is set.</summary>
    public PropertyNotification<int> OnChangeStageIdx { get; } = new();

    public int CurStageOrder => curStageIdx + 1;

    public int PrestigeBestStageOrder => _prestigeBestStageIdx + 1;

    public bool IsNeverGotPrestige => _prestigeBestStageIdx == -1;

    public bool IsPossibleToGetPrestige => CurStageOrder >= DefsMetadata.PRESTIGE_NEED_STAGE_ORDER;

    public int CurCompletedNormalMonsterBattleCount => _curCompletedNormalMonsterBattleCount;

    public bool IsFulfillOfCompletedNormalMonsterBattleCount => _curCompletedNormalMonsterBattleCount == CurStageContainer.need_battle_count;

    /// <summary>The stage generator describing the stage being fought.</summary>
    public StageContainer CurStageContainer => Metadata.StageContainer;

    /// <summary>
    /// Books a finished battle and answers what comes next: after the boss the next stage (or the
    /// chapter end after its last boss); after the stage's last normal battle the boss; otherwise
    /// another normal battle. Every battle is reported as completed.
    /// </summary>
    public void CompleteBattle(out InGameType next)
    {
        next = InGameType.NormalMonsterBattle;
        var stage = CurStageContainer;
        if (stage.OnBossMonsterBattle)
        {
            _curCompletedNormalMonsterBattleCount = 0;
            next = stage.OnLastBossMonsterBattle ? InGameType.Pak : InGameType.Stage;
            clearStageCnt++;
            FirebaseHelper.LogEventWithStageInfo("m_stage_clear", new Parameter("count", _clearBattleNumForLog.ToString(CultureInfo.InvariantCulture)));
            _clearBattleNumForLog = 0;
        }
        else if (_curCompletedNormalMonsterBattleCount < stage.need_battle_count)
        {
            _curCompletedNormalMonsterBattleCount++;
            if (_curCompletedNormalMonsterBattleCount == stage.need_battle_count) next = InGameType.BossMonsterBattle;
        }
        ConditionConnecter.Instance!.AddConditionValue(ConditionType.CompleteBattle, 1, -1);
        _AfterCheatGoToStage(ref next);
    }

    partial void _AfterCheatGoToStage(ref InGameType next);

    /// <summary>Moves to a stage; a stage above the best becomes the best and is reported.</summary>
    public void SetCurStageIdx(int stage_idx)
    {
        curStageIdx = stage_idx;
        OnChangeStageIdx.Value = stage_idx;
        if (stage_idx <= bestStageIdx) return;
        bestStageIdx = stage_idx;
        ConditionConnecter.Instance!.AddConditionValue(ConditionType.BestStage, 1, -1);
    }

    public void NextStage() => SetCurStageIdx(curStageIdx + 1);

    public void ClearBattle() => _clearBattleNumForLog++;

    /// <summary>The stage's part of a prestige: back to the restart stage of the stage reached, without the best-stage check.</summary>
    public void GetPrestige(bool isWatchedAds)
    {
        if (curStageIdx > _prestigeBestStageIdx) _prestigeBestStageIdx = curStageIdx;
        if (!isWatchedAds) gettingPrestigeWithoutAdsCnt++;
        curStageIdx = DefsContents.Prestige.GetStageIdx(curStageIdx);
        _curCompletedNormalMonsterBattleCount = 0;
    }

    public void ResetClearStageCnt() => clearStageCnt = 0;

    public void ResetGettingPrestigeWithoutAdsCnt() => gettingPrestigeWithoutAdsCnt = 0;
}
