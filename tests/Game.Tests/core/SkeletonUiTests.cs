/*
 * Exercises the UI skeleton wrapper: starting, queueing and stopping animations, speed, skins,
 * colour, callbacks and the frozen frame. The constructor installs a new world before each test. A
 * test then gives orders to the portrait, steps the world in frames of 1/32 s, and reads the
 * outcome from the rig player below or from the draw commands. A plain play of the type that is
 * already current is refused here.
 */
using Engine.Rendering;
using Engine.Rigs;
using Engine.UI;
using Game.Core;
using static Game.Tests.Core.SkeletonFixture;

namespace Game.Tests.Core;

public class SkeletonUiTests
{
    public SkeletonUiTests() => NewWorld();

    /// <summary>
    /// Collects the draw list of the whole world and keeps the commands whose owner is this very
    /// graphic, so an empty result means that it drew nothing.
    /// </summary>
    private static List<DrawCommand> DrawnBy(RigGraphic graphic)
    {
        var list = new DrawList();
        Engine.Core.World.Current.Draw.Collect(list);
        return list.Items.ToArray().Where(c => ReferenceEquals(c.Owner, graphic)).ToList();
    }

    [Fact]
    public void PlayingTheCurrentTypeAgainChangesNothing()
    {
        var portrait = UiSkeleton();
        var rig = Rig(portrait);
        Assert.True(portrait.PlayAnimation(Attack));
        Step(8);
        var entry = rig.Current;

        Assert.False(portrait.PlayAnimation(Attack));

        Assert.Same(entry, rig.Current);
        // Eight frames of 1/32 s make 0.25 s: the refused call left the running entry and its time
        // alone.
        Assert.Equal(0.25f, rig.TrackTime, 4);
    }

    [Fact]
    public void NonTimeScalePlayWithAnEmptyListRestartsAndKeepsTheCurrentType()
    {
        var portrait = UiSkeleton();
        var rig = Rig(portrait);
        Assert.True(portrait.NonTimeScalePlayAnimation(Attack, Array.Empty<AnimationType>()));
        var first = rig.Current;
        Step(4);
        // An empty list leaves the current type at NONE, so Attack does not count as already
        // playing and starts anew with a fresh entry.
        Assert.True(portrait.NonTimeScalePlayAnimation(Attack, Array.Empty<AnimationType>()));

        Assert.NotSame(first, rig.Current);
        Assert.Same(AnimationType.NONE, portrait.CurAnimationType);
        Assert.True(portrait.NonTimeScalePlayAnimation(Attack, new[] { Die }));
        Assert.Same(Die, portrait.CurAnimationType);
        // Refused because Die, the last queued type, is current, even though the rig itself is
        // still on attack.
        Assert.False(portrait.NonTimeScalePlayAnimation(Die, null));
    }

    [Fact]
    public void APlainPlayRunsAtOneAndTheSavedSpeedComesBack()
    {
        var portrait = UiSkeleton();
        var player = portrait.AnimationPlayer!;
        var rig = Rig(portrait);
        player.TimeScale = 0.5f;
        // The field holds -1 until a plain play stores the speed it overrides.
        Assert.Equal(-1f, player.oldTimeScale);

        portrait.PlayAnimation(Attack);
        Assert.Equal(1f, rig.TimeScale);
        Assert.Equal(0.5f, player.oldTimeScale);

        portrait.NonTimeScalePlayAnimation(Die, null);
        Assert.Equal(0.5f, rig.TimeScale);
        Step(16);
        // Sixteen frames are 0.5 s, which at the restored speed of 0.5 moves the track by 0.25 s.
        Assert.Equal(0.25f, rig.TrackTime, 4);
    }

    [Fact]
    public void PlayThenNextMakesTheNextCurrentUnlessTheFirstDidNotStart()
    {
        var portrait = UiSkeleton();
        var rig = Rig(portrait);
        Assert.True(portrait.PlayAnimation(Attack, Idle));
        Assert.Same(Idle, portrait.CurAnimationType);
        Assert.Equal(new[] { "idle" }, rig.Queue.Select(e => e.AnimationName));

        // Idle is current, so it does not start and nothing is queued.
        Assert.False(portrait.PlayAnimation(Idle, Die));
        Assert.Same(Idle, portrait.CurAnimationType);
        // Returns false although Die does start: with a next type given, the result tells whether
        // that one was queued, and NONE cannot be. The started type then stays current.
        Assert.False(portrait.PlayAnimation(Die, AnimationType.NONE));
        Assert.Same(Die, portrait.CurAnimationType);
    }

