using Game.Data;

namespace Game.State;

// Buff routing: a buff row at a level becomes one operator, shared by every unit the row targets.
public sealed partial class StatManager
{
    public void ChangeBuffStat(StatResourceType statResourceType, int level, int buff_idx, bool isNeededToCallReceiver) =>
        ChangeBuffStat(statResourceType, level, _BuffRow(buff_idx), isNeededToCallReceiver);

    public void ChangeBuffStat(StatResourceType statResourceType, int level, BuffContainer.Data buffData, bool isNeededToCallReceiver)
    {
        var value = DefsStat.GetBuffStatValue(level, buffData);
        var change = new ChangeBuffStatData(buffData.idx, statResourceType, new StatOperator(buffData.stat_type, buffData.stat_operator_type, value));
        _ForEachTarget(buffData, isNeededToCallReceiver, data => data.ChangeBuffStat(change, true));
    }

    public void RemoveBuffStat(StatResourceType statResourceType, int buff_idx, bool isNeededToCallReceiver) =>
        RemoveBuffStat(statResourceType, _BuffRow(buff_idx), isNeededToCallReceiver);

    /// <summary>The same targets as the change; a unit without the operator is left alone. The level plays no part.</summary>
    public void RemoveBuffStat(StatResourceType statResourceType, BuffContainer.Data buffData, bool isNeededToCallReceiver)
    {
        var removal = new RemoveBuffStatData(buffData.idx, statResourceType);
        _ForEachTarget(buffData, isNeededToCallReceiver, data => data.RemoveBuffStat(removal, true));
    }

    /// <summary>Whether the row's operator is put on that unit: the same rule as every change here.</summary>
    public static bool Reaches(BuffContainer.Data buffData, UnitType unitType, int unit_idx)
    {
        var flags = _TargetFlags(buffData);
        return unitType switch
        {
            UnitType.Worker => (flags & UnitFlag.Worker) != 0,
            UnitType.Mercenary => (flags & UnitFlag.Mercenary) != 0
                && (buffData.stat_target_type != StatTargetType.SpecificUnit || buffData.stat_target_arg_1 == unit_idx),
            _ => false,
        };
    }

    private static BuffContainer.Data _BuffRow(int buff_idx) =>
        Metadata.BuffContainer.GetData(buff_idx) ?? throw new ArgumentException($"no buff row {buff_idx}", nameof(buff_idx));

    /// <summary>
    /// The worker first, then the mercenaries in the order their records were made; each is
    /// notified (when asked) right after its own change.
    /// </summary>
    private void _ForEachTarget(BuffContainer.Data buffData, bool isNeededToCallReceiver, Action<StatManagementData> change)
    {
        var flags = _TargetFlags(buffData);
        if ((flags & UnitFlag.Worker) != 0)
        {
            var worker = _WorkerRecord();
            change(worker);
            if (isNeededToCallReceiver) _CallReceiver(UnitType.Worker, DefsUnit.WorkerIdx, worker);
        }
        if ((flags & UnitFlag.Mercenary) == 0 || _mercenaryStatManagementDataDic == null) return;
        if (buffData.stat_target_type == StatTargetType.SpecificUnit)
        {
            var unit_idx = buffData.stat_target_arg_1;
            if (_MercenaryRecord(unit_idx) is { } one) _ChangeMercenary(unit_idx, one, isNeededToCallReceiver, change);
            return;
        }
        foreach (var (unit_idx, data) in _mercenaryStatManagementDataDic) _ChangeMercenary(unit_idx, data, isNeededToCallReceiver, change);
    }

    private void _ChangeMercenary(int unit_idx, StatManagementData data, bool isNeededToCallReceiver, Action<StatManagementData> change)
    {
        change(data);
        if (isNeededToCallReceiver) _CallReceiver(UnitType.Mercenary, unit_idx, data);
    }

    private static UnitFlag _TargetFlags(BuffContainer.Data buffData) => buffData.stat_target_type switch
    {
        StatTargetType.SpecificAttackType or StatTargetType.SpecificElementType => UnitFlag.All,
        StatTargetType.SpecificUnits => (UnitFlag)buffData.stat_target_arg_0,
        StatTargetType.SpecificUnit => buffData.stat_target_arg_0 switch
        {
            (int)UnitType.Worker => UnitFlag.Worker,
            (int)UnitType.Mercenary => UnitFlag.Mercenary,
            _ => UnitFlag.NONE,
        },
        _ => UnitFlag.NONE,
    };
}
