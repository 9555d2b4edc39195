/*
 * Checks how a worker turns a touch into a burst of throws and how it spends and recharges its
 * ammunition. OnWorker takes the touch phase and says whether it was accepted; the burst then runs
 * on as the host is stepped, in frames of 1/8 s, while the UnitScene records hits and the frames
 * they were thrown in. One burst spends one piece of ammunition however many throws it has, and
 * the last piece starts a recharge. Chance is made exact by scripted rolls.
 */
using Engine.Input;
using Game.Battle;
using Game.Data;
using Game.State;

namespace Game.Tests.Battle;

public sealed class FireLoopTests : IDisposable
{
    /// <summary>
    /// Made anew for each test, as xUnit creates one instance of the class per test; hits and frame
    /// numbers start afresh.
    /// </summary>
    private readonly UnitScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Turns absolute frame numbers into frames since the tap, so the expected lists do not depend
    /// on how many frames ran before it.
    /// </summary>
    private List<int> ThrowFramesAfter(int tapFrame) => _scene.BookFrames.Select(f => f - tapFrame).ToList();

    [Fact]
    public void BurstWaitsPreDelayThrowsAtTheIntervalThenWaitsPostDelay()
    {
        // 2 frames of pre-delay, 1 frame between throws, 2 frames of post-delay.
        var worker = _scene.MakeWorker(UnitScene.MakeStat(preDelay: 0.25f, interval: 0.125f, postDelay: 0.25f, count: 3));
        int tap = _scene.Host.FrameCount;
        Assert.True(worker.OnWorker(TouchPhase.Began));
        Assert.True(worker.OnFireProjectile);
        // The tap starts the burst but spends nothing yet; the piece goes with the first throw, at
        // the end of the pre-delay.
        Assert.Equal(5, worker.CurLeftProjectileNum);

        _scene.Host.Step();
        Assert.Empty(_scene.BookFrames);
        _scene.Host.Step();
        Assert.Equal(4, worker.CurLeftProjectileNum);
        _scene.Host.Step(2);
        Assert.Equal(new[] { 2, 3, 4 }, ThrowFramesAfter(tap));

        // pre + 3 x interval + post = 0.875 s = 7 frames.
        _scene.Host.Step(2);
        // The interval also follows the last throw: thrown on frame 4, it is over on frame 5, and
        // the two frames of post-delay end on frame 7. On frame 6 the burst is therefore still
        // running.
        Assert.True(worker.OnFireProjectile);
        _scene.Host.Step();
        Assert.False(worker.OnFireProjectile);
        Assert.Equal(4, worker.CurLeftProjectileNum);
    }

    /// <summary>
    /// No frame is stepped here. With zero delays the burst runs to its end inside the OnWorker
    /// call, and the worker is free again when it returns.
    /// </summary>
    [Fact]
    public void WithoutDelaysEveryThrowOfABurstHappensAtOnce()
    {
        var worker = _scene.MakeWorker(UnitScene.MakeStat(count: 4));
        worker.OnWorker(TouchPhase.Began);
        Assert.Equal(4, _scene.Hits.Count);
        Assert.False(worker.OnFireProjectile);
    }

    [Fact]
    public void EachBurstThrowsWithTheTotalStatOfItsOwnStart()
    {
        // The stat a burst throws with is kept between bursts; a change of the total (in place or a
        // new total) reaches the next burst, never the one already running.
        var stat = UnitScene.MakeStat(interval: 0.125f, count: 2);
        var worker = _scene.MakeWorker(stat);
        worker.OnWorker(TouchPhase.Began);
        // Changed after the first throw and before the second. The second throw still does 10
        // damage and no third one follows, so both the damage and the count were fixed when the
        // burst began.
        stat.SetValue(StatType.PIXEL_COUNT_TO_BREAK, 30);
        stat.SetValue(StatType.THROW_COUNT, 3);
        _scene.Host.Step(3);
        Assert.Equal(new[] { 10, 10 }, _scene.Hits.Select(h => (int)h.Damage));

        worker.OnWorker(TouchPhase.Began);
        _scene.Host.Step(4);
        // The second burst picks up both changes: three throws of 30 after the two of 10.
        Assert.Equal(new[] { 10, 10, 30, 30, 30 }, _scene.Hits.Select(h => (int)h.Damage));

        worker.ChangeStat(UnitScene.MakeStat(count: 1));
        worker.OnWorker(TouchPhase.Began);
        Assert.Equal(10, (int)_scene.Hits[^1].Damage);
        Assert.Equal(6, _scene.Hits.Count);
    }

