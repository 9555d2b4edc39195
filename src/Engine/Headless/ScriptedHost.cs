using System.Numerics;
using Engine.Core;

namespace Engine.Headless;

/// <summary>
/// A running game whose frames a script steps and whose touches it makes, as a player's finger would:
/// the headless host on its fake clock, or a driver standing in for the player at a real window.
/// </summary>
public abstract class ScriptedHost
{
    public abstract World World { get; }

    public int FrameCount => World.Time.FrameCount;

    /// <summary>Time per stepped frame, by which <see cref="StepSeconds"/> counts its frames.</summary>
    public float FrameSeconds { get; set; }

    /// <summary>Steps the given number of frames.</summary>
    public abstract void Step(int frames = 1);

    /// <summary>Steps whole frames until at least this much time has passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-4);
        Step(Math.Max(frames, 0));
    }

    /// <summary>
    /// Steps frames until the condition holds, checked before each frame; returns the frames stepped.
    /// Fails when it still does not hold after <paramref name="maxFrames"/> frames.
    /// </summary>
    public int RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var stepped = 0; ; stepped++)
        {
            if (condition()) return stepped;
            if (stepped == maxFrames) throw new TimeoutException($"condition not met within {maxFrames} frames");
            Step();
        }
    }

    /// <summary>Puts the finger down at a screen point (pixels, y down) and steps one frame.</summary>
    public void Press(float x, float y)
    {
        World.Input.ReportPointer(true, new Vector2(x, y));
        Step();
    }

    /// <summary>Moves the held (or hovering) pointer and steps one frame.</summary>
    public void Move(float x, float y)
    {
        World.Input.ReportPointer(World.Input.PointerHeld, new Vector2(x, y));
        Step();
    }

    /// <summary>Lifts the finger where the pointer is and steps one frame.</summary>
    public void Release()
    {
        World.Input.ReportPointer(false, World.Input.PointerPosition);
        Step();
    }

    /// <summary>A tap: press in one frame, release in the next.</summary>
    public void Tap(float x, float y)
    {
        Press(x, y);
        Release();
    }

    /// <summary>Presses the back key and steps one frame.</summary>
    public void Back()
    {
        World.Input.ReportBack();
        Step();
    }
}
