using Engine.Audio;
using Engine.Core;

namespace Game.Core;

/// <summary>
/// Maps the linear master, music and effects levels (0 to 1) onto the mixer's exposed decibel
/// parameters "MasterVolume", "BGMVolume" and "SFXVolume".
/// </summary>
public sealed class VolumeController : Component
{
    public const string MasterVolumeParameter = "MasterVolume";
    public const string BGMVolumeParameter = "BGMVolume";
    public const string SFXVolumeParameter = "SFXVolume";

    /// <summary>The mixer it drives; the world's own mixer unless set.</summary>
    public AudioMixer masterMixer = null!;

    private float _BGMVolume = 1f;
    private float _SFXVolume = 1f;

    public float MasterVolume
    {
        set => masterMixer.SetFloat(MasterVolumeParameter, Util.GetDecibel(value));
    }

    public float BGMVolume
    {
        get => _BGMVolume;
        set
        {
            _BGMVolume = value;
            masterMixer.SetFloat(BGMVolumeParameter, Util.GetDecibel(value));
        }
    }

    public float SFXVolume
    {
        get => _SFXVolume;
        set
        {
            _SFXVolume = value;
            masterMixer.SetFloat(SFXVolumeParameter, Util.GetDecibel(value));
        }
    }

    protected override void Awake() => masterMixer ??= AudioSystem.Of(GameObject.World).Mixer;

    // The types' names, formatted once: every sample played asks for its group.
    private static readonly string[] GroupNames = Enum.GetValues<MixerGroupType>().Select(t => t.ToString()).ToArray();

    /// <summary>The mixer group named after the type ("BGM", "SFX", ...), or none.</summary>
    public AudioMixerGroup? GetAudioMixerGroup(MixerGroupType type) =>
        masterMixer.FindGroup((int)type >= 0 && (int)type < GroupNames.Length ? GroupNames[(int)type] : type.ToString());
}
