using System.Diagnostics;
using Engine.Tests.Storage;
using Game.Services;
using Game.Tests.State;

namespace PurchaseCrash.Tests;

/// <summary>
/// Runs the probe, which plays the game headless and buys gem packs one after another, and kills it
/// at random moments: between the payment, the grant, the save and the acknowledgement. Every start
/// afterwards must show each payment granted exactly once: the gems minus the packs of the granted
/// transactions never change, and at the end every payment in the store's ledger is granted and
/// acknowledged. The hundred kills fall in chains of runs, each chain on a store folder of its own and
/// all chains side by side: a run is mostly the game starting up, which keeps one processor core busy.
/// </summary>
public sealed class PurchaseCrashTests
{
    private const int Chains = 4;
    private const int RoundsPerChain = 25;
    private const int GemsPerPack = 100;

    [Fact]
    public async Task Killing_the_game_during_purchases_never_loses_a_payment_or_grants_one_twice()
    {
        var chains = Enumerable.Range(0, Chains)
            .Select(chain => Task.Factory.StartNew(() => new Chain(20261227 + chain).Run(), TaskCreationOptions.LongRunning));
        await Task.WhenAll(chains);
    }

    /// <summary>Runs after runs of the probe on one store folder, each killed at a random moment, and checks every start.</summary>
    private sealed class Chain(int seed)
    {
        private int _lastGranted;

        public void Run()
        {
            using var folder = new StoreFolder();
            var store = folder.NewStore();
            store.Load();
            foreach (var key in SaveHubScene.Keys) store.SetString(key, SaveHubScene.Golden(key));
            Assert.True(store.Save().Succeeded);
            var random = new Random(seed);
            var baseGems = Start(folder, buy: false, killAfter: 0, extraDelayMs: 0);

            for (var round = 0; round < RoundsPerChain; round++)
            {
                var before = Start(folder, buy: true, killAfter: random.Next(0, 3), extraDelayMs: random.Next(0, 25));
                Assert.True(before == baseGems, $"chain {seed}, round {round}: gems without purchases {before}, at first {baseGems}");
            }

            Assert.Equal(baseGems, Start(folder, buy: false, killAfter: 0, extraDelayMs: 0));
            var ledger = new StoreLedger(Path.Combine(folder.Path, StoreLedger.FileName));
            Assert.Null(ledger.Load());
            Assert.NotEmpty(ledger.Transactions);
            Assert.All(ledger.Transactions, t => Assert.Equal(StoreTransactionState.Acknowledged, t.State));
            Assert.Equal(ledger.Transactions.Count, _lastGranted);
        }

        /// <summary>Starts the probe; returns its gems less the packs of its granted transactions, read at its start.</summary>
        private System.Numerics.BigInteger Start(StoreFolder folder, bool buy, int killAfter, int extraDelayMs)
        {
            using var probe = Process.Start(ProbeStart(folder, buy))!;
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

        private static ProcessStartInfo ProbeStart(StoreFolder folder, bool buy)
        {
            var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
            var probe = Path.Combine(AppContext.BaseDirectory, "PurchaseCrashProbe.dll");
            var args = new List<string> { probe, Path.Combine(AppContext.BaseDirectory, "content"), folder.Path };
            if (buy) args.Add("buy");
            return new ProcessStartInfo(dotnet, args)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
        }
    }
}
