/*
 * Renders the voices of an effect into one shared buffer, adds the echo and masters the result to
 * 16-bit samples. Render checks the recipe, then calls RenderOne once, or once per pitch factor.
 * RenderOne expands runs of notes before it sizes the buffer.
 */
using SoundGen.Recipes;
using SoundGen.Synthesis;

namespace SoundGen.Rendering;

/// <summary>Renders an effect recipe: one sound, or one per pitch variant.</summary>
public static class EffectRenderer
{
    private const double FadeInSeconds = 0.002;
    private const double FadeOutSeconds = 0.01;

    public static IEnumerable<RenderedSound> Render(EffectRecipe recipe)
    {
        // As an iterator, this method runs nothing, this check included, until the caller
        // enumerates it.
        RecipeChecks.Check(recipe);
        if (recipe.PitchVariants == null)
        {
            yield return new RenderedSound(recipe.Name, RenderOne(recipe, 1, 0), IsLoop: false);
            yield break;
        }
        for (var v = 0; v < recipe.PitchVariants.Count; v++)
            yield return new RenderedSound($"{recipe.Name}_{v + 1}", RenderOne(recipe, recipe.PitchVariants[v], v + 1), IsLoop: false);
    }

    private static short[] RenderOne(EffectRecipe recipe, double pitch, int variant)
    {
        var voices = Expand(recipe.Voices).ToList();
        var echo = RecipeChecks.ToEcho(recipe.Name, recipe.Echo);
        // The buffer must reach the end of the voice that finishes last, plus the echo's tail:
        // with feedback 0.3 that tail is 5 delays.
        var length = voices.Max(v => Offset(v) + VoiceRenderer.SampleCount(v, v.Length)) + (echo?.TailSamples ?? 0);
        var mix = new double[length];
        for (var i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            // The index counts voices after expansion, so each note of a run derives its seed from
            // its own index.
            VoiceRenderer.AddTo(mix, Offset(voice), voice, [VoicePitch.Start(voice) * pitch], VoicePitch.SweepRatio(voice),
                voice.Length, gain: 1, SplitMix64.Derive(recipe.Seed, variant, i));
        }
        echo?.Apply(mix);
        // Trimming comes first so the fade-out lands on the new end, and normalising follows the
        // fades because they can lower the peak.
        mix = Mastering.TrimSilentTail(mix, FadeOutSeconds);
        Mastering.FadeEdges(mix, FadeInSeconds, FadeOutSeconds);
        Mastering.Normalise(mix, recipe.Peak, recipe.Name);
        return Mastering.ToPcm16(mix);
    }

    /// <summary>A run of notes becomes one voice per note, each starting a step after the one before.</summary>
    private static IEnumerable<VoiceRecipe> Expand(IEnumerable<VoiceRecipe> voices)
    {
        foreach (var voice in voices)
        {
            if (voice.Notes == null)
            {
                yield return voice;
                continue;
            }
            // With Start 0.1 and Step 0.05 the third note starts at 0.2; notes overlap where
            // Length exceeds Step.
            for (var n = 0; n < voice.Notes.Count; n++)
                yield return voice with { Notes = null, Note = voice.Notes[n], Start = voice.Start + n * voice.Step };
        }
    }

    private static int Offset(VoiceRecipe voice) => (int)Math.Round(voice.Start * SoundFormat.SampleRate);
}
