/*
 * Moves a content rectangle within a view by writing its anchored position, from three sources:
 * pointer drags, the wheel, and a per-frame step that glides or springs back. Each path first
 * refreshes the bounds of both rectangles with UpdateBounds, then asks CalculateOffset how far the
 * content lies outside its limits. Drag and wheel handlers only move the content and set flags;
 * LateUpdate turns the movement into velocity, applies inertia and raises the change event.
 * Positions therefore change at once, while listeners hear of them at most once per LateUpdate.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// Unrestricted has no end limits, Elastic lets the content pass an end and pulls it back over
/// time, and Clamped corrects the position within the same step.
/// </summary>
public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// A scroll list: its content moves inside a viewport by dragging, keeps moving with inertia after a
/// flick, springs back elastically (or is clamped) at the ends, and follows the mouse wheel. The
/// normalised position is 0 at the left/bottom and 1 at the right/top. Put a <see cref="RectMask"/> on
/// the viewport to clip the rows; rows outside it draw nothing.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _velocity;
    private bool _dragging;
    /// <summary>
    /// Set by a wheel step and cleared at the end of LateUpdate, so it slows the spring only for
    /// the frame in which the wheel moved.
    /// </summary>
    private bool _scrolling;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _prevPosition;
    /// <summary>
    /// Both rectangles are in the view's local space. The previous pair is what the last change
    /// event was raised for.
    /// </summary>
    private Bounds _viewBounds, _contentBounds, _prevViewBounds, _prevContentBounds;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll list's own rectangle when unset.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back past an end.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 Velocity { get => _velocity; set => _velocity = value; }
    public bool IsDragging => _dragging;

    private RectTransform ViewRect => Viewport ?? GameObject.Rect();

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>
    /// Stops a glide as soon as a press might become a drag, so the content does not slide on under
    /// the pointer.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData e) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        // The pointer is measured in the view's space, which stays still while the content moves;
        // measuring in the content's space would feed the movement back into the drag.
        ViewRect.ScreenPointToLocalPoint(e.Position, out _pointerStart);
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || !IsActiveAndEnabled || Content == null) return;
        if (!ViewRect.ScreenPointToLocalPoint(e.Position, out var cursor)) return;
        UpdateBounds();
        // The target is worked out from the start of the drag, not from the last event, so
        // clamping and rubber resistance do not accumulate from one event to the next.
        var position = _contentStart + (cursor - _pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        // This puts the content exactly at its limit; for Elastic, the lines below then give back
        // a reduced part of the overshoot.
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.Size.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.Size.Y);
        }
        SetContentPosition(position);
    }

    public void OnScroll(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        EnsureLayout();
        UpdateBounds();
        // Turning the wheel away from the user shows what lies above: the content moves down.
        var delta = new Vector2(e.ScrollDelta.X, -e.ScrollDelta.Y);
        // With one axis enabled, the stronger wheel direction drives it, so a sideways wheel also
        // scrolls a vertical list.
        if (Vertical && !Horizontal) { if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X; delta.X = 0; }
        if (Horizontal && !Vertical) { if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y; delta.Y = 0; }
        if (_dragging) return;
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // Elastic skips this correction: the wheel may push past an end, and LateUpdate springs
        // the content back.
        if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
        _scrolling = true;
    }

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        EnsureLayout();
        UpdateBounds();
        // Unscaled time keeps the list moving when game time is slowed or paused. A zero step
        // skips the motion and the division by dt below.
        var dt = GameObject.World.Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0)
        {
            var position = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = Get(offset, axis);
                var v = Get(_velocity, axis);
                // Outside its limits an axis springs back instead of gliding. It starts from the
                // current velocity, so a flick runs smoothly into the spring.
                if (MovementType == MovementType.Elastic && off != 0)
                {
                    var p = Get(position, axis);
                    var smooth = _scrolling ? Elasticity * 3 : Elasticity;
                    Set(ref position, axis, SmoothDamp(p, p + off, ref v, smooth, dt));
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of frame rate: at
                    // 0.135, a speed of 1000 falls to about 967 after 1/60 s and to 135 after one
                    // second. Speeds below 1 unit per second become zero so that the glide ends.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    Set(ref position, axis, Get(position, axis) + v * dt);
                }
                else v = 0;
                Set(ref _velocity, axis, v);
            }
            if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (_dragging && Inertia && dt > 0)
        {
            // Needs the previous frame's position, so it must run before that is updated below.
            // Blending evens out jittery pointer input, with a weight of about 0.17 at 60 frames
            // per second, and holding still before release lets the speed die away.
            var fresh = (Content.AnchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, fresh, MathF.Min(dt * 10, 1));
        }
        // A resize of either rectangle also raises the event, since it can change the normalised
        // position. The previous values are stored after the call, so a normalised position set by
        // a listener does not raise a second event.
        if (_viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || Content.AnchoredPosition != _prevPosition)
        {
            OnValueChanged.Invoke(NormalizedPosition);
            _prevPosition = Content.AnchoredPosition;
            _prevViewBounds = _viewBounds;
            _prevContentBounds = _contentBounds;
        }
        _scrolling = false;
    }

    private void EnsureLayout() => GameObject.GetComponentInParent<Canvas>()?.EnsureLayout();

    private float GetNormalized(int axis)
    {
        UpdateBounds();
        var content = _contentBounds;
        var view = _viewBounds;
        var contentSize = Get(content.Size, axis);
        var viewSize = Get(view.Size, axis);
        // Content that fits has no range to divide by, so the result is just 0 or 1.
        if (contentSize <= viewSize) return Get(view.Min, axis) > Get(content.Min, axis) ? 1 : 0;
        return (Get(view.Min, axis) - Get(content.Min, axis)) / (contentSize - viewSize);
    }

    /// <summary>
    /// Places the content's lower edge the given fraction of the hidden length before the view's:
    /// with 24,556 hidden, 1 shows the top and 0.5 puts the edge 12,278 below the view's. The value
    /// is not clamped, and differences up to 0.01 units are ignored.
    /// </summary>
    private void SetNormalized(float value, int axis)
    {
        if (Content == null) return;
        EnsureLayout();
        UpdateBounds();
        var hidden = Get(_contentBounds.Size, axis) - Get(_viewBounds.Size, axis);
        var contentMin = Get(_viewBounds.Min, axis) - value * hidden;
        var delta = contentMin - Get(_contentBounds.Min, axis);
        if (MathF.Abs(delta) <= 0.01f) return;
        var p = Content.AnchoredPosition;
        Set(ref p, axis, Get(p, axis) + delta);
        Content.AnchoredPosition = p;
        Set(ref _velocity, axis, 0);
        UpdateBounds();
    }

    /// <summary>
    /// Holds a disabled axis at its current value. Callers must have checked that Content is set;
    /// the bounds are refreshed so that later steps in the same frame see the move.
    /// </summary>
    private void SetContentPosition(Vector2 position)
    {
        var current = Content!.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position == current) return;
        Content.AnchoredPosition = position;
        UpdateBounds();
    }

    private void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = new Bounds(view.Rect.Min, view.Rect.Max);
        if (Content == null) { _contentBounds = default; return; }

        Span<Vector2> corners = stackalloc Vector2[4];
        Content.GetWorldCorners(corners);
        Matrix3x2.Invert(view.LocalToWorld, out var toView);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector2.Transform(c, toView);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        // Content smaller than the view behaves as if it filled the view around its pivot.
        var size = max - min;
        var center = (min + max) * 0.5f;
        var excess = _viewBounds.Size - size;
        var pivot = Content.Pivot;
        // For example, content 200 high with its pivot at the top of a 640 view has an excess of
        // 440; its centre moves down by 220 and its height becomes 640, so it matches the view and
        // counts as in place.
        if (excess.X > 0) { center.X -= excess.X * (pivot.X - 0.5f); size.X = _viewBounds.Size.X; }
        if (excess.Y > 0) { center.Y -= excess.Y * (pivot.Y - 0.5f); size.Y = _viewBounds.Size.Y; }
        _contentBounds = new Bounds(center - size * 0.5f, center + size * 0.5f);
    }

    /// <summary>How far the content would have to move (after a move by delta) to sit inside its limits.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted) return offset;
        var min = _contentBounds.Min;
        var max = _contentBounds.Max;
        if (Horizontal)
        {
            min.X += delta.X;
            max.X += delta.X;
            var maxOffset = _viewBounds.Max.X - max.X;
            var minOffset = _viewBounds.Min.X - min.X;
            // A negative value means a gap at the left, closed by moving left; the other case is a
            // gap at the right. The small tolerance keeps rounding errors from starting the
            // spring.
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (Vertical)
        {
            min.Y += delta.Y;
            max.Y += delta.Y;
            var maxOffset = _viewBounds.Max.Y - max.Y;
            var minOffset = _viewBounds.Min.Y - min.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>
    /// Resistance grows with distance: in a 640 view, an overshoot of 100 shows as about 51 and one
    /// of 1000 as about 296, and the result stays below the view size. The sign follows the input.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards a target (the standard game-engine smooth damp).</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // The floor avoids dividing by zero when Elasticity is 0.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // A polynomial approximation of e to the power of -x, which keeps the spring stable over
        // long frames.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // If the step reached or passed the target, land on it with zero velocity instead of
        // swinging back.
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }

    /// <summary>
    /// As a record struct it compares by value, which LateUpdate relies on to detect changes.
    /// </summary>
    private readonly record struct Bounds(Vector2 Min, Vector2 Max)
    {
        public Vector2 Size => Max - Min;
    }
}
