using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Battle;

// The stat a burst throws with, kept between bursts: copying the whole vector and reading its
// timings back from decimals on every burst was most of what a storm of throws allocated.
public abstract partial class UnitBase
{
    private BurstStat? _burstStat;

    /// <summary>
    /// The copy of the total stat a burst starts with, its timings and throw speed as floats, and its
    /// base damage. Reused while the total is the same object at the same version and the damage's
    /// inputs are unchanged; otherwise taken afresh. A snapshot is never written to, so a burst still
    /// running keeps reading the values of its own start.
    /// </summary>
    protected BurstStat _TakeBurstStat(Stat total, ProjectileContainer.Data projectileData)
    {
        var element = _ElementType();
        var boss = Metadata.StageContainer.OnBossMonsterBattle;
        var kept = _burstStat;
        if (kept != null && kept.Matches(total, projectileData.attack_type, element, boss)) return kept;
        var stat = total.Copy();
        return _burstStat = new BurstStat(total, total.Version, stat, projectileData.attack_type, element, boss,
            DefsStat.GetDamage(stat, projectileData.attack_type, element, false));
    }

    /// <summary>One burst's frozen stat and the values read from it.</summary>
    protected sealed class BurstStat
    {
        private readonly Stat _source;
        private readonly int _sourceVersion;
        private readonly AttackType _attackType;
        private readonly ElementType _element;
        private readonly bool _boss;

        internal BurstStat(Stat source, int sourceVersion, Stat stat, AttackType attackType, ElementType element, bool boss, BigDecimal damage)
        {
            _source = source;
            _sourceVersion = sourceVersion;
            _attackType = attackType;
            _element = element;
            _boss = boss;
            Stat = stat;
            Damage = damage;
            PreDelay = stat.GetValueAsFloat(StatType.THROW_PRE_DELAY);
            Count = stat.GetValueAsInt(StatType.THROW_COUNT);
            Interval = stat.GetValueAsFloat(StatType.THROW_INTERVAL);
            PostDelay = stat.GetValueAsFloat(StatType.THROW_POST_DELAY);
            ThrowSpeed = stat.GetValueAsFloat(StatType.THROW_SPEED);
            CriticalPercentage = DefsStat.GetCriticalPercentage(stat);
        }

        public Stat Stat { get; }
        public BigDecimal Damage { get; }
        public float PreDelay { get; }
        public int Count { get; }
        public float Interval { get; }
        public float PostDelay { get; }
        public float ThrowSpeed { get; }
        public float CriticalPercentage { get; }

        internal bool Matches(Stat source, AttackType attackType, ElementType element, bool boss) =>
            ReferenceEquals(source, _source) && source.Version == _sourceVersion && attackType == _attackType && element == _element
            && boss == _boss;
    }
}
