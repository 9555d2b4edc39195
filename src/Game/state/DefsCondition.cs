using Game.Data;

namespace Game.State;

/// <summary>How each kind of progress event advances a goal.</summary>
public static class DefsCondition
{
    /// <summary>The reported value is the player's current total and replaces the progress; other kinds add up.</summary>
    public static bool IsAbsoluteValueConditionType(ConditionType type) => type is
        ConditionType.WorkerBestLevel or ConditionType.BestStage or ConditionType.TreasureLevel or ConditionType.SpecificTreasureLevel
        or ConditionType.MercenaryBuffLevel or ConditionType.MercenaryGrade or ConditionType.SpecificMercenaryBuffLevel
        or ConditionType.SpecificMercenaryAccumulationLevel or ConditionType.SpecificMercenaryGrade or ConditionType.StartQuest
        or ConditionType.SpecificMercenaryGetBuff or ConditionType.DungeonHighWave or ConditionType.GetHighScore;

    /// <summary>Absolute kinds whose total belongs to one target (a treasure or a mercenary).</summary>
    public static bool IsSpecificAbsoluteValueConditionType(ConditionType type) => type is
        ConditionType.SpecificTreasureLevel or ConditionType.SpecificMercenaryBuffLevel or ConditionType.SpecificMercenaryAccumulationLevel
        or ConditionType.SpecificMercenaryGrade or ConditionType.SpecificMercenaryGetBuff;

    /// <summary>Kinds whose reports may come lower than an earlier one; missions keep the highest.</summary>
    public static bool IsMaxValueCheckConditionType(ConditionType type) => type is
        ConditionType.SpecificMercenaryAccumulationLevel or ConditionType.DungeonHighWave or ConditionType.GetHighScore;

    /// <summary>Kinds met by a value equal to the target rather than at least it.</summary>
    public static bool IsEqualValueConditionType(ConditionType type) => type == ConditionType.EquipItem;

    /// <summary>The absolute kinds with one total for the whole game, in the order the start-up pushes them.</summary>
    public static ConditionType[] GetAbsoluteValueConditionTypeListExceptSpecific() => new[]
    {
        ConditionType.WorkerBestLevel, ConditionType.BestStage, ConditionType.MercenaryBuffLevel, ConditionType.MercenaryGrade,
        ConditionType.TreasureLevel, ConditionType.StartQuest,
    };
}
