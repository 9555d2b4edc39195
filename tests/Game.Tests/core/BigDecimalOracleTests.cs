/*
 * Runs seeded random operands through BigDecimal and recomputes the answers independently. Small
 * decimals are checked by text against System.Decimal; larger values go through RandomParts and
 * Make, and their stored mantissa and exponent are checked against BigInteger arithmetic. Expected
 * and DigitByDigitQuotient restate the truncating, stripping and division rules in slow, simple
 * form, so a deliberate change to those rules has to be made there too. CutToPrecision does the
 * same for comparison, which uses fewer digits than arithmetic keeps.
 */
using System.Globalization;
using System.Numerics;
using Game.Core;

namespace Game.Tests.Core;

/// <summary>Random values checked against System.Decimal and against exact big-integer arithmetic.</summary>
public class BigDecimalOracleTests
{
    /// <summary>
    /// 32 + 20 = 52 fraction digits survive an operation.
    /// </summary>
    private const int KeptFractionDigits = BigDecimal.DefaultPrecision + BigDecimal.ExtraPrecision;

    /// <summary>Decimals with few enough digits that their sums and products are exact in System.Decimal.</summary>
    private static decimal RandomDecimal(Random random)
    {
        // At most 11 digits with up to 8 decimals: a product has up to 22 digits, 16 of them
        // decimals, within what decimal can hold.
        long digits = random.NextInt64(-99_999_999_999, 99_999_999_999);
        // The constructor wants the magnitude in 32-bit pieces with sign and scale apart: -12345
        // with scale 2 becomes -123.45.
        return new decimal((int)(Math.Abs(digits) & 0xFFFFFFFF), (int)(Math.Abs(digits) >> 32), 0, digits < 0, (byte)random.Next(0, 9));
    }

    private static string Plain(decimal value)
    {
        var text = value.ToString(CultureInfo.InvariantCulture);
        // Decimal remembers its scale and prints 1.50, where BigDecimal prints 1.5. The check for
        // a point protects whole numbers: 100 must not be trimmed to 1.
        if (text.Contains('.')) text = text.TrimEnd('0').TrimEnd('.');
        return text == "-0" ? "0" : text;
    }

    [Fact]
    public void ArithmeticAndComparisonMatchDecimal()
    {
        var random = new Random(1234);
        for (int i = 0; i < 5000; i++)
        {
            decimal a = RandomDecimal(random), b = RandomDecimal(random);
            BigDecimal x = a, y = b;
            Assert.Equal(Plain(a + b), (x + y).ToString());
            Assert.Equal(Plain(a - b), (x - y).ToString());
            Assert.Equal(Plain(a * b), (x * y).ToString());
            Assert.Equal(Math.Sign(a.CompareTo(b)), Math.Sign(x.CompareTo(y)));
            Assert.Equal(a == b, x == y);
            Assert.Equal(a >= b, x >= y);
            Assert.Equal(a <= b, x <= y);
            Assert.Equal(Plain(a), BigDecimal.Parse(a.ToString(CultureInfo.InvariantCulture)).ToString());
            // DivRem gives a whole quotient cut toward zero, which is what Truncate yields; a zero
            // divisor would throw in decimal, so it is skipped.
            if (b != 0) Assert.Equal(Plain(decimal.Truncate(a / b)), BigDecimal.DivRem(x, y, out _).ToString());
        }
    }

    [Fact]
    public void RoundAndFloorMatchDecimalRounding()
    {
        var random = new Random(42);
        for (int i = 0; i < 5000; i++)
        {
            decimal value = RandomDecimal(random);
            int digits = random.Next(0, 9);
            Assert.Equal(Plain(Math.Round(value, digits, MidpointRounding.AwayFromZero)), BigDecimal.Round(value, digits).ToString());
            // ToZero is the matching mode because BigDecimal.Floor drops digits: -1.29 to one
            // digit is -1.2, not -1.3.
            Assert.Equal(Plain(Math.Round(value, digits, MidpointRounding.ToZero)), BigDecimal.Floor(value, digits).ToString());
            Assert.Equal(new BigInteger(Math.Round(value, MidpointRounding.AwayFromZero)), (BigInteger)(BigDecimal)value);
        }
    }

    /// <summary>Mantissas on both sides of the 64-bit boundary, so fast and big paths meet.</summary>
    private static (BigInteger Mantissa, int Exponent) RandomParts(Random random)
    {
        int digits = random.Next(1, 40);
        var text = new char[digits];
        // A first digit of 1 to 9 makes the length exact and the mantissa nonzero, so these parts
        // can also serve as divisors.
        for (int i = 0; i < digits; i++) text[i] = (char)('0' + random.Next(i == 0 ? 1 : 0, 10));
        var mantissa = BigInteger.Parse(new string(text));
        if (random.Next(2) == 0) mantissa = -mantissa;
        // Exponents down to -45 stay inside the 52 kept digits, while products can reach -90 and
        // so exercise the cut.
        return (mantissa, random.Next(-45, 25));
    }

    /// <summary>Truncates to the kept fraction digits and strips trailing zeros, digit by digit.</summary>
    private static (BigInteger, int) Expected(BigInteger mantissa, int exponent)
    {
        // BigInteger division drops toward zero for both signs. Cutting comes before stripping
        // because it can expose new zeros: 10057 x 10^-54 becomes 100 x 10^-52, then 1 x 10^-50.
        while (exponent < -KeptFractionDigits) { mantissa /= 10; exponent++; }
        // Zero has to leave here, since 0 % 10 is 0 and the loop below would never end.
        if (mantissa.IsZero) return (mantissa, 0);
        while (mantissa % 10 == 0) { mantissa /= 10; exponent++; }
        return (mantissa, exponent);
    }