    /// <summary>
    /// The piece of ammunition is paid for the burst, not for a throw, so it falls from 5 to 4 with
    /// no hit at all.
    /// </summary>
    [Fact]
    public void ThrowCountZeroSpendsAmmunitionAndThrowsNothing()
    {
        var worker = _scene.MakeWorker(UnitScene.MakeStat(count: 0));
        worker.OnWorker(TouchPhase.Began);
        Assert.Empty(_scene.Hits);
        Assert.Equal(4, worker.CurLeftProjectileNum);
    }

    [Fact]
    public void TapDuringABurstIsIgnoredAndHoldingFiresOnlyForTouchingProjectiles()
    {
        // The post-delay of 2 frames keeps the burst alive after its single throw, so the second
        // tap arrives while it is still running and is refused.
        var worker = _scene.MakeWorker(UnitScene.MakeStat(postDelay: 0.25f));
        Assert.True(worker.OnWorker(TouchPhase.Began));
        Assert.False(worker.OnWorker(TouchPhase.Began));
        _scene.Host.Step(2);
        Assert.False(worker.OnFireProjectile);
        // The burst is over by now, so the refusal comes from the phase: this worker answers a new
        // touch only, while the Touching one below also fires on Moved.
        Assert.False(worker.OnWorker(TouchPhase.Stationary));
        Assert.Single(_scene.Hits);

        var toucher = _scene.MakeWorker(UnitScene.MakeStat(postDelay: 0.25f), TouchPhaseType.Touching);
        Assert.True(toucher.OnWorker(TouchPhase.Moved));
        // Both workers share the scene's list: one hit from the first, one from the second.
        Assert.Equal(2, _scene.Hits.Count);
    }

    [Fact]
    public void LastAmmunitionRechargesAndATapShortensTheRechargeOnce()
    {
        // Recharge of 1 s; a tap takes 0.5 s off; two taps in one frame count once.
        var worker = _scene.MakeWorker(UnitScene.MakeStat(maxCharging: 1, chargingTime: 1f, reduceByTouch: 5000f, postDelay: 0.125f, count: 2));
        worker.OnWorker(TouchPhase.Began);
        Assert.Equal(0, worker.CurLeftProjectileNum);
        Assert.True(worker.IsCharging);
        Assert.Equal(2, _scene.Hits.Count);

        _scene.Host.Step(2);
        // While recharging, a tap is accepted without throwing, as the unchanged hit count shows.
        // Moved is refused and takes nothing off the recharge.
        Assert.True(worker.OnWorker(TouchPhase.Began));
        Assert.True(worker.OnWorker(TouchPhase.Began));
        Assert.False(worker.OnWorker(TouchPhase.Moved));
        Assert.Equal(2, _scene.Hits.Count);

        // 0.25 s elapsed + one frame + one 0.5 s shortening = 0.875 (two would have ended it); one more frame reaches 1 s.
        _scene.Host.Step(1);
        Assert.True(worker.IsCharging);
        _scene.Host.Step(1);
        Assert.False(worker.IsCharging);
        Assert.Equal(1, worker.CurLeftProjectileNum);
    }

    [Fact]
    public void RechargeRefillsAfterItsTimeFrameByFrame()
    {
        var worker = _scene.MakeWorker(UnitScene.MakeStat(maxCharging: 1, chargingTime: 0.5f));
        worker.OnWorker(TouchPhase.Began);
        Assert.True(worker.IsCharging);
        var gauge = worker.GetComponent<ProjectileChargingThreeDUI>()!;
        _scene.Host.Step(3);
        Assert.True(worker.IsCharging);
        // Three of the four frames that make up 0.5 s have passed, 0.375 / 0.5 = 0.75.
        Assert.Equal(0.75f, gauge.Ratio);
        _scene.Host.Step();
        Assert.False(worker.IsCharging);
        Assert.Equal(1, worker.CurLeftProjectileNum);
        Assert.Equal("1", gauge.LeftProjectileNumText);
    }

