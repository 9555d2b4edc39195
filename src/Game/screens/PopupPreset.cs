using Game.Core;
using Game.Data;
using Game.Meta;
using Game.State;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// The equipment presets: one tab per preset and the five unit slots of the selected one with their
/// DPS and the total. A slot opens the apply-equipment popup for that unit in the selected preset;
/// auto-equip dresses the preset worn in battle with the best owned items. Closing, whichever way,
/// makes the selected preset the one worn in battle.
/// </summary>
public sealed partial class PopupPreset : UIBase
{
    /// <summary>The unit of each slot: mercenary slots left bottom, left top, the worker, right bottom, right top.</summary>
    public static readonly int[] SlotMercenarySlotTypes = { 0, 2, -1, 1, 3 };

    private readonly List<EquipmentPresetIndexTabButton> _equipmentPresetIndexTabButtonList = new();
    private bool _applied;

    public IReadOnlyList<UnitEquipmentSlot> Slots => _unitEquipmentSlotList;
    public int SelectedPreset => _equipmentPresetIndexTab.CurSelectedButtonIndex;
    public string TotalDpsText => _totalUnitDpsValueText.Text;
    public bool IsAutoEquipInteractable => _autoEquipButton.Interactable;
    public IReadOnlyList<EquipmentPresetIndexTabButton> PresetTabs => _equipmentPresetIndexTabButtonList;

