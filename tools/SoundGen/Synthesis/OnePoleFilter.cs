namespace SoundGen.Synthesis;

/// <summary>A one-pole filter: the low-pass output, or what the low-pass takes away (high-pass).</summary>
public sealed class OnePoleFilter(bool highPass)
{
    private double _low;

    public double Next(double input, double cutoff)
    {
        var amount = 1 - Math.Exp(-2 * Math.PI * Math.Min(cutoff, SoundFormat.SampleRate / 2.0) / SoundFormat.SampleRate);
        _low += amount * (input - _low);
        return highPass ? input - _low : _low;
    }
}
