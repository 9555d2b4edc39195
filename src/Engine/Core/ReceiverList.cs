namespace Engine.Core;

/// <summary>
/// Receivers called synchronously in registration order, each once per round. A receiver may remove
/// itself (or another) during a round without any other being skipped or called twice; one added during
/// a round is first called in the next round. Rounds may nest. Steady rounds allocate nothing.
/// </summary>
public sealed class ReceiverList<T> where T : class
{
    private readonly List<T?> _items = new();
    private int _depth;
    private bool _hasHoles;

    /// <summary>Live receivers (removed ones excluded).</summary>
    public int Count { get; private set; }

    /// <summary>Adds a receiver; a receiver already listed is not added twice.</summary>
    public bool Add(T receiver)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        if (Contains(receiver)) return false;
        _items.Add(receiver);
        Count++;
        return true;
    }

    public bool Remove(T receiver)
    {
        var index = IndexOf(receiver);
        if (index < 0) return false;
        Count--;
        if (_depth > 0) { _items[index] = null; _hasHoles = true; }
        else _items.RemoveAt(index);
        return true;
    }

    public bool Contains(T receiver) => IndexOf(receiver) >= 0;

    public void Clear()
    {
        if (_depth > 0) { for (var i = 0; i < _items.Count; i++) _items[i] = null; _hasHoles = true; }
        else _items.Clear();
        Count = 0;
    }

    /// <summary>Calls <paramref name="call"/> for every receiver listed when the round began.</summary>
    public void Notify<TArg>(TArg arg, Action<T, TArg> call)
    {
        var count = _items.Count;
        _depth++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var r = _items[i];
                if (r != null) call(r, arg);
            }
        }
        finally
        {
            if (--_depth == 0 && _hasHoles)
            {
                _items.RemoveAll(static r => r == null);
                _hasHoles = false;
            }
        }
    }

    private int IndexOf(T receiver)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            if (ReferenceEquals(_items[i], receiver) || (_items[i] is { } item && item.Equals(receiver))) return i;
        }
        return -1;
    }
}
