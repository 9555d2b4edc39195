using Engine.Rendering;
using Game.Core;
using Game.State;

namespace Game.Data;

// Icons of items, grades, equipment kinds and sets, from the resource manager's collectors.
public static partial class DefsItem
{
    /// <summary>The item's icon, named by its "Item" row's image key; null without a row.</summary>
    public static Sprite? GetItemIcon(int item_idx) =>
        Metadata.ItemContainer.GetData(item_idx) is { } row ? ResourceManager.Instance!.ItemIconCollector.Get(row.image_key) : null;

    public static Sprite? GetItemIcon(BasicCurrencyType currency) => GetItemIcon(ConvertBasicCurrencyTypeToItemIdx(currency));

    /// <summary>The frame of the item's grade, named after the grade.</summary>
    public static Sprite? GetGradeIcon(int item_idx) => ResourceManager.Instance!.ItemGradeIconCollector.Get(GetGrade(item_idx).ToString());

    /// <summary>A projectile's attack-type icon or a costume's element icon; null for other ids and ids without a row.</summary>
    public static Sprite? GetEquipmentIcon(int item_idx) => GetItemType(item_idx) switch
    {
        ItemType.Projectile => Metadata.ProjectileContainer.GetData(item_idx) is { } p ? GetAttackTypeIcon(p.attack_type) : null,
        ItemType.Costume => Metadata.CostumeContainer.GetData(item_idx) is { } c ? GetElementTypeIcon(c.element_type) : null,
        _ => null,
    };

    public static Sprite? GetAttackTypeIcon(AttackType attackType) => ResourceManager.Instance!.EquipmentIconCollector.Get(attackType.ToString());

    public static Sprite? GetElementTypeIcon(ElementType elementType) => ResourceManager.Instance!.EquipmentIconCollector.Get(elementType.ToString());

    /// <summary>The set icon of an equipment item; null for other ids, missing rows and rows without a set.</summary>
    public static Sprite? GetEquipmentSetIconByItemIdx(int item_idx)
    {
        var setIdx = GetEquipmentSetIdx(item_idx);
        return setIdx == -1 ? null : GetEquipmentSetIconByEquipmentSetIdx(setIdx);
    }

    public static Sprite? GetEquipmentSetIconByEquipmentSetIdx(int equipment_set_idx) =>
        Metadata.EquipmentSetContainer.GetData(equipment_set_idx) is { } row ? ResourceManager.Instance!.EquipmentSetCollector.Get(row.image_key) : null;
}
