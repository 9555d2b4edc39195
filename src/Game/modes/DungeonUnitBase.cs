using System.Numerics;
using Engine.Core;
using Engine.Rigs;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Modes;

/// <summary>
/// A fighter of the dungeon: the party's shooters and the saucers they shoot. It has hit points,
/// its damage per projectile and its weapon's skin, and the two points where projectiles leave
/// and arrive.
/// </summary>
public class DungeonUnitBase : Component
{
    public RigPlayer? Skeleton { get; set; }
    public Transform? muzzlePoint { get; set; }
    public Transform? hitPoint { get; set; }

    public BigInteger Hp { get; protected set; }
    public BigInteger MaxHp { get; protected set; }
    public DungeonManager? Manager { get; protected set; }
    public BigDecimal Damage { get; protected set; }
    public string weaponName { get; protected set; } = "";
    public int ProjectTileIdx { get; protected set; }
    public UnitState State { get; protected set; } = UnitState.Die;

    /// <summary>Runs once when the current animation completes.</summary>
    public Action? CompleteCallback { get; set; }

    protected override void Awake() => Skeleton?.AddCompletedListener(_OnAnimationComplete);

    public virtual void Init(string spineAniName, DungeonManager _manager)
    {
        Manager = _manager;
        Skeleton?.SetAnimation(spineAniName, true);
    }

    public virtual void SetProjectileIdx(int idx)
    {
        ProjectTileIdx = idx;
        weaponName = Metadata.ProjectileContainer.GetData(idx)?.skin_name ?? "";
    }

    public virtual void SetDamage(BigDecimal damage) => Damage = damage;

    public virtual BigDecimal GetDamage() => Damage;

    public void SetHp(BigInteger hp)
    {
        Hp = hp;
        MaxHp = hp;
    }

    /// <summary>Takes a hit: the damage's whole part off the hit points, none below 0; at 0 the fighter dies.</summary>
    public virtual void Hit(BigDecimal damage)
    {
        if (State == UnitState.Die) return;
        if ((BigDecimal)Hp < damage) Hp = BigInteger.Zero;
        else Hp -= DungeonLook.Truncate(damage);
        if (Hp <= 0) Die();
    }

    /// <summary>Fires one pooled projectile at the target; nothing when the pool gives none.</summary>
    public virtual void Shot(DungeonUnitBase target)
    {
        if (Manager?.GetProjectTile() is { } projectile) projectile.Init(this, target, weaponName);
    }

    public virtual void Die()
    {
        State = UnitState.Die;
        Manager?.CheckEnd();
    }

    public virtual void ChangeDungeonState(DungeonSceneState state) { }

    public Vector3 GetMuzzlePosition() => (muzzlePoint ?? Transform).Position;

    public Vector3 GetHitPosition() => (hitPoint ?? Transform).Position;

    /// <summary>The damage with a critical drawn by the stat's chance; the type tells which it was.</summary>
    protected BigDecimal _GetTotalDamage(Stat stat, BigDecimal damage, out DamageType damageType)
    {
        damageType = DamageType.Basic;
        var percent = DefsStat.GetCriticalPercentage(stat);
        if (percent <= 0f || GameObject.World.Random.Range(0f, 100f) > percent) return damage;
        damageType = DamageType.Critical;
        return DefsStat.GetCriticalDamageAmount(damage, stat);
    }

    public void ChangeSpineAni(string aniNmae, bool loop, Action? callback)
    {
        if (Skeleton == null) return;
        Skeleton.ClearTrack();
        Skeleton.SetAnimation(aniNmae, loop);
        CompleteCallback = callback;
    }

    private void _OnAnimationComplete(RigTrackEntry _)
    {
        var callback = CompleteCallback;
        CompleteCallback = null;
        callback?.Invoke();
    }
}
