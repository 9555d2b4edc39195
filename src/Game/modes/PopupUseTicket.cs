using System.Globalization;
using Engine.UI;
using Engine.UI.Controls;
using Game.UI;

namespace Game.Modes;

/// <summary>
/// The automatic run: the player picks how many tickets to spend; one starts the run and every
/// other becomes a credit that replays a timed-out wave.
/// </summary>
public sealed partial class PopupUseTicket : UIBase
{
    private UiText countText = null!;
    private Button left = null!;
    private Button right = null!;
    private Button allUse = null!;
    private Button enter = null!;

    public int curTicket { get; private set; }
    public int maxTicket { get; private set; }
    public string CountText => countText.Text;

    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        _SetCaptions();
        maxTicket = DungeonUI.Ticket?.CountProperty.Value ?? 0;
        _SetCurrent(0);
    }

    public void OnClickLeft()
    {
        if (curTicket > 0) _SetCurrent(curTicket - 1);
    }

    public void OnClickRight()
    {
        if (curTicket < maxTicket) _SetCurrent(curTicket + 1);
    }

    public void OnClickAllUse() => _SetCurrent(maxTicket);

    /// <summary>Spends the chosen tickets: all but one become the run's credits. Nothing chosen, nothing happens.</summary>
    public void OnClickEnter()
    {
        if (curTicket <= 0 || curTicket > maxTicket || DungeonUI.Ticket is not { } ticket) return;
        State.LocalInfoConnecter.Instance!.LocalDungeonInfo.autoTicket = curTicket - 1;
        ticket.CountProperty.Value -= curTicket;
        DungeonUI.EnterDungeon(curTicket);
        Close();
    }

    private void _SetCurrent(int count)
    {
        curTicket = count;
        countText.Text = count.ToString(CultureInfo.InvariantCulture);
    }
}
