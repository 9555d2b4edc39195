using Game.Core;
using Game.Data;

namespace Game.State;

/// <summary>
/// The last damage of one unit's projectile, kept while the unit's totals, its projectile's attack
/// type, its costume's element and the monster kind stay the same. Every write to the totals (each
/// recompute) bumps their version and so makes the kept value stale.
/// </summary>
public sealed class DamageCache
{
    private Stat? _stat;
    private int _version;
    private AttackType _attackType;
    private ElementType _elementType;
    private bool _isBoss;
    private BigDecimal _damage;

    /// <summary><see cref="DefsStat.GetDamage"/>, computed again only when one of its inputs changed.</summary>
    public BigDecimal GetDamage(Stat stat, AttackType attack_type, ElementType element_type, bool previewBoss)
    {
        var isBoss = previewBoss || Metadata.StageContainer.OnBossMonsterBattle;
        if (ReferenceEquals(stat, _stat) && stat.Version == _version && attack_type == _attackType && element_type == _elementType
            && isBoss == _isBoss)
            return _damage;
        _damage = DefsStat.GetDamage(stat, attack_type, element_type, isBoss);
        (_stat, _version, _attackType, _elementType, _isBoss) = (stat, stat.Version, attack_type, element_type, isBoss);
        return _damage;
    }
}
