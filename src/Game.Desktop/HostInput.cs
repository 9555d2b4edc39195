using Engine.Core;
using Engine.Rendering;
using Microsoft.Xna.Framework.Input;

namespace Game.Desktop;

/// <summary>
/// Reports the mouse (as one finger, in back-buffer pixels), the Escape key (as back, on the press)
/// and the wheel (in notches) into the world's input, once per frame.
/// </summary>
public sealed class HostInput : IFrameInput
{
    private const float WheelUnitsPerNotch = 120f;
    private bool _escapeWasDown;
    private int? _lastWheel;

    public void Report(World world, Letterbox letterbox)
    {
        var input = world.Input;
        var mouse = Mouse.GetState();
        var position = letterbox.WindowToContent(new System.Numerics.Vector2(mouse.X, mouse.Y));
        input.ReportPointer(mouse.LeftButton == ButtonState.Pressed, position);

        if (_lastWheel is { } last && mouse.ScrollWheelValue != last) input.ReportWheel((mouse.ScrollWheelValue - last) / WheelUnitsPerNotch);
        _lastWheel = mouse.ScrollWheelValue;

        var escapeDown = Keyboard.GetState().IsKeyDown(Keys.Escape);
        if (escapeDown && !_escapeWasDown) input.ReportBack();
        _escapeWasDown = escapeDown;
    }
}
