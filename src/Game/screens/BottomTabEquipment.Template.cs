/*
 * Builds the equipment page's object tree and fills the private fields that the page, its two
 * lists and their rows work with. Build must run before Init, which uses those fields without null
 * checks. Build calls _List once per category, and each list gets _CreateElement as its row
 * template, so no rows exist until a list is first shown. Once a list has made its rows it calls
 * back through OnLayout, and _FitContent sizes the shared scroll content.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Game.Data;
using Game.UI;

namespace Game.Screens;

// The page's layout: the two sub-tab buttons along the top, the grid of the shown list in the page's
// scroll list, and the owned-count button along the bottom.
public sealed partial class BottomTabEquipment
{
    public const int Columns = 5;
    public static readonly Vector2 CellSize = new(124, 150);
    public const float CellGap = 8f;
    public const float SubTabHeight = 64f;
    public const float EquipButtonHeight = 72f;

    /// <summary>
    /// Entry i captions the button that shows _bottomTabList[i], so the order must follow the
    /// numeric values of EquipmentCategory.
    /// </summary>
    private static readonly string[] SubTabKeys = { "ui_equipment_projectile", "ui_equipment_costume" };

    private ScrollRect _scroll = null!;

    /// <summary>Puts the equipment page on its page object, whose scroll list the panel made.</summary>
    public static BottomTabEquipment Build(GameObject page)
    {
        var tab = page.AddComponent<BottomTabEquipment>();
        // _FitContent sizes this list's content; the inherited ScrollRect, which Init and
        // ScrollToNormalize read, is a separate property that Build does not set.
        tab._scroll = page.GetComponent<ScrollRect>()!;
        var viewport = tab._scroll.Viewport!;
        // The bar below spans 10 to 74 from the top, so an inset of 64 + 16 = 80 leaves 6 clear.
        // Both insets are set before Init, because the base Init measures the viewport's height.
        viewport.OffsetMax = new Vector2(viewport.OffsetMax.X, -SubTabHeight - 16);
        viewport.OffsetMin = new Vector2(viewport.OffsetMin.X, EquipButtonHeight + 20);
        var content = tab._scroll.Content!;

        var bar = UiSpace.CreateObject("SubTabs", page.Transform).Rect();
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(-24, SubTabHeight);
        bar.AnchoredPosition = new Vector2(0, -10);
        tab._tabButtonGroup = bar.GameObject.AddComponent<TabButtonGroup>();
        var subTabDots = new GameObject[SubTabKeys.Length];
        for (var i = 0; i < SubTabKeys.Length; i++) subTabDots[i] = EquipmentLook.TabButton(bar, i, SubTabKeys.Length, SubTabKeys[i], 28f);

        var equip = UIArt.Button("EquipButton", page.Transform, "blue", "", new Vector2(300, EquipButtonHeight), Vector2.Zero, UILook.ButtonColor, () => { });
        var equipRect = equip.GameObject.Rect();
        equipRect.AnchorMin = equipRect.AnchorMax = new Vector2(0.5f, 0);
        equipRect.AnchoredPosition = new Vector2(0, EquipButtonHeight / 2 + 10);
        var equipButton = equip.GameObject.AddComponent<EquipButton>();
        // The click is wired here because EquipButton can only be added once the button's object
        // exists; the handler passed above does nothing.
        equip.OnClick.AddListener(equipButton.OnClickButton);
        var caption = equip.GameObject.GetComponentInChildren<UiText>()!;
        caption.Alignment = TextAnchor.MiddleLeft;
        caption.RectTransform.OffsetMin = new Vector2(20, 4);
        caption.GameObject.AddComponent<Game.Core.UILocalize>().key = "ui_quick_preset";
        equipButton._itemNumText = UILook.Label("ItemNum", equip.Transform, "0", 28f, TextAnchor.MiddleRight, margin: 4f);
        // The count ends 86 before the right edge of the 300-wide button and the maximum starts
        // 214 from the left, which is the same point, so the two read as one figure such as 12/40
        // at any digit count.
        equipButton._itemNumText.RectTransform.OffsetMax = new Vector2(-86, -4);
        equipButton._itemMaxNumText = UILook.Label("ItemMaxNum", equip.Transform, "/0", 28f, TextAnchor.MiddleLeft, margin: 4f);
        equipButton._itemMaxNumText.RectTransform.OffsetMin = new Vector2(214, 4);

        var lists = UILook.FullScreen("Lists", content);
        tab._tabContentsSelector = lists.GameObject.AddComponent<GameObjectSelector>();
        tab._bottomTabList[(int)EquipmentCategory.Projectile] = _List<BottomTabProjectileOfEquipment>(lists, EquipmentCategory.Projectile, equipButton, tab);
        tab._bottomTabList[(int)EquipmentCategory.Costume] = _List<BottomTabCostumeOfEquipment>(lists, EquipmentCategory.Costume, equipButton, tab);
        // The page's RedDotCheck reads the lists' dots through RedDotObj, so they are handed over
        // before Init; without one a list counts as unlit.
        for (var i = 0; i < subTabDots.Length; i++) tab._bottomTabList[i].RedDotObj = subTabDots[i];
        tab._tabContentsSelector.Select(0);
        return tab;
    }

    // The scroll content takes the height of the shown list's grid, so the list scrolls to its last row.
    private void _FitContent()
    {
        // With nothing selected the index can be -1; the first list is then measured.
        var index = Math.Max(_tabContentsSelector.CurSelectedIndex, 0);
        // Rounds up: 11 items give (11 + 4) / 5 = 3 rows, and the height below is 3 * 158 + 8 =
        // 482, which covers the top padding and a gap under the last row. A list without rows yet
        // gives 8.
        var rows = (_bottomTabList[index].Elements.Count + Columns - 1) / Columns;
        var content = _scroll.Content!;
        content.SizeDelta = content.SizeDelta with { Y = rows * (CellSize.Y + CellGap) + CellGap };
    }

    private static T _List<T>(RectTransform lists, EquipmentCategory category, EquipButton equipButton, BottomTabEquipment tab) where T : BottomTabEquipmentBase, new()
    {
        var grid = UILook.FullScreen(category.ToString(), lists);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = CellSize;
        layout.Spacing = new Vector2(CellGap, CellGap);
        layout.Padding = new RectOffset(0, 0, CellGap, 0);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = Columns;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        var list = grid.GameObject.AddComponent<T>();
        list._equipmentCategory = category;
        list._equipButton = equipButton;
        list._grid = grid;
        list._elementPrefab = new Template(nameof(BottomTabEquipmentElement), _CreateElement);
        // The list passed in is ignored: _FitContent measures the shown list, so one that finishes
        // while hidden does not resize the content to its own rows.
        list.OnLayout = _ => tab._FitContent();
        return list;
    }

    /// <summary>One row: the icon with its count bar, a look per ownership state, the reward badge and the wearer markers.</summary>
    private static GameObject _CreateElement()
    {
        var root = UiSpace.CreateObject(nameof(BottomTabEquipmentElement)).Rect();
        root.SizeDelta = CellSize;
        root.GameObject.AddComponent<NoDrawGraphic>();
        var element = root.GameObject.AddComponent<BottomTabEquipmentElement>();
        var button = root.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(element.OnClickButton);

        var icon = ItemIconLook.CreateEquipmentItemIcon<EquipmentItemIconEx>(root, false);
        icon.GameObject.Rect().AnchoredPosition = new Vector2(0, 18);
        element._equipmentIcon = icon;
        var slider = ProgressBarLook.Create("ItemNumSlider", root, new Vector2(CellSize.X - 8, 26), new Vector2(0, -CellSize.Y / 2 + 14), 4f);
        icon.ItemNumSlider = slider;
        var num = UILook.Label("ItemNumText", slider.Transform, "", 18f, TextAnchor.MiddleCenter, margin: 0f);
        // Hidden first, since the next line points ItemNum at the label inside the bar instead.
        icon.ItemNum!.GameObject.SetActive(false);
        icon.ItemNum = num.GameObject.AddComponent<TextObject>();
        icon.ItemNum.Text = num;

        var states = UILook.FullScreen("States", root);
        element._stateSelector = states.GameObject.AddComponent<GameObjectSelector>();
        // Sits at the icon's offset to dim it while the item is not owned; raycasts are off so
        // that clicks reach the row's button.
        var notOwned = UILook.Panel(nameof(BottomTabEquipmentElement.State.NotInProssession), states, ItemIconLook.Size, new Color(0f, 0f, 0f, 0.45f), new Vector2(0, 18));
        notOwned.RaycastTarget = false;
        var first = UiSpace.CreateObject(nameof(BottomTabEquipmentElement.State.FirstInProssession), states).Rect();
        first.Stretch();
        var badge = UIArt.Panel("RewardBadge", first, "panels/panel_tooltip", new Vector2(48, 48), new Color(0.95f, 0.76f, 0.3f), new Vector2(CellSize.X / 2 - 22, -4));
        badge.RaycastTarget = false;
        element._rewardItemIcon = UIArt.Icon("RewardItemIcon", badge.Transform, null, new Vector2(36, 36));
        // Left empty: an owned item whose reward is taken shows no overlay, yet the selector needs
        // an entry for state 2.
        UiSpace.CreateObject(nameof(BottomTabEquipmentElement.State.InProssession), states).Rect().Stretch();

        (element._unitSmallIconSelector, element._mercenarySmallIconSelector) =
            EquipmentLook.WearerMarkers(root, new Vector2(-CellSize.X / 2 + 22, -8), new Vector2(0, -20));
        return root.GameObject;
    }
}
