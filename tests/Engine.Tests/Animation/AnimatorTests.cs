/*
 * Drives Animator by stepping a World by fixed amounts of time and comparing the animated
 * transform, the states entered and the event calls with values worked out by hand. The
 * constructor makes a fresh world current before a test creates objects, and xUnit builds a new
 * instance per test, so no animation state carries over. Build gives a ready animator with an
 * EventLog beside it, Slide gives a clip whose x position shows the playback time, and Step
 * advances the frames.
 */
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweens;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    private readonly World _world;

    public AnimatorTests()
    {
        _world = new World();
        World.Current = _world;
    }

    /// <summary>
    /// Records, in order, the methods that clip events call by name. Two of them are private, so
    /// the tests also cover that events reach non-public methods.
    /// </summary>
    private sealed class EventLog : Component
    {
        public readonly List<string> Calls = new();
        public void Hit() => Calls.Add("hit");
        private void _Done() => Calls.Add("done");

        private IEnumerator _CoLater()
        {
            yield return new WaitForSeconds(0.3f);
            Calls.Add("later");
        }
    }

    /// <summary>
    /// Receives what ColorCurve and SpriteCurve write, through the two target interfaces, without
    /// needing a real renderer.
    /// </summary>
    private sealed class Look : Component, IColorTarget, ISpriteTarget
    {
        public Color Color { get; set; } = Color.White;
        public Sprite? Sprite { get; set; }
    }

    /// <summary>
    /// Moves x from 0 to 10 over the length, so x is 10 * time / length: 0.5 s into a 1 s clip
    /// gives 5. The empty path addresses the animator's own object.
    /// </summary>
    private static AnimationClip Slide(string name, float length, bool loop = false) =>
        new(name, length, loop)
        {
            Curves = { new VectorCurve("", VectorProperty.LocalPosition, new Keyframe<Vector3>(0, Vector3.Zero), new Keyframe<Vector3>(length, new Vector3(10, 0, 0))) },
        };

    private (Animator animator, EventLog log) Build(AnimatorController controller)
    {
        var go = new GameObject("animated");
        var log = go.AddComponent<EventLog>();
        // The controller is set before AddComponent because adding the animator already enters the
        // default state.
        var animator = new Animator { Controller = controller };
        go.AddComponent(animator);
        return (animator, log);
    }

    private void Step(int frames, float dt = 0.1f)
    {
        for (var i = 0; i < frames; i++) _world.Step(dt);
    }

    [Fact]
    public void EntersTheDefaultStateWhenEnabledAndPlaysItsClip()
    {
        var controller = new AnimatorController();
        controller.AddState(new AnimatorState("Idle", Slide("idle", 1f)));
        var entered = new List<string>();
        var go = new GameObject("animated");
        var animator = new Animator { Controller = controller };
        // Subscribed before AddComponent, or the entry into Idle would be missed.
        animator.StateEntered += (_, s) => entered.Add(s.Name);
        go.AddComponent(animator);
        Assert.Equal(new[] { "Idle" }, entered);
        Step(5);
        Assert.Equal(5f, go.Transform.LocalPosition.X, 3);
        // Now 1.5 s have passed on a 1 s clip; without looping it holds its last keyframe.
        Step(10);
        Assert.Equal(10f, go.Transform.LocalPosition.X);
    }

    [Fact]
    public void TheSpeedParameterMultipliesPlayback()
    {
        var controller = new AnimatorController();
        controller.AddState(new AnimatorState("Show", Slide("show", 1f)) { SpeedParameter = "Animation_Speed" });
        controller.Floats["Animation_Speed"] = 1f;
        var (animator, _) = Build(controller);
        animator.SetFloat("Animation_Speed", 2f);
        // Two frames of 0.1 s at double speed play 0.4 s of the clip, hence x = 4.
        Step(2);
        Assert.Equal(4f, animator.Transform.LocalPosition.X, 3);
        Assert.Equal(2f, animator.GetFloat("Animation_Speed"));
    }

    [Fact]
    public void AFinishedClipEntersTheNextStateAndListenersHearIt()
    {
        var controller = new AnimatorController { DefaultState = "Empty" };
        controller.AddState(new AnimatorState("Empty"));
        controller.AddState(new AnimatorState("Show", Slide("show", 0.5f)) { NextState = "Hide" });
        controller.AddState(new AnimatorState("Hide", Slide("hide", 1f)));
        var (animator, _) = Build(controller);
        var hides = 0;
        animator.StateEntered += (_, s) => { if (s.Name == "Hide") hides++; };
        Assert.True(animator.Play("Show"));
        // 0.4 s of the 0.5 s clip have played; the next frame finishes it and enters Hide.
        Step(4);
        Assert.Equal(0, hides);
        Step(1);
        Assert.Equal("Hide", animator.CurrentStateName);
        // Hide ends after 1 s of these 2 s. It has no next state, so it stays current and is not
        // entered again.
        Step(20);
        Assert.Equal(1, hides);
        // An unknown state name is refused and leaves the current state alone.
        Assert.False(animator.Play("Missing"));
        Assert.Equal("Hide", animator.CurrentStateName);
    }

    [Fact]
    public void TriggersSwitchStatesOnceAndCanBeReset()
    {
        var controller = new AnimatorController();
        controller.AddState(new AnimatorState("Normal"));
        controller.AddState(new AnimatorState("Boss"));
        controller.AnyStateTransitions.Add(new AnimatorTransition("Normal", "Normal"));
        controller.AnyStateTransitions.Add(new AnimatorTransition("Boss", "Boss"));
        var (animator, _) = Build(controller);
        var entered = new List<string>();
        animator.StateEntered += (_, s) => entered.Add(s.Name);

        // Resetting a trigger that was not set does no harm.
        animator.ResetTrigger("Normal");
        animator.SetTrigger("Boss");
        Step(1);
        Assert.Equal("Boss", animator.CurrentStateName);
        // Taking the transition used the trigger up, so the three further frames do not enter Boss
        // again.
        Assert.False(animator.IsTriggerSet("Boss"));
        Step(3);
        Assert.Equal(new[] { "Boss" }, entered);

        // Triggers are acted on in a step, so one set and reset between two steps has no effect.
        animator.SetTrigger("Normal");
        animator.ResetTrigger("Normal");
        Step(1);
        Assert.Equal("Boss", animator.CurrentStateName);
    }

    [Fact]
    public void StateTransitionsTakeTheirOwnTriggerOnlyFromThatState()
    {
        var controller = new AnimatorController();
        var a = controller.AddState(new AnimatorState("A"));
        controller.AddState(new AnimatorState("B"));
        a.Transitions.Add(new AnimatorTransition("go", "B"));
        var (animator, _) = Build(controller);
        animator.SetTrigger("go");
        Step(1);
        Assert.Equal("B", animator.CurrentStateName);
        // B has no transition for this trigger, so nothing consumes it and it stays set.
        animator.SetTrigger("go");
        Step(1);
        Assert.Equal("B", animator.CurrentStateName);
        Assert.True(animator.IsTriggerSet("go"));
    }

    [Fact]
    public void ClipEventsCallTheirMethodEachPassAndOneShotEventsOncePerEntry()
    {
        var clip = new AnimationClip("loop", 0.5f, loop: true)
        {
            Events = { new ClipEvent(0.25f, "Hit"), new ClipEvent(0.4f, "_Done", OneShot: true) },
        };
        var controller = new AnimatorController();
        controller.AddState(new AnimatorState("Loop", clip));
        var (animator, log) = Build(controller);
        // 1.5 s make three passes of the 0.5 s loop: the event at 0.25 s fires three times, the
        // one-shot at 0.4 s only in the first pass.
        Step(15);
        Assert.Equal(3, log.Calls.Count(c => c == "hit"));
        Assert.Equal(1, log.Calls.Count(c => c == "done"));
        // Playing the current state counts as a new entry and arms the one-shot event again; the
        // next five frames make one full pass.
        animator.Play("Loop");
        Step(5);
        Assert.Equal(2, log.Calls.Count(c => c == "done"));
    }

    [Fact]
    public void AnEventPassedInOneLongFrameFiresOnceAndARoutineMethodStartsARoutine()
    {
        var clip = new AnimationClip("once", 1f) { Events = { new ClipEvent(0f, "Hit"), new ClipEvent(0.5f, "_CoLater") } };
        var controller = new AnimatorController();
        controller.AddState(new AnimatorState("Once", clip));
        var (_, log) = Build(controller);
        // One frame jumps past the whole 1 s clip, yet the events at 0 s and 0.5 s each fire once.
        _world.Step(2f);
        // The routine started by _CoLater waits 0.3 s, which these 0.5 s cover.
        Step(5);
        Assert.Equal(new[] { "hit", "later" }, log.Calls);
    }

    [Fact]
    public void CurvesDriveChildObjectsActiveColourSpriteAndRotation()
    {
        var sprite1 = new Sprite(new Texture(1, 1), name: "a");
        var sprite2 = new Sprite(new Texture(1, 1), name: "b");
        var clip = new AnimationClip("clear", 1f)
        {
            Curves =
            {
                new ActiveCurve("Body/Arm", new Keyframe<bool>(0, false), new Keyframe<bool>(0.5f, true)),
                new ColorCurve("Body", new Keyframe<Color>(0, Color.White), new Keyframe<Color>(1, Color.Black)),
                new SpriteCurve("Body", new Keyframe<Sprite?>(0, sprite1), new Keyframe<Sprite?>(0.5f, sprite2)),
                new RotationCurve("Body", new Keyframe<float>(0, 0), new Keyframe<float>(1, 90)),
                new VectorCurve("Missing", VectorProperty.LocalScale, new Keyframe<Vector3>(0, Vector3.Zero)),
            },
        };
        var controller = new AnimatorController();
        controller.AddState(new AnimatorState("Clear", clip));
        var root = new GameObject("root");
        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform);
        var look = body.AddComponent<Look>();
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(body.Transform);
        // The animator goes on last: the child paths must already resolve when its default state
        // is entered.
        root.AddComponent(new Animator { Controller = controller });
        // No step has run yet: entering the state has already applied the keyframes at time 0. The
        // curve for the path that matches no child is passed over.
        Assert.False(arm.ActiveSelf);
        Assert.Same(sprite1, look.Sprite);
        Step(3);
        Assert.False(arm.ActiveSelf);
        // At 0.6 s the active and sprite curves have switched at their 0.5 s keys, while colour
        // and rotation are interpolated: red is 1 - 0.6 = 0.4 and the angle 0.6 * 90 = 54.
        Step(3);
        Assert.True(arm.ActiveSelf);
        Assert.Same(sprite2, look.Sprite);
        Assert.Equal(0.4f, look.Color.R, 3);
        Assert.Equal(54f, body.Transform.LocalRotation, 2);
    }
}
