/*
 * Checks how an event picks a layer, what it does when its playback limit is reached, and how the
 * manager turns a template into one shared live copy. Each test builds a template through the
 * fixture, plays it by way of the manager or directly on the live copy, and then counts the
 * samples per layer. Random choices are scripted: values queued in the fixture's random source are
 * handed out in order, so they must be queued before the play that draws them. Steps between plays
 * give the samples different start times, which the stealing rules compare.
 */
using Engine.Core;
using Game.Core;

namespace Game.Tests.Core;

public class SoundEventTests
{
    [Fact]
    public void StealOldestStopsTheFirstSampleAtOnceAndPlaysTheNewOne()
    {
        using var f = new SoundFixture();
        // The style is left unset, so this also pins stealing the oldest as the default.
        var shot = SoundFixture.Event("Shot", e => e.maxPlaybackCount = 1, SoundFixture.Layer());
        f.Manager.PlayEvent(shot, null);
        var layer = f.Live(shot).layers[0];
        var first = f.Manager.PlayingSamplesOf(layer).Single();
        f.Step();
        f.Manager.PlayEvent(shot, null);

        // No step lies between the second play and these checks, so the steal has to finish inside
        // PlayEvent: the old sample goes inactive, returns to the pool and leaves the layer's
        // count at 1, not 2.
        var second = f.Manager.PlayingSamplesOf(layer).Single();
        Assert.NotSame(first, second);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Contains(first, f.Manager.FreeSamples);
        Assert.Equal(1, layer.playingSamples);
        Assert.True(second.audioSource.IsPlaying);
    }

    [Fact]
    public void StealOldestTakesTheEarliestStartedSampleAcrossLayers()
    {
        using var f = new SoundFixture();
        var hit = SoundFixture.Event("Hit", e => e.maxPlaybackCount = 2, SoundFixture.Layer(), SoundFixture.Layer());
        var live = f.Live(hit);
        // Layer 1 starts first on purpose. If the steal went by layer order or looked just at the
        // layer about to play, it would take the sample of layer 0 and this test would fail.
        live.Play(live.layers[1], null);
        f.Step();
        live.Play(live.layers[0], null);
        f.Step();
        var earlierOfLayer0 = f.Manager.PlayingSamplesOf(live.layers[0]).Single();

        // The limit of 2 counts the whole event, one sample in each layer so far. This third play
        // therefore evicts the sample started at time 0 in layer 1, not the one started a frame
        // later in layer 0.
        live.Play(live.layers[0], null);

        Assert.Empty(f.Manager.PlayingSamplesOf(live.layers[1]));
        Assert.Equal(2, f.Manager.PlayingSamplesOf(live.layers[0]).Count);
        // Playing samples are listed in start order, so the survivor comes before the new one.
        Assert.Same(earlierOfLayer0, f.Manager.PlayingSamplesOf(live.layers[0])[0]);
    }

    [Fact]
    public void PreventNewDropsPlaysBeyondTheLimit()
    {
        using var f = new SoundFixture();
        var coin = SoundFixture.Event("Coin", e => { e.maxPlaybackCount = 2; e.style = AudioEvent.PlaybackStyle.PreventNew; }, SoundFixture.Layer());
        // Four plays span 4/32 s, far less than the one-second clip, so the first two still sound
        // when the third and fourth are refused. The count stays at 2 because no sample ended, not
        // because one was replaced.
        for (var i = 0; i < 4; i++)
        {
            f.Manager.PlayEvent(coin, null);
            f.Step();
        }
        Assert.Equal(new[] { 2 }, f.PlayingPerLayer(coin));
        Assert.Equal(2, f.Live(coin).layers[0].playingSamples);
    }

