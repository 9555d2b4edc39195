/*
 * Measures the synthesis parts one at a time: note names, waves, noise, filter, envelope, bit
 * crusher and echo. Voices are rendered into arrays of doubles, mostly through Signal.Render with
 * the level envelope of Signal.Steady, so that pitch can be read from upward zero crossings and
 * loudness from peaks or RMS. The envelope and echo are fed times or single impulses instead,
 * whose results can be worked out by hand. Tolerances cover rounding to whole samples and periods.
 */
using SoundGen;
using SoundGen.Synthesis;

namespace Tools.Tests.SoundGen;

public class SynthesisTests
{
    /// <summary>
    /// A4 is the 440 Hz reference and an octave up doubles it. C#5 and Db5 name one pitch, and B3
    /// lies just below C4 because the octave number changes at C.
    /// </summary>
    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("A5", 880.0)]
    [InlineData("C4", 261.626)]
    [InlineData("C#5", 554.365)]
    [InlineData("Db5", 554.365)]
    [InlineData("Bb1", 58.270)]
    [InlineData("B3", 246.942)]
    public void Note_names_give_equal_tempered_frequencies(string note, double hertz)
    {
        Assert.Equal(hertz, Notes.Frequency(note), tolerance: 0.001);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("A")]
    [InlineData("C#")]
    [InlineData("A-1")]
    [InlineData("Ax4")]
    [InlineData("")]
    public void Anything_else_is_not_a_note(string note)
    {
        Assert.False(Notes.TryFrequency(note, out _));
        Assert.Throws<SoundGenException>(() => Notes.Frequency(note));
    }

    [Theory]
    [InlineData("sine")]
    [InlineData("square")]
    [InlineData("triangle")]
    [InlineData("saw")]
    public void Every_tonal_wave_sounds_at_its_frequency(string wave)
    {
        var samples = Signal.Render(Signal.Steady(wave), 441, 1);
        // One second at 441 Hz holds 441 periods. A crossing needs a negative sample before it, so
        // a wave starting at zero may count one fewer.
        Assert.InRange(Signal.UpwardZeroCrossings(samples), 440, 442);
        Assert.InRange(samples.Max(), 0.9, 1.2);
        Assert.InRange(samples.Min(), -1.2, -0.9);
    }

    [Theory]
    [InlineData(0.125)]
    [InlineData(0.25)]
    [InlineData(0.5)]
    public void A_pulse_is_high_for_its_duty_and_carries_no_offset(double duty)
    {
        var samples = Signal.Render(Signal.Steady("square", duty), 210, 1);
        var high = samples.Count(s => s > 0) / (double)samples.Length;
        Assert.InRange(high, duty - 0.01, duty + 0.01);
        // A plain pulse between -1 and 1 with duty 0.125 would average -0.75, so the renderer has
        // to shift it to centre on zero. The high part must stay above zero for the count before
        // this to hold.
        Assert.Equal(0, samples.Average(), 2);
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_and_changes_with_it()
    {
        var voice = Signal.Steady("noise");
        var first = Signal.Render(voice, SoundFormat.SampleRate, 0.1, seed: 1);
        Assert.Equal(first, Signal.Render(voice, SoundFormat.SampleRate, 0.1, seed: 1));
        Assert.NotEqual(first, Signal.Render(voice, SoundFormat.SampleRate, 0.1, seed: 2));
        Assert.Equal(0, first.Average(), 1);
    }

    [Fact]
    public void Slow_noise_holds_each_value_for_its_period()
    {
        var samples = Signal.Render(Signal.Steady("noise"), SoundFormat.SampleRate / 10.0, 0.1);
        // A new value every ten samples over 0.1 s makes about SampleRate / 100 changes.
        var changes = Enumerable.Range(1, samples.Length - 1).Count(i => samples[i] != samples[i - 1]);
        Assert.InRange(changes, 200, 222);
    }

    [Theory]
    [InlineData(false, 50, 0.9, 1.0)]
    [InlineData(false, 8000, 0, 0.15)]
    [InlineData(true, 50, 0, 0.15)]
    [InlineData(true, 8000, 0.9, 1.0)]
    public void One_pole_filters_pass_their_side_of_the_cutoff(bool highPass, double frequency, double minGain, double maxGain)
    {
        var filter = new OnePoleFilter(highPass);
        var input = Signal.Render(Signal.Steady("sine"), frequency, 0.5);
        // The filter carries state from sample to sample, so ToArray runs the query once and in
        // order; enumerating it again would filter with leftover state.
        var output = input.Select(x => filter.Next(x, 500)).ToArray();
        // The first 2000 samples are left out so that the filter's settling does not count. With
        // the cutoff at 500 Hz, a one-pole low-pass lets through roughly 500 / 8000, or 0.06, at
        // 8000 Hz and nearly everything at 50 Hz.
        var gain = Signal.Rms(output.Skip(2000)) / Signal.Rms(input.Skip(2000));
        Assert.InRange(gain, minGain, maxGain);
    }

    [Fact]
    public void A_sweep_reaches_its_end_pitch_after_its_sweep_time()
    {
        var voice = Signal.Steady("sine") with { SweepTime = 0.5 };
        var mix = new double[VoiceRenderer.SampleCount(voice, 1)];
        // The pitch climbs from 220 Hz to 220 x 4 = 880 Hz in half a second and then stays. The
        // second half so holds 440 periods; the first averages about 476 Hz, which makes 238
        // periods in its half second.
        VoiceRenderer.AddTo(mix, 0, voice, [220], 4, 1, 1, 1);
        Assert.InRange(Signal.UpwardZeroCrossings(mix[(SoundFormat.SampleRate / 2)..]), 439, 441);
        // Exponential: the average pitch of the first half is 220 x 3 / ln 4, about 238 Hz.
        Assert.InRange(Signal.UpwardZeroCrossings(mix[..(SoundFormat.SampleRate / 2)]), 236, 240);
    }

    [Theory]
    [InlineData(0.005, 0.5)]
    [InlineData(0.01, 1.0)]
    [InlineData(0.03, 0.6)]
    [InlineData(0.2, 0.6)]
    [InlineData(0.25, 0.15)]
    [InlineData(0.3, 0.0)]
    [InlineData(0.4, 0.0)]
    public void The_envelope_attacks_decays_holds_and_releases(double time, double level)
    {
        // Release starts at the gate, 0.2, and ends at 0.3. It falls with the square of the time
        // left: halfway, at 0.25, the level is 0.6 x 0.5 x 0.5 = 0.15, not 0.3.
        var envelope = new Envelope(Attack: 0.01, Decay: 0.02, Sustain: 0.6, Release: 0.1);
        Assert.Equal(level, envelope.Level(time, gate: 0.2), 3);
    }

    [Fact]
    public void A_gate_shorter_than_the_attack_releases_from_where_the_level_stood()
    {
        // The gate closes halfway up the attack, at 0.5. Half the release later the level is 0.5 x
        // 0.25 = 0.125; a release starting from full level would give 0.25.
        var envelope = new Envelope(Attack: 0.1, Decay: 0, Sustain: 1, Release: 0.1);
        Assert.Equal(0.5, envelope.Level(0.05, gate: 0.05), 3);
        Assert.Equal(0.125, envelope.Level(0.1, gate: 0.05), 3);
    }

    [Fact]
    public void A_bit_crusher_leaves_few_levels_held_at_its_rate()
    {
        var crusher = new BitCrusher(3, SoundFormat.SampleRate / 4.0);
        var input = Signal.Render(Signal.Steady("sine"), 50, 0.2);
        var output = input.Select(crusher.Next).ToArray();
        // The limit is 2^3 + 1 for 3 bits. The loop below steps by four because the crusher runs
        // at a quarter of the sample rate, and it stops before an incomplete last group.
        Assert.True(output.Distinct().Count() <= 9);
        for (var i = 0; i + 3 < output.Length; i += 4)
            Assert.True(output[i] == output[i + 1] && output[i] == output[i + 3], $"value changed inside hold at {i}");
    }

    [Fact]
    public void An_echo_repeats_weaker_each_delay()
    {
        // The first repeat is scaled by Mix and each later one by Feedback as well: 0.5, 0.25,
        // 0.125. Powers of two are exact in a double, so no tolerance is needed.
        var echo = new Echo(Delay: 0.01, Feedback: 0.5, Mix: 0.5);
        var signal = new double[echo.DelaySamples * 4];
        signal[0] = 1;
        echo.Apply(signal);
        Assert.Equal([1, 0.5, 0.25, 0.125], Enumerable.Range(0, 4).Select(k => signal[k * echo.DelaySamples]));
    }

    [Fact]
    public void A_looped_echo_carries_the_end_of_the_loop_into_its_start()
    {
        // Without feedback there is a single echo. The impulse sits 10 samples before the end, so
        // its echo wraps to DelaySamples - 10, and the sum of 1 + 0.5 shows that nothing was lost
        // or added twice.
        var echo = new Echo(Delay: 0.01, Feedback: 0, Mix: 0.5);
        var loop = new double[1000];
        loop[^10] = 1;
        echo.ApplyLooped(loop);
        Assert.Equal(1, loop[^10]);
        Assert.Equal(0.5, loop[echo.DelaySamples - 10], 9);
        Assert.Equal(1.5, loop.Sum(), 9);
    }
}
