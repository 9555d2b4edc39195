/*
 * Drives whole dungeon runs through the built screens: the tests press buttons and tap, step the
 * host, and read the results from DungeonManager, the saved dungeon info and the shown UI.
 * OpenLobby and EnterWithGo lead from the first battle to the lobby and on into a wave, while
 * RunToTimeOut and RunBackToMainGame cover the way out. A run goes through Ready and Battle, then
 * BattleFinish or BattleFinishFail. Balances and ticket counts are read before entering, because
 * entering and winning change them. About 45 steps make one second of the run's clock.
 */
using System.Numerics;
using Game.Core;
using Game.Data;
using Game.Modes;
using Game.State;
using Game.Battle;
using Game.Screens;
using Game.Tests.Battle;
using Game.UI;
using Engine.UI;

namespace Game.Tests.Modes;

/// <summary>A dungeon run in the whole game: the lobby, a ticket, the waves against the clock, taps, and the way back.</summary>
[Collection(Data.GlobalTableState.Name)]
public sealed class DungeonRunTests : IDisposable
{
    private readonly BattleGame _game = new();

    public DungeonRunTests() => _game.EnterFirstBattle();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Can be null before a dungeon has been entered, so read it only during a run. It is looked up
    /// on each use, so no old manager is kept across runs.
    /// </summary>
    private static DungeonManager Manager => DungeonManager.Current!;
    private static InfinityDungeonInfo Progress => LocalInfoConnecter.Instance!.LocalDungeonInfo.InfinityDungeonInfo;
    private static ChanceItemInfo Ticket => DungeonUI.Ticket!;

    private DungeonUI OpenLobby()
    {
        UIManager.Instance!.Show<DungeonUI>(ScreenResources.DungeonUI, new DungeonUIOpenData(DungeonUIType.Lobby, false));
        _game.Host.RunUntil(() => UIManager.Instance.GetActivatedUI<DungeonUI>() is { IsOpening: false }, 60);
        return UIManager.Instance.GetActivatedUI<DungeonUI>()!;
    }

    /// <summary>
    /// The property pattern also covers the time in which Current is still null. Ready comes before
    /// Battle, so a test that needs the moment before the wave starts must not enter through here.
    /// </summary>
    private void EnterWithGo()
    {
        var lobby = OpenLobby();
        _game.Scene.TapOn(lobby.GoButton);
        _game.Host.RunUntil(() => DungeonManager.Current is { state: DungeonSceneState.Battle }, 600);
    }

    [Fact]
    public void Go_spends_a_ticket_and_taps_break_the_first_wave_which_scores_and_moves_to_the_next()
    {
        var tickets = Ticket.CountProperty.Value;
        EnterWithGo();

        Assert.Equal(tickets - 1, Ticket.CountProperty.Value);
        // Quest 1 counts the tickets spent: one here, three after an automatic entry with three.
        Assert.Equal(1, Progress.GetQuest(1)!.questValue);
        Assert.Equal((0, 1), (Manager.wave_grade_idx, Manager.wave_grade_count));
        var alive = Manager.WaveMonster.Where(e => e.GameObject.ActiveSelf).ToList();
        Assert.Equal(3, alive.Count);
        Assert.All(alive, e => Assert.Equal(Manager.totalHp / 3, e.MaxHp));

        // At most 400 taps with 3 steps each, 1200 steps or about 27 seconds; the loop ends as
        // soon as the wave is decided.
        for (var tap = 0; tap < 400 && Manager.state == DungeonSceneState.Battle; tap++)
        {
            _game.Host.Tap(360, 900);
            _game.Host.Step(3);
        }

        Assert.Equal(DungeonSceneState.BattleFinish, Manager.state);
        Assert.Equal(2, Progress.GetWave());
        Assert.Equal(3 * DefsDungeonConst.GET_SCORE_SMALL_MONSTER, (int)Progress.score);
        _game.Host.RunUntil(() => Manager.state == DungeonSceneState.Battle, 300);
        Assert.Equal((0, 2), (Manager.wave_grade_idx, Manager.wave_grade_count));
    }

