using System.Diagnostics;
using Engine.Tests.Storage;
using Game.Services;
using Game.Tests.State;

namespace Game.Tests.Services;

/// <summary>
/// Runs the probe, which plays the game headless and buys gem packs one after another, and kills it
/// at random moments: between the payment, the grant, the save and the acknowledgement. Every start
/// afterwards must show each payment granted exactly once: the gems minus the packs of the granted
/// transactions never change, and at the end every payment in the store's ledger is granted and
/// acknowledged.
/// </summary>
public sealed class PurchaseCrashTests : IDisposable
{
    private const int Rounds = 100;
    private const int GemsPerPack = 100;
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Killing_the_game_during_purchases_never_loses_a_payment_or_grants_one_twice()
    {
        var store = _folder.NewStore();
        store.Load();
        foreach (var key in SaveHubScene.Keys) store.SetString(key, SaveHubScene.Golden(key));
        Assert.True(store.Save().Succeeded);
        var random = new Random(20261227);
        var baseGems = Run(buy: false, killAfter: 0, extraDelayMs: 0);

        for (var round = 0; round < Rounds; round++)
        {
            var before = Run(buy: true, killAfter: random.Next(0, 3), extraDelayMs: random.Next(0, 25));
            Assert.True(before == baseGems, $"round {round}: gems without purchases {before}, at first {baseGems}");
        }

        Assert.Equal(baseGems, Run(buy: false, killAfter: 0, extraDelayMs: 0));
        var ledger = new StoreLedger(Path.Combine(_folder.Path, StoreLedger.FileName));
        Assert.Null(ledger.Load());
        Assert.NotEmpty(ledger.Transactions);
        Assert.All(ledger.Transactions, t => Assert.Equal(StoreTransactionState.Acknowledged, t.State));
        Assert.Equal(ledger.Transactions.Count, _lastGranted);
    }

    private int _lastGranted;

    /// <summary>Starts the probe; returns its gems less the packs of its granted transactions, read at its start.</summary>
    private System.Numerics.BigInteger Run(bool buy, int killAfter, int extraDelayMs)
    {
        using var probe = Process.Start(ProbeStart(buy))!;
        try
        {
            var start = probe.StandardOutput.ReadLine() ?? throw new InvalidOperationException($"the probe stopped: {probe.StandardError.ReadToEnd()}");
            var parts = start.Split(' ');
            Assert.Equal("start", parts[0]);
            var gems = System.Numerics.BigInteger.Parse(parts[1]);
            _lastGranted = int.Parse(parts[2]);
            if (buy)
            {
                for (var seen = 0; seen < killAfter; seen++)
                {
                    _ = probe.StandardOutput.ReadLine() ?? throw new InvalidOperationException($"the probe stopped: {probe.StandardError.ReadToEnd()}");
                }
                Thread.Sleep(extraDelayMs);
            }
            else
            {
                probe.WaitForExit();
            }
            return gems - GemsPerPack * _lastGranted;
        }
        finally
        {
            if (!probe.HasExited) probe.Kill();
            probe.WaitForExit();
        }
    }

    private ProcessStartInfo ProbeStart(bool buy)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var probe = Path.Combine(AppContext.BaseDirectory, "PurchaseCrashProbe.dll");
        var args = new List<string> { probe, Path.Combine(AppContext.BaseDirectory, "content"), _folder.Path };
        if (buy) args.Add("buy");
        return new ProcessStartInfo(dotnet, args)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
    }
}
