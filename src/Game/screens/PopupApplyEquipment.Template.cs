/*
 * Builds the popup's object tree in code and fills the fields through which the rest of the class
 * reaches its labels, icons, selectors and lists. CreateTemplate puts the popup component on the
 * root first, so that buttons made later can be bound to its methods, then calls the small
 * factories below it for texts, stat lines, tooltip, sort controls and pages. The order in which
 * children are made matters: selectors are driven by index, and a later sibling is drawn over an
 * earlier one. Index 0 means projectiles and 1 costumes in captions, red dots, pages and lists
 * alike.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Screens;

public sealed partial class PopupApplyEquipment
{
    /// <summary>
    /// Used both as the grid's fixed column count and in the row count that sizes the scroll
    /// content, so the two cannot drift apart. Five cells of 116 with four gaps of 8 take 612
    /// units, which fits the 640 wide pages panel; a sixth column would not.
    /// </summary>
    public const int Columns = 5;
    public static readonly Vector2 CellSize = new(116, 116);
    /// <summary>
    /// Serves as the spacing between cells and as the padding above and below the grid. The content
    /// height computed in _Page counts on both uses.
    /// </summary>
    public const float CellGap = 8f;

    /// <summary>
    /// The position of a key is its tab index, which also picks the red dot, the page and the list.
    /// A reordering here must be repeated in the page creation in CreateTemplate.
    /// </summary>
    private static readonly string[] TabKeys = { "ui_equipment_projectile", "ui_equipment_costume" };

    private UnitIcon _unitIcon = null!;
    private CommonUIAnimation _changeAttackTypeAnimation = null!;
    private CommonUIAnimation _changeElementTypeAnimation = null!;
    private GameObjectSelector _unitTypeSelector = null!;
    private UnitBuffIconGrid _unitBuffIconGrid = null!;
    private BuffTooltip _buffTooltip = null!;
    private UiText _unitNameText = null!;
    private GameObject _equipmentSetIconObj = null!;
    private UiText _equipmentSetDescText = null!;
    private UiText _comparedDpsValue = null!;
    private UiText _dpsText = null!;
    private UiText _pixelCountText = null!;
    private UiText _throwCountText = null!;
    private UiText _showSpeedText = null!;
    /// <summary>
    /// The three colours are chosen by _ColorOf from the sign of a difference to the stats at
    /// opening: more, equal or less.
    /// </summary>
    private Color _colorOfcomparedPositiveValue = new(0.35f, 0.6f, 1f);
    private Color _colorOfcomparedZeroValue = Color.White;
    private Color _colorOfcomparedNegativeValue = new(1f, 0.35f, 0.3f);
    private GameObject _equipmentSetDetailObj = null!;
    private UiText _projectileSetTypeBuffDesc = null!;
    private UiText _costumeSetTypeBuffDesc = null!;
    private ItemIcon _projectileItemIcon = null!;
    private ItemIcon _costumeItemIcon = null!;
    private Dropdown _sortTypeDropdown = null!;
    private ToggleButton _orderButton = null!;
    private GameObjectSelector _tabContentsSelector = null!;
    private TabButtonGroup _tabButtonGroup = null!;
    /// <summary>
    /// Indexed by EquipmentCategory and filled in CreateTemplate at 0 and 1. The opening routine
    /// and the tab callbacks use the same indices, so a slot must be filled before a tab can lead
    /// to it.
    /// </summary>
    private readonly ApplyEquipmentTabBase[] _tabContentsList = new ApplyEquipmentTabBase[(int)EquipmentCategory.MAX];
    private readonly GameObject[] _redDotObj = new GameObject[(int)EquipmentCategory.MAX];

    /// <summary>
    /// Read straight from the label, so it is the formatted text; it is empty when the previewed
    /// DPS equals the DPS at opening.
    /// </summary>
    public string ComparedDpsText => _comparedDpsValue.Text;
    public Color ComparedDpsColor => _comparedDpsValue.Color;
    public string DpsText => _dpsText.Text;
    public string SetDescText => _equipmentSetDescText.Text;
    public Dropdown SortDropdown => _sortTypeDropdown;
    public ToggleButton OrderButton => _orderButton;
    public TabButtonGroup Tabs => _tabButtonGroup;

    /// <summary>
    /// The template: the unit's name with its stats and the DPS difference, the chosen items with their
    /// set texts, the sort menu and order switch, and the two tab pages of item rows; the apply button.
    /// </summary>
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(PopupApplyEquipment)).GameObject;
        var popup = root.AddComponent<PopupApplyEquipment>();
        UILook.Backdrop(root.Transform);
        var panel = UIArt.Panel("Panel", root.Transform, "panels/panel_popup", new Vector2(680, 1300), UILook.PanelColor).Transform;

        // Taking offsets from the panel's centre, this block is 390 high at 440 and ends at 245,
        // just above the tab line, which is 64 high at 212 and reaches 244. The pages below start
        // at 175. Making one of them taller means moving its neighbours.
        var head = UIArt.Panel("Unit", panel, "panels/panel_dark", new Vector2(640, 390), UILook.ButtonMutedColor, new Vector2(0, 440)).Transform;
        popup._unitIcon = UnitRowLook.Figure("UnitIcon", head, new Vector2(-228, 60), 150f);
        // Both type icons start without a picture. The white tint set on them below leaves the
        // colours of a picture unchanged.
        popup._unitIcon.AttackTypeIcon = UIArt.Icon("AttackType", head, null, new Vector2(36, 36), new Vector2(-280, -40));
        popup._unitIcon.ElementTypeIcon = UIArt.Icon("ElementType", head, null, new Vector2(36, 36), new Vector2(-176, -40));
        popup._unitIcon.AttackTypeIcon.Color = popup._unitIcon.ElementTypeIcon.Color = Color.White;
        // Each flourish is a child of the icon it belongs to, so it follows that icon's place and
        // can be created only once the icon exists. _ShowPreviewedUnit replays it when the
        // matching type changes.
        popup._changeAttackTypeAnimation = CommonUIAnimation.Create("ChangeAttackTypeAnimation", popup._unitIcon.AttackTypeIcon.Transform, PopupPreset.EffectRigPath);
        popup._changeElementTypeAnimation = CommonUIAnimation.Create("ChangeElementTypeAnimation", popup._unitIcon.ElementTypeIcon.Transform, PopupPreset.EffectRigPath);
        popup._unitNameText = _Text("UnitName", head, 30f, new Vector2(250, 44), new Vector2(-20, 160), TextAnchor.MiddleLeft);
        popup._dpsText = _Text("Dps", head, 32f, new Vector2(170, 48), new Vector2(-60, 112), TextAnchor.MiddleLeft);
        popup._comparedDpsValue = _Text("ComparedDps", head, 24f, new Vector2(110, 48), new Vector2(82, 112), TextAnchor.MiddleLeft);
        popup._pixelCountText = _Stat(head, "ui_equipment_pixels", new Vector2(-60, 66));
        popup._throwCountText = _Stat(head, "ui_equipment_throws", new Vector2(-60, 28));
        popup._showSpeedText = _Stat(head, "ui_equipment_speed", new Vector2(-60, -10));
        popup._projectileItemIcon = _Chosen(head, new Vector2(190, 100));
        popup._costumeItemIcon = _Chosen(head, new Vector2(190, -10));
        var setIcon = UIArt.Icon("EquipmentSetIcon", head, UIArt.Icon("BuffIcon/icon_buff_set"), new Vector2(40, 40), new Vector2(-290, -90));
        popup._equipmentSetIconObj = setIcon.GameObject;
        popup._equipmentSetDescText = _Text("EquipmentSetDesc", head, 24f, new Vector2(420, 40), new Vector2(-50, -90), TextAnchor.MiddleLeft);
        var detailButton = UIArt.Button("SetDetailButton", head, "purple", "?", new Vector2(52, 52), new Vector2(280, -90), UILook.ButtonColor, popup.OnClickShowSetTypeDetailButton);

        // The worker shows nothing more; a mercenary its buff slots, whose taps open the tooltip.
        var unitParts = UILook.FullScreen("UnitTypeParts", head);
        // The selector is driven with the numeric value of UnitType, so the two children below
        // must stay in the order of that enum. Swapping them would show the buff slots for the
        // worker and hide them for a mercenary.
        popup._unitTypeSelector = unitParts.GameObject.AddComponent<GameObjectSelector>();
        UILook.FullScreen("Worker", unitParts);
        var mercenary = UILook.FullScreen("Mercenary", unitParts);
        popup._unitBuffIconGrid = UnitBuffIconGridLook.Create("UnitBuffIconGrid", mercenary, new Vector2(60, 60), 10f, true);
        popup._unitBuffIconGrid.GameObject.Rect().AnchoredPosition = new Vector2(0, -150);

        // Lies over the lower part of the unit block and is not hidden here: the opening routine
        // switches it off, and the "?" button then toggles it.
        var detail = UIArt.Panel("SetDetail", head, "panels/panel_dark", new Vector2(600, 150), UILook.PanelColor, new Vector2(0, -40));
        popup._equipmentSetDetailObj = detail.GameObject;
        popup._projectileSetTypeBuffDesc = _Text("ProjectileSetBuff", detail.Transform, 22f, new Vector2(560, 60), new Vector2(0, 30), TextAnchor.MiddleLeft);
        popup._costumeSetTypeBuffDesc = _Text("CostumeSetBuff", detail.Transform, 22f, new Vector2(560, 60), new Vector2(0, -30), TextAnchor.MiddleLeft);
        // The detail panel spans x -300 to 300 and y -115 to 35, while the button at (280, -90)
        // lies almost wholly within it. Made earlier, the button would be covered by the open
        // panel and could not close it again, so it is moved to the front. The tooltip, created
        // after this, still comes in front of both.
        detailButton.Transform.SetAsLastSibling();
        popup._buffTooltip = _Tooltip(head);

        // Tabs, then the sort controls on the same line.
        var tabs = UiSpace.CreateObject("Tabs", panel).Rect();
        // Two tabs share the 360 units, 180 each, less the 8 that EquipmentLook.TabButton takes
        // off for the gap. The bar ends at x 50 and the sort menu begins at 60.
        tabs.SizeDelta = new Vector2(360, 64);
        tabs.AnchoredPosition = new Vector2(-130, 212);
        popup._tabButtonGroup = tabs.GameObject.AddComponent<TabButtonGroup>();
        // TabButton hands back the tab's red dot, hidden; _UpdateUnitAndSetTypeDetail decides at
        // each preview whether it shows.
        for (var i = 0; i < TabKeys.Length; i++) popup._redDotObj[i] = EquipmentLook.TabButton(tabs, i, TabKeys.Length, TabKeys[i], 26f);
        popup._sortTypeDropdown = _Dropdown(panel, new Vector2(160, 212));
        popup._orderButton = _Order(panel, new Vector2(285, 212));

        var pages = UIArt.Panel("Pages", panel, "panels/panel_inner", new Vector2(640, 570), UILook.BackdropColor, new Vector2(0, -110)).Transform;
        // _OnChangeTab passes one index to this selector and to _tabContentsList, so the pages
        // must be created in tab order. The first page is selected after both exist, which gives
        // the sort handlers a current index to work with.
        popup._tabContentsSelector = pages.GameObject.AddComponent<GameObjectSelector>();
        popup._tabContentsList[0] = _Page<ApplyEquipmentTabProjectile>(pages, "Projectiles");
        popup._tabContentsList[1] = _Page<ApplyEquipmentTabCostume>(pages, "Costumes");
        popup._tabContentsSelector.Select(0);

        var apply = UIArt.Button("ApplyButton", panel, "green", "", new Vector2(300, 90), new Vector2(0, -580), UILook.ButtonColor, popup.OnClickApply);
        // The button is made with an empty caption, and its text object gets the localization key
        // instead, so the caption is not fixed in one language here.
        apply.GameObject.GetComponentInChildren<UiText>()!.GameObject.AddComponent<UILocalize>().key = "ui_equipment_apply";
        return root;
    }

    // A buff's tooltip: its level and name, its description and the level that unlocks it; a tap closes it.
    private static BuffTooltip _Tooltip(Transform parent)
    {
        var box = UIArt.Panel("BuffTooltip", parent, "panels/panel_tooltip", new Vector2(300, 170), UILook.PanelColor, new Vector2(0, -40));
        var rect = box.RectTransform;
        // With the pivot at the left middle the box extends to the right of its position, which
        // suits a slot in the left half. _OnClickShowBuffTooltip calls UpdatePivot before placing
        // the box, to mirror it for the right half.
        rect.Pivot = new Vector2(0f, 0.5f);
        var tooltip = box.GameObject.AddComponent<BuffTooltip>();
        var ink = new Color(0.2f, 0.14f, 0.1f);
        tooltip.LevelText = _Text("Level", rect, 20f, new Vector2(80, 30), new Vector2(-100, 62), TextAnchor.MiddleLeft);
        tooltip.NameText = _Text("Name", rect, 22f, new Vector2(190, 30), new Vector2(40, 62), TextAnchor.MiddleLeft);
        tooltip.DescText = _Text("Desc", rect, 19f, new Vector2(270, 70), new Vector2(0, 6), TextAnchor.MiddleLeft);
        tooltip.UnlockLevelText = _Text("UnlockLevel", rect, 18f, new Vector2(270, 30), new Vector2(0, -58), TextAnchor.MiddleRight);
        foreach (var text in new[] { tooltip.LevelText, tooltip.NameText, tooltip.DescText, tooltip.UnlockLevelText }) text.Color = ink;
        var close = box.GameObject.AddComponent<Button>();
        close.OnClick.AddListener(tooltip.OnClickCloseButton);
        // Stays hidden until a buff slot is tapped; _InitBuffs hides it again at each opening.
        box.GameObject.SetActive(false);
        return tooltip;
    }

    /// <summary>
    /// An empty label of fixed size, placed from its parent's centre. Both anchors are brought to
    /// one point because SizeDelta is then the real size; with stretched anchors it would be added
    /// to the parent's size. For example, the DPS text, 170 wide at x -60, covers -145 to 25, and
    /// the difference, 110 wide at 82, starts at 27.
    /// </summary>
    private static UiText _Text(string name, Transform parent, float size, Vector2 box, Vector2 offset, TextAnchor anchor)
    {
        var text = UILook.Label(name, parent, "", size, anchor, margin: 0f);
        var rect = text.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = box;
        rect.AnchoredPosition = offset;
        return text;
    }

    // A caption with its value at the right.
    private static UiText _Stat(Transform parent, string key, Vector2 offset)
    {
        // The caption is filled by its localization key and needs no further handling, so the
        // value label alone is returned. At x -60 the caption ends at 25; the value, 120 wide and
        // shifted by 150, starts at 30.
        var caption = _Text(key, parent, 22f, new Vector2(170, 36), offset, TextAnchor.MiddleLeft);
        caption.GameObject.AddComponent<UILocalize>().key = key;
        return _Text(key + "Value", parent, 24f, new Vector2(120, 36), offset + new Vector2(150, 0), TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// Makes an empty icon; _UpdateSetTypeDetailAndTab gives it an item, or hides it when that part
    /// is not validly chosen.
    /// </summary>
    private static ItemIcon _Chosen(Transform parent, Vector2 offset)
    {
        var icon = ItemIconLook.CreateItemIcon(parent);
        icon.GameObject.Rect().AnchoredPosition = offset;
        return icon;
    }

    /// <summary>
    /// Builds the frame and caption without options. _CoInitTab adds them at opening, since their
    /// texts are localized.
    /// </summary>
    private static Dropdown _Dropdown(Transform parent, Vector2 offset)
    {
        var frame = UIArt.Panel("SortTypeDropdown", parent, "panels/panel_dark", new Vector2(200, 60), UILook.ButtonMutedColor, offset);
        var dropdown = frame.GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = UILook.Label("Caption", frame.Transform, "", 24f, TextAnchor.MiddleCenter, margin: 4f);
        return dropdown;
    }

    /// <summary>
    /// The order of the two labels matters, as the selector works by index. The switch being on
    /// means ascending, which is how _OnSwitchToggleButton reads it.
    /// </summary>
    private static ToggleButton _Order(Transform parent, Vector2 offset)
    {
        var frame = UIArt.Panel("OrderButton", parent, "panels/panel_dark", new Vector2(60, 60), UILook.ButtonMutedColor, offset);
        var toggle = frame.GameObject.AddComponent<ToggleButton>();
        var looks = UILook.FullScreen("States", frame.Transform);
        toggle.StateSelector = looks.GameObject.AddComponent<GameObjectSelector>();
        UILook.Label("Descending", looks, "v", 30f, TextAnchor.MiddleCenter, margin: 0f);
        UILook.Label("Ascending", looks, "^", 30f, TextAnchor.MiddleCenter, margin: 0f);
        return toggle;
    }

    // A page: a scroll list whose content holds the unapply row, then the item rows, in a grid.
    private static T _Page<T>(Transform pages, string name) where T : ApplyEquipmentTabBase, new()
    {
        var page = UILook.FullScreen(name, pages);
        var content = PopupBottomTab._ScrollList(page).Content!;
        var layout = content.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = CellSize;
        layout.Spacing = new Vector2(CellGap, CellGap);
        layout.Padding = new RectOffset(0, 0, CellGap, CellGap);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = Columns;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        var tab = page.GameObject.AddComponent<T>();
        tab._othersItemTabButtonGroup = content.GameObject.AddComponent<TabButtonGroup>();
        // Created straight under the content before any item row, so it takes the first cell of
        // the grid.
        tab._unapplyEquipmentTabElement = _CreateRow<UnapplyEquipmentTabElement>(content);
        // Item rows are handed over as a factory instead of finished objects, since their number
        // depends on the list. They are built without a parent.
        tab._elementPrefab = new Template(nameof(ApplyEquipmentTabElement), () => _CreateRow<ApplyEquipmentTabElement>(null).GameObject);
        tab.OnLayout = list =>
        {
            // Rounds up to whole rows: 10 elements give (10 + 4) / 5 = 2 rows and 11 give 3. Each
            // row then takes 116 + 8 and one more gap closes the padding, so 3 rows make 380. Only
            // the height is replaced; the content keeps its width.
            var rows = (list.Elements.Count + Columns - 1) / Columns;
            content.SizeDelta = content.SizeDelta with { Y = rows * (CellSize.Y + CellGap) + CellGap };
        };
        return tab;
    }

    /// <summary>
    /// Builds the unapply row and the item rows alike, so both offer the same parts to the list
    /// code. The looks do not take raycasts, which leaves the tap to the undrawn graphic on the
    /// root. Sibling order decides what covers what: looks, then icon, then the locked shade, then
    /// the wearer markers.
    /// </summary>
    private static T _CreateRow<T>(Transform? parent) where T : ApplyEquipmentTabElement, new()
    {
        var root = UiSpace.CreateObject(typeof(T).Name, parent).Rect();
        root.SizeDelta = CellSize;
        root.GameObject.AddComponent<NoDrawGraphic>();
        var row = root.GameObject.AddComponent<T>();
        var button = root.GameObject.AddComponent<TabButton>();
        row._tabButton = button;
        // Fully transparent: the basic state needs an object to switch on, but shows nothing of
        // its own.
        var basic = UILook.Panel("Basic", root, CellSize, new Color(0, 0, 0, 0));
        // Eight units larger than the cell, so a rim of 4 shows on each side. That is half the gap
        // between cells, so it does not run into the neighbouring cell.
        var selected = UIArt.Panel("Selected", root, "panels/panel_tooltip", CellSize + new Vector2(8, 8), new Color(0.95f, 0.76f, 0.3f));
        var locked = UILook.Panel("Locked", root, CellSize, new Color(0f, 0f, 0f, 0.55f));
        foreach (var look in new[] { basic, selected, locked }) look.RaycastTarget = false;
        button.StateObjList[(int)TabButton.State.Basic] = basic.GameObject;
        button.StateObjList[(int)TabButton.State.Selected] = selected.GameObject;
        button.StateObjList[(int)TabButton.State.Locked] = locked.GameObject;
        row._equipmentIcon = ItemIconLook.CreateEquipmentItemIcon(root, false);
        // Scales the icon from its own size to 90% of the cell, 104.4 units, on each axis
        // separately.
        row._equipmentIcon.GameObject.Rect().LocalScale = new Vector3(CellSize.X / ItemIconLook.Size.X * 0.9f, CellSize.Y / ItemIconLook.Size.Y * 0.9f, 1f);
        // The icon was created after the locked look and would lie over its shade. The markers are
        // added later, so they stay in front of the shade on a locked row.
        locked.Transform.SetAsLastSibling();
        if (row is UnapplyEquipmentTabElement)
        {
            // The icon is hidden, not left out, so the field is set for this kind of row too.
            row._equipmentIcon.GameObject.SetActive(false);
            LocalizedLabel.Create("Caption", root, "ui_equipment_unapply", 22f, TextAnchor.MiddleCenter, margin: 6f).RaycastTarget = false;
        }
        (row._unitSmallIconSelector, row._mercenarySmallIconSelector) =
            EquipmentLook.WearerMarkers(root, new Vector2(-CellSize.X / 2 + 20, -CellSize.Y / 2 + 20), new Vector2(22, 0));
        return row;
    }
}
