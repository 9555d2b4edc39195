using System.Globalization;
using Game.Core;
using Game.Meta;

namespace Game.State;

/// <summary>
/// Puts the save hub's notices in front of the player as system messages: those of the start-up
/// load once the battle has shown (no screen exists before), later ones (a save that starts
/// failing) as they come. One message per kind of trouble, not one per record.
/// </summary>
public static class SaveNoticeMessages
{
    public const string RestoredKey = "system_message_save_restored";
    public const string ResetKey = "system_message_save_reset";
    public const string LostKey = "system_message_save_lost";
    public const string FailedKey = "system_message_save_failed";
    public const string SavedAtFormat = "yyyy-MM-dd HH:mm";

    /// <summary>Shows the notices so far and every later one; called once, when the game has started.</summary>
    public static void Attach(LocalInfoConnecter hub)
    {
        Show(MessagesFor(hub.Notices, hub));
        hub.OnSaveNotice += notice => Show(MessagesFor([notice], hub));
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

    private static void Show(IEnumerable<(string Text, PopupSystemMessage.Type Type)> messages)
    {
        foreach (var (text, type) in messages) PopupSystemMessage.Show(new PopupSystemMessageOpenData(text, type));
    }
}
