using Engine.Core;
using Engine.Resources;
using Engine.Rigs;
using Engine.UI;
using Game.Core;

namespace Game.UI;

/// <summary>The skeletal effects of screens (gacha machine, result highlights, slot loading).</summary>
public sealed class CommonUIAnimation : SpineUIAnimationBase
{
    /// <summary>The screens' upgrade flourish: a rising arrow in a ring of sparkles, played once as the rig starts.</summary>
    public const string UpgradeRigPath = "rigs/ui_upgrade";

    /// <summary>
    /// An effect of the rig at <paramref name="rigPath"/> centred on its parent; it takes no touches.
    /// Without the rig file it is an empty effect whose animations play nothing.
    /// </summary>
    public static CommonUIAnimation Create(string name, Transform parent, string rigPath)
    {
        var root = UiSpace.CreateObject(name, parent);
        // Inactive while its parts are added, so the effect wakes with its rig in place.
        var wasActive = root.ActiveSelf;
        root.SetActive(false);
        RigData? rig = null;
        if (Assets.Exists(rigPath)) rig = RigLoader.Load(rigPath);
        else Log.Warn($"effect rig '{rigPath}' is missing; '{name}' shows nothing");
        root.AddComponent<RigPlayer>().Data = rig;
        root.AddComponent<RigGraphic>().RaycastTarget = false;
        root.AddComponent<SpineUIAnimationPlayer>();
        var animation = root.AddComponent<CommonUIAnimation>();
        root.SetActive(wasActive);
        return animation;
    }
}
