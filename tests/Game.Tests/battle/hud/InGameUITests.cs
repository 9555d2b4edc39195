/*
 * Checks how the battle screen responds as battles, bosses and chapters come and go. Tests open
 * the screen through Open, then drive it in one of two ways: Battle runs a real preparation and
 * start through the level manager, while calls on InGameRoutineManager.Instance announce a single
 * phase without the level doing its work. The scene is built with a needed battle count of 1, so
 * one WinNormalBattle is enough to open the boss. Many tests overwrite static DefsMetadata values,
 * and those must be set before the step that reads them. The shared collection keeps xUnit from
 * running these classes in parallel over that static state.
 */
using Engine.Core;
using Engine.UI;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.Screens;
using Game.State;
using Game.Tests.Data;
using Game.UI;
using static Game.Tests.State.ProgressRows;

namespace Game.Tests.Battle.Hud;

/// <summary>The battle screen: its two long-lived panels, its reaction to each battle phase, its layouts and the boss win mark.</summary>
[Collection(GlobalTableState.Name)]
public sealed class InGameUITests : IDisposable
{
    private readonly HudScene _scene = new(needBattleCount: 1);

    public InGameUITests() => _scene.Quests(Quest(1, "TouchScreen", 50));

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Show is followed by one step before the screen is looked up, so the result is the activated
    /// instance. The null-forgiving return means a screen that failed to open surfaces as a null
    /// reference in the calling test.
    /// </summary>
    private InGameUI Open()
    {
        _scene.UI.Show<InGameUI>(InGameScene.InGameUI, null);
        _scene.Step();
        return _scene.UI.GetActivatedUI<InGameUI>()!;
    }

    /// <summary>Prepares the stage's next battle through the level manager and starts it once its map is built.</summary>
    private void Battle(bool boss)
    {
        // The order matters: the stage must know which monster comes next before the level
        // prepares it, and the map is built over several steps, so the start has to wait for
        // IsCreateMap. The last step lets the screen settle before a test reads it.
        _scene.Map.Fight(boss);
        _scene.Level.ReadyToStartBattle();
        _scene.StepUntil(() => _scene.Level.IsCreateMap, 400);
        _scene.Level.StartBattle();
        _scene.Step();
    }

    /// <summary>
    /// Records the win directly in the stage info and announces no phase, so an open screen keeps
    /// its old look until the next Battle or stat change. The Fight call comes first so that the
    /// win counts for a normal battle.
    /// </summary>
    private void WinNormalBattle()
    {
        _scene.Map.Fight();
        _scene.StageInfo.CompleteBattle(out _);
    }

    [Fact]
    public void Opening_holds_the_bottom_panel_and_the_quest_bar_at_once_and_closing_closes_both()
    {
        _scene.UI.Show<InGameUI>(InGameScene.InGameUI, null);
        _scene.Step();
        var hud = _scene.UI.GetActivatedUI<InGameUI>()!;

        Assert.Same(_scene.UI.GetActivatedUI<PopupBottomTab>(), hud.PopupBottomTab);
        Assert.Same(_scene.UI.GetActivatedUI<PopupQuest>(), hud.PopupQuest);
        // Both panels are captured before the close, because the assertions below need the same
        // instances once the screen has gone.
        var (panel, bar) = (hud.PopupBottomTab!, hud.PopupQuest!);

        _scene.UI.Close<InGameUI>();
        _scene.Step(2);

        Assert.False(hud.IsAlive());
        Assert.False(panel.IsAlive());
        Assert.False(bar.IsAlive());
    }

    [Fact]
    public void With_every_quest_cleared_no_quest_bar_opens_and_the_phases_do_without_it()
    {
        // The flag has to be set before Open, since the screen decides while opening whether to
        // bring up the quest bar.
        _scene.Hub.LocalQuestInfo.isClearAllQuest = true;

        var hud = Open();
        Battle(boss: false);
        _scene.Level.CompleteBattle();

        Assert.Null(hud.PopupQuest);
        Assert.Null(_scene.UI.GetActivatedUI<PopupQuest>());
    }

