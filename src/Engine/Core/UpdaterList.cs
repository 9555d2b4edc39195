namespace Engine.Core;

/// <summary>
/// The components with one per-frame callback, in the order they were added, and beside each a
/// flag telling whether it is enabled in an active object. A pass reads the flags in a row and
/// touches only the components flagged, so thousands of idle pooled copies cost next to nothing.
/// A component keeps its slot while switched off, so it keeps its place in the order.
/// </summary>
internal sealed class UpdaterList
{
    private readonly int _kind;
    private Component?[] _items = new Component?[64];
    private bool[] _enabled = new bool[64];

    /// <param name="kind">Which of the component's slots this list uses: 0 fixed, 1 update, 2 late.</param>
    internal UpdaterList(int kind) => _kind = kind;

    internal int Count { get; private set; }

    internal Component? this[int slot] => _items[slot];

    internal bool IsFlagged(int slot) => _enabled[slot];

    internal void Add(Component c)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, Count * 2);
            Array.Resize(ref _enabled, Count * 2);
        }
        SlotOf(c) = Count;
        _items[Count] = c;
        _enabled[Count] = c.EnabledCalled;
        Count++;
    }

    /// <summary>Follows the component's enable state; nothing for a component not in this list.</summary>
    internal void Flag(Component c, bool enabled)
    {
        var slot = SlotOf(c);
        if (slot >= 0 && slot < Count && ReferenceEquals(_items[slot], c)) _enabled[slot] = enabled;
    }

    /// <summary>Empties a slot whose component is gone; the next compaction drops it.</summary>
    internal void Clear(int slot)
    {
        _items[slot] = null;
        _enabled[slot] = false;
    }

    /// <summary>Drops empty slots and destroyed components, keeping the order of the rest.</summary>
    internal void Compact()
    {
        var kept = 0;
        for (var i = 0; i < Count; i++)
        {
            var c = _items[i];
            if (c == null || c.IsDestroyed) continue;
            _items[kept] = c;
            _enabled[kept] = _enabled[i];
            SlotOf(c) = kept;
            kept++;
        }
        Array.Clear(_items, kept, Count - kept);
        Array.Clear(_enabled, kept, Count - kept);
        Count = kept;
    }

    private ref int SlotOf(Component c)
    {
        if (_kind == 0) return ref c.FixedSlot;
        if (_kind == 1) return ref c.UpdateSlot;
        return ref c.LateSlot;
    }
}
