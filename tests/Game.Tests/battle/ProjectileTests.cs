/*
 * Drives thrown projectiles through a stepped headless scene and checks where they start, how they
 * are drawn and when their booked hit is applied. A test takes a projectile from the object pool,
 * calls Init with a hit, then steps the host until the hit's Applied count changes or the
 * projectile deactivates. The rule behind these tests is that a booked hit is applied exactly
 * once, whether by arrival, by the safety despawn or, when no projectile pool exists, at the throw
 * itself.
 */
using System.Numerics;
using Engine.Core;
using Game.Battle;
using Game.Core;
using Game.Data;

namespace Game.Tests.Battle;

public sealed class ProjectileTests : IDisposable
{
    /// <summary>
    /// With the pixel at (3, 6), the throw vector from here is (7, 11), which the facing test
    /// relies on.
    /// </summary>
    private static readonly Vector2 Thrower = new(-4f, -5f);
    private readonly UnitScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The hit is booked before Init because Init takes its target from the hit; both are returned
    /// so that a test can watch the flight and the Applied count together.
    /// </summary>
    private (Projectile Projectile, BookedHit Hit) Launch(Projectile.MoveType type, float speed = 20f)
    {
        var projectile = (Projectile)ObjectPoolManager.Instance!.CreateObject(ObjectType.Projectile)!;
        var hit = (BookedHit)_scene.Book(UnitType.Worker, BigDecimal.One, DamageType.Basic)!;
        projectile.Init(Thrower, hit, speed, type, "skin", "");
        return (projectile, hit);
    }

    /// <summary>
    /// Built from the enum itself, so a newly added move type is tested too and is expected to
    /// start at the thrower unless the switch names it.
    /// </summary>
    public static TheoryData<Projectile.MoveType> MoveTypes() => new(Enum.GetValues<Projectile.MoveType>());

    [Theory]
    [MemberData(nameof(MoveTypes))]
    public void EveryMoveTypeStartsWhereItsPatternSaysAndArrivesWithItsHit(Projectile.MoveType type)
    {
        var (projectile, hit) = Launch(type);
        // Rain and meteor starts are offsets from the pixel at (3, 6), not from the thrower: 10 or
        // 25 straight above it, or (-8, +18) from it, which gives (-5, 24).
        var expected = type switch
        {
            Projectile.MoveType.LowRain_Look => new Vector2(3f, 16f),
            Projectile.MoveType.HighRain_Look => new Vector2(3f, 31f),
            Projectile.MoveType.Meteor_Rotation or Projectile.MoveType.Meteor_Look or Projectile.MoveType.Meteor_Look_BigScale
                or Projectile.MoveType.Meteor_Look_BigScale_5 => new Vector2(-5f, 24f),
            _ => Thrower,
        };
        Assert.Equal(expected, projectile.StartPos);
        Assert.Equal(expected, new Vector2(projectile.Transform.Position.X, projectile.Transform.Position.Y));

        // Well before the safety despawn, the projectile reaches the pixel and hands over its hit once.
        _scene.Host.RunUntil(() => hit.Applied > 0, 40);
        Assert.Equal(1, hit.Applied);
        Assert.True(projectile.IsDeactivated);
        Assert.Equal(new Vector3(3f, 6f, 0f), projectile.TargetPixelPos);
        // Keeps the scene running after arrival, so a second application by a later timer or frame
        // would show.
        _scene.Host.Step(100);
        Assert.Equal(1, hit.Applied);
    }

    [Fact]
    public void SafetyDespawnStillAppliesTheBookedHit()
    {
        // At speed 0 the projectile cannot arrive, so only the safety timer can apply the hit:
        // nothing one frame before the limit, once on the next step.
        var (projectile, hit) = Launch(Projectile.MoveType.Shot_Look, speed: 0f);
        _scene.Host.StepSeconds(Projectile.SafetyDespawnSeconds - UnitScene.Frame);
        Assert.Equal(0, hit.Applied);
        Assert.True(projectile.IsActivated);
        _scene.Host.Step();
        Assert.Equal(1, hit.Applied);
        Assert.True(projectile.IsDeactivated);
    }

