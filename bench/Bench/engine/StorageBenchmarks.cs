using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Engine.Storage;

namespace Bench.Engine;

/// <summary>
/// One save and one load of a store holding the game's three save records (about 50 KB of JSON
/// each) and a few options, in a temporary folder. A save includes the backup copy and the flushes.
/// </summary>
[MemoryDiagnoser]
public class StorageBenchmarks
{
    private static readonly string[] RecordKeys = ["LocalCommonInfo_Tessera", "LocalInventoryInfo_Tessera", "LocalInGameInfo_Tessera"];
    private string _folder = "";
    private PreferenceStore _store = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("tessera-bench-").FullName;
        _store = new PreferenceStore(Path.Combine(_folder, PreferenceStore.DefaultFileName));
        foreach (var key in RecordKeys) _store.SetString(key, RecordOfAbout50Kb(key));
        _store.SetString("Language", "English");
        _store.SetInt("first_open", 1);
        _store.SetFloat("BGMVolume", 0.8f);
        if (!_store.Save().Succeeded) throw new InvalidOperationException("the first save failed");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public bool Save() => _store.Save().Succeeded;

    [Benchmark]
    public bool Load() => _store.Load().IsClean;

    private static string RecordOfAbout50Kb(string key)
    {
        var entries = Enumerable.Range(10000, 700).ToDictionary(
            id => id.ToString(),
            id => new { item_idx = id, isFirstInPossession = id % 3 == 0, Level = id % 50, Num = id % 7 });
        return JsonSerializer.Serialize(new { _itemInfoDic = entries, _name = key });
    }
}
