using Engine.Core;

namespace Engine.UI.Events;

/// <summary>
/// A list of listeners called in the order they were added, each once per invocation. A listener may
/// add or remove listeners while it runs: the round in progress goes on with the list it started with.
/// A listener that throws is logged and the rest still run.
/// </summary>
public class UiEvent
{
    private Action[] _listeners = Array.Empty<Action>();

    public int Count => _listeners.Length;

    public void AddListener(Action listener) => _listeners = [.. _listeners, listener];

    public void RemoveListener(Action listener)
    {
        var i = Array.IndexOf(_listeners, listener);
        if (i >= 0) _listeners = [.. _listeners[..i], .. _listeners[(i + 1)..]];
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    /// <summary>Replaces every listener by this one.</summary>
    public void SetListener(Action listener) => _listeners = [listener];

    public void Invoke()
    {
        var round = _listeners;
        foreach (var l in round)
        {
            try { l(); }
            catch (Exception ex) { Log.Error("UI event listener threw", ex); }
        }
    }
}

/// <inheritdoc cref="UiEvent"/>
public class UiEvent<T>
{
    private Action<T>[] _listeners = Array.Empty<Action<T>>();

    public int Count => _listeners.Length;

    public void AddListener(Action<T> listener) => _listeners = [.. _listeners, listener];

    public void RemoveListener(Action<T> listener)
    {
        var i = Array.IndexOf(_listeners, listener);
        if (i >= 0) _listeners = [.. _listeners[..i], .. _listeners[(i + 1)..]];
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T>>();

    public void SetListener(Action<T> listener) => _listeners = [listener];

    public void Invoke(T value)
    {
        var round = _listeners;
        foreach (var l in round)
        {
            try { l(value); }
            catch (Exception ex) { Log.Error("UI event listener threw", ex); }
        }
    }
}
