using System.Reflection;
using Engine.Resources;
using Engine.Storage;

namespace Engine.Core;

/// <summary>
/// What a running host loads and sets that lives in static holders: the tables and texts it reads,
/// the resource registries and caches it fills, the settings it changes. Each holder registers how
/// it goes back to the state it ships in, once, when its type is first used (a holder never used
/// holds nothing to put back). A headless host puts every one back when it starts and when it ends,
/// so no host sees what another one left. The engine's own holders are listed here; the game's
/// register themselves, since the engine does not know them.
/// </summary>
public static class HostState
{
    private static readonly object Gate = new();
    private static readonly List<Action> Resets = new()
    {
        Assets.Reset,
        Templates.Reset,
        TextureAssets.Reset,
        Preferences.Forget,
    };

    /// <summary>Adds how a static holder goes back to its shipped state.</summary>
    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (Gate) Resets.Add(reset);
    }

    /// <summary>
    /// Registers every static property with a setter declared on the type: the values
    /// they hold now (call it from the type's initialiser) are the shipped ones they go back to. For
    /// settings whose shipped values are plain (numbers, texts, empty arrays, methods, none); a holder
    /// that ships a live object (a recorder that fills up) registers a reset that makes a new one.
    /// </summary>
    public static void RegisterSettings(Type holder)
    {
        var settings = holder.GetProperties(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .Where(p => p.SetMethod != null && p.GetIndexParameters().Length == 0)
            .Select(p => (Property: p, Shipped: p.GetValue(null)))
            .ToArray();
        Register(() =>
        {
            foreach (var (property, shipped) in settings) property.SetValue(null, shipped);
        });
    }

    /// <summary>Puts every registered holder back to its shipped state, in the order they registered.</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (Gate) resets = Resets.ToArray();
        foreach (var reset in resets) reset();
    }
}
