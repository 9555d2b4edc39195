namespace Game.Core;

/// <summary>An observable value: every write notifies the listeners, even when the value is unchanged.</summary>
public sealed class PropertyNotification<T>
{
    public delegate void Notification(T value);

    private readonly List<Notification> _propertyList = new();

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
        remove => _propertyList.Remove(value);
    }

    /// <summary>Listeners added during the round are called in the same round.</summary>
    public void NotificationAll()
    {
        for (var i = 0; i < _propertyList.Count; i++) _propertyList[i](data);
    }
}
