/*
 * Tests the hit-point bar on its own, without the battle screen around it. A fight is set up on
 * the map, Init reads the monster's total from it, and Hit then feeds damage straight into the
 * bar. The fill answers a hit at once, while the damage bar behind it shrinks over the steps the
 * scene runs. Init must follow Fight, because the total comes from the stage's current monster.
 */
using System.Numerics;
using Game.Battle;
using Game.Core;
using Game.Tests.Data;

namespace Game.Tests.Battle.Hud;

/// <summary>The hit-point bar against the map: its total, the hits it follows and the damage bar trailing them.</summary>
[Collection(GlobalTableState.Name)]
public sealed class PixelHpSliderTests : IDisposable
{
    private readonly HudScene _scene = new();
    private readonly PixelHPSlider _bar;

    public PixelHpSliderTests()
    {
        _bar = _scene.Build(parent => PixelHPSlider.Create("Hp", parent, new Vector2(600, 56), Vector2.Zero, null));
        _scene.Step();
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Damage is given as text so that it enters as an exact decimal; a float literal such as
    /// 0.3333f would bring its own rounding into the comparisons.
    /// </summary>
    private void Hit(string damage) => _bar.UpdateUI(BigDecimal.Parse(damage));

    [Theory]
    // 1 + 10 x (3 + 5) for the normal monster; the boss's layers 1 and 2 with 2 and 3 hit points at 6: 1 + 6 x (6 + 15).
    [InlineData(false, "81")]
    [InlineData(true, "127")]
    public void A_prepared_battle_shows_the_monster_total_with_a_full_bar_and_no_damage(bool boss, string total)
    {
        _scene.Map.Fight(boss);

        _bar.Init();

        Assert.Equal(total, _bar.TotalHp.ToString());
        Assert.Equal(total, _bar.LeftTotalHpText);
        Assert.Equal(1f, _bar.SliderValue);
        Assert.Equal((0f, false), (_bar.FollowWidth, _bar.IsShrinking));
        // An idle damage bar has no width and waits at the right end of the full fill, where the
        // first lost share will appear.
        Assert.Equal(_bar.FillAreaWidth, _bar.FollowLeft, 3);
        Assert.Equal(_bar.TotalHp, Util.GetCurStageMaxHP());
    }

    [Fact]
    public void Each_hit_shows_the_whole_hit_points_left_and_the_left_share_and_keeps_an_unchanged_text()
    {
        _scene.Map.Fight();
        _bar.Init();
        var left = _bar.TotalHp;
        // The whole parts run 80, 80, 80, 73, 72, 58, 58, 0, 0. The list thus mixes hits that
        // leave the text as it is, fractions that cross a whole number, an overkill from 58.7666
        // by 70, and a hit on a monster already dead.
        foreach (var damage in new[] { "0.25", "0.5", "0.25", "7", "0.3333", "13.9", "0.0001", "70", "5" })
        {
            var before = _bar.LeftTotalHpText;
            left -= BigDecimal.Parse(damage);
            Hit(damage);

            var expected = BigDecimal.Floor(left < BigDecimal.Zero ? BigDecimal.Zero : left, 0).ToString();
            Assert.Equal(expected, _bar.LeftTotalHpText);
            // Same compares references, not contents: a hit that leaves the whole number unchanged
            // must keep the very same string object instead of building an equal one.
            if (before == expected) Assert.Same(before, _bar.LeftTotalHpText);
            Assert.Equal(Math.Max(0f, (float)(left / _bar.TotalHp)), _bar.SliderValue);
        }
    }

    [Fact]
    public void A_monster_whose_layers_have_no_hit_points_counts_one_and_stays_full_until_hit()
    {
        // Empty layers still leave a total of 1, which keeps the share of left over total defined:
        // 1 / 1 is a full bar.
        _scene.Map.Pixels(MapScene.NormalMonster, HudScene.Picture, 0, 0, 0);
        _scene.Map.Fight();

        _bar.Init();

        Assert.Equal(("1", 1f), (_bar.LeftTotalHpText, _bar.SliderValue));
    }

    [Fact]
    public void A_hit_shortens_the_fill_and_the_damage_bar_covers_the_lost_share_for_its_share_plus_the_idle_start()
    {
        _scene.Map.Fight();
        _bar.Init();
        var area = _bar.FillAreaWidth;

        Hit("20.7");

        // 81 - 20.7 leaves 60.3, shown as 60, while the fill keeps the fraction: 60.3 / 81 is
        // about 0.744. The lost 0.256 becomes the damage bar's width, starting where the fill now
        // ends, and also its time in seconds, plus the idle start.
        Assert.Equal("60", _bar.LeftTotalHpText);
        Assert.Equal(60.3f / 81f, _bar.SliderValue, 5);
        Assert.Equal(area * 20.7f / 81f, _bar.FollowWidth, 2);
        Assert.Equal(area * 60.3f / 81f, _bar.FollowLeft, 2);
        Assert.Equal(20.7f / 81f + PixelHPSlider.IdleExtraSeconds, _bar.ShrinkSecondsLeft, 5);
    }

    [Fact]
    public void A_second_hit_while_shrinking_adds_its_share_to_width_and_time_without_the_idle_start()
    {
        _scene.Map.Fight();
        _bar.Init();
        var area = _bar.FillAreaWidth;
        Hit("8.1");
        // The 8.1 hit is a tenth of 81 and the 16.2 hit two tenths. Three steps put the bar in
        // mid-shrink, so the second hit must add 0.2 to what is left then, and not to the values
        // the first hit set.
        _scene.Step(3);
        var shrunk = _bar.FollowWidth;
        var left = _bar.ShrinkSecondsLeft;

        Hit("16.2");

        Assert.Equal(left + 0.2f, _bar.ShrinkSecondsLeft, 4);
        Assert.Equal(shrunk + area * 0.2f, _bar.FollowWidth, 2);
    }

    [Fact]
    public void The_damage_bar_shrinks_in_step_with_its_time_and_ends_at_zero()
    {
        _scene.Map.Fight();
        _bar.Init();
        Hit("40.5");
        var full = _bar.FollowWidth;
        var time = _bar.ShrinkSecondsLeft;

        _scene.Step(9);

        // The width is proportional to the time left, so the shrink is linear; after nine frames
        // the bar has lost the same fraction of both.
        Assert.Equal(full * (time - 9 * HudScene.Frame) / time, _bar.FollowWidth, 2);
        _scene.StepUntil(() => !_bar.IsShrinking, 60);
        Assert.Equal((0f, 0f), (_bar.FollowWidth, _bar.ShrinkSecondsLeft));
    }

    [Fact]
    public void A_killing_hit_shows_zero_adds_no_damage_width_and_a_shrinking_bar_drops_to_half_at_once()
    {
        _scene.Map.Fight();
        _bar.Init();
        Hit("40.5");
        var width = _bar.FollowWidth;
        var time = _bar.ShrinkSecondsLeft;

        Hit("100");

        Assert.Equal(("0", 0f), (_bar.LeftTotalHpText, _bar.SliderValue));
        // The first hit left 40.5, so this one overkills. It changes neither width nor time by
        // itself; the next step takes the normal one-frame shrink and then halves the result.
        Assert.Equal(width, _bar.FollowWidth);
        Assert.Equal(time, _bar.ShrinkSecondsLeft);
        _scene.Step();
        Assert.Equal(0.5f * width * (time - HudScene.Frame) / time, _bar.FollowWidth, 2);
    }

    [Fact]
    public void A_preparation_after_hits_starts_over_from_the_new_monster_total()
    {
        _scene.Map.Fight();
        _bar.Init();
        Hit("50");

        _scene.Map.Fight(boss: true);
        _bar.Init();

        Assert.Equal(("127", 1f, 0f, false), (_bar.LeftTotalHpText, _bar.SliderValue, _bar.FollowWidth, _bar.IsShrinking));
    }
}