    [Fact]
    public void APortraitDrawsWhilePlayingAndNotOnceStopped()
    {
        var portrait = UiSkeleton();
        var graphic = portrait.GetComponent<RigGraphic>()!;
        portrait.PlayAnimation(Idle);
        Assert.NotEmpty(DrawnBy(graphic));

        portrait.StopAnimation();

        // Stopping disables the graphic, which is what keeps the last pose off the screen; playing
        // has to enable it again.
        Assert.False(graphic.Enabled);
        Assert.Empty(DrawnBy(graphic));
        portrait.PlayAnimation();
        Assert.True(graphic.Enabled);
        Assert.Equal("idle", Rig(portrait).CurrentAnimationName);
    }

    [Fact]
    public void TheGraphicColourTintsTheDrawnRig()
    {
        var portrait = UiSkeleton();
        var graphic = portrait.GetComponent<RigGraphic>()!;
        portrait.AnimationPlayer!.SetColor(new Color(1f, 0f, 0f, 0.5f));
        var command = Assert.Single(DrawnBy(graphic));
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), command.Color);
    }

    [Fact]
    public void SkinsAndRigReplacement()
    {
        var portrait = UiSkeleton();
        var player = portrait.AnimationPlayer!;
        var rig = Rig(portrait);
        Assert.True(portrait.SetSkin("gold"));
        Assert.Equal("gold", rig.SkinName);
        player.SetSkin("");
        Assert.Equal("gold", rig.SkinName);

        player.SetSkeletonDataAsset(SkeletonFixture.Data(withStart: false));
        // New rig data drops the chosen skin, so a caller that wants gold must set it again after
        // the swap.
        Assert.Equal("default", rig.SkinName);
    }

    [Fact]
    public void CompletionAndKeyCallbacksFireForTheirTypeOnly()
    {
        var portrait = UiSkeleton();
        var seen = new List<string>();
        portrait.SetCallbackAnimationCompleted(Die, () => seen.Add("died"));
        portrait.SetCallbackAnimationKey(Idle, "step", () => seen.Add("step"));

        portrait.PlayAnimation(Idle);
        // Sixteen frames cover one 0.5 s loop of idle, whose step event lies at 0.25 s. Idle's own
        // completion must not reach the callback registered for Die.
        Step(16);
        portrait.PlayAnimation(Die);
        Step(20);

        Assert.Equal(new[] { "step", "died" }, seen);
    }

    /// <summary>
    /// The frozen time is the ratio times idle's 0.5 s duration, so a ratio of 0.5 gives 0.25 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(1f, 0.5f)]
    public void TheFixedFrameSetterFreezesTheStartAnimation(float ratio, float time)
    {
        var portrait = UiSkeleton();
        var rig = Rig(portrait);
        var steps = 0;
        // Counts events because a ratio of 1 lies beyond the step event at 0.25 s: jumping there
        // must not fire it, nor may the 40 frames that follow.
        rig.AddEventListener(_ => steps++);
        var setter = portrait.GameObject.AddComponent<SpineFixedFrameSetter>();
        setter.frameRatio = ratio;
        setter.SetFrame();
        Step(40);

        Assert.Equal("idle", rig.CurrentAnimationName);
        Assert.False(rig.Current!.Loop);
        Assert.Equal(time, rig.TrackTime, 4);
        Assert.Equal(0, steps);
    }

    [Fact]
    public void TheFixedFrameSetterLeavesARigWithoutStartAnimationAlone()
    {
        var portrait = UiSkeleton(withStart: false);
        Util.SetSkeletonGraphicAnimationFixedFrame(portrait.GetComponent<RigGraphic>(), 0.5f);
        // A missing graphic is accepted too; an exception from this call would fail the test.
        Util.SetSkeletonGraphicAnimationFixedFrame(null, 0.5f);
        Assert.Null(Rig(portrait).Current);
    }
}
