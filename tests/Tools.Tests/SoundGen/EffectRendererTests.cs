/*
 * Renders small effects built in code and measures the samples: peak, length, silent edges and
 * pitch. Beep supplies a valid recipe that each test adapts, and pitch is read by counting upward
 * zero crossings, one per cycle of a sine. The refusal tests start from the same recipe and break
 * one value, so the message they look for can be traced to that value.
 */
using SoundGen;
using SoundGen.Recipes;
using SoundGen.Rendering;
using SoundGen.Synthesis;

namespace Tools.Tests.SoundGen;

public class EffectRendererTests
{
    /// <summary>
    /// Without arguments it plays one A4 sine of 0.2 seconds. An empty voice list therefore cannot
    /// be had by calling this; the "no voices" case sets it afterwards.
    /// </summary>
    private static EffectRecipe Beep(params VoiceRecipe[] voices) => new()
    {
        Name = "beep",
        Peak = 0.6,
        Voices = voices.Length > 0 ? voices : [Signal.Steady("sine") with { Note = "A4", Length = 0.2 }],
    };

    [Fact]
    public void An_effect_is_normalised_to_its_peak_and_fades_in_and_out()
    {
        var samples = EffectRenderer.Render(Beep()).Single().Samples;
        // 0.6 of 32767 is 19660.2, so the loudest sample has to be exactly 19660.
        Assert.Equal((int)Math.Round(0.6 * short.MaxValue), samples.Max(s => Math.Abs((int)s)));
        Assert.Equal(0, samples[0]);
        Assert.Equal(0, samples[^1]);
        Assert.Equal((int)Math.Ceiling(0.2 * SoundFormat.SampleRate), samples.Length);
    }

    [Fact]
    public void Loud_voices_are_scaled_down_rather_than_clipped()
    {
        // Three identical square waves at full volume add up to three times one voice, well past
        // full scale, yet the peak must land on the same 19660.
        var loud = Signal.Steady("square") with { Note = "A3", Length = 0.1, Volume = 1 };
        var samples = EffectRenderer.Render(Beep(loud, loud, loud)).Single().Samples;
        Assert.Equal((int)Math.Round(0.6 * short.MaxValue), samples.Max(s => Math.Abs((int)s)));
    }

    [Fact]
    public void Pitch_variants_make_one_file_each_at_their_pitch()
    {
        var sounds = EffectRenderer.Render(Beep() with { PitchVariants = [1, 2] }).ToList();
        Assert.Equal(["beep_1", "beep_2"], sounds.Select(s => s.Name));
        // A4 is 440 Hz, so 0.2 seconds hold 88 cycles, and twice the pitch gives 176. The margin
        // of 2 leaves room for the fades and the cut-off at the ends.
        Assert.InRange(Signal.UpwardZeroCrossings(sounds[0].Samples), 86, 90);
        Assert.InRange(Signal.UpwardZeroCrossings(sounds[1].Samples), 174, 178);
    }

    [Fact]
    public void A_run_of_notes_plays_each_note_a_step_later()
    {
        var run = Signal.Steady("sine") with { Notes = ["A4", "A5"], Step = 0.25, Length = 0.25 };
        var samples = EffectRenderer.Render(Beep(run)).Single().Samples;
        // The second note starts at 0.25 and lasts 0.25 seconds, so the run takes 0.5. Each half
        // then holds one note: 440 * 0.25 = 110 cycles for A4 and 220 for A5.
        Assert.Equal((int)Math.Ceiling(0.5 * SoundFormat.SampleRate), samples.Length);
        var half = samples.Length / 2;
        Assert.InRange(Signal.UpwardZeroCrossings(samples[..half]), 108, 112);
        Assert.InRange(Signal.UpwardZeroCrossings(samples[half..]), 218, 222);
    }

