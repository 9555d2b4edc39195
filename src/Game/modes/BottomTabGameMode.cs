using Engine.Core;
using Engine.UI;
using Game.Data;
using Game.Meta;
using Game.Screens;

namespace Game.Modes;

/// <summary>The game-mode page of the bottom panel: the dungeon's card, and the tab's red dot while tickets wait.</summary>
public sealed class BottomTabGameMode : BottomTabBase
{
    public BottomTabGameModeWeekElement _bottomTabGameModeWeekElement { get; set; } = null!;

    private State.ChanceItemInfo? _ticket;

    public override void Init()
    {
        base.Init();
        _bottomTabGameModeWeekElement.Init(_RedDotCheck);
        _ClickInductionAddUIPosition();
        _ticket = DungeonUI.Ticket;
        if (_ticket == null) return;
        _ticket.CountProperty.Changed += _RedDotCheck;
        _RedDotCheck(_ticket.CountProperty.Value);
    }

    public override void Release()
    {
        if (_ticket != null) _ticket.CountProperty.Changed -= _RedDotCheck;
        _ticket = null;
    }

    /// <summary>Once the dungeon is open the tab's dot shows exactly while tickets are held; locked, it stays as it is.</summary>
    public void _RedDotCheck(int ticket)
    {
        if (BottomTabGameModeWeekElement.IsDungeonOpen) _SetRedDotActive(ticket > 0);
    }

    /// <summary>
    /// The guide may point at the card; it moves on once the lobby opened from the card is open,
    /// and then keeps its overlay above the lobby.
    /// </summary>
    private void _ClickInductionAddUIPosition()
    {
        if (!ClickInductionManager.HasInstance()) return;
        ClickInductionManager.Instance!.AddandEditUIPosition(ClickInductionUIType.BottomTabDungeonElement, 0,
            _bottomTabGameModeWeekElement.Transform.Position, _ =>
            {
                if (!_bottomTabGameModeWeekElement.isPopupSelect) return false;
                ClickInductionOverlayOrder.MoveOnePlaceLater();
                return true;
            });
    }

    /// <summary>The page with its card at the top of the page's list.</summary>
    public static BottomTabGameMode Create(GameObject page)
    {
        var tab = page.AddComponent<BottomTabGameMode>();
        var content = tab.GetComponent<Engine.UI.ScrollRect>()?.Content;
        tab._bottomTabGameModeWeekElement = BottomTabGameModeWeekElement.Create(content ?? page.Rect());
        if (content != null) content.SizeDelta = content.SizeDelta with { Y = BottomTabGameModeWeekElement.CardSize.Y + 2 * BottomTabGameModeWeekElement.CardMargin };
        return tab;
    }
}
