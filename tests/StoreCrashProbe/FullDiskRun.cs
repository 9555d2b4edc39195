using Engine.Core;
using Engine.Storage;

namespace StoreCrashProbe;

/// <summary>
/// Logs and saves the way the game does when its disk is full (the caller points the log and the
/// store's files at a device that takes no bytes): log lines at start, a load, one more generation,
/// a save that fails and a log line about it. Prints "saved BOOL dropped N" and exits 0 when
/// nothing of this stopped the process.
/// </summary>
public static class FullDiskRun
{
    public static int Run(string logPath, string storePath)
    {
        Log.EchoToConsole = false;
        Log.OpenFile(logPath);
        Log.Info("probe: started with a full disk");
        var store = new PreferenceStore(storePath);
        var loaded = store.Load();
        foreach (var error in loaded.Errors) Log.Error($"probe: {error}");
        ProbeKeys.Fill(store, store.GetInt(ProbeKeys.Generation) + 1);
        var saved = store.Save();
        if (!saved.Succeeded) Log.Error($"probe: {saved.Error}");
        Console.Out.WriteLine($"saved {saved.Succeeded} dropped {Log.DroppedLines}");
        Log.CloseFile();
        return 0;
    }
}
