namespace Engine.Storage;

/// <summary>Outcome of <see cref="PreferenceStore.Save"/>: on failure the previous file is still in place.</summary>
public readonly record struct PreferenceSaveResult(bool Succeeded, string? Error)
{
    public static PreferenceSaveResult Success => new(true, null);

    public static PreferenceSaveResult Failure(string error) => new(false, error);
}

/// <summary>
/// What <see cref="PreferenceStore.Load"/> found, so the game can tell the player. A missing file
/// is a clean first start; everything else that went wrong is listed here.
/// </summary>
public sealed record PreferenceLoadResult(
    IReadOnlyList<string> DamagedKeys,
    bool RecoveredFromBackup,
    IReadOnlyList<string> KeptAsideFiles,
    IReadOnlyList<string> Errors)
{
    /// <summary>The damaged keys whose value came from the backup file instead (the file as a whole was sound).</summary>
    public IReadOnlyList<string> RestoredKeys { get; init; } = [];

    /// <summary>A stored file existed, but neither it nor its backup could be read: the store starts empty.</summary>
    public bool SaveLost { get; init; }

    /// <summary>The file on disk holds damage, so it must not become the backup of the next save.</summary>
    public bool FileHeldDamage => DamagedKeys.Count > 0 || RecoveredFromBackup;

    public bool IsClean => DamagedKeys.Count == 0 && !RecoveredFromBackup && Errors.Count == 0;
}
