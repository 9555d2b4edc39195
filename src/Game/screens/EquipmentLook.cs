using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Game.UI;

namespace Game.Screens;

/// <summary>Pieces the equipment screens build alike: a category tab button with its red dot, and the wearer markers of a row.</summary>
internal static class EquipmentLook
{
    private static readonly string[] WearerIcons = { "ItemIcon/icon_costume_miner", "ItemIcon/icon_costume_knight" };
    private static readonly Color RedDotColor = new(0.93f, 0.2f, 0.2f);

    /// <summary>
    /// Tab button <paramref name="index"/> of <paramref name="count"/> side by side in the bar, with the
    /// localized caption of a key (or, without one, the given text); gives its red dot, hidden.
    /// </summary>
    public static GameObject TabButton(RectTransform bar, int index, int count, string? captionKey, float fontSize, string text = "")
    {
        var rect = UiSpace.CreateObject($"Tab{index}", bar).Rect();
        rect.AnchorMin = new Vector2((float)index / count, 0);
        rect.AnchorMax = new Vector2((float)(index + 1) / count, 1);
        rect.SizeDelta = new Vector2(-8, 0);
        rect.GameObject.AddComponent<NoDrawGraphic>();
        var button = rect.GameObject.AddComponent<TabButton>();
        button.StateObjList[(int)UI.TabButton.State.Basic] = PopupBottomTabLook.Frame("Basic", rect, PopupBottomTabLook.TabBasic, UILook.ButtonMutedColor).GameObject;
        button.StateObjList[(int)UI.TabButton.State.Selected] = PopupBottomTabLook.Frame("Selected", rect, PopupBottomTabLook.TabSelected, UILook.ButtonColor).GameObject;
        foreach (var state in button.StateObjList)
        {
            if (state?.GetComponent<Image>() is { } image) image.RaycastTarget = false;
        }
        var caption = captionKey != null
            ? LocalizedLabel.Create("Caption", rect, captionKey, fontSize, TextAnchor.MiddleCenter, margin: 4f)
            : UILook.Label("Caption", rect, text, fontSize, TextAnchor.MiddleCenter, margin: 4f);
        caption.RaycastTarget = false;
        var dot = UIArt.Icon("RedDot", rect, UIArt.Ui(PopupBottomTabLook.RedDot) ?? UILook.Rounded(RedDotColor), new Vector2(24, 24));
        dot.RectTransform.AnchorMin = dot.RectTransform.AnchorMax = Vector2.One;
        dot.RectTransform.AnchoredPosition = new Vector2(-12, -12);
        dot.GameObject.SetActive(false);
        return dot.GameObject;
    }

    /// <summary>The wearer's unit-type marker at a place of the row, with the mercenary slot number beside it; both cleared.</summary>
    public static (GameObjectSelector Unit, GameObjectSelector Mercenary) WearerMarkers(RectTransform row, Vector2 at, Vector2 slotOffset)
    {
        var wearer = UiSpace.CreateObject("UnitSmallIcon", row).Rect();
        wearer.AnchoredPosition = at;
        var unit = wearer.GameObject.AddComponent<GameObjectSelector>();
        foreach (var key in WearerIcons) UIArt.Icon("Wearer", wearer, UIArt.Icon(key), new Vector2(34, 34));
        var slot = UiSpace.CreateObject("MercenarySmallIcon", wearer).Rect();
        slot.AnchoredPosition = slotOffset;
        var mercenary = slot.GameObject.AddComponent<GameObjectSelector>();
        for (var s = 0; s < 4; s++) UILook.Label($"Slot{s + 1}", slot, $"{s + 1}", 18f, TextAnchor.MiddleCenter, margin: 0f);
        unit.Deselect();
        mercenary.Deselect();
        return (unit, mercenary);
    }
}
