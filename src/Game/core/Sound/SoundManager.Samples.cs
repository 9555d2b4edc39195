using Engine.Audio;
using Engine.Core;

namespace Game.Core;

// The sample pool and the operations on groups of playing samples.
public sealed partial class SoundManager
{
    private readonly Stack<List<AudioSample>> _spareLists = new();

    /// <summary>Samples copied out of the playing lists, which change while samples stop.</summary>
    private readonly List<AudioSample> _scratch = new();

    public void PlaySample(AudioLayer layer, int priority, MixerGroupType group, Transform? target)
    {
        var sample = _SpawnSameple();
        if (!_playingSamples.TryGetValue(layer, out var list))
        {
            list = _spareLists.Count > 0 ? _spareLists.Pop() : new List<AudioSample>();
            _playingSamples[layer] = list;
        }
        list.Add(sample);
        sample.GameObject.SetActive(true);
        sample.Play(layer, priority, group, target);
    }

    public void PlayClip(AudioClip clip, float volume)
    {
        var sample = _SpawnSameple();
        sample.GameObject.SetActive(true);
        sample.Play(clip, volume);
        _playingClipSamples.Add(sample);
    }

    /// <summary>The first free sample; a new one when all are busy, so a play never fails for want of samples.</summary>
    private AudioSample _SpawnSameple()
    {
        if (_samples.Count == 0) return _CreateSample();
        var sample = _samples[0];
        _samples.RemoveAt(0);
        return sample;
    }

    private AudioSample _CreateSample()
    {
        var go = new GameObject("SoundSample" + _sampleIndex++);
        go.SetActive(false);
        go.Transform.SetParent(_samplePivot, worldPositionStays: false);
        go.AddComponent<AudioSource>();
        var sample = go.AddComponent<AudioSample>();
        sample.Init();
        return sample;
    }

    /// <summary>Takes a sample back into the free list (its own <see cref="AudioSample.Despawn"/> calls this).</summary>
    public void DespawnSample(AudioLayer? layer, AudioSample sample)
    {
        sample.GameObject.SetActive(false);
        if (layer != null && _playingSamples.TryGetValue(layer, out var list))
        {
            list.Remove(sample);
            if (list.Count == 0)
            {
                _playingSamples.Remove(layer);
                _spareLists.Push(list);
            }
        }
        else
        {
            _playingClipSamples.Remove(sample);
        }
        _samples.Add(sample);
    }

    public void PauseAllSamples()
    {
        foreach (var list in _playingSamples.Values)
        {
            foreach (var sample in list) sample.Pause();
        }
    }

    public void StopAllSamples()
    {
        _scratch.Clear();
        foreach (var list in _playingSamples.Values) _scratch.AddRange(list);
        foreach (var sample in _scratch) sample.Stop();
        _ReleaseLists();
        _scratch.Clear();
        _scratch.AddRange(_playingClipSamples);
        foreach (var sample in _scratch) sample.Stop();
        _playingClipSamples.Clear();
        _scratch.Clear();
    }

    /// <summary>Mutes or restores everything through the master volume.</summary>
    public void MuteAllSamples(bool mute) => _volumeController.MasterVolume = mute ? 0f : 1f;

    public void PauseSamples(IReadOnlyList<AudioLayer> layers) => _ForEachSampleOf(layers, static s => s.Pause());
    public void UnPauseSamples(IReadOnlyList<AudioLayer> layers) => _ForEachSampleOf(layers, static s => s.UnPause());
    public void StopSamples(IReadOnlyList<AudioLayer> layers) => _ForEachSampleOf(layers, static s => s.Stop());

    /// <summary>Of the given layers' oldest samples, the one that started first goes at once, without fade.</summary>
    public void StopOldestSample(IReadOnlyList<AudioLayer> layers)
    {
        AudioSample? oldest = null;
        // By index: a foreach over the read-only list would allocate an enumerator on every sound.
        for (var i = 0; i < layers.Count; i++)
        {
            if (!_playingSamples.TryGetValue(layers[i], out var list) || list.Count == 0) continue;
            if (oldest == null || list[0].PlayStartTime < oldest.PlayStartTime) oldest = list[0];
        }
        oldest?.Despawn();
    }

    /// <summary>Of all layer samples, the one whose source has the smallest priority value goes at once.</summary>
    public void StopLowestPrioritySample()
    {
        AudioSample? lowest = null;
        foreach (var list in _playingSamples.Values)
        {
            foreach (var sample in list)
            {
                if (lowest == null || sample.audioSource.Priority < lowest.audioSource.Priority) lowest = sample;
            }
        }
        lowest?.Despawn();
    }

    private void _ForEachSampleOf(IReadOnlyList<AudioLayer> layers, Action<AudioSample> action)
    {
        _scratch.Clear();
        for (var i = 0; i < layers.Count; i++)
        {
            if (_playingSamples.TryGetValue(layers[i], out var list)) _scratch.AddRange(list);
        }
        foreach (var sample in _scratch) action(sample);
        _scratch.Clear();
    }

    private void _ReleaseLists()
    {
        foreach (var list in _playingSamples.Values)
        {
            list.Clear();
            _spareLists.Push(list);
        }
        _playingSamples.Clear();
    }
}
