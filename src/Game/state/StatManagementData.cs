using Game.Core;
using Game.Data;

namespace Game.State;

/// <summary>
/// One unit's stat state: its base stats, every operator that applies to it keyed by source and
/// buff id, and the totals. Per stat type the additive operators are summed onto the base, the sum
/// is multiplied by every factor, and the result is floored to two decimals.
/// </summary>
public sealed class StatManagementData
{
    private const int Count = (int)StatType.MAX;

    public readonly List<IOnChangeStat> onChangeStatReceiverList;
    public readonly Stat baseStat;
    public readonly Dictionary<StatResourceType, Dictionary<int, StatOperator>> statResourceTypeDictionary;

    /// <summary>Made once: recomputation overwrites its slots, so a reference handed out stays live.</summary>
    public readonly Stat totalStat;

    public StatManagementData()
    {
        onChangeStatReceiverList = new List<IOnChangeStat>();
        baseStat = new Stat();
        statResourceTypeDictionary = new Dictionary<StatResourceType, Dictionary<int, StatOperator>>(StatResourceTypeComparer.Instance);
        totalStat = new Stat();
    }

    /// <summary>
    /// A copy for previews. The per-source operator tables are the original's own, so users of a copy
    /// remove whole sources only and add operators only under sources they removed first.
    /// </summary>
    public StatManagementData(StatManagementData other)
    {
        onChangeStatReceiverList = new List<IOnChangeStat>(other.onChangeStatReceiverList);
        baseStat = new Stat(other.baseStat);
        statResourceTypeDictionary = new Dictionary<StatResourceType, Dictionary<int, StatOperator>>(
            other.statResourceTypeDictionary, StatResourceTypeComparer.Instance);
        totalStat = new Stat(other.totalStat);
    }

    public void ChangeBaseStat(ChangeBaseStatDataForWorker changeBaseStatData, bool isNeededToOperate)
    {
        baseStat.Reset(changeBaseStatData);
        if (isNeededToOperate) Operate();
    }

    public void ChangeBaseStat(ChangeBaseStatDataForMercenary changeBaseStatData, bool isNeededToOperate)
    {
        baseStat.Reset(changeBaseStatData);
        if (isNeededToOperate) Operate();
    }

    /// <summary>Puts the operator under (source, id), replacing one already there.</summary>
    public void ChangeBuffStat(ChangeBuffStatData changeBuffStatData, bool isNeededToOperate)
    {
        if (!statResourceTypeDictionary.TryGetValue(changeBuffStatData.statResourceType, out var operators))
        {
            operators = new Dictionary<int, StatOperator>();
            statResourceTypeDictionary.Add(changeBuffStatData.statResourceType, operators);
        }
        operators[changeBuffStatData.id] = changeBuffStatData.statOperator;
        if (isNeededToOperate) Operate(changeBuffStatData.statOperator.stat_type);
    }

    /// <summary>Takes one operator away; an empty source entry stays. Nothing happens when it is absent.</summary>
    public void RemoveBuffStat(RemoveBuffStatData removeBuffStatData, bool isNeededToOperate)
    {
        if (!statResourceTypeDictionary.TryGetValue(removeBuffStatData.statResourceType, out var operators)) return;
        if (!operators.Remove(removeBuffStatData.id, out var removed)) return;
        if (isNeededToOperate) Operate(removed.stat_type);
    }

    /// <summary>Takes a whole source away. Nothing happens when it is absent.</summary>
    public void RemoveBuffStat(StatResourceType statResourceType, bool isNeededToOperate)
    {
        if (!statResourceTypeDictionary.Remove(statResourceType)) return;
        if (isNeededToOperate) Operate();
    }

    /// <summary>
    /// Recomputes every total but the projectile-enhancement multiplier (slot 48), which only the
    /// equipment presets write. Receivers are not told; that is the caller's.
    /// </summary>
    public void Operate()
    {
        var (sum, product) = Gather();
        for (var i = 0; i < Count; i++)
        {
            if (i == (int)StatType.PIXEL_COUNT_TO_BREAK_MUTI_VALUE) continue;
            totalStat.SetValue((StatType)i, Total(baseStat.GetValue((StatType)i), sum[i], product[i]));
        }
    }

    /// <summary>Recomputes one total; slot 48 included.</summary>
    public void Operate(StatType statType)
    {
        var sum = BigDecimal.Zero;
        var product = BigDecimal.One;
        foreach (var operators in statResourceTypeDictionary.Values)
        {
            foreach (var statOperator in operators.Values)
            {
                if (statOperator.stat_type != statType) continue;
                Apply(statOperator, ref sum, ref product);
            }
        }
        totalStat.SetValue(statType, Total(baseStat.GetValue(statType), sum, product));
    }

    /// <summary>
    /// The stats the unit would have at level 1 with the given projectile under its present
    /// operators, slot 48 included. The data itself is not changed.
    /// </summary>
    public Stat GetSpecialStat(int unit_idx, int projectile_idx)
    {
        var projectile = Metadata.ProjectileContainer.GetData(projectile_idx)
            ?? throw new ArgumentException($"no projectile row {projectile_idx}", nameof(projectile_idx));
        var row = Metadata.UnitBaseStatContainer.GetData(projectile.unit_base_stat_idx)
            ?? throw new InvalidOperationException($"projectile {projectile_idx} names no base-stat row");
        var special = unit_idx == DefsUnit.WorkerIdx
            ? new Stat(new ChangeBaseStatDataForWorker(1, row))
            : new Stat(new ChangeBaseStatDataForMercenary(1, 1, row,
                Metadata.MercenaryContainer.GetData(unit_idx) ?? throw new ArgumentException($"no mercenary row {unit_idx}", nameof(unit_idx)),
                Metadata.MercenaryGradeContainer.GetData(1) ?? throw new InvalidOperationException("no mercenary grade row 1")));
        var (sum, product) = Gather();
        for (var i = 0; i < Count; i++) special.SetValue((StatType)i, Total(special.GetValue((StatType)i), sum[i], product[i]));
        return special;
    }

    // Scratch of the gathering, kept per thread: a level bought recomputes every total, and two
    // fresh vectors each time were most of what a press of the level button allocated.
    [ThreadStatic] private static BigDecimal[]? _sumScratch;
    [ThreadStatic] private static BigDecimal[]? _productScratch;

    /// <summary>The operators' sum and product per stat, in this thread's scratch: read them before the next gathering.</summary>
    private (BigDecimal[] Sum, BigDecimal[] Product) Gather()
    {
        var sum = _sumScratch ??= new BigDecimal[Count];
        var product = _productScratch ??= new BigDecimal[Count];
        Array.Fill(sum, BigDecimal.Zero);
        Array.Fill(product, BigDecimal.One);
        foreach (var operators in statResourceTypeDictionary.Values)
        {
            foreach (var statOperator in operators.Values)
            {
                var t = (int)statOperator.stat_type;
                Apply(statOperator, ref sum[t], ref product[t]);
            }
        }
        return (sum, product);
    }

    // An operator of any other kind than Add or Multiply counts as absent.
    private static void Apply(StatOperator statOperator, ref BigDecimal sum, ref BigDecimal product)
    {
        switch (statOperator.stat_operator_type)
        {
            case StatOperatorType.Add:
                sum += statOperator.value;
                break;
            case StatOperatorType.Multiply:
                product *= statOperator.value;
                break;
        }
    }

    private static BigDecimal Total(BigDecimal baseValue, BigDecimal sum, BigDecimal product) =>
        BigDecimal.Floor((baseValue + sum) * product, 2);
}
