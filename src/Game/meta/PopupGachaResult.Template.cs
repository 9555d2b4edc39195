/*
 * Builds the draw popup's object tree in code and stores in fields the controls that the rest of
 * the class drives. CreateTemplate adds the component first, because the buttons below are bound
 * to that instance's methods. The texts for balance, price and count start out empty or unset and
 * are filled while the popup runs. The pull button and the close and retry pair share one strip at
 * the bottom, so only one of the two sets should be visible at a time.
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
using Game.Screens;
using Game.State;
using Game.UI;

namespace Game.Meta;

public sealed partial class PopupGachaResult
{
    public const string MachineRigPath = "rigs/gacha_machine";
    public const string CapsuleRigPath = "rigs/gacha_capsule";
    public const string MaxSliderRigPath = "rigs/ui_celebrate";
    /// <summary>
    /// The grid is 616 wide, the 640 stage less 12 on each side. Six columns have five gaps of 4,
    /// so a cell may be up to 99 wide before a row overflows. Check ItemIconLook.Size when changing
    /// this.
    /// </summary>
    public const int GridColumns = 6;
    /// <summary>
    /// Shared by the machine and the capsule rigs so that they keep their proportions to each
    /// other.
    /// </summary>
    public const float MachineScale = 2.5f;

    /// <summary>
    /// The template: the gacha machine with its lever and the capsule over the stage where the drawn
    /// items line up, the level and its slider under it, the pull button, and the close and retry
    /// buttons with the price and the balance left.
    /// </summary>
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(PopupGachaResult)).GameObject;
        var popup = root.AddComponent<PopupGachaResult>();
        UILook.Backdrop(root.Transform);
        // Children are placed from the panel's centre. Half the height is 620, so the title row at
        // 570 lies 50 below the top edge.
        var panel = UIArt.Panel("Panel", root.Transform, "panels/panel_popup", new Vector2(680, 1240), UILook.PanelColor).Transform;
        GachaLook.Localize(GachaLook.Text("Title", panel, 36f, new Vector2(400, 60), new Vector2(0, 570)), "ui_gacha_title");
        UIArt.Button("HelpButton", panel, "blue", "?", new Vector2(64, 64), new Vector2(-286, 570), UILook.ButtonColor, popup.OnClickHelp);
        var balance = UIArt.Panel("Balance", panel, "panels/panel_dark", new Vector2(200, 56), UILook.ButtonMutedColor, new Vector2(220, 570)).Transform;
        popup._curGemIcon = UIArt.Icon("CurrencyIcon", balance, UIArt.Icon(BasicCurrencyTextUpdator.IconKey(BasicCurrencyType.Gem)), new Vector2(40, 40), new Vector2(-70, 0));
        popup._curGemText = UILook.Label("CurrencyText", balance, "", 26f, TextAnchor.MiddleRight, margin: 10f);

        var stage = UIArt.Panel("Stage", panel, "panels/panel_inner", new Vector2(640, 720), UILook.BackdropColor, new Vector2(0, 160)).Transform;
        popup._gachaLeverAnimation = CommonUIAnimation.Create("GachaLever", stage, MachineRigPath);
        var machine = popup._gachaLeverAnimation.GameObject.Rect();
        machine.AnchoredPosition = new Vector2(0, -260);
        machine.LocalScale = new Vector3(MachineScale, MachineScale, 1f);
        popup._gachaCapsuleAnimation = CommonUIAnimation.Create("GachaCapsule", stage, CapsuleRigPath);
        popup._gachaCapsuleAnimation.GameObject.Rect().LocalScale = new Vector3(MachineScale, MachineScale, 1f);
        popup._gridRectTrans = UILook.FullScreen("Grid", stage);
        popup._gridRectTrans.OffsetMin = new Vector2(12, 12);
        popup._gridRectTrans.OffsetMax = new Vector2(-12, -12);
        var grid = popup._gridRectTrans.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = ItemIconLook.Size;
        grid.Spacing = new Vector2(4, 4);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = GridColumns;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        // Equipment and other items use different icon components, so each kind has its own
        // template, matching the two icon queues of the class.
        popup._equipmentItemIconTemplate = new Template(nameof(EquipmentItemIcon), () => ItemIconLook.CreateEquipmentItemIcon(null, true).GameObject);
        popup._itemIconTemplate = new Template(nameof(ItemIcon), () => ItemIconLook.CreateItemIcon(null).GameObject);

        popup._levelText = GachaLook.Text("LevelText", panel, 30f, new Vector2(300, 48), new Vector2(0, -240));
        (popup._countSlider, popup._countText) = GachaLook.Slider(panel, new Vector2(560, 40), new Vector2(0, -290), 24f);
        popup._gachaMaxSliderAnimation = CommonUIAnimation.Create("MaxSliderAnimation", popup._countSlider.Transform, MaxSliderRigPath);

        // At 320 wide this button covers x -160 to 160, while close covers -280 to -20 and retry
        // 20 to 280 at the same height, so it overlaps both.
        popup._playGachaResultAnimationButton = UIArt.Button("PlayButton", panel, "yellow", "", new Vector2(320, 100), new Vector2(0, -420),
            UILook.ButtonColor, popup.OnClickPlayGachaResultAnimationButton);
        GachaLook.Localize(popup._playGachaResultAnimationButton, "ui_gacha_pull");

        // One parent lets a single SetActive hide both buttons. OnBackButton also reads its active
        // state: active means the result is laid out and back closes, inactive means back skips
        // the show.
        var buttons = UiSpace.CreateObject("BtnRoot", panel).Rect();
        popup._btnRoot = buttons.GameObject;
        // Bound to the overridden Close, which does nothing while a draw is being made.
        var close = UIArt.Button("CloseButton", buttons, "red", "", new Vector2(260, 100), new Vector2(-150, -420), UILook.ButtonMutedColor, popup.Close);
        GachaLook.Localize(close, "ui_close");
        popup._reTryBtn = UIArt.Button("RetryButton", buttons, "green", "", new Vector2(260, 100), new Vector2(150, -420), UILook.ButtonColor, popup.OnClickRetry);
        // Localize returns the caption, which is moved to the top of the button to leave the lower
        // part for the price.
        var retryCaption = GachaLook.Localize(popup._reTryBtn, "ui_gacha_retry");
        retryCaption.Alignment = TextAnchor.UpperCenter;
        popup._costIcon = UIArt.Icon("CostIcon", popup._reTryBtn.Transform, UIArt.Icon(BasicCurrencyTextUpdator.IconKey(BasicCurrencyType.Gem)), new Vector2(34, 34), new Vector2(-40, -20));
        popup._costText = UILook.Label("CostText", popup._reTryBtn.Transform, "", 26f, TextAnchor.LowerCenter, margin: 10f);
        // The left inset grows from 10 to 50, which moves the centre of the price 20 to the right,
        // clear of the icon that ends at x -23.
        popup._costText.RectTransform.OffsetMin = new Vector2(50, 10);
        return root;
    }
}
