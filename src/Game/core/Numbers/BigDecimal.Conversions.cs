using System.Globalization;
using System.Numerics;

namespace Game.Core;

public partial struct BigDecimal
{
    public static implicit operator BigDecimal(int value) => new(value);
    public static implicit operator BigDecimal(BigInteger value) => new(value);
    public static implicit operator BigDecimal(float value) => new(value);
    public static implicit operator BigDecimal(decimal value) => new(value);

    /// <summary>Rounded half away from zero to a whole number (2.5 gives 3, -2.5 gives -3).</summary>
    public static explicit operator BigInteger(BigDecimal value)
    {
        var rounded = Round(value, 0);
        return rounded._exponent >= 0
            ? rounded.Mantissa * DecimalDigits.Pow10(rounded._exponent)
            : BigInteger.Divide(rounded.Mantissa, DecimalDigits.Pow10(-rounded._exponent));
    }

    /// <summary>Rounded like the big-integer conversion; outside the int range an <see cref="OverflowException"/>.</summary>
    public static explicit operator int(BigDecimal value) => (int)(BigInteger)value;

    /// <summary>
    /// Read digit by digit in single precision from the value's decimal text (as <see cref="ToString"/>
    /// writes it), without building that text; very large values become infinity.
    /// </summary>
    public static explicit operator float(BigDecimal value)
    {
        var cut = value.WithoutExtraPrecision();
        if (!cut._isBig)
        {
            Span<char> digits = stackalloc char[20];
            ((ulong)Math.Abs(cut._small)).TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
            return ReadDigits(cut._small < 0, digits[..written], cut._exponent);
        }
        var magnitude = BigInteger.Abs(cut._big);
        int count = DecimalDigits.Count(magnitude);
        Span<char> bigDigits = count <= 256 ? stackalloc char[count + 1] : new char[count + 1];
        magnitude.TryFormat(bigDigits, out int bigWritten, default, CultureInfo.InvariantCulture);
        return ReadDigits(cut._big.Sign < 0, bigDigits[..bigWritten], cut._exponent);
    }

    /// <summary>
    /// Accumulates the digits of <paramref name="digits"/> x 10^<paramref name="exponent"/> in the
    /// order the decimal text shows them: the whole part times ten per digit, then each fraction digit
    /// at a scale a tenth smaller, with every step rounded to a float.
    /// </summary>
    private static float ReadDigits(bool negative, ReadOnlySpan<char> digits, int exponent)
    {
        long point = (long)digits.Length + exponent;
        float result = 0f, scale = 1f;
        if (point > 0)
        {
            int wholeDigits = (int)Math.Min(point, digits.Length);
            foreach (char c in digits[..wholeDigits]) result = result * 10f + (c - '0');
            // The text's trailing zeros; a zero or an infinite value stays so.
            for (long zeros = point - wholeDigits; zeros > 0 && result != 0f && !float.IsInfinity(result); zeros--) result *= 10f;
            digits = digits[wholeDigits..];
        }
        else
        {
            // The text's leading "0." and zeros only shrink the scale.
            for (long zeros = -point; zeros > 0; zeros--) scale /= 10f;
        }
        foreach (char c in digits) { scale /= 10f; result += (c - '0') * scale; }
        return negative ? -result : result;
    }

    /// <summary>
    /// The float's shortest faithful decimal text (7 significant digits when they read back to the
    /// same float, else 9), so 0.1f becomes exactly 0.1 rather than its binary value.
    /// </summary>
    public BigDecimal(float value) : this(value, DefaultPrecision, false, true) { }

    public BigDecimal(float value, int precision, bool normalized, bool usingDefaultPrecision)
    {
        var text = value.ToString("G7", CultureInfo.InvariantCulture);
        if (float.Parse(text, CultureInfo.InvariantCulture) != value) text = value.ToString("G9", CultureInfo.InvariantCulture);
        this = FromScientific(text, precision, normalized, usingDefaultPrecision);
    }

    public BigDecimal(decimal value) : this(value, DefaultPrecision, false, true) { }

    public BigDecimal(decimal value, int precision, bool normalized, bool usingDefaultPrecision)
        => this = FromScientific(value.ToString(CultureInfo.InvariantCulture), precision, normalized, usingDefaultPrecision);

    /// <summary>Digits as <see cref="Parse"/> reads them, with an optional "E±n" power of ten after them.</summary>
    private static BigDecimal FromScientific(string text, int precision, bool normalized, bool usingDefaultPrecision)
    {
        int mark = text.IndexOf('E');
        var (mantissa, exponent, _) = ParseDigits(mark < 0 ? text : text[..mark]);
        if (mark >= 0) exponent += int.Parse(text.AsSpan(mark + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        return mantissa.IsBig
            ? Create(mantissa.Big, exponent, precision, usingDefaultPrecision, normalized)
            : Create(mantissa.Small, exponent, precision, usingDefaultPrecision, normalized);
    }
}
