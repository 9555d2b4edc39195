using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The enabled canvases of one world in draw order (sort order, then the order they were enabled),
/// the same order the world's draw pipeline draws them in; ray casts walk it from the top.
/// </summary>
public sealed class UiCanvases
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, UiCanvases> PerWorld = new();
    private readonly List<Canvas> _items = new();
    private bool _sorted = true;
    private long _sequence;

    public static UiCanvases Of(World world) => PerWorld.GetValue(world, static _ => new UiCanvases());

    /// <summary>Bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (!_sorted) { _items.Sort(OrderComparer.Instance); _sorted = true; }
            return _items;
        }
    }

    internal void Add(Canvas c)
    {
        c.EnableSequence = ++_sequence;
        _items.Add(c);
        _sorted = false;
    }

    internal void Remove(Canvas c) => _items.Remove(c);

    internal void Resort() => _sorted = false;

    private sealed class OrderComparer : IComparer<Canvas>
    {
        public static readonly OrderComparer Instance = new();

        public int Compare(Canvas? a, Canvas? b)
        {
            var bySort = a!.SortOrder.CompareTo(b!.SortOrder);
            return bySort != 0 ? bySort : a.EnableSequence.CompareTo(b.EnableSequence);
        }
    }
}
