using System.Text.Json;
using Engine.Core;
using Engine.Storage;

namespace Game.State;

/// <summary>
/// Finds the text each save record loads from: the stored one; when that is unreadable, the one of
/// the save before (the store's backup file); else none, and the record keeps its defaults. Every
/// unreadable text is kept aside and the player is told.
/// </summary>
internal sealed class SaveRecordReader(PreferenceStore store, PreferenceLoadResult? storeLoad, Action<SaveNotice> notify)
{
    private PreferenceStore? _backup;
    private bool _backupRead;

    public void LoadInto(LocalInfoContainer record)
    {
        var key = record.LOCAL_INFO_FILE_NAME;
        var text = store.GetString(key);
        if (text.Length > 0)
        {
            if (TryCopy(record, text, out var error))
            {
                if (storeLoad?.RecoveredFromBackup == true)
                    notify(new SaveNotice(SaveNoticeType.RestoredFromBackup, key, "the save file was damaged; its backup was loaded"));
                return;
            }
            KeepAside(key, text, error);
        }
        else if (storeLoad?.DamagedKeys.Contains(key) == true)
        {
            record.OnStoredTextFound();
        }
        else
        {
            return; // never stored: a first start for this record
        }

        var backupText = ReadBackup(key);
        if (backupText is { Length: > 0 } && backupText != text)
        {
            if (TryCopy(record, backupText, out var backupError))
            {
                Log.Warn($"The save record \"{key}\" was unreadable; the one from the save before was loaded.");
                notify(new SaveNotice(SaveNoticeType.RestoredFromBackup, key, "the stored record was unreadable; the previous save was loaded"));
                return;
            }
            KeepAside(key, backupText, backupError);
        }
        Log.Error($"The save record \"{key}\" and its backup are unreadable; it starts over from its defaults.");
        notify(new SaveNotice(SaveNoticeType.ResetToDefaults, key, "the stored record and its backup were unreadable"));
    }

    private static bool TryCopy(LocalInfoContainer record, string text, out string error)
    {
        try
        {
            record.CopyFrom(text);
            error = "";
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
    }

    private void KeepAside(string key, string text, string reason)
    {
        Log.Error($"The save record \"{key}\" does not read as a record: {reason}");
        var dataFolder = Path.GetDirectoryName(store.FilePath)!;
        var kept = DamagedRecordFile.Keep(dataFolder, key, text, World.Current.Clock.UtcNowTicks);
        if (kept is not null) Log.Info($"Its text is kept in {kept}.");
    }

    /// <summary>The record's text in the backup file, read once per load; null when there is none.</summary>
    private string? ReadBackup(string key)
    {
        if (!_backupRead)
        {
            _backupRead = true;
            if (File.Exists(store.BackupPath))
            {
                _backup = new PreferenceStore(store.BackupPath);
                var result = _backup.Load();
                foreach (var problem in result.Errors) Log.Warn($"Reading the backup: {problem}");
            }
        }
        return _backup is not null && _backup.HasKey(key) ? _backup.GetString(key) : null;
    }
}
