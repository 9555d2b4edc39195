/*
 * Implements the arithmetic on values held as mantissa x 10^exponent, with the mantissa in a long
 * or, when _isBig is set, a BigInteger. The operators and instance methods lead to a few static
 * routines, which try 64-bit arithmetic first and repeat the work in BigInteger when it would
 * overflow. Add and DivRem bring both operands to the lower exponent first; Multiply and Divide
 * combine the exponents instead. Results go through Create with the precision PrecisionFor picks
 * for the two operands.
 */
using System.Numerics;

namespace Game.Core;

public partial struct BigDecimal
{
    public static BigDecimal operator +(in BigDecimal a, in BigDecimal b) => Add(a, b, true);
    public static BigDecimal operator -(BigDecimal a, BigDecimal b) => Add(a, b.Negate(), true);
    public static BigDecimal operator *(in BigDecimal a, in BigDecimal b) => Multiply(a, b);
    public static BigDecimal operator /(in BigDecimal a, in BigDecimal b) => Divide(a, b);
    public static BigDecimal operator %(BigDecimal a, BigDecimal b) => Remainder(a, b);
    public static BigDecimal operator -(BigDecimal a) => a.Negate();

    public readonly BigDecimal Add(BigDecimal b) => Add(this, b, true);
    public readonly BigDecimal Add(BigDecimal b, bool normalize) => Add(this, b, normalize);
    public readonly BigDecimal Subtract(BigDecimal b) => Add(this, b.Negate(), true);
    public readonly BigDecimal Subtract(BigDecimal b, bool normalize) => Add(this, b.Negate(), normalize);
    public readonly BigDecimal Multiply(BigDecimal b) => Multiply(this, b);
    public readonly BigDecimal Divide(BigDecimal b) => Divide(this, b);

    /// <summary>
    /// Changing the sign leaves the number of digits alone, so exponent, precision and flags carry
    /// over without a pass through Create.
    /// </summary>
    public readonly BigDecimal Negate() => _isBig
        ? new BigDecimal(0, -_big, true, _exponent, _precision, _normalized, _usingDefaultPrecision)
        : new BigDecimal(-_small, default, false, _exponent, _precision, _normalized, _usingDefaultPrecision);

    public static BigDecimal Reciprocal(BigDecimal x) => One / x;

    private static BigDecimal Add(in BigDecimal a, in BigDecimal b, bool normalize)
    {
        int precision = PrecisionFor(a, b);
        bool usingDefault = a._usingDefaultPrecision || b._usingDefaultPrecision;
        // The lower exponent lets both mantissas be scaled up without losing digits: 1.5 + 0.25 is
        // 15 and 25 at exponents -1 and -2, so 150 + 25 = 175 at -2, or 1.75.
        int exponent = Math.Min(a._exponent, b._exponent);
        if (!a._isBig && !b._isBig
            && TryScale(a._small, a._exponent - exponent, out long x)
            && TryScale(b._small, b._exponent - exponent, out long y))
        {
            if (BigDecimalUnits.TryAdd(x, y, out long sum)) return Create(sum, exponent, precision, usingDefault, !normalize);
        }
        // Reached when an operand is big, or when scaling or the sum does not fit a long; x and y
        // are not used here.
        var total = Scale(a.Mantissa, a._exponent - exponent) + Scale(b.Mantissa, b._exponent - exponent);
        return Create(total, exponent, precision, usingDefault, !normalize);
    }

    private static BigDecimal Multiply(in BigDecimal a, in BigDecimal b)
    {
        int precision = PrecisionFor(a, b);
        bool usingDefault = a._usingDefaultPrecision || b._usingDefaultPrecision;
        // 1.5 x 0.25 is 15 x 25 = 375 at exponent -1 + -2 = -3, or 0.375.
        int exponent = a._exponent + b._exponent;
        if (!a._isBig && !b._isBig && TryMultiply(a._small, b._small, out long product))
            return Create(product, exponent, precision, usingDefault);
        return Create(a.Mantissa * b.Mantissa, exponent, precision, usingDefault);
    }

