/*
 * Follows single samples through their life: taken from the pool, delayed, faded in, played, faded
 * out and returned. Most tests configure one layer, start it with PlayOne and step the world to
 * chosen moments, reading the volume and position of the audio source. The moments are multiples
 * of the 1/32 s frame, so a check can sit exactly one frame before or after a change. A sample of
 * an event returns a short while after its sound has ended, and several checks depend on that
 * wait.
 */
using Engine.Audio;
using Game.Core;

namespace Game.Tests.Core;

public class SoundSampleTests
{
    /// <summary>
    /// Returns the sample still in the frame of its play, since nothing is stepped here; callers
    /// that need a later frame step themselves. Single also makes the test fail if the play started
    /// no sample.
    /// </summary>
    private static AudioSample PlayOne(SoundFixture f, AudioLayer layer)
    {
        var template = SoundFixture.Event("Sound", e => e.maxPlaybackCount = 10, layer);
        f.Manager.PlayEvent(template, null);
        return f.Manager.PlayingSamplesOf(f.Live(template).layers[0]).Single();
    }

    [Fact]
    public void ThePoolStartsWithFiftyNumberedSamplesAndGrowsWhenAllAreBusy()
    {
        using var f = new SoundFixture();
        var free = f.Manager.FreeSamples;
        Assert.Equal(50, free.Count);
        Assert.Equal(Enumerable.Range(0, 50).Select(i => "SoundSample" + i), free.Select(s => s.GameObject.Name));
        Assert.All(free, s => Assert.False(s.GameObject.ActiveSelf));

        var loud = SoundFixture.Event("Loud", e => e.maxPlaybackCount = 100, SoundFixture.Layer());
        // No step happens between the plays, so no sample can come back in the meantime. The first
        // 50 empty the pool and the 51st makes it create number 50; the limit of 100 keeps
        // stealing out of it.
        for (var i = 0; i < 51; i++) f.Manager.PlayEvent(loud, null);

        Assert.Empty(free);
        var playing = f.Manager.PlayingSamplesOf(f.Live(loud).layers[0]);
        Assert.Equal(51, playing.Count);
        Assert.Equal("SoundSample50", playing[^1].GameObject.Name);
    }

    [Fact]
    public void StopInTheFrameOfThePlayReturnsTheSampleAtOnce()
    {
        using var f = new SoundFixture();
        f.Step();
        var sample = PlayOne(f, SoundFixture.Layer(2f, configure: l => l.fadeOutTime = 0.5f));

        sample.Stop();

        // The half-second fade is skipped, because nothing of the sound has been heard yet.
        Assert.Contains(sample, f.Manager.FreeSamples);
        Assert.False(sample.audioSource.IsPlaying);
        Assert.Equal(0, sample.CurPlayedLayer!.playingSamples);
    }

    [Fact]
    public void AOneShotClipFadesOutBeforeItsEndAndReturnsAfterAShortGrace()
    {
        using var f = new SoundFixture();
        var sample = PlayOne(f, SoundFixture.Layer(2f, configure: l => { l.fadeOutTime = 0.5f; l.volume = 0.8f; }));

        // The fade is timed to finish with the clip, so it begins at 2 - 0.5 = 1.5 s and the
        // volume is untouched one frame earlier. The frame at 1.5 s already takes a sixteenth off,
        // from 0.8 to about 0.75, and by 1.75 s nine sixteenths are gone, which leaves about 0.35.
        f.StepTo(1.5f - SoundFixture.Frame);
        Assert.Equal(0.8f, sample.audioSource.Volume);
        f.StepTo(1.5f);
        Assert.InRange(sample.audioSource.Volume, 0.7f, 0.79f);
        f.StepTo(1.75f);
        Assert.InRange(sample.audioSource.Volume, 0.3f, 0.4f);

        // The clip ends at 2 s, which ends the fade; the sample goes 0.1 s later.
        f.StepTo(2f + 3 * SoundFixture.Frame);
        // Three frames past the end is 2.094 s, just short of 2.1 s; the fourth, at 2.125 s, is
        // past it.
        Assert.DoesNotContain(sample, f.Manager.FreeSamples);
        f.StepTo(2.125f);
        Assert.Contains(sample, f.Manager.FreeSamples);
        Assert.Equal(0f, sample.audioSource.Volume);
        // A returned sample gets the largest possible start time, so it can't pass for the oldest
        // one.
        Assert.Equal(float.MaxValue, sample.PlayStartTime);
    }

    [Fact]
    public void AClipWhoseFadeTakesItAllStartsFadingTheFrameAfterThePlayNotDuringIt()
    {
        using var f = new SoundFixture();
        f.Step();
        var sample = PlayOne(f, SoundFixture.Layer(1f, configure: l => { l.fadeOutTime = 1f; l.volume = 0.8f; }));
        Assert.Equal(0.8f, sample.audioSource.Volume);

        f.Step();

        Assert.DoesNotContain(sample, f.Manager.FreeSamples);
        // One frame is 1/32 of the one-second fade, which takes 0.8 to about 0.775.
        Assert.InRange(sample.audioSource.Volume, 0.7f, 0.79f);
    }

