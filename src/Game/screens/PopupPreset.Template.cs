using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Game.Core;
using Game.State;
using Game.UI;

namespace Game.Screens;

public sealed partial class PopupPreset
{
    public static readonly Vector2 SlotSize = new(200, 300);

    /// <summary>Where each slot stands: mercenaries on the left and right, the worker in the middle.</summary>
    private static readonly Vector2[] SlotPlaces = { new(-220, -170), new(-220, 150), new(0, 0), new(220, -170), new(220, 150) };

    private UiText _totalUnitDpsValueText = null!;
    private TabButtonGroup _equipmentPresetIndexTab = null!;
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
        tabs.SizeDelta = new Vector2(620, 64);
        tabs.AnchoredPosition = new Vector2(0, 460);
        popup._equipmentPresetIndexTab = tabs.GameObject.AddComponent<TabButtonGroup>();

        var slots = UIArt.Panel("Slots", panel, "panels/panel_inner", new Vector2(640, 680), UILook.BackdropColor, new Vector2(0, 60)).Transform;
        for (var i = 0; i < popup._unitEquipmentSlotList.Length; i++)
        {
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
        popup._autoLockStageText = UILook.Label("LockText", auto, "", 18f, TextAnchor.LowerCenter, margin: -26f);
        UIArt.Button("ApplyButton", panel, "green", "", new Vector2(260, 96), new Vector2(150, -450), UILook.ButtonColor, popup.OnClickApplyButton)
            .GameObject.GetComponentInChildren<UiText>()!.GameObject.AddComponent<UILocalize>().key = "ui_equipment_apply";
        return root;
    }

    // One preset tab under the tab row, named as the preset is.
    private TabButton _CreatePresetTab(int index, string name)
    {
        var bar = _equipmentPresetIndexTab.GameObject.Rect();
        var count = Math.Max(LocalInfoConnecter.Instance!.LocalPresetInfo.PresetCount, 1);
        EquipmentLook.TabButton(bar, index, count, null, 24f, name);
        var tab = bar.GetChild(bar.ChildCount - 1).GameObject.GetComponent<TabButton>()!;
        // Made on an open screen, the button woke before its looks existed: show the basic one alone now.
        tab.SetReset();
        tab.SetState(TabButton.State.Basic);
        return tab;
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
        slot._dpsText = UILook.Label("Dps", rect, "", 28f, TextAnchor.UpperCenter, margin: 60f);
        slot._dpsText.Color = ink;
        slot._projectileItemIcon = ItemIconLook.CreateItemIcon(rect);
        slot._projectileItemIcon.GameObject.Rect().AnchoredPosition = new Vector2(-46, -30);
        slot._costumeItemIcon = ItemIconLook.CreateItemIcon(rect);
        slot._costumeItemIcon.GameObject.Rect().AnchoredPosition = new Vector2(46, -30);
        foreach (var icon in new[] { slot._projectileItemIcon, slot._costumeItemIcon }) icon.GameObject.Rect().LocalScale = new Vector3(0.85f, 0.85f, 1f);
        slot._equipmentSetOnIconObj = UIArt.Icon("EquipmentSetOn", rect, UIArt.Icon("BuffIcon/icon_buff_set"), new Vector2(44, 44), new Vector2(0, -110)).GameObject;
        var dot = UIArt.Icon("RedDot", rect, UIArt.Ui(PopupBottomTabLook.RedDot) ?? UILook.Rounded(new Color(0.93f, 0.2f, 0.2f)), new Vector2(28, 28));
        dot.RectTransform.AnchorMin = dot.RectTransform.AnchorMax = Vector2.One;
        dot.RectTransform.AnchoredPosition = new Vector2(-14, -14);
        dot.GameObject.SetActive(false);
        slot._redDotObj = dot.GameObject;
        return slot;
    }

}
