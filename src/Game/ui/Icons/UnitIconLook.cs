using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Engine.Rigs;
using Engine.UI;
using Game.Core;

namespace Game.UI;

/// <summary>
/// The unit figure built in code: the unit's skeleton standing on the bottom edge of a square, with the
/// projectile in its hand as in the battle. The unit icon on the square drives both skeletons (which
/// skeleton, costume and projectile skins); a screen adds the icon's texts where its layout wants them.
/// </summary>
public static class UnitIconLook
{
    public const string ProjectileRigPath = "rigs/projectile";

    /// <summary>How tall a standing unit is in rig units, its origin at its feet.</summary>
    public const float UnitRigHeight = 0.72f;

    // The feet stand a little above the square's bottom edge, so the figure fills the square's middle.
    private const float FeetLift = 0.06f;

    // Where a unit holds its projectile and how large it is there, in the unit's rig units (as in the battle).
    private static readonly Vector2 HandPosition = new(0.06f, 0.2f);
    private const float HandProjectileScale = 0.4f;

    private static readonly Dictionary<string, RigData?> ProjectileRigs = new(StringComparer.Ordinal);

    /// <summary>
    /// A square of <paramref name="size"/> holding the figure; its unit icon has the unit player and, unless
    /// <paramref name="withProjectile"/> is false, the held projectile's player.
    /// </summary>
    public static UnitIcon CreateFigure(string name, Transform? parent, float size, Vector2 offset = default, bool withProjectile = true)
    {
        var rect = UiSpace.CreateObject(name, parent).Rect();
        rect.SizeDelta = new Vector2(size, size);
        rect.AnchoredPosition = offset;
        var icon = rect.GameObject.AddComponent<UnitIcon>();
        var unitsPerRigUnit = size * (1f - 2 * FeetLift) / UnitRigHeight;
        var feet = new Vector2(0, -size / 2 + size * FeetLift);
        icon.UnitAnimationPlayer = _Skeleton("Unit", rect, null, feet, unitsPerRigUnit);
        if (withProjectile)
            icon.ProjectileAnimationPlayer = _Skeleton("Projectile", icon.UnitAnimationPlayer.Transform, _ProjectileRig(),
                HandPosition * unitsPerRigUnit, unitsPerRigUnit * HandProjectileScale);
        return icon;
    }

    private static SpineUIAnimationPlayer _Skeleton(string name, Transform parent, RigData? rig, Vector2 origin, float unitsPerRigUnit)
    {
        var rect = UiSpace.CreateObject(name, parent).Rect();
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = origin;
        rect.GameObject.AddComponent<RigPlayer>().Data = rig;
        var graphic = rect.GameObject.AddComponent<RigGraphic>();
        graphic.UnitsPerRigUnit = unitsPerRigUnit;
        graphic.RaycastTarget = false;
        return rect.GameObject.AddComponent<SpineUIAnimationPlayer>();
    }

    // One projectile rig per content folder, shared by every figure (each player keeps its own pose).
    private static RigData? _ProjectileRig()
    {
        var root = Assets.ContentRoot ?? "";
        lock (ProjectileRigs)
        {
            if (ProjectileRigs.TryGetValue(root, out var rig)) return rig;
            if (Assets.Exists(ProjectileRigPath)) rig = RigLoader.Load(ProjectileRigPath);
            else Log.Warn($"unit figure: rig '{ProjectileRigPath}' is missing; figures hold nothing");
            ProjectileRigs[root] = rig;
            return rig;
        }
    }
}
