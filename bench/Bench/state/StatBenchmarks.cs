using BenchmarkDotNet.Attributes;
using Game.Core;
using Game.Data;
using Game.State;

namespace Bench.State;

/// <summary>
/// A late-game unit: a base stat and four operators under each of the twelve sources (48, Add and
/// Multiply mixed over thirty stat types). Measures a full recompute of its totals, the damage of one
/// projectile from its totals, and the same through the per-unit damage cache (a hit, and a miss
/// right after a one-type recompute), in a normal battle.
/// </summary>
[MemoryDiagnoser]
public class StatBenchmarks
{
    private readonly StatManagementData _unit = new();
    private readonly DamageCache _cache = new();
    private StatOperator _changing = null!;

    [GlobalSetup]
    public void Setup()
    {
        _unit.baseStat.SetValue(StatType.PIXEL_COUNT_TO_BREAK, BigDecimal.Parse("123456789.25"));
        _unit.baseStat.SetValue(StatType.THROW_INTERVAL, BigDecimal.Parse("0.25"));
        _unit.baseStat.SetValue(StatType.CHARGING_TIME, BigDecimal.Parse("3.5"));
        var id = 0;
        for (var source = 0; source <= (int)StatResourceType.HighScore; source++)
        {
            for (var k = 0; k < 4; k++, id++)
            {
                var type = (StatType)(5 + id % 30);
                var op = id % 3 == 0 ? StatOperatorType.Multiply : StatOperatorType.Add;
                var statOperator = new StatOperator(type, op, BigDecimal.Parse($"{250 + id * 37}"));
                _unit.ChangeBuffStat(new ChangeBuffStatData(id, (StatResourceType)source, statOperator), false);
            }
        }
        _unit.Operate();
        _changing = new StatOperator(StatType.PIXEL_COUNT_TO_BREAK, StatOperatorType.Add, 7);
        Console.WriteLine($"// operators: {id}; damage {DefsStat.GetDamage(_unit.totalStat, AttackType.Melee, ElementType.Fire, false)}");
    }

    [Benchmark]
    public void FullRecompute() => _unit.Operate();

    [Benchmark]
    public BigDecimal DamagePerProjectile() => DefsStat.GetDamage(_unit.totalStat, AttackType.Melee, ElementType.Fire, false);

    [Benchmark]
    public BigDecimal CachedDamageHit() => _cache.GetDamage(_unit.totalStat, AttackType.Melee, ElementType.Fire, false);

    [Benchmark]
    public BigDecimal CachedDamageAfterOneTypeChange()
    {
        _unit.ChangeBuffStat(new ChangeBuffStatData(999, StatResourceType.Fairy, _changing), true);
        return _cache.GetDamage(_unit.totalStat, AttackType.Melee, ElementType.Fire, false);
    }
}
