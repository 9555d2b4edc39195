/*
 * Exercises the wrapper around a skeleton placed in the world, from play orders and queues to
 * speed, skins, facing, callbacks and looks. The constructor installs a new world, the fixture
 * builds the unit, and each test compares what the wrapper reports with the state of the rig
 * player after stepping frames of 1/32 s. The wrapper's current type is its own record: after
 * queueing it names the queued type while the rig still plays the first.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Rigs;
using Game.Core;
using static Game.Tests.Core.SkeletonFixture;

namespace Game.Tests.Core;

public class SkeletonWrapperTests
{
    public SkeletonWrapperTests() => NewWorld();

    [Fact]
    public void PlayingTheCurrentTypeAgainRestartsIt()
    {
        var unit = WorldSkeleton();
        var rig = Rig(unit);
        Assert.True(unit.PlayAnimation(Attack));
        // Eight frames bring the track to 0.25 s, so the zero read below can only come from a
        // restart. The single-type play makes a new entry even for the current type.
        Step(8);
        var first = rig.Current;

        Assert.True(unit.PlayAnimation(Attack));

        Assert.NotSame(first, rig.Current);
        Assert.Equal("attack", unit.AnimationPlayer!.GetCurrentAnimationName());
        Assert.Equal(0f, rig.TrackTime);
        Assert.Same(Attack, unit.CurAnimationType);
    }

    [Fact]
    public void PlayingNoneStopsAndHidesTheSkeletonButKeepsTheCurrentType()
    {
        var unit = WorldSkeleton();
        var renderer = unit.GetComponent<RigRenderer>()!;
        unit.PlayAnimation(Attack);
        Assert.True(renderer.Enabled);

        // False means that nothing was started. The current type survives the stop, so it cannot
        // be used to tell whether something is playing; the animation name or the renderer can.
        Assert.False(unit.PlayAnimation(AnimationType.NONE));

        Assert.False(renderer.Enabled);
        Assert.Equal("", unit.AnimationPlayer!.GetCurrentAnimationName());
        Assert.Same(Attack, unit.CurAnimationType);
    }

    [Fact]
    public void PlayThenNextQueuesTheNextTypeAndMakesItCurrent()
    {
        var unit = WorldSkeleton();
        var rig = Rig(unit);

        Assert.True(unit.PlayAnimation(Attack, Idle));
        Assert.Same(Idle, unit.CurAnimationType);
        Assert.Equal("attack", rig.CurrentAnimationName);
        Assert.Equal(new[] { "idle" }, rig.Queue.Select(e => e.AnimationName));
        // Attack lasts 1 s, which is 32 frames; one more step carries the rig over into the queued
        // idle.
        Step(33);
        Assert.Equal("idle", rig.CurrentAnimationName);

        // The result speaks for the next type, not the first: die starts, yet NONE cannot be
        // queued, so the call returns false and Die remains current.
        Assert.False(unit.PlayAnimation(Die, AnimationType.NONE));
        Assert.Equal("die", rig.CurrentAnimationName);
        Assert.Same(Die, unit.CurAnimationType);
    }

    [Fact]
    public void PlayWithAListQueuesItAndTheLastQueuedBecomesCurrent()
    {
        var unit = WorldSkeleton();
        var rig = Rig(unit);

        Assert.True(unit.PlayAnimation(Attack, new[] { Die, Idle }));
        Assert.Same(Idle, unit.CurAnimationType);
        Assert.Equal(new[] { "die", "idle" }, rig.Queue.Select(e => e.AnimationName));
        // The current type is the queued one, so the same start type plays again.
        Assert.True(unit.PlayAnimation(Attack, Array.Empty<AnimationType>()));
        Assert.True(unit.PlayAnimation(Attack, (IReadOnlyList<AnimationType>?)null));
        // With an empty or null list nothing is queued and the current type is not updated: it
        // stays Idle although attack was just started.
        Assert.Same(Idle, unit.CurAnimationType);
        // The list overload refuses the current type, whereas the overload that takes only a type
        // restarts it.
        Assert.False(unit.PlayAnimation(Idle, (IReadOnlyList<AnimationType>?)null));
    }

    [Fact]
    public void ATimeScaledPlaySetsTheSkeletonSpeedWhichTheStateSpeedMultiplies()
    {
        var unit = WorldSkeleton();
        var rig = Rig(unit);
        unit.AnimationPlayer!.SetTimeScale(0.5f);

        Assert.True(unit.PlayAnimation(Attack, 3f));
        // The speed given with the play is multiplied by the state speed set before: 3 × 0.5 =
        // 1.5. The state speed outlives the play, so the next one gives 2 × 0.5 = 1.
        Assert.Equal(1.5f, rig.TimeScale);
        Assert.True(unit.PlayAnimation(Die, Idle, 2f));
        Assert.Equal(1f, rig.TimeScale);
        Assert.Same(Idle, unit.CurAnimationType);
    }

    [Fact]
    public void SetSkinIgnoresTheAppliedSkin()
    {
        var unit = WorldSkeleton();
        var rig = Rig(unit);
        Assert.True(unit.IsAlreadyAppliedSkin("default"));
        Assert.False(unit.SetSkin("default"));

        Assert.True(unit.SetSkin("gold"));
        Assert.Equal("gold", rig.SkinName);
        Assert.True(unit.IsAlreadyAppliedSkin("gold"));
        // Sets the skin behind the wrapper's back. The wrapper compares with the name it applied
        // last, still gold, so it refuses gold and the rig stays on default. Skin changes should
        // therefore go through the wrapper.
        rig.SetSkin("default");
        Assert.False(unit.SetSkin("gold"));
        Assert.Equal("default", rig.SkinName);
    }

    [Theory]
    [InlineData(false, -2f)]
    [InlineData(true, 2f)]
    public void RightOrLeftSetsTheSignOfTheXScaleOnly(bool isRight, float x)
    {
        var unit = WorldSkeleton();
        unit.Transform.LocalScale = new Vector3(2, 3, 1);
        unit.SetRightOrLeft(isRight);
        // The second call guards against a plain flip: the sign follows from the side asked for
        // and the size of x, so -2 stays -2 when left is set again.
        unit.SetRightOrLeft(isRight);
        Assert.Equal(new Vector3(x, 3, 1), unit.Transform.LocalScale);
    }

    [Fact]
    public void CompletionCallbacksRunPerCompletionOfTheirTypeAndAccumulate()
    {
        var unit = WorldSkeleton();
        var calls = new List<string>();
        unit.SetCallbackAnimationCompleted(Idle, () => calls.Add("idle"));
        unit.SetCallbackAnimationCompleted(Attack, () => calls.Add("attack"));
        unit.SetCallbackAnimationCompleted(Attack, () => calls.Add("attack again"));

        unit.PlayAnimation(Idle);
        Step(32);   // two loops of idle
        unit.PlayAnimation(Attack);
        // Forty frames are 1.25 s, enough for the 1 s attack to complete once. Both of its
        // callbacks run, in the order they were added, as a later one does not replace an earlier
        // one.
        Step(40);

        Assert.Equal(new[] { "idle", "idle", "attack", "attack again" }, calls);
    }

    [Fact]
    public void KeyCallbacksRunForTheirEventInTheirAnimationOnly()
    {
        var unit = WorldSkeleton();
        var hits = 0;
        unit.SetCallbackAnimationKey(Attack, "hit", () => hits++);

        unit.PlayAnimation(Die);     // also fires "hit", in another animation
        Step(20);
        unit.PlayAnimation(Attack);
        Step(40);
        unit.PlayAnimation(Attack);
        Step(40);

        // Each attack passes its hit at 0.5 s once, which makes two. Die's event has the same name
        // but must not count, so the match needs both the animation and the event name.
        Assert.Equal(2, hits);
    }

    [Fact]
    public void TheOneShotCompletionCallbackRunsOnceAndALaterOneReplacesIt()
    {
        var unit = WorldSkeleton();
        var player = unit.AnimationPlayer!;
        var calls = new List<string>();
        player.SetAnimationCompleteCallbackOnce(_ => calls.Add("first"));
        // This slot holds one callback, so the second call discards the first. It is emptied after
        // firing, and the two later loops of idle find nothing to run.
        player.SetAnimationCompleteCallbackOnce(e => calls.Add("second " + e.AnimationName));

        unit.PlayAnimation(Idle);
        Step(48);   // three loops

        Assert.Equal(new[] { "second idle" }, calls);
        Assert.Null(player.CompleteCallback);
    }

    [Fact]
    public void PlayWithAnEndActionRunsItOnEveryCompletionAndEachCallAddsOne()
    {
        var unit = WorldSkeleton();
        var ends = 0;
        // The overload with only an end action plays the rig's start animation, idle, and
        // registers the action for its completions.
        unit.PlayAnimation(() => ends++);
        Assert.Equal("idle", Rig(unit).CurrentAnimationName);
        Step(16);
        Assert.Equal(1, ends);
        unit.PlayAnimation(() => ends++);
        Step(16);
        // The first action is still registered after the second call, so the next loop runs both:
        // 1 + 2 = 3. Code that calls this repeatedly piles up actions.
        Assert.Equal(3, ends);
    }

    [Fact]
    public void ASkeletonWithoutStartAnimationWakesStoppedAndAutoPlayFollowsEnable()
    {
        var still = WorldSkeleton(withStart: false);
        Assert.False(still.GetComponent<RigRenderer>()!.Enabled);

        // The fixture runs configure while the object is still inactive, so the flag is already
        // set when the skeleton is first enabled.
        var walker = WorldSkeleton(configure: a => a.IsNeededEnableAutoPlay = true);
        var rig = Rig(walker);
        walker.PlayAnimation(Attack);
        walker.GameObject.SetActive(false);
        walker.GameObject.SetActive(true);
        // Enabling again returns to the looping start animation, not to the attack that was
        // playing before the object was switched off.
        Assert.Equal("idle", rig.CurrentAnimationName);
        Assert.True(rig.Current!.Loop);

        // Called directly here; it stops the animation and hides the renderer while the object
        // itself stays active.
        walker.OnDiable();
        Assert.False(walker.GetComponent<RigRenderer>()!.Enabled);
        Assert.Equal("", rig.CurrentAnimationName);
    }

    [Fact]
    public void LooksReachTheRig()
    {
        var unit = WorldSkeleton();
        var player = unit.AnimationPlayer!;
        var rig = Rig(unit);

        player.SetColor(new Color(0.5f, 1f, 1f, 1f));
        player.SetTintColor(new Color(1f, 0.5f, 1f, 0.5f));
        player.SetOpaque(0.75f);
        player.SetFlashColor(Color.Red);
        player.SetSortingOrder(7);

        // Colour and tint multiply per channel: 0.5 × 1, 1 × 0.5, 1 × 1 and 1 × 0.5. SetOpaque
        // does not touch this alpha; its value lands in the rig's fill alpha, next to the flash
        // colour.
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 0.5f), rig.Color);
        Assert.Equal(0.75f, rig.FillAlpha);
        Assert.Equal(Color.Red, rig.FillColor);
        Assert.Equal(7, unit.GetComponent<RigRenderer>()!.SortingOrder);
        Assert.Equal("body", player.GetBone("body")!.Name);
        // An unknown bone name gives null and no exception, so callers have to check the result.
        Assert.Null(player.GetBone("tail"));
    }

    [Fact]
    public void ReplacingTheRigKeepsTheListeners()
    {
        var unit = WorldSkeleton();
        var ends = 0;
        unit.SetCallbackAnimationCompleted(Die, () => ends++);

        // The callback was registered before this swap and must still fire for the new data. Since
        // callbacks add up, registering it again after a swap would run it twice.
        unit.AnimationPlayer!.SetSkeletonDataAsset(SkeletonFixture.Data(withStart: false));
        unit.PlayAnimation(Die);
        // Die takes 0.5 s, or 16 frames; the four extra frames also show that it completes only
        // once.
        Step(20);

        Assert.Equal(1, ends);
    }
}
