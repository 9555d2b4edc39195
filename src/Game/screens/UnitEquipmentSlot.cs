/*
 * Shows one unit's entry of an equipment preset and previews the DPS the unit would have with it.
 * InitUnitAndButton comes first, since it looks up the unit and its type that UpdateEquipment
 * computes with. UpdateEquipment then redraws the slot for an entry, while UpdateRedDotActive is a
 * separate call that reads the inventory and leaves the rest of the slot alone. The three effects
 * are hidden objects that AutoEquipAnimation shows as needed and StopAnimationAll hides again,
 * also on a click of the button.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Screens;

/// <summary>One unit of the preset popup: its name, DPS with the preset's pair, the chosen items, the set mark and a red dot.</summary>
public sealed class UnitEquipmentSlot : Component
{
    public UiText _unitNameText = null!;
    public UiText _dpsText = null!;
    public UnitIcon _unitIcon = null!;
    public GameObject _equipmentSetOnIconObj = null!;
    public ItemIcon _projectileItemIcon = null!;
    public ItemIcon _costumeItemIcon = null!;
    public InteractableButton _button = null!;
    public GameObject _redDotObj = null!;
    public CommonUIAnimation _projectileEffect = null!;
    public CommonUIAnimation _costumeEffect = null!;
    public CommonUIAnimation _unitEffect = null!;
    /// <summary>
    /// Null until InitUnitAndButton finds the unit; UpdateEquipment checks it before any preview.
    /// </summary>
    private UnitInfo? _unitInfo;
    private UnitType _unitType;

    /// <summary>
    /// Stays -1 until InitUnitAndButton binds a unit.
    /// </summary>
    public int unit_idx { get; private set; } = -1;
    public EquipmentData equipmentData { get; private set; }
    public BigInteger dps { get; private set; }
    public bool ButtonInteractable => _button.Interactable;
    public bool IsRedDotOn => _redDotObj.ActiveSelf;
    public UnitIcon GetUnitIcon => _unitIcon;
    public string? ProjectileEffectAnimation => _Current(_projectileEffect);
    public string? CostumeEffectAnimation => _Current(_costumeEffect);
    public string? UnitEffectAnimation => _Current(_unitEffect);

    public void InitUnitAndButton(int unit_idx)
    {
        this.unit_idx = unit_idx;
        _unitInfo = LocalInfoConnecter.Instance!.LocalInGameInfoContainer.GetUnitInfo(unit_idx, out _unitType);
        DefsUnit.GetUnitCommonData(_unitType, _unitInfo, out var common);
        _unitNameText.Text = Localization.Get(common.unitNameKey) ?? "";
        _unitIcon.SetUnitRenderer(_unitType, common.spine_skeleton_data_asset_name);
        // A worker can be pressed in every case, a mercenary only once hired; a missing unit
        // record fails the pattern and leaves the button off.
        _button.SetInteractable(_unitType == UnitType.Worker || _unitInfo is MercenaryInfo { IsHired: true });
        // Removing before adding keeps one listener when the slot is bound again to another unit.
        _button.OnClick.RemoveListener(StopAnimationAll);
        _button.OnClick.AddListener(StopAnimationAll);
    }

    /// <summary>A changed item is ringed (in, then turning); the unit flashes when either changed.</summary>
    public void AutoEquipAnimation(bool isChangeProjectile, bool isChangeCostume)
    {
        if (isChangeProjectile) _Shown(_projectileEffect).PlayAnimation(CommonUIAnimationType.AutoLoad_1, CommonUIAnimationType.AutoLoad_2);
        if (isChangeCostume) _Shown(_costumeEffect).PlayAnimation(CommonUIAnimationType.AutoLoad_1, CommonUIAnimationType.AutoLoad_2);
        // With only the costume changed, the costume ring and this flash play, and the
        // projectile's effect is not touched.
        if (isChangeProjectile || isChangeCostume) _Shown(_unitEffect).NonTimeScalePlayAnimation(CommonUIAnimationType.Weapon_change, null);
    }

    /// <summary>Stops the three effects and hides them, so no last pose stays on the slot.</summary>
    public void StopAnimationAll()
    {
        foreach (var effect in new[] { _projectileEffect, _costumeEffect, _unitEffect })
        {
            effect.PlayAnimation(AnimationType.NONE);
            effect.GameObject.SetActive(false);
        }
    }

    private static CommonUIAnimation _Shown(CommonUIAnimation effect)
    {
        effect.GameObject.SetActive(true);
        return effect;
    }

    /// <summary>
    /// Null for a hidden effect, one without a rig player, or one whose animation name is empty, so
    /// callers test for null alone.
    /// </summary>
    private static string? _Current(CommonUIAnimation effect)
    {
        if (!effect.GameObject.ActiveSelf) return null;
        var current = effect.GameObject.GetComponent<Engine.Rigs.RigPlayer>()?.CurrentAnimationName;
        return string.IsNullOrEmpty(current) ? null : current;
    }

    public void UpdateEquipment(EquipmentData entry)
    {
        equipmentData = entry;
        // Reset first, so a slot without a unit, or whose previewed projectile has no data, shows
        // zero and not the previous entry's figure.
        dps = BigInteger.Zero;
        if (_unitInfo != null)
        {
            // The previewed pair p and c dresses the figure and decides the set mark, while the
            // item icons below follow the entry's own indices.
            DefsContents.Preset.GetPreviewEquipmentItemIdx(_unitType, _unitInfo, entry.projectile_idx, entry.costume_idx, out var p, out var c);
            _unitIcon.SetEquipmentRendererAndAllEquipmentOption(p, c);
            if (Metadata.ProjectileContainer.GetData(p) != null)
            {
                DefsContents.Preset.GetPreviewEquipmentStatInfo(_unitType, _unitInfo, entry.projectile_idx, entry.costume_idx, out var value, out _, out _, out _);
                dps = value;
            }
            _equipmentSetOnIconObj.SetActive(DefsItem.IsEquipmentItemSetType(p, c));
        }
        _dpsText.Text = DefsStat.GetStatCalculationResultValueText(dps);
        // Each item is judged by itself: an entry with a valid projectile but no valid costume
        // shows the first icon and hides the second.
        DefsItem.IsEquipmentItemValid(entry.projectile_idx, entry.costume_idx, out var projectileValid, out var costumeValid);
        _projectileItemIcon.GameObject.SetActive(projectileValid);
        if (projectileValid) _projectileItemIcon.Init(entry.projectile_idx, 0);
        _costumeItemIcon.GameObject.SetActive(costumeValid);
        if (costumeValid) _costumeItemIcon.Init(entry.costume_idx, 0);
    }

    /// <summary>
    /// Either kind of item is enough to light the dot. The result holds only for the moment of the
    /// call, so call it again after the inventory or the entry changes.
    /// </summary>
    public void UpdateRedDotActive(EquipmentData entry, int equipmentPresetIndex)
    {
        var inventory = LocalInfoConnecter.Instance!.LocalInventoryInfoContainer;
        _redDotObj.SetActive(inventory.IsHighGradeCostumeInInventory(entry, equipmentPresetIndex)
            || inventory.IsHighGradeProjectileInInventory(entry.projectile_idx, equipmentPresetIndex));
    }
}
