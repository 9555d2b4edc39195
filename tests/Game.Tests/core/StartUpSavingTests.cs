/*
 * Pins down which moments of a run may touch the store file. Each test stores a returning player's
 * records, launches, then pauses or quits through the host. Early moments are judged by comparing
 * the file's bytes, later ones by deleting the file and seeing whether it comes back.
 */
using Engine.Core;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Tests.Core;

/// <summary>What pause and quit write, at each moment of the start-up.</summary>
public sealed class StartUpSavingTests : IDisposable
{
    private readonly StartUpScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The second value is the number of frames stepped before the event. The save data step sits
    /// at queue position 50, counted from 0 with one step per frame, so 49 frames come close to it
    /// without reaching it.
    /// </summary>
    public static TheoryData<string, int> EarlyMoments => new()
    {
        { "pause", 0 },
        { "pause", 10 },
        { "quit", 0 },
        { "quit", 10 },
        { "quit", 49 },
    };

    [Theory]
    [MemberData(nameof(EarlyMoments))]
    public void Pause_or_quit_before_the_save_data_loaded_leaves_the_stored_progress_alone(string what, int frames)
    {
        _scene.StoreSavedGame();
        var before = _scene.StoredBytes();
        var main = _scene.Launch();
        _scene.Host.Step(frames);
        // Guards the premise: if the records loaded earlier, the case would no longer test what
        // its name says.
        Assert.False(LocalInfoConnecter.HasInstance() && LocalInfoConnecter.Instance!.IsLoaded);

        if (what == "pause") _scene.Host.Pause(true);
        else _scene.Host.Quit();

        Assert.Equal(before, _scene.StoredBytes());
        Assert.False(main.IsGameStarted);
    }

    [Fact]
    public void Pause_after_the_start_saves_and_coming_back_saves_nothing()
    {
        _scene.StoreSavedGame();
        _scene.LaunchAndStart();
        // With the file gone, its mere existence later proves a write, even one with identical
        // content.
        File.Delete(_scene.Folder.File);

        _scene.Host.Pause(false);
        Assert.False(File.Exists(_scene.Folder.File));
        _scene.Host.Pause(true);
        Assert.True(File.Exists(_scene.Folder.File));
    }

    [Fact]
    public void Quit_saves_then_takes_the_managers_down_in_order()
    {
        _scene.StoreSavedGame();
        _scene.LaunchAndStart();
        // Held here because SceneManager has no instance left to ask after the quit.
        var scene = SceneManager.Instance!.CurScene!;
        File.Delete(_scene.Folder.File);

        _scene.Host.Quit();

        Assert.True(File.Exists(_scene.Folder.File));
        Assert.False(scene.IsAlive());
        Assert.False(SceneManager.HasInstance());
        Assert.False(LocalInfoConnecter.HasInstance());
        Assert.False(Metadata.CheckDataCounts());
        Assert.Contains(_scene.LogLines, l => l.Contains("quit: save Saved"));
        // The battle HUD's screen is built later; until then its missing template is the one error.
        Assert.DoesNotContain(_scene.LogLines, l => l.Contains("[error]") && !l.Contains("InGameUI"));
    }
}
