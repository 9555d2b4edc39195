using Engine.Core;
using Engine.Rigs;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Meta;

/// <summary>Guide for a hired mercenary: its name, description and its skeleton in its first default costume.</summary>
public sealed class PopupContentsGuideMercenary : PopupContentsGuideBase
{
    private UnitIcon _unitIcon = null!;

    public UnitIcon UnitIcon => _unitIcon;

    protected override void _Init()
    {
        var mercenary = Metadata.MercenaryContainer.GetData(_openData!.arg_0);
        if (mercenary == null)
        {
            Log.Warn($"mercenary guide: no mercenary {_openData.arg_0}");
            return;
        }
        _nameText.Text = mercenary.Name ?? "";
        _descText.Text = mercenary.Desc ?? "";
        _unitIcon.SetUnitRenderer(UnitType.Mercenary, mercenary.spine_skeleton_data_asset_name);
        var costume = mercenary.defaultCostumeIdxListByGrade.Count > 0
            ? Metadata.CostumeContainer.GetData(mercenary.defaultCostumeIdxListByGrade[0])
            : null;
        if (costume != null) _unitIcon.UnitAnimationPlayer?.SetSkin(costume.skin_name);
    }

    public static GameObject CreateTemplate() => CreateTemplate<PopupContentsGuideMercenary>((guide, picture) =>
    {
        picture.GameObject.AddComponent<RigPlayer>();
        picture.GameObject.AddComponent<RigGraphic>().RaycastTarget = false;
        guide._unitIcon = picture.GameObject.AddComponent<UnitIcon>();
        guide._unitIcon.UnitAnimationPlayer = picture.GameObject.AddComponent<SpineUIAnimationPlayer>();
    });
}
