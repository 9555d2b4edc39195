using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Tweens;

/// <summary>A fresh current world per test, stepped in fixed frames.</summary>
internal sealed class TweenWorld
{
    public TweenWorld()
    {
        World = new World(new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        World.Current = World;
    }

    public World World { get; }

    public void Step(float seconds) => World.Step(seconds);

    /// <summary>Steps whole frames of <paramref name="frame"/> seconds until <paramref name="seconds"/> have passed.</summary>
    public void StepSeconds(float seconds, float frame = 0.05f)
    {
        var frames = (int)MathF.Round(seconds / frame);
        for (var i = 0; i < frames; i++) World.Step(frame);
    }

    public Transform NewTransform(string name = "t", Vector3 position = default)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = position;
        return go.Transform;
    }
}
