using Game.Data;

namespace Game.State;

/// <summary>A worker's base stat: its level and the base-stat row of its projectile.</summary>
public readonly record struct ChangeBaseStatDataForWorker(int unitLevel, UnitBaseStatContainer.Data unitBaseStatData);

/// <summary>A mercenary's base stat: level, grade and the rows its power formula reads.</summary>
public readonly record struct ChangeBaseStatDataForMercenary(
    int unitLevel,
    int unitGrade,
    UnitBaseStatContainer.Data unitBaseStatData,
    MercenaryContainer.Data mercenaryData,
    MercenaryGradeContainer.Data mercenaryGradeData);

/// <summary>A plain copy of a base-stat row (the dragon add-on).</summary>
public readonly record struct ChangeBaseStatDataForSomeone(UnitBaseStatContainer.Data unitBaseStatData);

/// <summary>Puts an operator under (source, buff id).</summary>
public readonly record struct ChangeBuffStatData(int id, StatResourceType statResourceType, StatOperator statOperator);

/// <summary>Takes the operator under (source, buff id) away.</summary>
public readonly record struct RemoveBuffStatData(int id, StatResourceType statResourceType);
