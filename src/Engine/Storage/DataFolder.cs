namespace Engine.Storage;

/// <summary>
/// Where the game keeps its files: <see cref="Data"/> for the player's store, <see cref="State"/>
/// for logs. By default the per-user XDG folders ($XDG_DATA_HOME or ~/.local/share, and
/// $XDG_STATE_HOME or ~/.local/state, each with "Tessera" under it). A "--data-dir PATH" option, or
/// else the TESSERA_DATA_DIR variable, moves both: the data into PATH and the logs into PATH/logs.
/// </summary>
public sealed record DataFolder(string Data, string State)
{
    public const string AppFolderName = "Tessera";
    public const string OverrideOption = "--data-dir";
    public const string OverrideVariable = "TESSERA_DATA_DIR";
    public const string LogsFolderName = "logs";

    /// <summary>
    /// Resolves the folders from the command line and an environment lookup (pass
    /// <c>Environment.GetEnvironmentVariable</c>). Creates nothing. Throws <see cref="ArgumentException"/>
    /// for an option without a value or a folder that is a file (nothing could ever be saved there),
    /// and <see cref="InvalidOperationException"/> when no home folder is known.
    /// </summary>
    public static DataFolder Resolve(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        var chosen = OptionValue(args) ?? NonEmpty(environment(OverrideVariable));
        DataFolder folders;
        if (chosen is not null)
        {
            var root = Path.GetFullPath(chosen);
            folders = new DataFolder(root, Path.Combine(root, LogsFolderName));
        }
        else
        {
            folders = new DataFolder(
                Path.Combine(BaseFolder(environment, "XDG_DATA_HOME", ".local/share"), AppFolderName),
                Path.Combine(BaseFolder(environment, "XDG_STATE_HOME", ".local/state"), AppFolderName));
        }
        RefuseFile(folders.Data);
        RefuseFile(folders.State);
        return folders;
    }

    /// <summary>A folder, or the nearest of its parents that exists, must not be a file.</summary>
    private static void RefuseFile(string folder)
    {
        for (var path = folder; path is not null && !Directory.Exists(path); path = Path.GetDirectoryName(path))
        {
            if (File.Exists(path))
                throw new ArgumentException(
                    $"the data folder {folder} cannot be used: {path} is a file, not a folder. "
                    + $"Choose another folder with {OverrideOption} or {OverrideVariable}.");
        }
    }

    /// <summary>The value of the last "--data-dir PATH" or "--data-dir=PATH" on the command line.</summary>
    private static string? OptionValue(IReadOnlyList<string> args)
    {
        string? value = null;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == OverrideOption)
            {
                value = i + 1 < args.Count ? NonEmpty(args[++i]) : null;
                if (value is null) throw new ArgumentException($"{OverrideOption} needs a folder after it.", nameof(args));
            }
            else if (args[i].StartsWith(OverrideOption + "=", StringComparison.Ordinal))
            {
                value = NonEmpty(args[i][(OverrideOption.Length + 1)..])
                    ?? throw new ArgumentException($"{OverrideOption}= needs a folder after it.", nameof(args));
            }
        }
        return value;
    }

    /// <summary>An XDG variable counts only when it holds an absolute path, as the XDG rules say.</summary>
    private static string BaseFolder(Func<string, string?> environment, string variable, string underHome)
    {
        var fromVariable = NonEmpty(environment(variable));
        if (fromVariable is not null && Path.IsPathRooted(fromVariable)) return fromVariable;
        var home = NonEmpty(environment("HOME"))
            ?? throw new InvalidOperationException(
                $"No home folder: set HOME or {variable}, or choose a folder with {OverrideOption} or {OverrideVariable}.");
        return Path.Combine(home, underHome);
    }

    private static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;
}
