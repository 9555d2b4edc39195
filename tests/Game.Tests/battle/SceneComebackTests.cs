using Game.Core;
using Game.State;

namespace Game.Tests.Battle;

/// <summary>Entering the battle scene after a dungeon run that ended, and without one.</summary>
[Collection(Data.GlobalTableState.Name)]
public sealed class SceneComebackTests : IDisposable
{
    private readonly BattleGame _game = new();

    public SceneComebackTests() => _game.EnterFirstBattle();

    public void Dispose() => _game.Dispose();

    private int DungeonRequests() => _game.Scene.LogLines.Count(l => l.Contains("DungeonUI"));

    private void ReenterBattle()
    {
        SceneManager.Instance!.ChangeScene(SceneType.InGame);
        _game.Host.RunUntil(() => !SceneManager.Instance.IsChanging, 30);
        _game.Host.Step(5);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Only_a_return_from_the_dungeon_asks_for_its_lobby_and_the_flag_is_spent(bool fromDungeon, int lobbyRequests)
    {
        var common = LocalInfoConnecter.Instance!.LocalCommonInfoContainer;
        var before = DungeonRequests();
        common.IsDungeonToIngame = fromDungeon;

        ReenterBattle();

        Assert.False(common.IsDungeonToIngame);
        Assert.Equal(lobbyRequests, DungeonRequests() - before);
    }
}
