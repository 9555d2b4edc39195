using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Draws a world's enabled renderers, sorted by sorting layer, then sorting order, then the texture
/// they draw (ranked in the order the world first met each), then the order in which they were
/// created. It comes first in the frame, before any canvas. The sorted order is kept from one frame
/// to the next and repaired: renderers that left drop out, and those enabled since or whose key
/// changed are sorted among themselves and merged in, so a steady frame sorts nothing and a busy one
/// only what changed. A key is read again only when its renderer says it changed (a rig's when its
/// player shows another texture): moving thousands of sprites and rigs costs the repair nothing.
/// </summary>
public sealed class WorldDrawSource : IDrawSource
{
    private struct Entry
    {
        public UInt128 Key;
        public Renderer Renderer;
        public long Sequence;
        public int KeyVersion;
    }

    private static readonly Comparison<Entry> ByKey = static (a, b) => a.Key.CompareTo(b.Key);

    private readonly World _world;
    private Entry[] _order = Array.Empty<Entry>();
    private Entry[] _placing = Array.Empty<Entry>();
    private Entry[] _merged = Array.Empty<Entry>();
    private int _count;
    private long _seenSequence;

    public WorldDrawSource(World world) => _world = world;

    public int DrawOrder => 0;

    public void Collect(DrawList list)
    {
        var renderers = WorldRenderers.Of(_world);
        Repair(renderers);
        for (var i = 0; i < _count; i++)
        {
            var renderer = _order[i].Renderer;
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

    private void Repair(WorldRenderers renderers)
    {
        var items = renderers.Items;
        Grow(items.Count);

        // Those still listed under the same enabling and the same key keep their place, and so stay in
        // order among themselves; those whose key changed step out to be merged back in with the joiners.
        int kept = 0, placing = 0;
        for (var i = 0; i < _count; i++)
        {
            var entry = _order[i];
            var r = entry.Renderer;
            if (r.ListSlot < 0 || r.EnableSequence != entry.Sequence) continue;
            if (r.SortKeyVersion != entry.KeyVersion)
            {
                var key = SortKey(r, renderers);
                entry.KeyVersion = r.SortKeyVersion;
                if (key != entry.Key)
                {
                    entry.Key = key;
                    _placing[placing++] = entry;
                    continue;
                }
            }
            _order[kept++] = entry;
        }
        Array.Clear(_order, kept, _count - kept);

        // Then those enabled since the last frame.
        if (renderers.LastSequence > _seenSequence)
        {
            if (renderers.TryJoinedSince(_seenSequence, out var joined))
            {
                foreach (var (r, sequence) in joined)
                    if (r.ListSlot >= 0 && r.EnableSequence == sequence) _placing[placing++] = Joining(r, renderers);
            }
            else
            {
                for (var i = 0; i < items.Count; i++)
                    if (items[i].EnableSequence > _seenSequence) _placing[placing++] = Joining(items[i], renderers);
            }
            _seenSequence = renderers.LastSequence;
            renderers.ForgetJoined();
        }
        if (placing == 0) { _count = kept; return; }

        // Sorted among themselves, then merged in (keys are unique: the creation sequence ends each).
        _placing.AsSpan(0, placing).Sort(ByKey);
        int a = 0, b = 0, n = 0;
        while (a < kept && b < placing) _merged[n++] = _order[a].Key < _placing[b].Key ? _order[a++] : _placing[b++];
        while (a < kept) _merged[n++] = _order[a++];
        while (b < placing) _merged[n++] = _placing[b++];
        Array.Clear(_placing, 0, placing);
        Array.Clear(_order, 0, kept);
        (_order, _merged) = (_merged, _order);
        _count = n;
    }

    private static Entry Joining(Renderer r, WorldRenderers renderers) =>
        new() { Key = SortKey(r, renderers), Renderer = r, Sequence = r.EnableSequence, KeyVersion = r.SortKeyVersion };

    private void Grow(int needed)
    {
        if (_order.Length >= needed && _placing.Length >= needed) return;
        var size = Math.Max(needed * 2, 64);
        Array.Resize(ref _order, size);
        _placing = new Entry[size];
        _merged = new Entry[size];
    }

    /// <summary>Layer, then order (both offset so negative values sort first), then texture rank, then creation sequence.</summary>
    private static UInt128 SortKey(Renderer r, WorldRenderers renderers)
    {
        var layerAndOrder = ((ulong)(uint)(r.SortingLayer ^ int.MinValue) << 32) | (uint)(r.SortingOrder ^ int.MinValue);
        var rankAndSequence = ((ulong)r.BatchRank(renderers) << SequenceBits) | ((ulong)r.CreationSequence & SequenceMask);
        return new UInt128(layerAndOrder, rankAndSequence);
    }

    private const int SequenceBits = 40;
    private const ulong SequenceMask = (1UL << SequenceBits) - 1;
}
