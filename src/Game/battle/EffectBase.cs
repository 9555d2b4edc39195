using Engine.Core;
using Game.Core;

namespace Game.Battle;

/// <summary>A pooled battle effect: retired after its duration unless permanent, with an optional sound.</summary>
public class EffectBase : ObjectBase
{
    private bool _soundLoaded;

    /// <summary>The effect's sound event; may be absent.</summary>
    public AudioEvent? soundPrefab { get; set; }

    public PlayType soundPlayType { get; set; } = PlayType.OnEnable;

    /// <summary>Never retired automatically.</summary>
    public bool isPermanent { get; set; }

    /// <summary>Seconds before the effect is retired.</summary>
    public float duration { get; set; } = 1f;

    protected override void Awake()
    {
        _LoadSound();
        if (soundPlayType == PlayType.OnAwake) PlaySound();
    }

    public override void OnSpawn(ObjectBasePool pool)
    {
        base.OnSpawn(pool);
        if (soundPlayType == PlayType.OnEnable) PlaySound();
    }

    public override void OnDespawn()
    {
        base.OnDespawn();
        if (soundPrefab != null && _soundLoaded) SoundManager.Instance!.StopEvent(soundPrefab, Transform);
    }

    /// <summary>Plays the sound at the effect's position; nothing without one.</summary>
    public void PlaySound()
    {
        if (soundPrefab == null) return;
        _LoadSound();
        SoundManager.Instance!.PlayEvent(soundPrefab, Transform);
    }

    private void _LoadSound()
    {
        if (_soundLoaded || soundPrefab == null) return;
        SoundManager.Instance!.LoadEvent(soundPrefab);
        _soundLoaded = true;
    }
}
