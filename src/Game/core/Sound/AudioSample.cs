using System.Collections;
using Engine.Audio;
using Engine.Core;
using Engine.Routines;

namespace Game.Core;

/// <summary>
/// One pooled player of the sound manager: plays a layer (or a plain clip) with its delay and fades,
/// stops itself at the clip's end, follows a scene object while it has one, and returns to the pool.
/// </summary>
public sealed class AudioSample : Component
{
    /// <summary>The wait after a fade-out before the sample returns, so the last samples reach the device.</summary>
    private const float DespawnGraceSeconds = 0.1f;

    public AudioSource audioSource = null!;

    private AudioLayer? _curPlayedLayer;
    private Routine? _fade;
    // The clip's end as a timed wait would meet it: the first frame after the start at which this
    // much game time has passed. Kept here rather than in a routine so that a play allocates nothing.
    private double _stopAt = double.PositiveInfinity;
    private int _stopArmedFrame;
    private Transform? _target;

    /// <summary>Game time at which it started; the largest float while idle.</summary>
    public float PlayStartTime { get; private set; } = float.MaxValue;

    public AudioLayer? CurPlayedLayer => _curPlayedLayer;

    /// <summary>Takes the audio source of its object; the source plays only when told.</summary>
    public void Init() => audioSource = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();

    /// <summary>Plays a layer of an event: <paramref name="target"/> (or none) is the scene object it follows.</summary>
    public void Play(AudioLayer layer, int priority, MixerGroupType group, Transform? target)
    {
        _target = target;
        _curPlayedLayer = layer;
        var source = audioSource;
        source.Priority = priority;
        source.OutputGroup = SoundManager.Instance?.VolumeController.GetAudioMixerGroup(group);
        source.Volume = layer.volume;
        source.Clip = layer.clip;
        source.Loop = layer.loop;
        source.Time = layer.startOffset;
        var random = GameObject.World.Random;
        source.Pitch = layer.randomPitch > 0f ? layer.pitch + random.Range(0f, layer.randomPitch) : layer.pitch;
        var delay = layer.randomTriggerDelay > 0f ? random.Range(0f, layer.randomTriggerDelay)
            : layer.triggerDelay > 0f ? layer.triggerDelay : 0f;
        if (layer.fadeInTime > 0f) _fade = StartRoutine(_FadeIn(delay, layer.volume, layer.fadeInTime));
        _Play(delay, layer.fadeOutTime);
    }

    /// <summary>Plays a plain clip once, flat, through the effects group.</summary>
    public void Play(AudioClip clip, float volume)
    {
        _target = null;
        _curPlayedLayer = null;
        var source = audioSource;
        source.OutputGroup = SoundManager.Instance?.VolumeController.GetAudioMixerGroup(MixerGroupType.SFX);
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = false;
        source.Time = 0f;
        source.Pitch = 1f;
        _Play(0f, 0f);
    }

    private void _Play(float delay, float fadeOut)
    {
        var length = audioSource.ClipLength;
        if (fadeOut > 0f) fadeOut = Math.Clamp(fadeOut, 0f, length);
        if (!audioSource.Loop) _ArmStop(length + delay - fadeOut);
        if (delay > 0f) audioSource.PlayDelayed(delay);
        else audioSource.Play();
        if (_curPlayedLayer != null) _curPlayedLayer.playingSamples++;
        PlayStartTime = GameObject.World.Time.Time;
    }

    private void _ArmStop(float seconds)
    {
        var time = GameObject.World.Time;
        _stopAt = time.TimeAsDouble + seconds;
        _stopArmedFrame = time.FrameCount;
    }

    private IEnumerator _FadeIn(float delay, float volume, float fadeTime)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        var elapsed = 0f;
        while (elapsed <= fadeTime)
        {
            elapsed += GameObject.World.Time.DeltaTime;
            audioSource.Volume = volume * Math.Min(1f, elapsed / fadeTime);
            yield return null;
        }
    }

    private IEnumerator _FadeOut(float time)
    {
        if (time > 0f)
        {
            var start = audioSource.Volume;
            var elapsed = 0f;
            while (elapsed <= time && audioSource.IsPlaying)
            {
                elapsed += GameObject.World.Time.DeltaTime;
                audioSource.Volume = start * (1f - Math.Min(1f, elapsed / time));
                yield return null;
            }
        }
        yield return YieldInstructionCache.WaitForSeconds(DespawnGraceSeconds);
        audioSource.Volume = 0f;
        Despawn();
    }

    /// <summary>Fades out and returns to the pool; at once when it started this very frame or plays a plain clip.</summary>
    public void Stop()
    {
        if (PlayStartTime == GameObject.World.Time.Time || _curPlayedLayer == null)
        {
            Despawn();
            return;
        }
        _StopRoutines();
        _fade = StartRoutine(_FadeOut(_curPlayedLayer.fadeOutTime));
    }

    /// <summary>Stops at once and returns to the pool.</summary>
    public void Despawn()
    {
        // An idle sample is in the free list already; returning it twice would hand it out twice.
        if (PlayStartTime == float.MaxValue) return;
        _StopRoutines();
        audioSource.Stop();
        audioSource.Volume = 0f;
        PlayStartTime = float.MaxValue;
        if (_curPlayedLayer != null) _curPlayedLayer.playingSamples--;
        _target = null;
        SoundManager.Instance?.DespawnSample(_curPlayedLayer, this);
    }

    public void Pause() => audioSource.Pause();
    public void UnPause() => audioSource.UnPause();

    protected override void LateUpdate()
    {
        var time = GameObject.World.Time;
        if (time.FrameCount > _stopArmedFrame && time.TimeAsDouble >= _stopAt)
        {
            _stopAt = double.PositiveInfinity;
            Stop();
        }
        if (_target != null && _target.GameObject.IsAlive()) Transform.Position = _target.Position;
    }

    private void _StopRoutines()
    {
        _stopAt = double.PositiveInfinity;
        StopRoutine(_fade);
        _fade = null;
    }
}
