using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Plays one clip at a time. Its position runs in unscaled time times <see cref="Pitch"/>, the same with
/// or without a sound device, so game logic that asks <see cref="IsPlaying"/> or <see cref="Time"/>
/// behaves alike in the headless host. The gain it sends is volume × its group's gain × the master's,
/// or nothing while muted; a muted source keeps playing and keeps its position.
/// Disabling the source (or deactivating its object) stops it.
/// </summary>
public sealed class AudioSource : Component
{
    public const int DefaultPriority = 128;

    private enum PlayState { Stopped, Delayed, Playing, Paused }

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private int _priority = DefaultPriority;
    private PlayState _state;
    private PlayState _stateBeforePause;
    private float _position;
    private float _startOffset;
    private float _delay;
    private IAudioVoice? _voice;
    private IAudioBackend? _voiceBackend;
    private AudioSystem? _system;

    /// <summary>Changing the clip stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            Stop();
            _clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Speed multiplier: 2 plays twice as fast (an octave up). Negative values count as 0.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    public bool Loop { get; set; }

    /// <summary>Silences the source without pausing it.</summary>
    public bool Mute { get; set; }

    /// <summary>0 is the most important, 256 the least; the game uses it to pick a sound to cut.</summary>
    public int Priority
    {
        get => _priority;
        set => _priority = Math.Clamp(value, 0, 256);
    }

    /// <summary>The mixer group it plays through; none means straight into the master group.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>True from a play (also while waiting for a delayed start) until stopped or a one-shot clip ends; false while paused.</summary>
    public bool IsPlaying => _state is PlayState.Playing or PlayState.Delayed;

    public bool IsPaused => _state == PlayState.Paused;

    public float ClipLength => _clip?.Length ?? 0f;

    /// <summary>
    /// Playback position in seconds. Set while stopped, it is where the next play starts;
    /// set while playing, playback jumps there.
    /// </summary>
    public float Time
    {
        get => _state == PlayState.Stopped ? _startOffset : _position;
        set
        {
            var t = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, Math.Max(0f, ClipLength));
            if (_state == PlayState.Stopped) { _startOffset = t; return; }
            _position = t;
            if (_state == PlayState.Playing) StartVoice();
            else if (_state == PlayState.Paused && _stateBeforePause == PlayState.Playing)
            {
                StartVoice();
                _voice!.Pause();
            }
        }
    }

    /// <summary>The linear gain the device gets now.</summary>
    public float EffectiveGain => Mute ? 0f : _volume * (OutputGroup ?? System.Mixer.Master).EffectiveGain;

    private AudioSystem System => _system ??= AudioSystem.Of(GameObject.World);

    /// <summary>Plays the clip from the start offset (<see cref="Time"/>), restarting it when it plays already.</summary>
    public void Play()
    {
        if (_clip == null) return;
        _position = _startOffset;
        _state = PlayState.Playing;
        StartVoice();
    }

    /// <summary>Plays after this many seconds of real time.</summary>
    public void PlayDelayed(float seconds)
    {
        if (_clip == null) return;
        if (!(seconds > 0f)) { Play(); return; }
        _voice?.Stop();
        _position = _startOffset;
        _delay = seconds;
        _state = PlayState.Delayed;
    }

    public void Stop()
    {
        _state = PlayState.Stopped;
        _position = 0f;
        _startOffset = 0f;
        _voice?.Stop();
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        _stateBeforePause = _state;
        _state = PlayState.Paused;
        if (_stateBeforePause == PlayState.Playing) _voice?.Pause();
    }

    public void UnPause()
    {
        if (_state != PlayState.Paused) return;
        _state = _stateBeforePause;
        if (_state == PlayState.Playing) _voice?.Resume();
    }

    protected internal override void Update() => Advance(GameObject.World.Time.UnscaledDeltaTime);

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        _voice?.Dispose();
        _voice = null;
    }

    private void Advance(float dt)
    {
        switch (_state)
        {
            case PlayState.Delayed:
                _delay -= dt;
                if (_delay > 0f) return;
                _state = PlayState.Playing;
                StartVoice();
                break;
            case PlayState.Playing:
                _position += dt * _pitch;
                var length = ClipLength;
                if (_position >= length)
                {
                    if (!Loop || length <= 0f)
                    {
                        // The device plays out what it has queued; nothing is cut short.
                        _state = PlayState.Stopped;
                        _position = 0f;
                        _startOffset = 0f;
                        return;
                    }
                    _position %= length;
                }
                break;
            default:
                return;
        }
        if (_voice == null) return;
        _voice.Gain = EffectiveGain;
        _voice.Pitch = _pitch;
        _voice.Loop = Loop;
        _voice.Update();
    }

    private void StartVoice()
    {
        var clip = _clip!;
        var backend = System.Backend;
        if (_voice == null || _voiceBackend != backend || _voice.SampleRate != clip.SampleRate || _voice.Channels != clip.Channels)
        {
            _voice?.Dispose();
            _voice = backend.CreateVoice(clip.SampleRate, clip.Channels);
            _voiceBackend = backend;
        }
        _voice.Gain = EffectiveGain;
        _voice.Pitch = _pitch;
        _voice.Start(clip, (int)(_position * clip.SampleRate), Loop);
    }
}
