using Engine.Resources;
using Game.Core;
using Game.Data;
using TablePacker;

namespace Game.Tests.Data;

/// <summary>Tables written the way the packer writes them, served from memory.</summary>
internal static class TableAssets
{
    public const string Key = "Test-Table-Key-12345";

    public static void UseKey(string key = Key) => Assets.RegisterText(TableKey.ResourcePath, key);

    public static void Register(string table, string csv, string key = Key) =>
        Assets.RegisterText(string.Format(CSVReader.ResourceFormat, table), TableWriter.Write(CsvParser.Parse(table, csv), key));

    /// <summary>Puts global table state back to empty: assets, every container, remote values.</summary>
    public static void ResetAll()
    {
        Assets.Reset();
        Metadata.ClearDatas();
        Metadata.UseRemoteConfig(NoRemoteConfigValues.Instance);
    }

    /// <summary>The fixture tables the tests' figures were worked out on.</summary>
    public static string FixtureFolder
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tessera.slnx"))) dir = dir.Parent;
            return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("repository root"), "tests", "fixtures", "tables");
        }
    }

    /// <summary>Serves the content the build packed next to the tests (with the project's own key).</summary>
    public static void UsePackedContent()
    {
        Assets.Reset();
        Assets.ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
    }

    /// <summary>Reads every packed table through the start-up queue, from empty global state, with the given texts as the localization resource.</summary>
    public static void LoadPackedWithTexts(string texts)
    {
        ResetAll();
        Localization.Reset();
        UsePackedContent();
        Assets.RegisterText(Localization.ResourceName, texts);
        RunStartUpQueue();
    }

    /// <summary>Runs every step of the start-up table queue at once.</summary>
    public static void RunStartUpQueue()
    {
        Metadata.GetCommonDataParsingListQueue(out var queue);
        while (queue.Count > 0) queue.Dequeue()();
    }
}

/// <summary>Tests that touch the static table holder or the asset registry run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class GlobalTableState
{
    public const string Name = "Global table state";
}
