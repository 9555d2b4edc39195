/*
 * Lays out the unit page in code, as a column measured downward from the top of the scroll
 * content. Build makes the total, worker and prestige rows and an empty grid, then _FitList places
 * the prestige row under the grid and sizes the content. Later the page's Init adds one row per
 * mercenary through _CreateMercenaryRow and calls _FitList again, which pushes the prestige row
 * down. Each row builder adds its element component, creates the parts and passes them over with
 * Bind, so an element can be initialised only after its builder has run. _listHeight carries the
 * height above the grid from Build to _FitList.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rigs;
using Engine.Text;
using Engine.UI;
using Game.UI;

namespace Game.Screens;

// The page's layout: a column of rows down the scroll list: the total DPS, the worker, then the
// mercenaries in slot order.
public sealed partial class BottomTabUnit
{
    public const string TotalDpsKey = "unit_tab_total_dps";
    public const string DpsKey = "unit_dps";
    /// <summary>
    /// With RowGap this gives a pitch of 160 units, used both to place mercenary rows and to size
    /// their grid, so the two must change together.
    /// </summary>
    public const float RowHeight = 150f;
    public const float RowGap = 10f;
    public const float TotalRowHeight = 56f;
    public const float PrestigeRowHeight = 110f;
    private static readonly Vector2 ButtonSize = new(220, 116);
    private static readonly Vector2 BuffCellSize = new(40, 40);

    /// <summary>
    /// Height taken by everything above the mercenary grid, gaps included: 56 + 10 = 66 after the
    /// total row, then 226 after the worker row. It stays fixed from there on, and _FitList adds
    /// the grid to it.
    /// </summary>
    private float _listHeight;

    /// <summary>Puts the unit page on its page object, whose scroll list the panel made.</summary>
    public static BottomTabUnit Build(GameObject page)
    {
        // The page must already carry a ScrollRect with its content assigned, since the rows are
        // parented to that content.
        var tab = page.AddComponent<BottomTabUnit>();
        var content = page.GetComponent<ScrollRect>()!.Content!;
        var total = _Row("TotalDps", content, 0f, TotalRowHeight);
        var caption = LocalizedLabel.Create("Caption", total, TotalDpsKey, 26f, TextAnchor.MiddleLeft, margin: 4f);
        // Caption and value both fill the total row and are kept apart by alignment alone; the
        // 18-unit insets on the left here and on the right below mirror each other.
        caption.RectTransform.OffsetMin = new Vector2(18, 4);
        caption.Color = UnitRowLook.DpsColor;
        tab._totalUnitDpsValue = UILook.Label("Value", total, "0", 30f, TextAnchor.MiddleRight, margin: 4f);
        tab._totalUnitDpsValue.RectTransform.OffsetMax = new Vector2(-18, -4);
        tab._totalUnitDpsValue.Color = UnitRowLook.DpsColor;
        tab._listHeight = TotalRowHeight + RowGap;

        tab._bottomTabWorkerElement = _CreateWorkerRow(_Row("Worker", content, tab._listHeight, RowHeight));
        tab._listHeight += RowHeight + RowGap;

        // Spans the content's width and hangs from its top edge at -226. Its height is left to
        // _FitList, because the number of mercenaries is not known yet.
        var grid = UiSpace.CreateObject("MercenaryGrid", content).Rect();
        grid.AnchorMin = new Vector2(0, 1);
        grid.AnchorMax = Vector2.One;
        grid.Pivot = new Vector2(0.5f, 1);
        grid.AnchoredPosition = new Vector2(0, -tab._listHeight);
        tab._gridRectTrans = grid;
        // The top of 0 is provisional; _FitList moves the row below the grid.
        tab._bottomTabPrestigeElement = _CreatePrestigeRow(_Row("Prestige", content, 0f, PrestigeRowHeight));
        // Needs the grid, the prestige row and _listHeight to be set. With no mercenaries yet the
        // grid is 0 high, the prestige row sits at 226 and the content is 226 + 110 = 336 high.
        tab._FitList();
        return tab;
    }

    // The list grows to hold every row, so the scroll list reaches the last.
    private void _FitList()
    {
        // With five rows the grid is 5 * 160 = 800 high, the prestige row starts at 226 + 800 =
        // 1026 and the content ends at 1136. The gap counted after the last mercenary is what
        // separates it from the prestige row.
        var rows = _bottomTabMercenaryElementList.Count;
        _gridRectTrans.SizeDelta = new Vector2(0, rows * (RowHeight + RowGap));
        var content = _gridRectTrans.Parent!.GameObject.Rect();
        var prestigeTop = _listHeight + _gridRectTrans.SizeDelta.Y;
        var prestige = _bottomTabPrestigeElement.GameObject.Rect();
        prestige.AnchoredPosition = new Vector2(0, -prestigeTop);
        // Only the height is replaced, so the content keeps its width setting.
        content.SizeDelta = content.SizeDelta with { Y = prestigeTop + PrestigeRowHeight };
    }

    /// <summary>
    /// The index is the number of rows made so far, not the slot number, so a slot without data
    /// leaves no hole in the list.
    /// </summary>
    private BottomTabMercenaryElement _CreateMercenaryRow(RectTransform grid, int index)
    {
        var row = _Row($"Mercenary{index}", grid, index * (RowHeight + RowGap), RowHeight);
        var element = row.GameObject.AddComponent<BottomTabMercenaryElement>();
        var backgrounds = UILook.FullScreen("Backgrounds", row);
        // Over the row's frame, under everything else.
        backgrounds.SetSiblingIndex(1);
        var selector = backgrounds.GameObject.AddComponent<GameObjectSelector>();
        // One tint per step: not hired, levels, buff unlock, evolution.
        foreach (var tint in new[] { new Color(0.4f, 0.4f, 0.45f, 0.5f), new Color(0, 0, 0, 0), new Color(0.55f, 0.3f, 0.8f, 0.35f), new Color(0.9f, 0.3f, 0.25f, 0.35f) })
        {
            var look = UILook.FullScreen("Tint", backgrounds).GameObject.AddComponent<Image>();
            look.Sprite = UILook.Rounded(Color.White);
            look.Type = ImageType.Sliced;
            look.Color = tint;
            look.RaycastTarget = false;
        }
        var icon = _Figure(row);
        UnitRowEquipButton.Add(icon.Transform, element.OnClickShowPopupApplyEquipmentButton);
        icon.DpsValueText = _Dps(row);
        var buffs = UnitBuffIconGridLook.Create("UnitBuffIconGrid", row, BuffCellSize, 6f, withTooltipButtons: false);
        var buffsRect = buffs.GameObject.Rect();
        // The pivot moves to the left edge, so -205 marks where the first buff cell begins and the
        // grid extends rightward from there.
        buffsRect.Pivot = new Vector2(0, 0.5f);
        buffsRect.AnchoredPosition = new Vector2(-205, -30);
        // Beside the grid, not in it: the grid lays out every child as a slot.
        var unlockEffect = _Effect("UnlockBuffAutoAnimation", row, 80f);
        // The grid's position is its left edge, so half its width is added to centre the effect
        // over it; a width of 100 would give -205 + 50 = -155.
        unlockEffect.GameObject.Rect().AnchoredPosition = buffsRect.AnchoredPosition + new Vector2(buffsRect.SizeDelta.X / 2, 0);
        // Set to play when enabled and left inactive, so the row starts it by activating the
        // object. That is why Bind receives its GameObject, while the upgrade effect is passed as
        // an animation.
        unlockEffect.IsNeededEnableAutoPlay = true;
        unlockEffect.GameObject.SetActive(false);
        var buff = UnitRowLook.Text("UnlockBuff", row, new Vector2(150, 32), new Vector2(25, -30), 20f, TextAnchor.MiddleLeft);
        buff.Color = new Color(0.8f, 0.7f, 1f);
        var (button, redDot) = _Button(row);
        element.Bind(selector, icon, buffs, unlockEffect.GameObject, buff, button, redDot, _Effect("UpgradeAnimation", icon.Transform, 80f));
        return element;
    }

    private static BottomTabWorkerElement _CreateWorkerRow(RectTransform row)
    {
        // Added before the parts because the equipment button below needs the element's click
        // handler.
        var element = row.GameObject.AddComponent<BottomTabWorkerElement>();
        var icon = _Figure(row);
        UnitRowEquipButton.Add(icon.Transform, element.OnClickShowPopupApplyEquipmentButton);
        icon.DpsValueText = _Dps(row);

        var gauge = UIArt.Panel("Gauge", row, "bars/progress_bar_frame", new Vector2(250, 30), UILook.ButtonMutedColor, new Vector2(-40, -32));
        gauge.RaycastTarget = false;
        var slider = gauge.GameObject.AddComponent<PartitionSlider>();
        // The gauge only displays progress, so the player cannot drag it.
        slider.Interactable = false;
        var area = UILook.FullScreen("FillArea", gauge.Transform);
        // A 6-unit inset on each side keeps the fill inside the frame, leaving 238 by 18 of the
        // 250 by 30 gauge.
        area.OffsetMin = new Vector2(6, 6);
        area.OffsetMax = new Vector2(-6, -6);
        slider.FillArea = area;
        var fill = UIArt.Panel("Fill", area, "bars/progress_bar_fill", Vector2.Zero, new Color(0.35f, 0.8f, 0.35f));
        fill.RectTransform.Stretch();
        fill.RaycastTarget = false;
        slider.FillRect = fill.RectTransform;
        slider.MinValue = 0;
        slider.WholeNumbers = true;
        var glow = UiSpace.CreateObject("GaugeEffect", gauge.Transform).Rect();
        // Starts with no width, so it covers none of the gauge until it is resized through the
        // reference given to Bind. At 34 high it stands 2 units beyond the gauge above and below.
        glow.SizeDelta = new Vector2(0, 34);
        var glowImage = glow.GameObject.AddComponent<Image>();
        glowImage.Sprite = UILook.Rounded(Color.White);
        glowImage.Type = ImageType.Sliced;
        glowImage.Color = new Color(1f, 0.95f, 0.5f, 0.45f);
        glowImage.RaycastTarget = false;

        var (button, redDot) = _Button(row);
        element.Bind(icon, slider, glow, button, redDot, _Effect("ChangeProjectileAnimation", icon.Transform, 130f), _Effect("UpgradeAnimation", icon.Transform, 80f));
        return element;
    }

    private static BottomTabPrestigeElement _CreatePrestigeRow(RectTransform row)
    {
        var element = row.GameObject.AddComponent<BottomTabPrestigeElement>();
        var icon = UIArt.Icon("MedalIcon", row, UIArt.Icon("ItemIcon/icon_medal"), new Vector2(64, 64)).RectTransform;
        // Anchored to the row's left edge, so the icon keeps its distance whatever the list's
        // width; the title and condition are placed from the centre.
        icon.AnchorMin = icon.AnchorMax = new Vector2(0, 0.5f);
        icon.AnchoredPosition = new Vector2(60, 0);
        var title = UiSpace.CreateObject("Title", row).Rect();
        title.SizeDelta = new Vector2(300, 40);
        title.AnchoredPosition = new Vector2(-70, 18);
        LocalizedLabel.Create("Text", title, "prestige_name_0", 28f, TextAnchor.MiddleLeft, margin: 2f);
        var condition = UnitRowLook.Text("Condition", row, new Vector2(300, 32), new Vector2(-70, -22), 22f, TextAnchor.MiddleLeft);
        condition.Color = new Color(0.8f, 0.8f, 0.9f);

        var rect = UiSpace.CreateObject("PrestigeButton", row).Rect();
        rect.AnchorMin = rect.AnchorMax = new Vector2(1, 0.5f);
        rect.SizeDelta = new Vector2(ButtonSize.X, 84);
        // Half the button's width plus 14 puts its centre 124 units inside the right edge, leaving
        // a margin of 14. _Button uses the same sum, so the buttons line up down the list.
        rect.AnchoredPosition = new Vector2(-ButtonSize.X / 2 - 14, 0);
        // Gives the button an invisible surface to receive touches, because both of its looks have
        // their raycast target turned off.
        rect.GameObject.AddComponent<NoDrawGraphic>();
        var button = rect.GameObject.AddComponent<InteractableButton>();
        var can = UIArt.Panel("PossibleToClick", rect, "buttons/button_purple_normal", Vector2.Zero, UILook.ButtonColor);
        var cannot = UIArt.Panel("ImpossibleToClick", rect, "buttons/button_purple_disabled", Vector2.Zero, UILook.ButtonMutedColor);
        foreach (var look in new[] { can, cannot })
        {
            look.RectTransform.Stretch();
            look.RaycastTarget = false;
        }
        // The looks are stored by the numeric value of the state, so the list must already have a
        // place for each of the two states.
        button.StateObjList[(int)InteractableButton.State.PossibleToClick] = can.GameObject;
        button.StateObjList[(int)InteractableButton.State.ImpossibleToClick] = cannot.GameObject;
        button.OnClick.AddListener(element.OnClickPrestigeButton);
        LocalizedLabel.Create("Caption", rect, "prestige_name_0", 28f, TextAnchor.MiddleCenter, margin: 4f);
        element.Bind(condition, button);
        return element;
    }

    // A row of the list: a framed strip at a height down from the top, as wide as the list.
    private static RectTransform _Row(string name, RectTransform parent, float top, float height)
    {
        var row = UiSpace.CreateObject(name, parent).Rect();
        row.AnchorMin = new Vector2(0, 1);
        row.AnchorMax = Vector2.One;
        row.Pivot = new Vector2(0.5f, 1);
        // The anchors span the parent's width, so a width of 0 means exactly as wide as the
        // parent. The downward distance is negated below: a top of 66 becomes a Y of -66.
        row.SizeDelta = new Vector2(0, height);
        row.AnchoredPosition = new Vector2(0, -top);
        PopupBottomTabLook.Frame("Frame", row, PopupBottomTabLook.PanelDark, UILook.PanelColor).RaycastTarget = false;
        return row;
    }

    private static UnitIcon _Figure(RectTransform row)
    {
        var icon = UnitRowLook.Figure("Figure", row, Vector2.Zero, 96f);
        var rect = icon.GameObject.Rect();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 0.5f);
        rect.AnchoredPosition = new Vector2(72, -10);
        return icon;
    }

    // A row's flourish over what it decorates, started by the row; it takes no touches.
    private static CommonUIAnimation _Effect(string name, Transform parent, float unitsPerRigUnit)
    {
        // Every effect uses the same upgrade rig, including the projectile change and the buff
        // unlock; they differ only in name, parent and scale.
        var effect = CommonUIAnimation.Create(name, parent, CommonUIAnimation.UpgradeRigPath);
        effect.GetComponent<RigGraphic>()!.UnitsPerRigUnit = unitsPerRigUnit;
        return effect;
    }

    // The unit's DPS beside its figure: the caption and the value.
    private static UiText _Dps(RectTransform row)
    {
        var caption = UiSpace.CreateObject("DpsCaption", row).Rect();
        caption.SizeDelta = new Vector2(80, 36);
        // The caption spans -165 to -85 and the value, 170 wide around 0, starts at -85, so the
        // number follows directly after its caption.
        caption.AnchoredPosition = new Vector2(-125, 24);
        LocalizedLabel.Create("Text", caption, DpsKey, 22f, TextAnchor.MiddleLeft, margin: 2f).Color = UnitRowLook.DpsColor;
        var value = UnitRowLook.Text("Dps", row, new Vector2(170, 36), new Vector2(0, 24), 28f, TextAnchor.MiddleLeft);
        value.Color = UnitRowLook.DpsColor;
        return value;
    }

    private static (UpgradeButton, GameObject) _Button(RectTransform row)
    {
        var button = UpgradeButton.Create("UpgradeButton", row, ButtonSize, Vector2.Zero);
        var rect = button.GameObject.Rect();
        rect.AnchorMin = rect.AnchorMax = new Vector2(1, 0.5f);
        rect.AnchoredPosition = new Vector2(-ButtonSize.X / 2 - 14, 0);
        var dot = PopupBottomTabLook.Icon("RedDot", rect, PopupBottomTabLook.UiSprite(PopupBottomTabLook.RedDot), new Vector2(28, 28), Vector2.Zero);
        var dotRect = dot.RectTransform;
        dotRect.AnchorMin = dotRect.AnchorMax = Vector2.One;
        // Measured from the button's top right corner: the centre lies 6 units inside, so a
        // 28-unit dot sticks out by 8 on both sides.
        dotRect.AnchoredPosition = new Vector2(-6, -6);
        // If the dot's sprite is missing, a plain red rounded shape takes its place, and the image
        // is enabled explicitly so that it draws.
        if (dot.Sprite == null)
        {
            dot.Sprite = UILook.Rounded(new Color(0.93f, 0.2f, 0.2f, 1f));
            dot.Enabled = true;
        }
        // Hidden at first and returned beside the button, so the row's element can switch it on
        // and off.
        dot.GameObject.SetActive(false);
        return (button, dot.GameObject);
    }
}
