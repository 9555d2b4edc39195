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
    public GameObject _equipmentSetOnIconObj = null!;
    public ItemIcon _projectileItemIcon = null!;
    public ItemIcon _costumeItemIcon = null!;
    public InteractableButton _button = null!;
    public GameObject _redDotObj = null!;
    private UnitInfo? _unitInfo;
    private UnitType _unitType;

    public int unit_idx { get; private set; } = -1;
    public EquipmentData equipmentData { get; private set; }
    public BigInteger dps { get; private set; }
    public bool ButtonInteractable => _button.Interactable;
    public bool IsRedDotOn => _redDotObj.ActiveSelf;

    public void InitUnitAndButton(int unit_idx)
    {
        this.unit_idx = unit_idx;
        _unitInfo = LocalInfoConnecter.Instance!.LocalInGameInfoContainer.GetUnitInfo(unit_idx, out _unitType);
        DefsUnit.GetUnitCommonData(_unitType, _unitInfo, out var common);
        _unitNameText.Text = Localization.Get(common.unitNameKey) ?? "";
        _button.SetInteractable(_unitType == UnitType.Worker || _unitInfo is MercenaryInfo { IsHired: true });
    }

    public void UpdateEquipment(EquipmentData entry)
    {
        equipmentData = entry;
        dps = BigInteger.Zero;
        if (_unitInfo != null)
        {
            DefsContents.Preset.GetPreviewEquipmentItemIdx(_unitType, _unitInfo, entry.projectile_idx, entry.costume_idx, out var p, out var c);
            if (Metadata.ProjectileContainer.GetData(p) != null)
            {
                DefsContents.Preset.GetPreviewEquipmentStatInfo(_unitType, _unitInfo, entry.projectile_idx, entry.costume_idx, out var value, out _, out _, out _);
                dps = value;
            }
            _equipmentSetOnIconObj.SetActive(DefsItem.IsEquipmentItemSetType(p, c));
        }
        _dpsText.Text = DefsStat.GetStatCalculationResultValueText(dps);
        DefsItem.IsEquipmentItemValid(entry.projectile_idx, entry.costume_idx, out var projectileValid, out var costumeValid);
        _projectileItemIcon.GameObject.SetActive(projectileValid);
        if (projectileValid) _projectileItemIcon.Init(entry.projectile_idx, 0);
        _costumeItemIcon.GameObject.SetActive(costumeValid);
        if (costumeValid) _costumeItemIcon.Init(entry.costume_idx, 0);
    }

    public void UpdateRedDotActive(EquipmentData entry, int equipmentPresetIndex)
    {
        var inventory = LocalInfoConnecter.Instance!.LocalInventoryInfoContainer;
        _redDotObj.SetActive(inventory.IsHighGradeCostumeInInventory(entry, equipmentPresetIndex)
            || inventory.IsHighGradeProjectileInInventory(entry.projectile_idx, equipmentPresetIndex));
    }
}