    /// <summary>
    /// A roll at or below the percentage refills the single piece at once: 30 against 30 succeeds,
    /// 30.5 fails. At 0 no number may be drawn, since a roll of 0 would otherwise pass the
    /// inclusive comparison.
    /// </summary>
    [Theory]
    [InlineData(30f, 30f, false)]
    [InlineData(30f, 30.5f, true)]
    [InlineData(100f, 100f, false)]
    [InlineData(0f, 0f, true)]
    public void ImmediateChargeRollsAgainstThePercentageBothEndsIncluded(float percent, float roll, bool recharges)
    {
        var random = new ScriptedRolls(roll);
        var worker = _scene.MakeWorker(UnitScene.MakeStat(maxCharging: 1, immediatePercent: percent), random: random);
        worker.OnWorker(TouchPhase.Began);
        Assert.Equal(recharges, worker.IsCharging);
        Assert.Equal(recharges ? 0 : 1, worker.CurLeftProjectileNum);
        Assert.Equal(percent > 0f ? 1 : 0, random.Draws);
    }

    /// <summary>
    /// The stat counts hundredths of a percent: 50 means 0.5, so a roll of 0.5 is critical and 0.6
    /// is not, and 10000 means 100. A stat of 0 is never critical, even on a roll of 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, DamageType.Basic)]
    [InlineData(50f, 0.5f, DamageType.Critical)]
    [InlineData(50f, 0.6f, DamageType.Basic)]
    [InlineData(10000f, 100f, DamageType.Critical)]
    public void CriticalRollUsesTheFlooredHundredthOfTheStat(float criticalStat, float roll, DamageType expected)
    {
        var stat = UnitScene.MakeStat(criticalPercentage: criticalStat);
        // 10000 adds the full damage once more, so a critical throw does 20 instead of 10.
        stat.SetValue(StatType.CRITICAL_DAMAGE_0, 10000);
        var worker = _scene.MakeWorker(stat, random: new ScriptedRolls(roll));
        worker.OnWorker(TouchPhase.Began);
        var hit = Assert.Single(_scene.Hits);
        Assert.Equal(expected, hit.DamageType);
        Assert.Equal(UnitType.Worker, hit.Thrower);
        Assert.Equal(expected == DamageType.Critical ? 20 : 10, (int)(double)hit.Damage);
    }

    [Fact]
    public void NothingLeftToHitEndsTheBurstAndKeepsTheAmmunitionSpent()
    {
        // The first throw uses up the only hit. The second, one frame later, finds none and ends
        // the burst at once; the spent piece is not given back.
        _scene.HitsLeft = 1;
        var worker = _scene.MakeWorker(UnitScene.MakeStat(count: 3, interval: 0.125f));
        worker.OnWorker(TouchPhase.Began);
        _scene.Host.Step(4);
        Assert.Single(_scene.Hits);
        Assert.False(worker.OnFireProjectile);
        Assert.Equal(4, worker.CurLeftProjectileNum);
    }

    [Fact]
    public void StatChangeDuringABurstKeepsTheBurstsCopy()
    {
        var worker = _scene.MakeWorker(UnitScene.MakeStat(count: 2, interval: 0.125f));
        worker.OnWorker(TouchPhase.Began);
        // Unlike an in-place change, this hands the worker a new stat object in mid-burst. The
        // running burst still stops at 2 throws, and the next takes the new count: 2 + 5 = 7,
        // thrown at once because the new stat has no interval.
        worker.ChangeStat(UnitScene.MakeStat(count: 5));
        _scene.Host.Step(3);
        Assert.Equal(2, _scene.Hits.Count);
        worker.OnWorker(TouchPhase.Began);
        Assert.Equal(7, _scene.Hits.Count);
    }

    [Fact]
    public void PhasesDriveTheStateAndOnlyWorkThrows()
    {
        var worker = _scene.MakeWorker(UnitScene.MakeStat());
        worker.ReadyToCompleteBattle();
        Assert.Equal(UnitBase.State.Idle, worker.CurState);
        Assert.False(worker.OnWorker(TouchPhase.Began));
        // Completing a Stage leaves the worker in Idle, while completing a Pak moves it on to
        // Tada. The tap before was refused because Idle does not throw.
        worker.CompleteBattle(InGameType.Stage);
        Assert.Equal(UnitBase.State.Idle, worker.CurState);
        worker.CompleteBattle(InGameType.Pak);
        Assert.Equal(UnitBase.State.Tada, worker.CurState);
        Assert.Empty(_scene.Hits);
    }
}
