/*
 * Fixes the order and number of callbacks a component gets, from Awake to Quit. Each test attaches
 * probes that write "tag.callback" to a shared journal, runs frames with Step and compares the
 * journal. A handler placed in a probe's On table runs inside the named callback, which lets a
 * test destroy, create, switch off or throw at that moment. Within a frame the order is Start,
 * FixedUpdate, Update, LateUpdate; Awake and OnEnable come outside it, inside the call that adds
 * or activates. The journal is often cleared so that setup entries do not count.
 */
using Engine.Core;
using Engine.Headless;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    private Probe AddProbe(GameObject go, string tag) => go.AddComponent(new Probe(_journal, tag));

    [Fact]
    public void CreatedActiveWakesAtOnceAndStartsBeforeItsFirstUpdateOnTheNextFrame()
    {
        var p = AddProbe(new GameObject("a"), "a");
        // Both entries are there before any Step, so they were made inside AddComponent.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, _journal);
        _host.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, _journal);
        _journal.Clear();
        _host.Step();
        Assert.Equal(new[] { "a.FixedUpdate", "a.Update", "a.LateUpdate" }, _journal);
        Assert.True(p.IsActiveAndEnabled);
    }

    [Fact]
    public void AwakeWaitsForActivityAndRunsOnceWhileEnableAndDisableFollowEveryChange()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        AddProbe(child, "c");
        _host.Step();
        Assert.Empty(_journal);
        // The child's own flag stays on; it is the parent's that keeps it inactive and holds back
        // Awake.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        parent.SetActive(false);
        parent.SetActive(true);
        // The three switches take effect without a frame between them. Awake appears once, at the
        // first activation, and Start is absent because no frame ran afterwards.
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.OnDisable", "c.OnEnable" }, _journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AComponentKeptOffForFramesStartsOnceBeforeItsFirstUpdateWhenSwitchedOn(bool byEnabled)
    {
        // A pooled copy: made switched off, left idle for frames, switched on and off again.
        var go = new GameObject("pooled");
        var p = AddProbe(go, "p");
        // Runs the same scenario through the component's Enabled flag or the object's active flag;
        // both must behave alike.
        void Switch(bool on) { if (byEnabled) p.Enabled = on; else go.SetActive(on); }
        Switch(false);
        // Idle frames must not use up the pending Start.
        _host.Step(3);
        Switch(true);
        // On and off with no frame between: the Start that became due must wait again, or the next
        // Step would run it on a component that is off.
        Switch(false);
        _host.Step();
        Assert.DoesNotContain("p.Start", _journal);
        Switch(true);
        _host.Step();
        // Off and on again after the Start has run; this must not make it due a second time.
        Switch(false);
        Switch(true);
        _host.Step();
        Assert.Single(_journal, "p.Start");
        var start = _journal.IndexOf("p.Start");
        // Start and the first round of updates fall in the same frame, with nothing between them.
        Assert.Equal(new[] { "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate" }, _journal.Skip(start).Take(4));
    }

    [Fact]
    public void OnlyObjectsActiveInHierarchyAndEnabledComponentsGetUpdates()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var a = AddProbe(root, "root");
        AddProbe(child, "child");
        _host.Step();
        _journal.Clear();

        root.SetActive(false);
        _host.Step();
        // The parent is told before its child, and the stepped frame adds no updates.
        Assert.Equal(new[] { "root.OnDisable", "child.OnDisable" }, _journal);

        root.SetActive(true);
        // Switching off a component does not reach the children, unlike SetActive on the object,
        // so the child keeps updating.
        a.Enabled = false;
        _journal.Clear();
        _host.Step();
        Assert.Equal(new[] { "child.FixedUpdate", "child.Update", "child.LateUpdate" }, _journal);
    }

    [Fact]
    public void StartOfADisabledComponentWaitsUntilItIsEnabled()
    {
        var p = AddProbe(new GameObject("a"), "a");
        p.Enabled = false;
        // Awake and OnEnable ran when the component was added, but Start needs a frame in which it
        // is enabled.
        _host.Step(2);
        Assert.DoesNotContain("a.Start", _journal);
        p.Enabled = true;
        _host.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.OnDisable", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, _journal);
    }

    [Fact]
    public void AComponentAddedDuringUpdateStartsOnTheNextFrameNeverInsideTheCallThatMadeIt()
    {
        var maker = AddProbe(new GameObject("maker"), "maker");
        _host.Step();
        maker.On["Update"] = () =>
        {
            // Removes itself first, so the later frame does not create another object.
            maker.On.Remove("Update");
            AddProbe(new GameObject("made"), "made");
        };
        _journal.Clear();
        _host.Step();
        // The new component wakes inside the maker's Update, but gets neither Start nor LateUpdate
        // in the frame that created it.
        Assert.Equal(new[] { "maker.FixedUpdate", "maker.Update", "made.Awake", "made.OnEnable", "maker.LateUpdate" }, _journal);
        _journal.Clear();
        _host.Step();
        // In the next frame Start comes before the first FixedUpdate of any component, then each
        // phase visits both components before the next phase begins.
        Assert.Equal(new[] { "made.Start", "maker.FixedUpdate", "made.FixedUpdate", "maker.Update", "made.Update", "maker.LateUpdate", "made.LateUpdate" }, _journal);
    }

    [Fact]
    public void ComponentsUpdateInTheOrderTheyWereAdded()
    {
        var second = new GameObject("second");
        var first = new GameObject("first");
        AddProbe(second, "1");
        AddProbe(first, "2");
        // Back on the object that holds "1": updates grouped by object would give 1, 3, 2 instead
        // of 1, 2, 3.
        AddProbe(second, "3");
        _host.Step();
        Assert.Equal(new[] { "1.Update", "2.Update", "3.Update" }, _journal.Where(j => j.EndsWith(".Update")));
    }

    [Fact]
    public void AwakeThatDeactivatesItsObjectGetsNoEnable()
    {
        var go = new GameObject("a");
        var p = new Probe(_journal, "a");
        // Set before AddComponent, because Awake runs inside that call.
        p.On["Awake"] = () => go.SetActive(false);
        go.AddComponent(p);
        // No OnDisable is logged either, as the component was never enabled. Activating later
        // gives OnEnable without a second Awake.
        Assert.Equal(new[] { "a.Awake" }, _journal);
        go.SetActive(true);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, _journal);
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void AThrowingCallbackIsLoggedAndEndsOnlyThatCallback(string callback)
    {
        using var log = new LogCapture();
        var bad = new Probe(_journal, "bad");
        // The probe writes its journal entry before it runs the handler, so the callback is still
        // counted when it throws.
        bad.On[callback] = () => throw new InvalidOperationException("boom");
        var badObject = new GameObject("bad");
        badObject.AddComponent(bad);
        AddProbe(new GameObject("good"), "good");
        _host.Step(2);

        Assert.Contains(log.Lines, l => l.Contains("[error]") && l.Contains(callback) && l.Contains("boom"));
        Assert.Equal(2, _journal.Count(j => j == "good.Update"));
        // Two updates in two frames: a component that throws is neither switched off nor skipped
        // afterwards, whichever callback failed.
        Assert.Equal(2, _journal.Count(j => j == "bad.Update"));
        Assert.True(badObject.IsAlive());
    }

    [Fact]
    public void AFrameCannotBeSteppedFromInsideAFrame()
    {
        using var log = new LogCapture();
        var p = AddProbe(new GameObject("a"), "a");
        // Tries to start a frame while one is running. It is refused once in each of the two outer
        // frames, hence two log lines, and FrameCount stays at 2.
        p.On["Update"] = () => _host.World.Step(0.1f);
        _host.Step(2);
        Assert.Equal(2, _host.FrameCount);
        Assert.Equal(2, log.Lines.Count(l => l.Contains("cannot be stepped")));
    }

    [Fact]
    public void PauseAndQuitReachActiveComponentsOnly()
    {
        AddProbe(new GameObject("on"), "on");
        var off = new GameObject("off");
        AddProbe(off, "off");
        // This component has woken and been enabled, so it is silent below because it is inactive
        // now, not because it never started.
        off.SetActive(false);
        _journal.Clear();
        _host.Pause(true);
        _host.Pause(false);
        _host.Quit();
        Assert.Equal(new[] { "on.Pause(True)", "on.Pause(False)", "on.Quit" }, _journal);
    }
}
