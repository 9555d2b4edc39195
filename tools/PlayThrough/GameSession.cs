using Engine.Core;
using Engine.Headless;
using Engine.Resources;
using Engine.Storage;
using Game.Core;

namespace PlayThrough;

/// <summary>
/// One player's game, started headless on the game's own content (the tables packed beside this
/// tool, the repository's art) over a store of its own. A session is one run of the game from launch
/// to quit; the next run of the same player starts on the same store at a later clock, as a player
/// coming back does, so time away is paid as the game pays it (the offline reward) instead of stepped.
/// </summary>
public sealed class GameSession : IPlaySession, IDisposable
{
    private static readonly string[] PackedFolders = ["Metas", "settings"];
    private static readonly string[] ArtFolders = ["art", "rigs", "manifest", "Materials", "sound_events", "Sounds"];

    private readonly string _root = Directory.CreateTempSubdirectory("tessera-playthrough").FullName;
    private readonly string _storeFile;

    public GameSession(float frameSeconds)
    {
        FrameSeconds = frameSeconds;
        var content = Path.Combine(_root, "content");
        Directory.CreateDirectory(content);
        var repository = Path.Combine(RepositoryRoot(), "content");
        foreach (var folder in PackedFolders)
            Directory.CreateSymbolicLink(Path.Combine(content, folder), Path.Combine(AppContext.BaseDirectory, "content", folder));
        foreach (var folder in ArtFolders)
            Directory.CreateSymbolicLink(Path.Combine(content, folder), Path.Combine(repository, folder));
        _storeFile = Path.Combine(_root, "store", PreferenceStore.DefaultFileName);
        Directory.CreateDirectory(Path.GetDirectoryName(_storeFile)!);
        Log.EchoToConsole = Environment.GetEnvironmentVariable("PLAYTHROUGH_LOG") == "1";
    }

    /// <summary>Simulated seconds per stepped frame: the game's clock runs at this pace however fast the frames are computed.</summary>
    public float FrameSeconds { get; }

    public HeadlessHost Host { get; private set; } = null!;

    ScriptedHost IPlaySession.Host => Host;

    public double Elapsed => TimeSpan.FromTicks(Host.Clock.UtcNowTicks - HeadlessHost.DefaultStart.Ticks).TotalSeconds;

    /// <summary>Launches the game at the given time since the first launch and steps until the battle runs, skipping the first run's intro.</summary>
    public void Launch(double secondsSinceFirstLaunch)
    {
        Host = new HeadlessHost(HeadlessHost.DefaultStart.AddSeconds(secondsSinceFirstLaunch)) { FrameSeconds = FrameSeconds };
        Assets.ContentRoot = Path.Combine(_root, "content");
        Preferences.Open(new PreferenceStore(_storeFile));
        _ = Main.Instance!;
        BattleStart.WaitFor(Host);
    }

    /// <summary>Closes the game as its window's close button does: the records are saved on the way out.</summary>
    public void Quit()
    {
        Host.Quit();
        // Ending the host leaves the shipped state, so the next launch starts as a new process would.
        Host.End();
    }

    public static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tessera.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("the repository root (Tessera.slnx) above " + AppContext.BaseDirectory);
    }

    public void Dispose()
    {
        Host?.End();
        Directory.Delete(_root, recursive: true);
    }
}
