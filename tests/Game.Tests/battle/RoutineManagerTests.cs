/*
 * Checks how the battle-phase manager passes each phase call on to its registered receivers. The
 * receivers write every call they hear into one shared list, so the order of its entries is the
 * order of the broadcast. The manager is a singleton reached through Instance, which is created
 * anew after DestroyInstance.
 */
using Engine.Core;
using Engine.Headless;
using Game.Battle;
using Game.State;

namespace Game.Tests.Battle;

/// <summary>Registration, order and failure isolation of the battle-phase broadcast.</summary>
public sealed class RoutineManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _heard = new();

    /// <summary>
    /// Drops the shared manager with its receivers, so that none of them hears a phase raised by
    /// the next test.
    /// </summary>
    public void Dispose() => InGameRoutineManager.DestroyInstance();

    private sealed class Receiver(string name, List<string> heard) : IStartPak, IStartBattle, ICompleteBattle, ICompletePak
    {
        public bool Throws { get; init; }
        /// <summary>
        /// Records before throwing, so the list shows that the failing receiver was reached.
        /// </summary>
        public void StartPak() { heard.Add($"{name} StartPak"); if (Throws) throw new InvalidOperationException("boom"); }
        public void StartBattle() => heard.Add($"{name} StartBattle");
        public void CompleteBattle(InGameType next) => heard.Add($"{name} CompleteBattle {next}");
        public void CompletePak() => heard.Add($"{name} CompletePak");
    }

    [Fact]
    public void Receivers_hear_every_phase_they_implement_in_registration_order_and_twice_when_registered_twice()
    {
        var manager = InGameRoutineManager.Instance!;
        var a = new Receiver("a", _heard);
        var b = new Receiver("b", _heard);
        manager.AddReceiver(a);
        manager.AddReceiver(b);
        manager.AddReceiver(a);

        manager.StartPak();
        manager.CompleteBattle(InGameType.Stage);
        Assert.Equal(["a StartPak", "b StartPak", "a StartPak", "a CompleteBattle Stage", "b CompleteBattle Stage", "a CompleteBattle Stage"], _heard);

        _heard.Clear();
        // Takes out only the first of the two registrations: a, b, a becomes b, a. Removing a
        // receiver that was never added, as next, leaves the list as it is.
        manager.RemoveReceiver(a);
        manager.RemoveReceiver(new Receiver("never", _heard));
        manager.StartBattle();
        Assert.Equal(["b StartBattle", "a StartBattle"], _heard);
    }

    [Fact]
    public void A_failing_receiver_is_logged_and_the_others_still_hear_the_phase()
    {
        var errors = new List<string>();
        // The sink is static, so the finally block must clear it even when an assertion fails.
        Log.Sink = line => { if (line.Contains("[error]")) errors.Add(line); };
        try
        {
            var manager = InGameRoutineManager.Instance!;
            manager.AddReceiver(new Receiver("a", _heard) { Throws = true });
            manager.AddReceiver(new Receiver("b", _heard));

            manager.StartPak();

            Assert.Equal(["a StartPak", "b StartPak"], _heard);
            Assert.Single(errors);
        }
        finally { Log.Sink = null; }
    }

    [Fact]
    public void A_new_manager_starts_with_empty_lists()
    {
        InGameRoutineManager.Instance!.AddReceiver(new Receiver("old", _heard));
        InGameRoutineManager.DestroyInstance();

        InGameRoutineManager.Instance!.StartPak();
        InGameRoutineManager.Instance.CompletePak();

        Assert.Empty(_heard);
    }
}
