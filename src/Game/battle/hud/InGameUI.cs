using Engine.Animation;
using Engine.Core;
using Engine.Tweens;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.Screens;
using Game.State;
using Game.UI;

namespace Game.Battle;

/// <summary>
/// The screen of the main battle. It carries the hit-point bars, the stage strip, the boss countdown
/// and the give-up button, switches its layout between normal and boss battles, opens the bottom-tab
/// panel and the quest bar once for the whole battle scene, offers the attendance and offline-reward
/// popups on entry, follows the battle phases and the units' stat changes, and holds a prestige's
/// result until the next chapter starts.
/// </summary>
public sealed partial class InGameUI : UIBase, IStartPak, IReadyToStartBattle, IStartBattle, IOpenPixel, IReadyToCompleteBattle,
    ICompleteBattle, IReadyToGetPrestige, IReadyToCompletePak, IOnChangeStatEachUnit
{
    public const string NormalTrigger = "Normal";
    public const string BossTrigger = "Boss";
    public const float CheckOpenUIDelaySeconds = 0.5f;

    private PixelHPSlider _pixelHPSlider = null!;
    private BossBattleLimitTimeSlider _bossBattleLimitTimeSlider = null!;
    private StageProgressBar _stageProgressBar = null!;
    private PixelHPSlider _pixelBossHPSlider = null!;
    private InteractableButton _bossGiveUpBtn = null!;
    private PopupBottomTab? _popupBottomTab;
    private PopupQuest? _popupQuest;
    private TweenAnimation[] _appearTweenerList = [];
    private Animator _HUDAnimator = null!;
    private PopupPrestigeSuccessOpenData? _popupPrestigeSuccessOpenData;
    private bool _isRegistered;

    public PixelHPSlider PixelHPSlider => _pixelHPSlider;
    public PixelHPSlider PixelBossHPSlider => _pixelBossHPSlider;
    public BossBattleLimitTimeSlider BossBattleLimitTimeSlider => _bossBattleLimitTimeSlider;
    public StageProgressBar StageProgressBar => _stageProgressBar;
    public InteractableButton BossGiveUpButton => _bossGiveUpBtn;
    public PopupBottomTab? PopupBottomTab => _popupBottomTab;
    public PopupQuest? PopupQuest => _popupQuest;
    public Animator HUDAnimator => _HUDAnimator;
    public PopupPrestigeSuccessOpenData? PendingPrestigeSuccess => _popupPrestigeSuccessOpenData;

    // The quest bar closes itself once every quest is cleared; from then on the screen holds none.
    private PopupQuest? _HeldQuestBar => _popupQuest.IsAlive() ? _popupQuest : null;

    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        _Init();
    }

    public override void OnCloseStart()
    {
        _Release();
        base.OnCloseStart();
    }

    private void _Init()
    {
        InGameRoutineManager.Instance!.AddReceiver(this);
        _isRegistered = true;
        _stageProgressBar.Init();
        _bossBattleLimitTimeSlider.Init();
        var stats = StatManager.Instance!;
        stats.AddReceiver(UnitType.Worker, this);
        stats.AddReceiver(UnitType.Mercenary, this);
        _ShowCachingPopup();
        _ShowPopupAttendance();
        _ShowPopupRewardOffline();
    }

    private void _Release()
    {
        _CloseCachingPopup();
        _bossBattleLimitTimeSlider.Release();
        _stageProgressBar.Release();
        if (StatManager.HasInstance())
        {
            StatManager.Instance!.RemoveReceiver(UnitType.Worker, this);
            StatManager.Instance!.RemoveReceiver(UnitType.Mercenary, this);
        }
        if (_isRegistered && InGameRoutineManager.HasInstance()) InGameRoutineManager.Instance!.RemoveReceiver(this);
        _isRegistered = false;
    }

    /// <summary>The two panels that stay open for the whole battle scene, opened at once so the first phases reach them.</summary>
    private void _ShowCachingPopup()
    {
        var ui = UIManager.Instance!;
        _popupBottomTab = ui.ShowImmediately<PopupBottomTab>(ScreenResources.Of<PopupBottomTab>()) as PopupBottomTab;
        // Re-applies the unlock states now that the panel exists.
        Tweening.DelayedCall(CheckOpenUIDelaySeconds, () => UIManager.Instance!.CheckOpenUI()).SetLink(GameObject);
        if (LocalInfoConnecter.Instance!.LocalQuestInfo.isClearAllQuest) return;
        _popupQuest = ui.ShowImmediately<PopupQuest>(ScreenResources.PopupQuest) as PopupQuest;
    }

    private void _CloseCachingPopup()
    {
        if (!UIManager.HasInstance()) return;
        if (_popupQuest != null)
        {
            UIManager.Instance!.Close<PopupQuest>();
            _popupQuest = null;
        }
        if (_popupBottomTab != null)
        {
            UIManager.Instance!.Close<PopupBottomTab>();
            _popupBottomTab = null;
        }
    }

    private static void _ShowPopupAttendance() => PopupAttendance.ShowIfDue();

    /// <summary>
    /// The offline reward is worked out from the team's records; a record the tables cannot price (a unit
    /// naming a projectile or costume that no longer exists) offers nothing this time instead of breaking
    /// the battle screen's entry.
    /// </summary>
    private static void _ShowPopupRewardOffline()
    {
        try
        {
            PopupRewardOffline.TryShow();
        }
        catch (InvalidOperationException unpriced)
        {
            Log.Warn($"offline reward: {unpriced.Message}; no offline reward is offered on this entry");
        }
    }

    /// <summary>The hud's give-up button: the boss battle ends and normal battles follow.</summary>
    public void OnClickGiveUpBossBattleButton() => InGameLevelManager.Instance!.SkipBattle(SkipBattleType.GiveUp);

    public void StartPak()
    {
        UIManager.Instance!.PlayTopMenuAppearAnimation(true);
        Util.PlayTweenerList(_appearTweenerList, false);
        if (_popupPrestigeSuccessOpenData == null) return;
        UIManager.Instance!.Show(ScreenResources.Of("PopupPrestigeSuccess"), _popupPrestigeSuccessOpenData);
        _popupBottomTab?.Renew();
        _popupPrestigeSuccessOpenData = null;
    }

    public void ReadyToStartBattle()
    {
        var stage = Metadata.StageContainer;
        if (stage.OnLastBossMonsterBattle)
        {
            UIManager.Instance!.Close(new IntrinsicUIData("PopupPrestige"));
            UIManager.Instance!.Close(new IntrinsicUIData("PopupPrestigeCalculation"));
        }
        _stageProgressBar.UpdateUI();
        var boss = stage.OnBossMonsterBattle;
        _HUDAnimator.ResetTrigger(boss ? NormalTrigger : BossTrigger);
        _HUDAnimator.SetTrigger(boss ? BossTrigger : NormalTrigger);
        (boss ? _pixelBossHPSlider : _pixelHPSlider).Init();
        _bossBattleLimitTimeSlider.ReadyLimitTime();
        _HeldQuestBar?.Show(true);
    }

    public void StartBattle()
    {
        _popupBottomTab?.StartBattle();
        _stageProgressBar.SetButtonInteractable(true);
        _bossGiveUpBtn.SetInteractable(true);
        _bossBattleLimitTimeSlider.StartLimitTimer();
        _OnChangeBossText();
    }

    public void OpenPixel(ProjectileDamageData pixelDamageDataList, OpenPixelResult openPixelResult)
    {
        if (_pixelHPSlider.GameObject.ActiveSelf) _pixelHPSlider.UpdateUI(pixelDamageDataList.totalDamage);
        if (_pixelBossHPSlider.GameObject.ActiveSelf) _pixelBossHPSlider.UpdateUI(pixelDamageDataList.totalDamage);
    }

    public void OnChangeStat(int unit_idx, Stat totalStat) => _OnChangeBossText();

    public void ReadyToCompleteBattle()
    {
        _stageProgressBar.SetButtonInteractable(false);
        _bossGiveUpBtn.SetInteractable(false);
        _bossBattleLimitTimeSlider.StopLimitTimer();
    }

    /// <summary>A boss fell: the quest bar steps aside until the next battle is prepared.</summary>
    public void CompleteBattle(InGameType nextInGameType)
    {
        if (nextInGameType is InGameType.Pak or InGameType.Stage) _HeldQuestBar?.Show(false);
    }

    public void ReadyToGetPrestige(GetPrestigeData getPrestigeData) =>
        _popupPrestigeSuccessOpenData = new PopupPrestigeSuccessOpenData(getPrestigeData.rewardValue, getPrestigeData.prestigeType,
            getPrestigeData.isWatchedAds);

    public void ReadyToCompletePak()
    {
        UIManager.Instance!.PlayTopMenuAppearAnimation(false);
        Util.PlayTweenerList(_appearTweenerList, true);
    }
}
