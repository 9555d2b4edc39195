/*
 * Checks the bookkeeping between throwing a hit and applying it. Booking reserves solid value on
 * the map's pixels at once, before anything is damaged, and opening the booking later turns that
 * reservation into damage exactly once. The tests open bookings out of order, twice, or after the
 * map was removed or stopped, and read the result from the pixels' solid value and Hp, the count
 * of unapplied hits and the gold. Nothing can be booked unless the map is built and its battle
 * started, which the constructor does first.
 */
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.State;
using Game.Tests.Data;

namespace Game.Tests.Battle;

// Every booked hit reaches the monster exactly once, whatever becomes of its projectile.
[Collection(GlobalTableState.Name)]
public sealed class BookedHitTests : IDisposable
{
    private readonly MapScene _scene = new();
    private readonly InGameLevelManager _level;

    public BookedHitTests()
    {
        // 3x3, one background corner: step 1 = cells 1..3, step 2 = cells 4..8, one layer of 10 each.
        _scene.Pixels(MapScene.NormalMonster, ["011", "122", "222"], 0, 1, 1);
        _scene.Fight();
        _scene.BuildAndStart();
        _level = InGameLevelManager.Instance!;
        _level.InGameMap = _scene.Map;
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The booking is made while the data is built, so the pixels are reserved even if the hit is
    /// never opened, and the order of these calls decides which pixels each hit gets.
    /// </summary>
    private ProjectileDamageData Hit(string damage) =>
        new(UnitType.Worker, BigDecimal.Parse(damage), DamageType.Basic, _scene.Book(damage));

    /// <summary>
    /// The monster holds 8 x 10 = 80. The first 30 takes the three cells of step 1, the second 30
    /// takes three of step 2's five cells, and the 20 takes the last two.
    /// </summary>
    [Fact]
    public void Hits_whose_projectiles_never_arrive_still_clear_the_monster_when_applied_on_despawn()
    {
        var arrives = Hit("30");
        var despawnedByTimer = Hit("30");
        var neverMade = Hit("20");
        // Every pixel is already spoken for, so even a hit of 1 finds nothing to book although no
        // damage has been done yet.
        Assert.Null(_scene.Map.GetPixelDamageDataListAndUpdateNextPixel(BigDecimal.One));
        Assert.Equal(3, _scene.Map.UnappliedHitCount);

        // Applied in a different order from the booking; each hit still damages just the pixels it
        // reserved.
        _level.OpenPixel(neverMade);
        _level.OpenPixel(arrives);
        _level.OpenPixel(despawnedByTimer);

        Assert.Equal(0, _scene.Map.CurLeftStepNum);
        Assert.Equal(0, _scene.Map.UnappliedHitCount);
        Assert.Equal(8 * 7, _scene.Gold);
    }

    /// <summary>
    /// Of the 15, 10 opens cell 1 and pays 7 gold, and 5 goes to cell 2, leaving it 5. A second
    /// application would have opened cell 2 and paid again.
    /// </summary>
    [Fact]
    public void A_hit_applied_on_despawn_and_then_again_on_arrival_counts_once()
    {
        var hit = Hit("15");

        Assert.True(_scene.Open(hit.booking).result);
        var again = _scene.Open(hit.booking);

        Assert.False(again.result);
        Assert.Equal(0, again.decreasedHpPixelNum);
        Assert.Equal(BigDecimal.Parse("5"), _scene.Map.PixelList![2]!.SolidValue);
        Assert.Equal(7, _scene.Gold);
    }

    /// <summary>
    /// The two hits share one recycled damage list, so the list cannot tell them apart; the booking
    /// has to know by itself that it was already used.
    /// </summary>
    [Fact]
    public void A_hit_applied_again_after_its_pieces_serve_a_later_hit_is_refused_and_the_later_hit_applies_once()
    {
        var first = Hit("5");
        Assert.True(_scene.Open(first.booking).result);
        // The pieces of the applied hit come back for reuse after a step, which the Same check
        // below relies on.
        _scene.World.Step(1f / 60f);
        var later = Hit("5");
        Assert.Same(first.pixelDamageDataList, later.pixelDamageDataList);

        // Accepting the old booking here would spend the later hit's damage: cell 1 would open
        // early and the later hit would be refused.
        Assert.False(_scene.Open(first.booking).result);
        Assert.Equal(BigDecimal.Parse("5"), _scene.Map.PixelList![1]!.SolidValue);
        Assert.Equal(1, _scene.Map.UnappliedHitCount);

        Assert.True(_scene.Open(later.booking).result);
        Assert.False(_scene.Open(later.booking).result);
        Assert.Equal(0, _scene.Map.PixelList![1]!.Hp);
        Assert.Equal(7, _scene.Gold);
    }

    /// <summary>
    /// Covers the reusable object that the level manager hands to a projectile. The second Apply
    /// does nothing, so cell 1 keeps 5 of its 10, and the next booking returns the same object,
    /// ready to be applied once more.
    /// </summary>
    [Fact]
    public void A_thrown_hit_handed_over_twice_applies_once_and_then_carries_the_next_throw()
    {
        var hit = _level.BookProjectileHit(UnitType.Worker, BigDecimal.Parse("5"), DamageType.Basic)!;
        hit.Apply();
        hit.Apply();
        Assert.Equal(BigDecimal.Parse("5"), _scene.Map.PixelList![1]!.SolidValue);

        var next = _level.BookProjectileHit(UnitType.Worker, BigDecimal.Parse("5"), DamageType.Basic)!;
        Assert.Same(hit, next);
        Assert.Equal(1, _scene.Map.UnappliedHitCount);
        next.Apply();

        Assert.Equal(0, _scene.Map.PixelList![1]!.Hp);
        Assert.Equal(0, _scene.Map.UnappliedHitCount);
        Assert.Equal(7, _scene.Gold);
    }

    /// <summary>
    /// Removing the map drops its open bookings, so a projectile that lands later neither damages
    /// anything nor pays gold.
    /// </summary>
    [Fact]
    public void Hits_booked_on_a_monster_that_is_taken_down_are_forgotten_and_refused_afterwards()
    {
        var flying = Hit("10");

        _scene.Map.RemoveMap();

        Assert.Equal(0, _scene.Map.UnappliedHitCount);
        Assert.False(_scene.Open(flying.booking).result);
        Assert.Null(_scene.Map.GetPixelDamageDataListAndUpdateNextPixel(BigDecimal.One));
        Assert.Equal(0, _scene.Gold);
    }

    /// <summary>
    /// Unlike a removed map, a stopped one keeps its pixels, so the test can see that cell 1 still
    /// has its Hp after the refused hit.
    /// </summary>
    [Fact]
    public void Hits_booked_before_a_prestige_freeze_are_refused_and_nothing_more_is_booked()
    {
        var flying = Hit("10");

        _scene.Map.StopMap();

        Assert.False(_scene.Open(flying.booking).result);
        Assert.Null(_scene.Map.GetPixelDamageDataListAndUpdateNextPixel(BigDecimal.One));
        Assert.Equal(1, _scene.Map.PixelList![1]!.Hp);
    }

    /// <summary>
    /// Walks through the states between two battles: booking is refused once the complete animation
    /// starts, stays refused while the next map is built but idle, and opens again with the start
    /// animation.
    /// </summary>
    [Fact]
    public void Nothing_is_booked_before_the_battle_starts_or_after_it_ends()
    {
        _scene.Map.PlayCompleteBattleAnimation(InGameType.NormalMonsterBattle, () => { });
        Assert.Null(_scene.Map.GetPixelDamageDataListAndUpdateNextPixel(BigDecimal.One));

        var built = false;
        _scene.Map.CreateMap(() => built = true);
        _scene.Step(() => built, 50);
        Assert.Null(_scene.Map.GetPixelDamageDataListAndUpdateNextPixel(BigDecimal.One));
        _scene.Map.PlayStartBattleAnimation();
        Assert.NotNull(_scene.Map.GetPixelDamageDataListAndUpdateNextPixel(BigDecimal.One));
    }
}
