using System.Numerics;

namespace Game.Core;

/// <summary>
/// Decimal number of the stats and balance formulas: mantissa x 10^exponent, with a per-value
/// precision. Arithmetic keeps <see cref="ExtraPrecision"/> fraction digits beyond the precision
/// (truncated, never rounded); comparison and text cut the value to the precision itself.
/// Mantissas that fit a 64-bit integer are kept in one, so everyday values never allocate; longer
/// ones live in a <see cref="BigInteger"/>.
/// </summary>
public partial struct BigDecimal
{
    public const int DefaultPrecision = 32;
    public const int ExtraPrecision = 20;
    public const int Radix = 10;
    public const int RadixPow2 = 100;

    public static readonly BigDecimal One = new(1);
    public static readonly BigDecimal MinusOne = new(-1);
    public static readonly BigDecimal Zero = new(0);

    private readonly int _precision;
    // The mantissa: _small when it fits in [-long.MaxValue, long.MaxValue], else _big.
    private readonly long _small;
    private readonly BigInteger _big;
    private readonly bool _isBig;
    private readonly int _exponent;
    private readonly bool _normalized;
    private readonly bool _usingDefaultPrecision;
    private string? _toStringCache;

    private BigDecimal(long small, BigInteger big, bool isBig, int exponent, int precision, bool normalized, bool usingDefaultPrecision)
    {
        _precision = precision;
        _small = small;
        _big = big;
        _isBig = isBig;
        _exponent = exponent;
        _normalized = normalized;
        _usingDefaultPrecision = usingDefaultPrecision;
        _toStringCache = null;
    }

    public BigDecimal(int value) : this(value, DefaultPrecision, true) { }

    public BigDecimal(int value, int precision, bool usingDefaultPrecision)
        => this = Create(value, 0, precision, usingDefaultPrecision);

    public BigDecimal(BigInteger value) : this(value, DefaultPrecision, true) { }

    public BigDecimal(BigInteger value, int precision, bool usingDefaultPrecision)
        => this = Create(value, 0, precision, usingDefaultPrecision);

    public BigDecimal(BigInteger mantissa, int exponent, int precision, bool normalized, bool usingDefaultPrecision)
        => this = Create(mantissa, exponent, precision, usingDefaultPrecision, normalized);

    public BigDecimal(BigDecimal value)
        => this = new BigDecimal(value._small, value._big, value._isBig, value._exponent, value._precision, value._normalized, value._usingDefaultPrecision);

    /// <summary>The value cut to <paramref name="precision"/> + extra fraction digits; no longer marked as default precision.</summary>
    public BigDecimal(BigDecimal value, int precision)
        => this = value._isBig
            ? Create(value._big, value._exponent, precision, false, value._normalized)
            : Create(value._small, value._exponent, precision, false, value._normalized);

    public readonly int Precision => _precision;
    public readonly BigInteger Mantissa => _isBig ? _big : _small;
    public readonly int Exponent => _exponent;
    public readonly bool Normalized => _normalized;
    public readonly bool UsingDefaultPrecision => _usingDefaultPrecision;

    public readonly BigDecimal WithPrecision(int precision) => new(this, precision);

    private readonly int Sign => _isBig ? _big.Sign : Math.Sign(_small);

    private readonly bool IsZero => !_isBig && _small == 0;

    /// <summary>Fraction digits kept by arithmetic for a value of this precision.</summary>
    private static int MaxFractionDigits(int precision) => precision + ExtraPrecision;

    /// <summary>Every value is made here: cut to the kept fraction digits, then trailing zeros stripped.</summary>
    private static BigDecimal Create(long mantissa, int exponent, int precision, bool usingDefaultPrecision, bool normalized = false)
    {
        if (mantissa == long.MinValue) return Create((BigInteger)mantissa, exponent, precision, usingDefaultPrecision, normalized);
        int surplus = -exponent - MaxFractionDigits(precision);
        if (exponent < 0 && surplus > 0)
        {
            mantissa = surplus > 18 ? 0 : mantissa / (long)DecimalDigits.ULongPow10(surplus);
            exponent += surplus;
        }
        if (!normalized)
        {
            if (mantissa == 0) exponent = 0;
            else
            {
                while (mantissa % RadixPow2 == 0) { mantissa /= RadixPow2; exponent += 2; }
                if (mantissa % Radix == 0) { mantissa /= Radix; exponent++; }
            }
        }
        return new BigDecimal(mantissa, default, false, exponent, precision, true, usingDefaultPrecision);
    }

    private static BigDecimal Create(BigInteger mantissa, int exponent, int precision, bool usingDefaultPrecision, bool normalized = false)
    {
        if (FitsSmall(mantissa)) return Create((long)mantissa, exponent, precision, usingDefaultPrecision, normalized);
        int surplus = -exponent - MaxFractionDigits(precision);
        if (exponent < 0 && surplus > 0)
        {
            mantissa = BigInteger.Divide(mantissa, DecimalDigits.Pow10(surplus));
            exponent += surplus;
        }
        if (!normalized) mantissa = StripTrailingZeros(mantissa, ref exponent);
        return FitsSmall(mantissa)
            ? new BigDecimal((long)mantissa, default, false, exponent, precision, true, usingDefaultPrecision)
            : new BigDecimal(0, mantissa, true, exponent, precision, true, usingDefaultPrecision);
    }

    private static BigInteger StripTrailingZeros(BigInteger mantissa, ref int exponent)
    {
        if (mantissa.IsZero) { exponent = 0; return mantissa; }
        // A trailing decimal zero needs a factor of two, so the binary trailing zeros bound the work.
        long bound = (long)BigInteger.TrailingZeroCount(mantissa);
        while (bound-- > 0)
        {
            var quotient = BigInteger.DivRem(mantissa, Radix, out var remainder);
            if (!remainder.IsZero) break;
            mantissa = quotient;
            exponent++;
        }
        return mantissa;
    }

    private static bool FitsSmall(BigInteger value) => value >= -long.MaxValue && value <= long.MaxValue;

    /// <summary>The precision of a two-operand result: a chosen precision wins over the default one.</summary>
    private static int PrecisionFor(in BigDecimal a, in BigDecimal b)
    {
        if (a._usingDefaultPrecision == b._usingDefaultPrecision) return Math.Max(a._precision, b._precision);
        return a._usingDefaultPrecision ? b._precision : a._precision;
    }
}
