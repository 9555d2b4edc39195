using System.Globalization;

namespace Game.Core;

public partial struct BigDecimal
{
    /// <summary>
    /// Exactly <c>(float)(a / b)</c>, without building the quotient when both mantissas are small:
    /// the quotient's digits, cut to the precision as the text would show them, come from a long
    /// division on 64-bit remainders.
    /// </summary>
    public static float DivideToFloat(in BigDecimal a, in BigDecimal b)
    {
        if (a._isBig || b._isBig || b.IsZero) return (float)(a / b);
        int precision = PrecisionFor(a, b);
        int exponent = a._exponent - b._exponent;
        ulong dividend = (ulong)Math.Abs(a._small), divisor = (ulong)Math.Abs(b._small);
        int steps = DivisionSteps(precision, exponent, dividend < divisor ? LeadingZeroSteps(dividend, divisor) : 0);
        // Fraction digits the shown value keeps: those of the division, cut to the precision.
        long fractionDigits = Math.Min((long)steps - exponent, precision);
        // The shown digits are floor(dividend x 10^shift / divisor).
        long shift = exponent + fractionDigits;
        if (shift > 256) return (float)(a / b);
        ulong whole = dividend / divisor;
        Span<char> digits = stackalloc char[20 + (int)Math.Max(shift, 0)];
        int count;
        if (shift < 0)
        {
            whole = -shift > DecimalDigits.MaxULongPower ? 0 : whole / DecimalDigits.ULongPow10((int)-shift);
            whole.TryFormat(digits, out count, default, CultureInfo.InvariantCulture);
        }
        else
        {
            whole.TryFormat(digits, out count, default, CultureInfo.InvariantCulture);
            UInt128 remainder = dividend % divisor;
            for (long i = 0; i < shift; i++)
            {
                remainder *= 10;
                digits[count++] = (char)('0' + (int)(remainder / divisor));
                remainder %= divisor;
            }
        }
        bool negative = (a.Sign < 0) != (b.Sign < 0) && digits[..count].ContainsAnyExcept('0');
        return ReadDigits(negative, digits[..count], (int)-fractionDigits);
    }
}
