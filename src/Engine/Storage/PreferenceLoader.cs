/*
 * Builds the in-memory values of a store from its main file or backup, together with a report of
 * what went wrong on the way. Load chooses the source, and TryRead turns an IO failure or an
 * unusable file into null plus an error line, so control falls through to the next source instead
 * of throwing. The helpers add to four shared lists that end up in the result. Those lists are
 * never cleared, so an instance serves one Load; PreferenceStore.Load creates a new one each time.
 */
using System.Globalization;

namespace Engine.Storage;

/// <summary>
/// Reads the preference file, falling back to the backup when the file is damaged, unreadable or
/// gone, and to the backup's value for each damaged value. Damaged files and damaged values are
/// moved aside under time-stamped names, never dropped and never overwritten by a later save.
/// </summary>
internal sealed class PreferenceLoader(PreferenceStore store, TimeProvider clock)
{
    private readonly List<string> _damagedKeys = [];
    private readonly List<string> _restoredKeys = [];
    private readonly List<string> _keptAside = [];
    private readonly List<string> _errors = [];

    public (Dictionary<string, PreferenceValue> Values, PreferenceLoadResult Result) Load()
    {
        var mainExists = File.Exists(store.FilePath);
        var backupExists = File.Exists(store.BackupPath);
        var content = mainExists ? TryRead(store.FilePath) : null;
        var recovered = false;
        // Null here means the main file is absent, could not be read or was rejected as a whole;
        // damage to single values still gives content and does not lead here.
        if (content is null && backupExists)
        {
            if (!mainExists) _errors.Add($"{store.FilePath} is missing; the backup was used.");
            content = TryRead(store.BackupPath);
            recovered = content is not null;
        }
        if (content is not null && content.Damaged.Count > 0)
        {
            KeepValuesAside(content.Damaged);
            // After a recovery the content already is the backup's, so reading that file again
            // could supply nothing new.
            if (!recovered) RestoreFromBackup(content);
        }

        var values = content?.Values ?? new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        // With neither file present this is a first start: the values are empty, but SaveLost
        // stays false.
        return (values, new PreferenceLoadResult(_damagedKeys, recovered, _keptAside, _errors)
        {
            RestoredKeys = _restoredKeys,
            SaveLost = content is null && (mainExists || backupExists),
        });
    }

    /// <summary>Each damaged value of the file takes the backup's value for its key, when the backup holds a sound one.</summary>
    private void RestoreFromBackup(PreferenceFileContent content)
    {
        if (!File.Exists(store.BackupPath)) return;
        var backup = TryRead(store.BackupPath);
        if (backup is null) return;
        foreach (var key in content.Damaged.Select(d => d.Key).Distinct())
        {
            // A key can be both sound and damaged when it appears twice in the file; the sound
            // entry read first then wins over the backup.
            if (content.Values.ContainsKey(key) || !backup.Values.TryGetValue(key, out var value)) continue;
            content.Values.Add(key, value);
            _restoredKeys.Add(key);
            _errors.Add($"The value of \"{key}\" was taken from the backup {store.BackupPath}.");
        }
    }

    private PreferenceFileContent? TryRead(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that could not be read stays where it is, since its content may be sound;
            // only content that PreferenceFormat.Read rejects is moved aside.
            _errors.Add($"Could not read {path}: {e.Message}");
            return null;
        }
        try
        {
            return PreferenceFormat.Read(bytes);
        }
        catch (InvalidDataException e)
        {
            _errors.Add($"{path} is damaged: {e.Message}.");
            KeepFileAside(path);
            return null;
        }
    }

    private void KeepFileAside(string path)
    {
        var aside = FreePath($"{path}.damaged-{Stamp()}");
        try
        {
            File.Move(path, aside);
            _keptAside.Add(aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _errors.Add($"Could not move the damaged {path} aside: {e.Message}");
        }
    }

    private void KeepValuesAside(List<DamagedPreference> damaged)
    {
        foreach (var entry in damaged)
        {
            // Recorded before the write below, so the damage is reported even if keeping the bytes
            // aside fails.
            _damagedKeys.Add(entry.Key);
            _errors.Add($"The value of \"{entry.Key}\" in {store.FilePath} is damaged ({entry.Reason}); it was left out.");
        }
        var aside = FreePath($"{store.FilePath}.damaged-values-{Stamp()}.json");
        try
        {
            DurableFile.Replace(aside, PreferenceFormat.WriteDamaged(damaged), aside + ".tmp", backupPath: null);
            _keptAside.Add(aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _errors.Add($"Could not keep the damaged values aside in {aside}: {e.Message}");
        }
    }

    private string Stamp() => clock.GetUtcNow().ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);

    private static string FreePath(string candidate)
    {
        var path = candidate;
        // If the candidate and candidate-2 both exist, n reaches 3 and candidate-3 is returned.
        for (var n = 2; File.Exists(path); n++) path = $"{candidate}-{n}";
        return path;
    }
}
