using Game.Core;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Screens;

// The previewed unit: its figure in the chosen items, the flourishes when the attack or element
// type changes, and for a mercenary its buff slots with their tooltip.
public sealed partial class PopupApplyEquipment
{
    private AttackType _lastAttackTypeForPlayChangeAttackTypeAnimation = AttackType.NONE;
    private ElementType _lastElementTypeForPlayChangeElementTypeAnimation = ElementType.NONE;

    public UnitIcon UnitFigure => _unitIcon;
    public UnitBuffIconGrid BuffGrid => _unitBuffIconGrid;
    public BuffTooltip Tooltip => _buffTooltip;
    public bool IsBuffPartShown => _unitTypeSelector.CurSelectedIndex == (int)UnitType.Mercenary;
    public string? AttackTypeAnimation => _Current(_changeAttackTypeAnimation);
    public string? ElementTypeAnimation => _Current(_changeElementTypeAnimation);

    // Opening: the unit's skeleton, no flourish yet (both play at the first preview).
    private void _InitUnit(UnitCommonData common)
    {
        _unitIcon.SetUnitRenderer(_unitType, common.spine_skeleton_data_asset_name);
        _unitIcon.SetUnitGradeIcon(common.unitGrade);
        if (_unitInfo != null) _unitIcon.SetLevelText(_unitInfo.Level);
        _lastAttackTypeForPlayChangeAttackTypeAnimation = AttackType.NONE;
        _lastElementTypeForPlayChangeElementTypeAnimation = ElementType.NONE;
        _Stop(_changeAttackTypeAnimation);
        _Stop(_changeElementTypeAnimation);
    }

    // Opening: a mercenary's buff slots, unlocked, next and locked; the worker has none.
    private void _InitBuffs()
    {
        _unitTypeSelector.Select((int)_unitType);
        if (_unitType == UnitType.Mercenary && _unitInfo != null)
        {
            _unitBuffIconGrid.Init(_unitInfo.unit_idx, true, _OnClickShowBuffTooltip);
            _unitBuffIconGrid.UpdateUI(true);
        }
        _buffTooltip.Show(false);
    }

    // Each preview: the figure in the pair, a flourish where the attack or the element type changed.
    private void _ShowPreviewedUnit(ProjectileContainer.Data projectile, CostumeContainer.Data? costume)
    {
        if (costume != null) _unitIcon.SetEquipmentRendererAndAllEquipmentOption(projectile, costume);
        if (projectile.attack_type != _lastAttackTypeForPlayChangeAttackTypeAnimation)
        {
            _lastAttackTypeForPlayChangeAttackTypeAnimation = projectile.attack_type;
            _Replay(_changeAttackTypeAnimation);
        }
        var element = costume?.element_type ?? ElementType.NONE;
        if (element != _lastElementTypeForPlayChangeElementTypeAnimation)
        {
            _lastElementTypeForPlayChangeElementTypeAnimation = element;
            _Replay(_changeElementTypeAnimation);
        }
    }

    /// <summary>
    /// A mercenary's buff slot: its level, name, description and unlock level in the tooltip, beside
    /// the icon towards the middle of the row (mirrored for the right half).
    /// </summary>
    private void _OnClickShowBuffTooltip(int buffOrderIndex)
    {
        if (_unitInfo is not MercenaryInfo mercenary || mercenary.GetBuffData(buffOrderIndex) is not { } buff) return;
        var half = DefsMetadata.MERCENARY_BUFF_NUM / 2;
        var isRight = buffOrderIndex >= half;
        _buffTooltip.UpdatePivot(isRight);
        var level = DefsStat.GetMercenaryBuffLevel(mercenary.Grade, mercenary.Level, buffOrderIndex);
        _buffTooltip.SetText(level, buff.Name ?? "", DefsStat.GetBuffStatDescText(level, buff), DefsMetadata.MERCENARY_LEVEL_TO_UNLOCK_BUFF[buffOrderIndex]);
        if (_unitBuffIconGrid.GetBuffIconTransform(buffOrderIndex) is { } icon)
        {
            var at = icon.Position;
            var shift = _unitBuffIconGrid.CellSize.X / 2 * icon.LossyScale.X;
            var own = _buffTooltip.Transform.Position;
            _buffTooltip.Transform.Position = new System.Numerics.Vector3(at.X + (isRight ? -shift : shift), at.Y, own.Z);
        }
        _buffTooltip.Show(true);
    }

    // A flourish starts again from its beginning.
    private static void _Replay(CommonUIAnimation animation)
    {
        _Stop(animation);
        animation.GameObject.SetActive(true);
        animation.NonTimeScalePlayAnimation(CommonUIAnimationType.Weapon_change, null);
    }

    private static string? _Current(CommonUIAnimation animation)
    {
        if (!animation.GameObject.ActiveSelf) return null;
        var current = animation.GameObject.GetComponent<Engine.Rigs.RigPlayer>()?.CurrentAnimationName;
        return string.IsNullOrEmpty(current) ? null : current;
    }

    private static void _Stop(CommonUIAnimation animation)
    {
        animation.PlayAnimation(AnimationType.NONE);
        animation.GameObject.SetActive(false);
    }
}