    [Theory]
    // A first entry (never saved) offers no attendance sheet, even with today's reward open.
    [InlineData(-1, false)]
    // Away for less than the offline minimum: the sheet, and no offline reward.
    [InlineData(30, true)]
    public void Entering_offers_the_attendance_sheet_only_after_a_first_entry(int secondsAway, bool attendance)
    {
        DefsMetadata.OFFLINE_REWARD_MIN_TIME = 60;
        var common = _scene.Hub.LocalCommonInfoContainer;
        // A negative argument stands for a player with no saved time and is stored as 0. Otherwise
        // the time is set back from the scene's clock: 30 seconds is 30 x 10,000,000 = 300,000,000
        // ticks, below the minimum of 60 seconds.
        common._lastConnectTime = secondsAway < 0 ? 0 : _scene.Map.World.Clock.UtcNowTicks - secondsAway * TimeSpan.TicksPerSecond;

        Open();
        _scene.Step(3);

        Assert.Equal(attendance, _scene.UI.GetActivatedUI<PopupAttendance>() != null);
        Assert.Null(_scene.UI.GetActivatedUI<PopupRewardOffline>());
    }

    [Fact]
    public void An_offline_reward_the_records_cannot_price_is_skipped_and_the_screen_still_opens_whole()
    {
        // The team here has no stat records, so its gold for the time away cannot be worked out.
        DefsMetadata.OFFLINE_REWARD_MIN_TIME = 60;
        DefsMetadata.OFFLINE_REWARD_MAX_TIME = 3600;
        // Two hours away is beyond both the 60 second minimum and the 3600 second maximum, so a
        // missing popup cannot be put down to too short an absence.
        _scene.Hub.LocalCommonInfoContainer._lastConnectTime = _scene.Map.World.Clock.UtcNowTicks - 7200 * TimeSpan.TicksPerSecond;

        var hud = Open();
        _scene.Step(3);

        Assert.NotNull(hud.PopupBottomTab);
        Assert.NotNull(hud.PopupQuest);
        Assert.Null(_scene.UI.GetActivatedUI<PopupRewardOffline>());
        // The skipped reward must leave a warning behind and no error, which separates a handled
        // failure from an exception that was merely logged.
        Assert.Contains(_scene.Map.LogLines, l => l.Contains("[warn] offline reward:"));
        Assert.DoesNotContain(_scene.Map.LogLines, l => l.Contains("[error]"));
    }

    [Fact]
    public void A_closed_screen_hears_no_more_phases()
    {
        var hud = Open();
        var bar = hud.PixelHPSlider;
        Battle(boss: false);
        _scene.UI.Close<InGameUI>();
        _scene.Step(2);

        // The phases are raised on the manager after the screen and its bars are gone. A screen
        // still registered as a receiver would react here through its dead widgets, and an
        // exception from that would fail the test.
        _scene.Map.Fight();
        InGameRoutineManager.Instance!.ReadyToStartBattle();
        InGameRoutineManager.Instance!.StartBattle();
        InGameRoutineManager.Instance!.ReadyToCompleteBattle();

        Assert.False(hud.IsAlive());
        Assert.False(bar.IsAlive());
    }

    [Fact]
    public void A_normal_battle_shows_the_normal_bar_at_the_monster_total_and_no_countdown_or_give_up()
    {
        var hud = Open();

        Battle(boss: false);

        Assert.True(hud.PixelHPSlider.GameObject.ActiveSelf);
        Assert.False(hud.PixelBossHPSlider.GameObject.ActiveSelf);
        Assert.False(hud.BossGiveUpButton.GameObject.ActiveSelf);
        Assert.False(hud.BossBattleLimitTimeSlider.GameObject.ActiveSelf);
        // The total is the normal monster's 1 + 10 x 8 hit points. The stage text below counts
        // from one, so the first stage, index 0, reads "-1-".
        Assert.Equal("81", hud.PixelHPSlider.LeftTotalHpText);
        Assert.Equal("-1-", hud.StageProgressBar.CurStageOrderText);
        Assert.True(hud.StageProgressBar.ChallengeButton.Interactable);
    }

