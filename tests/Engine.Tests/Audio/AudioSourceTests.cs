/*
 * Tests AudioSource without a sound device: a recording backend notes the calls, start frames,
 * pitch and gain that each voice receives. The constructor sets the current world and the backend
 * before it creates a source with a silent clip of one second. Run then advances the world in
 * steps of 0.1 s, so ten frames play the clip once at normal pitch. Playback position is checked
 * on the source, and what reached the device on the voice.
 */
using Engine.Audio;
using Engine.Core;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    private const int Rate = 8000;
    private const float Step = 0.1f;

    private readonly World _world = new();
    private readonly RecordingAudioBackend _backend = new();
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        World.Current = _world;
        AudioSystem.Of(_world).Backend = _backend;
        _source = new GameObject("source").AddComponent<AudioSource>();
        _source.Clip = AudioClip.FromSamples("one second", new short[Rate], 1, Rate);
    }

    /// <summary>
    /// Fails unless exactly one voice was made, so tests that play twice through it also prove that
    /// the voice is reused.
    /// </summary>
    private RecordingVoice Voice => Assert.Single(_backend.Voices);

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++) _world.Step(Step);
    }

    [Fact]
    public void OneShotPlaysForItsLengthThenStops()
    {
        Assert.Equal(1f, _source.ClipLength);
        _source.Play();
        Run(9);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.9f, _source.Time, 4);
        // The tenth frame reaches the clip's end: the source stops and its time returns to 0,
        // without a Stop call to the voice.
        Run(1);
        Assert.False(_source.IsPlaying);
        Assert.Equal(0f, _source.Time);
        Assert.Equal(new[] { "Start" }, Voice.Calls);
    }

    [Fact]
    public void LoopWrapsAroundAndKeepsPlaying()
    {
        _source.Loop = true;
        _source.Play();
        // 2.5 s on a 1 s loop leave the position at 0.5 s.
        Run(25);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.5f, _source.Time, 3);
    }

    /// <summary>
    /// Playing lasts (1 - offset) / pitch seconds: from 0.25 s that is 0.75 s, over during the
    /// eighth frame. The start frame is offset * 8000.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1f, 8, 2000)] // starts a quarter in: ends after 0.75 s
    [InlineData(0f, 2f, 5, 0)]       // twice the speed: ends after 0.5 s
    [InlineData(0.5f, 0.5f, 10, 4000)]
    public void StartOffsetAndPitchSetWhereItStartsAndHowLongItLasts(float offset, float pitch, int framesToEnd, int startFrame)
    {
        _source.Time = offset;
        _source.Pitch = pitch;
        _source.Play();
        Assert.Equal(startFrame, Voice.StartFrames[0]);
        Assert.Equal(pitch, Voice.LastPitch);
        Run(framesToEnd - 1);
        Assert.True(_source.IsPlaying);
        Run(1);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void StartOffsetAppliesToOnePlayOnly()
    {
        _source.Time = 0.5f;
        _source.Play();
        _source.Stop();
        _source.Play();
        // Stop drops the offset, so the second play starts at frame 0.
        Assert.Equal(new[] { 4000, 0 }, Voice.StartFrames);
    }

    [Fact]
    public void DelayedPlayCountsAsPlayingButStartsTheVoiceLater()
    {
        _source.PlayDelayed(0.35f);
        Assert.True(_source.IsPlaying);
        // After 0.3 s of the 0.35 s delay not even a voice exists; the fourth frame passes the
        // delay and starts it.
        Run(3);
        Assert.Empty(_backend.Voices);
        Run(1);
        Assert.Equal(new[] { "Start" }, Voice.Calls);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void PauseHoldsThePositionAndUnPauseGoesOn()
    {
        _source.Play();
        Run(3);
        _source.Pause();
        Assert.False(_source.IsPlaying);
        Assert.True(_source.IsPaused);
        // These 2 s are longer than the clip, so a position that still ran would not stay at 0.3
        // s.
        Run(20);
        Assert.Equal(0.3f, _source.Time, 4);
        _source.UnPause();
        Assert.True(_source.IsPlaying);
        Run(2);
        Assert.Equal(0.5f, _source.Time, 4);
        Assert.Equal(new[] { "Start", "Pause", "Resume" }, Voice.Calls);
    }

    [Fact]
    public void MutedMusicKeepsPlayingAndKeepsItsPosition()
    {
        _source.Loop = true;
        _source.Play();
        Run(2);
        _source.Mute = true;
        // With the two frames before, 1.5 s have run, which wraps to 0.5 s: muting changes the
        // gain, not the position.
        Run(13);
        Assert.Equal(0f, Voice.LastGain);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.5f, _source.Time, 3);
        _source.Mute = false;
        Run(1);
        Assert.Equal(1f, Voice.LastGain);
        Assert.Equal(new[] { "Start" }, Voice.Calls); // never paused, never restarted
    }

    [Fact]
    public void MixerChangesReachAPlayingVoice()
    {
        var mixer = AudioSystem.Of(_world).Mixer;
        _source.OutputGroup = mixer.FindGroup("SFX");
        _source.Volume = 0.5f;
        _source.Loop = true;
        _source.Play();
        // The gain is already set when playing starts; later mixer changes arrive with the next
        // step.
        Assert.Equal(0.5f, Voice.LastGain, 4);
        mixer.SetFloat("SFXVolume", -6.0206f);
        Run(1);
        Assert.Equal(0.25f, Voice.LastGain, 4);
        mixer.SetFloat("MasterVolume", -80f);
        Run(1);
        Assert.Equal(0f, Voice.LastGain);
    }

    [Fact]
    public void StopResetsAndDeactivatingTheObjectStops()
    {
        _source.Play();
        Run(2);
        _source.Stop();
        Assert.False(_source.IsPlaying);
        Assert.Equal(0f, _source.Time);
        _source.Play();
        // Deactivating sends the voice a Stop just as an explicit stop does.
        _source.GameObject.SetActive(false);
        Assert.False(_source.IsPlaying);
        Assert.Equal(new[] { "Start", "Stop", "Start", "Stop" }, Voice.Calls);
    }

    [Fact]
    public void ChangingTheClipStopsAndAVoiceOfTheNewFormatIsMade()
    {
        _source.Play();
        // Two interleaved channels need twice the samples for one second. The mono voice cannot
        // serve this format, so it is disposed and a second one made.
        _source.Clip = AudioClip.FromSamples("stereo", new short[2 * Rate], 2, Rate);
        Assert.False(_source.IsPlaying);
        _source.Play();
        Assert.Equal(2, _backend.Voices.Count);
        Assert.True(_backend.Voices[0].Disposed);
        Assert.Equal(2, _backend.Voices[1].Channels);
    }

    [Fact]
    public void PlaysWithoutAnyDeviceOnTheSilentBackend()
    {
        AudioSystem.Of(_world).Backend = new SilentAudioBackend();
        _source.Play();
        Run(5);
        Assert.True(_source.IsPlaying);
        // The position advances with the world's steps and needs no device to report it.
        Assert.Equal(0.5f, _source.Time, 4);
    }
}