    [Fact]
    public void StealLowestStopsTheSampleWithTheSmallestPriorityValueOfAnyEvent()
    {
        using var f = new SoundFixture();
        var voice = SoundFixture.Event("Voice", e => e.priority = 10, SoundFixture.Layer(3f));
        var ambience = SoundFixture.Event("Ambience", e => e.priority = 64, SoundFixture.Layer(3f));
        var chime = SoundFixture.Event("Chime", e => { e.priority = 200; e.style = AudioEvent.PlaybackStyle.StealLowest; }, SoundFixture.Layer(3f));
        // Ambience starts before voice, so the oldest sample and the one with the smallest
        // priority value differ. Taking voice (10) rather than ambience (64) shows that priority
        // decides here, not age.
        f.Manager.PlayEvent(ambience, null);
        f.Manager.PlayEvent(voice, null);
        f.Manager.PlayEvent(chime, null);
        f.Step();

        f.Manager.PlayEvent(chime, null);

        Assert.Equal(new[] { 0 }, f.PlayingPerLayer(voice));
        Assert.Equal(new[] { 1 }, f.PlayingPerLayer(ambience));
        // Another event's sample made room, so the chime sounds twice despite its limit of one.
        Assert.Equal(new[] { 2 }, f.PlayingPerLayer(chime));
    }

    [Fact]
    public void ALayerWithoutClipPlaysNothingAndCutsNothing()
    {
        using var f = new SoundFixture();
        var silent = new AudioLayer();
        var drum = SoundFixture.Event("Drum", e => e.maxPlaybackCount = 1, SoundFixture.Layer(), silent);
        var live = f.Live(drum);
        // This fills the limit of one. If the play of the clipless layer made room before noticing
        // that it has nothing to play, the first count below would drop to 0.
        live.Play(live.layers[0], null);
        f.Step();
        live.Play(live.layers[1], null);

        Assert.Equal(new[] { 1, 0 }, f.PlayingPerLayer(drum));
    }

    [Fact]
    public void AnEventWithoutLayersAndANoneTemplatePlayNothing()
    {
        using var f = new SoundFixture();
        var empty = SoundFixture.Event("Empty", _ => { });
        f.Manager.PlayEvent(empty, null);
        f.Manager.PlayEvent(null, null);
        f.Manager.StopEvent(null, null);
        // The one entry belongs to the event without layers: it still gets a live copy when
        // played, while a null template adds none. The full pool shows that no sample was taken in
        // either case.
        Assert.Single(f.Manager.GlobalEvents);
        Assert.Equal(SoundManager.StartSampleCount, f.Manager.FreeSamples.Count);
    }

    [Theory]
    // Weights 1 and 3: cumulative 1 and 4; the first layer whose running total is above the draw plays.
    [InlineData(new[] { 1f, 3f }, 0f, 0)]
    [InlineData(new[] { 1f, 3f }, 0.999f, 0)]
    [InlineData(new[] { 1f, 3f }, 1f, 1)]
    [InlineData(new[] { 1f, 3f }, 3.5f, 1)]
    // A draw of the very total still plays a layer: the last one with weight.
    [InlineData(new[] { 1f, 3f }, 4f, 1)]
    [InlineData(new[] { 0f, 2f, 0f }, 2f, 1)]
    [InlineData(new[] { 0f, 2f, 0f }, 0f, 1)]
    [InlineData(new[] { 2f, 2f, 0f }, 4f, 1)]
    public void WeightedDrawPlaysTheLayerTheDrawFallsIn(float[] weights, float draw, int expected)
    {
        using var f = new SoundFixture();
        var bang = SoundFixture.Event("Bang", _ => { }, weights.Select(w => SoundFixture.Layer(weight: w)).ToArray());
        // The scripted source hands this value back without checking it against the range, which
        // is how a draw equal to the total can be tested. For weights 0, 2, 0 and a draw of 2 the
        // running totals 0, 2, 2 are not above it, so the choice falls back to layer 1, not to the
        // weightless layer 2.
        f.Random.Floats.Enqueue(draw);

        f.Manager.PlayEvent(bang, null);

        var playing = f.PlayingPerLayer(bang);
        Assert.Equal(1, playing.Sum());
        Assert.Equal(1, playing[expected]);
    }

