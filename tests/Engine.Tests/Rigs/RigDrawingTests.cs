/*
 * Checks what a rig player hands to the renderer: which sprite regions, colours and transforms
 * come out for a given skin, animation time, tint and placement. The constructor takes a fresh
 * world and player from RigFixture, and xUnit builds a new instance per test case, so poses and
 * skins do not carry over. A typical test sets up the player, moves time with RunTo, and reads the
 * draw commands back through Emit or Regions. Expected numbers come from the JSON in RigFixture,
 * so a change to its regions, keys or colours has to be matched here.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rigs;

namespace Engine.Tests.Rigs;

public class RigDrawingTests
{
    /// <summary>
    /// These four repeat the regions in the fixture's JSON; they are how the tests tell which
    /// attachment a command draws.
    /// </summary>
    private static readonly RectI BodyRegion = new(0, 0, 16, 32);
    private static readonly RectI RedBodyRegion = new(48, 0, 16, 32);
    private static readonly RectI ArmRegion = new(16, 0, 16, 8);
    private static readonly RectI FistRegion = new(32, 0, 8, 8);

    private readonly World _world;
    private readonly RigPlayer _player;

    public RigDrawingTests() => (_world, _player) = RigFixture.Scene();

    /// <summary>
    /// Collects into a new list per call, so the result holds the commands of the present pose
    /// alone, in drawing order: body at index 0, arm at index 1 when both are shown with no fill.
    /// </summary>
    private DrawCommand[] Emit()
    {
        var list = new DrawList();
        _player.GetComponent<RigRenderer>()!.Emit(list);
        return list.Items.ToArray();
    }

    private RectI[] Regions() => Emit().Select(c => c.Source).ToArray();

    private void RunTo(float seconds)
    {
        _world.Step(seconds);
    }

    [Fact]
    public void SlotsDrawInOrderWithTheSkinAndFallBackToDefault()
    {
        Assert.Equal("default", _player.SkinName);
        Assert.Equal(new[] { BodyRegion, ArmRegion }, Regions());
        Assert.True(_player.SetSkin("red"));
        Assert.Equal(new[] { RedBodyRegion, ArmRegion }, Regions()); // red has no arm: the default's is used
        // A name the rig does not have is refused with false and leaves the current skin on, as
        // the last assertion shows.
        Assert.False(_player.SetSkin("blue"));
        Assert.False(_player.SetSkin(""));
        Assert.Equal("red", _player.SkinName);
    }

    // After an animation that swapped and tinted the arm, one that keys no slot (or an empty track)
    // shows the setup attachment and colour again, frame after frame.
    [Theory]
    [InlineData("idle")]
    [InlineData(null)]
    public void SlotsKeyedByTheLastAnimationReturnToTheSetupPoseUnderTheNext(string? next)
    {
        _player.SetAnimation("attack", loop: false);
        // 0.6 lies between the arm's attachment keys at 0.5 (fist) and 0.9 (hidden), so the fist
        // is showing when the animation is replaced.
        RunTo(0.6f);
        Assert.Equal(new[] { BodyRegion, FistRegion }, Regions());
        if (next == null) _player.ClearTrack();
        else _player.SetAnimation(next, loop: true);
        // The first round reads the pose before any step, so the return to the setup pose must
        // already show right after the switch and then hold.
        for (var frame = 0; frame < 3; frame++)
        {
            Assert.Equal(new[] { BodyRegion, ArmRegion }, Regions());
            // The alpha comes from the arm slot's setup colour #ffffff80: 0x80 is 128, hence
            // 128/255.
            Assert.Equal(new Color(1f, 1f, 1f, 128f / 255f), Emit()[1].Color);
            RunTo(0.1f);
        }
    }

    [Fact]
    public void AttachmentSwapsFollowTheAnimationAndSkinSwitchReturnsSlotsToTheSetupPose()
    {
        _player.SetAnimation("attack", loop: false);
        RunTo(0.6f);
        Assert.Equal(new[] { BodyRegion, FistRegion }, Regions());
        RunTo(0.35f); // past 0.9: the arm is hidden
        Assert.Equal(new[] { BodyRegion }, Regions());
        Assert.True(_player.SetSkin("red"));
        _player.SetAnimation("blink", loop: false); // keys nothing on the arm
        Assert.Equal(new[] { RedBodyRegion, ArmRegion }, Regions());
        var arm = Emit()[1];
        Assert.Equal(128f / 255f, arm.Color.A, 3); // the slot's setup colour, not the animation's black
        Assert.Equal(1f, arm.Color.R);
    }

    [Fact]
    public void AReplacedAttachmentDrawsItsSpriteWhereverTheAnimationShowsItAndNullRestoresTheRigs()
    {
        var word = new Texture(24, 8, "word");
        var sprite = new Sprite(word, pixelsPerUnit: 16);
        // No skin in the fixture has a "shield", so there is nothing to replace and the call
        // reports false.
        Assert.False(_player.ReplaceAttachment("shield", sprite));
        Assert.True(_player.ReplaceAttachment("fist", sprite));
        _player.SetAnimation("attack", loop: false);
        RunTo(0.6f);

        var fist = Emit()[1];
        Assert.Same(word, fist.Texture);
        // A sprite made without a region covers its whole 24 x 8 texture.
        Assert.Equal(new RectI(0, 0, 24, 8), fist.Source);
        // Looking the attachment up still gives the rig's own sprite, so the replacement affects
        // drawing without altering the rig's data. That is what lets null bring the original back.
        Assert.Equal(_player.FindAttachment("fist")!.Sprite.Region, FistRegion);
        // The slot's colour key still applies to the replacement.
        Assert.True(fist.Color.R < 1f);

        Assert.True(_player.ReplaceAttachment("fist", null));
        Assert.Equal(new[] { BodyRegion, FistRegion }, Regions());
    }

    /// <summary>
    /// The arm's colour keys run from opaque black at 0 to opaque white at 1, so 0.25 s gives a
    /// quarter grey. Alpha is 1 rather than 128/255 because a keyed colour takes the place of the
    /// slot's setup colour instead of multiplying it.
    /// </summary>
    [Fact]
    public void ColourKeysBlendLinearly()
    {
        _player.SetAnimation("attack", loop: false);
        RunTo(0.25f);
        var arm = Emit()[1];
        Assert.Equal(new Color(0.25f, 0.25f, 0.25f, 1f), arm.Color);
    }

    /// <summary>
    /// A fill alpha between 0 and 1 draws a part twice: plain at its full alpha, then a silhouette
    /// whose alpha is the part's times the fill's. For the arm at 0.5 that is 128/255 x 0.5 =
    /// 0.251. At 0 the silhouette is left out, at 1 the plain command is.
    /// </summary>
    [Theory]
    // fill alpha, expected commands as (silhouette, red, alpha) for body then arm
    [InlineData(0f, "plain 1 1; plain 1 0.502")]
    [InlineData(0.5f, "plain 1 1; silhouette 0 0.5; plain 1 0.502; silhouette 0 0.251")]
    [InlineData(1f, "silhouette 0 1; silhouette 0 0.502")]
    public void TintMultipliesAndFillFlashDrawsSilhouettes(float fillAlpha, string expected)
    {
        _player.Color = new Color(1f, 0.5f, 0.5f, 1f);
        _player.FillColor = new Color(0f, 1f, 1f, 1f);
        _player.FillAlpha = fillAlpha;
        var commands = Emit();
        var described = string.Join("; ", commands.Select(c => $"{(c.Silhouette ? "silhouette" : "plain")} {c.Color.R:0.###} {c.Color.A:0.###}"));
        Assert.Equal(expected, described);
        // Green tells the two colours apart: plain commands carry the tint's 0.5, silhouettes the
        // fill's 1, untouched by the tint.
        Assert.All(commands.Where(c => !c.Silhouette), c => Assert.Equal(0.5f, c.Color.G));
        Assert.All(commands.Where(c => c.Silhouette), c => Assert.Equal(1f, c.Color.G));
        Assert.All(commands, c => Assert.Equal(DrawSpace.World, c.Space));
    }

    [Fact]
    public void TransparentPartsAreNotDrawn()
    {
        _player.Color = Color.Clear;
        Assert.Empty(Emit());
    }

    /// <summary>
    /// Rig positions are scaled, then rotated, then moved. For the body, (0, 1) doubles to (0, 2),
    /// a quarter turn makes it (-2, 0), and adding (10, 5) gives (8, 5). The arm's 180° is its own
    /// 90° plus the object's 90°.
    /// </summary>
    [Fact]
    public void BoneWorldPositionFollowsTheObjectAndTheAnimation()
    {
        var t = _player.Transform;
        t.LocalPosition = new Vector3(10f, 5f, 3f);
        t.LocalRotation = 90f;
        t.LocalScale = new Vector3(2f, 2f, 1f);
        var body = _player.FindBone("body")!;
        var arm = _player.FindBone("arm")!;
        Assert.Null(_player.FindBone("tail"));
        AssertNear(new Vector3(8f, 5f, 3f), body.WorldPosition); // rig (0, 1) scaled, turned a quarter, moved
        AssertNear(new Vector3(8f, 7f, 3f), arm.WorldPosition); // rig (1, 1)
        AssertSameAngle(180f, arm.WorldRotation);

        _player.SetAnimation("attack", loop: false);
        // The arm's first rotation key is stepped, so its offset stays 0 until the key at 0.5
        // applies -90 in full; a shorter run would leave the arm at 180°.
        RunTo(0.5f); // body moved 1 right, arm turned back to 0
        AssertNear(new Vector3(10f, 5f, 3f) + new Vector3(-2f, 2f, 0f), body.WorldPosition);
        AssertSameAngle(90f, arm.WorldRotation);
    }

    /// <summary>
    /// A command's transform maps the unit square onto the quad, with (0, 0) as the region's
    /// top-left and (1, 1) as its bottom-right, so transforming those two points checks position
    /// and size together.
    /// </summary>
    [Fact]
    public void SpriteQuadSitsOnItsPivotInRigUnits()
    {
        // Body: 16 x 32 pixels at 16 per unit = 1 x 2 units, pivot at its bottom centre, on the body bone at (0, 1).
        var body = Emit()[0];
        AssertNear(new Vector2(-0.5f, 3f), Vector2.Transform(Vector2.Zero, body.Transform)); // region's top-left
        AssertNear(new Vector2(0.5f, 1f), Vector2.Transform(Vector2.One, body.Transform)); // bottom-right
        Assert.Same(RigFixture.Atlas, body.Texture);
        Assert.Same(_player.GetComponent<RigRenderer>(), body.Owner);
    }

    [Fact]
    public void ScreenEmitUsesThePlacementAndTheGraphicsColour()
    {
        // A UI placement: 100 pixels per unit, y flipped, origin at (200, 400).
        var placement = Matrix3x2.CreateScale(100f, -100f) * Matrix3x2.CreateTranslation(200f, 400f);
        var list = new DrawList();
        _player.EmitScreen(list, placement, new Color(1f, 1f, 1f, 0.5f));
        var body = list[0];
        Assert.Equal(DrawSpace.Screen, body.Space);
        Assert.Equal(0.5f, body.Color.A);
        Assert.Same(_player, body.Owner);
        // The top-left corner is (-0.5, 3) in rig units; the placement scales it to (-50, -300)
        // and moves it to (150, 100).
        AssertNear(new Vector2(150f, 100f), Vector2.Transform(Vector2.Zero, body.Transform)); // top-left above the origin
    }

    /// <summary>
    /// Membership in the world's renderer list follows Enabled at once, without a step, and
    /// switching off does not reset the sorting order.
    /// </summary>
    [Fact]
    public void WorldRendererListsItselfWhileEnabledAndKeepsItsSortingOrder()
    {
        var renderer = _player.GetComponent<RigRenderer>()!;
        renderer.SortingOrder = 7;
        Assert.Contains(renderer, WorldRenderers.Of(_world).Items);
        renderer.Enabled = false;
        Assert.DoesNotContain(renderer, WorldRenderers.Of(_world).Items);
        Assert.Equal(7, renderer.SortingOrder);
    }

    private static void AssertSameAngle(float expected, float actual)
    {
        // Wraps the difference into -180 up to 180, so that angles a full turn apart count as
        // equal. Adding 540 keeps the left side of the second % positive, since C#'s % keeps the
        // sign: for 180 against -180, -360 % 360 is 0, and 540 % 360 - 180 is 0 again.
        var difference = ((actual - expected) % 360f + 540f) % 360f - 180f;
        Assert.True(Math.Abs(difference) < 1e-3f, $"expected {expected}°, got {actual}°");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
