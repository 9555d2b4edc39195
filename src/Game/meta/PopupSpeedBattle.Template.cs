/*
 * Builds the popup's object tree in code and stores the controls that the rest of the class
 * drives. Two selectors split the changing area: one swaps the ready and running looks, the other
 * swaps the ad and receive buttons. The popup moves both to the same index, 0 before and after a
 * battle and 1 during it, so the order in which their children are created matters. Text left
 * blank here is written later by OnOpenStart, ChangeTime, _ShowCount and _StepBattle.
 */
using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Engine.Rigs;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using Game.Battle;
using Game.Core;
using Game.UI;

namespace Game.Meta;

public sealed partial class PopupSpeedBattle
{
    public const string RigPath = "rigs/speed_battle";
    public static readonly Vector2 PanelSize = new(640, 1000);

    /// <summary>
    /// The template: the battle animation at the top; below it the ready look (what the battle pays)
    /// or the running look (its progress and the amounts counting up); the ad button with today's
    /// charges, or the receive button; and the close button.
    /// </summary>
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(PopupSpeedBattle)).GameObject;
        var popup = root.AddComponent<PopupSpeedBattle>();
        UILook.Backdrop(root.Transform);
        var panel = UIArt.Panel("Panel", root.Transform, UIArt.PopupPanel, PanelSize, UILook.PanelColor).Transform;
        // Half the panel height, 500, used to place things relative to the top and bottom edges.
        // The stage centre is at 500 - 250 = 250 and the close button at -500 + 62 = -438, so both
        // follow a change of PanelSize.
        var top = PanelSize.Y / 2;
        HudArt.Caption("Title", panel, "speed_battle_title", 40f, new Vector2(560, 56), new Vector2(0, top - 56), UILook.TextColor);

        var stage = HudArt.Picture("Stage", panel, HudArt.PanelDark, new Vector2(560, 300), UILook.BackdropColor, new Vector2(0, top - 250));
        var rig = UiSpace.CreateObject("BattleAnimation", stage.Transform).Rect();
        rig.SizeDelta = new Vector2(280, 280);
        // When the rig asset is missing the player gets null data and the rest of the popup is
        // still built.
        rig.GameObject.AddComponent<RigPlayer>().Data = Assets.Exists(RigPath) ? RigLoader.Load(RigPath) : null;
        rig.GameObject.AddComponent<RigGraphic>().RaycastTarget = false;
        popup._battleAnimation = rig.GameObject.AddComponent<SpineUIAnimationPlayer>();
        // Track 0 is also the one ChangeAni uses, so the finish animation replaces this loop
        // instead of playing beside it.
        popup._battleAnimation.SetAnimation(0, "speed_battle_Loop", true);

        var looks = UiSpace.CreateObject("RootSelector", panel).Rect();
        looks.SizeDelta = new Vector2(560, 320);
        looks.AnchoredPosition = new Vector2(0, -80);
        popup._rootSelector = looks.GameObject.AddComponent<GameObjectSelector>();
        // Ready has to be created before Running: OnClickAD selects 1 for the running look and
        // OnReceiveReward selects 0 to return.
        _BuildReadyLook(popup, UiSpace.CreateObject("Ready", looks).Rect());
        _BuildRunningLook(popup, UiSpace.CreateObject("Running", looks).Rect());
        popup._rootSelector.Select(0);

        var buttons = UiSpace.CreateObject("BtnSelector", panel).Rect();
        buttons.SizeDelta = new Vector2(320, 110);
        buttons.AnchoredPosition = new Vector2(0, -top + 190);
        popup._btnSelector = buttons.GameObject.AddComponent<GameObjectSelector>();
        // Ad comes first and Receive second, matching the indices used for the looks, since both
        // selectors are switched together.
        var ad = UiSpace.CreateObject("Ad", buttons).Rect();
        // The press goes to CheckAD, which tests the charge and state before any ad plays. The
        // button's wording is the separate text below, rewritten by ChangeTime as the cool-down
        // runs.
        popup._adBtn = UIArt.Button("AdBtn", ad, "green", "", new Vector2(320, 84), new Vector2(0, -12), UILook.ButtonColor, popup.CheckAD);
        UIArt.Icon("AdIcon", popup._adBtn.Transform, UIArt.Icon("ItemIcon/icon_adskip"), new Vector2(44, 44), new Vector2(-120, 2));
        popup._adRemainTimeText = HudArt.Text("AdRemainTime", popup._adBtn.Transform, "", 28f, new Vector2(240, 60), new Vector2(24, 2), UILook.TextColor);
        // Placed under the Ad object, not the button, so it disappears with the whole ad choice
        // while the receive button is shown.
        popup._adCntText = HudArt.Text("AdCnt", ad, "", 22f, new Vector2(320, 28), new Vector2(0, 46), UILook.TextColor);
        var receive = UiSpace.CreateObject("Receive", buttons).Rect();
        // OnOpenStart makes this button non-interactable, and _StepBattle enables it only when the
        // count-up has finished.
        popup._receiveBtn = UIArt.Button("ReceiveBtn", receive, "yellow", "claim", new Vector2(320, 84), new Vector2(0, -12),
            UILook.ButtonColor, popup.OnReceiveReward);
        popup._btnSelector.Select(0);

        // Sits outside both selectors, so it is visible in either state; OnClickAD disables it
        // when a battle starts and OnReceiveReward enables it again.
        popup._closeBtn = UIArt.Button("CloseBtn", panel, "red", "close", new Vector2(240, 76), new Vector2(0, -top + 62),
            UILook.ButtonMutedColor, popup.Close);
        return root;
    }

    // What the battle will pay: the team's damage per second and the gold of ten minutes of it.
    private static void _BuildReadyLook(PopupSpeedBattle popup, RectTransform look)
    {
        look.SizeDelta = new Vector2(560, 320);
        var desc = HudArt.Caption("Desc", look, "speed_battle_desc", 26f, new Vector2(540, 100), new Vector2(0, 100), UILook.TextColor);
        // The localized description can be longer than the 540 width, so it breaks into lines
        // instead of running past the panel.
        desc.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // Rows are 68 high and placed 80 apart, leaving 12 between them; a new row should keep
        // that step.
        popup._dpsText = _AmountRow(look, "BuffIcon/icon_buff_damage", "Dps", "speed_battle_dps", 0f);
        popup._preGoldText = _AmountRow(look, "ItemIcon/icon_gold", "PreGold", "speed_battle_gold", -80f);
    }

    // The running battle: the progress bar with the virtual time and broken monsters, and the three amounts counting up.
    private static void _BuildRunningLook(PopupSpeedBattle popup, RectTransform look)
    {
        look.SizeDelta = new Vector2(560, 320);
        var frame = HudArt.Picture("ProgressFrame", look, HudArt.ProgressBarFrame, new Vector2(520, 36), HudArt.Ink, new Vector2(0, 130));
        var fill = HudArt.Inset("Progress", frame.Transform, HudArt.ProgressBarFill, 2 * HudArt.Scale, new Engine.Rendering.Color(0.3f, 0.75f, 0.3f));
        // The Filled type makes FillAmount control the visible share of the bar. _StepBattle sets
        // it to elapsed time over 5 s, so 2.5 s shows half.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        popup._progress = fill;
        // Spans x from -260 to -10, followed by the icon from 22 to 58 and the monster count from
        // 60 to 260, so widening one part needs the others moved.
        popup._battleTimeText = HudArt.Text("BattleTime", look, "", 26f, new Vector2(250, 40), new Vector2(-135, 84), UILook.TextColor, TextAnchor.MiddleLeft);
        popup._deleteCntText = HudArt.Text("DeleteCnt", look, "", 26f, new Vector2(200, 40), new Vector2(160, 84), UILook.TextColor, TextAnchor.MiddleRight);
        UIArt.Icon("DeleteIcon", look, UIArt.Icon("ItemIcon/icon_projectile_pickaxe"), new Vector2(36, 36), new Vector2(40, 84));
        // Uses the same label key as the ready look's gold row but a separate text, because this
        // one counts up while _preGoldText keeps the full amount.
        popup._goldText = _AmountRow(look, "ItemIcon/icon_gold", "Gold", "speed_battle_gold", 20f);
        popup._boxText = _AmountRow(look, "ItemIcon/icon_emptybox", "Box", "speed_battle_box", -60f);
        popup._prestigeText = _AmountRow(look, "ItemIcon/icon_medal", "Prestige", "speed_battle_medal", -140f);
    }

    // One amount: its icon and label at the left, its value at the right of an inset strip.
    private static UiText _AmountRow(RectTransform look, string icon, string name, string labelKey, float y)
    {
        var row = HudArt.Picture(name + "Row", look, HudArt.PanelInner, new Vector2(520, 68), UILook.ButtonMutedColor, new Vector2(0, y));
        UIArt.Icon("Icon", row.Transform, UIArt.Icon(icon), new Vector2(48, 48), new Vector2(-220, 0));
        HudArt.Caption("Label", row.Transform, labelKey, 24f, new Vector2(200, 48), new Vector2(-80, 0), HudArt.Ink, TextAnchor.MiddleLeft);
        // Only the value text is returned, as the icon and label don't change after this. The
        // label ends at x = 20, where this text begins, and right alignment keeps growing numbers
        // against the outer edge.
        return HudArt.Text(name, row.Transform, "", 28f, new Vector2(220, 48), new Vector2(130, 0), HudArt.Ink, TextAnchor.MiddleRight);
    }
}
