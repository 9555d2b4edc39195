using Engine.Core;
using Engine.Headless;
using Engine.Storage;
using Engine.Tests.Storage;
using Game.Core;
using Game.State;

namespace Game.Tests.State;

/// <summary>
/// A headless host on a hand-moved clock, a temporary store folder made the run's store, and a fresh
/// save hub; log lines are captured. The host starts and leaves a clean slate.
/// </summary>
public sealed class SaveHubScene : SceneBase
{
    public static readonly DateTime Start = new(2025, 6, 10, 12, 0, 0, DateTimeKind.Utc);
    public static readonly string[] Keys = [SaveKeys.Common, SaveKeys.Inventory, SaveKeys.InGame];

    /// <param name="inMemoryFolder">Keep the store in memory where possible (see <see cref="StoreFolder"/>).</param>
    public SaveHubScene(bool inMemoryFolder = false) : base(new HeadlessHost(Start)) => Folder = new StoreFolder(inMemoryFolder);

    public ManualClock Clock => Host.Clock;
    public StoreFolder Folder { get; }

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

    protected override void TearDown() => Folder.Dispose();
}
