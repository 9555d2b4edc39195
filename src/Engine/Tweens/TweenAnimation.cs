using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tweens;

/// <summary>What a <see cref="TweenAnimation"/> animates.</summary>
public enum TweenAnimationKind
{
    Move, LocalMove, Scale, Rotate, LocalRotate,
    Color, Fade, Fill,
    PunchPosition, PunchScale, PunchRotation,
    ShakePosition, ShakeScale, ShakeRotation,
}

/// <summary>
/// A tween set up on an object template: the fields are its settings. The tween is built when the
/// component starts (or at the first playback call), so code may change the settings when the object
/// is created; it takes its start value when it first runs, and is kept after it completes, so it
/// can be restarted, completed and played backwards any number of times. It runs whether or not the
/// component is enabled and ends with the object. Vector ends and strengths
/// use <see cref="EndVector"/>; rotations, fades and fills use <see cref="EndFloat"/>.
/// </summary>
public sealed class TweenAnimation : Component
{
    private Tween _tween;

    // The instance that built _tween: a copy of a template carries the template's handle and must not drive it.
    private TweenAnimation? _builtBy;

    public TweenAnimationKind Kind { get; set; }
    public Vector3 EndVector { get; set; }
    public float EndFloat { get; set; }
    public Color EndColor { get; set; } = Rendering.Color.White;
    public float Duration { get; set; } = 1f;
    public float Delay { get; set; }

    /// <summary>The configured ease. The running tween's ease may differ (see <see cref="Tween"/>).</summary>
    public Ease Ease { get; set; } = Ease.OutQuad;

    public int Loops { get; set; } = 1;
    public LoopType LoopType { get; set; }
    public bool AutoPlay { get; set; } = true;
    public bool Unscaled { get; set; }
    public int Vibrato { get; set; } = 10;
    public float Elasticity { get; set; } = 1f;
    public float Randomness { get; set; } = 90f;
    public bool FadeOut { get; set; } = true;

    /// <summary>Colour and fade target; when unset, the first <see cref="IColorTarget"/> on this object.</summary>
    public IColorTarget? ColorTarget { get; set; }

    /// <summary>Fill target; when unset, the first <see cref="IFillTarget"/> on this object.</summary>
    public IFillTarget? FillTarget { get; set; }

    /// <summary>Run each time the tween completes (listeners accumulate).</summary>
    public event Action? Completed;

    /// <summary>Run at the end of every loop.</summary>
    public event Action? StepCompleted;

    /// <summary>The running tween (built on first use); set its ease here to play with another one.</summary>
    public Tween Tween
    {
        get
        {
            if (_builtBy != this) Build();
            return _tween;
        }
    }

    public bool IsPlaying => _builtBy == this && _tween.IsPlaying;

    public void Play() => Tween.Play();
    public void Pause() => Tween.Pause();
    public void Restart() => Tween.Restart();
    public void Complete() => Tween.Complete();
    public void PlayForward() => Tween.PlayForward();
    public void PlayBackwards() => Tween.PlayBackwards();
    public void Rewind() => Tween.Rewind();

    protected internal override void Start()
    {
        if (_builtBy != this) Build();
    }

    protected internal override void OnDestroy()
    {
        if (_builtBy == this) _tween.Kill();
    }

    private void Build()
    {
        _builtBy = this;
        _tween = default;
        var tween = Create();
        if (!tween.IsActive) return;
        _tween = tween
            .SetEase(Ease)
            .SetDelay(Delay)
            .SetLoops(Loops, LoopType)
            .SetUpdate(Unscaled)
            .SetAutoKill(false)
            .SetLink(GameObject)
            .OnComplete(RaiseCompleted)
            .OnStepComplete(RaiseStepCompleted);
        if (!AutoPlay) _tween.Pause();
    }

    private Tween Create()
    {
        var t = Transform;
        switch (Kind)
        {
            case TweenAnimationKind.Move: return t.TweenPosition(EndVector, Duration);
            case TweenAnimationKind.LocalMove: return t.TweenLocalPosition(EndVector, Duration);
            case TweenAnimationKind.Scale: return t.TweenScale(EndVector, Duration);
            case TweenAnimationKind.Rotate: return t.TweenRotation(EndFloat, Duration);
            case TweenAnimationKind.LocalRotate: return t.TweenLocalRotation(EndFloat, Duration);
            case TweenAnimationKind.PunchPosition: return t.PunchPosition(EndVector, Duration, Vibrato, Elasticity);
            case TweenAnimationKind.PunchScale: return t.PunchScale(EndVector, Duration, Vibrato, Elasticity);
            case TweenAnimationKind.PunchRotation: return t.PunchRotation(EndFloat, Duration, Vibrato, Elasticity);
            case TweenAnimationKind.ShakePosition: return t.ShakePosition(Duration, EndVector, Vibrato, Randomness, FadeOut);
            case TweenAnimationKind.ShakeScale: return t.ShakeScale(Duration, EndVector, Vibrato, Randomness, FadeOut);
            case TweenAnimationKind.ShakeRotation: return t.ShakeRotation(Duration, EndFloat, Vibrato, Randomness, FadeOut);
        }
        var colorTarget = ColorTarget ?? GameObject.GetComponent<IColorTarget>();
        var fillTarget = FillTarget ?? GameObject.GetComponent<IFillTarget>();
        switch (Kind)
        {
            case TweenAnimationKind.Color when colorTarget != null: return Tweening.Color(colorTarget, EndColor, Duration);
            case TweenAnimationKind.Fade when colorTarget != null: return Tweening.Fade(colorTarget, EndFloat, Duration);
            case TweenAnimationKind.Fill when fillTarget != null: return Tweening.Fill(fillTarget, EndFloat, Duration);
        }
        Log.Warn($"tween animation {Kind} on {GameObject} has no target; it does nothing");
        return default;
    }

    private void RaiseCompleted() => Completed?.Invoke();

    private void RaiseStepCompleted() => StepCompleted?.Invoke();
}
