using System.Globalization;
using System.Numerics;

namespace Game.Core;

public static partial class Util
{
    /// <summary>Short form of a count: 999, 1.23A (thousands), 12.3B (millions), 123Z, 1.00AA, ...</summary>
    public static string ConvertNumberToShort(int value) => ConvertNumberToShort(new BigInteger(value));

    /// <summary>
    /// Three leading digits with the point after the top group of three, followed by the unit letters
    /// of that group. Digits beyond the three are dropped, never rounded, so the text never overstates.
    /// </summary>
    public static string ConvertNumberToShort(BigInteger value)
    {
        bool negative = value.Sign < 0;
        var magnitude = BigInteger.Abs(value);
        if (magnitude < 1000) return value.ToString(CultureInfo.InvariantCulture);
        // Damage numbers and counters are written every frame: the text is the one allocation.
        Span<char> digits = stackalloc char[MaxStackDigits];
        var text = magnitude.TryFormat(digits, out var written, default, CultureInfo.InvariantCulture)
            ? digits[..written]
            : magnitude.ToString(CultureInfo.InvariantCulture).AsSpan();
        Span<char> result = stackalloc char[1 + 4 + MaxUnitLetters];
        var length = 0;
        if (negative) result[length++] = '-';
        // Groups of three above the first thousand: 0 for thousands, 1 for millions, ...
        int unit = (text.Length - 1) / 3 - 1;
        int lead = (text.Length - 1) % 3 + 1;
        text[..lead].CopyTo(result[length..]);
        length += lead;
        if (lead < 3)
        {
            result[length++] = '.';
            text[lead..3].CopyTo(result[length..]);
            length += 3 - lead;
        }
        length += UnitLetters(unit, result[length..]);
        return new string(result[..length]);
    }

    private const int MaxStackDigits = 256;
    private const int MaxUnitLetters = 8;

    /// <summary>
    /// A to Z, then AA, AB, ... ZZ; a zero digit of the higher places is written '0' (676 gives A0A).
    /// Writes them at the start of <paramref name="into"/> and gives their count.
    /// </summary>
    private static int UnitLetters(int unit, Span<char> into)
    {
        Span<char> letters = stackalloc char[MaxUnitLetters];
        var first = letters.Length;
        letters[--first] = (char)('A' + unit % 26);
        while (unit > 25)
        {
            unit /= 26;
            int place = unit % 26;
            letters[--first] = place == 0 ? '0' : (char)('A' + place - 1);
        }
        letters[first..].CopyTo(into);
        return letters.Length - first;
    }
}
