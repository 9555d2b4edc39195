using System.Numerics;
using Game.Core;
using Game.Data;
using Game.Modes;
using Game.State;
using Game.Tests.Battle;
using Game.UI;

namespace Game.Tests.Modes;

/// <summary>A dungeon run in the whole game: the lobby, a ticket, the waves against the clock, taps, and the way back.</summary>
[Collection(Data.GlobalTableState.Name)]
public sealed class DungeonRunTests : IDisposable
{
    private readonly BattleGame _game = new();

    public DungeonRunTests() => _game.EnterFirstBattle();

    public void Dispose() => _game.Dispose();

    private static DungeonManager Manager => DungeonManager.Current!;
    private static InfinityDungeonInfo Progress => LocalInfoConnecter.Instance!.LocalDungeonInfo.InfinityDungeonInfo;
    private static ChanceItemInfo Ticket => DungeonUI.Ticket!;

    private DungeonUI OpenLobby()
    {
        UIManager.Instance!.Show<DungeonUI>(ScreenResources.DungeonUI, new DungeonUIOpenData(DungeonUIType.Lobby, false));
        _game.Host.RunUntil(() => UIManager.Instance.GetActivatedUI<DungeonUI>() is { IsOpening: false }, 60);
        return UIManager.Instance.GetActivatedUI<DungeonUI>()!;
    }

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
        Assert.Equal(1, Progress.GetQuest(1)!.questValue);
        Assert.Equal((0, 1), (Manager.wave_grade_idx, Manager.wave_grade_count));
        var alive = Manager.WaveMonster.Where(e => e.GameObject.ActiveSelf).ToList();
        Assert.Equal(3, alive.Count);
        Assert.All(alive, e => Assert.Equal(Manager.totalHp / 3, e.MaxHp));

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
}
