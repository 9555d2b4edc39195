/*
 * Checks how raw pointer, wheel and back reports become per-frame input. Reports may arrive at any
 * time between frames, and BeginFrame turns what has gathered into the state that the properties
 * show until the next BeginFrame. Each test therefore reports first and then advances a frame.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public class InputStateTests
{
    private readonly InputState _input = new();

    /// <summary>
    /// Starts a frame and gives its first touch, or null when there is none. Every call consumes a
    /// frame, so two assertions about the same frame must share one result.
    /// </summary>
    private Touch? Frame()
    {
        _input.BeginFrame();
        return _input.Touches.Count == 0 ? null : _input.Touches[0];
    }

    [Fact]
    public void TheMouseIsOneFingerThroughPressHoldMoveAndRelease()
    {
        _input.ReportPointer(true, new Vector2(10, 20));
        Assert.Equal(new Touch(0, TouchPhase.Began, new Vector2(10, 20), Vector2.Zero), Frame());
        // Nothing was reported since the last frame, yet the held button keeps the touch alive as
        // Stationary.
        Assert.Equal(TouchPhase.Stationary, Frame()!.Value.Phase);
        _input.ReportPointer(true, new Vector2(13, 24));
        // The delta is measured from the previous frame's position: (13, 24) - (10, 20) = (3, 4).
        Assert.Equal(new Touch(0, TouchPhase.Moved, new Vector2(13, 24), new Vector2(3, 4)), Frame());
        _input.ReportPointer(false, new Vector2(13, 24));
        Assert.Equal(TouchPhase.Ended, Frame()!.Value.Phase);
        Assert.Null(Frame());
        Assert.False(_input.PointerHeld);
    }

    [Fact]
    public void HoveringWithoutAButtonMakesNoTouch()
    {
        _input.ReportPointer(false, new Vector2(5, 5));
        _input.ReportPointer(false, new Vector2(50, 5));
        Assert.Null(Frame());
        Assert.Equal(new Vector2(50, 5), _input.PointerPosition);
    }

    [Fact]
    public void AClickBetweenTwoFramesStillBeginsInOneAndEndsInTheNext()
    {
        // Both reports land before a single BeginFrame. The release has to be held back one frame,
        // or the click would vanish or skip its Began phase.
        _input.ReportPointer(true, new Vector2(1, 1));
        _input.ReportPointer(false, new Vector2(1, 1));
        Assert.Equal(TouchPhase.Began, Frame()!.Value.Phase);
        var ended = Frame()!.Value;
        Assert.Equal(TouchPhase.Ended, ended.Phase);
        Assert.Equal(new Vector2(1, 1), ended.Position);
        Assert.Null(Frame());
    }

    [Fact]
    public void TheBackKeyAndTheWheelCountForTheFrameThatFollowsThem()
    {
        _input.ReportBack();
        _input.ReportWheel(1);
        _input.ReportWheel(2);
        _input.BeginFrame();
        Assert.True(_input.BackPressed);
        // Wheel reports add up within a frame, 1 + 2 = 3, and the next BeginFrame drops the sum to
        // zero.
        Assert.Equal(3f, _input.WheelDelta);
        _input.BeginFrame();
        Assert.False(_input.BackPressed);
        Assert.Equal(0f, _input.WheelDelta);
    }

    [Fact]
    public void TheUiHitTestIsAskedThroughItsHook()
    {
        // With no hook set the answer is false, so a game without UI needs no setup.
        Assert.False(_input.PointerOverUi(Vector2.Zero));
        _input.IsOverUi = p => p.Y < 100;
        Assert.True(_input.PointerOverUi(new Vector2(0, 50)));
        Assert.False(_input.PointerOverUi(new Vector2(0, 150)));
    }
}
