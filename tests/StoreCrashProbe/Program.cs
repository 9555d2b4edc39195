using Engine.Storage;

namespace StoreCrashProbe;

/// <summary>
/// Usage: StoreCrashProbe FILE. Loads the store, then saves it again and again, each save holding
/// one generation number under three keys of the three kinds plus a large text. After each
/// successful save it prints the generation, so the killer knows which saves were complete.
/// Usage: StoreCrashProbe full-disk LOG FILE: see <see cref="FullDiskRun"/>.
/// </summary>
public static class Program
{
    public const string FullDiskMode = "full-disk";

    public static int Main(string[] args)
    {
        if (args[0] == FullDiskMode) return FullDiskRun.Run(logPath: args[1], storePath: args[2]);
        var store = new PreferenceStore(args[0]);
        var loaded = store.Load();
        if (!loaded.IsClean)
        {
            Console.Error.WriteLine(string.Join(Environment.NewLine, loaded.Errors));
            return 2;
        }
        for (var generation = store.GetInt(ProbeKeys.Generation) + 1; ; generation++)
        {
            ProbeKeys.Fill(store, generation);
            var saved = store.Save();
            if (!saved.Succeeded)
            {
                Console.Error.WriteLine(saved.Error);
                return 1;
            }
            Console.Out.WriteLine(generation);
            Console.Out.Flush();
        }
    }
}
