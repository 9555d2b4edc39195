using StoreCrashProbe;

namespace Engine.Tests.Storage;

/// <summary>
/// A full disk, in a separate process: the log goes to a device that takes no bytes, and the
/// store's temporary file is such a device too. The process must go on, the save must fail
/// cleanly and the previous save must stay whole.
/// </summary>
public sealed class FullDiskTests : IDisposable
{
    private const string FullDevice = "/dev/full";
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void LoggingAndSavingOnAFullDiskFailCleanlyAndKeepThePreviousSave()
    {
        var store = _folder.NewStore();
        ProbeKeys.Fill(store, 1);
        Assert.True(store.Save().Succeeded);
        ProbeKeys.Fill(store, 2);
        Assert.True(store.Save().Succeeded);
        var main = File.ReadAllBytes(_folder.File);
        var backup = File.ReadAllBytes(store.BackupPath);
        File.CreateSymbolicLink(_folder.File + ".tmp", FullDevice);

        using var probe = StoreProbe.Start(Program.FullDiskMode, FullDevice, _folder.File);
        var output = probe.StandardOutput.ReadToEnd();
        var errors = probe.StandardError.ReadToEnd();
        probe.WaitForExit();

        Assert.True(probe.ExitCode == 0, $"the probe died with {probe.ExitCode}: {errors}");
        var words = output.Trim().Split(' ');
        Assert.Equal(["saved", "False", "dropped"], words[..3]);
        Assert.True(long.Parse(words[3]) >= 2, output);
        Assert.Equal(main, File.ReadAllBytes(_folder.File));
        Assert.Equal(backup, File.ReadAllBytes(store.BackupPath));
    }
}
