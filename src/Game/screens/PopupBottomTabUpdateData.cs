using Game.UI;

namespace Game.Screens;

/// <summary>An update message for the bottom-tab panel: its kind, the argument record of that kind, and an optional callback.</summary>
public sealed class PopupBottomTabUpdateData : Param
{
    public PopupBottomTab.UIUpdateType type;
    public Param? param;
    public Action? callback;

    public PopupBottomTabUpdateData(PopupBottomTab.UIUpdateType type, Param? param, Action? callback)
    {
        this.type = type;
        this.param = param;
        this.callback = callback;
    }
}
