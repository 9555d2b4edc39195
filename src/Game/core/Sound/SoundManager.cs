using Engine.Audio;
using Engine.Core;
using Game.State;

namespace Game.Core;

/// <summary>
/// Plays the game's sound: one live copy of every sound event in use, a pool of sample players
/// (50 made up front, growing when all are busy), the looping music source and the music and
/// effects switches of the options.
/// </summary>
public sealed partial class SoundManager : Singleton<SoundManager>
{
    /// <summary>The music the manager loops from the start (silent when the content has none).</summary>
    public const string BgmClipPath = "Sounds/BGM";

    public const int StartSampleCount = 50;

    private VolumeController _volumeController = null!;
    private AudioSource _bgm = null!;
    private Transform _eventPivot = null!;
    private Transform _samplePivot = null!;

    private readonly List<AudioSample> _samples = new();
    private readonly Dictionary<AudioLayer, List<AudioSample>> _playingSamples = new();
    private readonly List<AudioSample> _playingClipSamples = new();
    private readonly List<EventContainer> _globalEvents = new();
    private int _sampleIndex;
    private bool _onBgm = true;
    private bool _onSound = true;

    /// <summary>A live event copy and the scene object it last played at.</summary>
    public sealed class EventContainer
    {
        public EventContainer(AudioEvent audioPrefab, AudioEvent audioInstance)
        {
            this.audioPrefab = audioPrefab;
            this.audioInstance = audioInstance;
        }

        public readonly AudioEvent audioPrefab;
        public readonly AudioEvent audioInstance;
        public Transform? target;

        public void Play(Transform? at) => audioInstance.Play(at);
        public void Stop() => audioInstance.Stop();
    }

    public VolumeController VolumeController => _volumeController;

    /// <summary>Effects on: read before sound effects play; the options screen switches it.</summary>
    public bool onSound
    {
        get => _onSound;
        set => _onSound = value;
    }

    public bool IsBgmOn => _onBgm;

    internal AudioSource Bgm => _bgm;
    internal IReadOnlyList<AudioSample> FreeSamples => _samples;
    internal IReadOnlyList<AudioSample> PlayingClipSamples => _playingClipSamples;
    internal IReadOnlyList<EventContainer> GlobalEvents => _globalEvents;

    internal IReadOnlyList<AudioSample> PlayingSamplesOf(AudioLayer layer) =>
        _playingSamples.TryGetValue(layer, out var list) ? list : Array.Empty<AudioSample>();

    protected override void Awake()
    {
        _eventPivot = _CreateChild("EventPivot").Transform;
        _samplePivot = _CreateChild("SamplePivot").Transform;
        _volumeController = GetComponent<VolumeController>() ?? AddComponent<VolumeController>();
        _bgm = _CreateBgm();
        for (var i = 0; i < StartSampleCount; i++) _samples.Add(_CreateSample());
    }

    /// <summary>The start-up step: applies the saved music and effects options.</summary>
    public void Init() => InitOption();

    public void InitOption()
    {
        var options = LocalInfoConnecter.Instance?.LocalOptionInfo;
        if (options == null) return;
        OnBgm(_IsOptionOn(options, OptionType.BGM));
        _onSound = _IsOptionOn(options, OptionType.SFX);
    }

    /// <summary>Music on or off: off mutes the music source, which keeps its place.</summary>
    public void OnBgm(bool on)
    {
        _onBgm = on;
        _bgm.Mute = !on;
    }

    public void OnSound(bool on) => _onSound = on;

    /// <summary>The live copy of a template, made on first use; none for none.</summary>
    public EventContainer? LoadEvent(AudioEvent? template)
    {
        if (template == null) return null;
        foreach (var container in _globalEvents)
        {
            if (container.audioPrefab == template) return container;
        }
        var made = new EventContainer(template, template.Copy(_eventPivot));
        _globalEvents.Add(made);
        return made;
    }

    /// <summary>Plays an event (at <paramref name="target"/> when the event is 3D); nothing while effects are off.</summary>
    public void PlayEvent(AudioEvent? template, Transform? target)
    {
        if (!_onSound || template == null) return;
        var container = _FindContainer(template, target) ?? _FindContainer(template, null) ?? LoadEvent(template)!;
        container.target = target;
        container.Play(target);
    }

    public void StopEvent(AudioEvent? template, Transform? target)
    {
        if (template == null) return;
        var container = _FindContainer(template, target) ?? _FindContainer(template, null);
        if (container == null) return;
        container.target = null;
        container.Stop();
    }

    /// <summary>The quit sequence: every sample stops and every event copy goes.</summary>
    public void ReleaseAudioEvents()
    {
        StopAllSamples();
        foreach (var container in _globalEvents) GameObject.Destroy(container.audioInstance.GameObject);
        _globalEvents.Clear();
    }

    private EventContainer? _FindContainer(AudioEvent template, Transform? target)
    {
        foreach (var container in _globalEvents)
        {
            if (container.audioPrefab == template && container.target == target) return container;
        }
        return null;
    }

    private GameObject _CreateChild(string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(Transform, worldPositionStays: false);
        return child;
    }

    private AudioSource _CreateBgm()
    {
        var source = _CreateChild("BGM").AddComponent<AudioSource>();
        source.OutputGroup = _volumeController.GetAudioMixerGroup(MixerGroupType.BGM);
        source.Loop = true;
        source.Clip = AudioClipLoader.Load(BgmClipPath);
        source.Play();
        return source;
    }

    /// <summary>A stored record of an older version may lack an option; options start on.</summary>
    private static bool _IsOptionOn(LocalOptionInfo options, OptionType type)
    {
        var list = options._optionStateList;
        var index = (int)type;
        return index >= list.Count || list[index] == OptionState.On;
    }
}
