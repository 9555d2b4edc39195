using Engine.Audio;
using Engine.Core;
using Engine.Resources;

namespace Game.Core;

/// <summary>
/// A data-driven sound: one or more layers, the rule that picks one per play, and how many samples
/// of the event may sound at once. The sound manager keeps one live copy of each template in use.
/// </summary>
public class AudioEvent : Component
{
    /// <summary>What a play does once <see cref="maxPlaybackCount"/> samples sound.</summary>
    public enum PlaybackStyle
    {
        StealOldest = 0,
        StealLowest = 1,
        PreventNew = 2,
    }

    public List<AudioLayer> layers = new();
    public MixerGroupType mixerGroup = MixerGroupType.None;
    public int maxPlaybackCount = 1;
    public int priority = AudioSource.DefaultPriority;

    /// <summary>Play at the requested scene object instead of flat.</summary>
    public bool is3D;

    public PlaybackStyle style = PlaybackStyle.StealOldest;

    /// <summary>Never pick the last played layer twice in a row.</summary>
    public bool randomNoRepeat;

    /// <summary>Cumulative weights of the layers, in layer order.</summary>
    private float[] _randomWeights = Array.Empty<float>();

    /// <summary>Sum of the weights; 0 chooses uniformly.</summary>
    private float _tatalRandomWeight;

    /// <summary>Cumulative weights of the layers other than the left-out one, for the no-repeat draw.</summary>
    private float[] _candidateWeights = Array.Empty<float>();

    private int _lastPlayedLayerIndex = -1;

    internal int LastPlayedLayerIndex => _lastPlayedLayerIndex;

    protected override void Awake() => _CalcAllWeights();

    /// <summary>Plays one layer chosen by the event's rules; <paramref name="target"/> is followed when the event is 3D.</summary>
    public virtual void Play(Transform? target)
    {
        if (layers.Count == 0) return;
        if (layers.Count == 1)
        {
            _PlayLayer(layers[0], target);
            return;
        }
        if (_randomWeights.Length != layers.Count) _CalcAllWeights();
        var leftOut = randomNoRepeat && _lastPlayedLayerIndex >= 0 && _lastPlayedLayerIndex < layers.Count ? _lastPlayedLayerIndex : -1;
        var chosen = _tatalRandomWeight > 0f ? _DrawWeighted(leftOut) : _DrawUniform(leftOut);
        _PlayLayer(layers[chosen], target);
    }

    public void ForcePlay2D() => Play(null);

    public virtual void Play(AudioLayer layer, Transform? target) => _PlayLayer(layer, target);

    protected virtual void _PlayLayer(AudioLayer layer, Transform? target)
    {
        // Checked before the limit, so that a silent layer does not cut a sounding one.
        if (layer.clip == null) return;
        var manager = SoundManager.Instance;
        if (manager == null) return;
        if (_PlayingSampleCount() >= maxPlaybackCount)
        {
            switch (style)
            {
                case PlaybackStyle.StealOldest: manager.StopOldestSample(layers); break;
                case PlaybackStyle.StealLowest: manager.StopLowestPrioritySample(); break;
                default: return;
            }
        }
        _lastPlayedLayerIndex = layers.IndexOf(layer);
        manager.PlaySample(layer, priority, mixerGroup, is3D ? target : null);
    }

    public virtual void Stop() => SoundManager.Instance?.StopSamples(layers);
    public virtual void Pause() => SoundManager.Instance?.PauseSamples(layers);
    public virtual void UnPause() => SoundManager.Instance?.UnPauseSamples(layers);

    /// <summary>A live copy under <paramref name="parent"/>: same settings, its own layers (so its own sample counts).</summary>
    public AudioEvent Copy(Transform parent)
    {
        var go = new GameObject(GameObject.Name + Template.CloneSuffix);
        // Built inactive so that the copy computes its weights from the copied layers when it wakes.
        go.SetActive(false);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var copy = go.AddComponent<AudioEvent>();
        foreach (var layer in layers) copy.layers.Add(layer.Clone());
        copy.mixerGroup = mixerGroup;
        copy.maxPlaybackCount = maxPlaybackCount;
        copy.priority = priority;
        copy.is3D = is3D;
        copy.style = style;
        copy.randomNoRepeat = randomNoRepeat;
        go.SetActive(true);
        return copy;
    }

    private int _PlayingSampleCount()
    {
        var count = 0;
        foreach (var layer in layers) count += layer.playingSamples;
        return count;
    }

    private void _CalcAllWeights()
    {
        if (layers.Count < 2) return;
        if (_randomWeights.Length != layers.Count) _randomWeights = new float[layers.Count];
        _tatalRandomWeight = _CalcRandomWeight(_randomWeights, -1);
    }

    /// <summary>Running totals of the weights into <paramref name="weights"/>; a left-out layer adds nothing. Returns the total.</summary>
    private float _CalcRandomWeight(float[] weights, int leftOut)
    {
        var total = 0f;
        for (var i = 0; i < layers.Count; i++)
        {
            // A negative weight is an authoring slip; it must not take weight from the layers before it.
            if (i != leftOut) total += Math.Max(0f, layers[i].random);
            weights[i] = i == leftOut ? 0f : total;
        }
        return total;
    }

    private int _DrawUniform(int leftOut)
    {
        var random = GameObject.World.Random;
        if (leftOut < 0) return random.Range(0, layers.Count);
        var pick = random.Range(0, layers.Count - 1);
        return pick >= leftOut ? pick + 1 : pick;
    }

    /// <summary>
    /// The first layer whose running total is above a draw in [0, total]. A draw of the total itself
    /// takes the last weighted layer, so an event whose layers have weight always plays one.
    /// </summary>
    private int _DrawWeighted(int leftOut)
    {
        var weights = _randomWeights;
        var total = _tatalRandomWeight;
        if (leftOut >= 0)
        {
            if (_candidateWeights.Length != layers.Count) _candidateWeights = new float[layers.Count];
            weights = _candidateWeights;
            total = _CalcRandomWeight(weights, leftOut);
            // Only the left-out layer had weight: the others are equally likely.
            if (!(total > 0f)) return _DrawUniform(leftOut);
        }
        var r = GameObject.World.Random.Range(0f, total);
        var lastWeighted = -1;
        for (var i = 0; i < layers.Count; i++)
        {
            if (i == leftOut || !(layers[i].random > 0f)) continue;
            if (weights[i] > r) return i;
            lastWeighted = i;
        }
        return lastWeighted;
    }
}
