namespace Engine.Storage;

/// <summary>
/// The run's preference store. The host opens it once at start (<see cref="Open"/>); tests put a
/// store of their own in place with <see cref="Current"/>.
/// </summary>
public static class Preferences
{
    private static PreferenceStore? _current;

    public static PreferenceStore Current
    {
        get => _current ?? throw new InvalidOperationException("no preference store is open");
        set
        {
            _current = value ?? throw new ArgumentNullException(nameof(value));
            LastLoad = null;
        }
    }

    public static bool HasCurrent => _current != null;

    /// <summary>What loading the current store found (damaged values, backup used), or null when it was put in place unloaded.</summary>
    public static PreferenceLoadResult? LastLoad { get; private set; }

    /// <summary>No store open, as at start (a host that ends leaves none for the next).</summary>
    internal static void Forget()
    {
        _current = null;
        LastLoad = null;
    }

    /// <summary>Loads the store from its file and makes it the current one.</summary>
    public static PreferenceLoadResult Open(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var result = store.Load();
        _current = store;
        LastLoad = result;
        return result;
    }
}
