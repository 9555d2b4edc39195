/*
 * Turns an effect template into a running effect, through one path: obtain an instance, place it,
 * then schedule its end. Whether the template is registered with the pool manager decides both how
 * the instance is obtained and how it is retired. Callers get null when there is no template or it
 * carries no EffectBase, and must end permanent effects themselves.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Game.Core;

namespace Game.Battle;

/// <summary>Places effects: from their pool when the template has one, else as a copy; retires them after their time.</summary>
public sealed class EffectManager : Singleton<EffectManager>
{
    public void Init() { }

    public EffectBase? PlayParticle(Template? effect, Transform? parent, Vector3 position) =>
        PlayParticle(effect, parent, position, 0f, false, 0f);

    public EffectBase? PlayParticle(Template? effect, Transform? parent, Vector3 position, float rotation, bool worldPositionStays,
        float customDuration)
    {
        if (effect == null) return null;
        var pools = InstancePoolManager.Instance!;
        bool pooled = pools.IsRegistered(effect);
        EffectBase? instance;
        if (pooled)
        {
            var spawned = pools.Spawn(effect);
            instance = spawned as EffectBase;
            if (instance == null)
            {
                // The object is already spawned, so it goes back to its pool rather than staying
                // in the scene unused.
                spawned?.Despawn();
                return null;
            }
        }
        else
        {
            var copy = effect.Instantiate();
            instance = copy.GetComponent<EffectBase>();
            if (instance == null)
            {
                GameObject.Destroy(copy);
                return null;
            }
        }

        var t = instance.Transform;
        if (parent == null || worldPositionStays)
        {
            // Detaching first makes position and rotation world values; the later attach keeps
            // them. In the other branch they are relative to the parent.
            t.SetParent(null, worldPositionStays: true);
            t.Position = position;
            t.Rotation = rotation;
            if (parent != null) t.SetParent(parent, worldPositionStays: true);
        }
        else
        {
            t.SetParent(parent, worldPositionStays: false);
            t.LocalPosition = position;
            t.LocalRotation = rotation;
        }

        if (!instance.isPermanent)
        {
            // The short overload passes 0, so an effect with duration 1 retires after 1 second; a
            // customDuration of 2.5 would override that.
            float delay = customDuration > 0f ? customDuration : instance.duration;
            if (pooled) instance.Despawn(delay);
            else instance.StartRoutine(_DestroyAfter(instance.GameObject, delay));
        }
        return instance;
    }

    private static IEnumerator _DestroyAfter(GameObject copy, float delay)
    {
        yield return YieldInstructionCache.WaitForSeconds(delay);
        GameObject.Destroy(copy);
    }
}
