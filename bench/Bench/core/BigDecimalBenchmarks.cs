/*
 * Runs the same arithmetic, comparison, formatting and parsing on BigDecimal and on
 * System.Decimal, which serves as the yardstick. Setup fills both sets of fields from the same two
 * texts, so paired methods work on equal values. The methods only read those fields, so they can
 * run in any order. Each returns its result, which BenchmarkDotNet consumes so that the JIT cannot
 * drop the work.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Game.Core;

namespace Bench.Core;

/// <summary>
/// BigDecimal beside System.Decimal on balance-sized values (a damage figure and a bonus factor),
/// plus the long-mantissa case that quotients produce.
/// </summary>
[MemoryDiagnoser]
public class BigDecimalBenchmarks
{
    private const string DamageText = "1234567.8125";
    private const string FactorText = "1.05";

    /// <summary>
    /// Instance fields rather than constants, so the operations work on loaded values and are not
    /// folded while compiling.
    /// </summary>
    private BigDecimal _damage, _factor, _tenThousand, _third;
    private decimal _decimalDamage, _decimalFactor, _decimalTenThousand;

    [GlobalSetup]
    public void Setup()
    {
        _damage = BigDecimal.Parse(DamageText);
        _factor = BigDecimal.Parse(FactorText);
        _tenThousand = new BigDecimal(10000);
        // One third has no finite decimal expansion, which is what gives this operand its long
        // mantissa.
        _third = BigDecimal.One / 3;
        _decimalDamage = decimal.Parse(DamageText, CultureInfo.InvariantCulture);
        _decimalFactor = decimal.Parse(FactorText, CultureInfo.InvariantCulture);
        _decimalTenThousand = 10000m;
    }

    [Benchmark] public decimal DecimalAdd() => _decimalDamage + _decimalFactor;
    [Benchmark] public BigDecimal Add() => _damage + _factor;
    [Benchmark] public BigDecimal AddLongMantissa() => _damage + _third;

    [Benchmark] public decimal DecimalMultiply() => _decimalDamage * _decimalFactor;
    [Benchmark] public BigDecimal Multiply() => _damage * _factor;
    [Benchmark] public BigDecimal MultiplyLongMantissa() => _damage * _third;

    [Benchmark] public decimal DecimalDivide() => _decimalDamage / _decimalFactor;
    [Benchmark] public BigDecimal Divide() => _damage / _factor;
    /// <summary>
    /// This quotient ends: 1234567.8125 / 10000 = 123.45678125. Division by 1.05 does not
    /// (1175778.869047...), so the two pairs cover both kinds.
    /// </summary>
    [Benchmark] public decimal DecimalDivideExact() => _decimalDamage / _decimalTenThousand;
    [Benchmark] public BigDecimal DivideExact() => _damage / _tenThousand;

    [Benchmark] public bool DecimalCompare() => _decimalDamage < _decimalFactor;
    [Benchmark] public bool Compare() => _damage < _factor;
    [Benchmark] public bool CompareLongMantissa() => _third < _factor;

    [Benchmark] public string DecimalToString() => _decimalDamage.ToString(CultureInfo.InvariantCulture);
    // A copy starts without the cached text, so every call formats.
    [Benchmark] public string ToText() => new BigDecimal(_damage).ToString();
    [Benchmark] public string ToTextLongMantissa() => new BigDecimal(_third).ToString();

    [Benchmark] public decimal DecimalParse() => decimal.Parse(DamageText, CultureInfo.InvariantCulture);
    [Benchmark] public BigDecimal Parse() => BigDecimal.Parse(DamageText);
}
