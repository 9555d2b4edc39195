/*
 * Turns rows of tokens into timed voices and mixes them into a loop. ChannelRows checks the recipe
 * and lays out each channel's rows, Plan turns note and drum tokens into NoteEvents, and Render
 * plays those events channel by channel. Each channel is folded to the loop length and echoed by
 * itself before it joins the sum, which is normalised once at the end. ChannelRows must come
 * first, because Plan looks up instruments, kit letters and notes without testing for missing
 * ones.
 */
using SoundGen.Recipes;
using SoundGen.Synthesis;

namespace SoundGen.Rendering;

/// <summary>
/// Renders a music recipe into one seamless loop. Every note is its own voice; the sound that runs past
/// the loop's end (releases, held notes) is added back onto its start, so playing the loop over and over
/// sounds exactly as if the song went on.
/// </summary>
public static class Tracker
{
    /// <summary>
    /// Gate is in seconds and Gain is the channel's volume; Frequencies has one entry per chord
    /// note, or a single one for a drum.
    /// </summary>
    private sealed record NoteEvent(int Channel, int Row, VoiceRecipe Instrument, double[] Frequencies, double SweepRatio, double Gate, double Gain);

    public static RenderedSound Render(MusicRecipe recipe)
    {
        var channels = ChannelRows(recipe);
        var rowCount = channels[0].Count;
        var rowSeconds = 60 / (recipe.Tempo * recipe.RowsPerBeat);
        // Each position is rounded from the row number, not summed from rounded rows, so rounding
        // errors do not pile up. At tempo 120 with 4 rows per beat a row lasts 60 / 480 = 0.125
        // seconds.
        int RowSample(int row) => (int)Math.Round(row * rowSeconds * SoundFormat.SampleRate);

        var events = Plan(recipe, channels, RowSample);
        var loopLength = RowSample(rowCount);
        // No event starts after the loop's end, so the longest event gives enough room past it for
        // all of them.
        var tail = events.Count == 0 ? 0 : events.Max(e => VoiceRenderer.SampleCount(e.Instrument, e.Gate));
        var loop = new double[loopLength];
        for (var c = 0; c < recipe.Channels.Count; c++)
        {
            // Echo settings belong to a channel, so each channel needs a mix of its own.
            var mix = new double[loopLength + tail];
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (e.Channel != c) continue;
                // With an arpeggio, "C4+E4+G4" becomes one voice that gets all three frequencies;
                // otherwise it becomes three voices of one frequency each.
                var chordVoices = e.Instrument.ArpeggioRate > 0 ? [e.Frequencies] : e.Frequencies.Select(f => new[] { f }).ToArray();
                // The seed is derived from channel, event index and chord voice, so inserting a
                // note changes the seeds of the events after it.
                for (var v = 0; v < chordVoices.Length; v++)
                    VoiceRenderer.AddTo(mix, RowSample(e.Row), e.Instrument, chordVoices[v], e.SweepRatio, e.Gate, e.Gain,
                        SplitMix64.Derive(SplitMix64.Derive(recipe.Seed, c, i), v, 0));
            }
            // Folding comes before the echo because ApplyLooped repeats the array it is given as a
            // complete loop.
            var channelLoop = Fold(mix, loopLength);
            RecipeChecks.ToEcho($"{recipe.Name} channel {recipe.Channels[c].Name}", recipe.Channels[c].Echo)?.ApplyLooped(channelLoop);
            for (var i = 0; i < loopLength; i++) loop[i] += channelLoop[i];
        }

