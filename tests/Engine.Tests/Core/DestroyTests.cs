/*
 * Pins down when destroyed objects and components vanish and when their hooks run. New objects
 * join the host's world without being passed to it, so the host must exist first; xUnit creates a
 * fresh host and journal for each test. Probes append "tag.hook" to the journal, Step runs a
 * frame, and the tests compare the entries. Destroy hides its target at once but leaves the hooks
 * to the end of the frame, while DestroyImmediate runs them inside the call.
 */
using Engine.Core;
using Engine.Headless;

namespace Engine.Tests.Core;

public class DestroyTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    private Probe AddProbe(GameObject go, string tag) => go.AddComponent(new Probe(_journal, tag));

    [Fact]
    public void DeferredDestroyMakesTheObjectAbsentAtOnceAndRunsItsHooksOnceAtTheEndOfTheFrame()
    {
        var go = new GameObject("victim");
        AddProbe(go, "v");
        _host.Step();
        var drawnWhileAlive = false;
        // Sampled while the frame is drawn: it becomes true if the object has not been removed and
        // its OnDestroy has not run, which places the hooks after drawing.
        _host.World.Drawing += () => drawnWhileAlive = go.Removed == false && !_journal.Contains("v.OnDestroy");

        GameObject.Destroy(go);
        // A second request for the same object must not run the hooks twice.
        GameObject.Destroy(go);
        Assert.False(go.IsAlive());
        Assert.Null(_host.World.Find("victim"));
        Assert.Null(go.GetComponent<Probe>());
        // Lookups already miss the object here, yet no hook has run because no frame has ended.
        Assert.DoesNotContain("v.OnDestroy", _journal);

        _journal.Clear();
        _host.Step();
        Assert.True(drawnWhileAlive, "hooks ran before the end of the frame");
        Assert.Equal(new[] { "v.OnDisable", "v.OnDestroy" }, _journal);
        Assert.DoesNotContain(go, _host.World.ActiveScene.Roots);

        // One more frame shows that the destroy request was used up: the journal keeps its two
        // entries.
        _host.Step();
        Assert.Equal(2, _journal.Count);
    }

    [Fact]
    public void AnObjectDestroyedDuringUpdateGetsNoFurtherCallbacksThatFrame()
    {
        var killer = AddProbe(new GameObject("killer"), "k");
        var victim = new GameObject("victim");
        AddProbe(victim, "v");
        _host.Step();
        // The killer was added first and so updates first. The victim has had its FixedUpdate by
        // then; it loses Update and LateUpdate, and its hooks follow after the killer's
        // LateUpdate.
        killer.On["Update"] = () => GameObject.Destroy(victim);
        _journal.Clear();
        _host.Step();
        Assert.Equal(new[] { "k.FixedUpdate", "v.FixedUpdate", "k.Update", "k.LateUpdate", "v.OnDisable", "v.OnDestroy" }, _journal);
    }

    [Fact]
    public void ImmediateDestroyRunsTheHooksInsideTheCallAndDetachesTheObject()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        AddProbe(child, "c");
        GameObject.DestroyImmediate(child);
        // No frame is stepped in this test, so the four entries come from inside AddComponent and
        // DestroyImmediate.
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.OnDisable", "c.OnDestroy" }, _journal);
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Null(child.Transform.Parent);
    }

    [Fact]
    public void DestroyingAParentDestroysItsWholeSubtree()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        var leaf = new GameObject("leaf");
        mid.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(mid.Transform);
        AddProbe(root, "root");
        AddProbe(leaf, "leaf");
        _host.Step();

        GameObject.Destroy(root);
        // Descendants count as destroyed from the call on, before any hook has run.
        Assert.False(mid.IsAlive());
        Assert.False(leaf.IsAlive());
        Assert.False(leaf.ActiveInHierarchy);
        _journal.Clear();
        _host.Step();
        // The leaf is reached through two levels of parents, and must still get its hook exactly
        // once.
        Assert.Equal(1, _journal.Count(j => j == "leaf.OnDestroy"));
        Assert.Equal(1, _journal.Count(j => j == "root.OnDestroy"));
    }

    [Fact]
    public void DestroyingAComponentKeepsItsObject()
    {
        var go = new GameObject("keeper");
        var p = AddProbe(go, "p");
        // A second component, so that the Assert.Single below shows the probe alone was taken out.
        go.AddComponent<Host>();
        GameObject.Destroy(p);
        Assert.Null(go.GetComponent<Probe>());
        _host.Step();
        Assert.True(go.IsAlive());
        Assert.Single(go.Components);
        Assert.Contains("p.OnDestroy", _journal);
    }

    [Fact]
    public void ADestroyHookMayDestroyMoreObjectsInTheSameFlush()
    {
        var first = new GameObject("first");
        var second = new GameObject("second");
        var p = AddProbe(first, "first");
        AddProbe(second, "second");
        // Runs while the destroy queue is being worked off. The single Step below must therefore
        // also pick up requests added during the flush, instead of leaving them for the next
        // frame.
        p.On["OnDestroy"] = () => GameObject.Destroy(second);
        GameObject.Destroy(first);
        _host.Step();
        Assert.Contains("second.OnDestroy", _journal);
        Assert.Empty(_host.World.ActiveScene.Roots);
    }

    [Fact]
    public void AComponentThatNeverWokeGetsNoDestroyHook()
    {
        var go = new GameObject("sleeper");
        // Switched off before the probe is added, so Awake never runs. The empty journal shows
        // that OnDisable is left out too, not just OnDestroy.
        go.SetActive(false);
        AddProbe(go, "s");
        GameObject.Destroy(go);
        _host.Step();
        Assert.Empty(_journal);
    }
}