    private static BigDecimal Make((BigInteger Mantissa, int Exponent) parts)
        => new(parts.Mantissa, parts.Exponent, BigDecimal.DefaultPrecision, false, true);

    private static void AssertParts((BigInteger, int) expected, BigDecimal actual)
        => Assert.Equal(expected, (actual.Mantissa, actual.Exponent));

    [Fact]
    public void AddAndMultiplyMatchExactIntegerArithmetic()
    {
        var random = new Random(99);
        for (int i = 0; i < 5000; i++)
        {
            var a = RandomParts(random);
            var b = RandomParts(random);
            var x = Make(a);
            var y = Make(b);
            // Both mantissas are scaled to the lower exponent, so neither power is negative: 5 x
            // 10^2 + 3 x 10^-1 becomes 5000 + 3 tenths.
            int exponent = Math.Min(a.Exponent, b.Exponent);
            var sum = a.Mantissa * BigInteger.Pow(10, a.Exponent - exponent) + b.Mantissa * BigInteger.Pow(10, b.Exponent - exponent);
            AssertParts(Expected(sum, exponent), x + y);
            AssertParts(Expected(a.Mantissa * b.Mantissa, a.Exponent + b.Exponent), x * y);
        }
    }

    /// <summary>The long division written out step by step, as the rules describe it.</summary>
    private static (BigInteger, int) DigitByDigitQuotient(BigInteger a, int aExponent, BigInteger b, int bExponent)
    {
        int exponent = aExponent - bExponent;
        var divisor = BigInteger.Abs(b);
        var q = BigInteger.DivRem(BigInteger.Abs(a), divisor, out var r);
        // Up to 54 digits are produced, or fewer if the remainder reaches zero: 1 / 8 stops at 125
        // x 10^-3. Expected then cuts to 52 fraction digits.
        for (int k = 0; k < BigDecimal.DefaultPrecision + 22 && r > 0;)
        {
            q *= 10;
            r *= 10;
            exponent--;
            q += BigInteger.DivRem(r, divisor, out r);
            // Leading zeros are not counted, so a small quotient still gets its full run of
            // digits.
            if (!q.IsZero) k++;
        }
        // The sign is applied last, so the digits are those of the absolute values and the cut
        // goes toward zero.
        if ((a.Sign < 0) != (b.Sign < 0)) q = -q;
        return Expected(q, exponent);
    }

    [Fact]
    public void DivisionMatchesTheDigitByDigitLoop()
    {
        var random = new Random(7);
        for (int i = 0; i < 3000; i++)
        {
            var a = RandomParts(random);
            var b = RandomParts(random);
            // One divisor in four is 1 to 4 times powers of 2 and 5, so that divisions which come
            // out even, rare among random operands, are tested often.
            if (random.Next(4) == 0) b = (new BigInteger(random.Next(1, 5)) * BigInteger.Pow(2, random.Next(0, 20)) * BigInteger.Pow(5, random.Next(0, 10)), b.Exponent);
            BigDecimal x = Make(a), y = Make(b);
            // The stored parts are used, not a and b, because stripped zeros change the digit
            // count: 1 x 10^3 / 3 gives 54 threes, while mantissa 1000 would start from 333 and
            // keep 55.
            AssertParts(DigitByDigitQuotient(x.Mantissa, x.Exponent, y.Mantissa, y.Exponent), x / y);
        }
    }

    /// <summary>A value cut toward zero to the default precision's fraction digits.</summary>
    private static (BigInteger, int) CutToPrecision(BigInteger mantissa, int exponent)
    {
        // Comparison looks at 32 fraction digits, not the 52 that arithmetic keeps.
        while (exponent < -BigDecimal.DefaultPrecision) { mantissa /= 10; exponent++; }
        return (mantissa, exponent);
    }

    [Fact]
    public void ComparisonMatchesExactIntegerComparisonOfTheCutValues()
    {
        var random = new Random(5);
        for (int i = 0; i < 5000; i++)
        {
            // Independent values would hardly ever tie, so two cases build b from a with small
            // changes in the low digits. For 5 x 10^-30, adding 999 at 10^-42 vanishes in the cut
            // and leaves a tie, while subtracting 1 gives 499 x 10^-32, which is smaller.
            var a = RandomParts(random);
            (BigInteger Mantissa, int Exponent) b = random.Next(3) switch
            {
                0 => (a.Mantissa * 10 + random.Next(0, 10), a.Exponent - 1),
                1 => (a.Mantissa * BigInteger.Pow(10, 12) + random.Next(-1000, 1000), a.Exponent - 12),
                _ => RandomParts(random),
            };
            var (am, ae) = CutToPrecision(a.Mantissa, a.Exponent);
            var (bm, be) = CutToPrecision(b.Mantissa, b.Exponent);
            int exponent = Math.Min(ae, be);
            int expected = (am * BigInteger.Pow(10, ae - exponent)).CompareTo(bm * BigInteger.Pow(10, be - exponent));
            BigDecimal x = Make(a), y = Make(b);
            Assert.Equal(Math.Sign(expected), Math.Sign(x.CompareTo(y)));
            Assert.Equal(expected == 0, x == y);
            // Unequal values may share a hash, so hashes are compared for ties alone.
            if (expected == 0) Assert.Equal(x.GetHashCode(), y.GetHashCode());
        }
    }
}
