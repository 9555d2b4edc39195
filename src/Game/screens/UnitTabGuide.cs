using System.Numerics;
using Engine.Core;
using Game.Data;
using Game.Meta;

namespace Game.Screens;

/// <summary>Registers the unit tab's buttons as targets of the tutorial guide, where they stand once the panel is up.</summary>
internal static class UnitTabGuide
{
    public static void Register(ClickInductionUIType type, int arg, Transform button)
    {
        if (!ClickInductionManager.HasInstance()) return;
        var manager = ClickInductionManager.Instance!;
        var position = UpPosition(button);
        // Added when new, then replaced, so a panel opened again points at its own button.
        manager.AddUIPosition(type, arg, new Vector2(position.X, position.Y), null);
        manager.AddandEditUIPosition(type, arg, position, null);
    }

    /// <summary>Moves a registered target to where its button now stands with the panel up.</summary>
    public static void Move(ClickInductionUIType type, int arg, Transform button)
    {
        if (ClickInductionManager.HasInstance()) ClickInductionManager.Instance!.EditUIPosition(type, arg, UpPosition(button));
    }

    public static void Remove(params ClickInductionUIType[] types)
    {
        if (!ClickInductionManager.HasInstance()) return;
        foreach (var type in types) ClickInductionManager.Instance!.RemoveUIPosition(type);
    }

    /// <summary>
    /// The button's place with the panel slid all the way up: the tab area is registered while it may still
    /// be down or moving, and the guide points at the button only once its tab is open.
    /// </summary>
    public static Vector3 UpPosition(Transform button)
    {
        var panel = button.GameObject.GetComponentInParent<PopupBottomTab>();
        if (panel == null) return button.Position;
        var root = panel.TabRoot;
        var parent = root.Parent ?? root;
        var up = parent.TransformPoint(root.LocalPosition with { Y = 0f }) - root.Position;
        return button.Position + up;
    }
}
