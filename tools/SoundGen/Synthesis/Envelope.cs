namespace SoundGen.Synthesis;

/// <summary>
/// An ADSR envelope over a gate: linear attack, a curved decay to the sustain level, held until the gate
/// ends, then a curved release from wherever the level stood. The curves give percussive sounds their snap.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>The level at <paramref name="time"/> seconds into a note whose gate lasts <paramref name="gate"/> seconds.</summary>
    public double Level(double time, double gate)
    {
        if (time < gate) return HeldLevel(time);
        var released = time - gate;
        if (released >= Release) return 0;
        var left = 1 - released / Release;
        return HeldLevel(gate) * left * left;
    }

    private double HeldLevel(double time)
    {
        if (time < Attack) return time / Attack;
        time -= Attack;
        if (time >= Decay) return Sustain;
        var left = 1 - time / Decay;
        return Sustain + (1 - Sustain) * left * left;
    }
}