        // There are no edge fades here, unlike in effects: they would put a dip in the sound at
        // the seam.
        Mastering.Normalise(loop, recipe.Peak, recipe.Name);
        return new RenderedSound(recipe.Name, Mastering.ToPcm16(loop), IsLoop: true);
    }

    /// <summary>What runs past the loop's end sounds again from its start.</summary>
    private static double[] Fold(double[] mix, int loopLength)
    {
        var loop = mix[..loopLength];
        // The remainder lets a tail longer than the loop wrap more than once: with a loop of 1000
        // samples, sample 2300 is added at 300.
        for (var i = loopLength; i < mix.Length; i++) loop[i % loopLength] += mix[i];
        return loop;
    }

    private static List<NoteEvent> Plan(MusicRecipe recipe, IReadOnlyList<IReadOnlyList<string>> channels, Func<int, int> rowSample)
    {
        var events = new List<NoteEvent>();
        var rowCount = channels[0].Count;
        for (var c = 0; c < channels.Count; c++)
        {
            var channel = recipe.Channels[c];
            var rows = channels[c];
            for (var row = 0; row < rowCount; row++)
            {
                var token = rows[row];
                // Neither token starts an event: HeldRows counts the holds from the note before
                // them, and a release just stops that count.
                if (token is PatternParser.Hold or PatternParser.Release) continue;
                if (channel.Kit != null)
                {
                    var drum = recipe.Instruments[channel.Kit[token]];
                    // A drum's gate is its instrument's Length, so holds after it do not lengthen
                    // it.
                    events.Add(new NoteEvent(c, row, drum, [VoicePitch.Start(drum)], VoicePitch.SweepRatio(drum), drum.Length, channel.Volume));
                    continue;
                }
                var instrument = recipe.Instruments[channel.Instrument!];
                var gateRows = HeldRows(rows, row);
                // Subtracting rounded positions ends the gate on the exact sample where the row
                // after it begins. That row may lie past the loop's end, which Fold takes care of.
                var gate = (double)(rowSample(row + gateRows) - rowSample(row)) / SoundFormat.SampleRate;
                var frequencies = PatternParser.ChordNotes(token).Select(Notes.Frequency).ToArray();
                // An instrument's own pitch and end pitch only give the shape of a sweep that every note follows.
                var ratio = instrument.Note != null || instrument.Frequency != null ? VoicePitch.SweepRatio(instrument) : 1;
                events.Add(new NoteEvent(c, row, instrument, frequencies, ratio, gate, channel.Volume));
            }
        }
        return events;
    }

    /// <summary>Rows a note holds: up to the next note or release, reading on past the loop's end into its start.</summary>
    private static int HeldRows(IReadOnlyList<string> rows, int start)
    {
        // The note's own row counts as 1, and the limit of rows.Count stops a lone note from
        // circling forever. In a loop of 8 rows, a note in row 6 with holds in 7, 0 and 1 and a
        // new note in 2 is held for 4 rows.
        var held = 1;
        while (held < rows.Count && rows[(start + held) % rows.Count] == PatternParser.Hold) held++;
        return held;
    }

    /// <summary>Each channel's rows, its sequence of patterns laid end to end, after checking the recipe.</summary>
    private static IReadOnlyList<IReadOnlyList<string>> ChannelRows(MusicRecipe recipe)
    {
        var name = recipe.Name;
        RecipeChecks.CheckName(name);
        RecipeChecks.CheckPeak(name, recipe.Peak);
        if (recipe.Tempo is <= 0 or > 400) Fail(name, "tempo must lie above 0 and at most 400 beats a minute");
        if (recipe.RowsPerBeat < 1) Fail(name, "needs at least one row per beat");
        if (recipe.Channels.Count == 0) Fail(name, "has no channels");
        foreach (var (key, instrument) in recipe.Instruments) RecipeChecks.CheckVoice($"{name} instrument {key}", instrument);

        var result = new List<IReadOnlyList<string>>();
        foreach (var channel in recipe.Channels)
        {
            var where = $"{name} channel {channel.Name}";
            // Equal null tests mean that both or neither is given.
            if ((channel.Instrument == null) == (channel.Kit == null)) Fail(where, "needs either an instrument or a kit");
            if (channel.Volume < 0) Fail(where, "volume cannot be negative");
            // These names must be known before the drum test below uses them to index Instruments.
            foreach (var instrument in channel.Kit?.Values.ToList() ?? [channel.Instrument!])
                if (!recipe.Instruments.ContainsKey(instrument)) Fail(where, $"unknown instrument '{instrument}'");
            if (channel.Kit != null)
                foreach (var (key, drum) in channel.Kit)
                    if (!VoicePitch.IsNoise(recipe.Instruments[drum]) && recipe.Instruments[drum].Note == null && recipe.Instruments[drum].Frequency == null)
                        Fail(where, $"drum '{key}' ({drum}) needs its own note or frequency");

            var rows = new List<string>();
            foreach (var patternName in channel.Sequence)
            {
                if (!recipe.Patterns.TryGetValue(patternName, out var pattern)) Fail(where, $"unknown pattern '{patternName}'");
                var patternRows = PatternParser.Rows(pattern!);
                // Row numbers in messages leave out the "|" bars, which Rows has already dropped.
                for (var r = 0; r < patternRows.Count; r++) CheckToken($"{where} pattern {patternName} row {r + 1}", channel, patternRows[r]);
                rows.AddRange(patternRows);
            }
            if (rows.Count == 0) Fail(where, "has no rows");
            // Plan walks all channels by the first one's row count, so a shorter channel would be
            // read past its end.
            if (result.Count > 0 && rows.Count != result[0].Count)
                Fail(where, $"has {rows.Count} rows where channel {recipe.Channels[0].Name} has {result[0].Count}");
            result.Add(rows);
        }
        return result;
    }

    private static void CheckToken(string where, ChannelRecipe channel, string token)
    {
        if (token == PatternParser.Hold) return;
        if (channel.Kit != null)
        {
            if (!channel.Kit.ContainsKey(token)) Fail(where, $"'{token}' is not in the channel's kit");
            return;
        }
        if (token == PatternParser.Release) return;
        foreach (var note in PatternParser.ChordNotes(token))
            if (!Notes.TryFrequency(note, out _)) Fail(where, $"'{note}' is not a note name (such as A4, C#5 or Eb3)");
    }

    private static void Fail(string where, string problem) => throw new SoundGenException($"{where}: {problem}");
}
