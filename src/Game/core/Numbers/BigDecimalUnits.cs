namespace Game.Core;

/// <summary>
/// Whole units of one place for values of one precision. For values that fit it, comparing their unit
/// counts is comparing the values, and a sum or difference of counts (that fits a long) is the value
/// <see cref="BigDecimal"/> arithmetic makes: the place lies within the precision, so nothing is cut
/// and no digit beyond the precision is ignored. A value that does not fit (longer than 64 bits, digits
/// below the place, other precision flags) needs <see cref="BigDecimal"/> arithmetic.
/// </summary>
public readonly struct BigDecimalUnits : IEquatable<BigDecimalUnits>
{
    private readonly int _exponent;
    private readonly int _precision;
    private readonly bool _usingDefaultPrecision;
    private readonly bool _usable;

    private BigDecimalUnits(int exponent, int precision, bool usingDefaultPrecision)
    {
        _exponent = exponent;
        _precision = precision;
        _usingDefaultPrecision = usingDefaultPrecision;
        _usable = exponent >= -precision;
    }

    /// <summary>
    /// Units of the finest digit of the given values, with the precision flags of the first. When that
    /// place lies beyond the precision, where comparisons ignore digits, no value fits them.
    /// </summary>
    public static BigDecimalUnits Of(in BigDecimal first, in BigDecimal second, in BigDecimal third)
    {
        int exponent = Math.Min(first.LowestSmallDigit ?? int.MaxValue,
            Math.Min(second.LowestSmallDigit ?? int.MaxValue, third.LowestSmallDigit ?? int.MaxValue));
        return new BigDecimalUnits(exponent == int.MaxValue ? 0 : exponent, first.Precision, first.UsingDefaultPrecision);
    }

    /// <summary>The value as a count of these units, when it fits them.</summary>
    public bool TryCount(in BigDecimal value, out long count)
    {
        count = 0;
        return _usable && value.TryGetUnits(_exponent, _precision, _usingDefaultPrecision, out count);
    }

    /// <summary>The value of a count of these units.</summary>
    public BigDecimal ToValue(long count) => BigDecimal.FromUnits(count, _exponent, _precision, _usingDefaultPrecision);

    /// <summary>a - b, false when the difference does not fit a long.</summary>
    public static bool TrySubtract(long a, long b, out long difference)
    {
        difference = unchecked(a - b);
        return ((a ^ b) & (a ^ difference)) >= 0;
    }

    /// <summary>a + b, false when the sum does not fit a long.</summary>
    public static bool TryAdd(long a, long b, out long sum)
    {
        sum = unchecked(a + b);
        return ((a ^ sum) & (b ^ sum)) >= 0;
    }

    public bool Equals(BigDecimalUnits other) =>
        _usable == other._usable && _exponent == other._exponent && _precision == other._precision && _usingDefaultPrecision == other._usingDefaultPrecision;

    public override bool Equals(object? obj) => obj is BigDecimalUnits other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_usable, _exponent, _precision, _usingDefaultPrecision);
}
