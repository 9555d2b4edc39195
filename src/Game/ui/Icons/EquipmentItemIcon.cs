using System.Collections;
using Engine.UI;
using Game.Data;

namespace Game.UI;

/// <summary>
/// An equipment item's icon: besides the item parts, its attack-type or element icon, its set icon, its
/// grade letters and level, and the gacha result highlights for high grades.
/// </summary>
public class EquipmentItemIcon : ItemIcon
{
    private bool _highGradeSwitchBound;
    private bool _newItemSwitchBound;
    private bool _newItemComplete;

    public Image? EquipmentIcon { get; set; }
    public Image? EquipmentSetIcon { get; set; }
    public UiText? LevelText { get; set; }
    public UiText? GradeText { get; set; }
    public CommonUIAnimation? OverGradeAnimation { get; set; }
    public CommonUIAnimation? NewItemAnimation { get; set; }

    /// <summary>True while the equipment information opened from this icon is open.</summary>
    public bool isSelect { get; set; }

    public void Init(int item_idx)
    {
        this.item_idx = item_idx;
        InitIcon();
        InitGrade();
        AnimationInit();
        InitEquipmentAndSetTypeIcon();
        SetLevelTextEmpty();
    }

    /// <summary>With both highlights present, stops and hides the ones showing.</summary>
    public void AnimationInit()
    {
        if (OverGradeAnimation == null || NewItemAnimation == null) return;
        foreach (var animation in new[] { OverGradeAnimation, NewItemAnimation })
        {
            if (!animation.GameObject.ActiveSelf) continue;
            animation.StopAnimation();
            animation.GameObject.SetActive(false);
        }
    }

    public void InitEquipmentAndSetTypeIcon()
    {
        if (EquipmentIcon != null) UIArt.SetIcon(EquipmentIcon, DefsItem.GetEquipmentIcon(item_idx));
        if (EquipmentSetIcon != null) UIArt.SetIcon(EquipmentSetIcon, DefsItem.GetEquipmentSetIconByItemIdx(item_idx));
        if (GradeText != null) GradeText.Text = DefsItem.GetGradeShort(item_idx);
    }

    public void SetLevelText(int level)
    {
        if (LevelText != null) LevelText.Text = DefsUI.GetLevelText(level);
    }

    public void SetLevelTextEmpty()
    {
        if (LevelText != null) LevelText.Text = "";
    }

    /// <summary>The gacha result's high-grade highlight: start, idle and switch, then a looping idle.</summary>
    public void GachaHighGardeEffectAnimation()
    {
        var animation = OverGradeAnimation;
        if (animation == null || (int)DefsItem.GetGrade(item_idx) < DefsMetadata.GACHA_HIGH_GRADE_SHOW_EFFECT_OVER) return;
        if (!_highGradeSwitchBound)
        {
            _highGradeSwitchBound = true;
            animation.SetCallbackAnimationCompleted(CommonUIAnimationType.Gacha_Result_High_Switch_3,
                () => animation.NonTimeScalePlayAnimation(CommonUIAnimationType.Gacha_Result_High_Idle_4, null));
        }
        Play(animation, CommonUIAnimationType.Gacha_Result_High_Start_1,
            CommonUIAnimationType.Gacha_Result_High_Idle_2, CommonUIAnimationType.Gacha_Result_High_Switch_3);
    }

    /// <summary>The new-item highlight; the routine ends once its switch step has finished (at once for low grades or without the rig).</summary>
    public IEnumerator _CONewItemAnimation()
    {
        var animation = NewItemAnimation;
        if (animation == null || (int)DefsItem.GetGrade(item_idx) < DefsMetadata.GACHA_HIGH_GRADE_SHOW_EFFECT_FIRST) yield break;
        // Without its rig the highlight never ends; the show goes on without it.
        if (animation.AnimationPlayer?.SkeletonData == null) yield break;
        _newItemComplete = false;
        if (!_newItemSwitchBound)
        {
            _newItemSwitchBound = true;
            animation.SetCallbackAnimationCompleted(CommonUIAnimationType.Gacha_Result_new_Switch_3, () =>
            {
                animation.NonTimeScalePlayAnimation(CommonUIAnimationType.Gacha_Result_new_Idle_4, null);
                _newItemComplete = true;
            });
        }
        Play(animation, CommonUIAnimationType.Gacha_Result_new_Start_1,
            CommonUIAnimationType.Gacha_Result_new_Idle_2, CommonUIAnimationType.Gacha_Result_new_Switch_3);
        while (!_newItemComplete) yield return null;
    }

    // Shows the highlight and plays it in real time, so it runs on while the game is paused or sped up.
    private static void Play(CommonUIAnimation animation, CommonUIAnimationType first, params CommonUIAnimationType[] then)
    {
        animation.GameObject.SetActive(true);
        if (animation.AnimationPlayer?.SkeletonGraphic?.Player is { } rig) rig.UseUnscaledTime = true;
        animation.NonTimeScalePlayAnimation(first, then);
    }
}
