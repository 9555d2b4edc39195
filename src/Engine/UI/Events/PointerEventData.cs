using System.Numerics;
using Engine.Core;

namespace Engine.UI.Events;

/// <summary>
/// One pointer's state as the UI sees it: positions in screen pixels (y down, as touches report them),
/// the objects it entered, pressed and drags, its click count and whether it is dragging.
/// One instance per finger is reused across its presses.
/// </summary>
public sealed class PointerEventData
{
    private GameObject? _pointerPress;

    internal PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement for scroll events (y positive = wheel turned away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>Presses on the same object within 0.3 s of real time count up; otherwise 1.</summary>
    public int ClickCount { get; internal set; }
    public float ClickTime { get; internal set; }

    /// <summary>True from the drag's start until the pointer is released.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>A drag handler may clear this to start dragging on the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool EligibleForClick { get; internal set; }

    /// <summary>The deepest object the pointer is over, and every object entered above it.</summary>
    public GameObject? PointerEnter { get; internal set; }
    public List<GameObject> Hovered { get; } = new();

    /// <summary>The object that took the press (down handler, or else click handler).</summary>
    public GameObject? PointerPress
    {
        get => _pointerPress;
        internal set
        {
            if (_pointerPress == value) return;
            LastPress = _pointerPress;
            _pointerPress = value;
        }
    }

    public GameObject? LastPress { get; private set; }
    public GameObject? RawPointerPress { get; internal set; }
    public GameObject? PointerDrag { get; internal set; }

    public bool IsPointerMoving => Delta.LengthSquared() > 0;
}