    private Vector2 ScreenCentre(Engine.Core.Component part)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        part.GameObject.Rect().GetWorldCorners(corners);
        // Tap takes screen coordinates while the corners are in world coordinates, hence the
        // conversion of the midpoint.
        return Engine.UI.UiSpace.WorldToScreen(_game.Host.World, (corners[0] + corners[2]) / 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_run_shows_its_back_button_and_it_or_the_back_key_returns_to_the_main_game_without_the_lobby(bool backKey)
    {
        EnterWithGo();
        var screen = UIManager.Instance!.GetActivatedUI<DungeonUI>()!;
        Assert.True(screen.BackButton.GameObject.ActiveInHierarchy);
        var centre = ScreenCentre(screen.BackButton);
        Assert.InRange(centre.X, 0, 720);
        Assert.InRange(centre.Y, 0, 1440);

        if (backKey) _game.Host.Back();
        else _game.Host.Tap(centre.X, centre.Y);
        _game.Host.RunUntil(() => SceneManager.Instance!.CurScene is InGameScene && !SceneManager.Instance.IsChanging, 600);
        // Gives a lobby that opens late the time to appear, so that the null check below means
        // something.
        _game.Host.Step(30);

        Assert.Null(UIManager.Instance.GetActivatedUI<DungeonUI>());
    }

    [Fact]
    public void The_lobby_shows_no_ticket_countdown_and_keeps_its_party_switches_inside_their_panel()
    {
        var lobby = OpenLobby();
        // About two seconds of steps, so a text written after the opening would be caught as well.
        _game.Host.Step(90);

        Assert.Equal("", lobby.TicketTimeText);
        Span<Vector2> panel = stackalloc Vector2[4], item = stackalloc Vector2[4];
        lobby.AdUnits.GameObject.Rect().GetWorldCorners(panel);
        var parts = lobby.AdUnits.adUnits.Select(s => s.GameObject).Concat(lobby.AdUnits.mercenarys).ToList();
        var spans = new List<(float Left, float Right)>();
        foreach (var part in parts)
        {
            part.Rect().GetWorldCorners(item);
            Assert.InRange(item[0].X, panel[0].X, panel[2].X);
            Assert.InRange(item[2].X, panel[0].X, panel[2].X);
            spans.Add((item[0].X, item[2].X));
        }
        // Side by side: none covers the next.
        spans.Sort();
        // Tuples sort by Left first, so comparing direct neighbours is enough to find an overlap.
        for (var i = 1; i < spans.Count; i++) Assert.True(spans[i].Left >= spans[i - 1].Right - 0.5f, $"party part {i} overlaps the one before");
    }

    /// <summary>
    /// The double negation is true when Current is null or its state is BattleFinishFail, so a
    /// manager that is gone also ends the wait. The limit is 90 x 45 + 200 = 4250 steps, about 94
    /// seconds.
    /// </summary>
    private void RunToTimeOut() => _game.Host.RunUntil(() => DungeonManager.Current is not { state: not DungeonSceneState.BattleFinishFail }, 90 * 45 + 200);

    /// <summary>
    /// Waits for the lobby too, unlike the way home by the back button, because a failed run
    /// without a credit reopens it in the main game.
    /// </summary>
    private void RunBackToMainGame() => _game.Host.RunUntil(() => SceneManager.Instance!.CurScene is InGameScene && !SceneManager.Instance.IsChanging
        && UIManager.Instance!.GetActivatedUI<DungeonUI>() is { IsOpening: false }, 600);

    [Fact]
    public void A_time_out_with_a_credit_replays_the_wave_on_a_full_clock_and_without_one_returns_to_a_comeback_lobby()
    {
        // A credit left from an earlier automatic run carries over into a run entered with Go.
        LocalInfoConnecter.Instance!.LocalDungeonInfo.autoTicket = 1;
        EnterWithGo();
        var wave = Progress.GetWave();

        RunToTimeOut();
        // With a credit left the clock is already back at 0 in the failed state. After the second
        // time out, with no credit, it stays at WaveTime.
        Assert.Equal(0f, Manager.ProgressTime.Value);
        _game.Host.RunUntil(() => Manager.state == DungeonSceneState.Battle, 300);
        Assert.Equal((0, wave), (LocalInfoConnecter.Instance.LocalDungeonInfo.autoTicket, Progress.GetWave()));
        Assert.InRange(Manager.ProgressTime.Value, 0f, 0.1f);
        Assert.Equal(3, Manager.WaveMonster.Count(e => e.GameObject.ActiveSelf && e.State == UnitState.Idle));

        RunToTimeOut();
        Assert.Equal(Manager.WaveTime, Manager.ProgressTime.Value);
        RunBackToMainGame();
        var lobby = UIManager.Instance!.GetActivatedUI<DungeonUI>()!;
        Assert.Equal((DungeonUIType.Lobby, true), (lobby.OpenData!.uiType, lobby.OpenData.isComeback));
        Assert.False(LocalInfoConnecter.Instance.LocalCommonInfoContainer.IsDungeonToIngame);
    }

    [Fact]
    public void The_clock_stands_still_between_waves_and_goes_on_across_them()
    {
        EnterWithGo();
        for (var tap = 0; tap < 400 && Manager.state == DungeonSceneState.Battle; tap++)
        {
            _game.Host.Tap(360, 900);
            _game.Host.Step(3);
        }
        var used = Manager.ProgressTime.Value;
        // The clock counts up. At least a second must be left, or the 45 steps at the end could
        // run into the time out.
        Assert.InRange(used, 0.1f, Manager.WaveTime - 1f);
        _game.Host.RunUntil(() => Manager.state == DungeonSceneState.Ready, 300);
        Assert.Equal(used, Manager.ProgressTime.Value);
        _game.Host.RunUntil(() => Manager.state == DungeonSceneState.Battle, 300);
        Assert.Equal(used, Manager.ProgressTime.Value);
        _game.Host.Step(45);
        // 45 steps add about one second to the time already used: 12 becomes 12.9 to 13.1, whereas
        // a clock restarted for each wave would read about 1.
        Assert.InRange(Manager.ProgressTime.Value, used + 0.9f, used + 1.1f);
    }

    [Fact]
    public void A_tap_before_the_battle_uses_a_charge_but_throws_nothing_and_the_last_charge_adds_the_reload()
    {
        var lobby = OpenLobby();
        _game.Scene.TapOn(lobby.GoButton);
        _game.Host.RunUntil(() => DungeonManager.Current is { state: DungeonSceneState.Ready }, 600);
        var worker = Manager.Units[0];
        Assert.False(worker.auto);
        var charges = worker.cur_charging_num;
        var pooled = Manager.PooledProjectTiles;

        Manager.Attack();
        _game.Host.Step(2);

        Assert.True(worker.shooting);
        Assert.Equal(charges - 1, worker.cur_charging_num);
        Assert.Equal(pooled, Manager.PooledProjectTiles);

        // Down to the last charge: that burst refills the charges and waits the reload on top of the post-delay.
        worker.cur_charging_num = 1;
        _game.Host.RunUntil(() => !worker.shooting, 300);
        var start = _game.Scene.World.Time.Time;
        Manager.Attack();
        // No step lies between Attack and this check, so the refill happens within the call; the
        // reload shows only in how long shooting lasts.
        Assert.Equal(worker.max_charging_num, worker.cur_charging_num);
        _game.Host.RunUntil(() => !worker.shooting, 600);
        var burst = _game.Scene.World.Time.Time - start;
        // Throws have one gap fewer than their number: 3 throws 0.2 apart take 0.4. Max keeps the
        // term at 0 for a throw_cnt of 0.
        var expected = Math.Max(0, worker.throw_cnt - 1) * worker.throw_interval + worker.throw_post_delay + worker.reloadTime;
        Assert.InRange(burst, expected, expected + 0.1f);
    }

    [Fact]
    public void Auto_spends_the_chosen_tickets_and_keeps_all_but_one_as_credits()
    {
        var tickets = Ticket.CountProperty.Value;
        var lobby = OpenLobby();
        _game.Scene.TapOn(lobby.AutoButton);
        _game.Host.RunUntil(() => UIManager.Instance!.GetActivatedUI<PopupUseTicket>() is { IsOpening: false }, 60);
        var popup = UIManager.Instance!.GetActivatedUI<PopupUseTicket>()!;
        _game.Scene.TapOn(popup.EnterButton);
        _game.Host.Step(3);
        Assert.Equal(tickets, Ticket.CountProperty.Value);
        // The count starts at 0, so four presses up and one down leave 3.
        for (var i = 0; i < 4; i++)
        {
            _game.Scene.TapOn(popup.RightButton);
            _game.Host.Step(3);
        }
        _game.Scene.TapOn(popup.LeftButton);
        _game.Host.Step(3);
        Assert.Equal("3", popup.CountText);

        _game.Scene.TapOn(popup.EnterButton);
        _game.Host.RunUntil(() => DungeonManager.Current is { state: DungeonSceneState.Battle }, 600);

        Assert.Equal(tickets - 3, Ticket.CountProperty.Value);
        // One of the 3 tickets pays for the run being entered, which leaves 3 - 1 = 2 credits.
        Assert.Equal(2, LocalInfoConnecter.Instance!.LocalDungeonInfo.autoTicket);
        Assert.Equal(3, Progress.GetQuest(1)!.questValue);
    }

    [Fact]
    public void The_boss_of_a_grade_pays_its_mythril_at_once_and_the_lobby_shows_the_total_once()
    {
        // Set before entering, since the run takes its starting wave from the saved progress; this
        // value leads to the boss wave of the first grade.
        Progress.Wave.Value = DefsDungeonConst.DUNGEON_WAVE_GRADE_COUNT - 1;
        var mythril = LocalInfoConnecter.Instance!.LocalBasicCurrencyInfo.GetItemNum(BasicCurrencyType.Mythril);
        EnterWithGo();
        Assert.Equal(4, Manager.WaveMonster.Count(e => e.GameObject.ActiveSelf));
        Assert.True(Manager.WaveMonster[3].boss);
        // Taken from the game's own WaveReward, so the test pins that the reward is paid and
        // recorded, not its formula.
        var reward = DungeonManager.WaveReward(Metadata.WaveGradeContainer.GetData(0)!, DefsDungeonConst.DUNGEON_WAVE_GRADE_COUNT - 1);
        Assert.Equal(reward, Manager.RewardValue.Value);

        for (var tap = 0; tap < 800 && Manager.state == DungeonSceneState.Battle; tap++)
        {
            _game.Host.Tap(360, 900);
            _game.Host.Step(3);
        }

        Assert.Equal(DungeonSceneState.BattleFinish, Manager.state);
        Assert.Equal(mythril + reward, LocalInfoConnecter.Instance.LocalBasicCurrencyInfo.GetItemNum(BasicCurrencyType.Mythril));
        Assert.Equal(reward, LocalInfoConnecter.Instance.LocalDungeonInfo.rewardMythril);
        Assert.Equal(3 * DefsDungeonConst.GET_SCORE_SMALL_MONSTER + DefsDungeonConst.GET_SCORE_BOSS_MONSTER, (int)Progress.score);
    }

    [Fact]
    public void The_card_stays_locked_below_the_opening_stage_and_opens_at_the_first_battle_start_past_it()
    {
        var panel = UIManager.Instance!.GetActivatedUI<PopupBottomTab>()!;
        var card = panel.GameObject.GetComponentInChildren<BottomTabGameModeWeekElement>(includeInactive: true)!;
        var tab = panel.GameObject.GetComponentInChildren<BottomTabGameMode>(includeInactive: true)!;
        Assert.True(card.IsLocked);
        Assert.False(card.Button.Interactable);
        Assert.Equal(Localization.Format(BottomTabGameModeWeekElement.LockTextKey, DefsDungeonConst.DUNGEON_OPEN_NEED_STAGE_IDX_OVER + 1), card.LockText);
        Assert.False(tab.IsOnRedDot);

        LocalInfoConnecter.Instance!.LocalStageInfo.bestStageIdx = DefsDungeonConst.DUNGEON_OPEN_NEED_STAGE_IDX_OVER;
        // Raising the best stage alone changes nothing; the lock is looked at again in
        // ReadyToStartBattle. A best stage equal to the constant is enough to open, while the lock
        // text names the constant plus 1.
        Assert.True(card.IsLocked);
        card.ReadyToStartBattle();

        Assert.False(card.IsLocked);
        Assert.True(card.Button.Interactable);
        Assert.True(tab.IsOnRedDot);
        Assert.True(card.IsRedDotShown);
        Assert.Equal($"{Ticket.CountProperty.Value}", card.TicketText);
        Assert.Equal($"0/{Metadata.DungeonWeekRewardContainer.GetMaxPoint()}", card.ProgressText);
    }

    [Fact]
    public void A_weekly_box_ready_to_open_pays_once_however_often_it_is_tapped()
    {
        // Exactly the first row's need: reaching it is enough to make the first box ready, and the
        // second stays locked.
        Progress.RewardWeekPointProperty.Value = Metadata.DungeonWeekRewardContainer.Datas()[0].need_quest_point;
        var gems = LocalInfoConnecter.Instance!.LocalBasicCurrencyInfo.GetItemNum(BasicCurrencyType.Gem);
        var lobby = OpenLobby();
        var box = lobby.WeekReward.listBoxs[0];
        var row = Metadata.DungeonWeekRewardContainer.Datas()[0];
        Assert.Equal(WeekBoxComponent.BoxState.UnLockPossible, box.state);
        Assert.Equal(WeekBoxComponent.BoxState.Lock, lobby.WeekReward.listBoxs[1].state);

        // Two calls with no step between them, so the second must be refused before the screen has
        // had a frame to react.
        box.OnClick();
        box.OnClick();
        _game.Host.Step(4);
        // Closes up to 4 popups in turn so that none is left for the final check; the bound keeps
        // a popup that will not close from looping forever.
        for (var i = 0; i < 4 && UIManager.Instance!.GetActivatedUI<Game.Meta.PopupReward>() is { } popup; i++)
        {
            popup.Close();
            _game.Host.Step(30);
        }

        Assert.Equal(WeekBoxComponent.BoxState.UnLock, box.state);
        Assert.True(Progress.IsWeekRewardReceived(row.dungeon_week_reward_idx));
        // Only gems are compared, so for a row that pays another item the gem balance has to stay
        // as it was.
        var paid = row.reward_item_idx == (int)BasicCurrencyType.Gem ? row.reward_item_value : 0;
        Assert.Equal(gems + paid, LocalInfoConnecter.Instance.LocalBasicCurrencyInfo.GetItemNum(BasicCurrencyType.Gem));
        box.OnClick();
        _game.Host.Step(4);
        Assert.Null(UIManager.Instance!.GetActivatedUI<Game.Meta.PopupReward>());
    }
}
