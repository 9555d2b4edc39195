using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Engine.Rigs;
using Game.Core;

namespace Game.Battle;

/// <summary>Builds a world skeleton object for a battle figure: rig player, renderer and the game's animation player.</summary>
public static class BattleRig
{
    /// <summary>
    /// A child object showing the rig at <paramref name="rigPath"/> with an animation component of type
    /// <typeparamref name="T"/>. Without the rig file the object is still made, empty, and the gap is logged.
    /// </summary>
    public static T Add<T>(Transform parent, string name, string rigPath, Vector3 localPosition = default) where T : SpineAnimationBase, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        RigData? rig = null;
        if (Assets.Exists(rigPath)) rig = RigLoader.Load(rigPath);
        else Log.Warn($"battle rig '{rigPath}' is missing; '{name}' is not drawn");
        go.AddComponent<RigPlayer>().Data = rig;
        go.AddComponent<RigRenderer>();
        go.AddComponent<SpineAnimationPlayer>();
        return go.AddComponent<T>();
    }

    /// <summary>An empty marker object under <paramref name="parent"/> at a local position.</summary>
    public static Transform Point(Transform parent, string name, Vector3 localPosition)
    {
        var point = new GameObject(name).Transform;
        point.SetParent(parent, false);
        point.LocalPosition = localPosition;
        return point;
    }
}
