using System.Numerics;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.State;
using Game.UI;

namespace Game.Screens;

// The speed battle's quick button: locked until the next stage reaches the opening stage (or a
// prestige was once taken at or beyond it), then red while a speed battle can be started.
public sealed partial class TopMenu
{
    /// <summary>The speed-battle charges: the refill item of this row.</summary>
    public const int SpeedBattleRefillIdx = 2;

    private UiText _speedBattleStageLockText = null!;
    private Button _speedBattleButton = null!;

    public string SpeedBattleStageLockText => _speedBattleStageLockText.Text;

    public Button SpeedBattleButton => _speedBattleButton;

    public void OnClickSpeedBattle()
    {
        _OffQuickMenu();
        PopupSpeedBattle.Show();
    }

    // The lock's stage shows over the button's locked look until the speed battle opens.
    private void _BuildSpeedBattleButton(RectTransform quickMenuPanel)
    {
        var rect = _QuickButton(quickMenuPanel, QuickMenuType.SpeedBattle, captionKey: "speed_battle_title", "ItemIcon/icon_speed_battle",
            OnClickSpeedBattle);
        rect.AnchoredPosition = QuickMenuSlot(QuickMenuType.SpeedBattle);
        _speedBattleButton = rect.GameObject.GetComponent<Button>()!;
        var shade = HudArt.Picture("Locked", rect, HudArt.PanelDark, QuickButtonSize, UILook.BackdropColor);
        shade.RaycastTarget = false;
        UIArt.Icon("Lock", shade.Transform, UIArt.Ui("icon_lock"), new Vector2(40, 40), new Vector2(0, 22));
        _speedBattleStageLockText = HudArt.Text("LockStageText", shade.Transform, "", 20f, new Vector2(QuickButtonSize.X - 8, 56), new Vector2(0, -24),
            HudArt.Gold);
        _speedBattleStageLockText.HorizontalOverflow = HorizontalWrapMode.Wrap;
    }

    private void _SetSpeedBattleLocked(bool locked)
    {
        _speedBattleButton.Interactable = !locked;
        _speedBattleStageLockText.Transform.Parent!.GameObject.SetActive(locked);
    }

    private static ChanceItemInfo? _SpeedBattleChance() => Records.LocalChanceInfo.GetItemInfo(SpeedBattleRefillIdx);

    /// <summary>True once the next stage reaches the opening stage, or a prestige was taken at or beyond it.</summary>
    public static bool IsSpeedBattleUnlocked(int curStageIdx) =>
        curStageIdx + 1 >= DefsMetadata.SPEEDBATTLE_OPEN_NEED_STAGE_OVER
        || Records.LocalStageInfo.PrestigeBestStageOrder >= DefsMetadata.SPEEDBATTLE_OPEN_NEED_STAGE_OVER;

    private void _SpeedBattleStageCheckInit()
    {
        _SetSpeedBattleLocked(true);
        _speedBattleStageLockText.Text = Localization.Format("open_function_stage_idx_defult", DefsMetadata.SPEEDBATTLE_OPEN_NEED_STAGE_OVER);
        // Watched again until the test passes (a listener already there is not added twice).
        Records.LocalStageInfo.OnChangeStageIdx.Changed += SpeedBattleStageCheck;
        SpeedBattleStageCheck(Records.LocalStageInfo.curStageIdx);
    }

    /// <summary>Unlocks the button once the test passes and stops watching the stage; before that nothing changes.</summary>
    public void SpeedBattleStageCheck(int idx)
    {
        if (!IsSpeedBattleUnlocked(idx)) return;
        _SetSpeedBattleLocked(false);
        Records.LocalStageInfo.OnChangeStageIdx.Changed -= SpeedBattleStageCheck;
        if (_SpeedBattleChance() is { } chance) _SpeedBattleChangeTime(chance.RemainSecs.Value);
    }

    /// <summary>
    /// The red dot, once unlocked: on with every charge of the day left, or with the cool-down after
    /// the last speed battle over and a charge left. The image is touched only when its state changes.
    /// </summary>
    private void _SpeedBattleChangeTime(int remainTime)
    {
        var dot = _quickMenuTypeButtonList[(int)QuickMenuType.SpeedBattle]!;
        var on = IsSpeedBattleUnlocked(Records.LocalStageInfo.curStageIdx) && _SpeedBattleChance() is { } chance
            && (chance.IsMaxCount() || (remainTime < 0 && chance.CountProperty.Value > 0));
        if (dot.IsImageActive() != on) dot.SetImageActive(on);
    }
}
