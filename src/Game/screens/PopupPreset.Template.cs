/*
 * Builds the preset popup's object tree in code and wires it to the PopupPreset component.
 * CreateTemplate runs first and makes everything of fixed number: the panel, an empty tab row, the
 * unit slots built by _Slot, the total and the two bottom buttons. The tabs depend on the saved
 * preset count, so _InitEquipmentPresetIndexTab calls _CreatePresetTab once per preset when the
 * popup opens. Both store the parts they make in private fields, which the other half of the class
 * reads and updates, so CreateTemplate has to fill them before any open.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.State;
using Game.UI;

namespace Game.Screens;

public sealed partial class PopupPreset
{
    /// <summary>
    /// Tied to SlotPlaces: columns stand 220 apart and rows 320 apart, which leaves 20 between
    /// slots. Three columns span 220 + 200 + 220 = 640, the full width of the Slots panel, so a
    /// wider slot needs new places and a wider panel.
    /// </summary>
    public static readonly Vector2 SlotSize = new(200, 300);
    public const string EffectRigPath = "rigs/equip_slot";

    /// <summary>Where each slot stands: mercenaries on the left and right, the worker in the middle.</summary>
    private static readonly Vector2[] SlotPlaces = { new(-220, -170), new(-220, 150), new(0, 0), new(220, -170), new(220, 150) };

    private UiText _totalUnitDpsValueText = null!;
    private TabButtonGroup _equipmentPresetIndexTab = null!;
    /// <summary>
    /// The index is shared by SlotPlaces, SlotMercenarySlotTypes and the click handler. Change the
    /// order or the length in all of them together, or a slot shows one unit at another's place.
    /// </summary>
    private readonly UnitEquipmentSlot[] _unitEquipmentSlotList = new UnitEquipmentSlot[5];
    private InteractableButton _autoEquipButton = null!;
    private UiText _autoLockStageText = null!;

    /// <summary>The template: the preset tabs, the five unit slots, the total DPS, the auto-equip and apply buttons.</summary>
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(PopupPreset)).GameObject;
        var popup = root.AddComponent<PopupPreset>();
        UILook.Backdrop(root.Transform);
        var panel = UIArt.Panel("Panel", root.Transform, "panels/panel_popup", new Vector2(680, 1160), UILook.PanelColor).Transform;
        var title = LocalizedLabel.Create("Title", panel, "ui_quick_preset", 36f, TextAnchor.UpperCenter, margin: 24f);
        title.RaycastTarget = false;
        var tabs = UiSpace.CreateObject("PresetTabs", panel).Rect();
        tabs.SizeDelta = new Vector2(620, 92);
        tabs.AnchoredPosition = new Vector2(0, 448);
        popup._equipmentPresetIndexTab = tabs.GameObject.AddComponent<TabButtonGroup>();

        var slots = UIArt.Panel("Slots", panel, "panels/panel_inner", new Vector2(640, 680), UILook.BackdropColor, new Vector2(0, 60)).Transform;
        for (var i = 0; i < popup._unitEquipmentSlotList.Length; i++)
        {
            // A copy for each pass: the lambda captures the variable, and a captured i would read
            // 5 in every slot by the time one is clicked.
            var index = i;
            popup._unitEquipmentSlotList[i] = _Slot(slots, SlotPlaces[i], () => popup.OnClickEquipmentSlotButton(index));
        }

        var total = UIArt.Panel("TotalDps", panel, "panels/panel_dark", new Vector2(420, 64), UILook.ButtonMutedColor, new Vector2(0, -320)).Transform;
        LocalizedLabel.Create("Caption", total, "unit_tab_total_dps", 26f, TextAnchor.MiddleLeft, margin: 16f);
        popup._totalUnitDpsValueText = UILook.Label("Value", total, "0", 30f, TextAnchor.MiddleRight, margin: 16f);

        var auto = UiSpace.CreateObject("AutoEquipButton", panel).Rect();
        auto.SizeDelta = new Vector2(260, 96);
        auto.AnchoredPosition = new Vector2(-150, -450);
        popup._autoEquipButton = StateButtonLook.Create(auto, "blue", popup.OnClickAutoEquip);
        LocalizedLabel.Create("Caption", auto, "ui_equipment_auto", 28f, TextAnchor.MiddleCenter, margin: 6f).RaycastTarget = false;
        // Starts empty; _UnLockCheck writes the required stage into it while auto-equip is locked
        // and hides it otherwise.
        popup._autoLockStageText = UILook.Label("LockText", auto, "", 18f, TextAnchor.LowerCenter, margin: -26f);
        // The button is created with an empty caption, then its own text gets the localization
        // key, so the caption comes from the language data and not from a literal.
        UIArt.Button("ApplyButton", panel, "green", "", new Vector2(260, 96), new Vector2(150, -450), UILook.ButtonColor, popup.OnClickApplyButton)
            .GameObject.GetComponentInChildren<UiText>()!.GameObject.AddComponent<UILocalize>().key = "ui_equipment_apply";
        return root;
    }

    // One preset tab under the tab row: its number over its name field.
    private EquipmentPresetIndexTabButton _CreatePresetTab(int index)
    {
        var bar = _equipmentPresetIndexTab.GameObject.Rect();
        // Keeps the count passed on at 1 or more, even when no preset is stored.
        var count = Math.Max(LocalInfoConnecter.Instance!.LocalPresetInfo.PresetCount, 1);
        EquipmentLook.TabButton(bar, index, count, null, 22f);
        // Picks up the tab just made as the row's last child, so nothing else may be added to the
        // row between the two calls.
        var rect = bar.GetChild(bar.ChildCount - 1).GameObject.Rect();
        var tabButton = rect.GameObject.GetComponent<TabButton>()!;
        var tab = rect.GameObject.AddComponent<EquipmentPresetIndexTabButton>();
        tab._tabButton = tabButton;
        tab._rootRectTrans = rect;
        // The number exists twice, once under each state's look, because the tab switches between
        // whole looks; both texts have to be kept in step.
        tab._stateBasicNumText = _TabNumber(tabButton.StateObjList[(int)TabButton.State.Basic]!.Transform);
        tab._stateSelectedNumText = _TabNumber(tabButton.StateObjList[(int)TabButton.State.Selected]!.Transform);

        var field = UIArt.Panel("NameInputField", rect, "panels/panel_inner", new Vector2(0, 40), UILook.BackdropColor);
        var fieldRect = field.RectTransform;
        // Stretches the field along the tab's bottom edge. The anchors span the full width, so the
        // -12 is relative: a tab 124 wide gives a field of 112, with 6 free on either side. The
        // height stays 40, raised 6 from the edge.
        fieldRect.AnchorMin = new Vector2(0, 0);
        fieldRect.AnchorMax = new Vector2(1, 0);
        fieldRect.Pivot = new Vector2(0.5f, 0);
        fieldRect.SizeDelta = new Vector2(-12, 40);
        fieldRect.AnchoredPosition = new Vector2(0, 6);
        tab._nameInputField = field.GameObject.AddComponent<InputField>();
        tab._nameInputField.TextComponent = UILook.Label("Text", fieldRect, "", 17f, TextAnchor.MiddleCenter, margin: 2f);
        tab._nameInputFieldPlaceHolderText = UILook.Label("Placeholder", fieldRect, "", 17f, TextAnchor.MiddleCenter, margin: 2f);
        tab._nameInputFieldPlaceHolderText.Color = new Color(0.6f, 0.62f, 0.68f);
        tab._nameInputField.Placeholder = tab._nameInputFieldPlaceHolderText;
        // Made on an open screen, the button woke before its looks existed: show the basic one alone now.
        tabButton.SetReset();
        tabButton.SetState(TabButton.State.Basic);
        return tab;
    }

    private static UiText _TabNumber(Transform look)
    {
        var number = UILook.Label("Num", look, "", 24f, TextAnchor.UpperCenter, margin: 6f);
        // Lets touches pass through the number to the tab beneath it.
        number.RaycastTarget = false;
        return number;
    }

    private static UnitEquipmentSlot _Slot(Transform parent, Vector2 offset, Action onClick)
    {
        var frame = UIArt.Panel("Slot", parent, "panels/panel_main", SlotSize, UILook.ButtonMutedColor, offset);
        var rect = frame.RectTransform;
        var slot = frame.GameObject.AddComponent<UnitEquipmentSlot>();
        slot._button = frame.GameObject.AddComponent<InteractableButton>();
        slot._button.OnClick.AddListener(onClick);
        var ink = new Color(0.2f, 0.14f, 0.1f);
        slot._unitNameText = UILook.Label("UnitName", rect, "", 26f, TextAnchor.UpperCenter, margin: 24f);
        slot._unitNameText.Color = ink;
        slot._dpsText = UILook.Label("Dps", rect, "", 26f, TextAnchor.UpperCenter, margin: 52f);
        slot._dpsText.Color = ink;
        slot._unitIcon = UnitIconLook.CreateFigure("UnitIcon", rect, 104f, new Vector2(0, 12));
        slot._projectileItemIcon = ItemIconLook.CreateItemIcon(rect);
        slot._projectileItemIcon.GameObject.Rect().AnchoredPosition = new Vector2(-46, -82);
        slot._costumeItemIcon = ItemIconLook.CreateItemIcon(rect);
        slot._costumeItemIcon.GameObject.Rect().AnchoredPosition = new Vector2(46, -82);
        foreach (var icon in new[] { slot._projectileItemIcon, slot._costumeItemIcon }) icon.GameObject.Rect().LocalScale = new Vector3(0.7f, 0.7f, 1f);
        slot._equipmentSetOnIconObj = UIArt.Icon("EquipmentSetOn", rect, UIArt.Icon("BuffIcon/icon_buff_set"), new Vector2(36, 36), new Vector2(0, -130)).GameObject;
        // Falls back to a drawn red shape when the dot's sprite is not found.
        var dot = UIArt.Icon("RedDot", rect, UIArt.Ui(PopupBottomTabLook.RedDot) ?? UILook.Rounded(new Color(0.93f, 0.2f, 0.2f)), new Vector2(28, 28));
        // Both anchors sit at the top right corner; moving in by 14, half the dot's 28, keeps the
        // dot just inside the frame.
        dot.RectTransform.AnchorMin = dot.RectTransform.AnchorMax = Vector2.One;
        dot.RectTransform.AnchoredPosition = new Vector2(-14, -14);
        // Hidden until _UpdateEquipmentSlot has the slot decide through UpdateRedDotActive.
        dot.GameObject.SetActive(false);
        slot._redDotObj = dot.GameObject;
        // Beside the item icons, not under them: an icon is hidden while the slot has no item of its kind.
        slot._projectileEffect = CommonUIAnimation.Create("ProjectileEffect", rect, EffectRigPath);
        // Copies the icon's position, so it must come after the icon has been placed; moving an
        // icon above then moves its effect too.
        slot._projectileEffect.GameObject.Rect().AnchoredPosition = slot._projectileItemIcon.GameObject.Rect().AnchoredPosition;
        slot._costumeEffect = CommonUIAnimation.Create("CostumeEffect", rect, EffectRigPath);
        slot._costumeEffect.GameObject.Rect().AnchoredPosition = slot._costumeItemIcon.GameObject.Rect().AnchoredPosition;
        slot._unitEffect = CommonUIAnimation.Create("UnitEffect", rect, EffectRigPath);
        // The effects start switched off, so a newly opened popup shows none of them before an
        // equipment change plays one.
        foreach (var effect in new[] { slot._projectileEffect, slot._costumeEffect, slot._unitEffect }) effect.GameObject.SetActive(false);
        return slot;
    }

}
