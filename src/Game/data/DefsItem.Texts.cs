using System.Globalization;
using System.Numerics;
using Game.Core;
using Game.State;

namespace Game.Data;

// Names and amount texts of items.
public static partial class DefsItem
{
    /// <summary>The localization key of each grade's short name ("item_grade_name_key_{grade value}").</summary>
    public static readonly IReadOnlyDictionary<Grade, string> dicGradeShorthand = Enum.GetValues<Grade>()
        .Where(g => g != Grade.MAX)
        .ToDictionary(g => g, g => string.Create(CultureInfo.InvariantCulture, $"item_grade_name_key_{(int)g}"));

    /// <summary>The short name of the item's grade; empty for a grade without a key.</summary>
    public static string GetGradeShort(int item_idx) =>
        dicGradeShorthand.TryGetValue(GetGrade(item_idx), out var key) ? Localization.Get(key) ?? "" : "";

    /// <summary>The attack type's name; its member name is its localization key.</summary>
    public static string? GetAttackTypeName(AttackType attackType) => Localization.Get(attackType.ToString());

    public static string? GetElementTypeName(ElementType elementType) => Localization.Get(elementType.ToString());

    /// <summary>Gold, medal and empty-box amounts in short notation; every other currency as plain digits.</summary>
    public static string GetItemValueText(BasicCurrencyType currency, BigInteger amount) => currency switch
    {
        BasicCurrencyType.Gold or BasicCurrencyType.Medal or BasicCurrencyType.EmptyBox => Util.ConvertNumberToShort(amount),
        _ => amount.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>Currencies as above; any other item's amount as plain digits.</summary>
    public static string GetItemValueText(int item_idx, BigInteger amount) =>
        GetItemValueText(ConvertItemIdxToBasicCurrencyType(item_idx), amount);

    /// <summary>The description of the projectile's first set buff; empty when it has no set or that buff is absent.</summary>
    public static string GetProjectileEquipmentSetBuffDesc(int projectile_idx)
    {
        var projectile = IsEquipmentItemProjectileValid(projectile_idx) ? Metadata.ProjectileContainer.GetData(projectile_idx) : null;
        return projectile == null ? "" : SetBuffDesc(projectile.isEquipmentSetValid, projectile.equipmentSetBuffIdxList);
    }

    public static string GetCostumeEquipmentSetBuffDesc(int costume_idx)
    {
        var costume = IsEquipmentItemCostumeValid(costume_idx) ? Metadata.CostumeContainer.GetData(costume_idx) : null;
        return costume == null ? "" : SetBuffDesc(costume.isEquipmentSetValid, costume.equipmentSetBuffIdxList);
    }

    /// <summary>The name of the set of an equipment item; null for other ids, missing rows and rows without a set.</summary>
    public static string? GetEquipmentSetNameByItemIdx(int item_idx)
    {
        var setIdx = GetEquipmentSetIdx(item_idx);
        return setIdx == -1 ? null : GetEquipmentSetNameByEquipmentSetIdx(setIdx);
    }

    public static string? GetEquipmentSetNameByEquipmentSetIdx(int equipment_set_idx) =>
        Metadata.EquipmentSetContainer.GetData(equipment_set_idx)?.Name;

    // The set of a projectile or costume row; -1 when there is none.
    private static int GetEquipmentSetIdx(int item_idx)
    {
        var (hasSet, setIdx) = GetItemType(item_idx) switch
        {
            ItemType.Projectile => Metadata.ProjectileContainer.GetData(item_idx) is { } p ? (p.isEquipmentSetValid, p.equipment_set_idx) : (false, -1),
            ItemType.Costume => Metadata.CostumeContainer.GetData(item_idx) is { } c ? (c.isEquipmentSetValid, c.equipment_set_idx) : (false, -1),
            _ => (false, -1),
        };
        return hasSet ? setIdx : -1;
    }

    private static string SetBuffDesc(bool hasSet, IReadOnlyList<int> setBuffs)
    {
        if (!hasSet || setBuffs.Count == 0) return "";
        return Metadata.BuffContainer.GetData(setBuffs[0])?.Desc ?? "";
    }
}
