using System.Numerics;
using Engine.UI;
using Engine.Core;
using Engine.Headless;
using Engine.Storage;
using Engine.Tests.Storage;
using Game.Core;
using Game.Services;
using Game.State;
using Game.UI;
using Game.Tests.Data;
using Game.Tests.State;

namespace Game.Tests.Core;

/// <summary>
/// A fresh headless host (a clean slate: none of the game's singletons or globals left from another
/// test) with the packed tables and a temporary store made the run's store. Log lines are captured.
/// </summary>
public sealed class StartUpScene : IDisposable
{
    public const int StartFrameLimit = 300;

    private readonly bool _ownsFolder;

    /// <summary>A new world; with a <paramref name="folder"/> of the caller's, a later run of the same player (the folder outlives the scene).</summary>
    public StartUpScene(int screenWidth = 720, int screenHeight = 1440, StoreFolder? folder = null)
    {
        _ownsFolder = folder == null;
        Folder = folder ?? new StoreFolder();
        Host = new HeadlessHost(screenWidth: screenWidth, screenHeight: screenHeight);
        TableAssets.UsePackedContent();
        Host.CaptureLog(LogLines);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public StoreFolder Folder { get; }
    public List<string> LogLines { get; } = [];

    public IEnumerable<AnalyticsEvent> AnalyticsEvents =>
        FirebaseHelper.Recorder.Events.Where(e => e.Service == AnalyticsEvent.Analytics);

    /// <summary>Leaves the three golden records in the store, as a returning player's earlier run did.</summary>
    public void StoreSavedGame()
    {
        var store = Folder.NewStore();
        store.Load();
        foreach (var key in SaveHubScene.Keys) store.SetString(key, SaveHubScene.Golden(key));
        Assert.True(store.Save().Succeeded);
    }

    public byte[] StoredBytes() => File.Exists(Folder.File) ? File.ReadAllBytes(Folder.File) : [];

    /// <summary>Opens the store as the host does and puts the entry component in the first scene.</summary>
    public Main Launch()
    {
        Preferences.Open(Folder.NewStore());
        return Main.Instance!;
    }

    /// <summary>Launches and steps until the game reports it started and the battle's chapter curtain has lifted.</summary>
    public Main LaunchAndStart()
    {
        var main = Launch();
        Host.RunUntil(() => main.IsGameStarted, StartFrameLimit);
        Host.RunUntil(() => !UIManager.Instance!.PopupLoading.GameObject.ActiveSelf, StartFrameLimit);
        return main;
    }

    /// <summary>Taps the centre of a UI element on the screen.</summary>
    public void TapOn(Component element)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        element.GameObject.Rect().GetWorldCorners(corners);
        var centre = UiSpace.WorldToScreen(World, (corners[0] + corners[2]) / 2);
        Host.Tap(centre.X, centre.Y);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsFolder) Folder.Dispose();
    }
}
