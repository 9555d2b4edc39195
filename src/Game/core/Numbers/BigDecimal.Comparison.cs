using System.Numerics;

namespace Game.Core;

public partial struct BigDecimal : IComparable<BigDecimal>, IEquatable<BigDecimal>
{
    public static bool operator <(in BigDecimal a, in BigDecimal b) => Compare(a, b) < 0;
    public static bool operator >(in BigDecimal a, in BigDecimal b) => Compare(a, b) > 0;
    public static bool operator <=(in BigDecimal a, in BigDecimal b) => Compare(a, b) < 1;
    public static bool operator >=(in BigDecimal a, in BigDecimal b) => Compare(a, b) > -1;
    public static bool operator ==(in BigDecimal a, in BigDecimal b) => Compare(a, b) == 0;
    public static bool operator !=(in BigDecimal a, in BigDecimal b) => Compare(a, b) != 0;

    /// <summary>Compares the two values each cut to its own precision; digits beyond it do not count.</summary>
    public readonly int CompareTo(BigDecimal other) => Compare(this, other);

    private static int Compare(in BigDecimal a, in BigDecimal b)
    {
        bool aWithinPrecision = a._exponent >= -a._precision, bWithinPrecision = b._exponent >= -b._precision;
        if (aWithinPrecision && bWithinPrecision) return CompareExact(a, b);
        // Cutting drops low digits only: while both leading digits survive it, their positions decide.
        int sign = a.Sign;
        if (sign != 0 && sign == b.Sign)
        {
            long aTop = a.LeadingDigitPosition(), bTop = b.LeadingDigitPosition();
            if (aTop != bTop && aTop > -a._precision && bTop > -b._precision) return aTop > bTop ? sign : -sign;
        }
        return CompareExact(a.WithoutExtraPrecision(), b.WithoutExtraPrecision());
    }

    /// <summary>Digit count plus exponent: the place just above the leading digit.</summary>
    private readonly long LeadingDigitPosition()
        => (long)(_isBig ? DecimalDigits.Count(_big) : DecimalDigits.Count((ulong)Math.Abs(_small))) + _exponent;

    public readonly bool Equals(BigDecimal other) => CompareTo(other) == 0;

    public override readonly bool Equals(object? obj) => obj is BigDecimal other && Equals(other);

    /// <summary>
    /// Hashes the value as compared: cut to its precision, with every trailing zero stripped whatever
    /// the value's own normalized flag says, so equal values always hash alike.
    /// </summary>
    public override readonly int GetHashCode()
    {
        var cut = WithoutExtraPrecision();
        int exponent = cut._exponent;
        var mantissa = StripTrailingZeros(cut.Mantissa, ref exponent);
        int mantissaHash = FitsSmall(mantissa) ? ((long)mantissa).GetHashCode() : mantissa.GetHashCode();
        return HashCode.Combine(mantissaHash, exponent);
    }

    /// <summary>The value cut to its precision in fraction digits, trailing zeros stripped.</summary>
    private readonly BigDecimal WithoutExtraPrecision()
    {
        int surplus = -_exponent - _precision;
        if (_exponent < 0 && surplus > 0)
        {
            return _isBig
                ? Create(BigInteger.Divide(_big, DecimalDigits.Pow10(surplus)), -_precision, _precision, _usingDefaultPrecision)
                : Create(surplus > 18 ? 0 : _small / (long)DecimalDigits.ULongPow10(surplus), -_precision, _precision, _usingDefaultPrecision);
        }
        return _normalized ? this : (_isBig ? Create(_big, _exponent, _precision, _usingDefaultPrecision) : Create(_small, _exponent, _precision, _usingDefaultPrecision));
    }

    private static int CompareExact(in BigDecimal a, in BigDecimal b)
    {
        int sign = a.Sign;
        if (sign != b.Sign) return sign.CompareTo(b.Sign);
        if (sign == 0) return 0;
        // Same sign: the position of the leading digit decides before any alignment is needed.
        if (!a._isBig && !b._isBig && a._exponent == b._exponent) return a._small.CompareTo(b._small);
        long aTop = a.LeadingDigitPosition(), bTop = b.LeadingDigitPosition();
        if (aTop != bTop) return aTop > bTop ? sign : -sign;
        int exponent = Math.Min(a._exponent, b._exponent);
        if (!a._isBig && !b._isBig)
        {
            // Equal leading positions and at most 19 digits each: both aligned magnitudes stay below 10^19.
            ulong x = (ulong)Math.Abs(a._small) * DecimalDigits.ULongPow10(a._exponent - exponent);
            ulong y = (ulong)Math.Abs(b._small) * DecimalDigits.ULongPow10(b._exponent - exponent);
            return x.CompareTo(y) * sign;
        }
        return Scale(a.Mantissa, a._exponent - exponent).CompareTo(Scale(b.Mantissa, b._exponent - exponent));
    }
}
