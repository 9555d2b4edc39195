/*
 * Stands in for a sound device in tests: voices are listed in the order they were created, and
 * each one logs its transport calls by name and keeps the last gain and pitch written to it. A
 * test drives the code that owns the backend, then reads these public fields.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>A backend that remembers what the sources asked of their voices.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    public readonly List<RecordingVoice> Voices = new();

    public bool IsAudible => true;

    public IAudioVoice CreateVoice(int sampleRate, int channels)
    {
        var voice = new RecordingVoice(sampleRate, channels);
        Voices.Add(voice);
        return voice;
    }

    public void Update() { }
    public void Dispose() { }
}

internal sealed class RecordingVoice : IAudioVoice
{
    public RecordingVoice(int sampleRate, int channels)
    {
        SampleRate = sampleRate;
        Channels = channels;
    }

    public int SampleRate { get; }
    public int Channels { get; }
    public readonly List<string> Calls = new();
    public readonly List<int> StartFrames = new();
    /// <summary>
    /// Starts at -1 so that a test can tell a gain that was not set from one set to 0.
    /// </summary>
    public float LastGain = -1f;
    public float LastPitch = -1f;
    public bool Disposed;

    public float Gain { set => LastGain = value; }
    public float Pitch { set => LastPitch = value; }
    public bool Loop { set { } }

    public void Start(AudioClip clip, int startFrame, bool loop)
    {
        Calls.Add("Start");
        // Grows together with the "Start" entries in Calls, so entry n is the frame of the n-th
        // start.
        StartFrames.Add(startFrame);
    }

    public void Stop() => Calls.Add("Stop");
    public void Pause() => Calls.Add("Pause");
    public void Resume() => Calls.Add("Resume");
    public void Update() { }
    public void Dispose() => Disposed = true;
}
