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
        string text = magnitude < 1000 ? magnitude.ToString(CultureInfo.InvariantCulture) : ShortForm(magnitude);
        return negative ? "-" + text : text;
    }

    private static string ShortForm(BigInteger magnitude)
    {
        var digits = magnitude.ToString(CultureInfo.InvariantCulture);
        // Groups of three above the first thousand: 0 for thousands, 1 for millions, ...
        int unit = (digits.Length - 1) / 3 - 1;
        int lead = (digits.Length - 1) % 3 + 1;
        var head = digits.AsSpan(0, 3);
        string number = lead == 3 ? head.ToString() : string.Concat(head[..lead], ".", head[lead..]);
        return number + UnitLetters(unit);
    }

    /// <summary>A to Z, then AA, AB, ... ZZ; a zero digit of the higher places is written '0' (676 gives A0A).</summary>
    private static string UnitLetters(int unit)
    {
        var letters = new Stack<char>();
        letters.Push((char)('A' + unit % 26));
        while (unit > 25)
        {
            unit /= 26;
            int place = unit % 26;
            letters.Push(place == 0 ? '0' : (char)('A' + place - 1));
        }
        return new string(letters.ToArray());
    }
}
