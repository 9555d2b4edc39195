using StoreCrashProbe;

namespace Engine.Tests.Storage;

/// <summary>
/// Runs the probe, which saves in a loop, and kills it with SIGKILL at random moments. Every load
/// afterwards must be clean and hold one save's values, no older than the last save the probe
/// finished; the backup, too, must be a whole earlier save at every instant.
/// </summary>
public sealed class PreferenceStoreCrashTests : IDisposable
{
    private const int Rounds = 8;
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void KillingTheProcessMidSaveNeverLeavesAMixedOrDamagedStore()
    {
        var random = new Random(20250304);
        var lastFinished = 0;
        for (var round = 0; round < Rounds; round++)
        {
            lastFinished = RunAndKill(savesBeforeKill: random.Next(1, 40), extraDelayMs: random.Next(0, 8), lastFinished);

            var (store, result) = _folder.Reload();
            Assert.True(result.IsClean, string.Join("; ", result.Errors));
            var generation = store.GetInt(ProbeKeys.Generation);
            Assert.True(generation >= lastFinished, $"round {round}: loaded {generation}, but {lastFinished} had finished");
            Assert.Equal(ProbeKeys.TextOf(generation), store.GetString(ProbeKeys.Text));
            Assert.Equal(ProbeKeys.HalfOf(generation), store.GetFloat(ProbeKeys.Half));
            AssertBackupIsAWholeSave(round, store.BackupPath, generation);
            lastFinished = generation;
        }
    }

    private static void AssertBackupIsAWholeSave(int round, string backupPath, int mainGeneration)
    {
        if (!File.Exists(backupPath)) return;
        var backup = new Engine.Storage.PreferenceStore(backupPath);
        var result = backup.Load();
        Assert.True(result.IsClean, $"round {round}: the backup is damaged: {string.Join("; ", result.Errors)}");
        var generation = backup.GetInt(ProbeKeys.Generation);
        Assert.InRange(generation, 1, mainGeneration);
        Assert.Equal(ProbeKeys.TextOf(generation), backup.GetString(ProbeKeys.Text));
    }

    /// <summary>Returns the last generation the probe reported as saved before it was killed.</summary>
    private int RunAndKill(int savesBeforeKill, int extraDelayMs, int startedAfter)
    {
        using var probe = StoreProbe.Start(_folder.File);
        var lastReported = startedAfter;
        try
        {
            for (var seen = 0; seen < savesBeforeKill; seen++)
            {
                var line = probe.StandardOutput.ReadLine()
                    ?? throw new InvalidOperationException($"the probe stopped: {probe.StandardError.ReadToEnd()}");
                lastReported = int.Parse(line);
            }
            Thread.Sleep(extraDelayMs);
        }
        finally
        {
            probe.Kill();
            probe.WaitForExit();
        }
        return lastReported;
    }
}
