using Game.State;

namespace Game.Data;

/// <summary>Unit ids: 0 is the worker, 10 to 99 are mercenaries; no other id is a unit.</summary>
public static class DefsUnit
{
    public const int WorkerIdx = 0;
    public const int MercenaryIdxMin = 10;
    public const int MercenaryIdxMax = 99;

    /// <summary>World units per second of the worker's walk.</summary>
    public const float WORKER_MOVE_SPEED = 10.0f;

    /// <summary>The worker walks towards -range when right of x = 0, towards +range otherwise.</summary>
    public const float WORKER_MOVE_RANGE = 10.0f;

    /// <summary>World units per second of the dragon's walk in and out.</summary>
    public const float DRAGON_MOVE_SPEED = 5.0f;

    public static UnitType GetUnitType(int unit_idx) => unit_idx switch
    {
        WorkerIdx => UnitType.Worker,
        >= MercenaryIdxMin and <= MercenaryIdxMax => UnitType.Mercenary,
        _ => UnitType.Someone,
    };

    public static UnitFlag ConvertUnitTypeToUnitFlag(UnitType unitType) => unitType switch
    {
        UnitType.Worker => UnitFlag.Worker,
        UnitType.Mercenary => UnitFlag.Mercenary,
        _ => UnitFlag.NONE,
    };

    /// <summary>A mercenary's slot; LeftBottom for any id that is not a mercenary with a row.</summary>
    public static MercenarySlotType ConvertUnitIdxToMercenarySlotType(int unit_idx) =>
        GetUnitType(unit_idx) == UnitType.Mercenary
            ? Metadata.MercenaryContainer.GetData(unit_idx)?.slot_type ?? MercenarySlotType.LeftBottom
            : MercenarySlotType.LeftBottom;

    public static int ConvertUnitIdxToMercenarySlotTypeIndex(int unit_idx) => (int)ConvertUnitIdxToMercenarySlotType(unit_idx);

    public const string WorkerSkeletonDataAssetName = "worker_SkeletonData";
    public const string WorkerNameKey = "worker";

    /// <summary>
    /// The projectile and costume a unit wears when nothing is equipped: a mercenary's by its grade,
    /// the worker's by its level and the Define costume. -1 where the unit, its row or its grade's entry is missing.
    /// </summary>
    public static void GetDefaultEquipmentItemIdx(UnitType unitType, UnitInfo? unitInfo, out int defaultProjectileIdx, out int defaultCostumeIdx)
    {
        defaultProjectileIdx = -1;
        defaultCostumeIdx = -1;
        switch (unitType, unitInfo)
        {
            case (UnitType.Mercenary, MercenaryInfo mercenary):
                if (mercenary.MercenaryData is not { } row) return;
                defaultProjectileIdx = _ByGrade(row.defaultProjectileIdxListByGrade, mercenary.Grade);
                defaultCostumeIdx = _ByGrade(row.defaultCostumeIdxListByGrade, mercenary.Grade);
                break;
            case (UnitType.Worker, WorkerInfo worker):
                defaultProjectileIdx = worker.WorkerData?.default_projectile_idx ?? -1;
                defaultCostumeIdx = DefsMetadata.WORKER_DEFULT_COSTUME_IDX;
                break;
        }
    }

    /// <summary>The unit as screens draw it; empty texts and grade 1 for a type and record that do not match.</summary>
    public static void GetUnitCommonData(UnitType unitType, UnitInfo? unitInfo, out UnitCommonData data)
    {
        data = (unitType, unitInfo) switch
        {
            (UnitType.Mercenary, MercenaryInfo mercenary) => new UnitCommonData(unitType, unitInfo,
                mercenary.MercenaryData?.spine_skeleton_data_asset_name ?? "", mercenary.MercenaryData?.name_key ?? "", mercenary.Grade),
            (UnitType.Worker, WorkerInfo) => new UnitCommonData(unitType, unitInfo, WorkerSkeletonDataAssetName, WorkerNameKey, 1),
            _ => new UnitCommonData(unitType, unitInfo, "", "", 1),
        };
    }

    private static int _ByGrade(IReadOnlyList<int> idxByGrade, int grade) => grade >= 1 && grade <= idxByGrade.Count ? idxByGrade[grade - 1] : -1;
}
