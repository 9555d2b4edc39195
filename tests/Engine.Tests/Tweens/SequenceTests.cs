/*
 * Builds tween sequences on one transform, or on plain variables, advances a private world by hand
 * and checks the values and callback logs at chosen times. The fields are created before the
 * constructor body, so the world is current by the time the transform is made. Two helpers supply
 * linear child tweens, which makes expected values simple proportions of elapsed time.
 * Sequence-wide settings such as loops and auto-kill go through AsTween, which gives the handle
 * for the whole sequence.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class SequenceTests
{
    private readonly TweenWorld _w = new();
    private readonly Transform _t;

    public SequenceTests() => _t = _w.NewTransform();

    /// <summary>
    /// The target's Y is read when this helper is called, not when the tween starts, and linear
    /// easing makes X proportional to time.
    /// </summary>
    private Tween ToX(float to, float duration = 1f) =>
        _t.TweenLocalPosition(new Vector3(to, _t.LocalPosition.Y, 0), duration).SetEase(Ease.Linear);

    private Tween Scale(float to, float duration = 1f) =>
        _t.TweenScale(new Vector3(to, to, 1), duration).SetEase(Ease.Linear);

    [Fact]
    public void AppendPlaysOneAfterAnother()
    {
        Tweening.Sequence().Append(ToX(10)).Append(Scale(3));
        _w.Step(0.5f);
        Assert.Equal((5f, 1f), (_t.LocalPosition.X, _t.LocalScale.X));
        _w.Step(1f);
        Assert.Equal((10f, 2f), (_t.LocalPosition.X, _t.LocalScale.X));
    }

    [Fact]
    public void JoinRunsBesideTheLastAppendedTween()
    {
        // The interval fills 0 to 1 s and both tweens start at 1 s, so at 1.5 s each is half done:
        // X 5 and scale 2.
        Tweening.Sequence().AppendInterval(1f).Append(ToX(10)).Join(Scale(3));
        _w.Step(1.5f);
        Assert.Equal((5f, 2f), (_t.LocalPosition.X, _t.LocalScale.X));
    }

    [Fact]
    public void InsertPlacesATweenAtATime()
    {
        // The scale runs from 0.5 to 1.5 s inside the 2 s move, so at 1 s both are half done. Its
        // end lies before the move's end, so the duration stays 2.
        var seq = Tweening.Sequence().Append(ToX(10, 2f)).Insert(0.5f, Scale(3));
        _w.Step(1f);
        Assert.Equal((5f, 2f), (_t.LocalPosition.X, _t.LocalScale.X));
        Assert.Equal(2f, seq.AsTween().Duration());
    }

    [Fact]
    public void CallbacksFireOnceWhenTimePassesThem()
    {
        var log = new List<string>();
        // Callbacks sit at 0, 1 and 0.5 s. The steps land on 0.25, 0.75, 1.25 and 1.75 s, so each
        // callback time falls between two steps and the log must follow time, not the order of
        // adding.
        Tweening.Sequence()
            .AppendCallback(() => log.Add("start"))
            .AppendInterval(1f)
            .AppendCallback(() => log.Add("after gap"))
            .InsertCallback(0.5f, () => log.Add("half"))
            .AsTween().OnComplete(() => log.Add("complete"));
        _w.Step(0.25f);
        Assert.Equal(new[] { "start" }, log);
        _w.Step(0.5f);
        _w.Step(0.5f);
        _w.Step(0.5f);
        Assert.Equal(new[] { "start", "half", "after gap", "complete" }, log);
    }

    [Fact]
    public void DelayedCallRunsAfterItsTime()
    {
        var calls = 0;
        Tweening.DelayedCall(2.2f, () => calls++);
        _w.StepSeconds(2.1f);
        Assert.Equal(0, calls);
        _w.StepSeconds(0.2f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ALaterTweenTakesItsStartWhenReachedAndRewindRestoresTheFirstStart()
    {
        // Auto-kill is off so the handle still works for Restart. At 1.5 s the second tween is
        // half way from 4, where the first one ended, to 10, which gives 7.
        var seq = Tweening.Sequence().Append(ToX(4)).Append(ToX(10)).AsTween().SetAutoKill(false);
        _w.Step(1.5f);
        Assert.Equal(7f, _t.LocalPosition.X, 4);
        // Restart writes the first start value at once, before another step. The second child's
        // start of 4 must not leak into it.
        seq.Restart();
        Assert.Equal(0f, _t.LocalPosition.X);
        _w.Step(0.5f);
        Assert.Equal(2f, _t.LocalPosition.X, 4);
    }

    [Fact]
    public void RestartLoopsReplayFromTheStartAndRunCallbacksEachLoop()
    {
        var hits = 0;
        Tweening.Sequence().Append(ToX(10)).AppendCallback(() => hits++).AsTween().SetLoops(3, LoopType.Restart);
        // Each loop lasts 1 s, so 1.5 s is half way through the second loop with one callback
        // behind it. The next 2 s pass the end of the third loop.
        _w.StepSeconds(1.5f, 0.25f);
        Assert.Equal(5f, _t.LocalPosition.X, 4);
        Assert.Equal(1, hits);
        _w.StepSeconds(2f, 0.25f);
        Assert.Equal(3, hits);
        Assert.Equal(10f, _t.LocalPosition.X);
    }

    [Fact]
    public void YoyoSequencePlaysBackOnOddLoops()
    {
        Tweening.Sequence().Append(ToX(10)).Append(Scale(3)).AsTween().SetLoops(2, LoopType.Yoyo);
        // The forward pass takes 2 s. Half a second into the way back the scale, which ran last,
        // is undone first: 3 to 2, with X still at 10.
        _w.StepSeconds(2.5f, 0.25f);
        Assert.Equal((10f, 2f), (_t.LocalPosition.X, _t.LocalScale.X));
        _w.StepSeconds(1.5f, 0.25f);
        Assert.Equal((0f, 1f), (_t.LocalPosition.X, _t.LocalScale.X));
    }

    [Fact]
    public void EndlessColourCycleWithDelaysLoopsFromTheStart()
    {
        var value = 0f;
        var seq = Tweening.Sequence();
        foreach (var target in new[] { 1f, 2f })
        {
            // Each child takes 3 s of delay plus 1 s of movement, so a loop is 8 s. The second
            // child reads its start after the first has ended, so it runs from 1 to 2.
            seq.Append(Tweening.To(() => value, v => value = v, target, 1f).SetEase(Ease.Linear).SetDelay(3f));
        }
        seq.AsTween().SetLoops(-1, LoopType.Restart);
        _w.StepSeconds(3.5f, 0.25f);
        Assert.Equal(0.5f, value, 4);
        _w.StepSeconds(4f, 0.25f);
        Assert.Equal(1.5f, value, 4);
        // Now 8.25 s in, the loop has wrapped and waits in the first delay, and the value must
        // already be back at 0 rather than held at 2.
        _w.StepSeconds(0.75f, 0.25f);
        Assert.Equal(0f, value, 4);
        _w.StepSeconds(3.25f, 0.25f);
        Assert.Equal(0.5f, value, 4);
    }

    [Fact]
    public void CompletingASequenceEndsEveryChildAndRunsTheRemainingCallbacks()
    {
        var log = new List<string>();
        var x = ToX(10).OnComplete(() => log.Add("x"));
        var seq = Tweening.Sequence().Append(x).Append(Scale(3)).AppendCallback(() => log.Add("cb")).AsTween().OnComplete(() => log.Add("seq"));
        _w.Step(0.5f);
        // Complete is called with the first child half done and the second not begun. Both reach
        // their end values, and the log shows the child's completion, then the callback, then the
        // sequence's own completion.
        seq.Complete();
        Assert.Equal((10f, 3f), (_t.LocalPosition.X, _t.LocalScale.X));
        Assert.Equal(new[] { "x", "cb", "seq" }, log);
        Assert.False(seq.IsActive);
        Assert.False(x.IsActive);
    }

    [Fact]
    public void KillingASequenceKillsItsChildrenAndNestedHandlesCannotPlayAlone()
    {
        var child = ToX(10);
        var seq = Tweening.Sequence().Append(child).AsTween();
        // A kill through a nested child's handle has no effect: the move still reaches 5 at half
        // time. Killing the sequence then stops the child where it is.
        child.Kill();
        _w.Step(0.5f);
        Assert.Equal(5f, _t.LocalPosition.X, 4);
        seq.Kill();
        _w.Step(0.5f);
        Assert.Equal(5f, _t.LocalPosition.X, 4);
        Assert.False(child.IsActive);
    }

    [Fact]
    public void NothingIsAddedOnceTheSequenceRuns()
    {
        var seq = Tweening.Sequence().Append(ToX(10));
        _w.Step(0.1f);
        // The sequence has already been stepped, so this append is ignored and the duration stays
        // 1 rather than becoming 2.
        seq.Append(Scale(3));
        Assert.Equal(1f, seq.AsTween().Duration());
    }

    [Fact]
    public void AChildWhoseObjectIsDestroyedIsSkippedAndTheSequenceGoesOn()
    {
        var other = _w.NewTransform("other");
        var calls = 0;
        Tweening.Sequence()
            .Append(other.TweenLocalPosition(new Vector3(5, 0, 0), 1f))
            .Join(ToX(10))
            .AppendCallback(() => calls++);
        _w.Step(0.25f);
        // The first child loses its object at 0.25 s. The joined move must still finish and the
        // callback at 1 s must still run, once.
        GameObject.Destroy(other.GameObject);
        _w.StepSeconds(1f, 0.25f);
        Assert.Equal(10f, _t.LocalPosition.X);
        Assert.Equal(1, calls);
    }
}
