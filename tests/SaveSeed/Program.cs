using Engine.Storage;

namespace SaveSeed;

/// <summary>
/// Usage: SaveSeed --data-dir DIR KEY=FILE... Stores each file's text under its key in the store the
/// game reads from that data folder (created when missing), as an earlier run would have saved it.
/// The game fills whatever a record leaves out with its defaults.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var folder = DataFolder.Resolve(args, _ => null);
        var records = args.Where(a => a.Contains('=') && !a.StartsWith("--", StringComparison.Ordinal)).ToList();
        if (records.Count == 0 || !args.Contains(DataFolder.OverrideOption))
        {
            Console.Error.WriteLine("usage: SaveSeed --data-dir DIR KEY=FILE...");
            return 2;
        }
        Directory.CreateDirectory(folder.Data);
        var store = new PreferenceStore(Path.Combine(folder.Data, PreferenceStore.DefaultFileName));
        var loaded = store.Load();
        if (!loaded.IsClean)
        {
            Console.Error.WriteLine(string.Join(Environment.NewLine, loaded.Errors));
            return 1;
        }
        foreach (var record in records)
        {
            var split = record.IndexOf('=');
            store.SetString(record[..split], File.ReadAllText(record[(split + 1)..]));
        }
        var saved = store.Save();
        if (saved.Succeeded) return 0;
        Console.Error.WriteLine(saved.Error);
        return 1;
    }
}
