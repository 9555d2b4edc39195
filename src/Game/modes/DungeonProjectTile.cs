using System.Numerics;
using Engine.Core;
using Engine.Rigs;
using Game.Core;
using Game.Data;

namespace Game.Modes;

/// <summary>
/// A pooled projectile of the dungeon: it turns towards its target, flies to the target's hit point
/// at its weapon's throw speed and applies its creator's damage on arrival. The end of a wave
/// returns every flying projectile to the pool.
/// </summary>
public sealed class DungeonProjectTile : Component
{
    private const float ArrivalDistance = 0.1f;
    private const float SpeedDivisor = 15f;
    private const float FacingOffsetDegrees = 270f;

    public RigPlayer? Skeleton { get; set; }
    public float speed { get; private set; } = 1f;
    public bool Stop { get; private set; } = true;
    public DungeonUnitBase? creator { get; private set; }
    public DungeonUnitBase? target { get; private set; }
    private DungeonManager? manager;
    private bool _subscribed;

    public void SetManager(DungeonManager _manager)
    {
        manager = _manager;
        _Subscribe(GameObject.ActiveInHierarchy);
    }

    public void Init(DungeonUnitBase _creator, DungeonUnitBase _target, string weaponName)
    {
        var row = Metadata.ProjectileContainer.GetData(_creator.ProjectTileIdx);
        var baseStat = row is null ? null : Metadata.UnitBaseStatContainer.GetData(row.unit_base_stat_idx);
        creator = _creator;
        target = _target;
        var muzzle = _creator.GetMuzzlePosition();
        var to = _target.GetHitPosition();
        var angle = MathF.Atan2(to.Y - muzzle.Y, to.X - muzzle.X) * 180f / MathF.PI;
        Transform.Rotation = FacingOffsetDegrees + angle;
        speed = baseStat?.stat.GetValueAsFloat(StatType.THROW_SPEED) ?? 1f;
        Stop = false;
        Transform.Position = muzzle with { Z = 0f };
        if (Skeleton != null && weaponName.Length > 0) Skeleton.SetSkin(weaponName);
    }

    protected override void Update()
    {
        if (Stop || target == null) return;
        var goal = target.GetHitPosition() with { Z = 0f };
        var position = Transform.Position;
        if (Vector3.Distance(position, goal) < ArrivalDistance)
        {
            Stop = true;
            End();
            return;
        }
        // A step never passes the target: a fast projectile lands instead of swinging round it.
        var step = GameObject.World.Time.DeltaTime * speed / SpeedDivisor;
        Transform.Position = Util.MoveTowards(position, goal, step);
    }

    /// <summary>Arrival: the target takes the creator's damage (a critical drawn now) unless it is gone; the projectile goes back to the pool.</summary>
    public void End()
    {
        Stop = true;
        if (target.IsAlive() && creator.IsAlive()) target!.Hit(creator!.GetDamage());
        manager?.ReturnProjectTile(this);
    }

    /// <summary>The wave ended: back to the pool unhit.</summary>
    public void Stoped()
    {
        Stop = true;
        manager?.ReturnProjectTile(this);
    }

    protected override void OnEnable() => _Subscribe(true);

    protected override void OnDisable() => _Subscribe(false);

    private void _Subscribe(bool on)
    {
        if (manager == null || on == _subscribed) return;
        _subscribed = on;
        if (on) manager.OnStopProjectTile += Stoped;
        else manager.OnStopProjectTile -= Stoped;
    }
}
