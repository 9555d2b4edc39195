using SoundGen.Synthesis;

namespace SoundGen.Rendering;

/// <summary>The last steps before a mix becomes samples: edge fades, normalising, 16-bit rounding.</summary>
public static class Mastering
{
    /// <summary>Short linear fades at both ends so a clip never starts or stops on a jump (a click).</summary>
    public static void FadeEdges(double[] mix, double fadeInSeconds, double fadeOutSeconds)
    {
        var fadeIn = Math.Min(mix.Length, (int)Math.Ceiling(fadeInSeconds * SoundFormat.SampleRate));
        var fadeOut = Math.Min(mix.Length, (int)Math.Ceiling(fadeOutSeconds * SoundFormat.SampleRate));
        for (var i = 0; i < fadeIn; i++) mix[i] *= (double)i / fadeIn;
        for (var i = 0; i < fadeOut; i++) mix[mix.Length - 1 - i] *= (double)i / fadeOut;
    }

    /// <summary>
    /// Cuts the end where the sound has died below a thousandth of its peak (-60 dB), keeping
    /// <paramref name="keepSeconds"/> after it for the fade-out: a clip's length is how long it holds a player.
    /// </summary>
    public static double[] TrimSilentTail(double[] mix, double keepSeconds)
    {
        var threshold = mix.Max(Math.Abs) / 1000;
        var last = Array.FindLastIndex(mix, s => Math.Abs(s) > threshold);
        var keep = Math.Min(mix.Length, last + 1 + (int)Math.Ceiling(keepSeconds * SoundFormat.SampleRate));
        return mix[..keep];
    }

    /// <summary>Scales the mix so its loudest sample is <paramref name="peak"/>.</summary>
    /// <exception cref="SoundGenException">the mix is silent.</exception>
    public static void Normalise(double[] mix, double peak, string name)
    {
        var loudest = 0.0;
        foreach (var sample in mix) loudest = Math.Max(loudest, Math.Abs(sample));
        if (loudest < 1e-9) throw new SoundGenException($"{name}: the recipe renders silence");
        var gain = peak / loudest;
        for (var i = 0; i < mix.Length; i++) mix[i] *= gain;
    }

    /// <summary>Full scale is 32767; a normalised mix never reaches it, so nothing is clipped.</summary>
    public static short[] ToPcm16(double[] mix)
    {
        var pcm = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++) pcm[i] = (short)Math.Round(Math.Clamp(mix[i], -1, 1) * short.MaxValue);
        return pcm;
    }
}
