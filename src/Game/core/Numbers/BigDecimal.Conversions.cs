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

    /// <summary>Read back from the decimal text in single precision; very large values become infinity.</summary>
    public static explicit operator float(BigDecimal value)
    {
        var text = value.ToString();
        float result = 0f, scale = 1f;
        bool negative = false, fraction = false;
        foreach (char c in text)
        {
            if (c == '-') negative = true;
            else if (c is '.' or ',') fraction = true;
            else if (fraction) { scale /= 10f; result += (c - '0') * scale; }
            else result = result * 10f + (c - '0');
        }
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
