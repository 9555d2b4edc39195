/*
 * Covers a start-up whose "Item" table cannot be found. The constructor runs after the scene field
 * is built, so its reset discards the packed tables the scene installed and registers one text per
 * start-up table, leaving that one out. Each test then launches and steps 120 frames, enough for
 * the queue to reach the gap, and reads the outcome from the flags of Main, the captured log, the
 * stored bytes and SceneManager.
 */
using Engine.Resources;
using Engine.Storage;
using Game.Core;
using Game.Data;
using Game.Services;
using Game.Tests.Data;

namespace Game.Tests.Core;

/// <summary>A start-up step that fails: it is logged and shown, later steps do not run, nothing is saved, quitting works.</summary>
public sealed class StartUpFailureTests : IDisposable
{
    private readonly StartUpScene _scene = new();

    public StartUpFailureTests()
    {
        // Every table of the repository except "Item", served from memory.
        Assets.Reset();
        TableAssets.UseKey();
        foreach (var table in Metadata.StartUpTableNames.Where(t => t != TableNames.Item))
            TableAssets.Register(table, File.ReadAllText(Path.Combine(TableAssets.FixtureFolder, table + ".csv")));
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_missing_table_stops_the_start_up_with_a_message_that_names_it()
    {
        _scene.StoreSavedGame();
        var main = _scene.Launch();
        _scene.Host.Step(120);

        Assert.True(main.IsStartUpFailed);
        Assert.False(main.IsGameStarted);
        Assert.Contains("\"Item\"", main.StartUpError);
        Assert.Contains(_scene.LogLines, l => l.Contains("[error] start-up failed") && l.Contains("\"Item\""));
        var shown = _scene.World.FindObjectOfType<StartUpErrorScreen>()!;
        Assert.Contains(StartUpErrorTexts.InEnglish(StartUpErrorTexts.Title), shown.Text);
        Assert.Contains("\"Item\"", shown.Text);

        // The steps after the table queue never ran, and no scene was entered.
        Assert.Equal(0, Preferences.Current.GetInt(AdsHelper.FirstOpenKey));
        Assert.Null(_scene.World.GetLoadedScene(DefsScene.InGame));
        Assert.Equal(SceneType.NONE, SceneManager.Instance!.CurSceneType);
        Assert.False(SceneManager.Instance.IsChanging);
    }

    [Fact]
    public void After_a_failed_start_pause_and_quit_write_nothing_and_quitting_still_runs()
    {
        _scene.StoreSavedGame();
        // Taken before the launch, so a write by the failed start itself would show up as well as
        // one by the pause or the quit.
        var before = _scene.StoredBytes();
        _scene.Launch();
        _scene.Host.Step(120);

        _scene.Host.Pause(true);
        _scene.Host.Quit();

        Assert.Equal(before, _scene.StoredBytes());
        Assert.Contains(_scene.LogLines, l => l.Contains("quit: the start-up failed; nothing is saved"));
        Assert.Contains(_scene.LogLines, l => l.Contains("quit: the managers are shut down"));
        Assert.False(SceneManager.HasInstance());
    }

    [Fact]
    public void A_later_scene_change_after_a_failed_start_reports_false_without_retrying_the_start()
    {
        _scene.Launch();
        _scene.Host.Step(120);
        // Counted before the scene change, so the comparison at the end exposes a second start
        // attempt through its extra error line.
        var errors = _scene.LogLines.Count(l => l.Contains("[error] start-up failed"));

        bool? result = null;
        SceneManager.Instance!.ChangeScene(SceneType.InGame, ok => result = ok);
        _scene.Host.Step(5);

        // The result begins as null, which this assertion also rejects, so it proves that the
        // callback ran and that it reported false.
        Assert.False(result);
        Assert.Equal(errors, _scene.LogLines.Count(l => l.Contains("[error] start-up failed")));
    }
}
