using Game.State;
using Game.UI;

namespace Game.Screens;

/// <summary>The unit and preset the apply-equipment popup edits; preset -1 is the one worn in battle.</summary>
public sealed class PopupApplyEquipmentOpenData : Param
{
    public int equipmentPresetIndex;
    public int unit_idx;
    public Action? callbackChangeEquipment;

    public PopupApplyEquipmentOpenData(int unit_idx, int equipmentPresetIndex, Action? callbackChangeEquipment)
    {
        this.unit_idx = unit_idx;
        this.equipmentPresetIndex = equipmentPresetIndex == -1
            ? LocalInfoConnecter.Instance!.LocalPresetInfo.GetCurInGameEquipmentPresetIndex()
            : equipmentPresetIndex;
        this.callbackChangeEquipment = callbackChangeEquipment;
    }
}
