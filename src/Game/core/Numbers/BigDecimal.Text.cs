using System.Globalization;
using System.Numerics;

namespace Game.Core;

public partial struct BigDecimal
{
    /// <summary>
    /// Reads an optional leading '-', digits and at most one decimal point ('.' or ','; so "1,000"
    /// reads as 1). Anything else, or blank text, is a <see cref="FormatException"/>. The precision is
    /// the larger of the default and the number of fraction digits read.
    /// </summary>
    public static BigDecimal Parse(string? text)
    {
        var (mantissa, exponent, fractionDigits) = ParseDigits(text);
        int precision = Math.Max(DefaultPrecision, fractionDigits);
        bool usingDefault = fractionDigits < DefaultPrecision;
        return mantissa.IsBig
            ? Create(mantissa.Big, exponent, precision, usingDefault)
            : Create(mantissa.Small, exponent, precision, usingDefault);
    }

    /// <summary>
    /// Same as <see cref="Parse"/>, including its <see cref="FormatException"/>: table cells rely on
    /// a malformed number stopping the load rather than reading as zero.
    /// </summary>
    public static bool TryParse(string? text, out BigDecimal value)
    {
        value = Parse(text);
        return true;
    }

    private readonly record struct ParsedMantissa(long Small, BigInteger Big, bool IsBig);

    private static (ParsedMantissa Mantissa, int Exponent, int FractionDigits) ParseDigits(string? text)
    {
        var span = text.AsSpan().Trim();
        if (span.IsEmpty) throw new FormatException("a number is empty");
        bool negative = span[0] == '-';
        if (negative) span = span[1..];
        int point = -1;
        for (int i = 0; i < span.Length; i++)
        {
            char c = span[i];
            if (c is '.' or ',')
            {
                if (point >= 0) throw new FormatException($"a number has two decimal points: '{text}'");
                point = i;
            }
            else if (c is < '0' or > '9') throw new FormatException($"not a number: '{text}'");
        }
        var whole = point < 0 ? span : span[..point];
        var fraction = point < 0 ? ReadOnlySpan<char>.Empty : span[(point + 1)..];
        int exponent = -fraction.Length;
        if (whole.Length + fraction.Length <= 18)
        {
            long value = 0;
            foreach (char c in whole) value = value * 10 + (c - '0');
            foreach (char c in fraction) value = value * 10 + (c - '0');
            return (new ParsedMantissa(negative ? -value : value, default, false), exponent, fraction.Length);
        }
        var big = ParseWhole(whole) * DecimalDigits.Pow10(fraction.Length) + ParseWhole(fraction);
        return (new ParsedMantissa(0, negative ? -big : big, true), exponent, fraction.Length);
    }

    private static BigInteger ParseWhole(ReadOnlySpan<char> digits)
        => digits.IsEmpty ? BigInteger.Zero : BigInteger.Parse(digits, NumberStyles.None, CultureInfo.InvariantCulture);

    /// <summary>
    /// The value cut to its precision, in plain decimal notation with '.' and '-' whatever the
    /// culture, without trailing fraction zeros. Kept after the first call.
    /// </summary>
    public override string ToString() => _toStringCache ??= Format();

    private readonly string Format()
    {
        var cut = WithoutExtraPrecision();
        if (!cut._isBig)
        {
            Span<char> digits = stackalloc char[20];
            ((ulong)Math.Abs(cut._small)).TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
            return Compose(cut._small < 0, digits[..written], cut._exponent);
        }
        return Compose(cut._big.Sign < 0, BigInteger.Abs(cut._big).ToString(CultureInfo.InvariantCulture), cut._exponent);
    }

    private static string Compose(bool negative, ReadOnlySpan<char> digits, int exponent)
    {
        int point = digits.Length + exponent;
        int trailingZeros = Math.Max(0, point - digits.Length);
        int leadingZeros = Math.Max(0, 1 - point);
        int length = (negative ? 1 : 0) + leadingZeros + digits.Length + trailingZeros;
        Span<char> text = length <= 256 ? stackalloc char[length + 1] : new char[length + 1];
        int n = 0;
        if (negative) text[n++] = '-';
        int start = n;
        text.Slice(n, leadingZeros).Fill('0');
        n += leadingZeros;
        digits.CopyTo(text[n..]);
        n += digits.Length;
        text.Slice(n, trailingZeros).Fill('0');
        n += trailingZeros;
        int pointAt = start + Math.Max(point, 1);
        if (pointAt < n)
        {
            text[pointAt..n].CopyTo(text[(pointAt + 1)..]);
            text[pointAt] = '.';
            n++;
            while (text[n - 1] == '0') n--;
            if (text[n - 1] == '.') n--;
        }
        return new string(text[..n]);
    }
}
