/*
 * Holds the coefficients for mercenary power and upgrade cost, one row object per grade. Parsing
 * appends rows in file order and GetData finds them by position alone, so the table has to list
 * grades 1, 2, 3 and so on without gaps. ClearDatas has to run before a second Parsing, or the new
 * rows land behind the old ones and lookups keep returning the old.
 */
using System.Numerics;
using Game.Core;

namespace Game.Data;

/// <summary>"Mercenary_Grade": the formula coefficients of each mercenary grade, in file order (position = grade - 1).</summary>
public sealed class MercenaryGradeContainer : DataContainer
{
    private readonly List<Data> _datas = new();

    public sealed class Data : DataBase
    {
        /// <summary>
        /// powerArgs needs at least six entries, in the order of the power_arg columns; a shorter
        /// list throws here.
        /// </summary>
        public Data(int idx, IReadOnlyList<BigDecimal> powerArgs, BigInteger cost_arg_0, BigInteger cost_arg_1, BigDecimal cost_arg_2,
            float cost_arg_3) : base(idx)
        {
            power_arg_0 = powerArgs[0];
            power_arg_1 = powerArgs[1];
            power_arg_2 = powerArgs[2];
            power_arg_3 = powerArgs[3];
            power_arg_4 = powerArgs[4];
            power_arg_5 = powerArgs[5];
            this.cost_arg_0 = cost_arg_0;
            this.cost_arg_1 = cost_arg_1;
            this.cost_arg_2 = cost_arg_2;
            this.cost_arg_3 = cost_arg_3;
        }

        /// <summary>
        /// The grade as written in the row; GetData does not compare it with the position.
        /// </summary>
        public int grade => idx;

        // Coefficients of the mercenary power formula.
        public BigDecimal power_arg_0 { get; }

        public BigDecimal power_arg_1 { get; }

        public BigDecimal power_arg_2 { get; }

        public BigDecimal power_arg_3 { get; }

        public BigDecimal power_arg_4 { get; }

        public BigDecimal power_arg_5 { get; }

        // Coefficients of the mercenary upgrade-cost formula.
        public BigInteger cost_arg_0 { get; }

        public BigInteger cost_arg_1 { get; }

        public BigDecimal cost_arg_2 { get; }

        public float cost_arg_3 { get; }
    }

    /// <summary>The row of a grade (from 1); null outside the table.</summary>
    public Data? GetData(int grade) => grade >= 1 && grade <= _datas.Count ? _datas[grade - 1] : null;

    public int GetMaxGrade() => _datas.Count;

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            // A row whose key does not parse takes no position, so later rows move down: if the
            // second of three is skipped, the third answers to grade 2.
            if (!TryParseKey(Cell(row, "grade", i), out var grade)) continue;
            var powerArgs = Enumerable.Range(0, 6).Select(n => ParseBigDecimal(Cell(row, $"power_arg_{n}", i))).ToArray();
            _datas.Add(new Data(grade, powerArgs,
                ParseBigInteger(Cell(row, "cost_arg_0", i)),
                ParseBigInteger(Cell(row, "cost_arg_1", i)),
                ParseBigDecimal(Cell(row, "cost_arg_2", i)),
                ParseFloat(Cell(row, "cost_arg_3", i))));
        }
    }

    public override void ClearDatas() => _datas.Clear();
}
