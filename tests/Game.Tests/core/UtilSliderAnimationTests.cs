/*
 * Drives Util.CoPlaySliderAnimation as a routine on a separate runner component and checks the
 * slider and the two callbacks against world time. Play starts the routine and turns the callbacks
 * into text lines in _events, and StepFrames then advances the world in fixed frames. The first
 * part of the routine runs inside Play, so the slider already shows the first segment's start
 * before any step.
 */
using Engine.Core;
using Engine.Routines;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;

namespace Game.Tests.Core;

public sealed class UtilSliderAnimationTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so the summed times hit 0.5, 1 and 2 exactly and
    /// the event texts can be compared as strings.
    /// </summary>
    private const float Frame = 0.125f;

    private readonly World _world = new();
    private readonly Slider _slider;
    private readonly Component _runner;
    private readonly List<string> _events = [];

    public UtilSliderAnimationTests()
    {
        World.Current = _world;
        _slider = UiSpace.CreateObject("slider").AddComponent<Slider>();
        // The routine belongs to this object and not to the slider, so destroying it leaves the
        // slider readable.
        _runner = new GameObject("popup").AddComponent<Runner>();
    }

    private sealed class Runner : Component;

    private Routine? Play(IReadOnlyList<SliderAnimationData>? segments, float duration) =>
        _runner.StartRoutine(Util.CoPlaySliderAnimation(_slider, segments, duration,
            (segment, value) => _events.Add($"{_world.Time.Time:0.###}: {segment} value {value}"),
            segment => _events.Add($"{_world.Time.Time:0.###}: {segment} end at {_slider.Value}")));

    private void StepFrames(float seconds)
    {
        // The cast drops a partial frame; 0.875 seconds gives 7 steps.
        for (var i = 0; i < (int)(seconds / Frame); i++) _world.Step(Frame);
    }

    [Fact]
    public void ASegmentCountsUpOneUnitPerEqualShareOfItsTime()
    {
        // From 2 to 5 is three units in 3 seconds, so one unit a second; after 7 frames, at 0.875,
        // nothing has been reported yet.
        var routine = Play([new SliderAnimationData(0, 10, 2, 5)], 3f);

        Assert.Equal(2f, _slider.Value);
        Assert.Equal(0f, _slider.MinValue);
        Assert.Equal(10f, _slider.MaxValue);
        StepFrames(0.875f);
        Assert.Empty(_events);
        StepFrames(3f);

        Assert.Equal(new[] { "1: 0 value 3", "2: 0 value 4", "3: 0 value 5", "3: 0 end at 5" }, _events);
        Assert.False(routine!.IsRunning);
    }

    [Fact]
    public void SegmentsShareTheDurationAndEachTakesItsOwnRange()
    {
        // Two segments share 2 seconds, one second each, and both rise by two units, so a unit
        // takes 0.5 seconds.
        Play([new SliderAnimationData(0, 3, 1, 3), new SliderAnimationData(0, 5, 0, 2)], 2f);
        StepFrames(3f);

        Assert.Equal(new[]
        {
            "0.5: 0 value 2", "1: 0 value 3", "1: 0 end at 3",
            "1.5: 1 value 1", "2: 1 value 2", "2: 1 end at 2",
        }, _events);
        Assert.Equal(5f, _slider.MaxValue);
    }

    [Theory]
    [InlineData(5f, 5f)]
    [InlineData(7f, 4f)]
    public void ASegmentThatDoesNotRiseJumpsToItsEndAtOnce(float start, float end)
    {
        // The first segment ends at time 0, but its second is not handed on: the other one still
        // rises from 1 to 2 in its own share and ends at 1, not 2.
        Play([new SliderAnimationData(0, 10, start, end), new SliderAnimationData(0, 10, 1, 2)], 2f);

        Assert.Equal(new[] { $"0: 0 end at {end}" }, _events);
        Assert.Equal(1f, _slider.Value);
        StepFrames(1f);
        Assert.Equal(new[] { $"0: 0 end at {end}", "1: 1 value 2", "1: 1 end at 2" }, _events);
    }

    [Fact]
    public void NoSegmentsEndsAtOnceAndLeavesTheSliderAlone()
    {
        _slider.Value = 0.5f;
        var routine = Play(null, 1f);

        Assert.False(routine!.IsRunning);
        Assert.Equal(0.5f, _slider.Value);
        Assert.Empty(_events);
    }

    [Fact]
    public void TheAnimationStopsWithItsScreen()
    {
        Play([new SliderAnimationData(0, 10, 0, 10)], 10f);
        StepFrames(2f);
        GameObject.Destroy(_runner.GameObject);
        StepFrames(2f);

        // One unit a second had brought the value to 2 when the runner was destroyed, and the
        // later frames must not move it.
        Assert.Equal(2f, _slider.Value);
    }
}
