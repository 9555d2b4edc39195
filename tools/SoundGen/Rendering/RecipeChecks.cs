/*
 * Validates recipe values, throwing a SoundGenException at the first problem found. EffectRenderer
 * calls Check, which adds the effect-only rules for start, length and pitch to CheckVoice; Tracker
 * calls CheckName, CheckPeak and CheckVoice itself. Both renderers get their echo through ToEcho,
 * so echo settings are checked during rendering and not by Check. Omitted optional numbers pass,
 * since null matches none of the range patterns.
 */
using SoundGen.Recipes;
using SoundGen.Synthesis;

namespace SoundGen.Rendering;

/// <summary>Refuses recipes that would render wrongly or not at all, naming the sound and the voice.</summary>
public static class RecipeChecks
{
    public static void Check(EffectRecipe recipe)
    {
        CheckName(recipe.Name);
        CheckPeak(recipe.Name, recipe.Peak);
        // RenderOne takes the maximum over the voices, which throws on an empty list.
        if (recipe.Voices.Count == 0) Fail(recipe.Name, "has no voices");
        // Null means one unscaled sound, while an empty list would make no sound at all.
        if (recipe.PitchVariants is { } variants && (variants.Count == 0 || variants.Any(p => p <= 0)))
            Fail(recipe.Name, "pitch variants must be a non-empty list of factors above 0");
        for (var i = 0; i < recipe.Voices.Count; i++)
        {
            var voice = recipe.Voices[i];
            var where = $"{recipe.Name} voice {i + 1}";
            CheckVoice(where, voice);
            // A negative start would place the voice before index 0 of the mix.
            if (voice.Start < 0) Fail(where, "starts before the sound");
            if (voice.Length <= 0) Fail(where, "needs a length above 0");
            if (voice.Notes != null)
            {
                if (voice.Notes.Count == 0 || voice.Step <= 0) Fail(where, "a run of notes needs notes and a step above 0");
                // Together with CheckVoice, which wants a start pitch for any end pitch, this
                // means a run of notes cannot sweep.
                if (voice.Note != null || voice.Frequency != null) Fail(where, "has both a run of notes and a single pitch");
                foreach (var note in voice.Notes) Frequency(where, note);
            }
            else if (!VoicePitch.IsNoise(voice) && voice.Note == null && voice.Frequency == null)
            {
                Fail(where, "needs a note or a frequency");
            }
        }
    }

    /// <summary>The parts of a voice that are the same for an effect layer and a music instrument.</summary>
    public static void CheckVoice(string where, VoiceRecipe voice)
    {
        // Enum.TryParse also accepts numbers, so "1" would pass as a wave without the second test.
        if (!Enum.TryParse<Waveform>(voice.Wave, ignoreCase: true, out _) || int.TryParse(voice.Wave, out _))
            Fail(where, $"unknown wave '{voice.Wave}' (sine, square, triangle, saw or noise)");
        if (voice.Duty is <= 0 or >= 1) Fail(where, "duty must lie between 0 and 1");
        if (voice.Note != null && voice.Frequency != null) Fail(where, "has both a note and a frequency");
        if (voice.NoteEnd != null && voice.FrequencyEnd != null) Fail(where, "has both an end note and an end frequency");
        if ((voice.NoteEnd != null || voice.FrequencyEnd != null) && voice.Note == null && voice.Frequency == null)
            Fail(where, "an end pitch needs a start pitch");
        // OfType drops the nulls, so only the pitches that are given get tested.
        foreach (var note in new[] { voice.Note, voice.NoteEnd }.OfType<string>()) Frequency(where, note);
        // A tone at or above half the sample rate cannot be represented and would alias; noise is
        // exempt because its frequency is a draw rate, not a pitch.
        foreach (var frequency in new[] { voice.Frequency, voice.FrequencyEnd }.OfType<double>())
            if (frequency <= 0 || (!VoicePitch.IsNoise(voice) && frequency >= SoundFormat.SampleRate / 2.0))
                Fail(where, $"frequency {frequency} Hz is outside what {SoundFormat.SampleRate} Hz can carry");
        if (voice.SweepTime is <= 0) Fail(where, "sweep time must be above 0");
        var envelope = voice.Envelope;
        if (envelope.Attack < 0 || envelope.Decay < 0 || envelope.Release < 0) Fail(where, "envelope times cannot be negative");
        if (envelope.Sustain is < 0 or > 1) Fail(where, "sustain must lie between 0 and 1");
        if (voice.Volume < 0) Fail(where, "volume cannot be negative");
        if (voice.VibratoRate < 0 || voice.VibratoDepth < 0) Fail(where, "vibrato cannot be negative");
        if (voice.Lowpass is <= 0 || voice.LowpassEnd is <= 0 || voice.Highpass is <= 0) Fail(where, "filter cutoffs must be above 0 Hz");
        if (voice.LowpassEnd != null && voice.Lowpass == null) Fail(where, "an end cutoff needs a low-pass cutoff");
        if (voice.CrushBits is < 1 or > 16) Fail(where, "crush bits must lie between 1 and 16");
        if (voice.CrushRate is <= 0) Fail(where, "crush rate must be above 0 Hz");
        if (voice.ArpeggioRate < 0) Fail(where, "arpeggio rate cannot be negative");
    }

    /// <summary>The echo a recipe asks for, none when it asks for none.</summary>
    public static Echo? ToEcho(string where, EchoRecipe? echo)
    {
        // Both callers use ?. on the result, so null simply skips the echo.
        if (echo == null) return null;
        if (echo.Delay is <= 0 or > 2) Fail(where, "echo delay must lie above 0 and at most 2 seconds");
        // The tail grows steeply as feedback nears 1: at 0.9 it is 45 delays, which is 90 seconds
        // with the longest delay of 2.
        if (echo.Feedback is < 0 or > 0.9) Fail(where, "echo feedback must lie between 0 and 0.9");
        if (echo.Mix is < 0 or > 1) Fail(where, "echo mix must lie between 0 and 1");
        return new Echo(echo.Delay, echo.Feedback, echo.Mix);
    }

    public static void CheckName(string name)
    {
        // All is true for an empty string, hence the separate length test.
        if (name.Length == 0 || !name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
            Fail(name, "a sound name uses letters, digits and '_' only (it becomes a file name)");
    }

    public static void CheckPeak(string name, double peak)
    {
        if (peak is <= 0 or > SoundFormat.MaxPeak) Fail(name, $"peak must lie above 0 and at most {SoundFormat.MaxPeak}");
    }

    /// <summary>
    /// Tests only that the name parses and drops the frequency, which the renderers work out again.
    /// </summary>
    private static void Frequency(string where, string note)
    {
        if (!Notes.TryFrequency(note, out _)) Fail(where, $"'{note}' is not a note name (such as A4, C#5 or Eb3)");
    }

    /// <summary>
    /// Always throws, so later checks can rely on what earlier ones refused.
    /// </summary>
    private static void Fail(string where, string problem) => throw new SoundGenException($"{where}: {problem}");
}
