using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Fits its UI root into the device's safe area once, when it starts: the anchors become the safe
/// rectangle as fractions of the screen. Later orientation or size changes are not followed.
/// </summary>
public sealed class SafeArea : Component
{
    private RectTransform _rectTrans = null!;

    protected override void Awake() => _rectTrans = GameObject.Rect();

    protected override void Start()
    {
        var screen = GameObject.World.Screen;
        var (min, max) = AnchorsFor(screen.SafeArea, screen.Width, screen.Height);
        _rectTrans.AnchorMin = min;
        _rectTrans.AnchorMax = max;
    }

    /// <summary>The lower-left and upper-right anchors of a safe rectangle (pixels, from the lower-left) on a W x H screen.</summary>
    public static (Vector2 Min, Vector2 Max) AnchorsFor((int X, int Y, int Width, int Height) safe, int screenWidth, int screenHeight)
    {
        var size = new Vector2(screenWidth, screenHeight);
        var min = new Vector2(safe.X, safe.Y) / size;
        var max = new Vector2(safe.X + safe.Width, safe.Y + safe.Height) / size;
        return (min, max);
    }
}
