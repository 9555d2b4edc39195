using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// The tap targets of one world. A hit test returns the topmost simulated target under the point:
/// the nearest (smallest depth), and among equal depths the one listed last.
/// </summary>
public sealed class TapTargets
{
    private static readonly ConditionalWeakTable<World, TapTargets> PerWorld = new();
    private readonly List<TapTarget> _items = new();
    private long _sequence;

    public static TapTargets Of(World world) => PerWorld.GetValue(world, static _ => new TapTargets());

    public IReadOnlyList<TapTarget> Items => _items;

    public TapTarget? HitTest(Vector2 screenPoint, IScreenToWorld camera) => HitTestWorld(camera.ScreenToWorld(screenPoint));

    public TapTarget? HitTestWorld(Vector2 worldPoint)
    {
        TapTarget? best = null;
        foreach (var t in _items)
        {
            if (!t.Simulated || !t.IsActiveAndEnabled || !t.Contains(worldPoint)) continue;
            if (best == null || t.Depth < best.Depth || (t.Depth == best.Depth && t.Sequence > best.Sequence)) best = t;
        }
        return best;
    }

    internal void Add(TapTarget t)
    {
        t.Sequence = ++_sequence;
        _items.Add(t);
    }

    internal void Remove(TapTarget t) => _items.Remove(t);
}
