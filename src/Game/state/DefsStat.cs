using System.Numerics;
using Game.Core;
using Game.Data;

namespace Game.State;

/// <summary>
/// The balance formulas: pure functions from stats, Define constants and table rows to the game's
/// numbers. Every chain is computed left to right as written, one decimal operation per step,
/// because the decimal precision rules make the order show in the last digits.
/// </summary>
public static partial class DefsStat
{
    private static readonly BigDecimal TenThousand = 10000;
    private static readonly BigDecimal Hundred = 100;

    /// <summary>A bonus in ten-thousandths as a factor: 1 + x / 10000.</summary>
    internal static BigDecimal F(BigDecimal x) => BigDecimal.One + x / TenThousand;

    /// <summary>
    /// The level formula of a buff or treasure row, with w0, w1, w2 the row's values and L the level.
    /// An unknown formula gives -1.
    /// </summary>
    internal static BigDecimal _CalculateFormula(FormulaType type, int level, BigDecimal[] values) => type switch
    {
        FormulaType.SpecificValueMultiCalculation => values[0] + values[1] * (level - 1),
        FormulaType.FormulaType_2 => values[0] + BigDecimal.Pow(values[1], level - 1),
        FormulaType.SigmaCalculation => _Sigma(level, values[0], values[1], values[2]),
        _ => BigDecimal.MinusOne,
    };

    // w0 + w1 x (sum over i = 1 .. L-1 of (floor(i / w2) + 1)), in closed form: every w2 levels the
    // step added per level grows by w1.
    private static BigDecimal _Sigma(int level, BigDecimal w0, BigDecimal w1, BigDecimal w2)
    {
        BigDecimal n = level - 1;
        var a = BigDecimal.Floor(n / w2, 0) + 1;
        var r = BigDecimal.Floor(n % w2, 0);
        var x = w0 + w1 * a * r;
        var y = w1 * (w2 + 1) * (a - 1);
        var z = w1 * w2 * ((a - 1) / 2 * (a - 2));
        return x + y + z;
    }

    /// <summary>A buff row's value at a level, always a whole number (rounded to the nearest).</summary>
    public static BigDecimal GetBuffStatValue(int level, BuffContainer.Data buffData)
    {
        var values = new BigDecimal[] { buffData.value_0, buffData.value_1, buffData.value_2 };
        return (BigInteger)_CalculateFormula(buffData.formula_type, level, values);
    }

    /// <summary>
    /// The level a mercenary buff slot works at: the grade once the slot's unlock level is reached
    /// in that grade, one grade lower before.
    /// </summary>
    public static int GetMercenaryBuffLevel(int unitGrade, int unitLevel, int buffOrderIndex) =>
        unitLevel < DefsMetadata.MERCENARY_LEVEL_TO_UNLOCK_BUFF[buffOrderIndex] ? unitGrade - 1 : unitGrade;

    public static string GetStatCalculationResultValueText(BigDecimal value) => Util.ConvertNumberToShort((BigInteger)value);

    public static string GetStatCalculationResultValueText(BigInteger value) => Util.ConvertNumberToShort(value);
}