    /// <summary>
    /// Long division that stops when the remainder is zero or after precision + 22 counted digits
    /// (leading zeros of a quotient below one are not counted), then cut to the kept fraction digits.
    /// The digit-by-digit loop equals one integer division by a power of ten chosen up front.
    /// </summary>
    private static BigDecimal Divide(in BigDecimal a, in BigDecimal b)
    {
        if (b.IsZero) throw new DivideByZeroException();
        int precision = PrecisionFor(a, b);
        bool usingDefault = a._usingDefaultPrecision || b._usingDefaultPrecision;
        int exponent = a._exponent - b._exponent;
        // The division runs on magnitudes and the sign is put back at the end, so digits are cut
        // toward zero.
        bool negative = (a.Sign < 0) != (b.Sign < 0);
        if (!a._isBig && !b._isBig)
        {
            // Math.Abs throws on long.MinValue, which is why TryMultiply refuses that product.
            ulong dividend = (ulong)Math.Abs(a._small), divisor = (ulong)Math.Abs(b._small);
            int steps = DivisionSteps(precision, exponent, dividend < divisor ? LeadingZeroSteps(dividend, divisor) : 0);
            // A quotient that ends early is the same value with fewer digits.
            int exact = TerminatingSteps(dividend, divisor);
            // For 1 / 8 the exact count is 3, so 1000 / 8 = 125 at exponent -3 gives 0.125 without
            // producing the full run of digits.
            if (exact >= 0 && exact < steps) steps = exact;
            if (TryDivideSmall(dividend, divisor, steps, out long quotient))
                return Create(negative ? -quotient : quotient, exponent - steps, precision, usingDefault);
            return DivideBig(dividend, divisor, steps, negative, exponent, precision, usingDefault);
        }
        var bigDividend = BigInteger.Abs(a.Mantissa);
        var bigDivisor = BigInteger.Abs(b.Mantissa);
        // Big operands skip the search for an early end and produce the full number of steps.
        int bigSteps = DivisionSteps(precision, exponent, bigDividend < bigDivisor ? LeadingZeroSteps(bigDividend, bigDivisor) : 0);
        return DivideBig(bigDividend, bigDivisor, bigSteps, negative, exponent, precision, usingDefault);
    }

    /// <summary>
    /// Each step is one more decimal digit of the quotient, so the exponent drops by steps. A
    /// negative count drops digits instead, by enlarging the divisor to keep the division in
    /// integers.
    /// </summary>
    private static BigDecimal DivideBig(BigInteger dividend, BigInteger divisor, int steps, bool negative, int exponent, int precision, bool usingDefault)
    {
        var quotient = steps >= 0
            ? BigInteger.Divide(dividend * DecimalDigits.Pow10(steps), divisor)
            : BigInteger.Divide(dividend, divisor * DecimalDigits.Pow10(-steps));
        return Create(negative ? -quotient : quotient, exponent - steps, precision, usingDefault);
    }

    /// <summary>
    /// Digits the long division produces: precision + 22 counted ones after the leading zeros, but
    /// never past the kept fraction digits, which would be cut away at once.
    /// </summary>
    private static int DivisionSteps(int precision, int exponent, int leadingZeros)
    {
        int steps = precision + 22 + leadingZeros;
        int maxFraction = MaxFractionDigits(precision);
        // The result can be negative: with exponent -30 and a limit of 20 fraction digits, steps
        // is -10, and the quotient ends at exponent -20.
        return exponent - steps < 0 && steps - exponent > maxFraction ? exponent + maxFraction : steps;
    }

    /// <summary>Zero digits produced before the first non-zero one when the dividend is below the divisor.</summary>
    private static int LeadingZeroSteps(ulong dividend, ulong divisor)
    {
        // dividend x 10^shift has as many digits as the divisor, so it stays below 10^19.
        int shift = DecimalDigits.Count(divisor) - DecimalDigits.Count(dividend);
        // 5 / 400 has shift 2 and 500 reaches 400, so one zero follows the point (0.0125); 3 / 400
        // only reaches 300, so two do (0.0075).
        return shift > 0 && dividend * DecimalDigits.ULongPow10(shift) >= divisor ? shift - 1 : shift;
    }

    private static int LeadingZeroSteps(BigInteger dividend, BigInteger divisor)
    {
        int shift = DecimalDigits.Count(divisor) - DecimalDigits.Count(dividend);
        return shift > 0 && dividend * DecimalDigits.Pow10(shift) >= divisor ? shift - 1 : shift;
    }