    [Fact]
    public void LayersWithoutWeightAreChosenUniformly()
    {
        using var f = new SoundFixture();
        var step = SoundFixture.Event("Step", e => e.maxPlaybackCount = 3, SoundFixture.Layer(), SoundFixture.Layer(), SoundFixture.Layer());
        // With all weights at zero the layer comes from an integer draw, so the picks go into the
        // integer queue. Picks 2, 0, 2 give the counts 1, 0, 2, and the limit of 3 keeps any of
        // them from being stolen.
        foreach (var pick in new[] { 2, 0, 2 }) f.Random.Ints.Enqueue(pick);
        for (var i = 0; i < 3; i++)
        {
            f.Manager.PlayEvent(step, null);
            f.Step();
        }
        Assert.Equal(new[] { 1, 0, 2 }, f.PlayingPerLayer(step));
    }

    [Fact]
    public void NoRepeatAlternatesBetweenTwoLayers()
    {
        using var f = new SoundFixture();
        var swing = SoundFixture.Event("Swing", e => { e.randomNoRepeat = true; e.maxPlaybackCount = 10; },
            SoundFixture.Layer(weight: 1f), SoundFixture.Layer(weight: 5f));
        // Only the first play draws; afterwards the one other layer is the only candidate.
        f.Random.Floats.Enqueue(0.5f);
        // The queued 0.5 lies below the first running total of 1, so the sequence begins with
        // layer 0 although layer 1 has five times its weight. The index is read after each play
        // because the next one overwrites it.
        var played = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            f.Manager.PlayEvent(swing, null);
            played.Add(f.Live(swing).LastPlayedLayerIndex);
            f.Step();
        }
        Assert.Equal(new[] { 0, 1, 0, 1, 0 }, played);
    }

    [Theory]
    // Three equal weights, layer 0 played last: the draw runs over layers 1 and 2 only (totals 1, 2).
    [InlineData(new[] { 1f, 1f, 1f }, 0.5f, 1)]
    [InlineData(new[] { 1f, 1f, 1f }, 1.5f, 2)]
    [InlineData(new[] { 1f, 1f, 1f }, 2f, 2)]
    [InlineData(new[] { 1f, 0f, 3f }, 0f, 2)]
    public void NoRepeatDrawsAmongTheOtherLayersByWeight(float[] weights, float draw, int expected)
    {
        using var f = new SoundFixture();
        var roar = SoundFixture.Event("Roar", e => { e.randomNoRepeat = true; e.maxPlaybackCount = 10; },
            weights.Select(w => SoundFixture.Layer(weight: w)).ToArray());
        var live = f.Live(roar);
        // Playing the layer directly makes it the last played one without a layer draw. The
        // scripted value is queued afterwards, so this play cannot use it up.
        live.Play(live.layers[0], null);
        f.Random.Floats.Enqueue(draw);

        f.Manager.PlayEvent(roar, null);

        // For weights 1, 0, 3 the candidates are layers 1 and 2 with running totals 0 and 3. A
        // draw of 0 is not below the first total, so the weightless layer 1 is passed over and
        // layer 2 plays.
        Assert.Equal(expected, live.LastPlayedLayerIndex);
    }

    [Fact]
    public void NoRepeatWithAllWeightOnTheLastLayerPicksUniformlyAmongTheOthers()
    {
        using var f = new SoundFixture();
        var roar = SoundFixture.Event("Roar", e => { e.randomNoRepeat = true; e.maxPlaybackCount = 10; },
            SoundFixture.Layer(weight: 5f), SoundFixture.Layer(), SoundFixture.Layer());
        var live = f.Live(roar);
        live.Play(live.layers[0], null);
        // Once layer 0 is excluded the remaining weights add up to zero, so the choice is an
        // integer draw again. The number indexes the candidates, not the layers: entry 1 of the
        // list 1, 2 is layer 2.
        f.Random.Ints.Enqueue(1);

        f.Manager.PlayEvent(roar, null);

        Assert.Equal(2, live.LastPlayedLayerIndex);
    }

    [Fact]
    public void OneLiveCopyServesEveryCallerOfATemplate()
    {
        using var f = new SoundFixture();
        var click = SoundFixture.Event("Click", _ => { }, SoundFixture.Layer());
        // LoadEvent returns the container that ties the template to its live copy, and asking
        // again must give the same object; a second copy would keep its own counts and so its own
        // limit.
        var first = f.Manager.LoadEvent(click)!;
        Assert.Same(first, f.Manager.LoadEvent(click));
        f.Manager.PlayEvent(click, null);
        Assert.Single(f.Manager.GlobalEvents);
        Assert.Equal("Click(Clone)", first.audioInstance.GameObject.Name);
        // The copy owns its layers, so playing changes its counters and leaves the template's at
        // 0.
        Assert.NotSame(click.layers[0], first.audioInstance.layers[0]);
        Assert.Equal(0, click.layers[0].playingSamples);
        Assert.Null(f.Manager.LoadEvent(null));
    }

    [Fact]
    public void StopEventFadesTheSamplesOfTheEvent()
    {
        using var f = new SoundFixture();
        // The loop rules out a natural end, so the sample can disappear just because of the stop.
        var engine = SoundFixture.Event("Engine", _ => { }, SoundFixture.Layer(5f, configure: l => { l.loop = true; l.fadeOutTime = 0.25f; }));
        var other = SoundFixture.Event("Other", _ => { }, SoundFixture.Layer(5f));
        f.Manager.PlayEvent(engine, null);
        f.Manager.PlayEvent(other, null);
        // A stop in the same frame as the play returns the sample at once without a fade, so a
        // frame has to pass first.
        f.Step();

        f.Manager.StopEvent(engine, null);
        // StepTo rounds up to whole frames, which puts this check about 0.22 s into the 0.25 s
        // fade. The next one adds another 0.3 s, enough for the fade and for the short wait before
        // a sample is returned.
        f.StepTo(f.Time + 0.2f);
        Assert.Equal(new[] { 1 }, f.PlayingPerLayer(engine));
        f.StepTo(f.Time + 0.3f);
        Assert.Equal(new[] { 0 }, f.PlayingPerLayer(engine));
        Assert.Equal(new[] { 1 }, f.PlayingPerLayer(other));
    }

    [Fact]
    public void A3DEventFollowsItsTargetAndA2DOneDoesNot()
    {
        using var f = new SoundFixture();
        var spatial = SoundFixture.Event("Spatial", e => e.is3D = true, SoundFixture.Layer());
        var flat = SoundFixture.Event("Flat", _ => { }, SoundFixture.Layer());
        var target = new Engine.Core.GameObject("monster").Transform;
        f.Manager.PlayEvent(spatial, target);
        f.Manager.PlayEvent(flat, target);
        // The target moves after the play, so a position copied just once at the start would still
        // be zero.
        target.Position = new System.Numerics.Vector3(3, 4, 0);
        f.Step();

        Assert.Equal(target.Position, f.Manager.PlayingSamplesOf(f.Live(spatial).layers[0])[0].Transform.Position);
        Assert.Equal(System.Numerics.Vector3.Zero, f.Manager.PlayingSamplesOf(f.Live(flat).layers[0])[0].Transform.Position);
    }

    [Fact]
    public void ReleaseStopsEverySampleAndDestroysTheCopies()
    {
        using var f = new SoundFixture();
        var click = SoundFixture.Event("Click", _ => { }, SoundFixture.Layer());
        f.Manager.PlayEvent(click, null);
        // The copy is fetched before the release, since Live loads the template and would put a
        // new entry into the list checked below.
        var copy = f.Live(click);

        f.Manager.ReleaseAudioEvents();
        f.Step();

        Assert.Empty(f.Manager.GlobalEvents);
        Assert.False(copy.GameObject.IsAlive());
        Assert.Equal(SoundManager.StartSampleCount, f.Manager.FreeSamples.Count);
    }
}
