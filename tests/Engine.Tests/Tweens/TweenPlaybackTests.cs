/*
 * Covers the life of single tweens: start, delay, loops, completion, kill, reverse play and the
 * loss of their target. Most tests start a linear move with MoveX, step the world by fixed amounts
 * and compare X with the matching fraction of the distance. By default a finished tween is killed
 * and its handle goes inactive, so tests that use a handle after completion turn auto-kill off.
 * The remaining tests check getter and setter tweens, other transform properties and the manager's
 * active count.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class TweenPlaybackTests
{
    private readonly TweenWorld _w = new();

    private static float X(Transform t) => t.LocalPosition.X;

    private Tween MoveX(Transform t, float to, float duration) =>
        t.TweenLocalPosition(new Vector3(to, 0, 0), duration).SetEase(Ease.Linear);

    [Fact]
    public void MovesOverItsDurationThenCompletesOnceAndIsKilled()
    {
        var t = _w.NewTransform();
        var completed = 0;
        var tween = MoveX(t, 10, 1f).OnComplete(() => completed++);
        _w.Step(0.5f);
        Assert.Equal(5f, X(t), 4);
        // This step overshoots to 1.25 s. X must stop at exactly 10, and the later step must not
        // complete the tween again.
        _w.Step(0.75f);
        Assert.Equal(10f, X(t));
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        _w.Step(0.5f);
        Assert.Equal(1, completed);
    }

    private sealed class StartsTweenInUpdate : Component
    {
        /// <summary>
        /// Starts as NaN so that the comparison fails if the draw handler never runs.
        /// </summary>
        public float SeenAtDraw = float.NaN;
        private bool _done;

        protected internal override void Update()
        {
            // Update runs each frame, so the flag keeps later frames from starting another tween.
            if (_done) return;
            _done = true;
            Transform.TweenLocalPosition(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        }

        public void OnDraw() => SeenAtDraw = Transform.LocalPosition.X;
    }

    [Fact]
    public void ATweenStartedInUpdateHasMovedWhenThatFrameIsDrawn()
    {
        var c = new GameObject("c").AddComponent<StartsTweenInUpdate>();
        _w.World.Drawing += c.OnDraw;
        _w.Step(0.25f);
        // One step ran Update, advanced the new tween by the full 0.25 s and then drew, so the
        // drawn X is already 2.5 and not 0.
        Assert.Equal(2.5f, c.SeenAtDraw, 4);
    }

    [Fact]
    public void DelayWaitsAndTheStartValueIsTakenWhenTheDelayEnds()
    {
        var t = _w.NewTransform();
        MoveX(t, 10, 1f).SetDelay(0.5f);
        _w.Step(0.25f);
        Assert.Equal(0f, X(t));
        // Moved during the delay, at 0.25 s. The delay ends at 0.5 s and the start is read then,
        // so half way to 10 is 4 + 3 = 7.
        t.LocalPosition = new Vector3(4, 0, 0);
        _w.Step(0.25f);
        _w.Step(0.5f);
        Assert.Equal(7f, X(t), 4);
    }

    /// <summary>
    /// At 1.25 s the second loop is a quarter done: Restart gives 2.5 and Yoyo, coming back from
    /// 10, gives 7.5. At 3 s both loops are over, and a Yoyo with an even loop count rests at its
    /// start.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1.25f, 2.5f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopType.Restart, 3f, 10f)]
    [InlineData(LoopType.Yoyo, 3f, 0f)]
    public void LoopsRestartOrComeBack(LoopType type, float at, float expected)
    {
        var t = _w.NewTransform();
        MoveX(t, 10, 1f).SetLoops(2, type);
        _w.StepSeconds(at, 0.25f);
        Assert.Equal(expected, X(t), 4);
    }

    [Fact]
    public void EveryLoopEndsWithAStepCallbackAndTheLastOneAlsoCompletes()
    {
        var t = _w.NewTransform();
        var log = new List<string>();
        MoveX(t, 10, 1f).SetLoops(3, LoopType.Yoyo).OnStepComplete(() => log.Add("step")).OnComplete(() => log.Add("done"));
        // 2.5 s passes two loop ends. One more second passes the third, where the step callback
        // runs before the completion.
        _w.StepSeconds(2.5f, 0.25f);
        Assert.Equal(new[] { "step", "step" }, log);
        _w.StepSeconds(1f, 0.25f);
        Assert.Equal(new[] { "step", "step", "step", "done" }, log);
    }

    [Fact]
    public void EndlessYoyoKeepsGoingAndCompleteJumpsToTheEnd()
    {
        var t = _w.NewTransform();
        var completed = 0;
        var tween = MoveX(t, 10, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);
        // 101 loops have ended, so the current one runs backwards, and a quarter of the way back
        // from 10 is 7.5.
        _w.StepSeconds(101.25f, 0.25f);
        Assert.Equal(7.5f, X(t), 2);
        Assert.True(tween.IsPlaying);
        // An endless tween has no last loop, so Complete goes to the target value, 10, even though
        // it was moving back towards 0.
        tween.Complete();
        Assert.Equal(10f, X(t));
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void CompleteJumpsToTheEndAndCallsBackOnceKillDoesNot()
    {
        var a = _w.NewTransform("a");
        var b = _w.NewTransform("b");
        int completedA = 0, completedB = 0;
        var ta = MoveX(a, 10, 1f).SetAutoKill(false).OnComplete(() => completedA++);
        var tb = MoveX(b, 10, 1f).OnComplete(() => completedB++);
        _w.Step(0.5f);
        ta.Complete();
        // The second call finds the tween already complete and must not run the callback again.
        // Auto-kill is off, so the handle still reports IsComplete.
        ta.Complete();
        tb.Kill();
        _w.Step(1f);
        Assert.Equal((10f, 1), (X(a), completedA));
        Assert.Equal((5f, 0), (X(b), completedB));
        Assert.True(ta.IsComplete);
        Assert.False(tb.IsActive);
    }

    [Fact]
    public void KillWithCompleteRunsTheCompletionFirst()
    {
        var t = _w.NewTransform();
        var completed = 0;
        var tween = MoveX(t, 10, 1f).OnComplete(() => completed++);
        // No step has run yet, so completion has to go straight from the untouched start to 10.
        // The second kill meets an inactive handle and does nothing.
        tween.Kill(complete: true);
        Assert.Equal(10f, X(t));
        Assert.Equal(1, completed);
        tween.Kill(complete: true);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void PlaysBackwardsToTheStartAndWaitsThere()
    {
        var t = _w.NewTransform();
        var tween = MoveX(t, 10, 1f).SetAutoKill(false);
        _w.Step(0.5f);
        // Turning round at 0.5 s leaves 0.5 s of way back, so 0.25 s later X is 2.5. The next step
        // overshoots the start, where the tween stops playing but stays active, so PlayForward can
        // run it again.
        tween.PlayBackwards();
        _w.Step(0.25f);
        Assert.Equal(2.5f, X(t), 4);
        _w.Step(1f);
        Assert.Equal(0f, X(t));
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
        tween.PlayForward();
        _w.Step(1f);
        Assert.Equal(10f, X(t));
    }

    [Fact]
    public void RestartGoesBackToTheStartValue()
    {
        var t = _w.NewTransform(position: new Vector3(2, 0, 0));
        var completed = 0;
        var tween = MoveX(t, 10, 1f).SetAutoKill(false).OnComplete(() => completed++);
        _w.Step(1f);
        // Restart returns to the start of 2 that was read earlier, although X is now 10. Half of
        // the 8 units gives 6.
        tween.Restart();
        Assert.Equal(2f, X(t));
        _w.Step(0.5f);
        Assert.Equal(6f, X(t), 4);
        _w.Step(0.5f);
        Assert.Equal(2, completed);
    }

    [Fact]
    public void AStaleHandleDoesNotReachTheTweenThatReusedItsObject()
    {
        var a = _w.NewTransform("a");
        var b = _w.NewTransform("b");
        var old = MoveX(a, 10, 0.1f);
        // The 0.1 s tween ends and is killed in this step, so its handle is stale before the next
        // tween is made. Kill and Complete through it must leave the new tween running to 5.
        _w.Step(0.2f);
        var fresh = MoveX(b, 10, 1f);
        old.Kill();
        old.Complete();
        _w.Step(0.5f);
        Assert.True(fresh.IsActive);
        Assert.Equal(5f, X(b), 4);
        Assert.NotEqual(old, fresh);
    }

    [Fact]
    public void ATweenOfADestroyedObjectStopsQuietly()
    {
        var t = _w.NewTransform();
        var calls = 0;
        var tween = MoveX(t, 10, 1f).OnComplete(() => calls++).OnUpdate(() => calls++);
        _w.Step(0.1f);
        // The first step already ran the update callback. Resetting the count leaves only calls
        // made after the object is destroyed.
        calls = 0;
        GameObject.Destroy(t.GameObject);
        _w.Step(0.1f);
        _w.Step(2f);
        Assert.False(tween.IsActive);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void AGetterSetterTweenLinkedToAComponentStopsWhenItIsDestroyed()
    {
        var go = new GameObject("owner");
        var owner = go.AddComponent<StartsTweenInUpdate>();
        var value = 0f;
        // The accessors touch a local variable, so the tween has no object of its own to watch.
        // SetLink ties it to the component, and destroying just that component freezes the value
        // at 5.
        var tween = Tweening.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLink(owner);
        _w.Step(0.5f);
        GameObject.Destroy(owner);
        _w.Step(0.25f);
        Assert.Equal(5f, value, 4);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void ASetterThatThrowsStopsOnlyItsOwnTween()
    {
        var t = _w.NewTransform();
        // The exception must end this tween without escaping from Step or holding up the move
        // started after it.
        var broken = Tweening.To(() => 0f, _ => throw new InvalidOperationException("gone"), 1f, 1f);
        var fine = MoveX(t, 10, 1f);
        _w.Step(0.5f);
        _w.Step(0.25f);
        Assert.False(broken.IsActive);
        Assert.Equal(7.5f, X(t), 4);
        Assert.True(fine.IsActive);
    }

    [Fact]
    public void UnscaledTweensIgnoreTheTimeScale()
    {
        var a = _w.NewTransform("a");
        var b = _w.NewTransform("b");
        // With a scale of 0 the ordinary tween gets no time at all, while the unscaled one still
        // advances by the full 0.5 s.
        _w.World.Time.TimeScale = 0f;
        MoveX(a, 10, 1f);
        MoveX(b, 10, 1f).SetUpdate(unscaled: true);
        _w.Step(0.5f);
        Assert.Equal((0f, 5f), (X(a), X(b)));
    }

    [Fact]
    public void ValueTweensCoverFloatsVectorsAndColours()
    {
        var f = 1f;
        var v2 = Vector2.Zero;
        var c = new Engine.Rendering.Color(1, 0, 0, 1);
        var faded = new Engine.Rendering.Color(0, 1, 0, 1);
        Tweening.To(() => f, x => f = x, 3f, 1f).SetEase(Ease.Linear);
        Tweening.To(() => v2, x => v2 = x, new Vector2(2, 4), 1f).SetEase(Ease.Linear);
        Tweening.To(() => c, x => c = x, new Engine.Rendering.Color(0, 0, 1, 0), 1f).SetEase(Ease.Linear);
        // ToAlpha changes alpha alone, so green stays 1, whereas the colour tween above blends
        // each channel.
        Tweening.ToAlpha(() => faded, x => faded = x, 0f, 1f).SetEase(Ease.Linear);
        _w.Step(0.5f);
        Assert.Equal(2f, f, 4);
        Assert.Equal(new Vector2(1, 2), v2);
        Assert.Equal(new Engine.Rendering.Color(0.5f, 0, 0.5f, 0.5f), c);
        Assert.Equal(new Engine.Rendering.Color(0, 1, 0, 0.5f), faded);
    }

    [Fact]
    public void RotationScaleAndWorldPositionTweens()
    {
        var parent = _w.NewTransform("p", new Vector3(100, 0, 0));
        var t = _w.NewTransform("c");
        // Keeping local values puts the child at world X 100. The world tween to 110 is then at
        // 105 half way, which is local 5 under the parent.
        t.SetParent(parent, worldPositionStays: false);
        t.TweenRotation(90f, 1f).SetEase(Ease.Linear);
        t.TweenScale(new Vector3(3, 3, 1), 1f).SetEase(Ease.Linear);
        t.TweenPosition(new Vector3(110, 0, 0), 1f).SetEase(Ease.Linear);
        _w.Step(0.5f);
        Assert.Equal(45f, t.Rotation, 3);
        Assert.Equal(new Vector3(2, 2, 1), t.LocalScale);
        Assert.Equal(105f, t.Position.X, 3);
        Assert.Equal(5f, t.LocalPosition.X, 3);
    }

    [Fact]
    public void KillAllEmptiesTheWorld()
    {
        var t = _w.NewTransform();
        MoveX(t, 10, 1f);
        // A sequence holding nothing but an interval still counts as active, which makes two
        // together with the move.
        Tweening.Sequence().AppendInterval(1f);
        var manager = TweenManager.Of(_w.World);
        Assert.Equal(2, manager.ActiveCount);
        manager.KillAll();
        _w.Step(0.1f);
        Assert.Equal(0, manager.ActiveCount);
    }
}
