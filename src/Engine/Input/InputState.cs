using System.Numerics;

namespace Engine.Input;

/// <summary>
/// This frame's input. Hosts report the raw pointer (the mouse is one finger), keys and wheel;
/// <see cref="BeginFrame"/> turns that into the frame's touch list.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> _touches = new(1);
    private bool _pointerDown;
    private bool _wasDown;
    private Vector2 _pointer;
    private Vector2 _lastPointer;
    private bool _backRequested;
    private float _wheel;

    public IReadOnlyList<Touch> Touches => _touches;
    public bool BackPressed { get; private set; }
    public float WheelDelta { get; private set; }
    public Vector2 PointerPosition => _pointer;
    public bool PointerHeld => _pointerDown;

    /// <summary>Decides whether a screen point lies over the UI; the UI layer installs it.</summary>
    public Func<Vector2, bool>? IsOverUi { get; set; }

    public void ReportPointer(bool down, Vector2 position)
    {
        _pointerDown = down;
        _pointer = position;
    }

    public void ReportBack() => _backRequested = true;

    public void ReportWheel(float delta) => _wheel += delta;

    /// <summary>Builds this frame's touches from what was reported since the last frame.</summary>
    public void BeginFrame()
    {
        _touches.Clear();
        var delta = _pointer - _lastPointer;
        if (_pointerDown && !_wasDown) _touches.Add(new Touch(0, TouchPhase.Began, _pointer, Vector2.Zero));
        else if (_pointerDown) _touches.Add(new Touch(0, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, _pointer, delta));
        else if (_wasDown) _touches.Add(new Touch(0, TouchPhase.Ended, _pointer, delta));
        _wasDown = _pointerDown;
        _lastPointer = _pointer;
        BackPressed = _backRequested;
        _backRequested = false;
        WheelDelta = _wheel;
        _wheel = 0;
    }

    public bool PointerOverUi(Vector2 screenPoint) => IsOverUi?.Invoke(screenPoint) ?? false;
}
