/*
 * Checks what a headless host gives a test: a current world with its own clock, frame stepping,
 * scripted input, a draw list to inspect and a seeded random source. Input tests read what a
 * TouchLog component saw in its Update, so they cover the path from the host's calls to the scene.
 * Drawing tests register Layer sources, step once and read the owners back from the draw list in
 * order.
 */
using System.Numerics;
using Engine.Core;
using Engine.Headless;
using Engine.Input;
using Engine.Rendering;

namespace Engine.Tests.Headless;

public class HeadlessHostTests
{
    private sealed class TouchLog : Component
    {
        public readonly List<(TouchPhase Phase, Vector2 At, int Frame)> Seen = new();
        public int BackPresses;

        protected internal override void Update()
        {
            foreach (var t in GameObject.World.Input.Touches) Seen.Add((t.Phase, t.Position, GameObject.World.Time.FrameCount));
            if (GameObject.World.Input.BackPressed) BackPresses++;
        }
    }

    /// <summary>Draws one command per frame for each of its objects, tagged with the object.</summary>
    private sealed class Layer : IDrawSource
    {
        private readonly Texture _texture = new(1, 1);
        public Layer(int order, params object[] owners) { DrawOrder = order; Owners = owners; }
        public int DrawOrder { get; set; }
        public object[] Owners { get; }
        public bool Throw { get; set; }

        public void Collect(DrawList list)
        {
            foreach (var owner in Owners)
            {
                // The fields are written through the reference, straight into the entry that the
                // list has just added.
                ref var cmd = ref list.Add();
                cmd.Texture = _texture;
                cmd.Owner = owner;
            }
            // Throws only after its commands are in the list, so a test can tell whether they
            // survive the failure.
            if (Throw) throw new InvalidOperationException("layer boom");
        }
    }

    private static string[] Drawn(HeadlessHost host)
    {
        var owners = new List<string>();
        // The cast holds because these tests use strings as owners.
        foreach (var cmd in host.DrawList.Items) owners.Add((string)cmd.Owner!);
        return owners.ToArray();
    }

    [Fact]
    public void EachHostHasItsOwnCurrentWorldSteppedAtTheTargetFrameRateWithAFakeClock()
    {
        var first = new HeadlessHost();
        var second = new HeadlessHost(new DateTime(2031, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        // The host created last owns World.Current, while stepping it leaves the first host's
        // frame count at 0.
        Assert.Same(second.World, World.Current);
        Assert.NotSame(first.World, second.World);

        second.StepSeconds(2f);
        // 2 s at 45 frames per second is 90 frames.
        Assert.Equal(90, second.FrameCount);
        Assert.Equal(new DateTime(2031, 1, 1, 0, 0, 2, DateTimeKind.Utc).Ticks, second.Clock.UtcNowTicks, TimeSpan.TicksPerMillisecond);
        Assert.Equal(0, first.FrameCount);
    }

    [Fact]
    public void RunUntilStepsUntilTheConditionHoldsAndFailsPastTheLimit()
    {
        var host = new HeadlessHost();
        // The condition is tested before the first step, so one that already holds costs no
        // frames.
        Assert.Equal(0, host.RunUntil(() => true, 10));
        Assert.Equal(5, host.RunUntil(() => host.FrameCount == 5, 10));
        var ex = Assert.Throws<TimeoutException>(() => host.RunUntil(() => false, 3));
        Assert.Contains("3 frames", ex.Message);
        // The failed run still stepped its three frames: 5 + 3 = 8.
        Assert.Equal(8, host.FrameCount);
    }

    [Fact]
    public void ScriptedTouchesAndTheBackKeyReachTheScene()
    {
        var host = new HeadlessHost();
        var log = new GameObject("input").AddComponent<TouchLog>();
        host.Step();
        // A tap takes two frames, 2 for Began and 3 for Ended, as the step above was frame 1.
        // Press, Move and Release take one each. No Step call follows, so these calls advance the
        // frames themselves.
        host.Tap(100, 200);
        host.Press(5, 5);
        host.Move(8, 9);
        host.Release();
        host.Back();
        Assert.Equal(new[]
        {
            (TouchPhase.Began, new Vector2(100, 200), 2),
            (TouchPhase.Ended, new Vector2(100, 200), 3),
            (TouchPhase.Began, new Vector2(5, 5), 4),
            (TouchPhase.Moved, new Vector2(8, 9), 5),
            (TouchPhase.Ended, new Vector2(8, 9), 6),
        }, log.Seen);
        Assert.Equal(1, log.BackPresses);
    }

    [Fact]
    public void TheDrawListHoldsEachFramesCommandsBySourceOrderThenRegistrationOrder()
    {
        var host = new HeadlessHost();
        var ui = new Layer(100, "ui");
        var world = new Layer(0, "world-a", "world-b");
        var overlay = new Layer(100, "overlay");
        host.World.Draw.Register(ui);
        host.World.Draw.Register(world);
        host.World.Draw.Register(overlay);
        // Registering the same source again neither draws it twice nor moves it behind the overlay
        // of equal order.
        host.World.Draw.Register(ui);
        host.Step();
        Assert.Equal(new[] { "world-a", "world-b", "ui", "overlay" }, Drawn(host));

        // The new order takes effect in the next frame without registering the source again.
        world.DrawOrder = 200;
        host.World.Draw.Unregister(overlay);
        host.Step();
        Assert.Equal(new[] { "ui", "world-a", "world-b" }, Drawn(host));
    }

    [Fact]
    public void AThrowingDrawSourceIsLoggedAndTheOthersStillDraw()
    {
        using var log = new Core.LogCapture();
        var host = new HeadlessHost();
        host.World.Draw.Register(new Layer(0, "broken") { Throw = true });
        host.World.Draw.Register(new Layer(1, "fine"));
        host.Step();
        Assert.Equal(new[] { "broken", "fine" }, Drawn(host));
        Assert.Contains(log.Lines, l => l.Contains("layer boom"));
    }

    [Fact]
    public void TheDrawListIsGatheredBeforeOtherDrawHooksRun()
    {
        var host = new HeadlessHost();
        host.World.Draw.Register(new Layer(0, "sprite"));
        var countSeenByRenderer = -1;
        // The handler reads the count in the middle of the frame; 1 means the sources had already
        // been collected, while -1 would mean the hook never ran.
        host.World.Drawing += () => countSeenByRenderer = host.DrawList.Count;
        host.Step();
        Assert.Equal(1, countSeenByRenderer);
    }

    [Fact]
    public void TheRandomSourceIsSeeded()
    {
        // Equal seeds must give equal first draws, even from two separate hosts.
        var a = new HeadlessHost(seed: 9).World.Random.Range(0, 1_000_000);
        var b = new HeadlessHost(seed: 9).World.Random.Range(0, 1_000_000);
        Assert.Equal(a, b);
    }
}
