/*
 * Checks the throwing loop of a mercenary: pre-delay, throw, post-delay, and a recharge once the
 * ammunition is spent. MakeMercenary takes a unit through its whole start sequence, and the tests
 * then step the host frame by frame and count the hits recorded by the scene. The expected counts
 * rest on a frame of 0.125 s, so a delay of 0.25 s is two frames.
 */
using Engine.Core;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Tests.Battle;

public sealed class MercenaryTests : IDisposable
{
    private readonly UnitScene _scene = new();

    /// <summary>
    /// Sets the number of levels that make up one step of the power factor, which the last test
    /// relies on.
    /// </summary>
    public MercenaryTests() => DefsMetadata.MERCENARY_POWER_GRADE_VALUE_0 = 10f;

    public void Dispose() => _scene.Dispose();

    private Mercenary MakeMercenary(Stat stat, bool hired, ScriptedRolls? random = null, int level = 1)
    {
        var mercenary = new GameObject("Mercenary").AddComponent<Mercenary>();
        // The scripted rolls go in before the battle starts, because the first refill roll can
        // fall within StartBattle.
        if (random != null) mercenary.Random = random;
        mercenary.Init(10, _scene.Book);
        mercenary.OnUpgrade(level, UnitScene.MakeProjectileRow(), null);
        mercenary.IsHired = hired;
        mercenary.ChangeStat(stat);
        mercenary.StartPak();
        mercenary.ReadyToStartBattle();
        // Without a pre-delay the first throws happen inside this call, so hits can exist before
        // the method returns.
        mercenary.StartBattle();
        return mercenary;
    }

    [Fact]
    public void AMercenaryNotHiredNeverChangesStateNorThrows()
    {
        var mercenary = MakeMercenary(UnitScene.MakeStat(), hired: false);
        _scene.Host.StepSeconds(2f);
        Assert.Equal(UnitBase.State.NONE, mercenary.CurState);
        Assert.Empty(_scene.Hits);
    }

    /// <summary>
    /// Three charges of two projectiles make 6 hits. The recharge of 0.5 s takes four frames: after
    /// three the count is still 6, and the fourth brings 12.
    /// </summary>
    [Fact]
    public void WithoutDelaysItSpendsAllItsAmmunitionInOneFrameThenRecharges()
    {
        var mercenary = MakeMercenary(UnitScene.MakeStat(maxCharging: 3, count: 2, chargingTime: 0.5f), hired: true);
        Assert.Equal(6, _scene.Hits.Count);
        Assert.All(_scene.Hits, h => Assert.Equal(UnitType.Mercenary, h.Thrower));
        Assert.True(mercenary.IsCharging);
        _scene.Host.Step(3);
        Assert.Equal(6, _scene.Hits.Count);
        // The end of the recharge restarts the loop.
        _scene.Host.Step();
        Assert.Equal(12, _scene.Hits.Count);
    }

    [Fact]
    public void LoopRepeatsBurstsWithTheirDelays()
    {
        MakeMercenary(UnitScene.MakeStat(preDelay: 0.125f, postDelay: 0.25f, maxCharging: 3), hired: true);
        // Each pass: one frame of pre-delay, the throw, two frames of post-delay.
        _scene.Host.Step(10);
        int start = _scene.BookFrames[0];
        // Frames are counted from the first throw; one frame before and two after each throw give
        // a period of three, hence 1, 4 and 7.
        Assert.Equal(new[] { 1, 4, 7 }, _scene.BookFrames.Select(f => f - start + 1));
    }

    /// <summary>
    /// A roll of 50 against 100 percent refills at once. The two-frame pre-delay still applies, so
    /// the throws fall on frames 2 and 4.
    /// </summary>
    [Fact]
    public void InstantRefillRestartsTheLoopWithANewPreDelay()
    {
        var mercenary = MakeMercenary(UnitScene.MakeStat(preDelay: 0.25f, maxCharging: 1, immediatePercent: 100f), hired: true,
            random: new ScriptedRolls(50f));
        _scene.Host.Step(2);
        Assert.Single(_scene.Hits);
        Assert.Equal(1, mercenary.CurLeftProjectileNum);
        Assert.False(mercenary.IsCharging);
        _scene.Host.Step(1);
        Assert.Single(_scene.Hits);
        _scene.Host.Step(1);
        Assert.Equal(2, _scene.Hits.Count);
    }

    /// <summary>
    /// A refill that always succeeds would loop forever within one frame; instead each frame makes
    /// one pass of two throws: 2 + 3 * 2 = 8.
    /// </summary>
    [Fact]
    public void InstantRefillWithoutDelaysThrowsOneLoopPerFrameInsteadOfHanging()
    {
        MakeMercenary(UnitScene.MakeStat(maxCharging: 2, immediatePercent: 100f), hired: true, random: new ScriptedRolls(0f));
        Assert.Equal(2, _scene.Hits.Count);
        _scene.Host.Step(3);
        Assert.Equal(8, _scene.Hits.Count);
    }

    [Fact]
    public void IdleStopsTheLoopAndWorkStartsItAgain()
    {
        var mercenary = MakeMercenary(UnitScene.MakeStat(postDelay: 0.25f, maxCharging: 10), hired: true);
        Assert.Single(_scene.Hits);
        mercenary.ReadyToCompleteBattle();
        // Six frames would be enough for three more throws if the loop were still running.
        _scene.Host.Step(6);
        Assert.Single(_scene.Hits);
        mercenary.StartBattle();
        Assert.Equal(2, _scene.Hits.Count);
    }

    [Fact]
    public void ThrowsAreMultipliedByTheGradeAndLevelFactor()
    {
        var stat = UnitScene.MakeStat();
        // This value counts as 100 percent per step, so two full steps add twice the base damage
        // to the base itself.
        stat.SetValue(StatType.POWER_GRADE_VALUE, 10000);
        const int level = 25;
        MakeMercenary(stat, hired: true, level: level);
        // floor(25 / 10) steps of 100 percent: three times the base damage.
        var baseDamage = DefsStat.GetDamage(stat, AttackType.NONE, ElementType.NONE, false);
        Assert.Equal(baseDamage * new BigDecimal(3), _scene.Hits[0].Damage);
    }
}
