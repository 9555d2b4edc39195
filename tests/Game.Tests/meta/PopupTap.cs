using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Game.Tests.UI;

namespace Game.Tests.Meta;

/// <summary>Taps a popup's button by name at its place on the screen, as a finger would.</summary>
public static class PopupTap
{
    public static void TapButton(this UIScene scene, Component popup, string name)
    {
        var button = popup.GameObject.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == name);
        Span<Vector2> corners = stackalloc Vector2[4];
        button.GameObject.Rect().GetWorldCorners(corners);
        var centre = UiSpace.WorldToScreen(scene.World, (corners[0] + corners[2]) / 2);
        scene.Host.Tap(centre.X, centre.Y);
    }
}
