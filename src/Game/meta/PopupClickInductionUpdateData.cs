/*
 * Carries one guidance step, fixed at construction, to PopupClickInduction, which reads it in
 * OnUpdateStart and redraws from it.
 */
using System.Numerics;
using Game.Data;
using Game.UI;

namespace Game.Meta;

/// <summary>What the pointer overlay draws next: the look, where, and the circle's shrinking.</summary>
public sealed class PopupClickInductionUpdateData : Param
{
    public PopupClickInductionUpdateData(ClickInductionRenderType renderType, Vector2 pos, float startScale, float endScale, float duration,
        Action? callbackOnClickMaskCircleButton)
    {
        this.renderType = renderType;
        this.pos = pos;
        this.startScale = startScale;
        this.endScale = endScale;
        this.duration = duration;
        this.callbackOnClickMaskCircleButton = callbackOnClickMaskCircleButton;
    }

    /// <summary>
    /// A value below zero or from MAX up leaves the overlay blank.
    /// </summary>
    public ClickInductionRenderType renderType { get; }
    public Vector2 pos { get; }
    /// <summary>
    /// Both scales and the duration matter only for MaskCircle.
    /// </summary>
    public float startScale { get; }
    public float endScale { get; }
    public float duration { get; }
    /// <summary>
    /// Null also replaces the callback kept from the previous step.
    /// </summary>
    public Action? callbackOnClickMaskCircleButton { get; }
}
