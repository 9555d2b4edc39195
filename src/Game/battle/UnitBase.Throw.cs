using System.Collections;
using System.Numerics;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Battle;

// One burst of throws, the critical roll and the creation of a projectile.
public abstract partial class UnitBase
{
    /// <summary>
    /// Pre-delay, one ammunition, THROW_COUNT throws each followed by the interval, post-delay; all on a
    /// copy of the stat and the projectile row of the burst's start. <see cref="BurstHitNothing"/> tells
    /// whether it stopped early because nothing was left to hit.
    /// </summary>
    protected IEnumerator _CoBurst()
    {
        BurstHitNothing = false;
        var projectileData = _curProjectileData;
        if (_curTotalStat == null || projectileData == null)
        {
            BurstHitNothing = true;
            yield break;
        }
        var stat = _curTotalStat.Copy();
        int unitLevel = _curUnitLevel;
        var damage = DefsStat.GetDamage(stat, projectileData.attack_type, _ElementType(), false);

        float preDelay = stat.GetValueAsFloat(StatType.THROW_PRE_DELAY);
        if (preDelay > 0f)
        {
            yield return YieldInstructionCache.WaitForSeconds(preDelay);
        }

        _ReduceCurProjectileNum();

        int count = stat.GetValueAsInt(StatType.THROW_COUNT);
        float interval = stat.GetValueAsFloat(StatType.THROW_INTERVAL);
        for (int i = 0; i < count; i++)
        {
            var total = _GetThrowDamage(stat, damage, unitLevel, out var damageType);
            if (!_Throw(stat, projectileData, damageType, total))
            {
                BurstHitNothing = true;
                yield break;
            }
            if (interval > 0f)
            {
                    yield return YieldInstructionCache.WaitForSeconds(interval);
            }
        }

        float postDelay = stat.GetValueAsFloat(StatType.THROW_POST_DELAY);
        if (postDelay > 0f)
        {
            yield return YieldInstructionCache.WaitForSeconds(postDelay);
        }
    }

    /// <summary>Whether the last burst stopped because the booking found nothing left to hit.</summary>
    protected bool BurstHitNothing { get; private set; }

    /// <summary>The damage of one throw of the burst; the base rolls the critical hit.</summary>
    protected virtual BigDecimal _GetThrowDamage(Stat stat, BigDecimal damage, int unitLevel, out DamageType damageType) =>
        _GetTotalDamage(stat, damage, out damageType);

    protected virtual BigDecimal _GetTotalDamage(Stat stat, BigDecimal damage, out DamageType damageType)
    {
        damageType = DamageType.Basic;
        if (!_RollPercent(DefsStat.GetCriticalPercentage(stat))) return damage;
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
        projectile.Init(new Vector2(pivot.X, pivot.Y), hit, stat.GetValueAsFloat(StatType.THROW_SPEED), projectileData.move_type,
            projectileData.skin_name, projectileData.sound_file_name);
        return projectile;
    }
}
