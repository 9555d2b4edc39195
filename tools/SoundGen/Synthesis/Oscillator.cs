namespace SoundGen.Synthesis;

/// <summary>
/// A phase-accumulating oscillator. Square and saw edges are smoothed with polyBLEP so high notes do not
/// alias into harsh whistles at 22050 Hz; noise draws a new value each time its phase wraps, so its
/// frequency sets how coarse (low) or hissy (high) it is.
/// </summary>
public sealed class Oscillator(Waveform wave, double duty, ulong seed)
{
    private SplitMix64 _noise = new(seed);
    private double _phase;
    private double _noiseValue = double.NaN;

    /// <summary>The next sample at the given frequency (Hz), in [-1, 1].</summary>
    public double Next(double frequency)
    {
        var step = Math.Min(frequency / SoundFormat.SampleRate, 1);
        var value = wave switch
        {
            Waveform.Sine => Math.Sin(2 * Math.PI * _phase),
            Waveform.Square => Square(step),
            Waveform.Triangle => _phase < 0.5 ? 4 * _phase - 1 : 3 - 4 * _phase,
            Waveform.Saw => 2 * _phase - 1 - PolyBlep(_phase, step),
            _ => NoiseValue(),
        };
        _phase += step;
        if (_phase >= 1)
        {
            _phase -= 1;
            if (wave == Waveform.Noise) _noiseValue = _noise.NextSigned();
        }
        return value;
    }

    private double NoiseValue()
    {
        if (double.IsNaN(_noiseValue)) _noiseValue = _noise.NextSigned();
        return _noiseValue;
    }

    private double Square(double step)
    {
        var value = _phase < duty ? 1.0 : -1.0;
        value += PolyBlep(_phase, step);
        var fall = _phase - duty;
        if (fall < 0) fall += 1;
        // A narrow pulse sits mostly low; taking out its average keeps notes from thumping as they start and stop.
        return value - PolyBlep(fall, step) - (2 * duty - 1);
    }

    /// <summary>The correction that turns a hard step at phase 0 into a band-limited one.</summary>
    private static double PolyBlep(double phase, double step)
    {
        if (step <= 0) return 0;
        if (phase < step)
        {
            var t = phase / step;
            return t + t - t * t - 1;
        }
        if (phase > 1 - step)
        {
            var t = (phase - 1) / step;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
