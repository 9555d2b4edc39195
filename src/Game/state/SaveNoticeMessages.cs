using System.Globalization;
using Game.Core;
using Game.Meta;

namespace Game.State;

/// <summary>
/// Puts the save hub's notices in front of the player as system messages: those of the start-up
/// load once the battle has shown (no screen exists before), later ones (a save that starts
/// failing) as they come, or, when they come while the game is in the background (the pause save),
/// when it is back in front. One message per kind of trouble, not one per record.
/// </summary>
public sealed class SaveNoticeMessages
{
    public const string RestoredKey = "system_message_save_restored";
    public const string ResetKey = "system_message_save_reset";
    public const string LostKey = "system_message_save_lost";
    public const string FailedKey = "system_message_save_failed";
    public const string SavedAtFormat = "yyyy-MM-dd HH:mm";

    private readonly List<SaveNotice> _held = new();
    private LocalInfoConnecter? _hub;
    private bool _paused;

    /// <summary>Shows the notices so far and every later one; called once, when the battle has shown.</summary>
    public void Attach(LocalInfoConnecter hub)
    {
        _hub = hub;
        Show(hub.Notices);
        hub.OnSaveNotice += notice =>
        {
            if (_paused) _held.Add(notice);
            else Show([notice]);
        };
    }

    /// <summary>In the background nobody reads a message: it waits until the game is in front again.</summary>
    public void SetPaused(bool paused)
    {
        _paused = paused;
        if (paused || _held.Count == 0) return;
        Show(_held.ToArray());
        _held.Clear();
    }

    /// <summary>The localized messages for a set of notices, worst first.</summary>
    public static IEnumerable<(string Text, PopupSystemMessage.Type Type)> MessagesFor(IReadOnlyList<SaveNotice> notices, LocalInfoConnecter hub)
    {
        if (notices.Any(n => n is { Type: SaveNoticeType.ResetToDefaults, Key: null }))
        {
            yield return (Localization.Format(LostKey), PopupSystemMessage.Type.Bad);
        }
        else
        {
            if (notices.Any(n => n.Type == SaveNoticeType.RestoredFromBackup))
                yield return (Localization.Format(RestoredKey, SavedAt(hub)), PopupSystemMessage.Type.Normal);
            if (notices.Any(n => n.Type == SaveNoticeType.ResetToDefaults))
                yield return (Localization.Format(ResetKey), PopupSystemMessage.Type.Bad);
        }
        if (notices.Any(n => n.Type == SaveNoticeType.SaveFailed)) yield return (Localization.Format(FailedKey), PopupSystemMessage.Type.Bad);
    }

    /// <summary>When the restored save was written, in the player's local time.</summary>
    public static string SavedAt(LocalInfoConnecter hub)
    {
        var ticks = Math.Max(hub.LocalCommonInfoContainer._lastConnectTime,
            Math.Max(hub.LocalInventoryInfoContainer._lastConnectTime, hub.LocalInGameInfoContainer._lastConnectTime));
        return new DateTime(ticks, DateTimeKind.Utc).ToLocalTime().ToString(SavedAtFormat, CultureInfo.InvariantCulture);
    }

    private void Show(IReadOnlyList<SaveNotice> notices)
    {
        foreach (var (text, type) in MessagesFor(notices, _hub!)) PopupSystemMessage.Show(new PopupSystemMessageOpenData(text, type));
    }
}
