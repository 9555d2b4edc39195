using System.Collections;
using Engine.Routines;
using Game.Core;
using Game.State;
using Game.UI;

namespace Game.Battle;

/// <summary>
/// The controller of the battle scene: entering it queues the battle HUD, loads the level and the
/// current pak and starts the play-time check; leaving it stops the check, closes the screens and
/// takes the level down with its routine manager.
/// </summary>
public sealed class InGameScene : Scene
{
    public static readonly ScreenResource InGameUI = ScreenResources.Of("InGameUI");

    private Routine? _GamePlayTimeCheck;

    protected override void _OnSceneStart()
    {
        base._OnSceneStart();
        Engine.Core.Log.Info($"scene: entered '{SceneName}'");
        UIManager.Instance!.Show(InGameUI, null);
        UIManager.Instance.ComebackIngameUI();
        InGameRoutineManager.Instance!.LoadLevel();
        InGameLevelManager.Instance!.ReadyToStartPak();
        _GamePlayTimeCheck = StartRoutine(_CoGamePlayTimeCheck());
    }

    protected override void _OnSceneEnd()
    {
        if (_GamePlayTimeCheck != null) StopRoutine(_GamePlayTimeCheck);
        _GamePlayTimeCheck = null;
        if (UIManager.HasInstance())
        {
            UIManager.Instance!.Close(new IntrinsicUIData(InGameUI.Name));
            UIManager.Instance.CloseAll();
        }
        if (InGameRoutineManager.HasInstance()) InGameRoutineManager.Instance!.Release();
        InGameRoutineManager.DestroyInstance();
        base._OnSceneEnd();
    }

    /// <summary>Today's play-time daily quest gains 1 per second in the battle scene, up to its target in one visit.</summary>
    private static IEnumerator _CoGamePlayTimeCheck()
    {
        var quests = LocalInfoConnecter.Instance!.LocalDailyQuestInfo;
        var quest = quests.GetDailyQuestInfo(quests.GetDailyQuestIndex(Data.ConditionType.GamePlayTimeCheck));
        if (quest == null || quest.CurDailyQuestState != DailyQuestState.InProgress) yield break;
        var count = 0;
        while (true)
        {
            yield return YieldInstructionCache.WaitForSeconds(1f);
            var target = quest.DailyQuestData?.target_value_arg0 ?? -1;
            if (target == -1) yield break;
            ConditionConnecter.Instance!.AddConditionValue(Data.ConditionType.GamePlayTimeCheck, 1, -1);
            if (++count >= target) yield break;
        }
    }
}
