using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Game.Battle;
using Game.State;

namespace Game.Core;

/// <summary>
/// The battle's templates by kind (effects, objects, the pixel plane) and the parents their instances
/// go under. Fills the instance pools when the battle loads, so the battle spawns without creating.
/// </summary>
public sealed class ObjectPoolManager : Singleton<ObjectPoolManager>
{
    private bool _onEffect = true;

    /// <summary>Effect templates by <see cref="EffectType"/>; set when the scene is built.</summary>
    public Template?[] EffectPrefabList { get; } = new Template?[(int)EffectType.MAX];

    /// <summary>Object templates by <see cref="ObjectType"/>; set when the scene is built.</summary>
    public Template?[] ObjectPrefabList { get; } = new Template?[(int)ObjectType.MAX];

    public Template? PixelPlanePrefab { get; set; }
    public Transform? EffectRoot { get; set; }
    public Transform? ObjectRoot { get; set; }
    public Transform? PixelPlaneRoot { get; set; }

    /// <summary>Whether effects are shown; read before spawning visual effects.</summary>
    public bool onEffect => _onEffect;

    public void Init()
    {
        InitOption();
        InitRegistPool();
    }

    /// <summary>Effects are shown unless the player switched the effect option off.</summary>
    public void InitOption()
    {
        var states = LocalInfoConnecter.Instance?.LocalOptionInfo._optionStateList;
        _onEffect = states == null || states.Count <= (int)OptionType.Effect || states[(int)OptionType.Effect] != OptionState.Off;
    }

    /// <summary>
    /// 30 of every effect, 5 of every object and 2000 pixel planes; by the registry's rule these grow
    /// by 15, 2 and 1000 when they run dry, so a bigger monster still gets all its planes.
    /// </summary>
    public void InitRegistPool()
    {
        var pools = InstancePoolManager.Instance!;
        foreach (var template in EffectPrefabList)
        {
            if (template != null) pools.RegistPool(template, 30, true, 10);
        }
        foreach (var template in ObjectPrefabList)
        {
            if (template != null) pools.RegistPool(template, 5, true, 5);
        }
        if (PixelPlanePrefab != null) pools.RegistPool(PixelPlanePrefab, 2000, false, 5);
    }

    /// <summary>Nothing to do: the battle's release takes the pools down through the instance pool manager.</summary>
    public void Release() { }

    public void OnEffect(bool on) => _onEffect = on;

    /// <summary>Depth step between effect kinds, so later kinds draw in front.</summary>
    public const float _depthInterval = -0.01f;

    /// <summary>
    /// The kind's effect under the effect root at (x, y, kind x depth step), scaled when a scale is
    /// given; none while effects are switched off or when it is not a <typeparamref name="T"/>.
    /// </summary>
    public T? CreateEffect<T>(EffectType type, float x, float y, float? scale = null) where T : EffectBase
    {
        if (!_onEffect) return null;
        var effect = EffectManager.Instance!.PlayParticle(EffectPrefabList[(int)type], EffectRoot,
            new Vector3(x, y, (int)type * _depthInterval));
        if (effect != null && scale is { } s) effect.Transform.LocalScale = new Vector3(s, s, s);
        return effect as T;
    }

    public EffectBase? CreateEffect(EffectType type, float x, float y, float? scale = null) =>
        CreateEffect<EffectBase>(type, x, y, scale);

    /// <summary>An object of the kind under the object root with its local placement reset; none when its pool gives none.</summary>
    public ObjectBase? CreateObject(ObjectType type) => _SpawnUnder(ObjectPrefabList[(int)type], ObjectRoot);

    public ObjectBase? CreatePixelPlane() => _SpawnUnder(PixelPlanePrefab, PixelPlaneRoot);

    public void DespawnAll(EffectType type) => _DespawnAll(EffectPrefabList[(int)type]);
    public void DespawnAll(ObjectType type) => _DespawnAll(ObjectPrefabList[(int)type]);
    public void DespawnAllPixelPlane() => _DespawnAll(PixelPlanePrefab);

    private static ObjectBase? _SpawnUnder(Template? template, Transform? parent)
    {
        if (template == null) return null;
        var instance = InstancePoolManager.Instance!.Spawn(template);
        if (instance == null) return null;
        instance.Transform.SetParent(parent, worldPositionStays: false);
        instance.Transform.ResetLocal();
        return instance;
    }

    private static void _DespawnAll(Template? template)
    {
        if (template != null) InstancePoolManager.Instance!.DespawnAll(template);
    }
}
