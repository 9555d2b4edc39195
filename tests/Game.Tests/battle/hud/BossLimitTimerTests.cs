/*
 * Runs the boss countdown bar inside a headless HUD scene. BossWithLimit writes the boss row and
 * starts the fight, ReadyLimitTime then takes the limit over into the bar, and StartLimitTimer
 * sets the ticks going as frames are stepped. A time-out skips the boss battle, which the tests
 * see in the stage and in the list _heard, filled by a receiver at the routine manager. Frames
 * last 1/45 s unless a test passes another length.
 */
using System.Numerics;
using Game.Battle;
using Game.Data;
using Game.Tests.Data;

namespace Game.Tests.Battle.Hud;

/// <summary>The boss countdown: armed only with a limit, its 0.1 s ticks, its stop, and the time-out that ends the boss battle.</summary>
[Collection(GlobalTableState.Name)]
public sealed class BossLimitTimerTests : IDisposable
{
    private readonly HudScene _scene = new();
    private readonly BossBattleLimitTimeSlider _timer;
    private readonly List<string> _heard = new();

    public BossLimitTimerTests()
    {
        _timer = _scene.Build(parent => BossBattleLimitTimeSlider.Create(parent, new Vector2(400, 40), Vector2.Zero));
        InGameRoutineManager.Instance!.AddReceiver(new Ends(_heard));
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Writes down each end of battle, so a test can tell one time-out from two.
    /// </summary>
    private sealed class Ends(List<string> heard) : IReadyToCompleteBattle
    {
        public void ReadyToCompleteBattle() => heard.Add("ReadyToComplete");
    }

    private void BossWithLimit(string limit)
    {
        // The map scene has already loaded a row for this boss; it is cleared so that the new
        // limit is the one found.
        Metadata.BossContainer.ClearDatas();
        Metadata.BossContainer.Parsing(Rows.List(Rows.Of(("boss_monster_idx", MapScene.BossMonster.ToString()), ("boss_order", "1"),
            ("boss_step", "1;2"), ("shader_idx", "0"), ("limit_time", limit))));
        _scene.Map.Fight(boss: true);
    }

    [Theory]
    [InlineData(false, "30")]
    [InlineData(true, "0")]
    public void A_battle_without_a_limit_hides_the_bar_and_never_counts(bool boss, string limit)
    {
        BossWithLimit(limit);
        // The boss row still has its limit of 30, so this case shows that the kind of battle
        // matters, not just the table.
        if (!boss) _scene.Map.Fight();

        _timer.ReadyLimitTime();
        _timer.StartLimitTimer();
        _scene.Step(100);

        Assert.False(_timer.GameObject.ActiveSelf);
        // Still -2 after 100 frames, so no tick has been taken off.
        Assert.Equal(-2f, _timer.CurLeftTime);
        Assert.False(_timer.IsCounting);
        Assert.Empty(_heard);
    }

    [Fact]
    public void A_boss_limit_shows_its_seconds_with_one_decimal_and_ticks_every_tenth_of_scaled_time()
    {
        BossWithLimit("30");

        _timer.ReadyLimitTime();

        Assert.True(_timer.GameObject.ActiveSelf);
        Assert.Equal(("30.0", 30f), (_timer.LeftTimeText, _timer.SliderValue));
        _timer.StartLimitTimer();
        // At 45 frames a second the fifth frame is the first at least 0.1 s on.
        _scene.Step(4);
        Assert.Equal("30.0", _timer.LeftTimeText);
        _scene.Step();
        Assert.Equal(("29.9", 29.9f), (_timer.LeftTimeText, _timer.SliderValue));
        // Five more frames are 0.111 s, enough for the second tick.
        _scene.Step(5);
        Assert.Equal("29.8", _timer.LeftTimeText);
    }

    [Fact]
    public void At_zero_the_boss_battle_is_skipped_as_timed_out_on_the_limit_s_last_tick_and_the_text_stays()
    {
        BossWithLimit("30");
        _timer.ReadyLimitTime();
        _timer.StartLimitTimer();

        // One tick per frame of a ninth of a second: 299 ticks leave a tenth.
        _scene.Step(299, 1f / 9f);
        // 30 - 299 × 0.1 = 0.1. The frames add up to 33.2 s, so the time by which a frame
        // overshoots a tick is not carried over to the next one.
        Assert.Equal("0.1", _timer.LeftTimeText);
        Assert.Empty(_heard);
        Assert.True(_scene.Stage.OnBossMonsterBattle);

        // The 300th tick uses up the limit. The battle ends in this frame, and the label keeps its
        // last text instead of showing 0.0.
        _scene.Step(1, 1f / 9f);

        Assert.Equal(["ReadyToComplete"], _heard);
        Assert.False(_scene.Stage.OnBossMonsterBattle);
        Assert.Equal("0.1", _timer.LeftTimeText);
        Assert.False(_timer.IsCounting);
        // More frames must not report the end a second time.
        _scene.Step(30, 1f / 9f);
        Assert.Equal(["ReadyToComplete"], _heard);
    }

    [Fact]
    public void Stopping_at_the_battle_s_end_hides_the_bar_and_no_time_out_follows()
    {
        BossWithLimit("1");
        _timer.ReadyLimitTime();
        _timer.StartLimitTimer();
        _scene.Step(5);

        _timer.StopLimitTimer();
        // Ten ticks of five frames would use up the 1 s limit, so 100 frames are more than enough
        // for a countdown that was still running to time out.
        _scene.Step(100);

        Assert.False(_timer.GameObject.ActiveSelf);
        Assert.Equal("0.9", _timer.LeftTimeText);
        Assert.Empty(_heard);
    }

    [Fact]
    public void The_countdown_runs_on_the_level_manager_so_its_stop_of_routines_ends_it()
    {
        BossWithLimit("1");
        _timer.ReadyLimitTime();
        _timer.StartLimitTimer();

        // Stops the routines of the level manager, not of the bar. The text stays at 1.0, so the
        // countdown must be one of them.
        _scene.Level.StopAllRoutines();
        _scene.Step(100);

        Assert.Equal("1.0", _timer.LeftTimeText);
        Assert.Empty(_heard);
    }

    [Fact]
    public void A_second_start_restarts_the_countdown_instead_of_running_two()
    {
        BossWithLimit("1");
        _timer.ReadyLimitTime();
        _timer.StartLimitTimer();
        _timer.StartLimitTimer();

        _scene.Step(5);

        // Two countdowns side by side would have taken two ticks in these five frames and shown
        // 0.8.
        Assert.Equal("0.9", _timer.LeftTimeText);
    }
}
