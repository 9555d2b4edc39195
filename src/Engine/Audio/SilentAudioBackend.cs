namespace Engine.Audio;

/// <summary>Plays nothing: the headless host, tests, and machines without a sound device.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsAudible => false;

    public IAudioVoice CreateVoice(int sampleRate, int channels) => new SilentVoice(sampleRate, channels);

    public void Update() { }

    public void Dispose() { }
}

/// <summary>A voice that goes nowhere; also what a real backend hands out when it cannot make one.</summary>
internal sealed class SilentVoice : IAudioVoice
{
    public SilentVoice(int sampleRate, int channels)
    {
        SampleRate = sampleRate;
        Channels = channels;
    }

    public int SampleRate { get; }
    public int Channels { get; }
    public float Gain { set { } }
    public float Pitch { set { } }
    public bool Loop { set { } }
    public void Start(AudioClip clip, int startFrame, bool loop) { }
    public void Stop() { }
    public void Pause() { }
    public void Resume() { }
    public void Update() { }
    public void Dispose() { }
}
