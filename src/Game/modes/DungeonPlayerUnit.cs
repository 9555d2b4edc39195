using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Modes;

/// <summary>
/// A party member of the dungeon: it shoots in bursts timed by its weapon's base stats, with a
/// charge counter that adds a reload after the burst that empties it. Automatic members keep
/// shooting through the battle; the others shoot one burst per tap.
/// </summary>
public sealed class DungeonPlayerUnit : DungeonUnitBase
{
    public float attackTime = 0.5f;
    public float reloadTime = 0.5f;
    public Stat? unitStat;
    public bool auto = true;
    public bool attack;
    public bool critical = true;
    public bool enable;
    public bool shooting;
    public int throw_cnt;
    public float throw_interval;
    public float throw_post_delay;
    public int max_charging_num = 5;
    public int cur_charging_num;

    public override void Init(string spineAniName, DungeonManager _manager)
    {
        base.Init(spineAniName, _manager);
        enable = true;
    }

    /// <summary>The weapon and its burst timing, from the weapon's base stats rather than the member's own.</summary>
    public override void SetProjectileIdx(int idx)
    {
        base.SetProjectileIdx(idx);
        var projectile = Metadata.ProjectileContainer.GetData(idx);
        if (projectile is null || Metadata.UnitBaseStatContainer.GetData(projectile.unit_base_stat_idx) is not { } row) return;
        var stat = row.stat;
        throw_cnt = stat.GetValueAsInt(StatType.THROW_COUNT);
        throw_interval = stat.GetValueAsFloat(StatType.THROW_INTERVAL);
        max_charging_num = cur_charging_num = stat.GetValueAsInt(StatType.MAX_CHARGING_NUM);
        throw_post_delay = stat.GetValueAsFloat(StatType.THROW_POST_DELAY);
        attackTime = throw_interval * (throw_cnt - 1);
        reloadTime = stat.GetValueAsFloat(StatType.CHARGING_TIME);
    }

    /// <summary>A fresh critical draw per projectile for members that can strike critically.</summary>
    public override BigDecimal GetDamage() => critical && unitStat != null ? _GetTotalDamage(unitStat, Damage, out _) : Damage;

    public override void ChangeDungeonState(DungeonSceneState state)
    {
        if (!enable) return;
        switch (state)
        {
            case DungeonSceneState.Battle:
                attack = true;
                if (auto) Attack();
                break;
            case DungeonSceneState.BattleFinish:
            case DungeonSceneState.BattleFinishFail:
                attack = false;
                break;
        }
    }

    /// <summary>
    /// One burst at the first living enemy: a charge is used, the shots leave one interval apart
    /// (each only while attacking is allowed), and after the post-delay (plus the reload when the
    /// charges ran out) the member may shoot again, by itself when automatic. The burst runs on the
    /// member's own clock, from the next frame on, so a steady battle schedules nothing new.
    /// </summary>
    public void Attack()
    {
        if (shooting || Manager?.SearchTarget() is not { } target) return;
        shooting = true;
        cur_charging_num--;
        var reload = false;
        if (cur_charging_num <= 0)
        {
            cur_charging_num = max_charging_num;
            reload = true;
        }
        _burstTarget = target;
        _burstShots = 0;
        _burstElapsed = 0f;
        _burstEnd = (throw_cnt > 0 ? throw_interval * (throw_cnt - 1) : 0f) + throw_post_delay + (reload ? reloadTime : 0f);
    }

    private DungeonUnitBase? _burstTarget;
    private int _burstShots;
    private float _burstElapsed;
    private float _burstEnd;

    protected override void Update()
    {
        if (!shooting) return;
        for (; _burstShots < throw_cnt && _burstElapsed >= throw_interval * _burstShots; _burstShots++)
        {
            // All shots of a burst go to its first target, also when it died on the way.
            if (attack && _burstTarget != null) Shot(_burstTarget);
        }
        if (_burstElapsed >= _burstEnd) _EndBurst();
        else _burstElapsed += GameObject.World.Time.DeltaTime;
    }

    public void ForceAttack()
    {
        if (!auto) Attack();
    }

    public void Stop() => attack = false;

    public void SetAuto(bool on) => auto = on;

    public void SetStat(Stat _unitStat, bool _critical)
    {
        unitStat = _unitStat;
        critical = _critical;
    }

    private void _EndBurst()
    {
        shooting = false;
        _burstTarget = null;
        if (auto && attack) Attack();
    }
}
