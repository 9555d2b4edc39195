using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Core;

namespace Game.Battle;

// The rocket: one second of flight from the button to the monster on a curve that first drops
// straight down, growing in, swelling and shrinking again on the way. It is only the look: the
// damage lands through the level manager whatever the rocket does.
public sealed partial class IngameBombComponent
{
    public const float RocketFlightSeconds = 1f;
    private const float RadiansToDegrees = 57.29578f;

    private GameObject? instRocket;
    private float rocketDeltaTime;
    private Vector3 rocketTarget;

    /// <summary>The flying rocket, or none.</summary>
    public GameObject? Rocket => instRocket.IsAlive() ? instRocket : null;

    /// <summary>Starts a rocket toward the monster; one already flying goes on alone. Without a battle camera nothing flies.</summary>
    public void LaunchRocket()
    {
        if (Rocket != null || Camera.Main == null) return;
        instRocket = RocketTemplate.Instantiate(BombBtn.Transform);
        rocketTarget = Util.worldToUISpace(InGameLevelManager.Instance!.GetRootSpritePos());
        rocketDeltaTime = 0f;
        instRocket.Transform.LocalScale = new Vector3(0f, 0f, 1f);
    }

    public void RocketUpdate()
    {
        if (Rocket is not { } rocket) return;
        var frame = GameObject.World.Time.DeltaTime;
        rocketDeltaTime += frame;
        var tau = rocketDeltaTime;
        var u = easeInCubic(MathF.Min(tau, RocketFlightSeconds));
        var u2 = easeInCubic(MathF.Min(tau + frame, RocketFlightSeconds));
        var start = BombBtn.Transform.Position;
        var at = _RocketPath(start, u);
        var ahead = _RocketPath(start, u2) - at;
        rocket.Transform.Position = at;
        rocket.Transform.Rotation = MathF.Atan2(ahead.Y, ahead.X) * RadiansToDegrees + 270f;
        var scale = RocketScale(tau, rocket.Transform.LocalScale.X);
        rocket.Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (tau > RocketFlightSeconds)
        {
            GameObject.Destroy(rocket);
            instRocket = null;
        }
    }

    /// <summary>1 - sqrt(1 - x²): slow at first, fast at the end, for x in [0, 1].</summary>
    public static float easeInCubic(float x) => 1f - MathF.Sqrt(1f - x * x);

    /// <summary>
    /// The rocket's size <paramref name="tau"/> seconds into its flight: it grows to full size in a quarter
    /// second, swells by a third, holds, shrinks back to full size by 0.75 s and to half at the end.
    /// </summary>
    public static float RocketScale(float tau, float current)
    {
        if (tau < 0.25f) return 4f * tau;
        if (tau >= 0.75f) return ((tau - 0.75f) * -4f + 1f) * 0.5f + 0.5f;
        var w = tau - 0.25f;
        if (2f * w < 0.33f) return 2f * w + 1f;
        if (2f * w < 0.66f) return current;
        return (w - 0.25f) * -2f + 1.5f;
    }

    // The quadratic Bézier from the button through the corner below it at the target's height to the target.
    private Vector3 _RocketPath(Vector3 start, float u)
    {
        var corner = new Vector3(start.X, rocketTarget.Y, 0f);
        return Vector3.Lerp(Vector3.Lerp(start, corner, u), Vector3.Lerp(corner, rocketTarget, u), u);
    }
}
