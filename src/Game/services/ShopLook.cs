using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Services;

/// <summary>The shared look of the shop's entries: the framed row that is the buy button, its texts and its tags.</summary>
internal static class ShopLook
{
    public const string HitTagKey = "shop_tag_hit";
    public const string BestTagKey = "shop_tag_best";

    /// <summary>A button filling the row with the inner panel as its can-click look and a dimmed one as its cannot-click look.</summary>
    public static InteractableButton RowButton(RectTransform row, Action onClick)
    {
        var button = row.GameObject.AddComponent<InteractableButton>();
        ButtonSound.AddTo(button);
        var can = UIArt.Panel("PossibleToClick", row, "panels/panel_inner", Vector2.Zero, UILook.ButtonMutedColor);
        can.RectTransform.Stretch();
        var cannot = UIArt.Panel("ImpossibleToClick", row, "panels/panel_dark", Vector2.Zero, UILook.PanelColor);
        cannot.RectTransform.Stretch();
        can.RaycastTarget = cannot.RaycastTarget = false;
        button.StateObjList[(int)InteractableButton.State.PossibleToClick] = can.GameObject;
        button.StateObjList[(int)InteractableButton.State.ImpossibleToClick] = cannot.GameObject;
        button.SetInteractable(true);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A button of one colour family with its can-click and cannot-click looks and a localized caption, greyed out at first.</summary>
    public static InteractableButton CaptionButton(string name, Transform parent, Vector2 size, Vector2 offset, string colour, string captionKey,
        float fontSize, Action onClick)
    {
        var rect = UiSpace.CreateObject(name, parent).Rect();
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        rect.GameObject.AddComponent<NoDrawGraphic>();
        var button = rect.GameObject.AddComponent<InteractableButton>();
        ButtonSound.AddTo(button);
        var can = UIArt.Panel("PossibleToClick", rect, $"buttons/button_{colour}_normal", Vector2.Zero, UILook.ButtonColor);
        var cannot = UIArt.Panel("ImpossibleToClick", rect, $"buttons/button_{colour}_disabled", Vector2.Zero, UILook.ButtonMutedColor);
        foreach (var look in new[] { can, cannot })
        {
            look.RectTransform.Stretch();
            look.RaycastTarget = false;
        }
        button.StateObjList[(int)InteractableButton.State.PossibleToClick] = can.GameObject;
        button.StateObjList[(int)InteractableButton.State.ImpossibleToClick] = cannot.GameObject;
        LocalizedLabel.Create("Caption", rect, captionKey, fontSize, TextAnchor.MiddleCenter, margin: 1f);
        button.SetInteractable(false);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// A popup's template frame: the root with the popup's component, a backdrop that closes it, the
    /// panel that takes the touches on it, its title, and its help and close buttons in the top corners.
    /// </summary>
    public static (GameObject Root, T Popup, Image Panel) PopupFrame<T>(Vector2 size, string titleKey, Func<T, Action> onHelp) where T : UIBase, new()
    {
        var root = UILook.FullScreen(typeof(T).Name).GameObject;
        var popup = root.AddComponent<T>();
        var backdrop = UILook.Backdrop(root.Transform);
        backdrop.GameObject.AddComponent<Engine.UI.Controls.Button>().OnClick.AddListener(popup.Close);
        var panel = UIArt.Panel("Panel", root.Transform, "panels/panel_popup", size, UILook.PanelColor);
        panel.GameObject.AddComponent<Engine.UI.Controls.Button>();
        var title = LocalizedLabel.Create("Title", panel.Transform, titleKey, 34f, TextAnchor.UpperCenter, margin: 24f);
        title.RectTransform.OffsetMin = new Vector2(24, size.Y - 100);
        var corner = new Vector2(size.X / 2 - 50, size.Y / 2 - 50);
        UIArt.Button("HelpButton", panel.Transform, "blue", "?", new Vector2(58, 58), new Vector2(-corner.X, corner.Y), UILook.ButtonColor, onHelp(popup));
        UIArt.Button("CloseButton", panel.Transform, "red", "X", new Vector2(58, 58), corner, UILook.ButtonMutedColor, popup.Close);
        return (root, popup, panel);
    }

    /// <summary>A text between two offsets from the row's lower-left and upper-right corners.</summary>
    public static UiText Text(string name, RectTransform row, float fontSize, TextAnchor alignment, Vector2 offsetMin, Vector2 offsetMax)
    {
        var label = UILook.Label(name, row, "", fontSize, alignment, margin: 0f);
        label.RectTransform.OffsetMin = offsetMin;
        label.RectTransform.OffsetMax = offsetMax;
        return label;
    }

    /// <summary>The tag looks in <c>ProductTagType</c> order ("HIT", "BEST"), none shown at first.</summary>
    public static GameObjectSelector Tags(RectTransform row, Vector2 offset)
    {
        var tags = UiSpace.CreateObject("TagType", row).Rect();
        tags.SizeDelta = new Vector2(96, 32);
        tags.AnchoredPosition = offset;
        var selector = tags.GameObject.AddComponent<GameObjectSelector>();
        foreach (var (name, key, colour) in new[] { ("Hit", HitTagKey, "blue"), ("Best", BestTagKey, "red") })
        {
            var tag = UIArt.Panel(name, tags, $"buttons/button_{colour}_normal", Vector2.Zero, UILook.ButtonColor);
            tag.RectTransform.Stretch();
            tag.RaycastTarget = false;
            LocalizedLabel.Create("Text", tag.Transform, key, 20f, TextAnchor.MiddleCenter, margin: 2f);
            tag.GameObject.SetActive(false);
        }
        return selector;
    }
}
