/*
 * Builds one endless tween in Start that walks a graphic's or sprite's colour through the list,
 * and kills it in OnDestroy. The list, duration and delay are read only while Start builds the
 * sequence, so set them before then; later changes do not reach the running tween.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;

namespace Game.UI;

/// <summary>Cycles a graphic (or a sprite) through a list of colours forever, each reached after a pause.</summary>
public sealed class ColorAnimator : Component
{
    private Tween _sequence;

    public Graphic? TargetGraphic { get; set; }
    public SpriteRenderer? TargetSpriteRenderer { get; set; }
    public Color[] ColorList { get; set; } = Array.Empty<Color>();
    public float Duration { get; set; } = 1f;
    public float Delay { get; set; } = 3f;

    protected override void Start()
    {
        // The graphic wins when both targets are set; with neither, both delegates stay null and
        // no tween is built.
        Func<Color>? getter = TargetGraphic != null ? () => TargetGraphic.Color : TargetSpriteRenderer != null ? () => TargetSpriteRenderer.Color : null;
        Action<Color>? setter = TargetGraphic != null ? c => TargetGraphic.Color = c : TargetSpriteRenderer != null ? c => TargetSpriteRenderer.Color = c : null;
        if (getter == null || setter == null) return;
        var sequence = Tweening.Sequence(GameObject.World);
        // With the default times, three colours make a lap of 3 × (3 + 1) = 12 seconds.
        foreach (var color in ColorList) sequence.Append(Tweening.To(getter, setter, color, Duration).SetDelay(Delay));
        _sequence = sequence.AsTween().SetLoops(-1).SetLink(GameObject);
        _sequence.Restart(includeDelay: true);
    }

    protected override void OnDestroy() => _sequence.Kill();
}
