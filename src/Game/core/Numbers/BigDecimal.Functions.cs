using System.Numerics;

namespace Game.Core;

public partial struct BigDecimal
{
    /// <summary>Integer power by repeated squaring; every product is cut by the precision rules.</summary>
    public static BigDecimal Pow(BigDecimal x, int n) => Pow(x, (long)n);

    private static BigDecimal Pow(in BigDecimal x, long n)
    {
        if (n < 0) return Reciprocal(Pow(x, -n));
        switch (n)
        {
            case 0: return new BigDecimal(1, x._precision, x._usingDefaultPrecision);
            case 1: return new BigDecimal(x);
            case 2: return x * x;
            case 3: return x * x * x;
        }
        if (n % 2 == 0)
        {
            var half = Pow(x, n / 2);
            return half * half;
        }
        var lower = Pow(x, (n - 1) / 2);
        return lower * lower * x;
    }

    /// <summary>
    /// Power with a decimal exponent, through exp(log(x) * y). A whole exponent on a base below one
    /// (where the logarithm is not defined) is taken as an integer power instead.
    /// </summary>
    public static BigDecimal Pow(BigDecimal x, BigDecimal y)
    {
        if (y < Zero) return Reciprocal(Pow(x, -y));
        if (y == Zero) return new BigDecimal(1, x._precision, x._usingDefaultPrecision);
        if (y == One) return new BigDecimal(x);
        if (x < One && y.TryGetWholeNumber(out long n)) return Pow(x, n);
        return Exp(Log(x) * y);
    }

    private readonly bool TryGetWholeNumber(out long value)
    {
        value = 0;
        if (_exponent < 0) return false;
        var whole = Mantissa * DecimalDigits.Pow10(_exponent);
        if (whole < long.MinValue || whole > long.MaxValue) return false;
        value = (long)whole;
        return true;
    }

    /// <summary>e^x by its Taylor series, summed until a term no longer changes the sum at precision + 4.</summary>
    public static BigDecimal Exp(BigDecimal x)
    {
        int precision = x._precision;
        var sum = new BigDecimal(x, precision + 4) + One;
        var factorial = One;
        for (int n = 2; ; n++)
        {
            factorial *= n;
            var next = sum + Pow(x, n) / factorial;
            if (next == sum)
            {
                var taken = next._isBig
                    ? Create(next._big, next._exponent, precision, x._usingDefaultPrecision)
                    : Create(next._small, next._exponent, precision, x._usingDefaultPrecision);
                return Round(taken, precision + 1);
            }
            sum = next;
        }
    }

    /// <summary>
    /// Decimal logarithm digit by digit: scale x into [1, 10), raise it to the tenth power, and the
    /// integer part of the new logarithm is the next digit. Defined for x >= 1 only.
    /// </summary>
    public static BigDecimal Log10(BigDecimal x)
    {
        if (x < One) throw new ArgumentOutOfRangeException("value", "the logarithm needs a value of at least 1");
        int precision = x._precision;
        bool usingDefault = x._usingDefaultPrecision;
        int rounds = precision + ExtraPrecision;
        int k = x.IntegerLog10();
        var digits = new BigInteger(k);
        for (int i = 0; i < rounds; i++)
        {
            x = Pow(x / new BigDecimal(DecimalDigits.Pow10(k)), 10);
            k = x.IntegerLog10();
            digits = digits * Radix + k;
        }
        return Create(digits, -rounds, precision, usingDefault);
    }

    public static BigDecimal Log(BigDecimal x) => Log10(x) / Constants.Log10EBig(x._precision);

    /// <summary>
    /// Integer part of log10 of the value: the mantissa's digit count less one, plus the exponent.
    /// Counted exactly, where a floating-point logarithm can be off by one just below a power of ten.
    /// </summary>
    private readonly int IntegerLog10()
    {
        int digits = _isBig ? DecimalDigits.Count(_big) : DecimalDigits.Count((ulong)Math.Abs(_small));
        return digits - 1 + _exponent;
    }
}
