using System.Buffers.Binary;
using Engine.Audio;
using Engine.Core;
using Engine.Platform;
using Engine.Resources;
using Game.Core;
using Game.State;

namespace Game.Tests.Core;

/// <summary>Random numbers handed out in the order a test lists them; an empty list gives the lower bound.</summary>
internal sealed class ScriptedRandom : IRandomSource
{
    public readonly Queue<int> Ints = new();
    public readonly Queue<float> Floats = new();

    public int Range(int min, int max) => Ints.Count > 0 ? Ints.Dequeue() : min;
    public float Range(float min, float max) => Floats.Count > 0 ? Floats.Dequeue() : min;
}

/// <summary>
/// A fresh headless world with a fresh sound manager, stepped in frames of 1/32 s (exact in binary,
/// so times add up without rounding). Disposing it takes the singletons down again.
/// </summary>
internal sealed class SoundFixture : IDisposable
{
    public const float Frame = 1f / 32f;

    public readonly ScriptedRandom Random = new();
    public readonly World World;

    public SoundFixture(Action? beforeManager = null)
    {
        ResetStatics();
        World = new World(random: Random);
        World.Current = World;
        beforeManager?.Invoke();
        Manager = SoundManager.Instance!;
    }

    public SoundManager Manager { get; }

    public float Time => World.Time.Time;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>Steps until this much time has passed since the world began.</summary>
    public void StepTo(float time)
    {
        while (World.Time.Time < time - 1e-6f) World.Step(Frame);
    }

    /// <summary>A mono clip of silence-free samples at 8 kHz, <paramref name="seconds"/> long.</summary>
    public static AudioClip Clip(float seconds, string name = "clip")
    {
        var samples = new short[(int)(seconds * AudioClip.MinSampleRate)];
        for (var i = 0; i < samples.Length; i++) samples[i] = (short)(i % 64 * 256 - 8192);
        return AudioClip.FromSamples(name, samples, 1, AudioClip.MinSampleRate);
    }

    /// <summary>A 16-bit mono wave file of <paramref name="seconds"/> at 8 kHz.</summary>
    public static byte[] Wave(float seconds)
    {
        var frames = (int)(seconds * AudioClip.MinSampleRate);
        var file = new byte[44 + frames * 2];
        "RIFF"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), 36 + frames * 2);
        "WAVEfmt "u8.CopyTo(file.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(24), AudioClip.MinSampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(28), AudioClip.MinSampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(34), 16);
        "data"u8.CopyTo(file.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(40), frames * 2);
        for (var i = 0; i < frames; i++) BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(44 + 2 * i), (short)(i % 50 * 300));
        return file;
    }

    /// <summary>An event template on its own scene object, configured before it wakes.</summary>
    public static AudioEvent Event(string name, Action<AudioEvent> configure, params AudioLayer[] layers)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var audioEvent = go.AddComponent<AudioEvent>();
        audioEvent.layers.AddRange(layers);
        configure(audioEvent);
        go.SetActive(true);
        return audioEvent;
    }

    public static AudioLayer Layer(float seconds = 1f, float weight = 0f, Action<AudioLayer>? configure = null)
    {
        var layer = new AudioLayer { clip = Clip(seconds), random = weight };
        configure?.Invoke(layer);
        return layer;
    }

    /// <summary>The live copy the manager plays for a template.</summary>
    public AudioEvent Live(AudioEvent template) => Manager.LoadEvent(template)!.audioInstance;

    /// <summary>How many samples of each of the live copy's layers are playing, in layer order.</summary>
    public int[] PlayingPerLayer(AudioEvent template) =>
        Live(template).layers.Select(l => Manager.PlayingSamplesOf(l).Count).ToArray();

    public void Dispose() => ResetStatics();

    private static void ResetStatics()
    {
        if (World.HasCurrent)
        {
            SoundManager.DestroyInstance();
            LocalInfoConnecter.DestroyInstance();
        }
        HostState.ResetAll();
    }
}
