/*
 * Renders short songs with Tracker.Render and checks the finished 16-bit loop: its length, its
 * seam, note releases, chords, arpeggios and peak level. Song builds a valid two-channel recipe,
 * an organ melody over a drum kit, from pattern text, and tests change it using record copies. At
 * a quarter second a row, the time and number of zero crossings of any note follow from its row.
 * The broken songs start from the same valid recipe and must be refused with a message naming the
 * faulty place.
 */
using SoundGen;
using SoundGen.Recipes;
using SoundGen.Rendering;
using SoundGen.Synthesis;

namespace Tools.Tests.SoundGen;

public class TrackerTests
{
    /// <summary>
    /// Has no Note of its own, since the pattern supplies the pitch. Full sustain keeps a held note
    /// at one level, which the seam and pitch checks depend on.
    /// </summary>
    private static readonly VoiceRecipe Organ = new()
    {
        Wave = "sine",
        Envelope = new EnvelopeRecipe { Attack = 0.001, Decay = 0, Sustain = 1, Release = 0.2 },
    };

    /// <summary>
    /// Brings its own Note and Length, because a kit token such as x says only which instrument to
    /// strike.
    /// </summary>
    private static readonly VoiceRecipe Tick = new()
    {
        Wave = "square",
        Note = "A5",
        Length = 0.05,
        Envelope = new EnvelopeRecipe { Attack = 0, Decay = 0.05, Sustain = 0, Release = 0.01 },
    };

    /// <summary>
    /// Eight rows, as many as the melodies have, since channels of unequal length are refused. It
    /// keeps the tick out of tests that count crossings or look at the seam.
    /// </summary>
    private const string Silence = ". . . . | . . . .";

    /// <summary>120 beats a minute at two rows a beat: every row is a quarter second.</summary>
    private static MusicRecipe Song(string melody, string drums = "x . . . | . . . .") => new()
    {
        Name = "song",
        Tempo = 120,
        RowsPerBeat = 2,
        Instruments = new Dictionary<string, VoiceRecipe> { ["organ"] = Organ, ["tick"] = Tick },
        Patterns = new Dictionary<string, string> { ["m"] = melody, ["d"] = drums },
        Channels =
        [
            new ChannelRecipe { Name = "melody", Instrument = "organ", Sequence = ["m"] },
            new ChannelRecipe { Name = "drums", Kit = new Dictionary<string, string> { ["x"] = "tick" }, Sequence = ["d"] },
        ],
    };

    [Fact]
    public void The_loop_lasts_its_rows()
    {
        // Eight rows of a quarter second make two seconds; the bar sign is not a row.
        var sound = Tracker.Render(Song("A4 . . . | C5 . . ."));
        Assert.True(sound.IsLoop);
        Assert.Equal(2 * SoundFormat.SampleRate, sound.Samples.Length);
    }

    [Fact]
    public void A_note_held_over_the_end_runs_on_into_the_start_without_a_jump()
    {
        // The A4 starts on the last row and holds through the first rows of the next pass.
        var samples = Tracker.Render(Song(". . . . | . . . A4", Silence)).Samples;
        var firstRows = samples[..(SoundFormat.SampleRate / 2)];
        // Half a second of A4 is 440 x 0.5 = 220 periods, so the note must still sound at full
        // pitch after the wrap.
        Assert.InRange(Signal.UpwardZeroCrossings(firstRows), 218, 222);
        // The largest step between neighbouring samples inside the held note is the yardstick: the
        // step from the last sample to the first may not exceed it, or the loop would click.
        var ordinaryStep = Enumerable.Range(1, 2000).Max(i => Math.Abs(samples[i] - samples[i - 1]));
        Assert.True(Math.Abs(samples[0] - samples[^1]) <= ordinaryStep);
    }

    [Fact]
    public void The_release_of_the_last_note_sounds_at_the_start()
    {
        var samples = Tracker.Render(Song(". . . . | . . . A4")).Samples;
        Assert.Contains(samples[..2000], s => s != 0);
    }

    [Fact]
    public void A_release_token_ends_the_note_and_a_drum_plays_its_own_length()
    {
        var samples = Tracker.Render(Song("A4 - . . | . . . .")).Samples;
        // A quarter second of note, then 0.2 s of release; the tick lasts 60 ms.
        var afterRelease = (int)(0.5 * SoundFormat.SampleRate);
        // The note is released at 0.25 s and has faded by 0.45 s, so exact silence is due from 0.5
        // s on. The check after this one starts at 0.3 s, when the tick is long over, so what it
        // hears is the organ's release.
        Assert.All(samples[afterRelease..], s => Assert.Equal(0, s));
        Assert.Contains(samples[(int)(0.3 * SoundFormat.SampleRate)..afterRelease], s => s != 0);
    }

