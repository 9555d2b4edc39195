/*
 * Builds a weekly box entirely in code and hands it back in the Lock state. CreateBox fills the
 * objects that ChangeState switches on and off; the needed points, the reward and the click
 * listener come only with Init, which must follow before the box is of use.
 */
using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using Game.Battle;
using Game.UI;

namespace Game.Modes;

// The look of a weekly box: a closed box, its glow when it can be opened, the opened box, and the points it needs.
public sealed partial class WeekBoxComponent
{
    private const string ClosedIcon = "ItemIcon/icon_emptybox";
    private static readonly Engine.Rendering.Color GlowColor = new(1f, 0.85f, 0.3f, 0.7f);
    private static readonly Engine.Rendering.Color OpenedColor = new(0.5f, 0.5f, 0.5f, 0.7f);

    public static WeekBoxComponent CreateBox(Transform? parent)
    {
        var rect = UiSpace.CreateObject("WeekBox", parent).Rect();
        rect.SizeDelta = new Vector2(64, 80);
        // Fully clear image over the whole 64 by 80 box, there to receive the taps for the button;
        // the glow's own raycast is turned off below.
        var hit = rect.GameObject.AddComponent<Image>();
        hit.Color = Engine.Rendering.Color.Clear;
        var box = rect.GameObject.AddComponent<WeekBoxComponent>();
        box.button = rect.GameObject.AddComponent<Button>();
        box.LockBG = UILook.Panel("LockBG", rect, new Vector2(60, 60), GlowColor, new Vector2(0, 8)).GameObject;
        box.LockBG.GetComponent<Image>()!.RaycastTarget = false;
        box.LockBox = UIArt.Icon("LockBox", rect, UIArt.Icon(ClosedIcon), new Vector2(52, 52), new Vector2(0, 8)).GameObject;
        // Same picture as the closed box, told apart only by the grey, partly transparent tint.
        var opened = UIArt.Icon("OpenBox", rect, UIArt.Icon(ClosedIcon), new Vector2(52, 52), new Vector2(0, 8));
        opened.Color = OpenedColor;
        box.OpenBox = opened.GameObject;
        box.cnt = DungeonUI._Text("Need", rect, new Vector2(64, 24), new Vector2(0, -30), 18f, TextAnchor.MiddleCenter);
        // Comes last because ChangeState touches LockBox, OpenBox and LockBG, which are null until
        // set above.
        box.ChangeState(BoxState.Lock);
        return box;
    }
}
