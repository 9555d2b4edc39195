/*
 * Drives a full scene swap through the headless host and checks its exact frame timing. The
 * routine and the scenes' probes write to one shared journal. Entries containing '@' come from the
 * routine and carry the host's frame count, so filtering on that character separates its timeline
 * from the probes' callbacks.
 */
using System.Collections;
using Engine.Core;
using Engine.Headless;
using Engine.Routines;
using Engine.Tests.Core;

namespace Engine.Tests.Headless;

/// <summary>A scene change the way the game drives one: a routine that unloads, then loads, polling at frame ends.</summary>
public class SceneChangeTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();
    private static readonly WaitForEndOfFrame EndOfFrame = new();

    private IEnumerator Change(string from, string to)
    {
        var unload = _host.World.UnloadScene(from);
        while (true)
        {
            // Read before the yield, so the loop waits one more frame end after the unload is
            // first seen done. The flag is still false at the end of frame 2, so "unloaded" is
            // written at frame 3.
            var done = unload.IsDone;
            yield return EndOfFrame;
            if (done) break;
        }
        _journal.Add($"unloaded@{_host.FrameCount}");
        yield return EndOfFrame;
        var load = _host.World.LoadSceneAdditive(to);
        while (!load.IsDone)
        {
            _journal.Add($"progress {load.Progress}@{_host.FrameCount}");
            yield return EndOfFrame;
        }
        _journal.Add($"loaded@{_host.FrameCount}");
    }

    [Fact]
    public void TheOldSceneIsGoneAndTheNewOneRunningWhenTheChangeReportsBack()
    {
        _host.World.RegisterScene("InGame", _ => new GameObject("InGameScene").AddComponent(new Probe(_journal, "ingame")));
        _host.World.RegisterScene("Dungeon", _ => new GameObject("DungeonScene").AddComponent(new Probe(_journal, "dungeon")));
        _host.World.LoadSceneAdditive("InGame");
        _host.Step();
        var manager = new GameObject("SceneManager").AddComponent<Host>();

        manager.StartRoutine(Change("InGame", "Dungeon"));
        var frames = _host.RunUntil(() => _journal.Exists(j => j.StartsWith("loaded")), 20);

        Assert.Equal(new[] { "unloaded@3", "progress 0@4", "loaded@5" }, _journal.Where(j => j.Contains('@')));
        // One Step ran before the routine started, so frame count 5 is reached after four more
        // frames.
        Assert.Equal(4, frames);
        Assert.Contains("ingame.OnDestroy", _journal);
        Assert.Contains("dungeon.Update", _journal);
        Assert.Null(_host.World.Find("InGameScene"));
        Assert.NotNull(_host.World.Find("DungeonScene"));
    }
}
