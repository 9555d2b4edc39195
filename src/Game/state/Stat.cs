using System.Numerics;
using Game.Core;
using Game.Data;

namespace Game.State;

/// <summary>
/// One decimal per stat type. A mutable reference object: a unit's total is handed out once and
/// keeps showing the live values, so whoever holds a vector decides who may change it.
/// </summary>
public sealed class Stat
{
    private const int Count = (int)StatType.MAX;

    private readonly BigDecimal[] _valueList = new BigDecimal[Count];

    public Stat() => Reset();

    public Stat(Stat other) => Copy(other);

    public Stat(ChangeBaseStatDataForWorker changeBaseStatData) => Reset(changeBaseStatData);

    public Stat(ChangeBaseStatDataForMercenary changeBaseStatData) => Reset(changeBaseStatData);

    /// <summary>Bumped by every write, so a value derived from this vector can tell it is stale.</summary>
    public int Version { get; private set; }

    public void Reset()
    {
        Array.Fill(_valueList, BigDecimal.Zero);
        Version++;
    }

    /// <summary>The row's values, with the power from the worker formula.</summary>
    public void Reset(ChangeBaseStatDataForWorker changeBaseStatData)
    {
        Copy(changeBaseStatData.unitBaseStatData.stat);
        _valueList[(int)StatType.PIXEL_COUNT_TO_BREAK] =
            DefsStat.GetWorkerPixelCountToBreak(changeBaseStatData.unitLevel, changeBaseStatData.unitBaseStatData);
    }

    /// <summary>The row's values, with the charging time and power from the mercenary formulas.</summary>
    public void Reset(ChangeBaseStatDataForMercenary changeBaseStatData)
    {
        var row = changeBaseStatData.unitBaseStatData;
        Copy(row.stat);
        _valueList[(int)StatType.CHARGING_TIME] = DefsStat.GetMercenaryChargingTime(row);
        _valueList[(int)StatType.PIXEL_COUNT_TO_BREAK] = DefsStat.GetMercenaryPixelCountToBreak(changeBaseStatData.unitLevel,
            changeBaseStatData.unitGrade, row, changeBaseStatData.mercenaryData, changeBaseStatData.mercenaryGradeData);
    }

    public void Reset(ChangeBaseStatDataForSomeone changeBaseStatData) => Copy(changeBaseStatData.unitBaseStatData.stat);

    public void Copy(Stat other)
    {
        Array.Copy(other._valueList, _valueList, Count);
        Version++;
    }

    public Stat Copy() => new(this);

    public BigDecimal GetValue(StatType statType) => _valueList[(int)statType];

    public float GetValueAsFloat(StatType statType) => (float)_valueList[(int)statType];

    public float GetValueToSecondFloat(StatType statType) => (float)BigDecimal.Floor(_valueList[(int)statType], 2);

    public BigInteger GetValueAsBigInteger(StatType statType) => (BigInteger)BigDecimal.Floor(_valueList[(int)statType], 0);

    public int GetValueAsInt(StatType statType) => (int)BigDecimal.Floor(_valueList[(int)statType], 0);

    public void SetValue(StatType statType, BigDecimal value)
    {
        _valueList[(int)statType] = value;
        Version++;
    }

    public void SetValueToSecondDecimal(StatType statType, BigDecimal value) => SetValue(statType, BigDecimal.Floor(value, 2));

    /// <summary>Adds a - b to each slot in place, as this + (a - b) would without the two vectors between.</summary>
    public void AddDifference(Stat a, Stat b)
    {
        for (var i = 0; i < Count; i++) _valueList[i] += a._valueList[i] - b._valueList[i];
        Version++;
    }

    public static Stat operator +(Stat a, Stat b) => Combine(a, b, static (x, y) => x + y);

    public static Stat operator -(Stat a, Stat b) => Combine(a, b, static (x, y) => x - y);

    private static Stat Combine(Stat a, Stat b, Func<BigDecimal, BigDecimal, BigDecimal> slot)
    {
        var result = new Stat();
        for (var i = 0; i < Count; i++) result._valueList[i] = slot(a._valueList[i], b._valueList[i]);
        return result;
    }
}
