using Game.UI;

namespace Game.Screens;

/// <summary>The item the equipment information popup shows.</summary>
public sealed class PopupEquipmentInfoOpenData : Param
{
    public int item_idx;

    public PopupEquipmentInfoOpenData(int item_idx) => this.item_idx = item_idx;
}
