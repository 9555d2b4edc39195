using Engine.Storage;

namespace Game.Desktop;

/// <summary>The localization's language choice kept in the player's preference store (saved with it).</summary>
public sealed class LocalizationPreferences : Game.Core.IPreferenceStore
{
    private readonly PreferenceStore _store;

    public LocalizationPreferences(PreferenceStore store) => _store = store;

    public string? GetString(string key) => _store.HasKey(key) ? _store.GetString(key) : null;

    public void SetString(string key, string value) => _store.SetString(key, value);

    public void DeleteKey(string key) => _store.DeleteKey(key);
}
