using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Draws a world's enabled renderers, sorted by sorting layer, then sorting order, then the order
/// in which they were enabled. It comes first in the frame, before any canvas.
/// </summary>
public sealed class WorldDrawSource : IDrawSource
{
    private readonly World _world;
    private UInt128[] _keys = Array.Empty<UInt128>();
    private Renderer[] _sorted = Array.Empty<Renderer>();

    public WorldDrawSource(World world) => _world = world;

    public int DrawOrder => 0;

    public void Collect(DrawList list)
    {
        var renderers = WorldRenderers.Of(_world).Items;
        var count = renderers.Count;
        if (_keys.Length < count)
        {
            _keys = new UInt128[count * 2];
            _sorted = new Renderer[count * 2];
        }
        for (var i = 0; i < count; i++)
        {
            var r = renderers[i];
            _sorted[i] = r;
            _keys[i] = SortKey(r);
        }
        // One packed key per renderer sorts far faster than comparing the objects themselves.
        Array.Sort(_keys, _sorted, 0, count);

        for (var i = 0; i < count; i++)
        {
            var renderer = _sorted[i];
            _sorted[i] = null!;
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
    }

    /// <summary>Layer, then order (both offset so negative values sort first), then enable sequence.</summary>
    private static UInt128 SortKey(Renderer r)
    {
        var layerAndOrder = ((ulong)(uint)(r.SortingLayer ^ int.MinValue) << 32) | (uint)(r.SortingOrder ^ int.MinValue);
        return new UInt128(layerAndOrder, (ulong)r.EnableSequence);
    }
}
