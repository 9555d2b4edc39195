#if DEBUG
using Game.Battle;

namespace Game.State;

// The debug menu's jump to a stage: the battle being fought completes into a chapter load of the chosen stage.
public sealed partial class LocalStageInfo
{
    private bool _isCheatGoToStage;

    /// <summary>Moves to stage <paramref name="stageOrder"/> (1-based); the next completed battle reloads the chapter there.</summary>
    public void cheat_OnGoToStage(int stageOrder)
    {
        SetCurStageIdx(stageOrder - 1);
        _isCheatGoToStage = true;
    }

    partial void _AfterCheatGoToStage(ref InGameType next)
    {
        if (!_isCheatGoToStage) return;
        _isCheatGoToStage = false;
        _curCompletedNormalMonsterBattleCount = 0;
        next = InGameType.Pak;
    }
}
#endif
