using Engine.Audio;
using Engine.Core;
using Game.Core;
using Game.Data;

namespace Game.Tests.Core;

/// <summary>
/// Listens to the started game's named sounds: the world's sound goes to a backend that records every clip
/// a voice starts (so a sound is heard however short it is), and <see cref="Listen"/>, called once a frame,
/// notes the most samples of each sound that played at once.
/// </summary>
internal sealed class SoundsHeard
{
    private static readonly string[] Names = typeof(GameSounds).GetFields().Where(f => f.IsLiteral)
        .Select(f => (string)f.GetRawConstantValue()!)
        .Concat(Enum.GetValues<Grade>().Where(g => g != Grade.MAX).Select(GameSounds.GachaReveal)).Distinct().ToArray();

    private readonly RecordingBackend _backend = new();

    public SoundsHeard(World world) => AudioSystem.Of(world).Backend = _backend;

    public Dictionary<string, int> MostAtOnce { get; } = new();

    /// <summary>The named sounds one of whose clips a voice started.</summary>
    public HashSet<string> Heard =>
        Names.Where(n => GameSounds.Event(n) is { } e && e.layers.Any(l => l.clip != null && _backend.Started.Contains(l.clip))).ToHashSet();

    public void Forget() => _backend.Started.Clear();

    /// <summary>True, so it can ride in a run's stop condition.</summary>
    public bool Listen()
    {
        var manager = SoundManager.Instance!;
        foreach (var container in manager.GlobalEvents)
        {
            var name = Array.Find(Names, n => GameSounds.Event(n) == container.audioPrefab);
            var playing = container.audioInstance.layers.Sum(l => manager.PlayingSamplesOf(l).Count);
            if (name != null && playing > 0) MostAtOnce[name] = Math.Max(playing, MostAtOnce.GetValueOrDefault(name));
        }
        return true;
    }

    private sealed class RecordingBackend : IAudioBackend
    {
        public readonly HashSet<AudioClip> Started = new();
        public bool IsAudible => false;
        public IAudioVoice CreateVoice(int sampleRate, int channels) => new Voice(this, sampleRate, channels);
        public void Update() { }
        public void Dispose() { }

        private sealed class Voice(RecordingBackend backend, int sampleRate, int channels) : IAudioVoice
        {
            public int SampleRate => sampleRate;
            public int Channels => channels;
            public float Gain { set { } }
            public float Pitch { set { } }
            public bool Loop { set { } }
            public void Start(AudioClip clip, int startFrame, bool loop) => backend.Started.Add(clip);
            public void Stop() { }
            public void Pause() { }
            public void Resume() { }
            public void Update() { }
            public void Dispose() { }
        }
    }
}
