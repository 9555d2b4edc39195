namespace Game.Core;

/// <summary>
/// A value taken down by many subtractions, with exactly the results of <see cref="BigDecimal"/>
/// arithmetic: counted on plain <see cref="BigDecimalUnits"/> of the finest digit of the start and the
/// amounts it will mostly take, while the value and each amount fit them. An amount that does not is
/// taken by <see cref="BigDecimal"/> arithmetic, and counting resumes once the value fits again.
/// </summary>
public struct BigDecimalCountdown
{
    private readonly BigDecimalUnits _units;
    private BigDecimal _value;
    private long _count;
    private bool _counting;
    // Units were taken since _value was last exact.
    private bool _taken;

    public BigDecimalCountdown(BigDecimal start, in BigDecimal usualAmount, in BigDecimal firstAmount)
    {
        _value = start;
        _units = BigDecimalUnits.Of(start, usualAmount, firstAmount);
        _counting = _units.TryCount(start, out _count);
        _taken = false;
    }

    /// <summary>The value now, as the subtractions so far made it.</summary>
    public readonly BigDecimal Value => _taken ? _units.ToValue(_count) : _value;

    /// <summary>The value is above zero.</summary>
    public readonly bool IsPositive => _counting ? _count > 0 : _value > BigDecimal.Zero;

    /// <summary>Subtracts <paramref name="amount"/> unless it is more than the value; false, with nothing taken, when it is.</summary>
    public bool TryTake(in BigDecimal amount)
    {
        if (_counting && _units.TryCount(amount, out var count))
        {
            if (count > _count) return false;
            if (BigDecimalUnits.TrySubtract(_count, count, out var rest))
            {
                _count = rest;
                _taken = true;
                return true;
            }
        }
        var value = Value;
        if (amount > value) return false;
        _value = value - amount;
        _taken = false;
        _counting = _units.TryCount(_value, out _count);
        return true;
    }
}
