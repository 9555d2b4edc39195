using System.Text.Json.Nodes;
using Engine.Resources;
using Game.Core;
using Game.Meta;
using Game.State;
using Game.Tests.Data;

namespace Game.Tests.Core;

/// <summary>What the load restored or lost, and a save that starts failing, reach the player as system messages in the window.</summary>
public sealed class SaveNoticeWindowTests : IDisposable
{
    private readonly StartUpScene _scene = new();

    /// <summary>The game's own texts, so the messages read as the player reads them.</summary>
    public SaveNoticeWindowTests()
    {
        GameTexts.Register();
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_restored_save_is_told_with_the_time_it_was_saved()
    {
        _scene.StoreSavedGame();
        var store = _scene.Folder.NewStore();
        store.Load();
        store.SetString(SaveKeys.InGame, """{ "LocalStageInfo": { "curStageIdx": 60 } }""");
        Assert.True(store.Save().Succeeded);
        var file = JsonNode.Parse(File.ReadAllText(_scene.Folder.File))!;
        file["values"]![SaveKeys.InGame]!["checksum"] = "0";
        File.WriteAllText(_scene.Folder.File, file.ToJsonString());

        _scene.LaunchAndStart();
        var hub = LocalInfoConnecter.Instance!;

        var expected = Localization.Format(SaveNoticeMessages.RestoredKey, SaveNoticeMessages.SavedAt(hub));
        Assert.Equal([expected], MessagesShownWithin(seconds: 3));
        Assert.NotEqual(SaveNoticeMessages.RestoredKey, expected);
        Assert.Contains(SaveNoticeMessages.SavedAt(hub), expected);
    }

    [Fact]
    public void A_store_lost_without_backup_is_told()
    {
        File.WriteAllText(_scene.Folder.File, "{ damaged");

        _scene.LaunchAndStart();

        Assert.Equal([Localization.Format(SaveNoticeMessages.LostKey)], MessagesShownWithin(seconds: 3));
    }

    [Fact]
    public void A_clean_start_shows_no_save_message()
    {
        _scene.StoreSavedGame();
        _scene.LaunchAndStart();

        Assert.Empty(MessagesShownWithin(seconds: 3));
    }

    /// <summary>A store that cannot be written (here a folder stands where the file goes) is told once, however many saves fail.</summary>
    [Fact]
    public void Failing_saves_are_told_once_and_the_game_plays_on()
    {
        _scene.StoreSavedGame();
        var main = _scene.LaunchAndStart();
        File.Delete(_scene.Folder.File);
        Directory.CreateDirectory(_scene.Folder.File);

        // The pause saves fail while the game is in the background: the message waits for the player.
        _scene.Host.Pause(true);
        Assert.Empty(MessagesShownWithin(seconds: 3));
        _scene.Host.Pause(false);
        for (var i = 0; i < 2; i++)
        {
            _scene.Host.StepSeconds(0.5f);
            _scene.Host.Pause(true);
            _scene.Host.Pause(false);
        }

        Assert.Equal([Localization.Format(SaveNoticeMessages.FailedKey)], MessagesShownWithin(seconds: 3));
        Assert.True(LocalInfoConnecter.Instance!.IsSaveFailing);
        Assert.True(main.IsGameStarted);
    }

    private List<string> MessagesShownWithin(float seconds)
    {
        var seen = new HashSet<PopupSystemMessage>();
        var texts = new List<string>();
        var frames = (int)(seconds * Main.TargetFrameRate);
        for (var frame = 0; frame < frames; frame++)
        {
            _scene.Host.Step();
            foreach (var popup in _scene.World.Find("UIRootForwardOfTopMenu")!.GetComponentsInChildren<PopupSystemMessage>())
            {
                if (seen.Add(popup)) texts.Add(popup.MessageText);
            }
        }
        return texts;
    }
}