    [Fact]
    public void A_boss_battle_switches_to_the_boss_bar_the_boss_look_the_countdown_and_the_give_up_button()
    {
        var hud = Open();
        // Meets the needed count of one normal win, so that the boss battle follows in the state a
        // player would reach it.
        WinNormalBattle();

        Battle(boss: true);

        Assert.False(hud.PixelHPSlider.GameObject.ActiveSelf);
        Assert.True(hud.PixelBossHPSlider.GameObject.ActiveSelf);
        Assert.Equal("127", hud.PixelBossHPSlider.LeftTotalHpText);
        Assert.True(hud.BossGiveUpButton.GameObject.ActiveSelf);
        Assert.True(hud.BossGiveUpButton.Interactable);
        Assert.True(hud.StageProgressBar.StateSelector.Get((int)StageProgressBar.State.OnBossMonsterBattle)!.ActiveSelf);
        Assert.True(hud.BossBattleLimitTimeSlider.IsCounting);

        // And back: the next normal battle hides every boss part again.
        _scene.Level.SkipBattle(SkipBattleType.GiveUp);
        Battle(boss: false);
        Assert.True(hud.PixelHPSlider.GameObject.ActiveSelf);
        Assert.False(hud.PixelBossHPSlider.GameObject.ActiveSelf);
        Assert.False(hud.BossGiveUpButton.GameObject.ActiveSelf);
        Assert.False(hud.StageProgressBar.StateSelector.Get((int)StageProgressBar.State.OnBossMonsterBattle)!.ActiveSelf);
    }

    [Theory]
    // The boss banner drawn over the button, and the button left bare (a layout that does not cover it).
    [InlineData(true)]
    [InlineData(false)]
    public void In_a_boss_battle_a_tap_on_the_challenge_button_does_not_restart_the_boss(bool bannerOver)
    {
        var hud = Open();
        // The top group slides in at the chapter's start.
        InGameRoutineManager.Instance!.StartPak();
        // The scene runs 45 steps to a second, so this gives the slide a full second to finish and
        // leaves the button at its resting place for the raycast.
        _scene.Step(45);
        WinNormalBattle();
        // The normal battle after the stage's last win shows the challenge button; the player challenges from it.
        Battle(boss: false);
        Battle(boss: true);
        var ends = new List<string>();
        // A challenge that goes through announces ReadyToCompleteBattle to end the running battle.
        // Listening from this point, after both battles have started, means an entry in the list
        // can come from the taps below alone.
        InGameRoutineManager.Instance!.AddReceiver(new Ends(ends));
        var challenge = hud.StageProgressBar.ChallengeButton;
        // Only the HUD is asked; the top menu is not set up in this scene.
        _scene.UI.TopMenu.GameObject.SetActive(false);
        var bossLook = hud.StageProgressBar.StateSelector.Get((int)StageProgressBar.State.OnBossMonsterBattle)!;
        if (!bannerOver) bossLook.SetActive(false);
        // With exactly the number of bombs the stage asks for, a challenge that got through would
        // start at once instead of stopping at the bomb popup. The empty list at the end therefore
        // proves that the challenge itself was refused.
        _scene.Bombs(DefsMetadata.BOMB_STAGE_LIMIT_USE);

        var corners = new System.Numerics.Vector2[4];
        challenge.GameObject.Rect().GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their mean is the button's centre: (0, 0)
        // and (10, 4) would give (5, 2). The point is then converted to screen space, which the
        // raycast and the pointer work in.
        var centre = UiSpace.WorldToScreen(_scene.Map.World, (corners[0] + corners[2]) / 2);
        // Confirms what the tap will land on before it is made. Without this check the bare-button
        // case could pass simply because something else covered the button.
        Assert.Equal(bannerOver ? "BossBanner" : "ChallengeBossBattleButton",
            Engine.UI.Events.UiRaycaster.Raycast(_scene.Map.World, centre)?.GameObject.Name);
        var input = _scene.Map.World.Input;
        // The press and the release are held apart by three steps so that the input system sees
        // both. The handler is then called directly as well, which bypasses the raycast and tests
        // the refusal inside it even where the banner took the tap.
        input.ReportPointer(true, centre);
        _scene.Step(3);
        input.ReportPointer(false, centre);
        _scene.Step(3);
        hud.StageProgressBar.OnClickChallengeBossBattleButton();
        _scene.Step(3);

        Assert.False(challenge.Interactable);
        Assert.Empty(ends);
        Assert.True(hud.BossBattleLimitTimeSlider.IsCounting);
        Assert.Null(_scene.UI.GetActivatedUI<PopupIngameBomb>());
    }

    /// <summary>
    /// Writes into the list its creator passes in, so the test reads the announcements from its own
    /// variable, without keeping the receiver.
    /// </summary>
    private sealed class Ends(List<string> heard) : IReadyToCompleteBattle
    {
        public void ReadyToCompleteBattle() => heard.Add("ReadyToComplete");
    }

