using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Physics;
using Engine.Resources;
using Game.Core;
using Game.Data;

namespace Game.Battle;

// The templates of the battle's pooled objects, and the parents their copies go under.
public static partial class InGameSceneBuilder
{
    private static readonly Vector2 PixelBoxTapSize = new(1.41f, 1.41f);
    private const float ItemIconScale = 1.41f;
    private const float GetGoldSeconds = 1.2f;

    internal static ObjectPoolManager BuildObjectPools(Transform field, InGameMap map, Looks looks)
    {
        var pools = new GameObject(nameof(ObjectPoolManager)).AddComponent<ObjectPoolManager>();
        pools.EffectRoot = _Object("EffectRoot", field, Vector3.Zero).Transform;
        pools.ObjectRoot = _Object("ObjectRoot", field, Vector3.Zero).Transform;
        pools.PixelPlaneRoot = map.PixelPlaneRoot;
        pools.PixelPlanePrefab = _PixelPlaneTemplate(looks);
        pools.ObjectPrefabList[(int)ObjectType.Projectile] = _ProjectileTemplate(looks);
        pools.ObjectPrefabList[(int)ObjectType.PixelBox] = _PixelBoxTemplate(looks);
        for (var type = (EffectType)0; type < EffectType.MAX; type++) pools.EffectPrefabList[(int)type] = _EffectTemplate(type, looks);
        return pools;
    }

    /// <summary>The thrown object: its art (skinned per projectile) and the throw sound on a child of its own.</summary>
    private static Template _ProjectileTemplate(Looks looks) => new(nameof(Projectile), () =>
    {
        var go = new GameObject(nameof(Projectile));
        var projectile = go.AddComponent<Projectile>();
        projectile.ProjectileAnimation = _Skeleton<ProjectileAnimation>("Art", go.Transform, Vector3.Zero, looks.Rig(ProjectileRigPath),
            ProjectileArtScale, OrderProjectile);
        var sound = _Object("Sound", go.Transform, Vector3.Zero).AddComponent<EffectBase>();
        sound.soundPlayType = PlayType.OnCalled;
        sound.isPermanent = true;
        projectile.EffectBase = sound;
        return go;
    });

    /// <summary>An item box: its rig (skinned per box kind), the tap area and the item reveal.</summary>
    private static Template _PixelBoxTemplate(Looks looks) => new(nameof(PixelBox), () =>
    {
        var go = new GameObject(nameof(PixelBox));
        var box = go.AddComponent<PixelBox>();
        var tap = go.AddComponent<TapTarget>();
        tap.Size = PixelBoxTapSize;
        box.BoxCollider = tap;
        box.PixelBoxAnimation = _Skeleton<InGameEffectAnimation>("Art", go.Transform, Vector3.Zero, looks.Rig(PixelBoxRigPath),
            PixelBoxArtScale, OrderPixelBox);
        var reveal = _Object("ItemTweenAnimation", go.Transform, new Vector3(0f, 1.17f, 0f));
        box.ItemIcon = _SpriteObject("ItemIcon", reveal.Transform, Vector3.Zero, ItemIconScale, OrderEffect);
        box.ItemTweenAnimation = reveal;
        return go;
    });

    /// <summary>
    /// The effect of a kind: its pixel animation or its frame strip played once, retired when it ends. Damage numbers
    /// play the state named after their damage type and show the hit's damage; the gold effect bursts coins.
    /// </summary>
    private static Template _EffectTemplate(EffectType type, Looks looks) => new(type.ToString(), () =>
    {
        var go = new GameObject(type.ToString());
        var strip = looks.Strip(type);
        EffectBase effect;
        string state = StripState;
        switch (type)
        {
            case EffectType.Damage_Basic:
            case EffectType.Damage_Critical:
            case EffectType.Damage_ExtraCritical:
                var damageType = type switch
                {
                    EffectType.Damage_Critical => DamageType.Critical,
                    EffectType.Damage_ExtraCritical => DamageType.ExtraCritical,
                    _ => DamageType.Basic,
                };
                state = damageType.ToString();
                var damage = go.AddComponent<EffectDamage>();
                damage.DamageType = damageType;
                _AddDamageNumber(damage, looks.DamageFont(damageType));
                effect = damage;
                break;
            case EffectType.GetGold:
                var gold = go.AddComponent<EffectGetGold>();
                gold.ParticleSystem = _CoinBurst(go, strip);
                effect = gold;
                break;
            default:
                effect = go.AddComponent<EffectBase>();
                break;
        }
        float? rigSeconds = null;
        if (_PixelFxAnimation(type) is { } fx && looks.Rig(PixelFxRigPath) is { } rig)
        {
            _PixelFxObject("Look", go.Transform, rig, fx);
            rigSeconds = _RigSeconds(rig, fx);
        }
        else
        {
            var look = _StripObject("Look", go.Transform, strip, state, _IsBreakEffect(type) ? BreakEffectArtScale : EffectArtScale);
            if (effect is EffectDamage numbered) numbered.Animator = look.GetComponent<Engine.Animation.Animator>();
        }
        effect.soundPrefab = _EffectSound(type) is { } sound ? GameSounds.Event(sound) : null;
        effect.duration = effect switch
        {
            EffectGetGold => GetGoldSeconds,
            EffectDamage => Math.Max(DamageNumberSeconds, strip?.Duration ?? 0f),
            _ => rigSeconds ?? strip?.Duration ?? 0.3f,
        };
        return go;
    });

    /// <summary>The sound an effect plays as it is taken from its pool; the touch marker and the solid chip are silent.</summary>
    private static string? _EffectSound(EffectType type) => type switch
    {
        EffectType.DecreasePixelHp => GameSounds.HitSoft,
        EffectType.RemovePixelHardwall => GameSounds.PixelHardwallBreak,
        EffectType.OpenPixel => GameSounds.PixelBreak,
        EffectType.GetGold => GameSounds.Coin,
        EffectType.Damage_Basic => GameSounds.HitHard,
        EffectType.Damage_Critical => GameSounds.HitCritical,
        EffectType.Damage_ExtraCritical => GameSounds.HitExtraCritical,
        _ => null,
    };

    /// <summary>The effects a pixel's hit plays, at the pixel's scale.</summary>
    private static bool _IsBreakEffect(EffectType type) =>
        type is EffectType.DecreaseSoildValue or EffectType.RemovePixelHardwall or EffectType.DecreasePixelHp or EffectType.OpenPixel;

    /// <summary>Coins thrown up and falling back, in the gold effect's first frame.</summary>
    private static ParticlePlayer _CoinBurst(GameObject go, EffectStrip? strip)
    {
        var coins = go.AddComponent<ParticlePlayer>();
        coins.Sprite = strip?.Frames[0];
        coins.PlayOnEnable = false;
        coins.SortingOrder = OrderEffect;
        coins.MaxParticles = 200;
        coins.LifetimeMin = 0.6f;
        coins.LifetimeMax = 1f;
        coins.SpeedMin = 4.69f;
        coins.SpeedMax = 9.38f;
        coins.SizeMin = 0.56f;
        coins.SizeMax = 0.84f;
        coins.Direction = 90f;
        coins.Spread = 90f;
        coins.Gravity = new Vector2(0f, -18.75f);
        coins.FadeOut = true;
        return coins;
    }
}