    [Fact]
    public void StopAfterThePlayFadesFromTheCurrentVolume()
    {
        using var f = new SoundFixture();
        var sample = PlayOne(f, SoundFixture.Layer(5f, configure: l => l.fadeOutTime = 0.5f));
        f.StepTo(1f);

        // The clip's own fade would not begin before 4.5 s, so the drop measured from here on
        // comes from this call.
        sample.Stop();
        f.StepTo(1.25f);
        Assert.InRange(sample.audioSource.Volume, 0.4f, 0.5f);
        f.StepTo(1.5f + SoundFixture.Frame);
        Assert.Equal(0f, sample.audioSource.Volume);
        // The fade is over and the volume is zero, but the sample is still held for the short wait
        // before its return.
        Assert.DoesNotContain(sample, f.Manager.FreeSamples);
        f.StepTo(1.75f);
        Assert.Contains(sample, f.Manager.FreeSamples);
    }

    [Fact]
    public void TriggerDelayHoldsTheStartAndLengthensTheLife()
    {
        using var f = new SoundFixture();
        var sample = PlayOne(f, SoundFixture.Layer(1f, configure: l => l.triggerDelay = 0.5f));

        f.StepTo(0.5f - SoundFixture.Frame);
        Assert.Equal(0f, sample.audioSource.Time);
        f.StepTo(0.75f);
        Assert.True(sample.audioSource.Time > 0.1f);
        // The life is delay plus clip, 0.5 + 1 = 1.5 s. Without the delay in that sum the sample
        // would be returned soon after 1 s, with half of its sound cut off.
        f.StepTo(1.5f - SoundFixture.Frame);
        Assert.DoesNotContain(sample, f.Manager.FreeSamples);
        f.StepTo(1.5f + 5 * SoundFixture.Frame);
        Assert.Contains(sample, f.Manager.FreeSamples);
    }

    [Fact]
    public void RandomTriggerDelayReplacesTheFixedOneAndRandomPitchAddsToThePitch()
    {
        using var f = new SoundFixture();
        f.Random.Floats.Enqueue(0.25f);   // pitch is drawn first
        f.Random.Floats.Enqueue(1f);      // then the delay
        var sample = PlayOne(f, SoundFixture.Layer(1f, configure: l => { l.pitch = 1.5f; l.randomPitch = 0.5f; l.triggerDelay = 3f; l.randomTriggerDelay = 2f; }));

        // The drawn 0.25 is added to the layer's pitch of 1.5. The drawn delay of 1 s stands in
        // for the fixed 3 s, so the clip is already running at 1.25 s.
        Assert.Equal(1.75f, sample.audioSource.Pitch);
        f.StepTo(1f - SoundFixture.Frame);
        Assert.Equal(0f, sample.audioSource.Time);
        f.StepTo(1.25f);
        Assert.True(sample.audioSource.Time > 0f);
    }

    [Fact]
    public void FadeInRisesToTheLayerVolumeAfterTheDelay()
    {
        using var f = new SoundFixture();
        var sample = PlayOne(f, SoundFixture.Layer(5f, configure: l => { l.fadeInTime = 0.5f; l.volume = 0.6f; l.triggerDelay = 0.25f; }));

        // The frame that ends the delay already counts towards the fade, so seven more make eight
        // of its sixteen frames: half of 0.6 is 0.3.
        f.StepTo(0.25f + 7 * SoundFixture.Frame);
        Assert.InRange(sample.audioSource.Volume, 0.29f, 0.31f);
        f.StepTo(1f);
        Assert.Equal(0.6f, sample.audioSource.Volume, 5);
    }

    [Fact]
    public void ALoopingLayerPlaysUntilStopped()
    {
        using var f = new SoundFixture();
        var sample = PlayOne(f, SoundFixture.Layer(0.5f, configure: l => l.loop = true));
        // Three seconds is six times the length of the clip.
        f.StepTo(3f);
        Assert.True(sample.audioSource.IsPlaying);
        Assert.Equal(1, sample.CurPlayedLayer!.playingSamples);
    }

    [Fact]
    public void APlainClipPlaysOnceThroughTheEffectsGroupAndReturns()
    {
        using var f = new SoundFixture();
        f.Manager.PlayClip(SoundFixture.Clip(0.5f), 0.7f);
        var sample = f.Manager.PlayingClipSamples.Single();
        Assert.Equal("SFX", sample.audioSource.OutputGroup!.Name);
        Assert.Equal(0.7f, sample.audioSource.Volume);

        // A plain clip is back in the pool one frame after its end, without the 0.1 s wait that
        // samples of events have.
        f.StepTo(0.5f + SoundFixture.Frame);
        Assert.Empty(f.Manager.PlayingClipSamples);
        Assert.Contains(sample, f.Manager.FreeSamples);
    }

    [Fact]
    public void PauseHoldsThePositionOfAnEventsSamples()
    {
        using var f = new SoundFixture();
        var template = SoundFixture.Event("Song", e => e.mixerGroup = MixerGroupType.BGM, SoundFixture.Layer(5f));
        f.Manager.PlayEvent(template, null);
        var sample = f.Manager.PlayingSamplesOf(f.Live(template).layers[0]).Single();
        Assert.Equal("BGM", sample.audioSource.OutputGroup!.Name);
        f.StepTo(0.5f);

        f.Live(template).Pause();
        // The position is compared exactly, so even one frame of progress during the half-second
        // pause would fail.
        var held = sample.audioSource.Time;
        f.StepTo(1f);
        Assert.Equal(held, sample.audioSource.Time);
        f.Live(template).UnPause();
        f.StepTo(1.5f);
        Assert.True(sample.audioSource.Time > held);
    }
}
