namespace Game.Core;

// Whole units of one place: lets long runs of additions, subtractions and comparisons between values
// of one precision run on plain integers (see BigDecimalUnits) and still end in the values arithmetic makes.
public partial struct BigDecimal
{
    /// <summary>
    /// The value as a count of units of 10^<paramref name="exponent"/>: when it is a 64-bit value with
    /// exactly these precision flags, no digit below that place, and the count fits a long.
    /// </summary>
    internal readonly bool TryGetUnits(int exponent, int precision, bool usingDefaultPrecision, out long units)
    {
        units = 0;
        if (_isBig || _precision != precision || _usingDefaultPrecision != usingDefaultPrecision) return false;
        if (_small == 0) return true;
        return _exponent >= exponent && TryScale(_small, _exponent - exponent, out units);
    }

    /// <summary>
    /// Units of 10^<paramref name="exponent"/> with the given precision flags, as adding and subtracting
    /// such values makes it: trailing zeros stripped, nothing cut while the place lies within the precision.
    /// </summary>
    internal static BigDecimal FromUnits(long units, int exponent, int precision, bool usingDefaultPrecision) =>
        Create(units, exponent, precision, usingDefaultPrecision);

    /// <summary>The place of the lowest digit a 64-bit value holds, or none for a zero or a longer value.</summary>
    internal readonly int? LowestSmallDigit => _isBig || _small == 0 ? null : _exponent;
}
