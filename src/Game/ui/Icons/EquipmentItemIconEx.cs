using System.Numerics;
using Engine.Rendering;
using Engine.UI.Controls;
using Game.Core;
using Game.Data;

namespace Game.UI;

/// <summary>An equipment icon that also shows the owned amount against the amount one combination needs.</summary>
public sealed class EquipmentItemIconEx : EquipmentItemIcon
{
    public Slider? ItemNumSlider { get; set; }

    /// <summary>The picture in full colour when owned, dark otherwise.</summary>
    public void SetItemIconColorByProssessionState(bool isInProssession)
    {
        if (ItemImage != null) ItemImage.Color = isInProssession ? Color.White : DefsItem.COLOR_OF_EQUIPMENT_ITEM_ICON_WHEN_NOT_IN_PROSSESSION;
    }

    /// <summary>
    /// "owned/needed" and a bar towards the next combination; an item that combines into nothing (or needs
    /// no copies, which would divide by zero) shows the localized "max" and a full bar.
    /// </summary>
    public void SetItemNumTextAndSlider(BigInteger owned)
    {
        var row = Metadata.ItemContainer.GetData(item_idx);
        string needed;
        float ratio;
        if (row is { IsValidCombinationResultItem: true } && row.need_combination_count > 0)
        {
            needed = DefsItem.GetItemValueText(item_idx, row.need_combination_count);
            ratio = (float)((BigDecimal)owned / (BigDecimal)row.need_combination_count);
        }
        else
        {
            needed = Localization.Get(IconTextKeys.Max) ?? "";
            ratio = 1f;
        }
        ItemNum?.SetText($"{DefsItem.GetItemValueText(item_idx, owned)}/{needed}");
        if (ItemNumSlider == null) return;
        ItemNumSlider.MinValue = 0f;
        ItemNumSlider.MaxValue = 1f;
        ItemNumSlider.Value = ratio;
    }
}
