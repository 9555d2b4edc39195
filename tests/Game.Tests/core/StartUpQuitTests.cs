using Game.Core;
using Game.State;

namespace Game.Tests.Core;

/// <summary>
/// Quitting before the battle has shown leaves the stored progress exactly as it was: the time of
/// the last visit (which the offline reward counts from) does not move, and a first run whose intro
/// never ended is still a first run.
/// </summary>
public sealed class StartUpQuitTests : IDisposable
{
    private readonly StartUpScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData("quit")]
    [InlineData("pause, then quit")]
    public void A_quit_after_the_records_loaded_but_before_the_battle_showed_writes_nothing(string how)
    {
        _scene.StoreSavedGame();
        var before = _scene.StoredBytes();
        var main = _scene.Launch();
        _scene.Host.RunUntil(() => LocalInfoConnecter.HasInstance() && LocalInfoConnecter.Instance!.IsLoaded, StartUpScene.StartFrameLimit);
        Assert.False(main.IsGameStarted);

        if (how.StartsWith("pause")) _scene.Host.Pause(true);
        _scene.Host.Quit();

        Assert.Equal(before, _scene.StoredBytes());
        Assert.Contains(_scene.LogLines, l => l.Contains("quit: the game had not started yet; nothing is saved"));
        Assert.Contains(_scene.LogLines, l => l.Contains("quit: the managers are shut down"));
    }

    [Fact]
    public void A_quit_during_the_first_run_intro_leaves_the_next_start_a_first_run()
    {
        _scene.Launch();
        _scene.Host.RunUntil(() => _scene.LogLines.Any(l => l.Contains("start-up: first run, the intro cartoon plays")), StartUpScene.StartFrameLimit);

        _scene.Host.Quit();

        var (store, _) = _scene.Folder.Reload();
        Assert.False(store.HasKey(SaveKeys.Common));
        Assert.False(store.HasKey(SaveKeys.InGame));
    }

    [Fact]
    public void A_quit_after_the_battle_showed_saves_the_time_of_this_visit()
    {
        _scene.StoreSavedGame();
        var before = _scene.StoredBytes();
        _scene.LaunchAndStart();

        _scene.Host.Quit();

        Assert.NotEqual(before, _scene.StoredBytes());
        Assert.Contains(_scene.LogLines, l => l.Contains("quit: save Saved"));
    }
}
