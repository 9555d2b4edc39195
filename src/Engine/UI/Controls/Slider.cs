/*
 * Turns a press or drag into a number and draws that number as anchors. The pointer handlers
 * convert the screen position to a fraction of a container rectangle, NormalizedValue maps it onto
 * the range, and Set clamps, stores, redraws and notifies in that order. UpdateVisuals runs the
 * other way, from stored value to fraction to fill and handle. Both directions share Axis and
 * Reversed, so they must change together.
 */
using System.Numerics;
using Engine.UI.Events;

namespace Engine.UI.Controls;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between a minimum and a maximum (clamped, optionally whole numbers) shown by a fill rectangle
/// and a handle, and set by pressing or dragging along the slider. Changing the range re-clamps the value.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    public UiEvent<float> OnValueChanged { get; } = new();

    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public SliderDirection Direction { get; set; }

    /// <summary>
    /// The redraw after Set is needed even when the value stays, because the fraction moves with
    /// the range: 5 is 0.5 of 0 to 10 but 0.25 of 0 to 20.
    /// </summary>
    public float MinValue { get => _min; set { if (_min == value) return; _min = value; Set(_value, true); UpdateVisuals(); } }
    public float MaxValue { get => _max; set { if (_max == value) return; _max = value; Set(_value, true); UpdateVisuals(); } }
    public bool WholeNumbers { get => _wholeNumbers; set { if (_wholeNumbers == value) return; _wholeNumbers = value; Set(_value, true); UpdateVisuals(); } }

    public float Value { get => _wholeNumbers ? MathF.Round(_value) : _value; set => Set(value, true); }

    /// <summary>The value as a fraction of the range (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0 : Math.Clamp((Value - _min) / (_max - _min), 0f, 1f);
        // With a range of 10 to 20, 0.25 gives 12.5; whole numbers round that half to even, so 12
        // is stored and the handle snaps to 0.2.
        set => Value = _min + (_max - _min) * value;
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    protected internal override void OnEnable()
    {
        // The redraw picks up rectangles and a direction assigned earlier, since their setters do
        // not draw.
        base.OnEnable();
        UpdateVisuals();
    }

    private void Set(float input, bool notify)
    {
        var v = ClampValue(input);
        // Comparing after the clamp means that dragging on past an end raises no further events.
        if (_value == v) return;
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private float ClampValue(float v)
    {
        // Sorting the bounds allows a minimum above the maximum; Math.Clamp throws when its lower
        // bound is the greater.
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (FillRect != null)
        {
            if (FillRect.GameObject.GetComponent<Image>() is { Type: ImageType.Filled } filled) filled.FillAmount = n;
            else
            {
                var min = Vector2.Zero;
                var max = Vector2.One;
                // At 0.25 the fill spans 0 to 0.25 of its parent, or 0.75 to 1 when reversed.
                if (Axis == 0) { if (Reversed) min.X = 1 - n; else max.X = n; }
                else { if (Reversed) min.Y = 1 - n; else max.Y = n; }
                FillRect.AnchorMin = min;
                FillRect.AnchorMax = max;
            }
        }
        if (HandleRect != null)
        {
            var p = Reversed ? 1 - n : n;
            var min = HandleRect.AnchorMin;
            var max = HandleRect.AnchorMax;
            // Equal anchors along the axis pin the handle to one point, while 0 to 1 stretches
            // them across the other axis.
            if (Axis == 0) { min = new Vector2(p, 0); max = new Vector2(p, 1); }
            else { min = new Vector2(0, p); max = new Vector2(1, p); }
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (MayDrag) UpdateDrag(e);
    }

    /// <summary>
    /// Runs after the press has switched the threshold on, so clearing it here lets the first
    /// movement drag.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnDrag(PointerEventData e)
    {
        if (MayDrag) UpdateDrag(e);
    }

    private bool MayDrag => IsActiveAndEnabled && IsInteractable();

    private void UpdateDrag(PointerEventData e)
    {
        // Measures against the parent whose anchors UpdateVisuals sets, so the handle lands under
        // the pointer.
        var container = HandleRect?.Parent as RectTransform ?? FillRect?.Parent as RectTransform ?? GameObject.Rect();
        if (!container.ScreenPointToLocalPoint(e.Position, out var local)) return;
        var r = container.Rect;
        var size = Axis == 0 ? r.Width : r.Height;
        if (size <= 0) return;
        // With a left edge of -100 and a width of 200, a local x of -50 gives 0.25, stored as 0.75
        // when reversed.
        var n = Math.Clamp(((Axis == 0 ? local.X - r.X : local.Y - r.Y)) / size, 0f, 1f);
        NormalizedValue = Reversed ? 1 - n : n;
    }
}