    [Fact]
    public void APixelLessBookingDespawnsAtOnceWithoutAHit()
    {
        var projectile = (Projectile)ObjectPoolManager.Instance!.CreateObject(ObjectType.Projectile)!;
        // A hit without a first pixel gives nothing to fly at, so Init itself must deactivate the
        // projectile, and the hit must stay unapplied later as well.
        var hit = new BookedHit(null, UnitType.Worker, DamageType.Basic, BigDecimal.One, () => 0);
        projectile.Init(Thrower, hit, 20f, Projectile.MoveType.Shot_Look, "skin", "");
        Assert.True(projectile.IsDeactivated);
        _scene.Host.StepSeconds(11f);
        Assert.Equal(0, hit.Applied);
    }

    [Theory]
    [InlineData(0.5f, 0.6f)]
    [InlineData(2f, 2f)]
    public void ArrivalScaleFollowsThePixelsScale(float pixelScale, float expected)
    {
        // Must be set before Init, where TargetScale is worked out: a pixel scale of 2 is taken as
        // it is, while 0.5 is raised to 0.6.
        _scene.Pixel.LocalScale = new Vector3(pixelScale, pixelScale, 1f);
        var projectile = (Projectile)ObjectPoolManager.Instance!.CreateObject(ObjectType.Projectile)!;
        // NaN marks "not hit yet"; the probe overwrites it with the projectile's scale at the very
        // moment the hit is applied.
        float arrivalScale = float.NaN;
        projectile.Init(Thrower, new ScaleProbe(_scene.Pixel, () => arrivalScale = projectile.Transform.LocalScale.X), 20f,
            Projectile.MoveType.Shot_Look, "skin", "");
        Assert.Equal(expected, projectile.TargetScale, 5);
        _scene.Host.RunUntil(() => !float.IsNaN(arrivalScale), 40);
        Assert.Equal(expected, arrivalScale, 4);
    }

    [Theory]
    [InlineData(3f, -1f)]
    [InlineData(-8f, 1f)]
    [InlineData(-4f, 1f)]
    public void ArtIsMirroredOnlyForATargetToTheRight(float pixelX, float expectedScaleSign)
    {
        _scene.Pixel.Position = new Vector3(pixelX, 6f, 0f);
        var projectile = (Projectile)ObjectPoolManager.Instance!.CreateObject(ObjectType.Projectile)!;
        var art = new GameObject("Art").AddComponent<ProjectileAnimation>();
        art.Transform.SetParent(projectile.Transform, false);
        // Starting from a negative scale shows that the sign is set from the target's side and not
        // flipped: -2 stays -2 for a target to the right and becomes 2 otherwise, with equal x
        // counting as not right.
        art.Transform.LocalScale = new Vector3(-2f, 1f, 1f);
        projectile.ProjectileAnimation = art;
        projectile.Init(Thrower, _scene.Book(UnitType.Worker, BigDecimal.One, DamageType.Basic)!, 20f, Projectile.MoveType.Shot_Look, "skin", "");
        Assert.Equal(2f * expectedScaleSign, art.Transform.LocalScale.X);
    }

    [Fact]
    public void ShotLookKeepsItsLaunchFacing()
    {
        var (projectile, hit) = Launch(Projectile.MoveType.Shot_Look, speed: 5f);
        float facing = projectile.Transform.Rotation;
        var toTarget = Vector2.Normalize(new Vector2(7f, 11f));
        // Rotation is in degrees and 0 points up, so turning the unit Y vector by it must give the
        // normalized throw direction, about (0.537, 0.844).
        var up = Vector2.Transform(Vector2.UnitY, Matrix3x2.CreateRotation(facing * MathF.PI / 180f));
        Assert.Equal(toTarget.X, up.X, 4);
        Assert.Equal(toTarget.Y, up.Y, 4);
        _scene.Host.Step(5);
        Assert.Equal(facing, projectile.Transform.Rotation);
        Assert.Equal(0, hit.Applied);
    }
}

/// <summary>A hit that runs an action when applied.</summary>
internal sealed class ScaleProbe(Transform pixel, Action onApply) : IProjectileHit
{
    public Transform? FirstPixel => pixel;
    public void Apply() => onApply();
}

public sealed class ProjectilePoolTests : IDisposable
{
    private readonly UnitScene _scene = new(withProjectilePool: false);

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void ABookedThrowWithoutAProjectileIsAppliedAtOnce()
    {
        // No host step follows the throw, so both hits must already be applied when OnWorker
        // returns.
        var worker = _scene.MakeWorker(UnitScene.MakeStat(count: 2));
        worker.OnWorker(Engine.Input.TouchPhase.Began);
        Assert.Equal(2, _scene.Hits.Count);
        Assert.All(_scene.Hits, h => Assert.Equal(1, h.Applied));
    }
}
