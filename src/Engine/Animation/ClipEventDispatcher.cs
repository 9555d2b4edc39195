/*
 * Calls a parameterless method by name on an object's components, in component order, through
 * reflection. Fire asks Find for each live component's method, runs the first match and starts a
 * returned IEnumerator as a routine on that component. Lookups are cached per runtime type and
 * name.
 */
using System.Collections;
using System.Reflection;
using Engine.Core;

namespace Engine.Animation;

/// <summary>Finds and calls the method a clip event names, on the components of the animator's object.</summary>
internal static class ClipEventDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly Dictionary<(Type, string), MethodInfo?> Cache = new();

    internal static void Fire(GameObject owner, string methodName)
    {
        foreach (var component in owner.Components)
        {
            if (component.IsDestroyed) continue;
            var method = Find(component.GetType(), methodName);
            if (method == null) continue;
            try
            {
                var result = method.Invoke(component, null);
                if (result is IEnumerator routine) component.StartRoutine(routine);
            }
            catch (TargetInvocationException ex)
            {
                Log.Error($"clip event {methodName} on {owner} threw", ex.InnerException ?? ex);
            }
            // The first match ends the search even if it threw, so the loop never advances after
            // the called method has run.
            return;
        }
        Log.Warn($"clip event {methodName}: no component of {owner} has such a method");
    }

    private static MethodInfo? Find(Type type, string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? found = null;
            // Reflection on a derived type omits private methods of its base types, so each level
            // is searched separately, most derived first. Misses are cached as null too.
            for (var t = type; t != null && found == null; t = t.BaseType)
            {
                found = t.GetMethod(name, Flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            }
            Cache[(type, name)] = found;
            return found;
        }
    }
}
