using System.Diagnostics;
using Engine.Audio;
using Engine.Core;

namespace AudioProbe;

/// <summary>
/// Plays a generated tone through the MonoGame backend, first audible, then muted, so a test that runs
/// this with OpenAL Soft's wave-file output can check that sound reaches the device and that the mixer's
/// gain does too. Exit codes: 0 played, 2 no sound device could be opened.
/// </summary>
public static class Program
{
    public const float AudibleSeconds = 0.6f;
    public const float MutedSeconds = 0.5f;
    public const float ToneAmplitude = 0.5f;

    public static int Main()
    {
        using var backend = MonoGameAudioBackend.OpenOrSilent();
        if (!backend.IsAudible)
        {
            Console.Error.WriteLine("audio probe: no sound device could be opened");
            return 2;
        }

        var world = new World();
        World.Current = world;
        var audio = AudioSystem.Of(world);
        audio.Backend = backend;

        var source = new GameObject("Tone").AddComponent<AudioSource>();
        source.Clip = Tone(440f, 0.5f, 22050);
        source.Loop = true;
        source.OutputGroup = audio.Mixer.FindGroup("SFX");
        source.Play();

        RunFor(world, AudibleSeconds);
        source.Mute = true;
        RunFor(world, MutedSeconds);
        Console.WriteLine($"audio probe: played {AudibleSeconds} s, muted {MutedSeconds} s, position {source.Time:0.000} s");
        return 0;
    }

    private static AudioClip Tone(float hz, float seconds, int rate)
    {
        var samples = new short[(int)(seconds * rate)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (short)(MathF.Sin(2f * MathF.PI * hz * i / rate) * ToneAmplitude * short.MaxValue);
        return AudioClip.FromSamples("tone", samples, 1, rate);
    }

    /// <summary>Steps frames at about 45 per second with real elapsed time: the device plays in real time.</summary>
    private static void RunFor(World world, float seconds)
    {
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            Thread.Sleep(22);
            var now = clock.Elapsed.TotalSeconds;
            world.Step((float)(now - last));
            last = now;
        }
    }
}
