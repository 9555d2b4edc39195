namespace Game.State;

public enum SaveNoticeType
{
    /// <summary>Progress could not be written; the previous save stays and the next save point tries again.</summary>
    SaveFailed,

    /// <summary>A stored record was unreadable; the one from the save before was loaded instead.</summary>
    RestoredFromBackup,

    /// <summary>A stored record and its backup were unreadable; the record starts over from its defaults.</summary>
    ResetToDefaults,
}

/// <summary>Something about the player's save the player should be told. <see cref="Key"/> names the record, or is null for the whole save.</summary>
public sealed record SaveNotice(SaveNoticeType Type, string? Key, string Detail);
