namespace SoundGen.Synthesis;

/// <summary>
/// Chiptune grit: rounds the signal to a few bits and holds each value at a lower rate, as an old sound chip would.
/// </summary>
public sealed class BitCrusher(int bits, double holdRate)
{
    private readonly double _levels = 1 << (bits - 1);
    private double _phase = 1;
    private double _held;

    public double Next(double input)
    {
        if (_phase >= 1)
        {
            _phase -= Math.Floor(_phase);
            _held = Math.Round(input * _levels) / _levels;
        }
        _phase += holdRate / SoundFormat.SampleRate;
        return _held;
    }
}
