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
}
