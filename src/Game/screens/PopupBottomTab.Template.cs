/*
 * Builds the panel's whole object tree in code and stores its objects in the private fields that
 * the rest of PopupBottomTab slides, fills and switches. CreateTemplate makes the clipped tab area
 * and the sliding root inside it, then has the header, the pages and the tab bar built in that
 * order. The order matters because each tab button hands its red dot to a page that must already
 * be in _bottomTabList. Sizes are in layout units, and the slide positions follow from the heights
 * below together with the pivots set here.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Screens;

// The panel's object template: the tab button row along the bottom edge, and above it, behind a mask,
// the tab area that slides up out of the row: a header with the DPS and currency texts and the buttons,
// and the five contents pages.
public sealed partial class PopupBottomTab
{
    /// <summary>
    /// The tab bar is this high and the tab area starts at this height, so the two meet without a
    /// gap or an overlap.
    /// </summary>
    public const float TabBarHeight = 124f;
    /// <summary>
    /// Height of the mask and of the sliding root alike. The panel counts as down when the root's
    /// local Y equals minus its own height, so the built-down position has to use this same number.
    /// </summary>
    public const float TabAreaHeight = 530f;
    /// <summary>
    /// Used for the header strip and again as the top inset of the pages, which keeps the lists
    /// from running under the header.
    /// </summary>
    public const float HeaderHeight = 128f;
    private const float PageInset = 12f;

    private static readonly Color TabBarColor = new(0.1f, 0.11f, 0.15f, 1f);
    private static readonly Color InnerColor = new(0.11f, 0.12f, 0.16f, 0.95f);
    private static readonly Color TabColor = new(0.26f, 0.29f, 0.36f, 1f);
    private static readonly Color SelectedTabColor = new(0.95f, 0.76f, 0.3f, 1f);
    private static readonly Color LockedTabColor = new(0.2f, 0.2f, 0.22f, 1f);
    private static readonly Color CloseColor = new(0.83f, 0.3f, 0.28f, 1f);
    private static readonly Color RedDotColor = new(0.93f, 0.2f, 0.2f, 1f);
    /// <summary>
    /// The order is the one handed to the currency row. Each type listed here also needs an entry
    /// in CurrencyIcons, since its icon is looked up there.
    /// </summary>
    private static readonly BasicCurrencyType[] ShownCurrencies = { BasicCurrencyType.Gold, BasicCurrencyType.Medal, BasicCurrencyType.Gem };

    /// <summary>
    /// Indexed by the numeric value of BasicCurrencyType, so the order must follow that enum. A
    /// shown type with a value past the end would throw while the template is being built.
    /// </summary>
    private static readonly string[] CurrencyIcons =
    {
        "ItemIcon/icon_gem", "ItemIcon/icon_gold", "ItemIcon/icon_medal", "ItemIcon/icon_mileage", "ItemIcon/icon_mythril", "ItemIcon/icon_emptybox",
    };

    /// <summary>The template with each tab's own page; a tab without one has a plain page.</summary>
    public static GameObject CreateTemplate() => CreateTemplate(static (type, page) => type switch
    {
        BottomTabType.Unit => BottomTabUnit.Build(page),
        BottomTabType.Equipment => BottomTabEquipment.Build(page),
        BottomTabType.Treasure => BottomTabTreasure.Create(page),
        BottomTabType.GameMode => Game.Modes.BottomTabGameMode.Create(page),
        BottomTabType.Shop => BottomTabShop.Create(page),
        _ => page.AddComponent<BottomTabBase>(),
    });

    /// <summary>
    /// The template; <paramref name="addPage"/> puts each tab's page component on its page object, which
    /// already holds the page's scroll list. The panel gives every page its red dot and scroll list.
    /// </summary>
    public static GameObject CreateTemplate(Func<BottomTabType, GameObject, BottomTabBase> addPage)
    {
        var root = UILook.FullScreen(nameof(PopupBottomTab)).GameObject;
        var panel = root.AddComponent<PopupBottomTab>();
        // The panel stays open for the whole battle scene: the back key passes over it.
        panel._isSkippedBackButton = true;

        // A window as wide as the screen root, standing on the tab bar: with a bar of 124 and an
        // area of 530 it covers heights 124 to 654. The mask clips whatever hangs below 124, which
        // is how the panel disappears as it slides down.
        var tabArea = UiSpace.CreateObject("TabArea", root.Transform).Rect();
        tabArea.AnchorMin = Vector2.Zero;
        tabArea.AnchorMax = new Vector2(1, 0);
        tabArea.Pivot = new Vector2(0.5f, 0);
        tabArea.SizeDelta = new Vector2(0, TabAreaHeight);
        tabArea.AnchoredPosition = new Vector2(0, TabBarHeight);
        tabArea.GameObject.AddComponent<RectMask>();

        // Anchors and pivot sit on the bottom edge, like the parent's pivot, so local Y 0 is fully
        // up and -530 fully down. IsUp and IsDown compare with exactly these values, so another
        // pivot or anchor here would break them and the slide targets.
        var tabRoot = UiSpace.CreateObject("TabRoot", tabArea).Rect();
        tabRoot.AnchorMin = Vector2.Zero;
        tabRoot.AnchorMax = new Vector2(1, 0);
        tabRoot.Pivot = new Vector2(0.5f, 0);
        tabRoot.SizeDelta = new Vector2(0, TabAreaHeight);
        // Built down, so nothing shows before the opening slides have run.
        tabRoot.AnchoredPosition = new Vector2(0, -TabAreaHeight);
        panel._tabRoot = tabRoot;
        PopupBottomTabLook.Frame("Background", tabRoot, PopupBottomTabLook.PanelMain, UILook.PanelColor);

        // Pages come before the tab bar because _TabButton writes to the page at its own index and
        // would fail on an empty slot.
        _BuildHeader(panel, tabRoot);
        _BuildPages(panel, tabRoot, addPage);
        _BuildTabBar(panel, root.Transform);
        return root;
    }

    private static void _BuildHeader(PopupBottomTab panel, RectTransform tabRoot)
    {
        // Offsets in the header are measured from its top edge. The upper row is centred at -38
        // and, 64 high, spans -6 to -70; the lower row is centred at -100 and, 52 high, spans -74
        // to -126, so both fit into 128.
        var header = _TopStrip("Header", tabRoot, HeaderHeight);

        panel._realTimeDpsText = _DpsBox("RealTimeDps", header, PopupBottomTabLook.RealTimeDpsIcon, new Vector2(220, 64), new Vector2(0, -38), 30f);
        // The slot is the unit type's number. A type without a box keeps a null slot, which
        // UnitDpsText shows as empty text and _ShowUnitDps skips.
        panel._unitDpsTextList[(int)UnitType.Worker] =
            _DpsBox("WorkerDps", header, PopupBottomTabLook.WorkerDpsIcon, new Vector2(150, 52), new Vector2(-270, -100), 24f);
        panel._unitDpsTextList[(int)UnitType.Mercenary] =
            _DpsBox("MercenaryDps", header, PopupBottomTabLook.MercenaryDpsIcon, new Vector2(150, 52), new Vector2(-110, -100), 24f);

        var currencies = BasicCurrencyTextUpdator.Create(header, new Vector2(120, 52), ShownCurrencies);
        var row = currencies.GameObject.Rect();
        row.AnchorMin = row.AnchorMax = new Vector2(1, 1);
        // Half the row's width is added to the margin because the row is placed by its centre: a
        // row 360 wide would be centred at -200, leaving 20 free at the right.
        row.AnchoredPosition = new Vector2(-20 - row.SizeDelta.X / 2, -100);
        foreach (var type in ShownCurrencies) _CurrencyIcon(currencies.CellOf(type)!, type);
        panel._basicCurrencyTextUpdator = currencies;

        // The name stored with the button must be the screen its handler opens, since _Init uses
        // that name to decide whether the button is shown.
        panel._screenButtons.Add((_IconButton("AdFreeFuncButton", header, PopupBottomTabLook.BlueButtonNormal, UILook.ButtonColor,
            PopupBottomTabLook.AdFreeFuncIcon, new Vector2(-310, -38), panel.OnAdFreeFuncButton), AdFreeFuncScreen));
        panel._screenButtons.Add((_IconButton("GachaButton", header, PopupBottomTabLook.PurpleButtonNormal, UILook.ButtonColor,
            PopupBottomTabLook.GachaIcon, new Vector2(-226, -38), panel.OnClickGacha), GachaScreen));

        // OnClickSizeUpButton makes this button non-interactable until its slide has ended, which
        // is why it has a look for each state.
        panel._closeButton = _StateButton("CloseButton", header, new Vector2(72, 64), new Vector2(310, -38), "X");
        panel._closeButton.OnClick.AddListener(panel.OnClickClose);
        // Both size buttons belong to the layout but stay hidden: sliding up without a tab would show an empty page.
        panel._sizeUpButton = _StateButton("SizeUpButton", header, new Vector2(72, 64), new Vector2(230, -38), "+");
        panel._sizeUpButton.OnClick.AddListener(panel.OnClickSizeUpButton);
        panel._sizeUpButton.GameObject.SetActive(false);
        panel._sizeDownButton = _StateButton("SizeDownButton", header, new Vector2(72, 64), new Vector2(230, -38), "-");
        panel._sizeDownButton.GameObject.SetActive(false);
    }

    private static void _BuildPages(PopupBottomTab panel, RectTransform tabRoot, Func<BottomTabType, GameObject, BottomTabBase> addPage)
    {
        var contents = UILook.FullScreen("TabContents", tabRoot);
        // Of the area's height of 530, the header takes 128 and the lower inset 12, which leaves
        // pages 390 high.
        contents.OffsetMin = new Vector2(PageInset, PageInset);
        contents.OffsetMax = new Vector2(-PageInset, -HeaderHeight);
        // The selector is driven with tab indexes, so the pages are created below as the only
        // children, in tab order.
        panel._tabContentsSelector = contents.GameObject.AddComponent<GameObjectSelector>();
        for (var i = 0; i < TabCount; i++)
        {
            var type = (BottomTabType)i;
            var page = UILook.FullScreen(type.ToString(), contents);
            PopupBottomTabLook.Frame("Background", page, PopupBottomTabLook.PanelInner, InnerColor);
            // The list is made first because addPage may build its rows into it. The tab's
            // ScrollRect property is set only after addPage returns, so a page builder cannot rely
            // on it yet.
            var scroll = _ScrollList(page);
            var tab = addPage(type, page.GameObject);
            tab.ScrollRect = scroll;
            panel._bottomTabList[i] = tab;
            // Hidden only in the template: Awake switches the pages on again so that each one
            // initialises.
            page.GameObject.SetActive(false);
        }
    }

    // A vertical list filling the page: a masked viewport and a content column growing downwards from its top.
    internal static ScrollRect _ScrollList(RectTransform page)
    {
        // The ScrollRect sits on the page object itself, so a page builder that receives that
        // object can find the list there.
        var scroll = page.GameObject.AddComponent<ScrollRect>();
        var viewport = UILook.FullScreen("Viewport", page);
        viewport.OffsetMin = new Vector2(PageInset, PageInset);
        viewport.OffsetMax = new Vector2(-PageInset, -PageInset);
        UILook.VerticalScrollContent(scroll, viewport, "Content");
        return scroll;
    }

    private static void _BuildTabBar(PopupBottomTab panel, Transform root)
    {
        var bar = UiSpace.CreateObject("TabButtonGroupRoot", root).Rect();
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(0.5f, 0);
        bar.SizeDelta = new Vector2(0, TabBarHeight);
        // Kept as a whole so that an UpdateOpenUIState message can hide or show the background,
        // buttons and cover together.
        panel._tabButtonGroupRoot = bar.GameObject;
        PopupBottomTabLook.Frame("Background", bar, PopupBottomTabLook.PanelDark, TabBarColor);

        var buttons = UILook.FullScreen("TabButtonGroup", bar);
        buttons.OffsetMin = new Vector2(8, 10);
        buttons.OffsetMax = new Vector2(-8, -10);
        // _TabButtonTransform takes child i of this object as tab button i, so only tab buttons
        // may be added here, in tab order. An extra child in front would shift the guide's
        // targets.
        panel._tabButtonGroup = buttons.GameObject.AddComponent<TabButtonGroup>();
        for (var i = 0; i < TabCount; i++) _TabButton(panel, buttons, i);

        // Created after the buttons so that it lies over them. _Slide switches it on, and it goes
        // off when the last running slide has completed.
        var cover = UILook.FullScreen("TabButtonGroupCover", bar);
        cover.GameObject.AddComponent<NoDrawGraphic>();
        cover.GameObject.SetActive(false);
        panel._tabButtonGroupCoverObj = cover.GameObject;
    }

    // Tab button i: one look per state, the tab's icon, and the tab's red dot in the corner.
    private static void _TabButton(PopupBottomTab panel, RectTransform group, int index)
    {
        var type = (BottomTabType)index;
        var rect = UiSpace.CreateObject($"{type}TabButton", group).Rect();
        // Each button gets an equal share of the row by its anchors. With five tabs, button 1 runs
        // from 0.2 to 0.4 of the width; the cast to float keeps the division from being cut to 0.
        rect.AnchorMin = new Vector2((float)index / TabCount, 0);
        rect.AnchorMax = new Vector2((float)(index + 1) / TabCount, 1);
        // Takes 4 units off each side of the share, so neighbouring buttons stand 8 apart.
        rect.SizeDelta = new Vector2(-8, 0);
        // This invisible graphic receives the clicks, because the state pictures below have their
        // raycasts turned off.
        rect.GameObject.AddComponent<NoDrawGraphic>();
        var button = rect.GameObject.AddComponent<TabButton>();
        button.StateObjList[(int)TabButton.State.Basic] = PopupBottomTabLook.Frame("Basic", rect, PopupBottomTabLook.TabBasic, TabColor).GameObject;
        button.StateObjList[(int)TabButton.State.Selected] =
            PopupBottomTabLook.Frame("Selected", rect, PopupBottomTabLook.TabSelected, SelectedTabColor).GameObject;
        var locked = PopupBottomTabLook.Frame("Locked", rect, PopupBottomTabLook.TabLocked, LockedTabColor);
        // A child of the locked look, so the lock appears and disappears with that state.
        PopupBottomTabLook.Icon("Lock", locked.Transform, PopupBottomTabLook.UiSprite(PopupBottomTabLook.LockIcon), new Vector2(36, 36), new Vector2(0, -22));
        button.StateObjList[(int)TabButton.State.Locked] = locked.GameObject;
        // Expects a look in each slot of the list: a state added without one would throw here.
        foreach (var state in button.StateObjList) state!.GetComponent<Image>()!.RaycastTarget = false;

        // Made after the state looks so that it is drawn over whichever one is active.
        PopupBottomTabLook.Icon("Icon", rect, PopupBottomTabLook.IconSprite(PopupBottomTabLook.TabIcons[index]), new Vector2(72, 72), new Vector2(0, 4));
        var redDot = PopupBottomTabLook.Icon("RedDot", rect, PopupBottomTabLook.UiSprite(PopupBottomTabLook.RedDot), new Vector2(30, 30), Vector2.Zero);
        var dotRect = redDot.RectTransform;
        dotRect.AnchorMin = dotRect.AnchorMax = Vector2.One;
        dotRect.AnchoredPosition = new Vector2(-14, -14);
        // Without a dot sprite, a rounded shape in RedDotColor stands in. The image is enabled
        // explicitly, so the dot can be seen even if it was left off for want of a sprite.
        if (redDot.Sprite == null)
        {
            redDot.Sprite = UILook.Rounded(RedDotColor);
            redDot.Enabled = true;
        }
        // The dot hangs on the tab button but belongs to the page, so the page can switch it while
        // its own contents are hidden.
        panel._bottomTabList[index]!.RedDotObj = redDot.GameObject;
    }

    private static RectTransform _TopStrip(string name, RectTransform parent, float height)
    {
        // Anchored and pivoted at the parent's top edge, so the strip hangs down from it by its
        // height and moves with the sliding root.
        var strip = UiSpace.CreateObject(name, parent).Rect();
        strip.AnchorMin = new Vector2(0, 1);
        strip.AnchorMax = Vector2.One;
        strip.Pivot = new Vector2(0.5f, 1);
        strip.SizeDelta = new Vector2(0, height);
        return strip;
    }

    // A framed DPS text with an icon at its left, placed from the top centre of the header; it reads 0 until told otherwise.
    private static TextObject _DpsBox(string name, RectTransform header, string icon, Vector2 size, Vector2 offset, float fontSize)
    {
        var box = UiSpace.CreateObject(name, header).Rect();
        box.AnchorMin = box.AnchorMax = new Vector2(0.5f, 1);
        box.SizeDelta = size;
        box.AnchoredPosition = offset;
        PopupBottomTabLook.Frame("Background", box, PopupBottomTabLook.PanelInner, InnerColor).RaycastTarget = false;
        // The icon is a square 12 smaller than the box height, set 6 from the left edge. For a 220
        // by 64 box it is 52 wide with its centre at -110 + 26 + 6 = -78, and the label starts at
        // 64, clear of the icon.
        var iconSize = size.Y - 12;
        PopupBottomTabLook.Icon("Icon", box, PopupBottomTabLook.IconSprite(icon), new Vector2(iconSize, iconSize), new Vector2(-size.X / 2 + iconSize / 2 + 6, 0));
        var label = UILook.Label("Value", box, "0", fontSize, TextAnchor.MiddleRight, margin: 8f);
        label.RectTransform.OffsetMin = new Vector2(iconSize + 12, 4);
        var text = box.GameObject.AddComponent<TextObject>();
        text.Text = label;
        return text;
    }

    // The currency's icon at the cell's left, its amount to the right of it.
    private static void _CurrencyIcon(RectTransform cell, BasicCurrencyType type)
    {
        const float iconSize = 36f;
        // The icon stands 6 in from the cell's left edge: in a cell 120 wide its centre is at -60
        // + 18 + 6 = -36. It ends at 42, and the amount starts at 46.
        PopupBottomTabLook.Icon("Icon", cell, PopupBottomTabLook.IconSprite(CurrencyIcons[(int)type]), new Vector2(iconSize, iconSize),
            new Vector2(-cell.SizeDelta.X / 2 + iconSize / 2 + 6, 0));
        // Relies on the currency row having already given the cell a TextObject with its label;
        // without either, building the template fails here.
        var label = cell.GameObject.GetComponent<TextObject>()!.Text!;
        label.Alignment = TextAnchor.MiddleRight;
        label.RectTransform.OffsetMin = new Vector2(iconSize + 10, 4);
    }

    private static GameObject _IconButton(string name, RectTransform header, string frame, Color fallback, string icon, Vector2 offset, Action onClick)
    {
        var rect = UiSpace.CreateObject(name, header).Rect();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(72, 64);
        rect.AnchoredPosition = offset;
        var frameImage = PopupBottomTabLook.Frame("Frame", rect, frame, fallback);
        PopupBottomTabLook.Icon("Icon", rect, PopupBottomTabLook.IconSprite(icon), new Vector2(44, 44), new Vector2(0, 2));
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = frameImage;
        button.OnClick.AddListener(onClick);
        // Returns the object and not the Button, because _Init shows or hides the whole thing.
        return rect.GameObject;
    }

    // A button with its can-click and cannot-click looks and a caption, placed from the top centre of the header.
    private static InteractableButton _StateButton(string name, RectTransform header, Vector2 size, Vector2 offset, string caption)
    {
        var rect = UiSpace.CreateObject(name, header).Rect();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1);
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        rect.GameObject.AddComponent<NoDrawGraphic>();
        var button = rect.GameObject.AddComponent<InteractableButton>();
        var can = PopupBottomTabLook.Frame("PossibleToClick", rect, PopupBottomTabLook.RedButtonNormal, CloseColor);
        var cannot = PopupBottomTabLook.Frame("ImpossibleToClick", rect, PopupBottomTabLook.RedButtonDisabled, UILook.ButtonMutedColor);
        // Clicks go to the invisible graphic on the button itself, so they land the same way
        // whichever look is showing.
        can.RaycastTarget = cannot.RaycastTarget = false;
        button.StateObjList[(int)InteractableButton.State.PossibleToClick] = can.GameObject;
        button.StateObjList[(int)InteractableButton.State.ImpossibleToClick] = cannot.GameObject;
        // Comes after both looks are in the list, so the starting state has its objects to switch.
        button.SetEnable(true);
        UILook.Caption("Caption", rect, caption, 34f, TextAnchor.MiddleCenter, margin: 4f);
        return button;
    }
}
