/*
 * Plays one clip at a time by queuing slices of its samples on a dynamic sound instance. Start
 * resets the queue and fills it, then Update must keep being called to top it up as the device
 * finishes chunks. Device errors from playback calls go to Fail, which drops the instance; with it
 * null, later calls do nothing.
 */
using Microsoft.Xna.Framework.Audio;

namespace Engine.Audio;

/// <summary>
/// Streams a clip into a dynamic sound instance a few short chunks ahead. The device copies each chunk
/// when it is submitted, so chunks are slices of the clip's own buffer and feeding allocates nothing.
/// </summary>
internal sealed class MonoGameVoice : IAudioVoice
{
    private const int ChunkFrames = 2048;
    private const int ChunksAhead = 3;

    private readonly MonoGameAudioBackend _backend;
    private DynamicSoundEffectInstance? _instance;
    private AudioClip? _clip;
    /// <summary>
    /// Byte offset into the clip's samples of the next chunk to queue, so it runs ahead of what is
    /// heard.
    /// </summary>
    private int _cursor;
    private bool _loop;
    private bool _feeding;
    /// <summary>
    /// Starts outside the 0 to 1 range so that the first assignment reaches the device; NaN below
    /// does the same for pitch, as it equals nothing.
    /// </summary>
    private float _gain = -1f;
    private float _pitch = float.NaN;

    public MonoGameVoice(MonoGameAudioBackend backend, int sampleRate, int channels)
    {
        _backend = backend;
        SampleRate = sampleRate;
        Channels = channels;
        _instance = new DynamicSoundEffectInstance(sampleRate, channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
    }

    public int SampleRate { get; }
    public int Channels { get; }

    public float Gain
    {
        set
        {
            var gain = Math.Clamp(value, 0f, 1f);
            if (gain == _gain || _instance == null) return;
            _gain = gain;
            try { _instance.Volume = gain; } catch (Exception ex) { Fail(ex); }
        }
    }

    /// <summary>
    /// Converts a speed multiplier to octaves: 2 gives 1, 0.5 gives -1, and 4 is clamped to 1. Zero
    /// has no logarithm and takes the lowest pitch, -1.
    /// </summary>
    public float Pitch
    {
        set
        {
            // The device takes pitch in octaves within one octave either way.
            var octaves = value > 0f ? Math.Clamp(MathF.Log2(value), -1f, 1f) : -1f;
            if (octaves == _pitch || _instance == null) return;
            _pitch = octaves;
            try { _instance.Pitch = octaves; } catch (Exception ex) { Fail(ex); }
        }
    }

    public bool Loop { set => _loop = value; }

    public void Start(AudioClip clip, int startFrame, bool loop)
    {
        if (_instance == null) return;
        _clip = clip;
        _loop = loop;
        // Two bytes per sample per channel: frame 100 of a stereo clip is byte 400.
        _cursor = Math.Clamp(startFrame, 0, clip.FrameCount) * 2 * clip.Channels;
        _feeding = clip.Pcm.Length > 0;
        try
        {
            // Drops chunks still queued from the previous sound, which would otherwise play before
            // the new ones.
            _instance.Stop();
            Feed();
            _instance.Play();
        }
        catch (Exception ex) { Fail(ex); }
    }

    public void Stop()
    {
        _feeding = false;
        try { _instance?.Stop(); } catch (Exception ex) { Fail(ex); }
    }

    public void Pause()
    {
        try { _instance?.Pause(); } catch (Exception ex) { Fail(ex); }
    }

    public void Resume()
    {
        try { _instance?.Resume(); } catch (Exception ex) { Fail(ex); }
    }

    public void Update()
    {
        if (!_feeding || _instance == null) return;
        try { Feed(); } catch (Exception ex) { Fail(ex); }
    }

    public void Dispose()
    {
        var instance = _instance;
        _instance = null;
        _feeding = false;
        try { instance?.Dispose(); } catch (Exception ex) { _backend.ReportFailure("releasing a voice failed", ex); }
    }

    /// <summary>
    /// Queues chunks until enough are pending or a clip that does not loop runs out. The last chunk
    /// may be short: 5000 mono frames go out as 4096, 4096 and 1808 bytes. Ending the feed leaves
    /// queued chunks to play out.
    /// </summary>
    private void Feed()
    {
        var pcm = _clip!.Pcm;
        var chunkBytes = ChunkFrames * 2 * _clip.Channels;
        while (_feeding && _instance!.PendingBufferCount < ChunksAhead)
        {
            if (_cursor >= pcm.Length)
            {
                if (!_loop) { _feeding = false; break; }
                _cursor = 0;
            }
            var count = Math.Min(chunkBytes, pcm.Length - _cursor);
            _instance.SubmitBuffer(pcm, _cursor, count);
            _cursor += count;
        }
    }

    /// <summary>A failing voice goes silent for good; the backend logs the first failure.</summary>
    private void Fail(Exception ex)
    {
        _backend.ReportFailure("playback failed", ex);
        _feeding = false;
        var instance = _instance;
        _instance = null;
        try { instance?.Dispose(); } catch (Exception) { /* already broken; nothing more to release */ }
    }
}
