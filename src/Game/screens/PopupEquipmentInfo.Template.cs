/*
 * Builds the equipment popup's object tree in code and wires it to the components that run it.
 * CreateTemplate makes the frame, then _Enhancement and _Combination each fill one full-size page,
 * add its tab component and store the created widgets in that component's fields; the other
 * helpers serve these methods. No item data is read here, so texts that depend on the item start
 * empty. Tab buttons, pages and _tabContentsList share one index order, so a change to one needs
 * the same change in the others.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.Text;
using Engine.UI;
using Engine.UI.Layout;
using Game.Core;
using Game.UI;

namespace Game.Screens;

public sealed partial class PopupEquipmentInfo
{
    /// <summary>
    /// Caption keys by tab index: 0 enhancement, 1 combination. The array's length also sets how
    /// many tab buttons are built, so an added key needs a page and a slot in _tabContentsList.
    /// </summary>
    private static readonly string[] TabKeys = { "ui_equipment_enhance", "ui_equipment_combine" };
    public const string AppliedBuffsKey = "ui_equipment_applied_buffs";
    public const string PossessionBuffsKey = "ui_equipment_possession_buffs";
    public const string EnhancementRigPath = CommonUIAnimation.UpgradeRigPath;
    /// <summary>
    /// Used for both the grid's cell height and the row's own size, so that rows from _BuffRow fill
    /// their cells.
    /// </summary>
    private const float BuffRowHeight = 30f;

    /// <summary>The template: the two tab buttons over the enhancement and combination pages, and the close button.</summary>
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(PopupEquipmentInfo)).GameObject;
        var popup = root.AddComponent<PopupEquipmentInfo>();
        UILook.Backdrop(root.Transform);
        var panel = UIArt.Panel("Panel", root.Transform, "panels/panel_popup", new Vector2(660, 900), UILook.PanelColor).Transform;
        UIArt.Button("CloseButton", panel, "red", "X", new Vector2(64, 64), new Vector2(280, 400), UILook.ButtonMutedColor, popup.OnClickClose);
        var tabs = UiSpace.CreateObject("Tabs", panel).Rect();
        tabs.SizeDelta = new Vector2(440, 64);
        tabs.AnchoredPosition = new Vector2(-60, 400);
        popup._tabButtonGroup = tabs.GameObject.AddComponent<TabButtonGroup>();
        for (var i = 0; i < TabKeys.Length; i++) EquipmentLook.TabButton(tabs, i, TabKeys.Length, TabKeys[i], 26f);
        var pages = UIArt.Panel("Pages", panel, "panels/panel_dark", new Vector2(620, 780), UILook.ButtonMutedColor, new Vector2(0, -40)).Transform;
        popup._tabContentsSelector = pages.GameObject.AddComponent<GameObjectSelector>();
        // Creation order matters: the selector gets no list here, only an index, so Enhancement
        // must be the first page under it and Combination the second.
        popup._tabContentsList[0] = _Enhancement(UILook.FullScreen("Enhancement", pages));
        popup._tabContentsList[1] = _Combination(UILook.FullScreen("Combination", pages));
        popup._tabContentsSelector.Select(0);
        return root;
    }

    /// <summary>
    /// The tab component is added before the widgets because later steps store them in its fields
    /// and pass its click handler to the button.
    /// </summary>
    private static EquipmentInfoTabEnhancement _Enhancement(RectTransform page)
    {
        var tab = page.GameObject.AddComponent<EquipmentInfoTabEnhancement>();
        tab._equipmentItemIconEx = _Icon(page, new Vector2(-200, 240));
        tab._equipmentNameText = _Text("Name", page, 32f, new Vector2(360, 48), new Vector2(80, 290));
        tab._equipmentIcon = UIArt.Icon("TypeIcon", page, null, new Vector2(40, 40), new Vector2(-70, 230));
        tab._equipmentIconName = _Text("TypeName", page, 24f, new Vector2(260, 40), new Vector2(90, 230));
        tab._equipmentSetName = _Text("SetName", page, 24f, new Vector2(360, 40), new Vector2(80, 180));
        var dps = UIArt.Panel("Dps", page, "panels/panel_inner", new Vector2(560, 100), UILook.BackdropColor, new Vector2(0, 70));
        tab._DPSBG = dps.GameObject;
        _Caption(dps.Transform, "unit_dps", new Vector2(-200, 0));
        tab._curDpsValueText = _Text("CurDps", dps.Transform, 30f, new Vector2(180, 48), new Vector2(-40, 0));
        _Text("Arrow", dps.Transform, 30f, new Vector2(40, 48), new Vector2(70, 0)).Text = ">";
        tab._nextDpsValueText = _Text("NextDps", dps.Transform, 30f, new Vector2(180, 48), new Vector2(180, 0));
        tab._nextDpsValueText.Color = new Color(0.45f, 0.95f, 0.45f);
        var button = UiSpace.CreateObject("EnhancementButton", page).Rect();
        button.SizeDelta = new Vector2(320, 110);
        button.AnchoredPosition = new Vector2(0, -280);
        tab._enhancementButton = StateButtonLook.Create(button, "green", tab.OnClickEnhancementButton);
        // The caption ignores the pointer, so presses land on the button itself.
        LocalizedLabel.Create("Caption", button, "ui_equipment_enhance", 28f, TextAnchor.UpperCenter, margin: 12f).RaycastTarget = false;
        tab._enhancementNeedItemIcon = UIArt.Icon("CostIcon", button, null, new Vector2(36, 36), new Vector2(-60, -20));
        tab._enhancementCostText = _Text("Cost", button, 26f, new Vector2(160, 40), new Vector2(30, -20));
        tab._enhancementButton.OnPointDownEvent = true;
        // Two separate instances of one rig, both under the button, so the looping and the ending
        // effect can be switched independently. Both start inactive, so a newly built page shows
        // neither.
        tab._enhancementParticleLoop = CommonUIAnimation.Create("EnhancementParticleLoop", button, EnhancementRigPath);
        tab._enhancementParticleEnd = CommonUIAnimation.Create("EnhancementParticleEnd", button, EnhancementRigPath);
        tab._enhancementParticleLoop.GameObject.SetActive(false);
        tab._enhancementParticleEnd.GameObject.SetActive(false);

        tab._appliedBuffGridRectTrans = _BuffGrid(page, "AppliedBuffs", AppliedBuffsKey, -10);
        tab._possessionBuffGridRectTrans = _BuffGrid(page, "PossessionBuffs", PossessionBuffsKey, -115);
        // Both lists share one Template, which receives _BuffRow as a method and not a finished
        // row; a change to _BuffRow therefore shows in both.
        tab._appliedBuffGridElement = tab._possessionBuffGridElement = new Template(nameof(BuffDescGridElementEx), _BuffRow);

        var help = UiSpace.CreateObject("HelpButton", page).Rect();
        help.SizeDelta = new Vector2(52, 52);
        help.AnchoredPosition = new Vector2(262, 180);
        tab._helpButton = StateButtonLook.Create(help, "blue", () => { });
        UILook.Label("Caption", help, "?", 30f, TextAnchor.MiddleCenter, margin: 2f).RaycastTarget = false;
        // At 150 high and centred on y 90, the help box covers 15 to 165 and overlaps the DPS
        // panel at 20 to 120, so it has to start hidden for the DPS to be readable.
        var helpInfo = UIArt.Panel("HelpInfo", page, "panels/panel_dark", new Vector2(560, 150), UILook.PanelColor, new Vector2(0, 90));
        tab._helpInfo = helpInfo.GameObject;
        _Caption(helpInfo.Transform, "equipment_set", new Vector2(0, 50));
        tab._equipmentSetBuffDesc = _Text("SetBuffDesc", helpInfo.Transform, 22f, new Vector2(520, 90), new Vector2(0, -15));
        tab._helpInfo.SetActive(false);
        return tab;
    }

    // A list of buffs under its caption; rows stack from the top.
    private static RectTransform _BuffGrid(RectTransform page, string name, string captionKey, float top)
    {
        // The parameter top is the section's upper edge while the position is that of its centre,
        // hence minus half the height of 100: a top of -10 puts the centre at -60 and the lower
        // edge at -110, just above the next section's top of -115.
        var section = UIArt.Panel(name, page, "panels/panel_inner", new Vector2(560, 100), UILook.BackdropColor, new Vector2(0, top - 50));
        var caption = LocalizedLabel.Create("Caption", section.Transform, captionKey, 20f, TextAnchor.UpperLeft, margin: 8f);
        caption.Color = UnitRowLook.DpsColor;
        var grid = UiSpace.CreateObject("Grid", section.Transform).Rect();
        grid.AnchorMin = Vector2.Zero;
        grid.AnchorMax = Vector2.One;
        // With anchors stretched over the section, SizeDelta is added to the parent's size: 560 -
        // 16 = 544 wide and 100 - 34 = 66 high. Moving the centre down by 13 leaves 30 units above
        // the grid for the caption and 4 below.
        grid.SizeDelta = new Vector2(-16, -34);
        grid.AnchoredPosition = new Vector2(0, -13);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        // The cell is as wide as the grid, so a new section width also means changing this value
        // and the row width in _BuffRow.
        layout.CellSize = new Vector2(544, BuffRowHeight);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 1;
        return grid;
    }

    // One buff: its icon and name, the value at the item's level and at the next.
    private static GameObject _BuffRow()
    {
        // The row is made without a parent, since this method serves as the factory for a Template
        // shared by two lists.
        var row = UiSpace.CreateObject(nameof(BuffDescGridElementEx), null).Rect();
        row.SizeDelta = new Vector2(544, BuffRowHeight);
        var element = row.GameObject.AddComponent<BuffDescGridElementEx>();
        element.BuffIconImage = UIArt.Icon("Icon", row, null, new Vector2(28, 28), new Vector2(-256, 0));
        element.BuffDescText = _Text("Name", row, 19f, new Vector2(280, BuffRowHeight), new Vector2(-90, 0));
        element.BuffDescText.Alignment = TextAnchor.MiddleLeft;
        element.CurBuffValueText = _Text("Cur", row, 19f, new Vector2(100, BuffRowHeight), new Vector2(110, 0));
        _Text("Arrow", row, 19f, new Vector2(30, BuffRowHeight), new Vector2(175, 0)).Text = ">";
        element.NextBuffVAlueText = _Text("Next", row, 19f, new Vector2(90, BuffRowHeight), new Vector2(230, 0));
        element.NextBuffVAlueText.Color = new Color(0.45f, 0.95f, 0.45f);
        return row.GameObject;
    }

    private static EquipmentInfoTabCombinataion _Combination(RectTransform page)
    {
        var tab = page.GameObject.AddComponent<EquipmentInfoTabCombinataion>();
        var states = UILook.FullScreen("States", page);
        tab._stateSelector = states.GameObject.AddComponent<GameObjectSelector>();
        // Child order gives the state its index: impossible is 0, possible is 1.
        var impossible = UILook.FullScreen("ImpossibleToCombinate", states);
        LocalizedLabel.Create("Caption", impossible, "ui_equipment_no_combine", 26f, TextAnchor.MiddleCenter, margin: 40f);
        var possible = UILook.FullScreen("PossibleToCombinate", states);
        // Parented to the page and not to a state, so the item's own icon stays in view in both
        // states, while the result icon shows only in the possible one.
        tab._equipmentItemIconEx = _Icon(page, new Vector2(-150, 200));
        tab._nextEquipmentItemIconEx = _Icon(possible, new Vector2(150, 200));
        _Text("Arrow", possible, 40f, new Vector2(60, 60), new Vector2(0, 200)).Text = ">";
        tab._itemNumText = _Text("ItemNum", possible, 24f, new Vector2(240, 40), new Vector2(-150, 110));
        tab._nextItemNumText = _Text("NextItemNum", possible, 24f, new Vector2(240, 40), new Vector2(150, 110));

        var chooser = UiSpace.CreateObject("MinMaxButton", possible).Rect();
        chooser.SizeDelta = new Vector2(560, 80);
        chooser.AnchoredPosition = new Vector2(0, -60);
        // The chooser is inactive while MinMaxButton is added and wired, and active again only
        // when its five fields are set, so nothing that runs on activation meets an empty field.
        // Wire further fields between the two SetActive calls.
        chooser.GameObject.SetActive(false);
        var minMax = chooser.GameObject.AddComponent<MinMaxButton>();
        // Buttons 96 wide at 230 from the centre reach 278, just inside the chooser's half width
        // of 280; those at 120 begin at 72, clear of the number, which ends at 60.
        minMax.MinButton = _Small(chooser, "Min", -230, key: "min");
        minMax.MinusButton = _Small(chooser, "Minus", -120, symbol: "-");
        minMax.PlusButton = _Small(chooser, "Plus", 120, symbol: "+");
        minMax.MaxButton = _Small(chooser, "Max", 230, key: "max");
        minMax.NumText = _Text("Num", chooser, 34f, new Vector2(120, 60), Vector2.Zero);
        chooser.GameObject.SetActive(true);
        tab._minMaxButton = minMax;

        var button = UiSpace.CreateObject("CombinationButton", possible).Rect();
        button.SizeDelta = new Vector2(320, 100);
        button.AnchoredPosition = new Vector2(0, -280);
        tab._combinataionButton = StateButtonLook.Create(button, "purple", tab.OnClickCombinataionButton);
        LocalizedLabel.Create("Caption", button, "ui_equipment_combine", 30f, TextAnchor.MiddleCenter, margin: 8f).RaycastTarget = false;
        return tab;
    }

    /// <summary>
    /// The text is created empty because UILocalize supplies the words for the key.
    /// </summary>
    private static void _Caption(Transform parent, string key, Vector2 offset)
    {
        var caption = _Text("Caption", parent, 24f, new Vector2(120, 40), offset);
        caption.GameObject.AddComponent<UILocalize>().key = key;
    }

    /// <summary>
    /// Enlarged by scale and not by size, so that the icon's inner parts grow by the same 1.5.
    /// </summary>
    private static EquipmentItemIconEx _Icon(Transform parent, Vector2 offset)
    {
        var icon = ItemIconLook.CreateEquipmentItemIcon<EquipmentItemIconEx>(parent, false);
        var rect = icon.GameObject.Rect();
        rect.AnchoredPosition = offset;
        rect.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        return icon;
    }

    private static UiText _Text(string name, Transform parent, float size, Vector2 box, Vector2 offset)
    {
        var text = UILook.Label(name, parent, "", size, TextAnchor.MiddleCenter, margin: 0f);
        var rect = text.RectTransform;
        // A single centre anchor makes box the real size and offset a distance from the parent's
        // centre. With stretched anchors the same SizeDelta would be added to the parent's size
        // instead.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = box;
        rect.AnchoredPosition = offset;
        return text;
    }

    // A small chooser button captioned by a localized word (key) or a sign that reads the same in every language.
    private static InteractableButton _Small(RectTransform parent, string name, float x, string? key = null, string symbol = "")
    {
        var rect = UiSpace.CreateObject(name, parent).Rect();
        rect.SizeDelta = new Vector2(96, 70);
        rect.AnchoredPosition = new Vector2(x, 0);
        var button = StateButtonLook.Create(rect, "blue", () => { });
        // A given key wins over symbol: Min passes "min" and gets a localized label, while Minus
        // passes no key and shows its "-" as it is.
        var caption = key != null
            ? LocalizedLabel.Create("Caption", rect, key, 24f, TextAnchor.MiddleCenter, margin: 2f)
            : UILook.Label("Caption", rect, symbol, 24f, TextAnchor.MiddleCenter, margin: 2f);
        caption.RaycastTarget = false;
        return button;
    }
}
