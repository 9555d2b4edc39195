/*
 * Checks when DamageCache has to compute a damage number again. The constructor builds a normal
 * stage and one stat record with known base values; a test then changes one input at a time and
 * reads the damage through the same cache. Because the cache lives through the whole test, a stale
 * entry would show up as the previous number.
 */
using Game.Data;
using Game.State;
using Game.Tests.Data;
using static Game.Tests.State.StatFixture;

namespace Game.Tests.State;

[Collection(GlobalTableState.Name)]
public sealed class StatDamageCacheTests : IDisposable
{
    private readonly StatFixture _fixture = new();
    private readonly DamageCache _cache = new();
    private readonly StatManagementData _unit = new();

    public StatDamageCacheTests()
    {
        CurrentStage(0, isBossBattle: false);
        _unit.baseStat.SetValue(StatType.PIXEL_COUNT_TO_BREAK, D("100"));
        _unit.baseStat.SetValue(StatType.BOSS_MONSTER_DAMAGE, D("10000"));
        _unit.baseStat.SetValue(StatType.FIRE_ELEMENT_DAMAGE, D("5000"));
        // SetValue fills the base vector alone, so this recompute has to run before the totals can
        // be read.
        _unit.Operate();
    }

    public void Dispose() => _fixture.Dispose();

    private void Add(int id, StatType type, string value) =>
        _unit.ChangeBuffStat(new ChangeBuffStatData(id, StatResourceType.Treasure, new StatOperator(type, StatOperatorType.Add, D(value))), true);

    [Fact]
    public void Every_recompute_of_the_unit_makes_the_kept_damage_stale()
    {
        Assert.Equal(D("100"), _cache.GetDamage(_unit.totalStat, AttackType.Melee, ElementType.Water, false));
        Add(1, StatType.PIXEL_COUNT_TO_BREAK, "50");
        Assert.Equal(D("150"), _cache.GetDamage(_unit.totalStat, AttackType.Melee, ElementType.Water, false));
        // Written straight into the total, past the buffs: 150 x 2 = 300. The factor outlasts the
        // recompute below, which gives 100 x 2 = 200.
        _unit.totalStat.SetValue(StatType.PIXEL_COUNT_TO_BREAK_MUTI_VALUE, D("2"));
        Assert.Equal(D("300"), _cache.GetDamage(_unit.totalStat, AttackType.Melee, ElementType.Water, false));
        _unit.RemoveBuffStat(StatResourceType.Treasure, true);
        Assert.Equal(D("200"), _cache.GetDamage(_unit.totalStat, AttackType.Melee, ElementType.Water, false));
    }

    [Fact]
    public void A_change_of_element_monster_kind_or_vector_is_computed_anew()
    {
        Assert.Equal(D("100"), _cache.GetDamage(_unit.totalStat, AttackType.Melee, ElementType.Water, false));
        // A stat of 5000 adds half: 100 x 1.5 = 150. Against a boss 10000 doubles that to 300, and
        // so does passing true on a normal stage.
        Assert.Equal(D("150"), _cache.GetDamage(_unit.totalStat, AttackType.Melee, ElementType.Fire, false));
        Metadata.StageContainer.ExtractBossMonsterInfo();
        Assert.Equal(D("300"), _cache.GetDamage(_unit.totalStat, AttackType.Melee, ElementType.Fire, false));
        Metadata.StageContainer.ExtractNormalMonsterInfo();
        Assert.Equal(D("300"), _cache.GetDamage(_unit.totalStat, AttackType.Melee, ElementType.Fire, true));
        // The copy has equal numbers but is another vector, so the 300 kept for the first must not
        // be returned.
        Assert.Equal(D("100"), _cache.GetDamage(new StatManagementData(_unit).totalStat, AttackType.Melee, ElementType.Water, false));
    }
}
