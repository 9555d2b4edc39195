/*
 * Covers the settings around sound playback: the saved music and effects options, the background
 * music source, the controller component that plays an event by its play type, and the mixer
 * volumes. The tests change a setting through the manager, its volume controller or a scene
 * object, then read the result from the playing samples, the music source or the mixer. Music and
 * effects are switched separately, and turning one off must leave the other alone.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Resources;
using Game.Core;
using Game.State;

namespace Game.Tests.Core;

public class SoundOptionTests
{
    /// <summary>
    /// The first entry holds the music option. A missing entry counts as on: an empty list leaves
    /// both on, and a list with a single Off silences the music but not the effects.
    /// </summary>
    [Theory]
    [InlineData(new OptionState[0], true, true)]
    [InlineData(new[] { OptionState.Off, OptionState.On, OptionState.On }, false, true)]
    [InlineData(new[] { OptionState.On, OptionState.Off, OptionState.Off }, true, false)]
    [InlineData(new[] { OptionState.Off }, false, true)]
    public void InitAppliesTheSavedMusicAndEffectsOptions(OptionState[] saved, bool music, bool effects)
    {
        using var f = new SoundFixture();
        // The options have to be in place before Init, which is what reads and applies them.
        LocalInfoConnecter.Instance!.LocalOptionInfo._optionStateList.AddRange(saved);

        f.Manager.Init();

        Assert.Equal(music, f.Manager.IsBgmOn);
        Assert.Equal(!music, f.Manager.Bgm.Mute);
        Assert.Equal(effects, f.Manager.onSound);
    }

    [Fact]
    public void WithEffectsOffPlayEventDoesNothing()
    {
        using var f = new SoundFixture();
        var click = SoundFixture.Event("Click", _ => { }, SoundFixture.Layer());
        f.Manager.OnSound(false);

        f.Manager.PlayEvent(click, null);

        // With effects off the play ends before the template is even loaded, so no live copy
        // appears.
        Assert.Empty(f.Manager.GlobalEvents);
        Assert.Equal(SoundManager.StartSampleCount, f.Manager.FreeSamples.Count);
        f.Manager.onSound = true;
        f.Manager.PlayEvent(click, null);
        Assert.Equal(new[] { 1 }, f.PlayingPerLayer(click));
    }

    [Fact]
    public void MusicFromTheContentLoopsAndMusicOffMutesItWhileItsPositionRuns()
    {
        // The wave is registered in the callback that runs before the manager is created, because
        // the music source already has its clip when the manager is first used.
        using var f = new SoundFixture(() => Assets.Register(SoundManager.BgmClipPath, SoundFixture.Wave(1f)));
        var bgm = f.Manager.Bgm;
        Assert.Equal(1f, bgm.ClipLength);
        Assert.Equal("BGM", bgm.OutputGroup!.Name);
        f.StepTo(0.5f);

        f.Manager.OnBgm(false);
        f.StepTo(1.25f);

        Assert.True(bgm.IsPlaying);
        Assert.True(bgm.Mute);
        Assert.Equal(0f, bgm.EffectiveGain);
        // The one-second clip was muted at 0.5 s. At 1.25 s it has wrapped round to 0.25 s, so
        // muting silences the music without pausing or restarting it.
        Assert.Equal(0.25f, bgm.Time, 4);
        f.Manager.OnBgm(true);
        Assert.True(bgm.EffectiveGain > 0f);
    }

    [Fact]
    public void EffectsOffLeavesTheMusicPlaying()
    {
        using var f = new SoundFixture(() => Assets.Register(SoundManager.BgmClipPath, SoundFixture.Wave(1f)));
        f.Manager.OnSound(false);
        f.Step(4);
        Assert.True(f.Manager.Bgm.IsPlaying);
        Assert.False(f.Manager.Bgm.Mute);
    }

    [Theory]
    [InlineData(PlayType.OnAwake, 1, 1)]
    [InlineData(PlayType.OnEnable, 1, 2)]
    [InlineData(PlayType.OnCalled, 0, 0)]
    public void AnEventControllerPlaysWhenItsPlayTypeSays(PlayType playType, int afterCreation, int afterReEnable)
    {
        using var f = new SoundFixture();
        var chirp = SoundFixture.Event("Chirp", e => e.maxPlaybackCount = 5, SoundFixture.Layer(5f));
        var go = new GameObject("bird");
        go.SetActive(false);
        var controller = go.AddComponent<AudioEventController>();
        controller.soundPrefab = chirp;
        controller.playType = playType;
        go.SetActive(true);
        // The event is loaded on activation whatever the play type, even for OnCalled, which plays
        // nothing yet.
        Assert.Single(f.Manager.GlobalEvents);
        Assert.Equal(afterCreation, f.PlayingPerLayer(chirp)[0]);

        go.SetActive(false);
        f.Step();
        go.SetActive(true);
        // The five-second sample from the creation outlives the disable, as stopping was not asked
        // for. OnEnable therefore adds a second one, while OnAwake stays at one because it does
        // not run again.
        Assert.Equal(afterReEnable, f.PlayingPerLayer(chirp)[0]);
    }

    [Fact]
    public void AnEventControllerStopsOnDisableWhenAsked()
    {
        using var f = new SoundFixture();
        var hum = SoundFixture.Event("Hum", _ => { }, SoundFixture.Layer(5f));
        var go = new GameObject("lamp");
        go.SetActive(false);
        var controller = go.AddComponent<AudioEventController>();
        controller.soundPrefab = hum;
        controller.onDisableStop = true;
        go.SetActive(true);
        f.Step();

        go.SetActive(false);
        // The clip lasts five seconds, so a count of zero after a quarter second comes from the
        // stop and not from its end.
        f.StepTo(f.Time + 0.25f);

        Assert.Equal(new[] { 0 }, f.PlayingPerLayer(hum));
    }

    /// <summary>
    /// The decibel value is 20 times the base-10 logarithm of the level, held between -80 and 0. So
    /// 0.1 gives -20, 0.00001 would give -100 but stops at -80, 0 has no logarithm and also gives
    /// -80, and 1.5 is capped at 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0f, -80f)]
    [InlineData(0.00001f, -80f)]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 0f)]
    [InlineData(0.1f, -20f)]
    public void VolumesMapLinearLevelsOntoTheMixersDecibelParameters(float level, float decibels)
    {
        using var f = new SoundFixture();
        var volumes = f.Manager.VolumeController;
        var mixer = AudioSystem.Of(f.World).Mixer;

        volumes.SFXVolume = level;
        volumes.BGMVolume = level;
        volumes.MasterVolume = level;

        // The getters return the level as it was set, 1.5 included, not one worked back from the
        // limited decibels.
        Assert.Equal(level, volumes.SFXVolume);
        Assert.Equal(level, volumes.BGMVolume);
        foreach (var parameter in new[] { "SFXVolume", "BGMVolume", "MasterVolume" })
        {
            Assert.True(mixer.GetFloat(parameter, out var db));
            Assert.Equal(decibels, db, 3);
        }
    }

    [Fact]
    public void MuteAllSilencesThroughTheMasterAndRestores()
    {
        using var f = new SoundFixture();
        var mixer = AudioSystem.Of(f.World).Mixer;
        var click = SoundFixture.Event("Click", e => e.mixerGroup = MixerGroupType.SFX, SoundFixture.Layer());
        f.Manager.PlayEvent(click, null);
        var source = f.Manager.PlayingSamplesOf(f.Live(click).layers[0])[0].audioSource;

        f.Manager.MuteAllSamples(true);
        Assert.True(mixer.GetFloat("MasterVolume", out var muted));
        Assert.Equal(-80f, muted);
        // As a plain ratio -80 dB would leave 0.0001, so an exact zero means the bottom of the
        // range counts as silence.
        Assert.Equal(0f, source.EffectiveGain);

        f.Manager.MuteAllSamples(false);
        Assert.Equal(1f, source.EffectiveGain, 4);
    }

    [Theory]
    [InlineData(MixerGroupType.BGM, "Master/BGM")]
    [InlineData(MixerGroupType.SFX, "Master/SFX")]
    [InlineData(MixerGroupType.DuckBGM, "Master/DuckBGM")]
    [InlineData(MixerGroupType.None, null)]
    public void MixerGroupsAreFoundByTheTypesName(MixerGroupType type, string? path)
    {
        using var f = new SoundFixture();
        // None has no group, and the null-conditional access turns that into the expected null
        // path.
        Assert.Equal(path, f.Manager.VolumeController.GetAudioMixerGroup(type)?.Path);
    }
}
