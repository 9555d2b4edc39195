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

    protected internal override void OnEnable() => WorldRenderers.Of(GameObject.World).Add(this);
    protected internal override void OnDisable() => WorldRenderers.Of(GameObject.World).Remove(this);

    /// <summary>Adds this renderer's commands in world units.</summary>
    public abstract void Emit(DrawList list);
}

/// <summary>The enabled world renderers of one world.</summary>
public sealed class WorldRenderers
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, WorldRenderers> PerWorld = new();
    private readonly List<Renderer> _items = new();
    private long _sequence;

    public static WorldRenderers Of(World world) => PerWorld.GetValue(world, static _ => new WorldRenderers());

    public IReadOnlyList<Renderer> Items => _items;

    internal void Add(Renderer r)
    {
        r.EnableSequence = ++_sequence;
        _items.Add(r);
    }

    internal void Remove(Renderer r) => _items.Remove(r);
}
