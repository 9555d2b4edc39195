/*
 * Checks the timing of rig playback: when events and completions fire, how queued animations
 * follow one another, and how listeners may interfere. The constructor attaches two listeners that
 * write to _log, stamped with the frame counter that Run advances. Tests start animations on the
 * player, call Run with a step length, and compare the joined log with an expected string such as
 * "1:start 4:hit". Steps like 0.125 and 0.0625 are exact in binary, so their sums meet key times
 * such as 0.25 and 0.5 without rounding.
 */
using Engine.Core;
using Engine.Rigs;

namespace Engine.Tests.Rigs;

public class RigPlaybackTests
{
    private readonly World _world;
    private readonly RigPlayer _player;
    private readonly List<string> _log = new();
    private int _frame;

    public RigPlaybackTests()
    {
        (_world, _player) = RigFixture.Scene();
        // Stamped when the listener runs, so entries with the same number fired within one step,
        // in the order they stand in the log.
        _player.AddEventListener(e => _log.Add($"{_frame}:{e.Name}"));
        _player.AddCompletedListener(e => _log.Add($"{_frame}:complete {e.AnimationName}"));
    }

    private void Run(int frames, float step)
    {
        for (var i = 0; i < frames; i++)
        {
            // Raised before the step, so the first step is frame 1. The count goes on across
            // several Run calls in a test.
            _frame++;
            _world.Step(step);
        }
    }

    /// <summary>
    /// With steps of 0.3 the times are 0.3, 0.6, 0.9 and 1.2, so "hit" at 0.5 falls in frame 2 and
    /// "end" at 1 in frame 4. Completion comes after the events of the same frame, and the frames
    /// left over add nothing.
    /// </summary>
    [Theory]
    // Frame steps land exactly on the event times, fall between them, or jump over several at once.
    [InlineData(0.125f, 10, "1:start 4:hit 8:end 8:complete attack")]
    [InlineData(0.3f, 10, "1:start 2:hit 4:end 4:complete attack")]
    [InlineData(0.7f, 5, "1:start 1:hit 2:end 2:complete attack")]
    [InlineData(2f, 3, "1:start 1:hit 1:end 1:complete attack")]
    public void OneShotFiresEachEventOnceInTheFrameItIsReachedThenCompletesOnce(float step, int frames, string expected)
    {
        _player.SetAnimation("attack", loop: false);
        Run(frames, step);
        Assert.Equal(expected, string.Join(" ", _log));
        Assert.True(_player.Current!.IsComplete);
        Assert.Equal("attack", _player.CurrentAnimationName);
    }

    /// <summary>
    /// A single step of 1.25 over the 0.5 s "idle" covers two full passes and 0.25 of a third. That
    /// gives step and completion twice, then a third step, because an event exactly at the reached
    /// time fires.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 8, "2:step 4:complete idle 6:step 8:complete idle")]
    [InlineData(1.25f, 1, "1:step 1:complete idle 1:step 1:complete idle 1:step")]
    public void LoopFiresItsEventsAndCompletionAgainEveryPass(float step, int frames, string expected)
    {
        _player.SetAnimation("idle", loop: true);
        Run(frames, step);
        Assert.Equal(expected, string.Join(" ", _log));
        Assert.Equal(2, _player.Current!.CompletedPasses);
    }

    [Fact]
    public void EventAtTheStartFiresInTheFirstFrameOnlyOnce()
    {
        _player.SetAnimation("blink", loop: true); // 0.2 s, "open" at 0
        Run(1, 0.0625f);
        Run(1, 0.0625f);
        Run(1, 0.0625f);
        Run(1, 0.0625f); // 0.25: the first pass ended at 0.2, the second has begun
        Assert.Equal("1:open 4:complete blink 4:open", string.Join(" ", _log));
    }

