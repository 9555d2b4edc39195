using System.Text.Json;
using Engine.Core;
using Engine.Storage;

namespace Game.State;

public sealed partial class LocalInfoConnecter
{
    private readonly List<SaveNotice> _notices = new();

    /// <summary>Raised for each new notice about the save (failed writes, records restored or reset).</summary>
    public event Action<SaveNotice>? OnSaveNotice;

    /// <summary>
    /// Every notice of this run, oldest first. The load raises its notices before any screen
    /// exists, so the first screen that can show them reads them here.
    /// </summary>
    public IReadOnlyList<SaveNotice> Notices => _notices;

    /// <summary>The last write failed; progress since the last good save exists only in memory until a save works.</summary>
    public bool IsSaveFailing { get; private set; }

    /// <summary>Saves the common, inventory and in-game records in one write of the store.</summary>
    public SaveResult SaveAllLocalInfo() =>
        _Save(LocalCommonInfoContainer, LocalInventoryInfoContainer, LocalInGameInfoContainer);

    public SaveResult SaveLocalInGameInfo() => _Save(LocalInGameInfoContainer);

    /// <summary>
    /// All the records of one save go into the store and out to its file in one atomic write, so a
    /// crash at any moment leaves either the previous or the new save whole, never a mix. A failed
    /// write keeps the previous file; the records stay in the store's memory and go out with the
    /// next save, whichever it is.
    /// </summary>
    private SaveResult _Save(params LocalInfoContainer[] records)
    {
        if (!IsLoaded) return SaveResult.SkippedBeforeLoad;
        var store = Preferences.Current;
        var texts = new string[records.Length];
        try
        {
            for (var i = 0; i < records.Length; i++) texts[i] = records[i].ToStoredText();
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            return _SaveFailed($"a record could not be written as JSON: {e.Message}");
        }
        for (var i = 0; i < records.Length; i++) store.SetString(records[i].LOCAL_INFO_FILE_NAME, texts[i]);

        var written = store.Save();
        if (!written.Succeeded) return _SaveFailed(written.Error ?? "the store could not be written");
        if (IsSaveFailing)
        {
            IsSaveFailing = false;
            Log.Info("Saving works again; the progress is stored.");
        }
        return SaveResult.Saved;
    }

    /// <summary>The player hears of a failing save once, not at every save point while it keeps failing.</summary>
    private SaveResult _SaveFailed(string reason)
    {
        Log.Error($"Saving the progress failed; the previous save is kept and the next save tries again: {reason}");
        if (!IsSaveFailing)
        {
            IsSaveFailing = true;
            _Notify(new SaveNotice(SaveNoticeType.SaveFailed, null, reason));
        }
        return SaveResult.Failed;
    }

    private void _Notify(SaveNotice notice)
    {
        _notices.Add(notice);
        OnSaveNotice?.Invoke(notice);
    }
}
