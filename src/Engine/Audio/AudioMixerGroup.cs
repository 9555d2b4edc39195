namespace Engine.Audio;

/// <summary>
/// A bus of the mixer. Its volume is in decibels; what it passes on is its own gain times its
/// parent's, so every group is scaled by the master group at the root.
/// </summary>
public sealed class AudioMixerGroup
{
    private float _volumeDb;

    internal AudioMixerGroup(string name, AudioMixerGroup? parent)
    {
        Name = name;
        Parent = parent;
        Path = parent == null ? name : parent.Path + "/" + name;
    }

    public string Name { get; }
    public AudioMixerGroup? Parent { get; }

    /// <summary>Names from the root down, joined by '/' ("Master/SFX").</summary>
    public string Path { get; }

    /// <summary>Volume in decibels, kept within [<see cref="AudioMixer.SilentDecibels"/>, <see cref="AudioMixer.MaxDecibels"/>].</summary>
    public float VolumeDb
    {
        get => _volumeDb;
        set => _volumeDb = float.IsNaN(value) ? 0f : Math.Clamp(value, AudioMixer.SilentDecibels, AudioMixer.MaxDecibels);
    }

    /// <summary>This group's own linear gain.</summary>
    public float Gain => AudioMixer.DecibelsToGain(_volumeDb);

    /// <summary>The linear gain a sound routed here gets: this group's gain times every ancestor's.</summary>
    public float EffectiveGain => Parent == null ? Gain : Gain * Parent.EffectiveGain;

    public override string ToString() => $"AudioMixerGroup({Path}, {_volumeDb:0.##} dB)";
}
