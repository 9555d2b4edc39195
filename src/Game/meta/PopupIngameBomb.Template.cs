/*
 * Builds one object tree that serves both forms of the bomb popup and stores its controls in the
 * fields that the rest of the class fills. What differs between the forms sits in two children
 * under a selector, while the charge icons, the auto-use switch and the ad button are shared. When
 * the popup opens, OnOpenStart selects the form, shows or hides the fight button, and calls
 * _PlaceAdButton and _SetIcons to finish the layout.
 */
using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using Game.Battle;
using Game.UI;

namespace Game.Meta;

// The look: a framed pixel-art panel with the title ribbon, the help and close buttons, the bomb
// with its count (and the refill timer in the charge form), a row of charge icons, the auto-use
// switch, the ad button and, in the lack form, the fight button.
public sealed partial class PopupIngameBomb
{
    public static readonly Vector2 PanelSize = new(600, 760);
    public const string AdMarkKey = "ad_mark";
    /// <summary>
    /// Half the distance between the ad and fight buttons. Their centres are 250 apart and each is
    /// 220 wide, which leaves a gap of 30. _PlaceAdButton uses the same value, so the lack form
    /// gets the template's position back.
    /// </summary>
    private const float ButtonOffsetX = 125f;

    private static readonly Engine.Rendering.Color CheckColor = new(0.35f, 0.8f, 0.3f);
    private static readonly Engine.Rendering.Color AdColor = new(0.3f, 0.65f, 0.3f);
    private static readonly Engine.Rendering.Color FightColor = new(0.75f, 0.2f, 0.2f);
    private static readonly Engine.Rendering.Color BoxColor = new(0.85f, 0.8f, 0.65f);

    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(PopupIngameBomb)).GameObject;
        var popup = root.AddComponent<PopupIngameBomb>();
        UILook.Backdrop(root.Transform);
        var panel = UIArt.Panel("Panel", root.Transform, IngameBombArt.PopupPanel, PanelSize, UILook.PanelColor).Transform;

        var title = UIArt.Panel("TitleBar", panel, IngameBombArt.DarkPanel, new Vector2(360, 72), UILook.BackdropColor, new Vector2(0, 330));
        popup.popupTitleText = UILook.Label("TitleText", title.Transform, "", 34f, TextAnchor.MiddleCenter, margin: 4f);
        UIArt.Button("HelpButton", panel, "blue", "?", new Vector2(64, 64), new Vector2(-240, 330), UILook.ButtonColor, popup.OnClickHelpButton);
        UIArt.Button("CloseButton", panel, "red", "X", new Vector2(64, 64), new Vector2(240, 330), FightColor, popup.Close);

        var display = UIArt.Panel("Display", panel, IngameBombArt.DarkPanel, new Vector2(520, 300), UILook.BackdropColor, new Vector2(0, 130));
        // Created without a picture, because the icon comes from the item tables; _SetIcons
        // supplies it on opening.
        popup._bombIcon = UIArt.Icon("BombIcon", display.Transform, null, new Vector2(128, 128), new Vector2(0, 50));
        var forms = UiSpace.CreateObject("Forms", display.Transform).Rect();
        forms.SizeDelta = new Vector2(520, 300);
        popup.rootSelector = forms.GameObject.AddComponent<GameObjectSelector>();
        // Charge has to be created before Lack in step with the values of PopupInGameBombType:
        // OnOpenStart selects by that enum, and ShownForm casts the selected index back to it.
        var charge = _Form("Charge", forms);
        popup.bombCountText = _CountLabel(charge);
        var timeGroup = UIArt.Panel("TimeGroup", charge, IngameBombArt.DarkPanel, new Vector2(260, 44), UILook.PanelColor, new Vector2(0, -112));
        // A mere background, so it must not catch taps.
        timeGroup.RaycastTarget = false;
        // The label has to stay a direct child of TimeGroup, because _TimeGroup finds the object
        // to show or hide through this label's parent.
        popup.timeText = UILook.Label("TimeText", timeGroup.Transform, "", 24f, TextAnchor.MiddleCenter, margin: 2f);
        popup.bombCountLackText = _CountLabel(_Form("Lack", forms));

        // The icon is passed as a function, so the row can ask for it when needed instead of
        // receiving a picture now. ChangeItemCount sets how many icons there are and how many are
        // filled.
        popup._countIcons = IngameBombCountCtl.CreateRow(panel, () => IngameBombArt.BombIcon, new Vector2(48, 48), 56f, new Vector2(0, -70));
        popup.autoUseToggle = _AutoUseToggle(panel, new Vector2(0, -160));

        popup.AdBtn = UIArt.Button("AdBtn", panel, "green", "", new Vector2(220, 96), new Vector2(-ButtonOffsetX, -290), AdColor, popup.OnClickADCheck);
        popup._adBombIcon = UIArt.Icon("BombIcon", popup.AdBtn.Transform, null, new Vector2(64, 64), new Vector2(-40, 4));
        // Takes the button's own caption, which later shows the charges an ad adds. It is fetched
        // before AdText is created, so the search cannot find that text instead.
        popup.bombChargeText = popup.AdBtn.GameObject.GetComponentInChildren<UiText>()!;
        var adMark = UIArt.Panel("AdMark", popup.AdBtn.Transform, IngameBombArt.DarkPanel, new Vector2(56, 32), UILook.PanelColor, new Vector2(-86, 40));
        adMark.RaycastTarget = false;
        UILook.Caption("AdText", adMark.Transform, AdMarkKey, 20f, TextAnchor.MiddleCenter, margin: 0f);
        // Right alignment keeps the amount clear of the bomb icon on the button's left half.
        popup.bombChargeText.Alignment = TextAnchor.MiddleRight;
        popup.bombChargeText.FontSize = 36f;
        // Present in the tree for both forms; OnOpenStart deactivates it in the charge form.
        popup.FightBtn = UIArt.Button("FightBtn", panel, "red", "button_go", new Vector2(220, 96), new Vector2(ButtonOffsetX, -290), FightColor, popup.OnClickFight);
        return root;
    }

    /// <summary>The icons that come from the item tables, set once the popup opens.</summary>
    private void _SetIcons()
    {
        UIArt.SetIcon(_bombIcon, IngameBombArt.BombIcon);
        UIArt.SetIcon(_adBombIcon, IngameBombArt.BombIcon);
    }

    /// <summary>Beside the fight button in the lack form; alone in the middle in the charge form.</summary>
    private void _PlaceAdButton(bool besideFight)
    {
        var adRect = AdBtn.GameObject.Rect();
        // Only X changes and the height from the template is kept. X is set in both cases, so a
        // position left by an earlier opening in the other form does not matter.
        adRect.AnchoredPosition = adRect.AnchoredPosition with { X = besideFight ? -ButtonOffsetX : 0 };
    }

    private static RectTransform _Form(string name, RectTransform forms)
    {
        var form = UiSpace.CreateObject(name, forms).Rect();
        // As large as the parent, so the same offsets lead to the same place in either form.
        form.SizeDelta = forms.SizeDelta;
        return form;
    }

    /// <summary>
    /// Used by both forms, so the count stands at the same spot below the bomb whichever one is
    /// selected.
    /// </summary>
    private static UiText _CountLabel(RectTransform form)
    {
        var line = UiSpace.CreateObject("CountLine", form).Rect();
        line.SizeDelta = new Vector2(480, 60);
        line.AnchoredPosition = new Vector2(0, -60);
        return UILook.Label("BombCountText", line, "", 40f, TextAnchor.MiddleCenter, margin: 0f);
    }

    private static Toggle _AutoUseToggle(Transform panel, Vector2 offset)
    {
        var row = UiSpace.CreateObject("AutoUse", panel).Rect();
        row.SizeDelta = new Vector2(220, 56);
        row.AnchoredPosition = offset;
        var box = UIArt.Panel("AutoUseToggle", row, IngameBombArt.InnerPanel, new Vector2(52, 52), BoxColor, new Vector2(-80, 0));
        var check = UILook.Panel("Check", box.Transform, new Vector2(28, 28), CheckColor);
        // The mark lies over the box, so it lets taps through to the toggle beneath.
        check.RaycastTarget = false;
        var toggle = box.GameObject.AddComponent<Toggle>();
        // The toggle shows or hides this mark with its state. The saved setting is applied in
        // OnOpenStart, without notifying, before the listener that stores changes is added.
        toggle.Graphic = check;
        var label = UILook.Caption("AutoUseLabel", row, "bomb_auto_use", 32f, TextAnchor.MiddleLeft, margin: 0f);
        // The row's left edge is at x -110, so the label starts at -20, which is 34 to the right
        // of the box that ends at -54.
        label.GameObject.Rect().OffsetMin = new Vector2(90, 0);
        return toggle;
    }
}
