using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Base of everything a canvas draws. <see cref="Color"/> is the graphic's own colour; controls tint
/// it separately through <see cref="CrossFadeColor"/> so both can change without overwriting each other.
/// A graphic is a ray-cast target (it takes touches over its rectangle) unless told otherwise.
/// </summary>
public abstract class Graphic : Component
{
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private float _tintStart;
    private float _tintDuration;

    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public UiMaterial? Material { get; set; }

    public RectTransform RectTransform => GameObject.Rect();

    /// <summary>The control tint at the current unscaled time.</summary>
    public Color Tint
    {
        get
        {
            if (_tintDuration <= 0) return _tintTo;
            var t = (GameObject.World.Time.UnscaledTime - _tintStart) / _tintDuration;
            return t >= 1 ? _tintTo : Color.Lerp(_tintFrom, _tintTo, Math.Max(t, 0f));
        }
    }

    /// <summary>Fades the tint to a colour over a duration of real time (0 = at once); alpha is kept unless asked.</summary>
    public void CrossFadeColor(Color target, float duration, bool useAlpha = false)
    {
        var current = Tint;
        if (!useAlpha) target = target with { A = current.A };
        _tintFrom = current;
        _tintTo = target;
        _tintStart = GameObject.World.Time.UnscaledTime;
        _tintDuration = duration;
    }

    /// <summary>Whether a point in the rectangle's local space takes a touch.</summary>
    public virtual bool Contains(Vector2 localPoint) => RectTransform.Rect.Contains(localPoint);

    /// <summary>Adds this graphic's quads to the draw list.</summary>
    internal abstract void Emit(ref UiDrawContext ctx);

    /// <summary>The colour a quad is drawn with: own colour, control tint and group alpha.</summary>
    internal Color DrawColor(in UiDrawContext ctx)
    {
        var c = Color * Tint;
        return c with { A = c.A * ctx.Alpha };
    }
}
