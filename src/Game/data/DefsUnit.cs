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
}
