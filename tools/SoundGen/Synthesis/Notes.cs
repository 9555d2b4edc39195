/*
 * Parses a note name into a MIDI note number and that into a frequency; TryFrequency answers a bad
 * name with false, Frequency with an exception.
 */
using System.Globalization;

namespace SoundGen.Synthesis;

/// <summary>Note names ("A4", "C#5", "Eb3") to frequencies in equal temperament with A4 = 440 Hz.</summary>
public static class Notes
{
    private static readonly Dictionary<char, int> Semitones = new()
    {
        ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11,
    };

    public static bool TryFrequency(string name, out double frequency)
    {
        frequency = 0;
        if (name.Length < 2 || !Semitones.TryGetValue(char.ToUpperInvariant(name[0]), out var semitone)) return false;
        var rest = name.AsSpan(1);
        // Only a lower-case b counts as a flat, while the letter itself takes either case, so
        // "bb3" is B flat 3.
        if (rest[0] == '#') { semitone++; rest = rest[1..]; }
        else if (rest[0] == 'b') { semitone--; rest = rest[1..]; }
        // NumberStyles.None allows digits only, so "C-1" is refused, as is "C#" with no octave.
        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var octave) || octave > 9) return false;
        // Eb3 gives 12 * 4 + 3 = 51, which is 18 semitones below A4 (69), or about 155.6 Hz.
        var midi = 12 * (octave + 1) + semitone;
        frequency = 440 * Math.Pow(2, (midi - 69) / 12.0);
        return true;
    }

    /// <exception cref="SoundGenException">not a note name.</exception>
    public static double Frequency(string name) =>
        TryFrequency(name, out var frequency) ? frequency : throw new SoundGenException($"'{name}' is not a note name (such as A4, C#5 or Eb3)");
}
