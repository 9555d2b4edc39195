namespace SoundGen.Recipes;

/// <summary>
/// One oscillator voice: its wave, its pitch (a note name or a frequency, optionally swept to an end
/// pitch), its envelope, filters and bit-crush. In an effect it also carries its start time and gate
/// length; a music instrument is the same voice whose pitch, start and length the tracker fills in.
/// For noise the frequency is the rate at which a new random value is drawn (no frequency: every sample).
/// </summary>
public sealed record VoiceRecipe
{
    public string Wave { get; init; } = "square";

    /// <summary>Share of the period a square wave spends high (0.5 is a plain square, 0.125 a thin pulse).</summary>
    public double Duty { get; init; } = 0.5;

    public string? Note { get; init; }
    public double? Frequency { get; init; }
    public string? NoteEnd { get; init; }
    public double? FrequencyEnd { get; init; }

    /// <summary>Seconds the sweep to the end pitch takes (none: the whole gate length).</summary>
    public double? SweepTime { get; init; }

    /// <summary>A run of notes played one after another, one every <see cref="Step"/> seconds, each with this voice's length.</summary>
    public IReadOnlyList<string>? Notes { get; init; }
    public double Step { get; init; }

    /// <summary>Seconds from the start of the sound to this voice's start.</summary>
    public double Start { get; init; }

    /// <summary>Gate length in seconds: the envelope releases after it.</summary>
    public double Length { get; init; } = 0.1;

    public EnvelopeRecipe Envelope { get; init; } = new();
    public double Volume { get; init; } = 1;

    public double VibratoRate { get; init; }

    /// <summary>Vibrato depth in semitones.</summary>
    public double VibratoDepth { get; init; }

    /// <summary>One-pole low-pass cutoff in Hz, optionally moving to <see cref="LowpassEnd"/> over the voice.</summary>
    public double? Lowpass { get; init; }
    public double? LowpassEnd { get; init; }
    public double? Highpass { get; init; }

    /// <summary>Bit depth the voice is crushed to (none: untouched).</summary>
    public int? CrushBits { get; init; }

    /// <summary>Rate in Hz at which the crushed value is sampled and held (none: every sample).</summary>
    public double? CrushRate { get; init; }

    /// <summary>For chords in music: cycle through the chord's notes this many times a second instead of sounding them together.</summary>
    public double ArpeggioRate { get; init; }
}

/// <summary>Attack, decay and release in seconds; sustain as a level from 0 to 1.</summary>
public sealed record EnvelopeRecipe
{
    public double Attack { get; init; } = 0.002;
    public double Decay { get; init; } = 0.05;
    public double Sustain { get; init; } = 1;
    public double Release { get; init; } = 0.03;
}
