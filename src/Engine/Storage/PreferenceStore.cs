namespace Engine.Storage;

/// <summary>
/// The player's key-value store of strings, ints and floats. Values live in memory; <see cref="Save"/>
/// writes the whole store at once, atomically, so the keys of one save always agree with each other
/// (the three save records of the game are stored together this way). Every value carries a
/// checksum, so one damaged value is set aside without losing the rest. Used from one thread.
/// </summary>
public sealed class PreferenceStore
{
    public const string DefaultFileName = "preferences.json";

    private readonly TimeProvider _clock;
    private Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private bool _keepBackup;

    public PreferenceStore(string filePath, TimeProvider? clock = null)
    {
        FilePath = Path.GetFullPath(filePath);
        _clock = clock ?? TimeProvider.System;
    }

    public string FilePath { get; }

    /// <summary>The file as it was before the last save.</summary>
    public string BackupPath => FilePath + ".bak";

    internal string TempPath => FilePath + ".tmp";

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// The next save leaves the backup as it is instead of turning the file on disk into the new
    /// backup: the file holds damage, and the backup is the last good save. After that save the
    /// backups rotate again, so two good saves later both files are good.
    /// </summary>
    public void KeepBackupAtNextSave() => _keepBackup = true;

    public void DeleteKey(string key) => _values.Remove(key);

    /// <summary>The string under key, or defaultValue when the key is absent or holds another kind.</summary>
    public string GetString(string key, string defaultValue = "") =>
        Find(key, PreferenceKind.String) is { } value ? value.Text : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        Find(key, PreferenceKind.Int) is { } value ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Find(key, PreferenceKind.Float) is { } value ? value.Float : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>
    /// Writes every value in one atomic replace of the file. IO failures (a read-only or full folder)
    /// come back as a failed result with the reason; the previous file then stays as it was.
    /// </summary>
    public PreferenceSaveResult Save()
    {
        try
        {
            DurableFile.Replace(FilePath, PreferenceFormat.Write(_values), TempPath, _keepBackup ? null : BackupPath);
            _keepBackup = false;
            return PreferenceSaveResult.Success;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return PreferenceSaveResult.Failure($"Could not save {FilePath}: {e.Message}");
        }
    }

    /// <summary>Replaces the values in memory with the stored ones; see <see cref="PreferenceLoadResult"/>.</summary>
    public PreferenceLoadResult Load()
    {
        var (values, result) = new PreferenceLoader(this, _clock).Load();
        _values = values;
        _keepBackup = result.FileHeldDamage;
        return result;
    }

    private PreferenceValue? Find(string key, PreferenceKind kind) =>
        _values.TryGetValue(key, out var value) && value.Kind == kind ? value : null;

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
    }
}
