using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Draws a world's enabled renderers, sorted by sorting layer, then sorting order, then the order
/// in which they were enabled. It comes first in the frame, before any canvas.
/// </summary>
public sealed class WorldDrawSource : IDrawSource
{
    private static readonly Comparison<Renderer> ByDrawOrder = Compare;
    private readonly World _world;
    private readonly List<Renderer> _sorted = new();

    public WorldDrawSource(World world) => _world = world;

    public int DrawOrder => 0;

    public void Collect(DrawList list)
    {
        _sorted.Clear();
        _sorted.AddRange(WorldRenderers.Of(_world).Items);
        _sorted.Sort(ByDrawOrder);
        foreach (var renderer in _sorted)
        {
            if (!renderer.IsActiveAndEnabled) continue;
            var first = list.Count;
            try { renderer.Emit(list); }
            catch (Exception ex)
            {
                // A faulty renderer loses its own quads, never the rest of the frame.
                list.Truncate(first);
                Log.Error($"Emit of {renderer.GetType().Name} on {renderer.GameObject} threw", ex);
            }
        }
        _sorted.Clear();
    }

    private static int Compare(Renderer a, Renderer b)
    {
        var c = a.SortingLayer.CompareTo(b.SortingLayer);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.EnableSequence.CompareTo(b.EnableSequence);
    }
}
