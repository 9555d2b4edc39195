using System.Numerics;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Battle;

// One burst of throws, the critical roll and the creation of a projectile.
public abstract partial class UnitBase
{
    /// <summary>Whether the last burst stopped because the booking found nothing left to hit.</summary>
    protected bool BurstHitNothing { get; private set; }

    /// <summary>The damage of one throw of the burst; the base rolls the critical hit.</summary>
    protected virtual BigDecimal _GetThrowDamage(Stat stat, BigDecimal damage, int unitLevel, out DamageType damageType) =>
        _GetTotalDamage(stat, damage, out damageType);

    protected virtual BigDecimal _GetTotalDamage(Stat stat, BigDecimal damage, out DamageType damageType)
    {
        damageType = DamageType.Basic;
        var burst = _burstStat;
        var percent = burst != null && ReferenceEquals(stat, burst.Stat) ? burst.CriticalPercentage : DefsStat.GetCriticalPercentage(stat);
        if (!_RollPercent(percent)) return damage;
        damageType = DamageType.Critical;
        return DefsStat.GetCriticalDamageAmount(damage, stat);
    }

    /// <summary>
    /// Books the throw on the pixel map and launches a projectile with it. False when nothing is left
    /// to hit. Booked damage always lands: without a projectile to carry it the hit is applied at once.
    /// </summary>
    protected bool _Throw(Stat stat, ProjectileContainer.Data projectileData, DamageType damageType, BigDecimal totalDamage)
    {
        var hit = _funcGetPixelDamageDataListAndUpdateNextPixel?.Invoke(DefsUnit.GetUnitType(_unit_idx), totalDamage, damageType);
        if (hit == null) return false;
        var projectile = _CreateProjectile(stat, projectileData, hit);
        if (projectile == null) hit.Apply();
        return true;
    }

    /// <summary>A pooled projectile launched from the pivot with the hit; none when the pool gives none.</summary>
    protected Projectile? _CreateProjectile(Stat stat, ProjectileContainer.Data projectileData, IProjectileHit hit)
    {
        var spawned = ObjectPoolManager.Instance!.CreateObject(ObjectType.Projectile);
        if (spawned is not Projectile projectile)
        {
            spawned?.Despawn();
            return null;
        }
        var pivot = (ProjectilePivot ?? Transform).Position;
        var burst = _burstStat;
        var speed = burst != null && ReferenceEquals(stat, burst.Stat) ? burst.ThrowSpeed : stat.GetValueAsFloat(StatType.THROW_SPEED);
        projectile.Init(new Vector2(pivot.X, pivot.Y), hit, speed, projectileData.move_type,
            projectileData.skin_name, projectileData.sound_file_name);
        return projectile;
    }
}
