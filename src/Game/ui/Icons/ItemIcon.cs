using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Data;

namespace Game.UI;

/// <summary>An item's picture in its grade frame, with its amount when more than one. Every part is optional; a part without its picture shows nothing.</summary>
public class ItemIcon : Component
{
    public Image? GradeIcon { get; set; }
    public Image? ItemImage { get; set; }
    public TextObject? ItemNum { get; set; }

    public int item_idx { get; protected set; } = -1;

    public bool OnSettingitemNum => ItemNum != null;

    public void Init(int item_idx, BigInteger amount)
    {
        this.item_idx = item_idx;
        InitIcon();
        InitGrade();
        InitItemNumText(amount);
    }

    public void InitIcon()
    {
        if (ItemImage != null) UIArt.SetIcon(ItemImage, DefsItem.GetItemIcon(item_idx));
    }

    public void InitGrade()
    {
        if (GradeIcon != null) UIArt.SetIcon(GradeIcon, DefsItem.GetGradeIcon(item_idx));
    }

    /// <summary>The amount shows only for more than one.</summary>
    public virtual void InitItemNumText(BigInteger amount)
    {
        if (ItemNum == null) return;
        var shown = amount > 1;
        ItemNum.GameObject.SetActive(shown);
        if (shown) ItemNum.SetText(DefsItem.GetItemValueText(item_idx, amount));
    }
}
