using System.Text.Json;
using Engine.Core;
using Engine.Storage;

namespace Game.State;

/// <summary>
/// Decides, once per load, which save the three records come from. They belong together (the
/// stage, the wallet and the quests of one moment), so when any of them is damaged in the store,
/// all three come from the save before (the store's backup file) when its three are sound, never
/// some from one save and some from another. When the backup cannot give all three, the sound
/// records stay and only the damaged ones start over. Every unreadable text is kept aside, and the
/// player is told whenever anything was restored or lost.
/// </summary>
internal sealed class SaveRecordReader
{
    public const string RestoredDetail = "a stored record was unreadable; the whole previous save was loaded";
    public const string FileRestoredDetail = "the save file was damaged; its backup was loaded";
    public const string ResetDetail = "the stored record and its backup were unreadable";
    public const string LostDetail = "the save file and its backup were unreadable; the game starts over";

    private readonly PreferenceStore _store;
    private readonly Action<SaveNotice> _notify;
    private readonly Dictionary<string, string?> _chosen = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reset = new(StringComparer.Ordinal);
    private readonly string? _detail;
    private bool _lost;

    /// <param name="records">The key and record kind of each save record that belongs to one save.</param>
    public SaveRecordReader(PreferenceStore store, PreferenceLoadResult? storeLoad, Action<SaveNotice> notify,
        IReadOnlyList<(string Key, Type Record)> records)
    {
        _store = store;
        _notify = notify;
        var damaged = records.Where(r => IsDamaged(r, storeLoad)).Select(r => r.Key).ToHashSet(StringComparer.Ordinal);
        if (damaged.Count == 0)
        {
            foreach (var (key, _) in records) _chosen[key] = StoredText(store, key);
            if (storeLoad?.RecoveredFromBackup == true) _detail = FileRestoredDetail;
            if (storeLoad?.SaveLost == true) _LoseAll();
            return;
        }

        // The file holds damage and the backup is the last good save: keep it through the next save.
        store.KeepBackupAtNextSave();
        var backup = ReadBackup(store);
        if (records.All(r => BackupCanReplace(r, store, backup, damaged)))
        {
            Log.Warn($"The save records [{string.Join(", ", damaged)}] were unreadable; all three were loaded from the save before.");
            foreach (var (key, _) in records) _chosen[key] = StoredText(backup!, key);
            _detail = RestoredDetail;
            return;
        }
        foreach (var (key, type) in records)
        {
            if (!damaged.Contains(key))
            {
                _chosen[key] = StoredText(store, key);
                continue;
            }
            // (A file loaded from the backup already has no older save: its text is kept aside once.)
            if (StoredText(backup, key) is { Length: > 0 } backupText && backupText != StoredText(store, key)
                && !Reads(backupText, type, out var error)) KeepAside(key, backupText, error);
            Log.Error($"The save record \"{key}\" and its backup are unreadable; it starts over from its defaults.");
            _chosen[key] = null;
            _reset.Add(key);
        }
    }

    /// <summary>Takes the chosen text over the record (none: it keeps its defaults) and tells what happened to it.</summary>
    public void LoadInto(LocalInfoContainer record)
    {
        var key = record.LOCAL_INFO_FILE_NAME;
        if (_lost)
        {
            record.OnStoredTextFound(); // progress existed: this is no first run
            return;
        }
        if (_reset.Contains(key))
        {
            record.OnStoredTextFound(); // progress existed: whatever else happens, this is no first run
            _notify(new SaveNotice(SaveNoticeType.ResetToDefaults, key, ResetDetail));
            return;
        }
        if (_chosen.GetValueOrDefault(key) is not { Length: > 0 } text) return; // never stored: a first start for this record
        record.CopyFrom(text);
        if (_detail is not null) _notify(new SaveNotice(SaveNoticeType.RestoredFromBackup, key, _detail));
    }

    /// <summary>Nothing of the stored progress could be read: the records start over, and the player is told once.</summary>
    private void _LoseAll()
    {
        Log.Error("The save file and its backup are unreadable; the game starts over from the beginning.");
        _notify(new SaveNotice(SaveNoticeType.ResetToDefaults, null, LostDetail));
        _lost = true;
    }

    private bool IsDamaged((string Key, Type Record) record, PreferenceLoadResult? storeLoad)
    {
        if (storeLoad?.DamagedKeys.Contains(record.Key) == true) return true;
        if (StoredText(_store, record.Key) is not { Length: > 0 } text) return false;
        if (Reads(text, record.Record, out var error)) return false;
        KeepAside(record.Key, text, error);
        return true;
    }

    /// <summary>The backup gives this record when it holds a readable text for it, or holds none where the file held none either.</summary>
    private static bool BackupCanReplace((string Key, Type Record) record, PreferenceStore store, PreferenceStore? backup, HashSet<string> damaged)
    {
        if (backup is null) return false;
        if (StoredText(backup, record.Key) is { Length: > 0 } text) return Reads(text, record.Record, out _);
        return !damaged.Contains(record.Key) && StoredText(store, record.Key) is null;
    }

    private static bool Reads(string text, Type record, out string error)
    {
        try
        {
            SaveJson.Deserialize(text, record);
            error = "";
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
    }

    private static string? StoredText(PreferenceStore? store, string key) =>
        store is not null && store.HasKey(key) ? store.GetString(key) : null;

    private void KeepAside(string key, string text, string reason)
    {
        Log.Error($"The save record \"{key}\" does not read as a record: {reason}");
        var dataFolder = Path.GetDirectoryName(_store.FilePath)!;
        var kept = DamagedRecordFile.Keep(dataFolder, key, text, World.Current.Clock.UtcNowTicks);
        if (kept is not null) Log.Info($"Its text is kept in {kept}.");
    }

    /// <summary>The save before, as the backup file holds it; null when there is none or it is unreadable as a whole.</summary>
    private static PreferenceStore? ReadBackup(PreferenceStore store)
    {
        if (!File.Exists(store.BackupPath)) return null;
        var backup = new PreferenceStore(store.BackupPath);
        var result = backup.Load();
        foreach (var problem in result.Errors) Log.Warn($"Reading the backup: {problem}");
        return result.SaveLost ? null : backup;
    }
}