    [Fact]
    public void A_chord_sounds_all_its_notes_or_cycles_them_as_an_arpeggio()
    {
        // A4 and A5 together cross upwards twice in every period of the A4.
        var together = Tracker.Render(Song("A4+A5 . . . | . . . .", Silence)).Samples;
        Assert.InRange(Signal.UpwardZeroCrossings(together[..(SoundFormat.SampleRate / 4)]), 218, 222);

        // ArpeggioRate 4 moves to the next chord note four times a second, here once a row. The
        // copy leaves the shared Organ unchanged for other tests.
        var arpeggio = Song("A4+A5 . . . | . . . .", Silence) with
        {
            Instruments = new Dictionary<string, VoiceRecipe> { ["organ"] = Organ with { ArpeggioRate = 4 }, ["tick"] = Tick },
        };
        var cycled = Tracker.Render(arpeggio).Samples;
        // A quarter second on A4, then a quarter on A5.
        Assert.InRange(Signal.UpwardZeroCrossings(cycled[..(SoundFormat.SampleRate / 4)]), 108, 112);
        // The same length of time holds 880 / 4 = 220 periods of A5, against 110 of A4 in the
        // first quarter.
        Assert.InRange(Signal.UpwardZeroCrossings(cycled[(SoundFormat.SampleRate / 4)..(SoundFormat.SampleRate / 2)]), 218, 222);
    }

    [Fact]
    public void The_tracker_normalises_to_the_peak()
    {
        var samples = Tracker.Render(Song("A4 . C5 . | E5 . A5 .") with { Peak = 0.5 }).Samples;
        // 0.5 x 32767 is 16383.5, which Math.Round takes to the even 16384. The cast to int comes
        // first because Math.Abs throws on short.MinValue.
        Assert.Equal((int)Math.Round(0.5 * short.MaxValue), samples.Max(s => Math.Abs((int)s)));
    }

    /// <summary>
    /// Pairs a part of the expected message with a change that breaks one thing in a valid song.
    /// Rows in messages count from 1, so H4 in second place is row 2. A peak of exactly 1 is
    /// already refused, and a melody channel without its instrument has no kit to fall back on.
    /// </summary>
    public static TheoryData<string, Func<MusicRecipe, MusicRecipe>> BrokenSongs() => new()
    {
        { "has 4 rows where channel melody has 8", s => s with { Patterns = new Dictionary<string, string> { ["m"] = "A4 . . . . . . .", ["d"] = "x . . ." } } },
        { "unknown pattern 'z'", s => s with { Channels = [s.Channels[0] with { Sequence = ["z"] }, s.Channels[1]] } },
        { "unknown instrument 'flute'", s => s with { Channels = [s.Channels[0] with { Instrument = "flute" }, s.Channels[1]] } },
        { "either an instrument or a kit", s => s with { Channels = [s.Channels[0] with { Instrument = null }, s.Channels[1]] } },
        { "pattern m row 2: 'H4' is not a note name", s => s with { Patterns = new Dictionary<string, string> { ["m"] = "A4 H4 . . . . . .", ["d"] = "x . . . . . . ." } } },
        { "'y' is not in the channel's kit", s => s with { Patterns = new Dictionary<string, string> { ["m"] = "A4 . . . . . . .", ["d"] = "x y . . . . . ." } } },
        { "tempo", s => s with { Tempo = 0 } },
        { "peak", s => s with { Peak = 1 } },
        { "has no channels", s => s with { Channels = [] } },
        { "instrument organ: unknown wave", s => s with { Instruments = new Dictionary<string, VoiceRecipe> { ["organ"] = Organ with { Wave = "organ" }, ["tick"] = Tick } } },
    };

    [Theory]
    [MemberData(nameof(BrokenSongs))]
    public void A_broken_song_is_refused_with_its_place_named(string problem, Func<MusicRecipe, MusicRecipe> breakIt)
    {
        // The starting song is spelled out in full and is valid, so the refusal can come only from
        // the change applied to it.
        var error = Assert.Throws<SoundGenException>(() => Tracker.Render(breakIt(Song("A4 . . . | . . . .", "x . . . | . . . ."))));
        Assert.Contains(problem, error.Message);
    }
}