    [Fact]
    public void Hits_reach_only_the_bar_on_show()
    {
        var hud = Open();
        Battle(boss: false);
        // The hidden boss bar is given a total of its own first, so a hit that wrongly reached it
        // would change a real number and show up in the comparison.
        hud.PixelBossHPSlider.Init();
        var bossLeft = hud.PixelBossHPSlider.LeftTotalHpText;

        // The hit is announced through the manager, the route the screen listens on, and takes the
        // normal bar from 81 to 81 - 30 = 51.
        InGameRoutineManager.Instance!.OpenPixel(new ProjectileDamageData(UnitType.Worker, BigDecimal.Parse("30"), DamageType.Basic, null), default);

        Assert.Equal("51", hud.PixelHPSlider.LeftTotalHpText);
        Assert.Equal(bossLeft, hud.PixelBossHPSlider.LeftTotalHpText);
    }

    [Fact]
    public void A_battle_s_end_locks_the_challenge_and_give_up_buttons_and_stops_the_countdown()
    {
        var hud = Open();
        WinNormalBattle();
        Battle(boss: true);

        // Announces the end without having the level complete the battle, so what changes below is
        // the screen's own reaction to this phase.
        InGameRoutineManager.Instance!.ReadyToCompleteBattle();

        Assert.False(hud.StageProgressBar.ChallengeButton.Interactable);
        Assert.False(hud.BossGiveUpButton.Interactable);
        Assert.False(hud.BossBattleLimitTimeSlider.IsCounting);
        Assert.False(hud.BossBattleLimitTimeSlider.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_give_up_button_ends_the_boss_battle_and_a_normal_monster_comes_next()
    {
        var hud = Open();
        WinNormalBattle();
        Battle(boss: true);

        hud.OnClickGiveUpBossBattleButton();

        Assert.False(_scene.Stage.OnBossMonsterBattle);
        Assert.False(hud.BossGiveUpButton.Interactable);
    }

    [Theory]
    [InlineData(InGameType.Stage, false)]
    [InlineData(InGameType.Pak, false)]
    [InlineData(InGameType.BossMonsterBattle, true)]
    [InlineData(InGameType.NormalMonsterBattle, true)]
    public void A_fallen_boss_hides_the_quest_bar_until_the_next_battle_is_prepared(InGameType next, bool shown)
    {
        var hud = Open();
        Battle(boss: false);

        // The argument names what follows the finished battle. A new stage or chapter hides the
        // quest bar, while another battle in the same stage leaves it up.
        InGameRoutineManager.Instance!.CompleteBattle(next);

        Assert.Equal(shown, hud.PopupQuest!.GameObject.ActiveSelf);
        // Preparing and starting a battle must bring a hidden bar back; in the two cases where it
        // stayed up, this checks that it is not hidden.
        Battle(boss: false);
        Assert.True(hud.PopupQuest!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_chapter_start_slides_the_top_group_in_and_its_end_slides_it_out()
    {
        var hud = Open();
        var top = hud.Transform.Find("Top")!.GameObject.Rect();
        // The group begins already displaced by the full slide distance, so the chapter start has
        // something to slide in from, and the chapter end returns it to this same value.
        Assert.Equal(InGameUI.AppearDistance, top.AnchoredPosition.Y);

        InGameRoutineManager.Instance!.StartPak();
        _scene.Step(45);
        Assert.Equal(0f, top.AnchoredPosition.Y, 2);
        Assert.Equal(1f, _scene.UI.TopMenu.AppearProgress);

        InGameRoutineManager.Instance!.ReadyToCompletePak();
        _scene.Step(45);
        Assert.Equal(InGameUI.AppearDistance, top.AnchoredPosition.Y, 2);
        Assert.Equal(0f, _scene.UI.TopMenu.AppearProgress);
    }

    [Fact]
    public void A_prestige_result_waits_for_the_next_chapter_start_and_is_handed_on_once()
    {
        var hud = Open();

        InGameRoutineManager.Instance!.ReadyToGetPrestige(new GetPrestigeData(1234, PrestigeType.SuperPrestige, true));

        var held = hud.PendingPrestigeSuccess!;
        Assert.Equal((1234, PrestigeType.SuperPrestige, true), ((int)held.rewardValue, held.prestigeType, held.isWatchedAds));
        InGameRoutineManager.Instance!.StartPak();
        // The held result is cleared during StartPak itself, before a step has passed, so a second
        // chapter start would find nothing to hand on. The popup is looked up a step later.
        Assert.Null(hud.PendingPrestigeSuccess);
        _scene.Step();
        Assert.NotNull(Game.UI.UIManager.Instance!.GetActivatedUI<Game.Meta.PopupPrestigeSuccess>());
    }

    [Fact]
    public void Normal_battles_still_missing_hide_the_win_mark_whatever_the_dps()
    {
        // A constant of 0 makes the needed damage 0, which even a team without stats reaches. The
        // missing normal win is then what keeps the mark hidden.
        DefsMetadata.BOSS_WIN_NEED_DPS_CONVERT_TIME_VALUE = 0f;
        var hud = Open();

        Battle(boss: false);

        Assert.False(hud.StageProgressBar.IsWinVisible);
        Assert.Equal("", hud.StageProgressBar.BossDPSText);
    }

    [Theory]
    // The boss's 127 hit points over 30 s, times the constant: 4.23 needed, beyond a team without stats.
    [InlineData(1f, "4", false)]
    [InlineData(30f, "127", false)]
    // A constant of 0 needs nothing: the team reaches it.
    [InlineData(0f, "0", true)]
    public void Once_the_boss_is_open_the_needed_dps_shows_and_the_win_mark_tells_whether_the_team_reaches_it(float convert, string text, bool win)
    {
        DefsMetadata.BOSS_WIN_NEED_DPS_CONVERT_TIME_VALUE = convert;
        var hud = Open();
        // The win must be recorded before Battle, because the mark is worked out as the battle is
        // prepared and started.
        WinNormalBattle();

        Battle(boss: false);

        Assert.Equal((text, win), (hud.StageProgressBar.BossDPSText, hud.StageProgressBar.IsWinVisible));
    }

    [Fact]
    public void A_boss_whose_layers_have_no_hit_points_needs_one_over_its_time()
    {
        DefsMetadata.BOSS_WIN_NEED_DPS_CONVERT_TIME_VALUE = 60f;
        // With three empty layers the boss total is 1 instead of 0, so the need is 1 / 30 s x 60 =
        // 2.
        _scene.Map.Pixels(MapScene.BossMonster, HudScene.Picture, 0, 0, 0);
        var hud = Open();
        WinNormalBattle();

        Battle(boss: false);

        Assert.Equal("2", hud.StageProgressBar.BossDPSText);
    }

    [Fact]
    public void A_stat_change_after_the_boss_opened_re_evaluates_the_mark_at_once()
    {
        DefsMetadata.BOSS_WIN_NEED_DPS_CONVERT_TIME_VALUE = 1f;
        var hud = Open();
        Battle(boss: false);
        // The win comes after the battle has started and goes straight to the stage info, so the
        // text checked next is still empty. Only the stat change that follows makes the screen
        // look again.
        WinNormalBattle();
        Assert.Equal("", hud.StageProgressBar.BossDPSText);

        DefsMetadata.BOSS_WIN_NEED_DPS_CONVERT_TIME_VALUE = 0f;
        hud.OnChangeStat(0, new Game.State.Stat());

        Assert.Equal(("0", true), (hud.StageProgressBar.BossDPSText, hud.StageProgressBar.IsWinVisible));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-1")]
    public void A_boss_without_a_time_limit_or_row_shows_no_win_mark_and_divides_by_nothing(string limit)
    {
        DefsMetadata.BOSS_WIN_NEED_DPS_CONVERT_TIME_VALUE = 0f;
        Metadata.BossContainer.ClearDatas();
        // "-1" is a marker of this test for leaving the boss row out altogether; it is not parsed
        // as a limit. "0" does write a row, whose time limit would be the divisor.
        if (limit != "-1")
        {
            Metadata.BossContainer.Parsing(Rows.List(Rows.Of(("boss_monster_idx", MapScene.BossMonster.ToString()), ("boss_order", "1"),
                ("boss_step", "1;2"), ("shader_idx", "0"), ("limit_time", limit))));
        }
        var hud = Open();
        WinNormalBattle();
        _scene.Map.Fight();

        InGameRoutineManager.Instance!.StartBattle();

        Assert.False(hud.StageProgressBar.IsWinVisible);
        // The need comes back as null rather than 0. The distinction counts, since a need of 0
        // would be reached and show the mark, as this constant of 0 does elsewhere.
        Assert.Null(InGameUI.BossNeedDps(_scene.Stage));
    }
}
