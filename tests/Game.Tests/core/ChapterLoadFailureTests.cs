/*
 * Starts the game from a saved state with unreadable monster pixel tables and waits for the
 * StartUpErrorScreen. It then opens the ad overlay and raycasts the middle of the screen to learn
 * which canvas is on top.
 */
using Engine.Core;
using Engine.Resources;
using Engine.UI;
using Engine.UI.Events;
using Game.Core;
using Game.Data;
using Game.Services;
using Game.Tests.Data;

namespace Game.Tests.Core;

/// <summary>A chapter whose monster pixel tables are damaged: the battle cannot start, and the player reads why above everything else.</summary>
public sealed class ChapterLoadFailureTests : IDisposable
{
    private readonly StartUpScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_damaged_pixel_table_puts_its_message_above_every_overlay_the_ad_overlay_included()
    {
        // The normal monsters of all chapters are damaged, so the failure does not depend on which
        // chapter the saved game opens. Registration must come before the launch that loads the
        // tables.
        foreach (var monster in NormalMonstersOfEveryChapter())
            Assets.Register(string.Format(CSVReader.ResourceFormat, TableNames.MonsterPixelList(monster)), [0x13, 0x37, 0x00, 0xFF]);
        _scene.StoreSavedGame();
        _scene.Launch();
        _scene.Host.RunUntil(() => World.Current.FindObjectOfType<StartUpErrorScreen>() != null, StartUpScene.StartFrameLimit);
        // The overlay opens after the error screen, so the message must win by canvas order and
        // not by being newest.
        AdOverlay.Open(30f, null, () => { });
        _scene.Host.Step(2);

        var shown = World.Current.FindObjectOfType<StartUpErrorScreen>()!;
        Assert.Contains("could not be loaded", shown.Text);
        Assert.Contains(_scene.LogLines, l => l.Contains("the battle cannot start"));
        var hit = UiRaycaster.Raycast(_scene.World, new System.Numerics.Vector2(_scene.World.Screen.Width / 2f, _scene.World.Screen.Height / 2f));
        Assert.Equal(StartUpErrorScreen.CanvasName, CanvasOf(hit!.GameObject));
    }

    /// <summary>
    /// Takes the second column of each chapter row, a list separated by semicolons, after skipping
    /// the header; monsters shared between chapters appear once.
    /// </summary>
    private static IEnumerable<int> NormalMonstersOfEveryChapter() =>
        File.ReadLines(Path.Combine(TableAssets.FixtureFolder, "Pak.csv"))
            .Skip(1)
            .SelectMany(line => line.Split(',')[1].Split(';'))
            .Select(int.Parse)
            .Distinct();

    private static string CanvasOf(GameObject element)
    {
        var transform = element.Transform;
        while (transform.Parent != null) transform = transform.Parent;
        return transform.GameObject.Name;
    }
}
