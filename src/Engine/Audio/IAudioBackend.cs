namespace Engine.Audio;

/// <summary>Where sound goes: a device, or nowhere. Sources keep their own timing either way.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when voices reach a sound device.</summary>
    bool IsAudible { get; }

    /// <summary>A voice for clips of this format; never throws (a voice that cannot be made is silent).</summary>
    IAudioVoice CreateVoice(int sampleRate, int channels);

    /// <summary>Called once per frame.</summary>
    void Update();
}

/// <summary>One playing sound on a backend, driven by an <see cref="AudioSource"/>.</summary>
public interface IAudioVoice : IDisposable
{
    int SampleRate { get; }
    int Channels { get; }

    /// <summary>Plays the clip from this sample frame, replacing whatever the voice played.</summary>
    void Start(AudioClip clip, int startFrame, bool loop);

    void Stop();
    void Pause();
    void Resume();

    /// <summary>Linear gain, 0 to 1.</summary>
    float Gain { set; }

    /// <summary>Playback speed as a multiplier (1 = as recorded).</summary>
    float Pitch { set; }

    bool Loop { set; }

    /// <summary>Called once per frame while the voice plays, to keep the device fed.</summary>
    void Update();
}