    public static void Show() => UIManager.Instance!.Show<PopupPreset>(ScreenResources.Of<PopupPreset>());

    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        _InitEquipmentSlot();
        _InitEquipmentPresetIndexTab();
        _UnLockCheck();
    }

    public override void OnOpenEnd()
    {
        base.OnOpenEnd();
        if (!IsAddUIPosition()) return;
        ClickInductionOverlayOrder.MoveOnePlaceLater();
        ClickInductionManager.Instance!.UpdateCurStep();
    }

    /// <summary>
    /// The guide's targets while the main quest asks for them: the worker's slot (passed once its
    /// apply popup is open) for equipping an item, the auto-equip button for auto-equipping.
    /// </summary>
    public bool IsAddUIPosition()
    {
        if (!ClickInductionManager.HasInstance()) return false;
        var manager = ClickInductionManager.Instance!;
        switch (LocalInfoConnecter.Instance!.LocalQuestInfo.CurQuestData?.condition_type)
        {
            case ConditionType.EquipItem:
                var worker = _unitEquipmentSlotList.First(s => s.unit_idx == DefsUnit.WorkerIdx);
                manager.AddandEditUIPosition(ClickInductionUIType.TopRightPresetElement, 0, worker.Transform.Position,
                    _ => UIManager.Instance!.GetActivatedUI<PopupApplyEquipment>() != null);
                return true;
            case ConditionType.AutoEquip:
                manager.AddandEditUIPosition(ClickInductionUIType.TopRightTab, 99, _autoEquipButton.Transform.Position, null);
                return true;
            default:
                return false;
        }
    }

    public override void Close() => OnClickApplyButton();

    /// <summary>The selected preset becomes the one worn in battle, then the popup closes.</summary>
    public void OnClickApplyButton()
    {
        if (!_applied && SelectedPreset >= 0)
        {
            _applied = true;
            LocalInfoConnecter.Instance!.LocalPresetInfo.ChangeInGameEquipmentPresetIndex(SelectedPreset);
        }
        foreach (var slot in _unitEquipmentSlotList) slot.StopAnimationAll();
        base.Close();
    }

    public void SelectPreset(int index) => _equipmentPresetIndexTab.OnClickButton(index, true);

    public void OnClickEquipmentSlotButton(int equipmentSlotIndex)
    {
        var slot = _unitEquipmentSlotList[equipmentSlotIndex];
        if (!slot.ButtonInteractable) return;
        var preset = SelectedPreset;
        PopupApplyEquipment.Show(slot.unit_idx, preset, () => _UpdateEquipmentSlot(preset));
    }

    public void OnClickAutoEquip()
    {
        AutoEquip();
        ConditionConnecter.Instance!.AddConditionValue(ConditionType.AutoEquip, 1, -1);
    }

    /// <summary>Dresses the preset worn in battle; says so when nothing would change.</summary>
    public void AutoEquip()
    {
        var presets = LocalInfoConnecter.Instance!.LocalPresetInfo;
        var battle = presets.GetCurInGameEquipmentPresetIndex();
        var entries = PresetAutoEquip.EquipmentItemCalculation(PresetAutoEquip.Units());
        var unchanged = true;
        foreach (var slot in _unitEquipmentSlotList)
        {
            var index = entries.FindIndex(e => e.unit_idx == slot.unit_idx);
            if (index < 0) continue;
            var current = presets.GetUnitEquipmentData(battle, slot.unit_idx);
            var isChangeProjectile = !current.IsProjectileEquals(entries[index]);
            var isChangeCostume = !current.IsCostumeEquals(entries[index]);
            slot.AutoEquipAnimation(isChangeProjectile, isChangeCostume);
            if (isChangeProjectile || isChangeCostume) unchanged = false;
        }
        if (unchanged)
        {
            PopupSystemMessage.Show(Localization.Get("autoequip_system_message_01") ?? "", PopupSystemMessage.Type.Good);
            return;
        }
        foreach (var entry in entries) presets.SetUnitEquipmentData(battle, entry.unit_idx, entry);
        _UpdateEquipmentSlot(battle);
    }

    private void _InitEquipmentSlot()
    {
        for (var i = 0; i < _unitEquipmentSlotList.Length; i++)
        {
            var slotType = SlotMercenarySlotTypes[i];
            var unit_idx = slotType == -1 ? 0 : Metadata.MercenaryContainer.GetDataByMercenarySlotTypeIndex(slotType)?.idx ?? -1;
            _unitEquipmentSlotList[i].InitUnitAndButton(unit_idx);
        }
    }

    private void _InitEquipmentPresetIndexTab()
    {
        var presets = LocalInfoConnecter.Instance!.LocalPresetInfo;
        for (var i = 0; i < presets.PresetCount; i++)
        {
            var tab = _CreatePresetTab(i);
            tab.Init(i);
            _equipmentPresetIndexTabButtonList.Add(tab);
        }
        _equipmentPresetIndexTab.Init(_OnClickEquipmentPresetIndexTabButton, true, false);
        if (presets.PresetCount > 0) _equipmentPresetIndexTab.OnClickButton(presets.GetCurInGameEquipmentPresetIndex(), true);
    }

    private void _UnLockCheck()
    {
        var stage = LocalInfoConnecter.Instance!.LocalStageInfo.curStageIdx + 1;
        var locked = stage < DefsMetadata.OPEN_AUTO_EQUIP_STAGE_IDX_OVER;
        _autoLockStageText.GameObject.SetActive(locked);
        if (locked) _autoLockStageText.Text = Localization.Format("open_function_stage_idx_defult", DefsMetadata.OPEN_AUTO_EQUIP_STAGE_IDX_OVER);
        _autoEquipButton.SetInteractable(!locked);
    }

    private void _OnClickEquipmentPresetIndexTabButton(int index) => _UpdateEquipmentSlot(index);

    private void _UpdateEquipmentSlot(int index)
    {
        var presets = LocalInfoConnecter.Instance!.LocalPresetInfo;
        var total = System.Numerics.BigInteger.Zero;
        foreach (var slot in _unitEquipmentSlotList)
        {
            var entry = presets.GetUnitEquipmentData(index, slot.unit_idx);
            slot.UpdateEquipment(entry);
            if (slot.ButtonInteractable) total += slot.dps;
            slot.UpdateRedDotActive(entry, index);
        }
        _totalUnitDpsValueText.Text = DefsStat.GetStatCalculationResultValueText(total);
    }
}
