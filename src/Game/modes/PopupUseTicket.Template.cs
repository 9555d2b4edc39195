/*
 * Builds the ticket popup's controls in code and fills in their captions. CreateTemplate puts the
 * popup component on a full-screen root, lays the panel over a backdrop, and stores each control
 * in the field that the rest of the class reads, with the click handlers wired as the buttons are
 * made. Titles and captions start empty; _SetCaptions writes them when the popup opens, so it
 * relies on CreateTemplate having filled the fields first.
 */
using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using Game.Battle;
using Game.UI;

namespace Game.Modes;

// The look: a small framed panel with the title, the count between the minus and plus buttons, the
// all button and the enter button.
public sealed partial class PopupUseTicket
{
    public const string TitleKey = "dungeon_use_ticket_title";
    public const string AllKey = "dungeon_use_ticket_all";
    public const string EnterKey = "dungeon_use_ticket_enter";
    private UiText _title = null!, _allCaption = null!, _enterCaption = null!;

    public Button LeftButton => left;
    public Button RightButton => right;
    public Button AllButton => allUse;
    public Button EnterButton => enter;

    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(PopupUseTicket)).GameObject;
        var popup = root.AddComponent<PopupUseTicket>();
        UILook.Backdrop(root.Transform);
        var panel = UIArt.Panel("Panel", root.Transform, IngameBombArt.PopupPanel, new Vector2(520, 420), UILook.PanelColor).Transform;
        var titleBar = UIArt.Panel("TitleBar", panel, IngameBombArt.DarkPanel, new Vector2(360, 64), UILook.BackdropColor, new Vector2(0, 160));
        popup._title = UILook.Label("TitleText", titleBar.Transform, "", 30f, TextAnchor.MiddleCenter, margin: 4f);
        UIArt.Button("CloseButton", panel, "red", "X", new Vector2(60, 60), new Vector2(220, 160), UILook.ButtonColor, popup.Close);
        // The 80-wide buttons sit at -150 and 150 and the 160-wide count at 0, which leaves a gap
        // of 30 on each side; changing one width means moving the others.
        popup.left = UIArt.Button("Left", panel, "blue", "-", new Vector2(80, 80), new Vector2(-150, 40), UILook.ButtonColor, popup.OnClickLeft);
        popup.right = UIArt.Button("Right", panel, "blue", "+", new Vector2(80, 80), new Vector2(150, 40), UILook.ButtonColor, popup.OnClickRight);
        var count = UIArt.Panel("Count", panel, IngameBombArt.DarkPanel, new Vector2(160, 80), UILook.BackdropColor, new Vector2(0, 40));
        popup.countText = UILook.Label("CountText", count.Transform, "0", 40f, TextAnchor.MiddleCenter, margin: 2f);
        UIArt.Icon("TicketIcon", count.Transform, UIArt.Icon(DungeonUI.TicketIcon), new Vector2(40, 40), new Vector2(-56, 0));
        popup.allUse = UIArt.Button("All", panel, "yellow", "", new Vector2(180, 90), new Vector2(-110, -120), UILook.ButtonColor, popup.OnClickAllUse);
        // The button is made with an empty caption and its text component looked up here, so that
        // _SetCaptions can write to it later.
        popup._allCaption = popup.allUse.GameObject.GetComponentInChildren<UiText>()!;
        popup.enter = UIArt.Button("Enter", panel, "green", "", new Vector2(180, 90), new Vector2(110, -120), UILook.ButtonColor, popup.OnClickEnter);
        popup._enterCaption = popup.enter.GameObject.GetComponentInChildren<UiText>()!;
        return root;
    }

    /// <summary>
    /// Runs from OnOpenStart, so the texts are looked up again at each opening instead of being
    /// fixed when the template is built.
    /// </summary>
    private void _SetCaptions()
    {
        _title.Text = DungeonLook.Text(TitleKey);
        _allCaption.Text = DungeonLook.Text(AllKey);
        _enterCaption.Text = DungeonLook.Text(EnterKey);
    }
}
