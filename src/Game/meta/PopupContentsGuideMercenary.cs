using Engine.Core;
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

    // The figure stands on the picture area's bottom edge and fills its height, as on the unit tab's rows.
    public static GameObject CreateTemplate() => CreateTemplate<PopupContentsGuideMercenary>((guide, picture) =>
        guide._unitIcon = UnitIconLook.CreateFigure("UnitIcon", picture, picture.SizeDelta.Y, withProjectile: false));
}
