/*
 * Checks how Util copies templates under a parent, resets a local transform and destroys children.
 * Displaced builds a template with a pose far from the identity and Parent builds an equally
 * skewed parent, so a test can tell a reset pose from a kept one. Row records its waking and can
 * report its destruction into the shared _destroyed list. The constructor sets World.Current
 * first, so that the objects a test creates belong to the _world it later steps, and the static
 * Templates registry is reset before and after a test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Game.Core;

namespace Game.Tests.Core;

public sealed class UtilInstantiateTests : IDisposable
{
    private readonly World _world = new();
    /// <summary>
    /// Names in the order in which OnDestroy ran, filled through the delegate that Child attaches.
    /// </summary>
    private readonly List<string> _destroyed = [];

    public UtilInstantiateTests()
    {
        World.Current = _world;
        // Registrations are static, so a template registered by an earlier test could otherwise
        // still answer to its path here.
        Templates.Reset();
    }

    public void Dispose() => Templates.Reset();

    private sealed class Row : Component
    {
        public bool Awoken;
        public Action<string>? Destroyed;
        /// <summary>
        /// The flag stays false until Awake runs, so reading true right after Instantiate proves
        /// the copy was woken before it was returned.
        /// </summary>
        protected override void Awake() => Awoken = true;
        /// <summary>
        /// Rows made by Displaced have no delegate, hence the null check; Child is what assigns
        /// one.
        /// </summary>
        protected override void OnDestroy() => Destroyed?.Invoke(GameObject.Name);
    }

    /// <summary>A template whose root is placed away from the origin, rotated and scaled, with a child.</summary>
    private static Template Displaced(string name = "Row", bool withRow = true) => new(name, () =>
    {
        var root = new GameObject(name);
        // Position, rotation and scale all differ from zero, zero and one, so a reset that misses
        // any of them fails AssertAtParentOrigin.
        root.Transform.LocalPosition = new Vector3(3, 4, 1);
        root.Transform.LocalRotation = 30f;
        root.Transform.LocalScale = new Vector3(2, 2, 1);
        // This child is what makes ChildCount 1 on a complete copy.
        new GameObject("label").Transform.SetParent(root.Transform, worldPositionStays: false);
        if (withRow) root.AddComponent<Row>();
        return root;
    });

    private static Transform Parent(string name = "grid")
    {
        var parent = new GameObject(name).Transform;
        // With the parent moved, turned and scaled, a copy that kept its world pose while being
        // attached would end up with local values other than the identity.
        parent.LocalPosition = new Vector3(10, 20, 0);
        parent.LocalRotation = 90f;
        parent.LocalScale = new Vector3(0.5f, 0.5f, 1);
        return parent;
    }

    private static void AssertAtParentOrigin(Transform copy, Transform parent)
    {
        Assert.Same(parent, copy.Parent);
        Assert.Equal(Vector3.Zero, copy.LocalPosition);
        Assert.Equal(0f, copy.LocalRotation);
        Assert.Equal(Vector3.One, copy.LocalScale);
        // The local values must match exactly, but the world position is derived through the
        // parent's pose and may carry rounding, so it gets a tolerance.
        Assert.True(Util.Approximately(parent.Position, copy.Position));
    }

    [Fact]
    public void InstantiateResetsTheCopyToTheParentsOrigin()
    {
        var parent = Parent();
        var copy = Util.Instantiate(parent, Displaced());

        AssertAtParentOrigin(copy.Transform, parent);
        Assert.Equal("Row" + Template.CloneSuffix, copy.Name);
        Assert.Equal(1, copy.Transform.ChildCount);
    }

    [Fact]
    public void TypedInstantiateReturnsTheWokenRootComponent()
    {
        var parent = Parent();
        var row = Util.Instantiate<Row>(parent, Displaced());

        Assert.True(row.Awoken);
        AssertAtParentOrigin(row.Transform, parent);
    }

    [Fact]
    public void TypedInstantiateOfATemplateWithoutTheComponentThrowsAndLeavesNoCopy()
    {
        var parent = Parent();
        // The template's root has no Row, so the call must fail and no half-made copy may stay
        // under the parent.
        Assert.Throws<InvalidOperationException>(() => Util.Instantiate<Row>(parent, Displaced(withRow: false)));
        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void LoadResourcesCopiesTheRegisteredTemplate()
    {
        Templates.Register("Prefabs/UI/Row", Displaced());
        var parent = Parent();

        var row = Util.LoadResources<Row>(parent, "Prefabs/UI/Row");

        Assert.NotNull(row);
        AssertAtParentOrigin(row.Transform, parent);
    }

    [Theory]
    [InlineData("Prefabs/UI/Missing")]
    [InlineData("../outside")]
    [InlineData("Prefabs/UI/NoRow")]
    public void LoadResourcesGivesNoneAndNoCopyForWhatIsNotThere(string path)
    {
        // Registered for all three paths, though only the last one names it: the first two have no
        // template, and the last has one whose root lacks Row. All give null, where Instantiate of
        // the same template throws.
        Templates.Register("Prefabs/UI/NoRow", Displaced(withRow: false));
        var parent = Parent();

        Assert.Null(Util.LoadResources<Row>(parent, path));
        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void AddChildWithTransKeepsTheTemplatesPlacementAndNameAndTakesTheParentsLayer()
    {
        var parent = Parent().GameObject;
        // Set before the call, because the copy is expected to take the value 5 from its parent.
        parent.Layer = 5;

        var row = Util.AddChildWithTrans<Row>(parent, Displaced("Element"));

        var copy = row.Transform;
        Assert.Same(parent.Transform, copy.Parent);
        Assert.Equal(new Vector3(3, 4, 1), copy.LocalPosition);
        Assert.Equal(30f, copy.LocalRotation);
        Assert.Equal(new Vector3(2, 2, 1), copy.LocalScale);
        // Under a parent the copy has the plain template name; without a parent, as in the next
        // test, it carries CloneSuffix.
        Assert.Equal("Element", copy.GameObject.Name);
        Assert.Equal(5, copy.GameObject.Layer);
    }

    [Fact]
    public void AddChildWithTransWithoutParentMakesARootCopyAsTheTemplateBuildsIt()
    {
        var row = Util.AddChildWithTrans<Row>(null, Displaced("Element"));

        Assert.Null(row.Transform.Parent);
        Assert.Equal(new Vector3(3, 4, 1), row.Transform.LocalPosition);
        Assert.Equal("Element" + Template.CloneSuffix, row.GameObject.Name);
    }

    [Fact]
    public void InitLocalTransformResetsPositionRotationAndScale()
    {
        var t = new GameObject("t").Transform;
        t.SetParent(Parent(), worldPositionStays: false);
        t.LocalPosition = new Vector3(1, 2, 3);
        t.LocalRotation = 45f;
        t.LocalScale = new Vector3(3, 3, 3);

        Util.InitLocalTransform(t);

        AssertAtParentOrigin(t, t.Parent!);
    }

    private GameObject Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        // The object's name goes into _destroyed when its Row is destroyed.
        go.AddComponent<Row>().Destroyed = _destroyed.Add;
        return go;
    }

    [Fact]
    public void DestroyChildDestroysEveryChildActiveOrNotFromTheLastToTheFirst()
    {
        var parent = new GameObject("list");
        var first = Child(parent.Transform, "first");
        var hidden = Child(parent.Transform, "hidden");
        var last = Child(parent.Transform, "last");
        var grandchild = Child(last.Transform, "grandchild");
        hidden.SetActive(false);
        var neverShown = new GameObject("never shown");
        // Switched off before it is attached and given no Row, so it is checked through IsAlive
        // and leaves no entry in _destroyed.
        neverShown.SetActive(false);
        neverShown.Transform.SetParent(parent.Transform, worldPositionStays: false);

        Util.DestroyChild(parent.Transform);

        // The objects must already count as dead here, before the world has taken a step.
        Assert.All(new[] { first, hidden, last, grandchild, neverShown }, go => Assert.False(go.IsAlive()));
        Assert.True(parent.IsAlive());
        _world.Step(0.02f);
        Assert.Equal(0, parent.Transform.ChildCount);
        // Siblings go from last to first, and the grandchild reports before its own parent,
        // "last".
        Assert.Equal(new[] { "grandchild", "last", "hidden", "first" }, _destroyed);
    }

    [Fact]
    public void DestroyChildOfALeafDoesNothing()
    {
        var leaf = new GameObject("leaf");
        Util.DestroyChild(leaf.Transform);
        _world.Step(0.02f);
        Assert.True(leaf.IsAlive());
    }
}
