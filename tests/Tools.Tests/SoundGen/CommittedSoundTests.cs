/*
 * Inspects the committed sound files and the data that refers to them, without rendering anything
 * anew. Decode and Samples turn a file into raw samples for the format and edge tests, which run
 * once per committed sound. SoundFolders.Rendered supplies what the recipes produce, and the name
 * tests compare it with the files on disk, the projectile table, the music path and the readme.
 * Sound events are checked against the files themselves, because their clips are paths below the
 * content folder.
 */
using System.Text.Json;
using Engine.Audio;
using Game.Core;
using SoundGen.Synthesis;
using TablePacker;

namespace Tools.Tests.SoundGen;

/// <summary>
/// Reads the committed sounds the way the game does (the engine's WAV decoder) and checks what playback
/// relies on: the format, headroom, click-free edges, seamless loops and a sound for every named moment.
/// </summary>
public class CommittedSoundTests
{
    private const int FullScale = short.MaxValue;

    [Theory]
    [MemberData(nameof(SoundFolders.CommittedSoundNames), MemberType = typeof(SoundFolders))]
    public void Each_file_decodes_as_mono_22050_Hz_without_clipping(string name)
    {
        var clip = Decode(name);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(SoundFormat.SampleRate, clip.SampleRate);
        Assert.True(clip.FrameCount > 0);
        // Widened to int first, since Math.Abs on a short throws for -32768.
        var peak = Samples(clip).Max(s => Math.Abs((int)s));
        // The floor of 3276, a tenth of full scale, catches a file that is nearly silent; the
        // ceiling is the highest peak the format permits.
        Assert.InRange(peak, FullScale / 10, (int)Math.Round(SoundFormat.MaxPeak * FullScale));
    }

    [Theory]
    [MemberData(nameof(SoundFolders.CommittedSoundNames), MemberType = typeof(SoundFolders))]
    public void Effects_start_and_end_in_silence_and_loops_join_without_a_click(string name)
    {
        var samples = Samples(Decode(name));
        // Single also fails when no recipe, or more than one, makes this name.
        var isLoop = SoundFolders.Rendered.Single(s => s.Name == name).IsLoop;
        if (!isLoop)
        {
            Assert.Equal(0, samples[0]);
            Assert.Equal(0, samples[^1]);
            // From 20 milliseconds to 4 seconds, which is 441 to 88200 samples at 22050 Hz.
            Assert.InRange(samples.Length, SoundFormat.SampleRate / 50, SoundFormat.SampleRate * 4);
            return;
        }
        // Between 10 and 30 seconds.
        Assert.InRange(samples.Length, SoundFormat.SampleRate * 10, SoundFormat.SampleRate * 30);
        // Played again from the start, the last sample is followed by the first: that step must be as
        // ordinary as the loop's own steps, not a jump.
        var steps = new int[samples.Length - 1];
        for (var i = 0; i < steps.Length; i++) steps[i] = Math.Abs(samples[i + 1] - samples[i]);
        Array.Sort(steps);
        // Takes the step that 99.9 percent of the sorted steps do not exceed, instead of the
        // largest, so a few sharp attacks in the music cannot excuse a click at the join. For
        // 220500 samples this is index 220278 of 220499 steps, with 220 steps above it.
        var ordinaryStep = steps[(int)(steps.Length * 0.999)];
        var joinStep = Math.Abs(samples[0] - samples[^1]);
        Assert.True(joinStep <= ordinaryStep, $"the loop's join jumps by {joinStep}, its ordinary steps stay within {ordinaryStep}");
    }

