/*
 * Sends battle phases through the shared InGameRoutineManager and reads the worker's state after
 * each one. The worker comes from UnitScene already in Work, and the tests call the phases on the
 * manager, not on the worker, so a change of state proves that the worker is registered.
 */
using Game.Battle;
using Game.State;

namespace Game.Tests.Battle;

/// <summary>A unit hears the battle phases from the routine manager from its Init until its Release.</summary>
public sealed class UnitPhaseTests : IDisposable
{
    private readonly UnitScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void PhasesReachTheUnitBetweenInitAndRelease()
    {
        var worker = _scene.MakeWorker(UnitScene.MakeStat());
        var phases = InGameRoutineManager.Instance!;
        phases.ReadyToCompleteBattle();
        Assert.Equal(UnitBase.State.Idle, worker.CurState);
        phases.StartBattle();
        Assert.Equal(UnitBase.State.Work, worker.CurState);
        phases.CompleteBattle(InGameType.Pak);
        Assert.Equal(UnitBase.State.Tada, worker.CurState);

        // After the release the next phase must leave the state at Tada, which shows that the
        // worker no longer receives it.
        worker.Release();
        phases.ReadyToStartBattle();
        Assert.Equal(UnitBase.State.Tada, worker.CurState);
    }

    /// <summary>
    /// The argument of CompleteBattle decides the outcome: Pak leads to Tada, while these three
    /// leave the worker in the Idle that the phase before it set.
    /// </summary>
    [Theory]
    [InlineData(InGameType.Stage)]
    [InlineData(InGameType.BossMonsterBattle)]
    [InlineData(InGameType.NormalMonsterBattle)]
    public void OnlyACompletedChapterCelebrates(InGameType next)
    {
        var worker = _scene.MakeWorker(UnitScene.MakeStat());
        var phases = InGameRoutineManager.Instance!;
        phases.ReadyToCompleteBattle();
        phases.CompleteBattle(next);
        Assert.Equal(UnitBase.State.Idle, worker.CurState);
    }
}
