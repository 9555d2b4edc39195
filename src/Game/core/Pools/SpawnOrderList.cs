namespace Game.Core;

/// <summary>
/// The instances a pool has handed out, in spawn order, linked through the instances themselves so
/// that adding and removing one costs the same whatever the pool's size, and allocates nothing.
/// </summary>
internal sealed class SpawnOrderList<T> where T : ObjectBase
{
    private T? _first;
    private T? _last;
    private long _serial;

    public int Count { get; private set; }
    public T? First => _first;

    /// <summary>The stamp of the latest add: every instance added after it has a larger one.</summary>
    public long LatestSerial => _serial;

    public bool Contains(T item) => ReferenceEquals(item.SpawnedIn, this);

    public void Add(T item)
    {
        item.SpawnedIn = this;
        item.SpawnSerial = ++_serial;
        item.SpawnedPrevious = _last;
        item.SpawnedNext = null;
        if (_last == null) _first = item;
        else _last.SpawnedNext = item;
        _last = item;
        Count++;
    }

    public bool Remove(T item)
    {
        if (!Contains(item)) return false;
        var previous = (T?)item.SpawnedPrevious;
        var next = (T?)item.SpawnedNext;
        if (previous == null) _first = next;
        else previous.SpawnedNext = next;
        if (next == null) _last = previous;
        else next.SpawnedPrevious = previous;
        item.SpawnedIn = null;
        item.SpawnedPrevious = null;
        item.SpawnedNext = null;
        Count--;
        return true;
    }
}
