namespace Game.Core;

/// <summary>The device's small key-value preference store (apart from the save records).</summary>
public interface IPreferenceStore
{
    string? GetString(string key);
    void SetString(string key, string value);
    void DeleteKey(string key);
}

/// <summary>Preferences held for the current run only.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public string? GetString(string key) => _values.GetValueOrDefault(key);
    public void SetString(string key, string value) => _values[key] = value;
    public void DeleteKey(string key) => _values.Remove(key);
}
