using SoundGen.Recipes;
using SoundGen.Synthesis;

namespace Tools.Tests.SoundGen;

/// <summary>Small measurements of rendered signals, and a steady voice to measure.</summary>
internal static class Signal
{
    /// <summary>A voice at full level from its first sample to its last, without release.</summary>
    public static VoiceRecipe Steady(string wave, double duty = 0.5) => new()
    {
        Wave = wave,
        Duty = duty,
        Envelope = new EnvelopeRecipe { Attack = 0, Decay = 0, Sustain = 1, Release = 0 },
    };

    public static double[] Render(VoiceRecipe voice, double frequency, double seconds, ulong seed = 7)
    {
        var mix = new double[VoiceRenderer.SampleCount(voice, seconds)];
        VoiceRenderer.AddTo(mix, 0, voice, [frequency], 1, seconds, 1, seed);
        return mix;
    }

    public static int UpwardZeroCrossings(IReadOnlyList<double> samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Count; i++)
            if (samples[i - 1] < 0 && samples[i] >= 0) count++;
        return count;
    }

    public static int UpwardZeroCrossings(IReadOnlyList<short> samples) => UpwardZeroCrossings(samples.Select(s => (double)s).ToList());

    public static double Rms(IEnumerable<double> samples)
    {
        var list = samples.ToList();
        return Math.Sqrt(list.Sum(s => s * s) / list.Count);
    }
}
