/*
 * Builds the button's whole object tree in code and stores the controls that the battle logic
 * later drives. Create makes the root, the button with its layers, the timer bar and the rocket
 * template, and returns a component that is still locked and not tappable. Init must follow to
 * fill in the bomb picture, the counts and the lock state, and StartBattle makes the button
 * respond.
 */
using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Engine.Text;
using Engine.UI;
using Game.UI;

namespace Game.Battle;

// The button's look: a red pixel-art button with the bomb and its charge badge, the cool-down sweep
// over it, the dimmed cover with a "+" outside boss battles, the lock with its stage, and the refill
// timer below.
public sealed partial class IngameBombComponent
{
    public static readonly Vector2 ButtonSize = new(128, 128);
    public static readonly Vector2 RocketSize = new(64, 64);

    private static readonly Engine.Rendering.Color ShadeColor = new(0f, 0f, 0f, 0.4f);
    private static readonly Engine.Rendering.Color CooldownColor = new(0f, 0f, 0f, 0.65f);
    private static readonly Engine.Rendering.Color LockShadeColor = new(0.05f, 0.05f, 0.08f, 0.8f);
    private static readonly Engine.Rendering.Color ButtonFallbackColor = new(0.75f, 0.2f, 0.2f);
    private static readonly Engine.Rendering.Color ChargeColor = new(0.45f, 0.85f, 0.4f);

    private Image _bombIcon = null!;

    /// <summary>Builds the button under <paramref name="parent"/>, hanging below its bottom-right corner.</summary>
    public static IngameBombComponent Create(Transform parent)
    {
        var root = UiSpace.CreateObject("IngameBomb", parent).Rect();
        root.AnchorMin = root.AnchorMax = new Vector2(1, 0);
        root.Pivot = new Vector2(1, 1);
        // The extra 44 makes the root 172 high: the button, raised by 22, fills the top 128, and
        // the 40-high time bar, lowered by 66, ends at the bottom edge with a gap of 4 between
        // them.
        root.SizeDelta = new Vector2(ButtonSize.X, ButtonSize.Y + 44);
        root.AnchoredPosition = new Vector2(-16, -150);
        var bomb = root.GameObject.AddComponent<IngameBombComponent>();

        var button = UIArt.Button("BombBtn", root, "red", "", ButtonSize, new Vector2(0, 22), ButtonFallbackColor, bomb.OnClickBomb);
        button.Interactable = false;
        bomb.BombBtn = button;
        var face = button.Transform;
        // No picture yet, because the item tables may not be loaded; _SetIcons supplies it during
        // Init.
        bomb._bombIcon = UIArt.Icon("Icon", face, null, new Vector2(96, 96), new Vector2(-8, 8));
        bomb.CountText = _Badge("CountBadge", face, new Vector2(30, -38));

        bomb.CooltimeBG = _Shade("CooltimeBG", face, ButtonSize - new Vector2(12, 12), CooldownColor);
        // The fill is the share of the cool-down still to run: _UpdateCooltime sets 1 - deltaTime
        // / cooltime, so a quarter of the way through it is 0.75.
        bomb.CooltimeBG.Type = ImageType.Filled;
        bomb.CooltimeBG.FillMethod = FillMethod.Radial360;
        bomb.CooltimeBG.FillOrigin = 2;
        bomb.CooltimeBG.FillAmount = 0f;
        bomb.CooltimeBG.GameObject.SetActive(false);

        var cover = _Shade("CoverRoot", face, ButtonSize);
        var plus = UIArt.Panel("Charge", cover.Transform, IngameBombArt.ChargeBadge, new Vector2(44, 44), ChargeColor, new Vector2(40, 40));
        plus.RaycastTarget = false;
        UILook.Label("Plus", plus.Transform, "+", 34f, TextAnchor.MiddleCenter, margin: 0f);
        // The cover has its own count badge, and ChangeItemCount writes the same text to both.
        bomb.CountCoverText = _Badge("CountBadge", cover.Transform, new Vector2(30, -38));
        bomb.CoverRoot = cover.GameObject;

        var lockRoot = UiSpace.CreateObject("LockRoot", face).Rect();
        lockRoot.SizeDelta = ButtonSize;
        bomb.LockRoot = lockRoot.GameObject;
        bomb.LockSelector = lockRoot.GameObject.AddComponent<GameObjectSelector>();
        var locked = _Shade("Locked", lockRoot, ButtonSize, LockShadeColor);
        UIArt.Icon("LockIcon", locked.Transform, UIArt.Ui(IngameBombArt.LockIcon), new Vector2(36, 42), new Vector2(0, 22));
        bomb.LockStageText = UILook.Label("LockStageText", locked.Transform, "", 20f, TextAnchor.LowerCenter, margin: 8f);
        // Creation order matters: Locked is choice 0 and this empty object is choice 1, which
        // UnLock selects to take the lock picture away.
        UiSpace.CreateObject("Unlocked", lockRoot).Rect().SizeDelta = ButtonSize;
        bomb.LockSelector.Select(0);

        var timeBar = UIArt.Panel("TimeBar", root, IngameBombArt.DarkPanel, new Vector2(ButtonSize.X, 40), UILook.PanelColor,
            new Vector2(0, -ButtonSize.Y / 2 - 2));
        timeBar.RaycastTarget = false;
        bomb.RemainTimeText = UILook.Label("RemainTimeText", timeBar.Transform, "", 22f, TextAnchor.MiddleCenter, margin: 2f);
        bomb.TimeBar = timeBar.GameObject;
        // Stays hidden until ChangeItemCount, outside a boss battle, finds fewer charges than the
        // free maximum.
        timeBar.GameObject.SetActive(false);

        bomb.RocketTemplate = new Template("Rocket", _BuildRocket);
        return bomb;
    }

    /// <summary>The pictures that come from the item tables, known once the game's data has loaded.</summary>
    private void _SetIcons() => UIArt.SetIcon(_bombIcon, IngameBombArt.BombIcon);

    // The missile picture points up and to the right; turned a quarter of a right angle more, its nose is the rocket's "up".
    private static GameObject _BuildRocket()
    {
        var rocket = UiSpace.CreateObject("Rocket").Rect();
        rocket.SizeDelta = RocketSize;
        // The turn goes on the child because RocketUpdate overwrites the root's rotation and scale
        // every frame. Flying straight down, the root gets -90 + 270 = 180 degrees, which points
        // an upward nose down.
        UIArt.Icon("Missile", rocket, IngameBombArt.RocketIcon, RocketSize).Transform.LocalRotation = 45f;
        return rocket.GameObject;
    }

    /// <summary>
    /// Returns the label rather than its panel, since callers only change the text. The panel
    /// ignores raycasts so that it does not catch taps meant for the button.
    /// </summary>
    private static UiText _Badge(string name, Transform parent, Vector2 offset)
    {
        var badge = UIArt.Panel(name, parent, IngameBombArt.DarkPanel, new Vector2(64, 36), UILook.PanelColor, offset);
        badge.RaycastTarget = false;
        return UILook.Label("Count", badge.Transform, "", 24f, TextAnchor.MiddleCenter, margin: 0f);
    }

    /// <summary>
    /// The colour is nullable because a static readonly value cannot be a parameter default; null
    /// means ShadeColor.
    /// </summary>
    private static Image _Shade(string name, Transform parent, Vector2 size, Engine.Rendering.Color? colour = null)
    {
        var shade = UILook.Panel(name, parent, size, colour ?? ShadeColor);
        shade.RaycastTarget = false;
        return shade;
    }
}
