/*
 * Drives a bare World by hand to check the basic callback order, deferred destruction and the
 * timing of routines. Each test first makes its world current, because new objects are created
 * without naming one, and then calls Step with a chosen frame length.
 */
using System.Collections;
using Engine.Core;
using Engine.Routines;

namespace Engine.Tests.Core;

public class WorldSmokeTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void LifecycleRunsInOrderAndDestroyIsDeferred()
    {
        var world = new World();
        World.Current = world;
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        // Awake and OnEnable run inside AddComponent, while Start waits for the first step.
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
        world.Step(1 / 45f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, r.Calls);
        r.Calls.Clear();
        GameObject.Destroy(go);
        // Destroy makes the object count as dead at once, but its hooks wait for the next step, in
        // which it gets no further Update.
        Assert.False(go.IsAlive());
        Assert.Empty(r.Calls);
        world.Step(1 / 45f);
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, r.Calls);
    }

    [Fact]
    public void RoutineRunsSynchronouslyToFirstWaitAndLosesOvershoot()
    {
        var world = new World();
        World.Current = world;
        var r = new GameObject("r").AddComponent<Recorder>();
        var log = new List<int>();
        IEnumerator Body()
        {
            log.Add(world.Time.FrameCount);
            yield return new WaitForSeconds(0.05f);
            log.Add(world.Time.FrameCount);
            yield return new WaitForEndOfFrame();
            // The frame number is negated to tell the end-of-frame entry from the one before it,
            // since both fall in frame 3.
            log.Add(-world.Time.FrameCount);
        }
        r.StartRoutine(Body());
        // The body has already run to its first yield inside StartRoutine, before any step, hence
        // frame 0.
        Assert.Equal(new[] { 0 }, log);
        for (var i = 0; i < 4; i++) world.Step(0.02f);
        // 0.02 * 3 = 0.06 >= 0.05 at frame 3; end of frame 3 too.
        Assert.Equal(new[] { 0, 3, -3 }, log);
    }
}