    [Fact]
    public void Every_recipe_sound_has_a_file_and_every_file_a_recipe()
    {
        // Both sides are sorted the same way because the order of files in a folder is not
        // guaranteed. Comparing sequences and not sets means a name rendered twice shows up as
        // well.
        var rendered = SoundFolders.Rendered.Select(s => s.Name).Order(StringComparer.Ordinal);
        var committed = Directory.GetFiles(SoundFolders.Output, "*.wav").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal);
        Assert.Equal(rendered, committed);
    }

    [Fact]
    public void The_sounds_stay_small()
    {
        // Counts every file directly in the folder, not just the WAV files, against 15 MiB.
        var total = Directory.GetFiles(SoundFolders.Output).Sum(f => new FileInfo(f).Length);
        Assert.True(total < 15L * 1024 * 1024, $"{total} bytes of sound");
    }

    [Fact]
    public void The_music_the_sound_manager_loops_is_a_loop()
    {
        // The last part of the path has to equal a recipe's sound name, so the path carries no
        // extension.
        var name = Path.GetFileName(SoundManager.BgmClipPath);
        Assert.Equal("Sounds", Path.GetDirectoryName(SoundManager.BgmClipPath));
        Assert.True(SoundFolders.Rendered.Single(s => s.Name == name).IsLoop);
    }

    [Fact]
    public void Every_projectile_has_its_throw_sound()
    {
        var table = CsvParser.Parse("Projectile", File.ReadAllText(Path.Combine(SoundFolders.Content, "tables", "Projectile.csv")));
        var names = SoundFolders.Rendered.Select(s => s.Name).ToHashSet();
        foreach (var row in table.Rows)
        {
            var sound = table.Cell(row, "sound_file_name");
            Assert.True(names.Contains(sound), $"projectile {table.Cell(row, "projectile_idx")} names the sound '{sound}', which no recipe makes");
        }
    }

    [Fact]
    public void Every_sound_event_plays_committed_sounds()
    {
        var events = Directory.GetFiles(Path.Combine(SoundFolders.Content, "sound_events"), "*.json");
        // With no event files the loop below would pass without having checked anything.
        Assert.NotEmpty(events);
        foreach (var file in events)
        {
            using var json = JsonDocument.Parse(File.ReadAllText(file));
            var layers = json.RootElement.GetProperty("layers").EnumerateArray().ToList();
            Assert.True(layers.Count > 0, $"{file} has no layers");
            // A JSON null is ruled out before the path is built, as Path.Combine throws on null.
            foreach (var clip in layers.Select(l => l.GetProperty("clip").GetString()))
                Assert.True(clip != null && File.Exists(Path.Combine(SoundFolders.Content, clip)), $"{file} plays '{clip}', which is not committed");
        }
    }

    [Fact]
    public void The_readme_names_every_sound_event_file()
    {
        var readme = File.ReadAllText(Path.Combine(SoundFolders.Recipes, "README.md"));
        // Expects the name in backticks as a whole table cell, so a mention in running text does
        // not count.
        foreach (var file in Directory.GetFiles(Path.Combine(SoundFolders.Content, "sound_events"), "*.json"))
            Assert.Contains($"| `{Path.GetFileNameWithoutExtension(file)}` |", readme);
    }

    [Fact]
    public void The_cartoon_event_has_one_sound_per_panel_in_panel_order()
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(SoundFolders.Content, "sound_events", "cartoon.json")));
        var clips = json.RootElement.GetProperty("layers").EnumerateArray().Select(l => l.GetProperty("clip").GetString());
        // Panels count from 0 and files from 01, so the first panel plays cartoon_01.wav. A
        // missing, extra or swapped layer breaks the equality.
        Assert.Equal(Game.Meta.CartoonAnimationType.Panels.Select((_, i) => $"Sounds/cartoon_{i + 1:00}.wav"), clips);
    }

    [Fact]
    public void The_readme_lists_every_sound()
    {
        var readme = File.ReadAllText(Path.Combine(SoundFolders.Recipes, "README.md"));
        foreach (var sound in SoundFolders.Rendered)
            Assert.Contains($"`{sound.Name}`", readme);
    }

    private static AudioClip Decode(string name) => WavDecoder.Decode(File.ReadAllBytes(SoundFolders.WavFile(name)), name);

    /// <summary>
    /// Reads channel 0 alone, which is the complete sound because the files are required to be
    /// mono.
    /// </summary>
    private static short[] Samples(AudioClip clip)
    {
        var samples = new short[clip.FrameCount];
        for (var i = 0; i < samples.Length; i++) samples[i] = clip.GetSample(i, 0);
        return samples;
    }
}
