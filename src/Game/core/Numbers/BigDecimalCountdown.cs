namespace Game.Core;

/// <summary>
/// A value taken down by many subtractions, with exactly the results of <see cref="BigDecimal"/>
/// arithmetic. While the value and each amount share the value's precision flags and fit whole
/// units of one place within that precision, it counts those units on a plain long: comparing the
/// counts is then comparing the values, and the difference is the one subtraction makes. An amount
/// that does not fit (longer than 64 bits, finer digits, another precision) is taken by
/// <see cref="BigDecimal"/> arithmetic, and counting resumes once the value fits again.
/// </summary>
public struct BigDecimalCountdown
{
    private readonly int _exponent;
    private readonly int _precision;
    private readonly bool _usingDefaultPrecision;
    private BigDecimal _value;
    private long _units;
    private bool _counting;
    // Units were taken since _value was last exact.
    private bool _taken;

    /// <summary>Counts <paramref name="start"/> down; the place of a unit is the finest digit of the start and of the amounts it will mostly take.</summary>
    public BigDecimalCountdown(BigDecimal start, in BigDecimal usualAmount, in BigDecimal firstAmount)
    {
        _value = start;
        _precision = start.Precision;
        _usingDefaultPrecision = start.UsingDefaultPrecision;
        _exponent = Math.Min(start.LowestSmallDigit ?? int.MaxValue,
            Math.Min(usualAmount.LowestSmallDigit ?? int.MaxValue, firstAmount.LowestSmallDigit ?? int.MaxValue));
        if (_exponent == int.MaxValue) _exponent = 0;
        _counting = _exponent >= -_precision && start.TryGetUnits(_exponent, _precision, _usingDefaultPrecision, out _units);
        _taken = false;
    }

    /// <summary>The value now, as the subtractions so far made it.</summary>
    public readonly BigDecimal Value => _taken ? BigDecimal.FromUnits(_units, _exponent, _precision, _usingDefaultPrecision) : _value;

    /// <summary>The value is above zero.</summary>
    public readonly bool IsPositive => _counting ? _units > 0 : _value > BigDecimal.Zero;

    /// <summary>Subtracts <paramref name="amount"/> unless it is more than the value; false, with nothing taken, when it is.</summary>
    public bool TryTake(in BigDecimal amount)
    {
        if (_counting && amount.TryGetUnits(_exponent, _precision, _usingDefaultPrecision, out var units))
        {
            if (units > _units) return false;
            long rest = unchecked(_units - units);
            if (((_units ^ units) & (_units ^ rest)) >= 0)
            {
                _units = rest;
                _taken = true;
                return true;
            }
        }
        var value = Value;
        if (amount > value) return false;
        _value = value - amount;
        _taken = false;
        _counting = _exponent >= -_precision && _value.TryGetUnits(_exponent, _precision, _usingDefaultPrecision, out _units);
        return true;
    }
}
