using Engine.Audio;

namespace Game.Core;

/// <summary>One variant of a sound event: its clip and how it is played.</summary>
public sealed class AudioLayer
{
    /// <summary>A layer without a clip never plays.</summary>
    public AudioClip? clip;

    /// <summary>Playback volume, 0 to 1.</summary>
    public float volume = 1f;

    public float pitch = 1f;

    /// <summary>Weight in the event's weighted choice of a layer.</summary>
    public float random;

    /// <summary>Seconds of fade-in; 0 starts at full volume.</summary>
    public float fadeInTime;

    /// <summary>Seconds of fade-out at the clip's end or on stop.</summary>
    public float fadeOutTime;

    /// <summary>Up to this much is added to the pitch at random.</summary>
    public float randomPitch;

    /// <summary>Fixed start delay in seconds.</summary>
    public float triggerDelay;

    /// <summary>When above 0, the start delay is random in [0, this] instead of <see cref="triggerDelay"/>.</summary>
    public float randomTriggerDelay;

    /// <summary>Playback starts at this time in the clip.</summary>
    public float startOffset;

    public bool loop;

    /// <summary>Samples of this layer sounding now (kept by the samples themselves).</summary>
    public int playingSamples;

    /// <summary>A copy with the same settings that sounds nowhere yet.</summary>
    public AudioLayer Clone()
    {
        var copy = (AudioLayer)MemberwiseClone();
        copy.playingSamples = 0;
        return copy;
    }
}
