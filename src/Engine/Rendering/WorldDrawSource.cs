using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Draws a world's enabled renderers, sorted by sorting layer, then sorting order, then the texture
/// they draw (ranked in the order the world first met each), then the order in which they were
/// enabled. It comes first in the frame, before any canvas. The sorted order is kept from one frame
/// to the next and repaired: renderers that left drop out, those enabled since join in one merge,
/// and keys that changed are put back in place, so a steady frame sorts nothing. A key is read again
/// only when its renderer says it changed (or follows another's texture, as a rig does): moving
/// thousands of sprites costs the repair nothing.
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

    // Beyond this many keys out of place a full sort beats moving each one.
    private const int RepairLimit = 32;
    private static readonly Comparison<Entry> ByKey = static (a, b) => a.Key.CompareTo(b.Key);

    private readonly World _world;
    private Entry[] _order = Array.Empty<Entry>();
    private Entry[] _joining = Array.Empty<Entry>();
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

        // Those still listed under the same enabling keep their place, with their key read afresh.
        int kept = 0, outOfPlace = 0;
        for (var i = 0; i < _count; i++)
        {
            var entry = _order[i];
            var r = entry.Renderer;
            if (r.ListSlot < 0 || r.EnableSequence != entry.Sequence) continue;
            if (r.SortKeyFollowsOthers || r.SortKeyVersion != entry.KeyVersion) (entry.Key, entry.KeyVersion) = (SortKey(r, renderers), r.SortKeyVersion);
            if (kept > 0 && _order[kept - 1].Key > entry.Key) outOfPlace++;
            _order[kept++] = entry;
        }
        Array.Clear(_order, kept, _count - kept);
        if (outOfPlace > RepairLimit) _order.AsSpan(0, kept).Sort(ByKey);
        else if (outOfPlace > 0) InsertionSort(_order, kept);

        // Those enabled since the last frame, sorted among themselves, then merged in.
        var joining = 0;
        if (renderers.LastSequence > _seenSequence)
        {
            for (var i = 0; i < items.Count; i++)
            {
                var r = items[i];
                if (r.EnableSequence <= _seenSequence) continue;
                _joining[joining++] = new Entry { Key = SortKey(r, renderers), Renderer = r, Sequence = r.EnableSequence, KeyVersion = r.SortKeyVersion };
            }
            _seenSequence = renderers.LastSequence;
        }
        if (joining == 0) { _count = kept; return; }
        _joining.AsSpan(0, joining).Sort(ByKey);
        int a = 0, b = 0, n = 0;
        while (a < kept && b < joining) _merged[n++] = _order[a].Key < _joining[b].Key ? _order[a++] : _joining[b++];
        while (a < kept) _merged[n++] = _order[a++];
        while (b < joining) _merged[n++] = _joining[b++];
        Array.Clear(_joining, 0, joining);
        Array.Clear(_order, 0, kept);
        (_order, _merged) = (_merged, _order);
        _count = n;
    }

    private void Grow(int needed)
    {
        if (_order.Length >= needed && _joining.Length >= needed) return;
        var size = Math.Max(needed * 2, 64);
        Array.Resize(ref _order, size);
        _joining = new Entry[size];
        _merged = new Entry[size];
    }

    private static void InsertionSort(Entry[] items, int count)
    {
        for (var i = 1; i < count; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && items[j].Key > item.Key)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    /// <summary>Layer, then order (both offset so negative values sort first), then texture rank, then enable sequence.</summary>
    private static UInt128 SortKey(Renderer r, WorldRenderers renderers)
    {
        var layerAndOrder = ((ulong)(uint)(r.SortingLayer ^ int.MinValue) << 32) | (uint)(r.SortingOrder ^ int.MinValue);
        var rankAndSequence = ((ulong)r.BatchRank(renderers) << SequenceBits) | ((ulong)r.EnableSequence & SequenceMask);
        return new UInt128(layerAndOrder, rankAndSequence);
    }

    private const int SequenceBits = 40;
    private const ulong SequenceMask = (1UL << SequenceBits) - 1;
}
