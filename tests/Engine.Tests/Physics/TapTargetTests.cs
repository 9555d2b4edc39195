/*
 * Checks which tap target a point hits, in screen or world coordinates. Targets are found through
 * a registry belonging to the world, so each test gets a fresh current world before it creates
 * objects. Screen points pass through a camera stub first, while HitTestWorld takes world points
 * directly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class TapTargetTests
{
    private readonly World _world;

    public TapTargetTests()
    {
        _world = new World();
        World.Current = _world;
    }

    /// <summary>100 pixels per unit, screen origin at the top-left of a 1000 x 1000 view centred on the world origin.</summary>
    private sealed class FixedCamera : IScreenToWorld
    {
        /// <summary>
        /// The y axis turns over, since screen y grows downwards: (700, 400) becomes (2, 1) and
        /// (500, 500) becomes (0, 0).
        /// </summary>
        public Vector2 ScreenToWorld(Vector2 p) => new((p.X - 500f) / 100f, (500f - p.Y) / 100f);
    }

    private static TapTarget Box(string name, Vector3 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = position;
        return go.AddComponent(new TapTarget { Size = size });
    }

    [Fact]
    public void AScreenTapHitsTheBoxUnderItThroughTheCamera()
    {
        var box = Box("box", new Vector3(2, 1, 0), new Vector2(1, 1));
        var targets = TapTargets.Of(_world);
        Assert.Same(box, targets.HitTest(new Vector2(700, 400), new FixedCamera()));
        Assert.Null(targets.HitTest(new Vector2(500, 500), new FixedCamera()));
    }

    [Fact]
    public void TheNearestTargetWinsAndEqualDepthsGoToTheLastListed()
    {
        var back = Box("back", new Vector3(0, 0, 1), new Vector2(4, 4));
        var front = Box("front", new Vector3(0, 0, -1), new Vector2(2, 2));
        var sameDepthLater = Box("later", new Vector3(0, 0, -1), new Vector2(2, 2));
        var targets = TapTargets.Of(_world);
        // The lower z is nearer, so both boxes at -1 beat the one at 1, and the later of the two
        // wins the tie. The lines below then take out one target at a time, each by a different
        // switch: Simulated, the object's active state, and Enabled.
        Assert.Same(sameDepthLater, targets.HitTestWorld(Vector2.Zero));
        sameDepthLater.Simulated = false;
        Assert.Same(front, targets.HitTestWorld(Vector2.Zero));
        front.GameObject.SetActive(false);
        Assert.Same(back, targets.HitTestWorld(Vector2.Zero));
        back.Enabled = false;
        Assert.Null(targets.HitTestWorld(Vector2.Zero));
    }

    [Fact]
    public void TheBoxFollowsItsObjectsScaleRotationAndParent()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var box = Box("box", new Vector3(0, 0, 0), new Vector2(2, 1));
        box.Transform.SetParent(parent.Transform, worldPositionStays: false);
        box.Offset = new Vector2(1, 0);
        // The offset shifts the 2 x 1 box to x 10..12 and y -0.5..0.5 in the world.
        Assert.True(box.Contains(new Vector2(11.9f, 0.4f)));
        Assert.False(box.Contains(new Vector2(9.9f, 0f)));
        box.Transform.LocalRotation = 90f;
        // Rotation is in degrees and swings the offset too, so the box now spans x 9.5..10.5 and y
        // 0..2. Doubling the scale below stretches this to y 0..4.
        Assert.True(box.Contains(new Vector2(10f, 1.9f)));
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.True(box.Contains(new Vector2(10f, 3.9f)));
    }

    [Fact]
    public void DestroyedTargetsLeaveTheRegistry()
    {
        var box = Box("box", Vector3.Zero, Vector2.One);
        GameObject.Destroy(box.GameObject);
        _world.Step(0.02f);
        Assert.Empty(TapTargets.Of(_world).Items);
    }
}
