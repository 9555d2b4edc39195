using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The UI's world space is the back buffer in pixels with y up from the bottom-left; screen points
/// (touches, draw commands) have y down from the top-left. These helpers convert between the two.
/// </summary>
public static class UiSpace
{
    public static Vector2 ScreenToWorld(World world, Vector2 screen) => new(screen.X, world.Screen.Height - screen.Y);

    public static Vector2 WorldToScreen(World world, Vector2 uiWorld) => new(uiWorld.X, world.Screen.Height - uiWorld.Y);

    /// <summary>The flip from UI world space to screen space for a screen of this height.</summary>
    internal static Matrix3x2 WorldToScreenMatrix(float screenHeight) => new(1, 0, 0, -1, 0, screenHeight);

    /// <summary>Creates a UI element: a scene object with a rectangle transform, placed under a parent without moving its layout.</summary>
    public static GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(name, new RectTransform());
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    public static RectTransform Rect(this GameObject go) =>
        go.Transform as RectTransform ?? throw new InvalidOperationException($"{go} has no rectangle transform");

    /// <summary>A 1x1 white texture; graphics without a sprite draw it tinted.</summary>
    public static Texture WhiteTexture { get; } = new(1, 1, new[] { 0xFFFFFFFFu }, "white");
}
