using Engine.Core;
using Engine.Storage;
using Engine.Tests.Storage;
using Game.Core;
using Game.State;

namespace Game.Tests.State;

/// <summary>
/// A world on a hand-moved clock, a temporary store folder made the run's store, and a fresh save
/// hub; log lines are captured. Everything is put back when disposed.
/// </summary>
public sealed class SaveHubScene : IDisposable
{
    public static readonly DateTime Start = new(2025, 6, 10, 12, 0, 0, DateTimeKind.Utc);
    public static readonly string[] Keys = [SaveKeys.Common, SaveKeys.Inventory, SaveKeys.InGame];

    /// <param name="inMemoryFolder">Keep the store in memory where possible (see <see cref="StoreFolder"/>).</param>
    public SaveHubScene(bool inMemoryFolder = false)
    {
        Folder = new StoreFolder(inMemoryFolder);
        World = new World(Clock);
        World.Current = World;
        LocalInfoConnecter.DestroyInstance();
        TimerManager.DestroyInstance();
        StatManager.DestroyInstance();
        Log.EchoToConsole = false;
        Log.Sink = LogLines.Add;
    }

    public ManualClock Clock { get; } = new(Start);
    public World World { get; }
    public StoreFolder Folder { get; }
    public List<string> LogLines { get; } = [];

    public static string Golden(string key) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "fixtures", "save", key + ".json"));

    /// <summary>Writes the records to the store file, as an earlier run would have left them.</summary>
    public void Store(params (string Key, string Text)[] records)
    {
        var store = Folder.NewStore();
        store.Load();
        foreach (var (key, text) in records) store.SetString(key, text);
        Assert.True(store.Save().Succeeded);
    }

    public void StoreGolden() => Store(Keys.Select(k => (k, Golden(k))).ToArray());

    /// <summary>Opens the store file as the host does at start and loads a new hub from it.</summary>
    public LocalInfoConnecter Load()
    {
        Preferences.Open(Folder.NewStore());
        var hub = NewHub();
        hub.Init();
        return hub;
    }

    public LocalInfoConnecter NewHub()
    {
        LocalInfoConnecter.DestroyInstance();
        return LocalInfoConnecter.Instance!;
    }

    /// <summary>The record texts in the store file as a fresh run would read them.</summary>
    public string StoredText(string key) => Folder.Reload().Store.GetString(key);

    public string[] DamagedRecordFiles()
    {
        var folder = Path.Combine(Folder.Path, "damaged-records");
        return Directory.Exists(folder) ? Directory.GetFiles(folder).Order(StringComparer.Ordinal).ToArray() : [];
    }

    public void Dispose()
    {
        LocalInfoConnecter.DestroyInstance();
        // The load arms the daily reset on the timer service; a later test must not find this world's one.
        TimerManager.DestroyInstance();
        // Applying the in-game preset writes into the stat manager's totals.
        StatManager.DestroyInstance();
        Log.Sink = null;
        Log.EchoToConsole = true;
        Folder.Dispose();
    }
}
