using System.Globalization;
using Engine.Core;
using Engine.Resources;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.Services;
using Game.State;
using Game.UI;

namespace Game.Battle;

/// <summary>
/// The bomb button of the top menu. In a boss battle a tap spends one charge: a rocket flies to the
/// monster and the level manager deals the blow a second later. Uses are limited per boss battle and
/// spaced by a cool-down (a boss battle starts with a full one); with auto use on, the button fires
/// by itself whenever its cool-down ends. Outside a boss battle a tap opens the charge popup. The
/// button is locked until the unlock stage is reached. It lives for the whole run and hears the
/// battle phases of whichever battle scene is loaded.
/// </summary>
public sealed partial class IngameBombComponent : Component, IStartBattle, IReadyToCompleteBattle
{
    /// <summary>The bomb's charges are the chance item with this refill index.</summary>
    public const int ChanceRefillIdx = 1;

    public const string CountFormat = "x{0}";
    public const string LockStageKey = "open_function_stage_idx_defult";
    public const string LimitUseMessageKey = "bomb_system_message_01";
    public const string NoChargeMessageKey = "bomb_system_message_02";
    public const string CoolingDownMessageKey = "bomb_system_message_03";

    public enum State
    {
        Lock = 0,
        UnLockPassible = 1,
        UnLock = 2,
    }

    public Button BombBtn { get; private set; } = null!;
    public UiText CountText { get; private set; } = null!;
    public UiText CountCoverText { get; private set; } = null!;
    public GameObject TimeBar { get; private set; } = null!;
    public UiText RemainTimeText { get; private set; } = null!;
    public Image CooltimeBG { get; private set; } = null!;
    public GameObject LockRoot { get; private set; } = null!;
    public GameObjectSelector LockSelector { get; private set; } = null!;
    public UiText LockStageText { get; private set; } = null!;
    public GameObject CoverRoot { get; private set; } = null!;
    public Template RocketTemplate { get; private set; } = null!;

    private float cooltime;
    private float deltaTime;
    private bool inBattle;
    private bool inBoss;
    private int useBombCount;
    private State state = State.Lock;

    private ChanceItemInfo? _hookedChance;
    private InGameRoutineManager? _heardPhases;

    public State CurState => state;
    public float Cooltime => cooltime;
    public float ElapsedCooltime => deltaTime;
    public bool InBattle => inBattle;
    public bool InBoss => inBoss;
    public int UseBombCount => useBombCount;

    private static ChanceItemInfo? Chance => LocalInfoConnecter.Instance!.LocalChanceInfo.GetItemInfo(ChanceRefillIdx);

    private static ItemRefillContainer.Data? RefillRow => Metadata.ItemRefillContainer.GetData(ChanceRefillIdx);

    /// <summary>From the top menu's set-up, and again whenever the battle scene starts anew.</summary>
    public void Init()
    {
        _FollowBattleScene();
        _SetIcons();
        var chance = Chance;
        _HookChance(chance);
        CooltimeBG.GameObject.SetActive(false);
        if (chance != null)
        {
            ChangeItemCount(chance.CountProperty.Value);
            RemainTimeText.Text = UtilTime.GetTimeString(chance.RemainSecs.Value);
        }
        LockStageText.Text = Localization.Format(LockStageKey, DefsMetadata.BOMB_STAGE_UNLOCK_STAGE + 1);
        CheckLock();
    }

    /// <summary>Stops following the charge record.</summary>
    public void Release()
    {
        if (_hookedChance == null) return;
        _hookedChance.CountProperty.Changed -= ChangeItemCount;
        _hookedChance.RemainSecs.Changed -= UpdateTimer;
        _hookedChance = null;
    }

    public void CheckLock()
    {
        var chanceInfo = LocalInfoConnecter.Instance!.LocalChanceInfo;
        if (chanceInfo.IngameBombLock)
        {
            LockRoot.SetActive(true);
            if (LocalInfoConnecter.Instance.LocalStageInfo.curStageIdx < DefsMetadata.BOMB_STAGE_UNLOCK_STAGE)
            {
                state = State.Lock;
                LockSelector.Select(0);
                return;
            }
            chanceInfo.UnLockIngameBomb();
            UnLock();
            return;
        }
        if (LockRoot.ActiveSelf) UnLock();
    }

    public void UnLock()
    {
        state = State.UnLock;
        LockSelector.Select(1);
        LockRoot.SetActive(false);
    }

    /// <summary>The charge count changed. In a boss battle every change counts toward the battle's limit, a free refill too.</summary>
    public void ChangeItemCount(int count)
    {
        if (RefillRow is not { } row) return;
        if (!inBoss) TimeBar.SetActive(count < row.free_max_count);
        else if (useBombCount < DefsMetadata.BOMB_STAGE_LIMIT_USE) useBombCount++;
        var text = string.Format(CultureInfo.InvariantCulture, CountFormat, count);
        CountText.Text = text;
        CountCoverText.Text = text;
    }

