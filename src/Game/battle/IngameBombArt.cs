using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Battle;

/// <summary>
/// The pixel art of the bomb button and its popup: the generated interface pictures under "art/ui"
/// (9-sliced by their listed borders, drawn at a whole-number scale) and the item icons of the
/// resource manager. Where a picture is missing the plain rounded look stands in.
/// </summary>
public static class IngameBombArt
{
    public const string PopupPanel = "panels/panel_popup";
    public const string DarkPanel = "panels/panel_dark";
    public const string InnerPanel = "panels/panel_inner";
    public const string ChargeBadge = "buttons/button_green_normal";
    public const string LockIcon = "icon_lock";
    public const string RocketIconKey = "icon_projectile_missile";

    /// <summary>The bomb item's icon (its "Item" row's image); none without the row.</summary>
    public static Sprite? BombIcon => DefsItem.GetItemIcon(BossBombContainer.IngameBombItemIdx);

    public static Sprite? RocketIcon => ResourceManager.Instance!.ItemIconCollector.Get(RocketIconKey);
}
