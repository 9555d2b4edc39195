/*
 * Builds the missions popup's object tree in code and stores the pieces the rest of the class
 * works on: the tab group, the red dots, the page selector and the card grids. CreateTemplate
 * makes the panel, then the tabs through _MissionTab and the pages through _CardList. MissionType
 * is the shared index, so a tab's dot and its page are found by the same number. The grids start
 * without cards; opening the popup fills them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using Game.Battle;
using Game.Core;
using Game.UI;

namespace Game.Meta;

public sealed partial class PopupMission
{
    public const float CardGap = 12f;
    public static readonly Vector2 PanelSize = new(660, 1040);

    /// <summary>
    /// The template: a popup panel with its title, two tabs (daily quests, achievements) each with a
    /// red dot, one scrolling card list per tab, and the close button.
    /// </summary>
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(PopupMission)).GameObject;
        var popup = root.AddComponent<PopupMission>();
        UILook.Backdrop(root.Transform);
        var panel = UIArt.Panel("Panel", root.Transform, UIArt.PopupPanel, PanelSize, UILook.PanelColor);
        HudArt.Caption("Title", panel.Transform, "mission_title", 40f, new Vector2(600, 60),
            new Vector2(0, PanelSize.Y / 2 - 56), UILook.TextColor);

        var tabs = UiSpace.CreateObject("TabButtonGroup", panel.Transform).Rect();
        // Two tabs 296 wide centred at -152 and 152 cover -300 to -4 and 4 to 300, which fills the
        // 600 width with a gap of 8.
        tabs.SizeDelta = new Vector2(600, 80);
        tabs.AnchoredPosition = new Vector2(0, PanelSize.Y / 2 - 140);
        popup._tabButtonGroup = tabs.GameObject.AddComponent<TabButtonGroup>();
        _MissionTab(popup, tabs, MissionType.DailyQuest, "mission_tab_daily", -152f);
        _MissionTab(popup, tabs, MissionType.Achivement, "mission_tab_achievement", 152f);

        var contents = UiSpace.CreateObject("TabContents", panel.Transform).Rect();
        // Height 760 centred at -40 spans 340 down to -420: the tab row ends at 340 (380 - 40) and
        // the close button begins at -420 (-458 + 38). Change one of these sizes and the others
        // must follow.
        contents.SizeDelta = new Vector2(620, 760);
        contents.AnchoredPosition = new Vector2(0, -40);
        popup._tabContentsSelector = contents.GameObject.AddComponent<GameObjectSelector>();
        for (var i = 0; i < (int)MissionType.Max; i++) popup._buttonGridRectTrans[i] = _CardList(contents, (MissionType)i);
        // Leaves no page selected once the pages exist; ChangeTab picks the first one on opening.
        popup._tabContentsSelector.Deselect();

        UIArt.Button("CloseButton", panel.Transform, "red", "close", new Vector2(240, 76),
            new Vector2(0, -PanelSize.Y / 2 + 62), UILook.ButtonMutedColor, popup.Close);
        return root;
    }

    // A tab of the group: its basic and selected looks, its caption and its red dot in the corner.
    private static void _MissionTab(PopupMission popup, RectTransform group, MissionType type, string captionKey, float x)
    {
        var rect = UiSpace.CreateObject($"{type}Tab", group).Rect();
        rect.SizeDelta = new Vector2(296, 76);
        rect.AnchoredPosition = new Vector2(x, 0);
        // Both looks below have RaycastTarget off, so the tab's own undrawn graphic takes the tap
        // whichever look is showing.
        rect.GameObject.AddComponent<NoDrawGraphic>();
        var tab = rect.GameObject.AddComponent<TabButton>();
        var basic = HudArt.Inset("Basic", rect, "tabs/tab_basic", 0f, UILook.ButtonMutedColor);
        var selected = HudArt.Inset("Selected", rect, "tabs/tab_selected", 0f, UILook.ButtonColor);
        basic.RaycastTarget = selected.RaycastTarget = false;
        tab.StateObjList[(int)TabButton.State.Basic] = basic.GameObject;
        tab.StateObjList[(int)TabButton.State.Selected] = selected.GameObject;
        HudArt.Caption("Caption", rect, captionKey, 28f, rect.SizeDelta, new Vector2(0, 2), UILook.TextColor);

        popup._tabButtonRedDots[(int)type] = UIArt.RedDot(rect);
    }

    // One tab's page: a masked scroll view whose content column grows downwards from the top.
    private static RectTransform _CardList(RectTransform contents, MissionType type)
    {
        var page = UILook.FullScreen(type.ToString(), contents);
        return UILook.VerticalScrollContent(page.GameObject.AddComponent<ScrollRect>(), page, "Grid");
    }
}
