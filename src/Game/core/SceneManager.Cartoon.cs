/*
 * Holds back the first scene load: _CoLoadScene waits on this routine after the common
 * initialisation and loads the scene once it ends.
 */
using Engine.Core;
using System.Collections;
using Game.Meta;
using Game.Services;
using Game.State;
using Game.UI;

namespace Game.Core;

// The intro cartoon of the very first run, played before the battle scene first loads.
public sealed partial class SceneManager
{
    public const string CartoonStartEvent = "m_toon_00_00";

    private IEnumerator _CoCartoonPlay()
    {
        if (!LocalInfoConnecter.Instance!.LocalCommonInfoContainer.IsFirstEnter) yield break;

        Log.Info("start-up: first run, the intro cartoon plays");
        UIManager.Instance!.SetPopupLoadingType(PopupLoading.LoadingType.Cartoon);
        FirebaseHelper.LogEventWithStageInfo(CartoonStartEvent);
        var ended = false;
        // The callback must fire for the load to go on; until then IsChanging stays true and
        // ChangeScene refuses other changes.
        UIManager.Instance.PlayCartoonAnimation(CartoonAnimationType.Cartoon_01, () => ended = true);
        while (!ended) yield return YieldInstructionCache.WaitForEndOfFrame;
        Log.Info("start-up: the intro cartoon ended");
    }
}
