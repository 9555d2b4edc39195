/*
 * Checks the transform hierarchy: how local values compose into world values, when cached results
 * and versions must change, and how children and roots keep their order. Most tests build a small
 * tree in the world that the host field made current, change it and compare with numbers worked
 * out by hand. The two larger order tests keep a plain list beside the real children as the model
 * to match, and the random test recomputes each matrix it reads through Composed.
 */
using System.Numerics;
using Engine.Core;
using Engine.Headless;

namespace Engine.Tests.Core;

public class TransformTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Compares by distance, because rotation by an angle such as 90° leaves small float errors
    /// that exact equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private static (Transform Parent, Transform Child) Pair()
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 5, 1);
        parent.LocalRotation = 90;
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("child").Transform;
        // The local position is set after parenting, so the child sits at exactly (1, 0, 2) in the
        // parent's space whatever its earlier placement was.
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(1, 0, 2);
        return (parent, child);
    }

    [Fact]
    public void WorldValuesComposeScaleThenRotationThenTranslationUpTheChain()
    {
        var (parent, child) = Pair();
        // (1,0) scaled by 2 is (2,0), turned 90° counter-clockwise is (0,2), moved by (10,5).
        Near(new Vector3(10, 7, 3), child.Position);
        Assert.Equal(90f, child.Rotation, 3);
        Near(new Vector3(2, 2, 1), child.LossyScale);
        // The child has no rotation or scale of its own, so the point is (1.5, 0) in the parent's
        // space, (3, 0) scaled, (0, 3) turned and (10, 8) moved; z adds up as 1 + 2 + 0.
        var world = child.TransformPoint(new Vector3(0.5f, 0, 0));
        Near(new Vector3(10, 8, 3), world);
        Near(new Vector3(0.5f, 0, 0), child.InverseTransformPoint(world));
        Assert.NotNull(parent);
    }

    [Fact]
    public void CachedWorldValuesFollowEveryChangeOfAnAncestor()
    {
        var (parent, child) = Pair();
        // This read fills the cache before the ancestor changes; without it the later reads could
        // pass by computing their values for the first time.
        _ = child.Position;
        var version = child.Version;
        parent.LocalPosition = new Vector3(0, 0, 1);
        Assert.NotEqual(version, child.Version);
        // With the parent at (0, 0, 1) the offset (1, 0) is doubled and turned to (0, 2). Once the
        // rotation is 0 it stays at (2, 0).
        Near(new Vector3(0, 2, 3), child.Position);
        parent.LocalRotation = 0;
        Near(new Vector3(2, 0, 3), child.Position);
        child.Position = new Vector3(4, 4, 0);
        // Setting the world position works back through the parent: (4, 4) is halved by the scale
        // of 2 to (2, 2), and z is 0 - 1.
        Near(new Vector3(2, 2, -1), child.LocalPosition);
    }

    // Moves, reparenting and reordering in a small tree, with reads at random moments: every world
    // value read must match the one composed afresh from the local values up the chain, and a
    // transform's version must change exactly when its placement or an ancestor's did.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void WorldValuesReadAtAnyMomentMatchTheChainComposedAfresh(int seed)
    {
        var random = new Random(seed);
        var nodes = Enumerable.Range(0, 12).Select(i => new GameObject($"n{i}").Transform).ToList();
        // Each node gets a parent with a lower index, so the starting tree has no cycle and node 0
        // is its root.
        for (var i = 1; i < nodes.Count; i++) nodes[i].SetParent(nodes[random.Next(i)], worldPositionStays: false);
        // Holds, for each node, the placement and version found at its last read, which the loop
        // compares with the next read of that node.
        var seen = nodes.Select(n => (Placement: Composed(n), n.Version)).ToList();
        for (var step = 0; step < 400; step++)
        {
            var node = nodes[random.Next(nodes.Count)];
            switch (random.Next(5))
            {
                case 0: node.LocalPosition += new Vector3(random.Next(-3, 4), random.Next(-3, 4), 0); break;
                case 1: node.LocalRotation += random.Next(-90, 91); break;
                case 2: node.LocalScale = new Vector3(random.Next(1, 4), random.Next(1, 4), 1); break;
                case 3:
                    var parent = nodes[random.Next(nodes.Count)];
                    // A parent from the node's own subtree is skipped, because SetParent throws
                    // for a descendant.
                    if (!parent.IsChildOf(node)) node.SetParent(parent, worldPositionStays: random.Next(2) == 0);
                    break;
                default: node.SetAsFirstSibling(); break;
            }
            // The node read is drawn separately from the one changed, so a cached value may have
            // to survive or notice several changes between two reads.
            var read = nodes[random.Next(nodes.Count)];
            var index = nodes.IndexOf(read);
            var composed = Composed(read);
            Near(new Vector3(composed.Translation, 0), new Vector3(read.LocalToWorld.Translation, 0));
            Near(new Vector3(composed.M11, composed.M12, composed.M21), new Vector3(read.LocalToWorld.M11, read.LocalToWorld.M12, read.LocalToWorld.M21));
            // The inverse kept for the same placement takes a world point back where it came from
            // (to float precision, relative to how far out the scaled chain puts it).
            var point = read.TransformPoint(new Vector3(1, -2, 0));
            var back = read.InverseTransformPoint(point);
            Assert.True(Vector2.Distance(new Vector2(1, -2), new Vector2(back.X, back.Y)) < 1e-5f * Math.Max(1f, point.Length()), $"{back} from {point}");
            // A node that moved noticeably since its last read must show a new version. The
            // threshold keeps float rounding from counting as a move.
            if (Vector2.Distance(composed.Translation, seen[index].Placement.Translation) > 1e-3f)
                Assert.NotEqual(seen[index].Version, read.Version);
            seen[index] = (composed, read.Version);
        }
    }

    // From the local values themselves, not the transform's own (cached) local matrix.
    private static Matrix3x2 Composed(Transform t)
    {
        // Matrix3x2 works with row vectors, so the left factor applies first: scale, then
        // rotation, then translation, and after them the parent's matrix.
        var local = Matrix3x2.CreateScale(t.LocalScale.X, t.LocalScale.Y) * Matrix3x2.CreateRotation(t.LocalRotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(t.LocalPosition.X, t.LocalPosition.Y);
        return t.Parent == null ? local : local * Composed(t.Parent);
    }

    [Fact]
    public void SetParentKeepsTheWorldPlacementWhenAskedAndTheLocalOneOtherwise()
    {
        var (parent, child) = Pair();
        var other = new GameObject("other").Transform;
        other.LocalPosition = new Vector3(-3, 0, 0);

        var worldBefore = child.Position;
        // The other parent has no rotation or scale, so keeping (10, 7, 3) in the world makes the
        // local position (13, 7, 3), and the local rotation and scale take over the old parent's
        // 90° and 2.
        child.SetParent(other, worldPositionStays: true);
        Near(worldBefore, child.Position);
        Assert.Equal(90f, child.Rotation, 3);
        Near(new Vector3(2, 2, 1), child.LossyScale);

        child.SetParent(parent, worldPositionStays: false);
        var local = child.LocalPosition;
        child.SetParent(other, worldPositionStays: false);
        // Exact equality is meant here: with worldPositionStays false the local value is left as
        // it was, not recomputed.
        Assert.Equal(local, child.LocalPosition);
        Near(other.TransformPoint(local), child.Position);
    }

    [Fact]
    public void SiblingOrderIsExplicitAndChildrenIncludeInactiveOnes()
    {
        var parent = new GameObject("parent").Transform;
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var c = new GameObject("c").Transform;
        foreach (var t in new[] { a, b, c }) t.SetParent(parent);
        b.GameObject.SetActive(false);
        Assert.Equal(new[] { a, b, c }, parent.Children);

        var version = parent.Version;
        c.SetAsFirstSibling();
        Assert.Equal(new[] { c, a, b }, parent.Children);
        // A new order among the children counts as a change of the parent's version, although the
        // parent itself has not moved.
        Assert.NotEqual(version, parent.Version);
        c.SetAsLastSibling();
        Assert.Equal(new[] { a, b, c }, parent.Children);
        // The index counts places after the move: taking a out of [a, b, c] leaves [b, c], and
        // inserting it at 1 gives [b, a, c].
        a.SetSiblingIndex(1);
        Assert.Equal(new[] { b, a, c }, parent.Children);
        Assert.Equal(1, a.GetSiblingIndex());
        Assert.Same(b, parent.Find("b"));
    }

    // Oldest first (a pool's queue), newest first, and a scattered order with re-adds between removals.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void ChildrenLeavingInAnyOrderLeaveTheRestInTheirOrder(int pattern)
    {
        var parent = new GameObject("parent").Transform;
        var away = new GameObject("away").Transform;
        var expected = Enumerable.Range(0, 60).Select(i => new GameObject($"c{i}").Transform).ToList();
        foreach (var t in expected) t.SetParent(parent);
        var random = new Random(7);
        for (var step = 0; step < 200 && expected.Count > 0; step++)
        {
            // Pattern 0 takes the front child, pattern 1 the last and pattern 2 a seeded random
            // one, so a failure can be repeated.
            var index = pattern switch { 0 => 0, 1 => expected.Count - 1, _ => random.Next(expected.Count) };
            var leaving = expected[index];
            expected.RemoveAt(index);
            leaving.SetParent(away);
            // Every third step puts the child back, and it must go to the end instead of its old
            // place. Two children are lost per three steps, so the 60 run out after about 90
            // steps.
            if (pattern == 2 && step % 3 == 0)
            {
                leaving.SetParent(parent);
                expected.Add(leaving);
            }
            Assert.Equal(expected, parent.Children);
            for (var i = 0; i < expected.Count; i += 7) Assert.Equal(i, expected[i].GetSiblingIndex());
        }
    }

    [Fact]
    public void SetPlacementMatchesTheThreeSettersWithOneChange()
    {
        var (parent, child) = Pair();
        var (other, twin) = Pair();
        var grandchild = new GameObject("grandchild").Transform;
        grandchild.SetParent(child, worldPositionStays: false);
        // The version is read two levels down, to count how many changes reach a descendant and
        // not just the transform that was set.
        var version = grandchild.Version;

        child.SetPlacement(new Vector3(3, -4, 7), 30f, new Vector3(0.5f, 2f, 1f));
        // The position does not depend on the transform's own rotation or scale, so the later two
        // setters leave it where this line puts it.
        twin.Position = new Vector3(3, -4, 7);
        twin.LocalRotation = 30f;
        twin.LocalScale = new Vector3(0.5f, 2f, 1f);

        Near(twin.Position, child.Position);
        Near(twin.LocalPosition, child.LocalPosition);
        Assert.Equal(twin.Rotation, child.Rotation, 4);
        Near(twin.LossyScale, child.LossyScale);
        // Three values set together reach the grandchild as one change, and setting the same
        // placement again, as the next line does, counts as none.
        Assert.Equal(version + 1, grandchild.Version);
        child.SetPlacement(child.Position, child.LocalRotation, child.LocalScale);
        Assert.Equal(version + 1, grandchild.Version);
        Assert.NotNull(parent);
        Assert.NotNull(other);
    }

    [Fact]
    public void ChildrenLeavingAndMovingInAnyOrderKeepEverySiblingIndexRight()
    {
        // A pool's parent: children leave from the front, the back and the middle, others are moved
        // forward, and every remaining child still finds its own place.
        var parent = new GameObject("pool").Transform;
        var other = new GameObject("other").Transform;
        var kids = Enumerable.Range(0, 40).Select(i => new GameObject($"k{i}").Transform).ToList();
        foreach (var k in kids) k.SetParent(parent, worldPositionStays: false);
        foreach (var i in new[] { 0, 1, 2, 39, 20, 21 }) kids[i].SetParent(other);
        kids[30].SetSiblingIndex(0);
        kids[10].SetAsLastSibling();
        kids[0].SetParent(parent);
        // The three moved children are filtered out by hand, since they are still or again under
        // the parent, and are then put where they belong: 30 in front, 10 at the back and 0 behind
        // it because it returned last.
        var expected = kids.Where(k => k.Parent == parent && k != kids[30] && k != kids[10] && k != kids[0]).ToList();
        expected.Insert(0, kids[30]);
        expected.Add(kids[10]);
        expected.Add(kids[0]);
        Assert.Equal(expected, parent.Children);
        for (var i = 0; i < expected.Count; i++) Assert.Equal(i, expected[i].GetSiblingIndex());
        // Arrivals keep the order in which they came; kids[0] is missing because it went back.
        Assert.Equal(new[] { kids[1], kids[2], kids[39], kids[20], kids[21] }, other.Children);
    }

    [Fact]
    public void RootsHaveASiblingOrderInTheirScene()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.Transform.SetAsFirstSibling();
        Assert.Equal(new[] { b, a }, _host.World.ActiveScene.Roots);
        Assert.Equal(1, a.Transform.GetSiblingIndex());
    }

    [Fact]
    public void AnObjectCannotBeParentedUnderItsOwnDescendant()
    {
        var (parent, child) = Pair();
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void ReparentingUnderAnInactiveParentDisablesAndBackEnables()
    {
        var journal = new List<string>();
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var mover = new GameObject("mover");
        mover.AddComponent(new Probe(journal, "m"));
        // Drops the callbacks from adding the probe, so the journal shows only what reparenting
        // causes.
        journal.Clear();
        mover.Transform.SetParent(hidden.Transform);
        Assert.False(mover.ActiveInHierarchy);
        mover.Transform.SetParent(null);
        Assert.True(mover.ActiveInHierarchy);
        Assert.Equal(new[] { "m.OnDisable", "m.OnEnable" }, journal);
        Assert.Contains(mover, _host.World.ActiveScene.Roots);
    }

    [Fact]
    public void ResetLocalReturnsToTheParentsOrigin()
    {
        var (parent, child) = Pair();
        child.LocalRotation = 30;
        child.LocalScale = new Vector3(3, 3, 3);
        child.ResetLocal();
        // A local position of zero places the child at the parent's own position, whatever the
        // parent's rotation and scale.
        Near(parent.Position, child.Position);
        Assert.Equal(Vector3.One, child.LocalScale);
        Assert.Equal(0f, child.LocalRotation);
    }
}