    public void UpdateTimer(int seconds)
    {
        if (TimeBar.ActiveSelf) RemainTimeText.Text = UtilTime.GetTimeString(seconds);
    }

    public void StartBattle()
    {
        useBombCount = 0;
        inBoss = Metadata.StageContainer.OnBossMonsterBattle;
        BombBtn.Interactable = true;
        inBattle = true;
        // A cool-down left running by the previous battle does not carry into this one.
        deltaTime = 0f;
        CooltimeBG.FillAmount = 0f;
        if (inBoss)
        {
            TimeBar.SetActive(false);
            cooltime = DefsMetadata.BOMB_STAGE_COOLDOWN;
            CooltimeBG.GameObject.SetActive(true);
            CoverRoot.SetActive(false);
            return;
        }
        cooltime = 0f;
        CooltimeBG.GameObject.SetActive(false);
        if (Chance is { } chance) ChangeItemCount(chance.CountProperty.Value);
        CoverRoot.SetActive(true);
    }

    public void ReadyToCompleteBattle()
    {
        BombBtn.Interactable = false;
        inBattle = false;
        CheckLock();
    }

    /// <summary>A tap (or the auto use): fires in a boss battle when nothing refuses it, else says why; outside a boss battle opens the charge popup.</summary>
    public void OnClickBomb()
    {
        if (state != State.UnLock) return;
        if (cooltime > 0f)
        {
            _ShowMessage(CoolingDownMessageKey);
            return;
        }
        if (!inBoss)
        {
            PopupIngameBomb.Show(PopupInGameBombType.Charge);
            return;
        }
        if (useBombCount >= DefsMetadata.BOMB_STAGE_LIMIT_USE)
        {
            _ShowMessage(LimitUseMessageKey);
            return;
        }
        if (Chance is not { } chance) return;
        if (chance.CountProperty.Value <= 0)
        {
            _ShowMessage(NoChargeMessageKey);
            return;
        }
        chance.ConsumeCount();
        cooltime = DefsMetadata.BOMB_STAGE_COOLDOWN;
        deltaTime = 0f;
        InGameLevelManager.Instance!.IngameBombUse();
        CooltimeBG.GameObject.SetActive(true);
        LaunchRocket();
        GameSounds.Play(GameSounds.BombLaunch);
        FirebaseHelper.SendLogBombUse();
        ConditionConnecter.Instance!.AddConditionValue(ConditionType.UseBomb, 1, -1);
    }

    protected override void Update()
    {
        _FollowBattleScene();
        if (cooltime > 0f) _UpdateCooltime();
        else if (inBattle && !BombBtn.Interactable) BombBtn.Interactable = true;
        RocketUpdate();
    }

    /// <summary>A button that is gone neither follows the records nor hears the battle any more.</summary>
    protected override void OnDestroy()
    {
        Release();
        if (_heardPhases.IsAlive()) _heardPhases!.RemoveReceiver(this);
        _heardPhases = null;
    }

    private void _UpdateCooltime()
    {
        if (cooltime <= deltaTime)
        {
            cooltime = 0f;
            deltaTime = 0f;
            CooltimeBG.GameObject.SetActive(false);
            Log.Info("bomb: the cool-down is over");
            if (PopupIngameBomb.IsAutoIngameBombUse() && useBombCount < DefsMetadata.BOMB_STAGE_LIMIT_USE && inBattle) OnClickBomb();
            // An auto use starts the next cool-down in this frame; otherwise there is none to advance.
            if (cooltime <= 0f) return;
        }
        deltaTime += GameObject.World.Time.DeltaTime;
        CooltimeBG.FillAmount = 1f - deltaTime / cooltime;
    }

    /// <summary>
    /// Each visit of the battle scene brings a new routine manager; the button registers with it once,
    /// at the set-up or in the first frame it exists, well before its first battle starts.
    /// </summary>
    private void _FollowBattleScene()
    {
        if (!InGameRoutineManager.HasInstance()) return;
        var phases = InGameRoutineManager.Instance!;
        if (ReferenceEquals(phases, _heardPhases)) return;
        phases.AddReceiver(this);
        _heardPhases = phases;
    }

    private void _HookChance(ChanceItemInfo? chance)
    {
        if (ReferenceEquals(chance, _hookedChance)) return;
        Release();
        if (chance == null) return;
        chance.CountProperty.Changed += ChangeItemCount;
        chance.RemainSecs.Changed += UpdateTimer;
        _hookedChance = chance;
    }

    private static void _ShowMessage(string key)
    {
        GameSounds.Play(GameSounds.ErrorRefuse);
        PopupSystemMessage.Show(new PopupSystemMessageOpenData(Localization.Format(key), PopupSystemMessage.Type.Normal));
    }
}
