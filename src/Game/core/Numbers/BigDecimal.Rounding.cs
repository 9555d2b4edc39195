/*
 * Shortens a value to a number of fraction digits by working on its mantissa and exponent. Shorten
 * sends 64-bit mantissas to ShortenSmall and takes longer ones through the same steps as
 * BigInteger. Both end in Create, which strips trailing zeros and stores a mantissa that now fits
 * in 64 bits.
 */
using System.Numerics;

namespace Game.Core;

public partial struct BigDecimal
{
    /// <summary>
    /// Rounds to <paramref name="digits"/> fraction digits, half away from zero. Only the first
    /// dropped digit decides: the value is first cut to digits + 1 fraction digits.
    /// </summary>
    public static BigDecimal Round(BigDecimal x, int digits) => Shorten(x, digits, roundHalfUp: true);

    /// <summary>Cuts to <paramref name="digits"/> fraction digits toward zero (so -1.29 gives -1.2).</summary>
    public static BigDecimal Floor(BigDecimal x, int digits) => Shorten(x, digits, roundHalfUp: false);

    private static BigDecimal Shorten(in BigDecimal x, int digits, bool roundHalfUp)
    {
        // Create keeps no more fraction digits than this, so x returns unchanged,
        // default-precision flag included.
        if (digits >= MaxFractionDigits(x._precision)) return x;
        if (!x._isBig) return ShortenSmall(x, digits, roundHalfUp);
        var mantissa = x._big;
        int exponent = x._exponent;
        int keep = digits + 1;
        if (-exponent > keep)
        {
            // 2.449 to one digit: 2449 becomes 244, then the last 4 is dropped, giving 2.4.
            mantissa = BigInteger.Divide(mantissa, DecimalDigits.Pow10(-exponent - keep));
            exponent = -keep;
        }
        if (-exponent == keep)
        {
            var magnitude = BigInteger.DivRem(BigInteger.Abs(mantissa), Radix, out var dropped);
            if (roundHalfUp && dropped >= 5) magnitude += 1;
            mantissa = mantissa.Sign < 0 ? -magnitude : magnitude;
            exponent++;
        }
        // The false flag makes this precision win over a default one in PrecisionFor.
        return Create(mantissa, exponent, x._precision, false);
    }

    private static BigDecimal ShortenSmall(in BigDecimal x, int digits, bool roundHalfUp)
    {
        long mantissa = x._small;
        int exponent = x._exponent;
        int keep = digits + 1;
        if (-exponent > keep)
        {
            int cut = -exponent - keep;
            // A long has at most 19 digits, so dropping 19 or more leaves zero.
            mantissa = cut > 18 ? 0 : mantissa / (long)DecimalDigits.ULongPow10(cut);
            exponent = -keep;
        }
        if (-exponent == keep)
        {
            // Create never stores long.MinValue as small, so Math.Abs cannot overflow.
            long magnitude = Math.Abs(mantissa);
            long kept = magnitude / Radix;
            if (roundHalfUp && magnitude % Radix >= 5) kept++;
            mantissa = mantissa < 0 ? -kept : kept;
            exponent++;
        }
        return Create(mantissa, exponent, x._precision, false);
    }
}
