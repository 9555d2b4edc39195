using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The rectangle layout of a UI element: anchors (fractions of the parent's rectangle), a pivot
/// (fraction of its own), a size delta added to the anchored span and an anchored position of the
/// pivot relative to the anchors. Local positions follow from these whenever they or the parent's
/// rectangle change; setting the local position directly moves the anchored position instead.
/// Reparenting keeps anchors, size and anchored position. Space is y up; canvases map it to the screen.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;
    private Vector2 _size = new(100f, 100f);
    private Vector3 _lastApplied;
    private Transform? _lastParent;
    private bool _applying;

    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin != value) { _anchorMin = value; Relayout(); } } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax != value) { _anchorMax = value; Relayout(); } } }
    public Vector2 Pivot { get => _pivot; set { if (_pivot != value) { _pivot = value; Relayout(); } } }
    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta != value) { _sizeDelta = value; Relayout(); } } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { if (_anchoredPosition != value) { _anchoredPosition = value; ApplyPosition(); } } }

    /// <summary>The rectangle's size: the anchored span of the parent plus the size delta.</summary>
    public Vector2 Size => _size;

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect Rect => new(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        _sizeDelta = max - min;
        _anchoredPosition = min + _sizeDelta * _pivot;
        Relayout();
    }

    /// <summary>Anchors at the parent's corners with no offsets: the rectangle fills its parent.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        Relayout();
    }

    /// <summary>Gives the rectangle this size along one axis (0 = x, 1 = y) whatever its anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentSize;
        var delta = _sizeDelta;
        if (axis == 0) delta.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else delta.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = delta;
    }

    /// <summary>The four corners in the UI's world space (screen pixels, y up): lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>Maps a screen point (back-buffer pixels, y down, as touches report it) into this rectangle's local space.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        var world = UiSpace.ScreenToWorld(GameObject.World, screenPoint);
        if (!Matrix3x2.Invert(LocalToWorld, out var inverse)) { localPoint = default; return false; }
        localPoint = Vector2.Transform(world, inverse);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenPointToLocalPoint(screenPoint, out var p) && Rect.Contains(p);

    private Vector2 ParentSize => Parent is RectTransform p ? p._size : Vector2.Zero;

    private Vector2 AnchorReference
    {
        get
        {
            if (Parent is not RectTransform p) return Vector2.Zero;
            var pr = p.Rect;
            return pr.Min + pr.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
        }
    }

    /// <summary>Recomputes the size and position; children follow when the rectangle itself changed.</summary>
    private void Relayout()
    {
        var oldSize = _size;
        var oldPivot = _lastPivot;
        _size = ParentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        _lastPivot = _pivot;
        ApplyPosition();
        if (oldSize != _size || oldPivot != _pivot) RelayoutChildren();
    }

    private Vector2 _lastPivot = new(0.5f, 0.5f);

    private void RelayoutChildren()
    {
        for (var i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is RectTransform child) child.Relayout();
        }
    }

    private void ApplyPosition()
    {
        var reference = AnchorReference;
        var target = new Vector3(reference + _anchoredPosition, LocalPosition.Z);
        if (target != LocalPosition)
        {
            _applying = true;
            try { LocalPosition = target; }
            finally { _applying = false; }
        }
        _lastApplied = LocalPosition;
        _lastParent = Parent;
    }

    protected override void OnChanged()
    {
        if (_applying) return;
        if (Parent != _lastParent)
        {
            Relayout();
            return;
        }
        if (LocalPosition != _lastApplied)
        {
            // Someone moved the element directly (a tween, a reset): keep that as the new anchored position.
            var p = LocalPosition;
            _anchoredPosition = new Vector2(p.X, p.Y) - AnchorReference;
            _lastApplied = p;
        }
    }
}
