using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Base of every component drawn in world space (sprites, rigs, particles). While enabled and active
/// it is listed in its world's renderers; the world pass sorts them by sorting layer, then order,
/// then the order they were enabled, and asks each to emit its commands.
/// </summary>
public abstract class Renderer : Component
{
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>The sorting layer by name, through the world's <see cref="SortingLayers"/>.</summary>
    public string? SortingLayerName
    {
        get => SortingLayers.Of(GameObject.World).NameOf(SortingLayer);
        set => SortingLayer = SortingLayers.Of(GameObject.World).OrderOf(value ?? SortingLayers.DefaultName);
    }

    /// <summary>Tie-breaker: renderers enabled earlier draw first.</summary>
    internal long EnableSequence;

    /// <summary>Where this renderer stands in its world's list while enabled; -1 otherwise.</summary>
    internal int ListSlot = -1;

    protected internal override void OnEnable() => WorldRenderers.Of(GameObject.World).Add(this);
    protected internal override void OnDisable() => WorldRenderers.Of(GameObject.World).Remove(this);

    /// <summary>Adds this renderer's commands in world units.</summary>
    public abstract void Emit(DrawList list);
}

/// <summary>
/// The enabled world renderers of one world, in no particular order (the draw pass sorts them by
/// their keys): a renderer leaves by taking the last one into its place, so thousands of pooled
/// objects switching on and off each frame cost nothing per switch.
/// </summary>
public sealed class WorldRenderers
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, WorldRenderers> PerWorld = new();
    private readonly List<Renderer> _items = new();
    private long _sequence;

    public static WorldRenderers Of(World world) => PerWorld.GetValue(world, static _ => new WorldRenderers());

    public IReadOnlyList<Renderer> Items => _items;

    internal void Add(Renderer r)
    {
        if (r.ListSlot >= 0) return;
        r.EnableSequence = ++_sequence;
        r.ListSlot = _items.Count;
        _items.Add(r);
    }

    internal void Remove(Renderer r)
    {
        var slot = r.ListSlot;
        if (slot < 0 || slot >= _items.Count || !ReferenceEquals(_items[slot], r)) return;
        var last = _items.Count - 1;
        if (slot != last)
        {
            var moved = _items[last];
            _items[slot] = moved;
            moved.ListSlot = slot;
        }
        _items.RemoveAt(last);
        r.ListSlot = -1;
    }
}
