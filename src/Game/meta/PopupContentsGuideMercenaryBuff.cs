/*
 * Fills a guide popup from the buff whose index arrives in arg_0 of the open data, writing its
 * icon to the Image that the template builder put on the picture area.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Meta;

/// <summary>Guide for an unlocked mercenary buff: its name, its effect at level 1 and its icon.</summary>
public sealed class PopupContentsGuideMercenaryBuff : PopupContentsGuideBase
{
    private Image _image = null!;

    public Image Image => _image;

    protected override void _Init()
    {
        var buff = Metadata.BuffContainer.GetData(_openData!.arg_0);
        if (buff == null)
        {
            // An unknown index only logs a warning, so the texts and the icon keep what they held
            // before.
            Log.Warn($"mercenary buff guide: no buff {_openData.arg_0}");
            return;
        }
        _nameText.Text = buff.Name ?? "";
        _descText.Text = DefsStat.GetBuffStatDescText(1, buff);
        _image.Sprite = ResourceManager.Instance!.BuffIconCollector.Get(buff.image_key);
    }

    public static GameObject CreateTemplate() => CreateTemplate<PopupContentsGuideMercenaryBuff>((guide, picture) =>
    {
        guide._image = picture.GameObject.AddComponent<Image>();
        guide._image.RaycastTarget = false;
    });
}
