using System.Numerics;

namespace Game.Data;

/// <summary>A snapshot of one equipment item for list and detail screens.</summary>
public readonly record struct EquipmentItemData(
    int item_idx,
    ItemType itemType,
    EquipmentCategory equipmentCategory,
    Grade itemGrade,
    int itemLevel,
    int itemMaxLevel,
    bool isInPossession,
    bool isMaxLevel,
    BigInteger itemNum);
