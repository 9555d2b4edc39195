/*
 * Checks that instantiating a template yields a complete, separate object tree whose components
 * wake only once everything is configured. Builders passed to Templates.Register describe the
 * tree, and Instantiate returns the finished clone. Spinner records what it could see during
 * Awake, while Probe components write their lifecycle calls to the journal shared by the test. The
 * host supplies the world the objects live in.
 */
using System.Numerics;
using Engine.Core;
using Engine.Headless;
using Engine.Resources;
using Engine.Tests.Core;

namespace Engine.Tests.Resources;

public class TemplateTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    private sealed class Spinner : Component
    {
        public float Speed;
        /// <summary>
        /// Stays at -1 if Awake never runs, which tells that apart from waking with the default
        /// speed of 0.
        /// </summary>
        public float SpeedInAwake = -1;
        public Spinner? Partner;
        public bool PartnerReadyInAwake;

        protected internal override void Awake()
        {
            SpeedInAwake = Speed;
            PartnerReadyInAwake = Partner != null && Partner.Speed > 0;
        }
    }

    private Template RegisterInGameUi() => Templates.Register("Prefabs/UI/Scene/InGameUI", () =>
    {
        var root = new GameObject("InGameUI");
        var spinner = root.AddComponent<Spinner>();
        // Speed is set after the component is attached, and Partner later still. Waking at
        // AddComponent would record a speed of 0 and no partner, so the builder only works if
        // waking is held back.
        spinner.Speed = 3;
        var child = new GameObject("Bar");
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, -2, 0);
        var partner = child.AddComponent<Spinner>();
        partner.Speed = 5;
        spinner.Partner = partner;
        var hidden = new GameObject("Hidden");
        hidden.Transform.SetParent(root.Transform, worldPositionStays: false);
        hidden.SetActive(false);
        // Sits on an inactive object, so it must not wake with the rest of the clone; the empty
        // journal shows this.
        hidden.AddComponent(new Probe(_journal, "hidden"));
        return root;
    });

    [Fact]
    public void ACloneIsTheWholeConfiguredTreeNamedWithTheCopySuffix()
    {
        RegisterInGameUi();
        var template = Templates.Find("Prefabs/UI/Scene/InGameUI")!;
        Assert.Equal("InGameUI", template.Name);

        var clone = template.Instantiate();
        Assert.Equal("InGameUI(Clone)", clone.Name);
        // Only the root gets the "(Clone)" suffix. Children keep their names, so lookups such as
        // Find("Bar") work on a clone.
        Assert.Equal(new[] { "Bar", "Hidden" }, clone.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Equal(new Vector3(0, -2, 0), clone.Transform.Find("Bar")!.LocalPosition);
        Assert.False(clone.Transform.Find("Hidden")!.GameObject.ActiveSelf);
        Assert.Empty(_journal);

        var second = template.Instantiate<Spinner>();
        Assert.NotNull(second);
        Assert.NotSame(clone, second!.GameObject);
    }

    [Fact]
    public void NothingInTheCloneWakesBeforeTheWholeTreeIsBuiltAndConfigured()
    {
        var spinner = RegisterInGameUi().Instantiate<Spinner>()!;
        Assert.Equal(3, spinner.SpeedInAwake);
        // True only if the child had been built, given its speed of 5 and linked before the root's
        // Awake ran.
        Assert.True(spinner.PartnerReadyInAwake);
        Assert.Equal(5, spinner.Partner!.SpeedInAwake);
    }

    [Fact]
    public void ACloneUnderAParentKeepsTheLocalPlacementTheTemplateGaveIt()
    {
        var template = Templates.Register("Prefabs/Dot", () =>
        {
            var dot = new GameObject("Dot");
            dot.Transform.LocalPosition = new Vector3(1, 1, 0);
            return dot;
        });
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        // The local position (1, 1, 0) is kept, so the world position is (10, 0, 0) + (1, 1, 0) =
        // (11, 1, 0). The clone also must not be left among the scene's roots.
        var dot = template.Instantiate(parent.Transform);
        Assert.Same(parent.Transform, dot.Transform.Parent);
        Assert.Equal(new Vector3(1, 1, 0), dot.Transform.LocalPosition);
        Assert.Equal(new Vector3(11, 1, 0), dot.Transform.Position);
        Assert.DoesNotContain(dot, _host.World.ActiveScene.Roots);
    }

    [Fact]
    public void TemplatesHaveTheirOwnInstanceIdsForPoolsToKeyOn()
    {
        var a = Templates.Register("Prefabs/A", () => new GameObject("A"));
        var b = Templates.Register("Prefabs/B", () => new GameObject("B"));
        var clone = a.Instantiate();
        // A template's id differs from those of other templates and of its own clones, so a pool
        // keyed on it cannot confuse them.
        Assert.NotEqual(a.InstanceId, b.InstanceId);
        Assert.NotEqual(a.InstanceId, clone.InstanceId);
        Assert.Same(a, Templates.Find("Prefabs/A"));
    }

    [Fact]
    public void AMissingTemplateIsNoneWithALogLine()
    {
        using var log = new LogCapture();
        Assert.Null(Templates.Find("Prefabs/UI/Popup/PopupNothing"));
        Assert.Contains(log.Lines, l => l.Contains("Prefabs/UI/Popup/PopupNothing"));
    }

    [Fact]
    public void ATemplateBuiltInsideAnAwakeWakesAsItsOwnBatch()
    {
        var inner = Templates.Register("Prefabs/Inner", () =>
        {
            var go = new GameObject("Inner");
            go.AddComponent(new Probe(_journal, "inner"));
            return go;
        });
        var outer = Templates.Register("Prefabs/Outer", () =>
        {
            var go = new GameObject("Outer");
            var p = go.AddComponent(new Probe(_journal, "outer"));
            // Instantiates the inner template while the outer clone is still waking. The inner one
            // runs its Awake and OnEnable in full before control returns, so the outer OnEnable
            // comes last in the journal.
            p.On["Awake"] = () => inner.Instantiate(go.Transform);
            return go;
        });
        outer.Instantiate();
        Assert.Equal(new[] { "outer.Awake", "inner.Awake", "inner.OnEnable", "outer.OnEnable" }, _journal);
    }
}