    /// <summary>
    /// Returns false when the 128-bit product or the long quotient could overflow; the caller then
    /// repeats the same steps in DivideBig.
    /// </summary>
    private static bool TryDivideSmall(ulong dividend, ulong divisor, int steps, out long quotient)
    {
        quotient = 0;
        if (steps < 0)
        {
            ulong whole = dividend / divisor;
            // Cutting the whole quotient a second time gives the same digits as one division by
            // divisor x 10^-steps.
            quotient = -steps > DecimalDigits.MaxULongPower ? 0 : (long)(whole / DecimalDigits.ULongPow10(-steps));
            return true;
        }
        // The scaled dividend stays below 10^(digits + steps), and 10^38 still fits a UInt128.
        if (DecimalDigits.Count(dividend) + steps > 38) return false;
        UInt128 result = dividend * Pow10(steps) / divisor;
        if (result > long.MaxValue) return false;
        quotient = (long)result;
        return true;
    }

    private static UInt128 Pow10(int n) => n <= DecimalDigits.MaxULongPower
        ? DecimalDigits.ULongPow10(n)
        : (UInt128)DecimalDigits.ULongPow10(DecimalDigits.MaxULongPower) * DecimalDigits.ULongPow10(n - DecimalDigits.MaxULongPower);

    /// <summary>Steps after which dividend / divisor leaves no remainder, or -1 when it never ends.</summary>
    private static int TerminatingSteps(ulong dividend, ulong divisor)
    {
        // In lowest terms a fraction ends only if its divisor has no prime factors but 2 and 5,
        // and the larger count of the two is the number of digits. 3 / 40 has three twos and one
        // five, so it ends after 3 steps (0.075). The divisor must not be zero, or the loop below
        // would never finish.
        ulong rest = divisor / Gcd(dividend, divisor);
        int twos = BitOperations.TrailingZeroCount(rest);
        rest >>= twos;
        int fives = 0;
        while (rest % 5 == 0) { rest /= 5; fives++; }
        return rest == 1 ? Math.Max(twos, fives) : -1;
    }

    /// <summary>Binary greatest common divisor; shifts instead of 64-bit divisions.</summary>
    private static ulong Gcd(ulong a, ulong b)
    {
        if (a == 0) return b;
        if (b == 0) return a;
        // The shared factors of two are set aside here and restored on return: for 12 and 18 the
        // shift is 1, the odd parts reduce to 3, and 3 << 1 is 6.
        int shift = BitOperations.TrailingZeroCount(a | b);
        a >>= BitOperations.TrailingZeroCount(a);
        do
        {
            b >>= BitOperations.TrailingZeroCount(b);
            if (a > b) (a, b) = (b, a);
            // Both are odd here, so the difference is even and the next round can shift it down.
            b -= a;
        } while (b != 0);
        return a << shift;
    }

    /// <summary>Quotient toward zero with exponent 0; the remainder takes the dividend's sign.</summary>
    public static BigDecimal DivRem(BigDecimal dividend, BigDecimal divisor, out BigDecimal remainder)
    {
        if (divisor.IsZero) throw new DivideByZeroException();
        int precision = PrecisionFor(dividend, divisor);
        // On a common exponent the mantissas divide as integers: -7.5 by 2 becomes -75 by 20 at
        // exponent -1, giving quotient -3 and rest -15, or -1.5.
        int exponent = Math.Min(dividend._exponent, divisor._exponent);
        var a = Scale(dividend.Mantissa, dividend._exponent - exponent);
        var b = Scale(divisor.Mantissa, divisor._exponent - exponent);
        var quotient = BigInteger.DivRem(BigInteger.Abs(a), BigInteger.Abs(b), out var rest);
        if ((a.Sign < 0) != (b.Sign < 0)) quotient = -quotient;
        remainder = Create(a.Sign < 0 ? -rest : rest, exponent, precision, false);
        return Create(quotient, 0, precision, false);
    }

    public static BigDecimal Remainder(BigDecimal dividend, BigDecimal divisor)
    {
        DivRem(dividend, divisor, out var remainder);
        return remainder;
    }

    private static bool TryScale(long value, int digits, out long scaled)
    {
        scaled = value;
        if (digits == 0) return true;
        // 10^18 is the largest power of ten a long holds. After a false result scaled must not be
        // used.
        return digits <= 18 && TryMultiply(value, (long)DecimalDigits.ULongPow10(digits), out scaled);
    }

    private static bool TryMultiply(long x, long y, out long product)
    {
        long high = Math.BigMul(x, y, out product);
        // The product fits when the high half only repeats the sign of the low half. 2^62 x 2
        // fails, since its low half looks negative while the high half is 0. long.MinValue is
        // refused although it fits, because it has no positive counterpart for Negate.
        return high == product >> 63 && product != long.MinValue;
    }

    private static BigInteger Scale(BigInteger value, int digits) => digits == 0 ? value : value * DecimalDigits.Pow10(digits);
}
