/*
 * Fills a guide popup from the treasure whose index arrives in arg_0 of the open data, taking the
 * description from the buff that the treasure points to.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Meta;

/// <summary>Guide for an unlocked treasure: its name, its buff's effect at level 1 and its icon.</summary>
public sealed class PopupContentsGuideTreasure : PopupContentsGuideBase
{
    private Image _image = null!;

    public Image Image => _image;

    protected override void _Init()
    {
        var treasure = Metadata.TreasureContainer.GetData(_openData!.arg_0);
        if (treasure == null)
        {
            Log.Warn($"treasure guide: no treasure {_openData.arg_0}");
            return;
        }
        _nameText.Text = treasure.Name ?? "";
        var buff = Metadata.BuffContainer.GetData(treasure.buff_idx);
        // The treasure has no effect text of its own here; when its buff row is missing, the
        // description is empty but the name and icon are still shown.
        _descText.Text = buff == null ? "" : DefsStat.GetBuffStatDescText(1, buff);
        _image.Sprite = ResourceManager.Instance!.TreasureIconCollector.Get(treasure.image_key);
    }

    public static GameObject CreateTemplate() => CreateTemplate<PopupContentsGuideTreasure>((guide, picture) =>
    {
        guide._image = picture.GameObject.AddComponent<Image>();
        guide._image.RaycastTarget = false;
    });
}
