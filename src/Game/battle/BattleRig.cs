using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Engine.Rigs;
using Game.Core;

namespace Game.Battle;

/// <summary>Builds a world skeleton object for a battle figure: rig player, renderer and the game's animation player.</summary>
public static class BattleRig
{
    /// <summary>Rig art is drawn at 100 pixels per unit; units and the fairy are blown up by this to the battle's scale.</summary>
    public const float UnitArtScale = 4.69f;

    /// <summary>Draw order of the units: in front of the monster and its pixels, behind boxes and projectiles.</summary>
    public const int OrderUnit = 20;

    /// <summary>Draw order of the fairy: in front of the projectiles, behind the hit effects.</summary>
    public const int OrderFairy = 35;

    /// <summary>
    /// A child object showing the rig at <paramref name="rigPath"/> at the given scale and draw order, with
    /// an animation component of type <typeparamref name="T"/>. Without the rig file the object is still
    /// made, empty, and the gap is logged.
    /// </summary>
    public static T Add<T>(Transform parent, string name, string rigPath, float scale, int sortingOrder) where T : SpineAnimationBase, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        RigData? rig = null;
        if (Assets.Exists(rigPath)) rig = RigLoader.Load(rigPath);
        else Log.Warn($"battle rig '{rigPath}' is missing; '{name}' is not drawn");
        go.AddComponent<RigPlayer>().Data = rig;
        go.AddComponent<RigRenderer>().SortingOrder = sortingOrder;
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
