using Engine.Core;

namespace Game.Core;

/// <summary>Plays a sound event when its object is created, each time it is enabled, or when asked.</summary>
public class AudioEventController : Component
{
    public AudioEvent? soundPrefab;
    public PlayType playType = PlayType.OnAwake;

    /// <summary>Stop the event when the object is disabled.</summary>
    public bool onDisableStop;

    protected override void Awake()
    {
        SoundManager.Instance?.LoadEvent(soundPrefab);
        if (playType == PlayType.OnAwake) Play();
    }

    protected override void OnEnable()
    {
        if (playType == PlayType.OnEnable) Play();
    }

    protected override void OnDisable()
    {
        if (onDisableStop) Stop();
    }

    public virtual void Play() => SoundManager.Instance?.PlayEvent(soundPrefab, null);

    public virtual void Stop() => SoundManager.Instance?.StopEvent(soundPrefab, null);
}
