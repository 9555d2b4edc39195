namespace Game.Core;

/// <summary>An observable value: every write notifies the listeners, even when the value is unchanged.</summary>
public sealed class PropertyNotification<T>
{
    public delegate void Notification(T value);

    private readonly List<Notification> _propertyList = new();

    // The listener being called in the running round; -1 outside a round.
    private int _calling = -1;

    public T data = default!;

    public T Value
    {
        get => data;
        set
        {
            data = value;
            NotificationAll();
        }
    }

    public event Notification Changed
    {
        add
        {
            if (!_propertyList.Contains(value)) _propertyList.Add(value);
        }
        remove
        {
            var at = _propertyList.IndexOf(value);
            if (at < 0) return;
            _propertyList.RemoveAt(at);
            // A listener leaving during the round (itself or an earlier one) does not make the next one missed.
            if (at <= _calling) _calling--;
        }
    }

    /// <summary>Listeners added during the round are called in the same round; one removed before its turn is not called.</summary>
    public void NotificationAll()
    {
        var outer = _calling;
        try
        {
            for (_calling = 0; _calling < _propertyList.Count; _calling++) _propertyList[_calling](data);
        }
        finally { _calling = outer; }
    }
}
