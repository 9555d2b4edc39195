using System.Numerics;

namespace Engine.Input;

/// <summary>
/// This frame's input. Hosts report the raw pointer (the mouse is one finger), the back key and the
/// wheel; <see cref="BeginFrame"/> turns that into the frame's touch list. A press becomes a Began
/// touch, holding it Moved or Stationary, releasing it Ended. Presses and releases are queued, so a
/// click that went down and up between two frames still gives Began in one frame and Ended in the next.
/// </summary>
public sealed class InputState
{
    private const int FingerId = 0;

    private readonly List<Touch> _touches = new(1);
    private readonly Queue<(bool Down, Vector2 Position)> _edges = new(4);
    private bool _reportedDown;
    private bool _touching;
    private Vector2 _pointer;
    private Vector2 _touchPosition;
    private bool _backRequested;
    private float _wheel;

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>The back key (Escape) was pressed since the last frame.</summary>
    public bool BackPressed { get; private set; }

    public float WheelDelta { get; private set; }
    public Vector2 PointerPosition => _pointer;
    public bool PointerHeld => _touching;

    /// <summary>Decides whether a screen point lies over the UI; the UI layer installs it.</summary>
    public Func<Vector2, bool>? IsOverUi { get; set; }

    /// <summary>Reports the pointer's button state and position (back-buffer pixels, y down).</summary>
    public void ReportPointer(bool down, Vector2 position)
    {
        _pointer = position;
        if (down == _reportedDown) return;
        _reportedDown = down;
        _edges.Enqueue((down, position));
    }

    /// <summary>Reports one press of the back key (Escape went down); it counts for the next frame only.</summary>
    public void ReportBack() => _backRequested = true;

    public void ReportWheel(float delta) => _wheel += delta;

    /// <summary>Builds this frame's touches from what was reported since the last frame.</summary>
    public void BeginFrame()
    {
        _touches.Clear();
        if (_edges.Count > 0)
        {
            // One edge per frame, so every press is seen as Began and every release as Ended.
            var (down, at) = _edges.Dequeue();
            var position = _edges.Count > 0 ? at : _pointer;
            if (down && !_touching) _touches.Add(new Touch(FingerId, TouchPhase.Began, position, Vector2.Zero));
            else if (!down && _touching) _touches.Add(new Touch(FingerId, TouchPhase.Ended, position, position - _touchPosition));
            _touching = down;
            _touchPosition = position;
        }
        else if (_touching)
        {
            var delta = _pointer - _touchPosition;
            _touches.Add(new Touch(FingerId, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, _pointer, delta));
            _touchPosition = _pointer;
        }
        BackPressed = _backRequested;
        _backRequested = false;
        WheelDelta = _wheel;
        _wheel = 0;
    }

    public bool PointerOverUi(Vector2 screenPoint) => IsOverUi?.Invoke(screenPoint) ?? false;
}
