using Engine.Core;

namespace Engine.Rigs;

/// <summary>
/// Listeners called in the order they were added, each time, one more per add (adding the same one
/// twice calls it twice). A listener may remove itself or others while being called; one added during
/// a call waits for the next. A throwing listener is logged and the others still run.
/// </summary>
internal sealed class ListenerList<T>
{
    private readonly List<Action<T>?> _items = new();
    private int _depth;
    private bool _hasHoles;

    public int Count { get; private set; }

    public void Add(Action<T> listener)
    {
        _items.Add(listener);
        Count++;
    }

    /// <summary>Removes the most recently added registration of this listener.</summary>
    public bool Remove(Action<T> listener)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            if (_items[i] is not { } item || !item.Equals(listener)) continue;
            if (_depth > 0) { _items[i] = null; _hasHoles = true; }
            else _items.RemoveAt(i);
            Count--;
            return true;
        }
        return false;
    }

    public void Invoke(T argument)
    {
        var count = _items.Count;
        if (count == 0) return;
        _depth++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var listener = _items[i];
                if (listener == null) continue;
                try { listener(argument); }
                catch (Exception ex) { Log.Error($"a rig listener ({listener.Method.Name}) threw", ex); }
            }
        }
        finally
        {
            if (--_depth == 0 && _hasHoles)
            {
                _items.RemoveAll(static l => l == null);
                _hasHoles = false;
            }
        }
    }
}
