namespace Engine.Audio;

/// <summary>
/// Mixer groups in a tree under "Master", and named volume parameters in decibels that scripts set
/// (an options screen writes "SFXVolume"). Linear gain = 10^(dB/20); -80 dB and below is silence.
/// </summary>
public sealed class AudioMixer
{
    public const float SilentDecibels = -80f;
    public const float MaxDecibels = 20f;
    public const string MasterGroupName = "Master";

    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, AudioMixerGroup> _parameters = new(StringComparer.Ordinal);

    public AudioMixer()
    {
        Master = new AudioMixerGroup(MasterGroupName, null);
        _groups.Add(Master);
    }

    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>
    /// The usual layout: music ("BGM"), effects ("SFX") and music-ducking effects ("DuckBGM") under the
    /// master, with "MasterVolume", "BGMVolume" and "SFXVolume" exposed.
    /// </summary>
    public static AudioMixer CreateDefault()
    {
        var mixer = new AudioMixer();
        var bgm = mixer.AddGroup("BGM");
        var sfx = mixer.AddGroup("SFX");
        mixer.AddGroup("DuckBGM");
        mixer.ExposeVolume("MasterVolume", mixer.Master);
        mixer.ExposeVolume("BGMVolume", bgm);
        mixer.ExposeVolume("SFXVolume", sfx);
        return mixer;
    }

    public static float DecibelsToGain(float decibels) =>
        decibels <= SilentDecibels ? 0f : MathF.Pow(10f, Math.Min(decibels, MaxDecibels) / 20f);

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a mixer group needs a name", nameof(name));
        if (FindGroup(name) != null) throw new ArgumentException($"mixer group '{name}' exists already", nameof(name));
        var group = new AudioMixerGroup(name, parent ?? Master);
        _groups.Add(group);
        return group;
    }

    /// <summary>The first group with this name, or null.</summary>
    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in _groups) if (g.Name == name) return g;
        return null;
    }

    /// <summary>Makes a group's volume settable by a parameter name.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group) => _parameters[parameter] = group;

    /// <summary>Sets an exposed parameter in decibels; false (and nothing changes) when no such parameter exists.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!_parameters.TryGetValue(parameter, out var group)) return false;
        group.VolumeDb = decibels;
        return true;
    }

    public bool GetFloat(string parameter, out float decibels)
    {
        if (_parameters.TryGetValue(parameter, out var group))
        {
            decibels = group.VolumeDb;
            return true;
        }
        decibels = 0f;
        return false;
    }
}