    [Fact]
    public void QueuedAnimationStartsItsDelayAfterTheOneBeforeEndsAndKeepsTheLeftoverTime()
    {
        _player.SetAnimation("blink", loop: false); // ends at 0.2
        _player.AddAnimation("idle", loop: true, delay: 0.25f); // starts at 0.45
        // Seven steps make 0.4375, just short of 0.2 + 0.25 = 0.45. The eighth reaches 0.5, and
        // the 0.05 beyond the start is credited to "idle" as its track time.
        Run(7, 0.0625f); // 0.4375
        Assert.Equal("blink", _player.CurrentAnimationName);
        Run(1, 0.0625f); // 0.5
        Assert.Equal("idle", _player.CurrentAnimationName);
        Assert.Equal(0.05f, _player.TrackTime, 4);
        Run(4, 0.0625f); // 0.75: idle at 0.3 has passed its event at 0.25
        Assert.Equal("1:open 4:complete blink 12:step", string.Join(" ", _log));
        Assert.Empty(_player.Queue);
    }

    [Fact]
    public void AnimationQueuedAfterALoopStartsAtItsNextCompletedPass()
    {
        _player.SetAnimation("idle", loop: true);
        Run(1, 0.125f);
        _player.AddAnimation("blink", loop: false);
        // The switch falls exactly on the end of the pass, so "blink" begins at time 0 with no
        // time to play, and its "open" waits for frame 5. It ends in frame 6, when 0.25 has passed
        // its 0.2 s.
        Run(3, 0.125f); // 0.5: idle's pass completes, blink begins with nothing left over
        Assert.Equal("blink", _player.CurrentAnimationName);
        Run(2, 0.125f); // blink's event at 0 fires in its first frame
        Assert.Equal("2:step 4:complete idle 5:open 6:complete blink", string.Join(" ", _log));
    }

    /// <summary>
    /// The queue is looked at after the completion listeners have run, so an animation added there
    /// still receives the rest of the step: 0.5 - 0.2 = 0.3 s.
    /// </summary>
    [Fact]
    public void AnimationQueuedByACompletionListenerFollowsInTheSameFrame()
    {
        _player.AddCompletedListener(e =>
        {
            if (e.AnimationName == "blink") _player.AddAnimation("idle", loop: true);
        });
        _player.SetAnimation("blink", loop: false);
        Run(1, 0.5f); // blink ends at 0.2; idle plays the remaining 0.3 and passes its event at 0.25
        Assert.Equal("idle", _player.CurrentAnimationName);
        Assert.Equal(0.3f, _player.TrackTime, 4);
        Assert.Equal("1:open 1:complete blink 1:step", string.Join(" ", _log));
    }

    /// <summary>
    /// With nothing playing, the delay counts from the moment of queuing: two steps of 0.125 use up
    /// the 0.25. Clearing drops the waiting "blink" too and fires no completion, so the log stays
    /// empty.
    /// </summary>
    [Fact]
    public void QueueOnAnEmptyTrackWaitsTheDelayAndClearEmptiesTheTrack()
    {
        _player.AddAnimation("idle", loop: true, delay: 0.25f);
        Run(1, 0.125f);
        Assert.Equal("", _player.CurrentAnimationName);
        Run(1, 0.125f);
        Assert.Equal("idle", _player.CurrentAnimationName);
        _player.AddAnimation("blink", loop: false);
        _player.ClearTrack();
        Assert.Equal("", _player.CurrentAnimationName);
        Assert.Empty(_player.Queue);
        Run(4, 0.125f);
        Assert.Empty(_log);
    }

    [Fact]
    public void ListenersAccumulateEachAddIsOneMoreCall()
    {
        var calls = 0;
        void OnComplete(RigTrackEntry _) => calls++;
        _player.AddCompletedListener(OnComplete);
        _player.AddCompletedListener(OnComplete);
        _player.SetAnimation("blink", loop: false);
        Run(1, 1f);
        Assert.Equal(2, calls);
        // Removal takes away one of the two registrations, so the next completion adds a single
        // call: 2 + 1 = 3.
        Assert.True(_player.RemoveCompletedListener(OnComplete));
        _player.SetAnimation("blink", loop: false);
        Run(1, 1f);
        Assert.Equal(3, calls);
    }

    /// <summary>
    /// Once a listener replaces the animation, the old one's frame is over. The new one does not
    /// get the remaining 0.25 s, so "open" fires in frame 2 and not in frame 1.
    /// </summary>
    [Fact]
    public void ListenerThatPlaysTheNextAnimationEndsTheOldOnesFrame()
    {
        _player.AddEventListener(e =>
        {
            if (e.Name == "hit") _player.SetAnimation("blink", loop: false);
        });
        _player.SetAnimation("attack", loop: false);
        Run(1, 0.75f); // reaches "hit"; "end" of attack must not fire
        Run(1, 0.0625f);
        Assert.Equal("1:start 1:hit 2:open", string.Join(" ", _log));
    }

