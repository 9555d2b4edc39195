using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rigs;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Battle;

/// <summary>
/// The worker's shadow double, present while its add-on is on: it takes the worker's taps, stat and
/// projectile and throws bursts of its own, each throw's damage multiplied by the add-on's factor.
/// It keeps its own look whatever the worker wears, and its hits show no damage numbers.
/// </summary>
public sealed class AlterEgo : Worker
{
    public const string RigPath = "rigs/worker_shadow";

    /// <summary>Where <see cref="Create"/> puts it, relative to its parent: on the worker's foothold, beside the worker.</summary>
    public static readonly Vector3 DefaultPosition = new(2.34f, -15.94f, 0f);

    /// <summary>The shadow is drawn a little see-through.</summary>
    public static readonly Color ShadowTint = new(1f, 1f, 1f, 0.85f);

    // Where the rig's hand is in its setup pose: the throws start there.
    private static readonly Vector3 HandPosition = new(0.045f, 0.15f, 0f);

    private bool _isActive;
    private BigDecimal _additionalDamageMultiplication = BigDecimal.One;

    public bool IsActive => _isActive;
    public BigDecimal AdditionalDamageMultiplication => _additionalDamageMultiplication;

    public override void Init(int unit_idx, BookProjectileHit funcGetPixelDamageDataListAndUpdateNextPixel)
    {
        base.Init(unit_idx, funcGetPixelDamageDataListAndUpdateNextPixel);
        SetActiveState(false);
        var row = Metadata.AddOnContainer.GetData(AddOnType.AlterEgo);
        if (row == null) Log.Warn("alter ego: the add-on table has no alter ego row; its throws keep the worker's damage");
        _additionalDamageMultiplication = row != null ? DefsAddOn.GetAdditionalDamageMultiplication(row) : BigDecimal.One;
    }

    /// <summary>Shows or hides the figure; only a shown alter ego starts bursts.</summary>
    public void SetActiveState(bool isActive)
    {
        _isActive = isActive;
        UnitAnimation?.GameObject.SetActive(isActive);
    }

    /// <summary>Keeps the rows for its throws; only the projectile in the hand changes look.</summary>
    public override void OnChangeEquipment(ProjectileContainer.Data? projectileData, CostumeContainer.Data? costumeData)
    {
        _curProjectileData = projectileData;
        _curCostumeData = costumeData;
        if (projectileData != null) ProjectileAnimation?.SetSkin(projectileData.skin_name);
    }

    protected override void _StartCoOfUpdateProjectileIntervalTimer()
    {
        if (_isActive) base._StartCoOfUpdateProjectileIntervalTimer();
    }

    protected override BigDecimal _GetTotalDamage(Stat stat, BigDecimal damage, out DamageType damageType) =>
        base._GetTotalDamage(stat, damage * _additionalDamageMultiplication, out damageType);

    protected override void _SetUnitAnimationToIdle() => UnitAnimation?.PlayAnimation(InGameEffectAnimationType.AlterEgo_Idle);
    protected override void _SetUnitAnimationToWork() => UnitAnimation?.PlayAnimation(InGameEffectAnimationType.AlterEgo_Work);
    protected override void _SetUnitAnimationToTada() => UnitAnimation?.PlayAnimation(InGameEffectAnimationType.AlterEgo_Work);

    /// <summary>
    /// The alter ego under <paramref name="parent"/> (the battle field): its shadow rig on a child (hidden
    /// while the add-on is off, so the unit itself keeps walking and recharging) and the throw point at the rig's hand.
    /// </summary>
    public static AlterEgo Create(Transform parent)
    {
        var go = new GameObject(nameof(AlterEgo));
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = DefaultPosition;
        var alterEgo = go.AddComponent<AlterEgo>();
        var animation = BattleRig.Add<SpineAnimationBase>(go.Transform, "Animation", RigPath, BattleRig.UnitArtScale, BattleRig.OrderUnit);
        if (animation.GetComponent<RigPlayer>() is { } rig) rig.Color = ShadowTint;
        alterEgo.UnitAnimation = animation;
        alterEgo.ProjectilePivot = BattleRig.Point(animation.Transform, "ProjectilePivot", HandPosition);
        return alterEgo;
    }
}
