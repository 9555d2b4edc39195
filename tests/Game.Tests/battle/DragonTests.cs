/*
 * Checks a dragon add-on that walks on screen when switched on, breathes damage while at work and
 * walks off again when switched off. A test makes the dragon through the AddOnUnitScene, drives it
 * with SetActiveState and the battle phase calls, steps the headless host by hand, then reads
 * state, position, animation and recorded hits. Time advances in frames of 1/8 s, so the walk of
 * five units takes 8 frames and 1.25 s is 10 frames, just over one breath loop of 1.2 s. Tests
 * that need a dragon already at work get it from WorkingDragon.
 */
using System.Numerics;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.State;
using Game.Tests.Data;

namespace Game.Tests.Battle;

/// <summary>
/// The add-on rows sit in static Metadata tables, and one test here empties them. xUnit runs tests
/// of one collection one after another, so no other member of the collection sees the tables half
/// changed.
/// </summary>
[Collection(GlobalTableState.Name)]
public sealed class DragonTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so hits, log lines and the dragon
    /// never carry over from one test to the next.
    /// </summary>
    private readonly AddOnUnitScene _scene = new();
    private UnitScene Units => _scene.Units;

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Returns on the frame the dragon reaches Work, before any later frame can add a breath. The
    /// walk needs 8 frames; the limit of 20 only stops a dragon that never arrives, and the
    /// assertion then fails here instead of in the calling test.
    /// </summary>
    private Dragon WorkingDragon()
    {
        var dragon = _scene.MakeDragon();
        dragon.SetActiveState(true);
        Units.Host.RunUntil(() => dragon.CurState == UnitBase.State.Work, 20);
        Assert.Equal(UnitBase.State.Work, dragon.CurState);
        return dragon;
    }

    [Fact]
    public void Off_it_waits_off_screen_and_no_phase_moves_it()
    {
        var dragon = _scene.MakeDragon();
        Assert.Equal(new Vector3(-5f, 0f, 0f), dragon.Transform.Position);

        // The three phase calls would put an arrived unit through its states; a dragon that was
        // never switched on has to stay in NONE through them, even over 3 s, which is three times
        // its walking time.
        dragon.StartPak();
        dragon.ReadyToStartBattle();
        dragon.StartBattle();
        Units.Host.StepSeconds(3f);

        Assert.Equal(UnitBase.State.NONE, dragon.CurState);
        Assert.Equal(new Vector3(-5f, 0f, 0f), dragon.Transform.Position);
        Assert.Empty(Units.Hits);
    }

    [Fact]
    public void Switched_on_it_walks_in_facing_right_and_breathes_on_arrival_without_waiting_for_the_battle()
    {
        var dragon = _scene.MakeDragon();
        dragon.SetActiveState(true);
        Assert.Equal(UnitBase.State.Appear, dragon.CurState);
        Assert.Equal(InGameEffectAnimationType.Dragon_Move.AnimationName, AddOnUnitScene.Playing(dragon));
        Assert.True(AddOnUnitScene.FacesRight(dragon));

        // Five units at five units a second: seven frames of 1/8 s are not enough, the eighth arrives.
        Units.Host.Step(7);
        Assert.Equal(UnitBase.State.Appear, dragon.CurState);
        Units.Host.Step();

        Assert.Equal(UnitBase.State.Work, dragon.CurState);
        Assert.True(dragon.IsDoneAppearance);
        Assert.Equal(Vector3.Zero, dragon.Transform.Position);
        Assert.Equal(InGameEffectAnimationType.Dragon_Work.AnimationName, AddOnUnitScene.Playing(dragon));
    }

    /// <summary>
    /// Ten frames cover one loop of 1.2 s and twenty cover two (2.4 s), so the counts are 3 and 6.
    /// The spare 0.05 s and 0.1 s are too short to reach the first hit event of the following loop.
    /// </summary>
    [Fact]
    public void Its_rate_of_fire_is_the_breaths_three_hit_events_per_loop_of_one_point_two_seconds()
    {
        var dragon = WorkingDragon();
        int ammunition = dragon.CurLeftProjectileNum;

        Units.Host.StepSeconds(1.25f);
        Assert.Equal(3, Units.Hits.Count);
        Units.Host.StepSeconds(1.25f);
        Assert.Equal(6, Units.Hits.Count);

        // Thrown as nobody's, and no ammunition spent.
        Assert.All(Units.Hits, h => Assert.Equal(UnitType.Someone, h.Thrower));
        Assert.Equal(ammunition, dragon.CurLeftProjectileNum);
    }

    /// <summary>
    /// No UpdateMercenaryDps call is made, so the mercenary total has no entries. It must then
    /// count as 1 in the product; a factor of zero would make the breath harmless. The expected hit
    /// is simply half the melee damage of the dragon's total stat.
    /// </summary>
    [Fact]
    public void Without_mercenary_damage_a_breath_uses_a_factor_of_one()
    {
        var dragon = WorkingDragon();
        Units.Host.StepSeconds(1.25f);

        // The breath's base damage (power 8 with the formula's factors) x mercenary total 1 x add-on 0.5 x level factor 1.
        var breath = DefsStat.GetDamage(dragon.CurTotalStat!, AttackType.Melee, ElementType.NONE, false);
        Assert.True(breath >= new BigDecimal(8));
        Assert.All(Units.Hits, h => Assert.Equal(breath * new BigDecimal(0.5f), h.Damage));
        Assert.Equal(new BigDecimal(0.5f), dragon.AdditionalDamageMultiplication);
    }

    [Fact]
    public void A_mercenarys_entry_is_replaced_on_each_stat_change_and_the_total_is_the_sum_of_the_entries()
    {
        var dragon = _scene.MakeDragon();
        var slow = UnitScene.MakeStat(interval: 1f, count: 1, maxCharging: 1, chargingTime: 1f);
        var fast = UnitScene.MakeStat(interval: 0.25f, count: 2, maxCharging: 2, chargingTime: 1f);
        BigInteger Dps(Stat s) => DefsStat.GetDps(s, AttackType.Melee, ElementType.NONE, false);
        // Were the two values equal, the assertions below could not tell which of the two stats an
        // entry holds.
        Assert.NotEqual(Dps(slow), Dps(fast));

        dragon.UpdateMercenaryDps(10, slow);
        // The second call uses key 10 again, so it has to overwrite the slow entry. Adding instead
        // would give Dps(slow) + Dps(fast) already at this point.
        dragon.UpdateMercenaryDps(10, fast);
        Assert.Equal(Dps(fast), dragon.MercenaryTotalDps);

        dragon.UpdateMercenaryDps(11, slow);
        Assert.Equal(Dps(fast) + Dps(slow), dragon.MercenaryTotalDps);
        // Keys 10 and 11 are read back through the LeftBottom and RightBottom slots, which ties
        // the key given on update to the slot used for reading.
        Assert.Equal(Dps(fast), dragon.GetMercenaryDps((int)MercenarySlotType.LeftBottom));
        Assert.Equal(Dps(slow), dragon.GetMercenaryDps((int)MercenarySlotType.RightBottom));

        dragon.SetActiveState(true);
        // Forty frames leave room for the 8 frames of walking and the first hit event after it;
        // the run ends as soon as a hit is recorded.
        Units.Host.RunUntil(() => Units.Hits.Count > 0, 40);
        var breath = DefsStat.GetDamage(dragon.CurTotalStat!, AttackType.Melee, ElementType.NONE, false);
        Assert.Equal(breath * (BigDecimal)(Dps(fast) + Dps(slow)) * new BigDecimal(0.5f), Units.Hits[0].Damage);
    }

    [Fact]
    public void Switched_off_before_it_arrives_it_stays_at_work_walking_without_breathing_until_switched_on_again()
    {
        var dragon = _scene.MakeDragon();
        dragon.SetActiveState(true);
        Units.Host.Step(3);

        // Three of the eight walking frames have passed. Switching off here clears IsActive but
        // does not turn the dragon round: it finishes the walk to the origin and stays in Appear,
        // so no breath starts.
        dragon.SetActiveState(false);
        Assert.False(dragon.IsActive);
        Assert.Equal(UnitBase.State.Appear, dragon.CurState);
        Units.Host.StepSeconds(3f);

        Assert.Equal(Vector3.Zero, dragon.Transform.Position);
        Assert.Equal(UnitBase.State.Appear, dragon.CurState);
        Assert.Equal(InGameEffectAnimationType.Dragon_Move.AnimationName, AddOnUnitScene.Playing(dragon));
        Assert.Empty(Units.Hits);

        dragon.SetActiveState(true);
        // It already stands at its goal, so a single frame is enough to go from Appear to Work.
        Units.Host.Step();
        Assert.Equal(UnitBase.State.Work, dragon.CurState);
        Units.Host.StepSeconds(1.25f);
        Assert.Equal(3, Units.Hits.Count);
    }

    [Fact]
    public void Switched_off_at_work_it_walks_out_facing_left_and_parks_idle_off_screen()
    {
        var dragon = WorkingDragon();
        dragon.SetActiveState(false);

        Assert.Equal(UnitBase.State.Disappear, dragon.CurState);
        Assert.False(dragon.IsDoneAppearance);
        Assert.False(AddOnUnitScene.FacesRight(dragon));
        Assert.Equal(InGameEffectAnimationType.Dragon_Move.AnimationName, AddOnUnitScene.Playing(dragon));
        // Counted after the switch-off, so the comparison at the end covers both the walk out and
        // the time parked off screen.
        int hits = Units.Hits.Count;

        Units.Host.RunUntil(() => dragon.CurState == UnitBase.State.NONE, 20);
        Assert.Equal(new Vector3(-5f, 0f, 0f), dragon.Transform.Position);
        Assert.True(AddOnUnitScene.FacesRight(dragon));
        Assert.Equal(InGameEffectAnimationType.Dragon_Idle.AnimationName, AddOnUnitScene.Playing(dragon));

        // Back in NONE the dragon ignores the phases again, just as one that was never switched
        // on.
        dragon.ReadyToStartBattle();
        dragon.StartBattle();
        Units.Host.StepSeconds(2f);
        Assert.Equal(UnitBase.State.NONE, dragon.CurState);
        Assert.Equal(hits, Units.Hits.Count);
    }

    [Fact]
    public void Once_arrived_the_phases_move_it_like_any_unit_and_only_work_breathes()
    {
        var dragon = WorkingDragon();
        dragon.ReadyToStartBattle();
        Assert.Equal(UnitBase.State.Idle, dragon.CurState);
        Assert.Equal(InGameEffectAnimationType.Dragon_Idle.AnimationName, AddOnUnitScene.Playing(dragon));
        // Two seconds are longer than a whole breath loop, so a dragon still breathing in Idle
        // would have been recorded. Hits from before cannot disturb the check, as no frame ran
        // between arrival and the phase call.
        Units.Host.StepSeconds(2f);
        Assert.Empty(Units.Hits);

        dragon.StartBattle();
        Assert.Equal(UnitBase.State.Work, dragon.CurState);
        dragon.CompleteBattle(InGameType.Pak);
        Assert.Equal(UnitBase.State.Tada, dragon.CurState);
        Assert.Equal(InGameEffectAnimationType.Dragon_Idle.AnimationName, AddOnUnitScene.Playing(dragon));
    }

    /// <summary>
    /// Release followed by a second Init must not leave two listeners on the hit event; with two,
    /// one loop would record 6 hits instead of 3.
    /// </summary>
    [Fact]
    public void Set_up_twice_it_still_throws_once_per_hit_event()
    {
        var dragon = _scene.MakeDragon();
        dragon.Release();
        dragon.Init(InGameAddOnUnit.AddOnUnitIdx, Units.Book);
        dragon.SetActiveState(true);
        Units.Host.RunUntil(() => dragon.CurState == UnitBase.State.Work, 20);

        Units.Host.StepSeconds(1.25f);
        Assert.Equal(3, Units.Hits.Count);
    }

    [Fact]
    public void No_pixel_left_drops_the_breath_and_the_next_hit_event_tries_again()
    {
        // Set before the dragon starts work, so that its very first hit event already finds
        // nothing to hit.
        Units.HitsLeft = 0;
        WorkingDragon();
        Units.Host.StepSeconds(0.625f);
        Assert.Empty(Units.Hits);

        // A value of -1 lifts the limit. The dragon stays at work in between, so the new hits come
        // from the loop that is already running, without switching it on again.
        Units.HitsLeft = -1;
        Units.Host.StepSeconds(0.625f);
        Assert.NotEmpty(Units.Hits);
    }

    [Fact]
    public void Without_its_add_on_row_it_still_walks_but_never_breathes_and_says_why()
    {
        // Emptied before the dragon is made, so that its set-up finds no row. The 2.5 s at work
        // would otherwise bring six hits.
        Metadata.AddOnContainer.ClearDatas();
        var dragon = _scene.MakeDragon();
        dragon.SetActiveState(true);
        Units.Host.RunUntil(() => dragon.CurState == UnitBase.State.Work, 20);

        Units.Host.StepSeconds(2.5f);

        Assert.Empty(Units.Hits);
        Assert.Contains(_scene.LogLines, l => l.Contains("dragon: no add-on row"));
    }
}
