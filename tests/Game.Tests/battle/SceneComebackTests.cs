/*
 * Re-enters the battle scene with the dungeon-return flag set or unset and looks at which UI is
 * open afterwards. The flag lives in the local common info, is read on entry and must be false
 * once the scene is up.
 */
using Game.Core;
using Game.Modes;
using Game.State;
using Game.UI;

namespace Game.Tests.Battle;

/// <summary>Entering the battle scene after a dungeon run that ended, and without one.</summary>
[Collection(Data.GlobalTableState.Name)]
public sealed class SceneComebackTests : IDisposable
{
    private readonly BattleGame _game = new();

    public SceneComebackTests() => _game.EnterFirstBattle();

    public void Dispose() => _game.Dispose();

    private static DungeonUIOpenData? OpenLobby() => UIManager.Instance!.GetActivatedUI<DungeonUI>()?.OpenData;

    private void ReenterBattle()
    {
        // The scene change runs over several frames, so the helper waits for it to end and then
        // steps a little further before the UI is examined.
        SceneManager.Instance!.ChangeScene(SceneType.InGame);
        _game.Host.RunUntil(() => !SceneManager.Instance.IsChanging, 30);
        _game.Host.Step(5);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_return_from_the_dungeon_reopens_its_lobby_as_a_comeback_and_the_flag_is_spent(bool fromDungeon)
    {
        var common = LocalInfoConnecter.Instance!.LocalCommonInfoContainer;
        common.IsDungeonToIngame = fromDungeon;

        ReenterBattle();

        Assert.False(common.IsDungeonToIngame);
        var lobby = OpenLobby();
        Assert.Equal(fromDungeon, lobby != null);
        if (fromDungeon) Assert.Equal((DungeonUIType.Lobby, true), (lobby!.uiType, lobby.isComeback));
    }
}
