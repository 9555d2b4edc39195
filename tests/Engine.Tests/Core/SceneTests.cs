/*
 * Checks additive scene loading and unloading through the operations that the world returns.
 * Requests only take effect when the host steps a frame, so each test asks, steps and then reads
 * the operation, the scene list and the journal. RegisterBattle supplies the scene to build: two
 * Configured components show what was set by the time Awake ran, and a Probe writes its callbacks
 * to the shared journal.
 */
using System.Collections;
using Engine.Core;
using Engine.Headless;

namespace Engine.Tests.Core;

public class SceneTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    private sealed class Configured : Component
    {
        public int Value;
        public int SeenInAwake = -1;
        public Configured? Sibling;
        public int SiblingValueInAwake = -1;

        protected internal override void Awake()
        {
            // Awake copies what it can see at that moment. A value of -1 means Awake has not run
            // or, for the sibling, that none was linked yet.
            SeenInAwake = Value;
            SiblingValueInAwake = Sibling?.Value ?? -1;
        }
    }

    private void RegisterBattle()
    {
        _host.World.RegisterScene("Battle", _ =>
        {
            var a = new GameObject("A").AddComponent<Configured>();
            // The values and the link are set after AddComponent has returned. Awake can see 7 and
            // 9 only if the world holds it back until the whole builder has finished.
            a.Value = 7;
            var b = new GameObject("B").AddComponent<Configured>();
            b.Value = 9;
            a.Sibling = b;
            new GameObject("probe").AddComponent(new Probe(_journal, "scene"));
        });
    }

    [Fact]
    public void AnAdditiveLoadIsPolledPerFrameAndBuildsTheSceneBeforeAnyOfItWakes()
    {
        RegisterBattle();
        var op = _host.World.LoadSceneAdditive("Battle");
        Assert.False(op.IsDone);
        Assert.Equal(0f, op.Progress);
        _host.Step();
        Assert.True(op.IsDone);
        Assert.True(op.Succeeded);
        Assert.Equal(1f, op.Progress);

        var scene = _host.World.GetLoadedScene("Battle")!;
        Assert.Equal(new[] { "A", "B", "probe" }, scene.Roots.Select(r => r.Name));
        var a = scene.Roots[0].GetComponent<Configured>()!;
        Assert.Equal(7, a.SeenInAwake);
        Assert.Equal(9, a.SiblingValueInAwake);
        // Loaded at the start of the frame, so its objects already started and updated in it.
        Assert.Contains("scene.Update", _journal);
        Assert.Same(_host.World.PersistentScene, _host.World.ActiveScene);
    }

    [Fact]
    public void UnloadingDestroysTheScenesObjectsAndRunsTheirHooksBeforeItReadsDone()
    {
        RegisterBattle();
        _host.World.LoadSceneAdditive("Battle");
        _host.Step();
        var objects = _host.World.GetLoadedScene("Battle")!.Roots.ToArray();
        // Created in the active scene, which a load of Battle does not change, so the keeper and
        // its routine outlive the unload.
        var keeper = new GameObject("keeper");

        var op = _host.World.UnloadScene("Battle");
        Assert.False(op.IsDone);
        var hooksRanWhenDone = false;
        var watcher = keeper.AddComponent<Host>();
        watcher.StartRoutine(Watch());
        IEnumerator Watch()
        {
            // The routine resumes once the operation reads done and looks at the journal right
            // then, which proves that OnDestroy came before completion and not merely within the
            // same step.
            yield return op;
            hooksRanWhenDone = _journal.Contains("scene.OnDestroy");
        }
        _host.Step();
        Assert.True(op.IsDone && op.Succeeded);
        Assert.True(hooksRanWhenDone);
        Assert.All(objects, o => Assert.False(o.IsAlive()));
        Assert.Null(_host.World.GetLoadedScene("Battle"));
        Assert.True(keeper.IsAlive());
        Assert.Single(_host.World.Scenes);
    }

    [Fact]
    public void AnUnknownSceneOrAnUnloadOfWhatIsNotLoadedFinishesWithoutSuccess()
    {
        using var log = new LogCapture();
        var load = _host.World.LoadSceneAdditive("Nowhere");
        var unload = _host.World.UnloadScene("Persistent");
        // Neither request throws: one step finishes both with Succeeded false, and the failed load
        // names its scene in the log.
        _host.Step();
        Assert.True(load.IsDone);
        Assert.False(load.Succeeded);
        Assert.True(unload.IsDone);
        Assert.False(unload.Succeeded);
        Assert.Contains(log.Lines, l => l.Contains("Nowhere"));
        Assert.Single(_host.World.Scenes);
    }

    [Fact]
    public void ASceneCanBeUnloadedAndLoadedAgain()
    {
        RegisterBattle();
        _host.World.LoadSceneAdditive("Battle");
        _host.Step();
        var first = _host.World.GetLoadedScene("Battle");
        _host.World.UnloadScene("Battle");
        // Both requests wait for the same step, which must carry out the unload before the load.
        // The journal then holds two Awake calls but one OnDestroy, and the scene is a new object.
        _host.World.LoadSceneAdditive("Battle");
        _host.Step();
        var second = _host.World.GetLoadedScene("Battle");
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Equal(2, _journal.Count(j => j == "scene.Awake"));
        Assert.Equal(1, _journal.Count(j => j == "scene.OnDestroy"));
    }
}
