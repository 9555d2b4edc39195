using SoundGen.Recipes;

namespace SoundGen.Synthesis;

/// <summary>The start frequency and the sweep a voice's recipe asks for.</summary>
public static class VoicePitch
{
    /// <summary>The voice's own start frequency; noise without one draws a new value every sample.</summary>
    public static double Start(VoiceRecipe voice)
    {
        if (voice.Note != null) return Notes.Frequency(voice.Note);
        if (voice.Frequency is { } frequency) return frequency;
        if (IsNoise(voice)) return SoundFormat.SampleRate;
        throw new SoundGenException("a voice needs a note or a frequency");
    }

    /// <summary>End over start frequency; 1 when the voice does not sweep.</summary>
    public static double SweepRatio(VoiceRecipe voice)
    {
        double? end = voice.NoteEnd != null ? Notes.Frequency(voice.NoteEnd) : voice.FrequencyEnd;
        return end is { } value ? value / Start(voice) : 1;
    }

    public static bool IsNoise(VoiceRecipe voice) => string.Equals(voice.Wave, nameof(Waveform.Noise), StringComparison.OrdinalIgnoreCase);
}
