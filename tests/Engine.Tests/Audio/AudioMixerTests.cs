/*
 * Checks the volume arithmetic from decibels to the final gain of a source. Levels are set through
 * named mixer parameters, and the gain is the product of source volume, group gain and master
 * gain, with mute forcing zero. Gains are compared to four decimals because -6.0206 dB is only
 * nearly one half.
 */
using Engine.Audio;
using Engine.Core;

namespace Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// The gain is 10^(dB / 20), so -20 dB gives 0.1. At -80 dB and below it is exactly 0, while
    /// -79.9 dB still rounds to 0.0001.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-40f, 0.01f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-79.9f, 0.000101158f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    [InlineData(40f, 10f)] // capped at +20 dB
    public void DecibelsBecomeLinearGain(float db, float gain) =>
        Assert.Equal(gain, AudioMixer.DecibelsToGain(db), 4);

    [Fact]
    public void DefaultLayoutHasTheGroupsAndParameters()
    {
        var mixer = AudioMixer.CreateDefault();
        Assert.Equal(new[] { "Master", "Master/BGM", "Master/SFX", "Master/DuckBGM" }, mixer.Groups.Select(g => g.Path));
        foreach (var p in new[] { "MasterVolume", "BGMVolume", "SFXVolume" })
        {
            Assert.True(mixer.SetFloat(p, -12f));
            Assert.True(mixer.GetFloat(p, out var db));
            Assert.Equal(-12f, db);
        }
        // The DuckBGM group exists, but no parameter of this name does, so both calls report
        // false.
        Assert.False(mixer.SetFloat("DuckVolume", -3f));
        Assert.False(mixer.GetFloat("DuckVolume", out _));
        Assert.Null(mixer.FindGroup("Voice"));
    }

    [Theory]
    // master dB, group dB, expected gain of a sound in the group
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, -6.0206f, 0.5f)]
    [InlineData(-6.0206f, -6.0206f, 0.25f)]
    [InlineData(-80f, 0f, 0f)]
    [InlineData(0f, -80f, 0f)]
    [InlineData(-200f, 0f, 0f)] // below the floor is still silence, kept at -80
    public void GroupGainIsScaledByTheMaster(float masterDb, float sfxDb, float expected)
    {
        var mixer = AudioMixer.CreateDefault();
        mixer.SetFloat("MasterVolume", masterDb);
        mixer.SetFloat("SFXVolume", sfxDb);
        Assert.Equal(expected, mixer.FindGroup("SFX")!.EffectiveGain, 4);
        // The stored level is clamped too: -200 dB reads back as -80.
        Assert.Equal(Math.Max(masterDb, AudioMixer.SilentDecibels), mixer.Master.VolumeDb);
    }

    [Fact]
    public void SourceGainIsVolumeTimesGroupTimesMasterAndMuteSilences()
    {
        World.Current = new World();
        var mixer = AudioSystem.Of(World.Current).Mixer;
        var source = new GameObject("s").AddComponent<AudioSource>();
        source.Volume = 0.8f;
        mixer.SetFloat("MasterVolume", -6.0206f);
        // 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, source.EffectiveGain, 4); // no group: straight into the master
        source.OutputGroup = mixer.FindGroup("BGM");
        mixer.SetFloat("BGMVolume", -6.0206f);
        // The group halves it once more: 0.8 * 0.5 * 0.5 = 0.2.
        Assert.Equal(0.2f, source.EffectiveGain, 4);
        mixer.SetFloat("SFXVolume", -80f);
        Assert.Equal(0.2f, source.EffectiveGain, 4); // another group's level does not matter
        source.Mute = true;
        Assert.Equal(0f, source.EffectiveGain);
    }

    [Fact]
    public void EachWorldHasItsOwnMixer()
    {
        var a = AudioSystem.Of(new World()).Mixer;
        var b = AudioSystem.Of(new World()).Mixer;
        a.SetFloat("SFXVolume", -80f);
        Assert.True(b.GetFloat("SFXVolume", out var db));
        // The second mixer still has its default level of 0 dB.
        Assert.Equal(0f, db);
    }
}