    [Fact]
    public void An_echo_lengthens_the_effect_by_its_repeats()
    {
        var dry = EffectRenderer.Render(Beep()).Single().Samples;
        var echoed = EffectRenderer.Render(Beep() with { Echo = new EchoRecipe { Delay = 0.1, Feedback = 0.5, Mix = 0.5 } }).Single().Samples;
        // At a delay of 0.1 seconds, 0.3 more seconds leave room for at least three repeats, and
        // the lengthened tail must still finish on silence.
        Assert.True(echoed.Length >= dry.Length + 0.3 * SoundFormat.SampleRate);
        Assert.Equal(0, echoed[^1]);
    }

    [Fact]
    public void A_silent_recipe_is_refused()
    {
        var silent = Signal.Steady("sine") with { Note = "A4", Volume = 0 };
        // ToList walks the result inside the lambda, so an error raised only while the sounds are
        // enumerated is caught too.
        var error = Assert.Throws<SoundGenException>(() => EffectRenderer.Render(Beep(silent)).ToList());
        Assert.Contains("silence", error.Message);
    }

    /// <summary>
    /// Pairs a fragment of the expected message with a function that breaks a sound recipe. Where
    /// two faults could overlap, the other is removed first: the 12000 Hz case clears the note, or
    /// the clash of note and frequency would apply as well. 12000 is above 11025, half of a 22050
    /// Hz sample rate. The wave "1" shows that a number is not accepted in place of a wave name.
    /// </summary>
    public static TheoryData<string, Func<EffectRecipe, EffectRecipe>> BrokenRecipes() => new()
    {
        { "peak", r => r with { Peak = 0.95 } },
        { "peak", r => r with { Peak = 0 } },
        { "no voices", r => r with { Voices = [] } },
        { "letters, digits", r => r with { Name = "../beep" } },
        { "pitch variants", r => r with { PitchVariants = [1, 0] } },
        { "unknown wave", r => r with { Voices = [r.Voices[0] with { Wave = "organ" }] } },
        { "unknown wave", r => r with { Voices = [r.Voices[0] with { Wave = "1" }] } },
        { "duty", r => r with { Voices = [r.Voices[0] with { Duty = 1 }] } },
        { "needs a note or a frequency", r => r with { Voices = [r.Voices[0] with { Note = null }] } },
        { "both a note and a frequency", r => r with { Voices = [r.Voices[0] with { Frequency = 440 }] } },
        { "not a note name", r => r with { Voices = [r.Voices[0] with { Note = "H4" }] } },
        { "not a note name", r => r with { Voices = [r.Voices[0] with { NoteEnd = "A" }] } },
        { "outside what", r => r with { Voices = [r.Voices[0] with { Note = null, Frequency = 12000 }] } },
        { "length", r => r with { Voices = [r.Voices[0] with { Length = 0 }] } },
        { "starts before", r => r with { Voices = [r.Voices[0] with { Start = -0.1 }] } },
        { "sustain", r => r with { Voices = [r.Voices[0] with { Envelope = new EnvelopeRecipe { Sustain = 1.5 } }] } },
        { "negative", r => r with { Voices = [r.Voices[0] with { Envelope = new EnvelopeRecipe { Release = -1 } }] } },
        { "crush bits", r => r with { Voices = [r.Voices[0] with { CrushBits = 0 }] } },
        { "end cutoff", r => r with { Voices = [r.Voices[0] with { LowpassEnd = 300 }] } },
        { "run of notes", r => r with { Voices = [r.Voices[0] with { Note = null, Notes = ["A4"], Step = 0 }] } },
        { "echo feedback", r => r with { Echo = new EchoRecipe { Delay = 0.1, Feedback = 1 } } },
    };

    [Theory]
    [MemberData(nameof(BrokenRecipes))]
    public void A_broken_recipe_is_refused_with_its_problem_named(string problem, Func<EffectRecipe, EffectRecipe> breakIt)
    {
        var error = Assert.Throws<SoundGenException>(() => EffectRenderer.Render(breakIt(Beep())).ToList());
        Assert.Contains(problem, error.Message);
    }
}