    /// <summary>
    /// Steps of 0.5 complete one pass of "idle" each. Removing itself in the first round must not
    /// make the round skip the listener registered after it.
    /// </summary>
    [Fact]
    public void ListenerMayRemoveItselfDuringARound()
    {
        var calls = new List<string>();
        void Once(RigTrackEntry _)
        {
            calls.Add("once");
            _player.RemoveCompletedListener(Once);
        }
        _player.AddCompletedListener(Once);
        _player.AddCompletedListener(_ => calls.Add("always"));
        _player.SetAnimation("idle", loop: true);
        Run(2, 0.5f);
        Assert.Equal(new[] { "once", "always", "always" }, calls);
    }

    [Fact]
    public void ThrowingListenerDoesNotStopTheOthers()
    {
        _player.AddEventListener(_ => throw new InvalidOperationException("listener fault"));
        var after = 0;
        _player.AddEventListener(_ => after++);
        _player.SetAnimation("attack", loop: false);
        Run(1, 2f);
        // "attack" has three events, and the single step of 2 s passes them all; the second
        // listener is called for each although the first throws.
        Assert.Equal(3, after);
    }

    /// <summary>
    /// The pose is readable right after Freeze, without a step, and time does not move it: ten
    /// steps of 0.125 would otherwise run past the end. At 0.5 the x key gives 1, and the y of 1 is
    /// the bone's setup position.
    /// </summary>
    [Fact]
    public void FreezeHoldsAPointOfTheAnimationWithoutEvents()
    {
        var body = _player.FindBone("body")!;
        _player.Freeze("attack", 0.5f);
        Assert.Equal(new System.Numerics.Vector2(1f, 1f), body.RigPosition); // translate keys 0 → 2 over 1 s
        Run(10, 0.125f);
        Assert.Equal(new System.Numerics.Vector2(1f, 1f), body.RigPosition);
        _player.Freeze("attack", 1f);
        Run(2, 0.125f);
        Assert.Equal(new System.Numerics.Vector2(2f, 1f), body.RigPosition);
        Assert.Empty(_log);
    }

    [Fact]
    public void TimeScalesAndUnscaledPlayback()
    {
        _world.Time.TimeScale = 0f;
        _player.SetAnimation("attack", loop: false);
        Run(4, 0.25f);
        // A world time scale of 0 stops playback until UseUnscaledTime makes the player ignore it.
        // From then on the step is multiplied by the player's scale and the entry's: 0.25 x 2 =
        // 0.5, then 0.25 x 2 x 0.5 = 0.25 more.
        Assert.Equal(0f, _player.TrackTime);
        _player.UseUnscaledTime = true;
        _player.TimeScale = 2f;
        Run(1, 0.25f);
        Assert.Equal(0.5f, _player.TrackTime);
        _player.Current!.TimeScale = 0.5f;
        Run(1, 0.25f);
        Assert.Equal(0.75f, _player.TrackTime);
    }

    /// <summary>
    /// An unknown name gives null, and what is playing goes on undisturbed.
    /// </summary>
    [Fact]
    public void UnknownAnimationChangesNothing()
    {
        _player.SetAnimation("idle", loop: true);
        Assert.Null(_player.SetAnimation("fly", loop: true));
        Assert.Null(_player.AddAnimation("fly", loop: true));
        Assert.Equal("idle", _player.CurrentAnimationName);
    }

    /// <summary>
    /// Assigning data empties the track even when the new rig has an animation of the same name,
    /// while the listeners added in the constructor still write to the log.
    /// </summary>
    [Fact]
    public void NewDataClearsTheTrackAndKeepsListeners()
    {
        _player.SetAnimation("idle", loop: true);
        _player.Data = RigFixture.Data();
        Assert.Equal("", _player.CurrentAnimationName);
        _player.SetAnimation("blink", loop: false);
        Run(1, 1f);
        Assert.Equal("1:open 1:complete blink", string.Join(" ", _log));
    }
}
