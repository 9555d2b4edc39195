using Game.Battle;
using Game.Core;
using Game.Tests.Data;

namespace Game.Tests.Battle;

// Fixture monster 1: solid value 10 per layer, 7 gold per broken layer (no gold stats).
[Collection(GlobalTableState.Name)]
public sealed class PixelMapTests : IDisposable
{
    private readonly MapScene _scene = new(bossSteps: "3;5");

    public void Dispose() => _scene.Dispose();

    // 3x3: a background corner, step 1 = cells 1, 2, 3 (three pixels), step 2 = cells 4..8.
    private void ThreeByThree(int hp = 2)
    {
        _scene.Pixels(MapScene.NormalMonster, ["011", "122", "222"], 0, hp, 1);
        _scene.Fight();
        _scene.BuildAndStart();
    }

    [Fact]
    public void Full_layer_bookings_go_round_the_step_and_then_on_to_the_next_step()
    {
        ThreeByThree();

        var order = Enumerable.Range(0, 7).Select(_ => MapScene.Pieces(_scene.Book("10"))).ToList();

        Assert.Equal(["1:10", "2:10", "3:10", "1:10", "2:10", "3:10", "4:10"], order);
    }

    [Fact]
    public void Damage_below_a_layer_only_wears_it_and_exactly_a_layer_moves_on()
    {
        ThreeByThree();

        Assert.Equal("1:9.5", MapScene.Pieces(_scene.Book("9.5")));
        Assert.Same(_scene.Map.PixelList![1], _scene.Map.CurPixelPlane);
        // 0.5 finishes cell 1's layer; the rest goes to cell 2 and wears cell 3.
        Assert.Equal("1:0.5 2:10 3:4.5", MapScene.Pieces(_scene.Book("15")));
        Assert.Same(_scene.Map.PixelList![3], _scene.Map.CurPixelPlane);
    }

    [Fact]
    public void Out_of_order_arrivals_break_each_layer_on_its_last_piece_and_clear_on_the_last_hit()
    {
        ThreeByThree(hp: 1);
        // Eight pixels of one layer, 80 in all: three hits of 30, 30 and 20.
        var first = _scene.Book("30");
        var second = _scene.Book("30");
        var last = _scene.Book("20");
        Assert.Null(_scene.Map.GetPixelDamageDataListAndUpdateNextPixel(BigDecimal.One));
        Assert.Equal("1:10 2:10 3:10", MapScene.Pieces(first));
        Assert.Equal("4:10 5:10 6:10", MapScene.Pieces(second));
        Assert.Equal("7:10 8:10", MapScene.Pieces(last));

        var r3 = _scene.Open(last);
        var r2 = _scene.Open(second);
        // Cell 8 is the last of step 2, which is not open yet; cell 6 then opens it.
        Assert.Equal([OpenPixelState.OpenPixel, OpenPixelState.DecreaseStepHp], r3.pixelStateList);
        Assert.Equal((2, false, true), (r3.decreasedHpPixelNum, r3.isClear, r3.result));
        Assert.Equal([OpenPixelState.OpenPixel, OpenPixelState.OpenPixel, OpenPixelState.OpenStep], r2.pixelStateList);
        Assert.Equal(1, _scene.Map.CurLeftStepNum);

        var r1 = _scene.Open(first);
        Assert.Equal([OpenPixelState.OpenPixel, OpenPixelState.OpenPixel, OpenPixelState.OpenStep], r1.pixelStateList);
        Assert.Equal((3, true, true), (r1.decreasedHpPixelNum, r1.isClear, r1.result));
        Assert.Equal(0, _scene.Map.CurLeftStepNum);
        Assert.Equal(8 * 7, _scene.Gold);
    }

    [Fact]
    public void Damage_beyond_what_is_left_ends_at_the_last_pixel_and_then_nothing_more_is_booked()
    {
        ThreeByThree(hp: 1);

        var hit = _scene.Book("1000");

        Assert.Equal("1:10 2:10 3:10 4:10 5:10 6:10 7:10 8:10", MapScene.Pieces(hit));
        Assert.Null(_scene.Map.CurPixelPlane);
        Assert.Null(_scene.Map.GetPixelDamageDataListAndUpdateNextPixel(BigDecimal.One));
        var result = _scene.Open(hit);
        Assert.Equal((8, true), (result.decreasedHpPixelNum, result.isClear));
        Assert.Equal(56, _scene.Gold);
    }

    [Fact]
    public void A_partial_hit_pays_no_gold()
    {
        ThreeByThree();

        var result = _scene.Open(_scene.Book("9"));

        Assert.Equal((0, true), (result.decreasedHpPixelNum, result.result));
        Assert.Equal(0, _scene.Gold);
    }

    // 4x4 boss, range 3 to 5: steps 3 (cells 2, 3), 4 (cells 4, 5) and 5 (cells 6..9) drawn, every
    // pixel with step 3's 2 layers of 6 (boss solid 2 x 3); steps 1, 2 and 6 are not drawn.
    [Fact]
    public void A_boss_range_draws_only_its_steps_at_the_first_steps_hit_points()
    {
        _scene.Pixels(MapScene.BossMonster, ["1233", "4455", "5566", "0012"], 0, 1, 1, 2, 1, 1, 1);
        _scene.Fight(boss: true);
        _scene.BuildAndStart();

        var drawn = _scene.Map.PixelList!.Select((p, i) => p == null ? -1 : i).Where(i => i >= 0).ToArray();
        Assert.Equal([2, 3, 4, 5, 6, 7, 8, 9], drawn);
        Assert.All(drawn, i => Assert.Equal(2, _scene.Map.PixelList![i]!.Hp));
        Assert.Equal(3, _scene.Map.CurLeftStepNum);

        var hit = _scene.Book("1000");
        Assert.Equal("2:6 3:6 2:6 3:6 4:6 5:6 4:6 5:6 6:6 7:6 8:6 9:6 6:6 7:6 8:6 9:6", MapScene.Pieces(hit));
        Assert.Null(_scene.Map.GetPixelDamageDataListAndUpdateNextPixel(BigDecimal.One));
        var result = _scene.Open(hit);
        Assert.Equal((16, true), (result.decreasedHpPixelNum, result.isClear));
        Assert.Equal(16 * 5, _scene.Gold);
    }

    // Step 2 of the table has no pixel: it cannot open, so only steps 1 and 3 are waited for.
    [Fact]
    public void A_layer_without_pixels_is_not_counted()
    {
        _scene.Pixels(MapScene.NormalMonster, ["011", "133", "333"], 0, 1, 1, 1);
        _scene.Fight();
        _scene.BuildAndStart();
        Assert.Equal(2, _scene.Map.CurLeftStepNum);

        var result = _scene.Open(_scene.Book("1000"));

        Assert.Equal((8, true), (result.decreasedHpPixelNum, result.isClear));
    }
}
