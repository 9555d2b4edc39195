using Game.Core;
using Game.Data;

namespace Game.State;

/// <summary>
/// Owns the stat records of the battle's throwing units (the worker and each mercenary), puts buff
/// operators on the units a buff row targets, and tells the registered receivers, in registration
/// order, when a unit's totals changed. Screens and formulas read totals and preview copies here.
/// </summary>
public sealed partial class StatManager : Singleton<StatManager>
{
    private StatManagementData? _workerStayManagementData;
    private Dictionary<int, StatManagementData>? _mercenaryStatManagementDataDic;

    // Survives Release: receivers remove themselves.
    private readonly List<IOnChangeStatEachUnit>?[] _onChangeStatEachUnitReceiverList = new List<IOnChangeStatEachUnit>?[(int)UnitType.MAX];

    /// <summary>The records are created by the units as they initialise.</summary>
    public void Init()
    {
    }

    public void Release()
    {
        _mercenaryStatManagementDataDic?.Clear();
        _workerStayManagementData = null;
        _mercenaryStatManagementDataDic = null;
    }

    /// <summary>The worker's record starts empty; an earlier one is dropped.</summary>
    public void InitWorkerStayManagementData(int unit_idx) => _workerStayManagementData = new StatManagementData();

    /// <summary>A mercenary's record starts empty unless it has one.</summary>
    public void InitMercenaryStayManagementData(int unit_idx)
    {
        _mercenaryStatManagementDataDic ??= new Dictionary<int, StatManagementData>();
        _mercenaryStatManagementDataDic.TryAdd(unit_idx, new StatManagementData());
    }

    public void AddReceiver(UnitType unitType, IOnChangeStatEachUnit receiver) =>
        (_onChangeStatEachUnitReceiverList[(int)unitType] ??= new List<IOnChangeStatEachUnit>()).Add(receiver);

    public void RemoveReceiver(UnitType unitType, IOnChangeStatEachUnit receiver) =>
        _onChangeStatEachUnitReceiverList[(int)unitType]?.Remove(receiver);

    /// <summary>A receiver of one unit alone: the worker (id 0) or a mercenary with a record; anything else is ignored.</summary>
    public void AddReceiver(UnitType unitType, int unit_idx, IOnChangeStat receiver) =>
        _FindOwnRecord(unitType, unit_idx)?.onChangeStatReceiverList.Add(receiver);

    public void RemoveReceiver(UnitType targetUnitType, int unit_idx, IOnChangeStat receiver) =>
        _FindOwnRecord(targetUnitType, unit_idx)?.onChangeStatReceiverList.Remove(receiver);

    /// <summary>Always recomputed; receivers hear of it when asked.</summary>
    public void ChangeBaseStat(int unit_idx, ChangeBaseStatDataForWorker changeBaseStatData, bool isNeededToCallReceiver)
    {
        var data = _WorkerRecord();
        data.ChangeBaseStat(changeBaseStatData, true);
        if (isNeededToCallReceiver) _CallReceiver(UnitType.Worker, unit_idx, data);
    }

    public void ChangeBaseStat(int unit_idx, ChangeBaseStatDataForMercenary changeBaseStatData, bool isNeededToCallReceiver)
    {
        var data = _MercenaryRecord(unit_idx)
            ?? throw new InvalidOperationException($"mercenary {unit_idx} has no stat record");
        data.ChangeBaseStat(changeBaseStatData, true);
        if (isNeededToCallReceiver) _CallReceiver(UnitType.Mercenary, unit_idx, data);
    }

    public Stat GetBaseStat(UnitType unitType, int unit_idx) => _FindRecord(unitType, unit_idx)?.baseStat ?? new Stat();

    /// <summary>The live totals; a new zero vector for a unit without a record.</summary>
    public Stat GetTotalStat(UnitType unitType, int unit_idx) => _FindRecord(unitType, unit_idx)?.totalStat ?? new Stat();

    /// <summary>Total minus base, as a new vector.</summary>
    public Stat GetBuffStat(UnitType unitType, int unit_idx) =>
        _FindRecord(unitType, unit_idx) is { } data ? data.totalStat - data.baseStat : new Stat();

    /// <summary>
    /// The vector plus the unit's buffs, as stat + <see cref="GetBuffStat(UnitType, int)"/>: changed in
    /// place for a unit with a record (a level preview on every press of the level button).
    /// </summary>
    public Stat PlusBuffStat(UnitType unitType, int unit_idx, Stat stat)
    {
        if (_FindRecord(unitType, unit_idx) is not { } data) return stat + new Stat();
        stat.AddDifference(data.totalStat, data.baseStat);
        return stat;
    }

    /// <summary>A preview copy: of that mercenary's record (none without one), or of the worker's for any other type.</summary>
    public StatManagementData? CopyStatManagementData(UnitType unitType, int unit_idx)
    {
        var data = unitType == UnitType.Mercenary ? _MercenaryRecord(unit_idx) : _workerStayManagementData;
        return data == null ? null : new StatManagementData(data);
    }

    public Stat GetBaseStat(int unit_idx) => GetBaseStat(DefsUnit.GetUnitType(unit_idx), unit_idx);

    public Stat GetTotalStat(int unit_idx) => GetTotalStat(DefsUnit.GetUnitType(unit_idx), unit_idx);

    public Stat GetBuffStat(int unit_idx) => GetBuffStat(DefsUnit.GetUnitType(unit_idx), unit_idx);

    public StatManagementData? CopyStatManagementData(int unit_idx) => CopyStatManagementData(DefsUnit.GetUnitType(unit_idx), unit_idx);

    /// <summary>A unit's stats at level 1 with another projectile; none for a unit without a record.</summary>
    public Stat? GetSpecialStat(int unit_idx, int projectile_idx)
    {
        if (unit_idx == DefsUnit.WorkerIdx) return _workerStayManagementData?.GetSpecialStat(unit_idx, projectile_idx);
        return _MercenaryRecord(unit_idx)?.GetSpecialStat(unit_idx, projectile_idx);
    }

    private StatManagementData _WorkerRecord() =>
        _workerStayManagementData ?? throw new InvalidOperationException("the worker has no stat record yet");

    private StatManagementData? _MercenaryRecord(int unit_idx) => _mercenaryStatManagementDataDic?.GetValueOrDefault(unit_idx);

    private StatManagementData? _FindRecord(UnitType unitType, int unit_idx) => unitType switch
    {
        UnitType.Worker => _workerStayManagementData,
        UnitType.Mercenary => _MercenaryRecord(unit_idx),
        _ => null,
    };

    private StatManagementData? _FindOwnRecord(UnitType unitType, int unit_idx) => unitType switch
    {
        UnitType.Worker when unit_idx == DefsUnit.WorkerIdx => _workerStayManagementData,
        UnitType.Mercenary => _MercenaryRecord(unit_idx),
        _ => null,
    };

    /// <summary>The unit's own receivers first, then those of its unit type; each gets the live totals.</summary>
    private void _CallReceiver(UnitType unitType, int unit_idx, StatManagementData data)
    {
        var own = data.onChangeStatReceiverList;
        for (var i = 0; i < own.Count; i++) own[i].OnChangeStat(data.totalStat);
        var each = _onChangeStatEachUnitReceiverList[(int)unitType];
        if (each == null) return;
        for (var i = 0; i < each.Count; i++) each[i].OnChangeStat(unit_idx, data.totalStat);
    }
}
