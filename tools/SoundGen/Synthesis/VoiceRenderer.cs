using SoundGen.Recipes;

namespace SoundGen.Synthesis;

/// <summary>
/// Renders one voice (one note of an instrument, one layer of an effect) and adds it into a mix buffer.
/// Every voice owns its oscillator, filters and noise stream, so voices never disturb each other and
/// rendering is the same whatever else sounds.
/// </summary>
public static class VoiceRenderer
{
    /// <summary>Samples the voice lasts: its gate plus its release.</summary>
    public static int SampleCount(VoiceRecipe voice, double gate) =>
        (int)Math.Ceiling((gate + voice.Envelope.Release) * SoundFormat.SampleRate);

    /// <param name="frequencies">The pitch, or for an arpeggio the notes it cycles through.</param>
    /// <param name="sweepRatio">End pitch over start pitch, reached after the voice's sweep time.</param>
    public static void AddTo(double[] mix, int offset, VoiceRecipe voice, IReadOnlyList<double> frequencies, double sweepRatio, double gate, double gain, ulong seed)
    {
        var wave = Enum.Parse<Waveform>(voice.Wave, ignoreCase: true);
        var oscillator = new Oscillator(wave, voice.Duty, seed);
        var envelope = new Envelope(voice.Envelope.Attack, voice.Envelope.Decay, voice.Envelope.Sustain, voice.Envelope.Release);
        var lowPass = voice.Lowpass.HasValue ? new OnePoleFilter(highPass: false) : null;
        var highPass = voice.Highpass.HasValue ? new OnePoleFilter(highPass: true) : null;
        var crusher = voice.CrushBits is { } bits ? new BitCrusher(bits, voice.CrushRate ?? SoundFormat.SampleRate) : null;
        var sweepTime = voice.SweepTime ?? gate;
        var count = SampleCount(voice, gate);
        var duration = (double)count / SoundFormat.SampleRate;
        var lowStart = voice.Lowpass ?? 0;
        var lowRatio = voice.LowpassEnd is { } lowEnd ? lowEnd / lowStart : 1;

        for (var i = 0; i < count && offset + i < mix.Length; i++)
        {
            var time = (double)i / SoundFormat.SampleRate;
            var note = voice.ArpeggioRate > 0 ? (int)(time * voice.ArpeggioRate) % frequencies.Count : 0;
            var pitch = frequencies[note];
            if (sweepRatio != 1) pitch *= Math.Pow(sweepRatio, Math.Min(1, time / sweepTime));
            if (voice.VibratoDepth > 0) pitch *= Math.Pow(2, voice.VibratoDepth * Math.Sin(2 * Math.PI * voice.VibratoRate * time) / 12);

            var sample = oscillator.Next(pitch);
            if (lowPass != null) sample = lowPass.Next(sample, lowStart * Math.Pow(lowRatio, time / duration));
            if (highPass != null) sample = highPass.Next(sample, voice.Highpass!.Value);
            if (crusher != null) sample = crusher.Next(sample);
            mix[offset + i] += sample * envelope.Level(time, gate) * voice.Volume * gain;
        }
    }
}
