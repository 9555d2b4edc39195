using Game.Core;
using Game.Data;

namespace Game.State;

/// <summary>
/// One buff's effect on one stat. A Multiply operator keeps its factor 1 + value / 10000, so the
/// table's 2500 is stored as 1.25. Never changed once made, so units may share one operator.
/// </summary>
public sealed class StatOperator
{
    private static readonly BigDecimal TenThousand = 10000;

    public readonly StatType stat_type;
    public readonly StatOperatorType stat_operator_type;
    public readonly BigDecimal value;

    public StatOperator(StatType stat_type, StatOperatorType stat_operator_type, BigDecimal value)
    {
        this.stat_type = stat_type;
        this.stat_operator_type = stat_operator_type;
        this.value = stat_operator_type == StatOperatorType.Multiply ? BigDecimal.One + value / TenThousand : value;
    }
}
