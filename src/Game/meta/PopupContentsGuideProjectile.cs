/*
 * Fills a guide popup from the projectile whose index arrives in arg_0 of the open data, by
 * dressing the rig that the template builder loaded into the picture area.
 */
using Engine.Core;
using Engine.Resources;
using Engine.Rigs;
using Engine.UI;
using Game.Core;
using Game.Data;

namespace Game.Meta;

/// <summary>Guide for a new default projectile of the worker: its name, description and its skin on the projectile rig.</summary>
public sealed class PopupContentsGuideProjectile : PopupContentsGuideBase
{
    public const string ProjectileRigPath = "rigs/projectile";

    private SpineUIAnimationPlayer _projectileAnimationPlayer = null!;

    public SpineUIAnimationPlayer ProjectileAnimationPlayer => _projectileAnimationPlayer;

    protected override void _Init()
    {
        var projectile = Metadata.ProjectileContainer.GetData(_openData!.arg_0);
        if (projectile == null)
        {
            Log.Warn($"projectile guide: no projectile {_openData.arg_0}");
            return;
        }
        _nameText.Text = projectile.Name ?? "";
        _descText.Text = projectile.Desc ?? "";
        // The rig stays the same for each projectile and only its skin changes, so a skin_name has
        // to exist on that rig.
        _projectileAnimationPlayer.SetSkin(projectile.skin_name);
    }

    public static GameObject CreateTemplate() => CreateTemplate<PopupContentsGuideProjectile>((guide, picture) =>
    {
        // A missing rig asset gives null data instead of a failed load, so the template is still
        // built.
        picture.GameObject.AddComponent<RigPlayer>().Data = Assets.Exists(ProjectileRigPath) ? RigLoader.Load(ProjectileRigPath) : null;
        picture.GameObject.AddComponent<RigGraphic>().RaycastTarget = false;
        guide._projectileAnimationPlayer = picture.GameObject.AddComponent<SpineUIAnimationPlayer>();
    });
}
