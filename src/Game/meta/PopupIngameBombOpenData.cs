using Game.UI;

namespace Game.Meta;

/// <summary>Why the bomb's charge popup opens: a tap on the bomb outside a boss battle, or a boss challenge with too few charges.</summary>
public enum PopupInGameBombType
{
    Charge = 0,
    Lack = 1,
}

/// <summary>The form of the bomb's charge popup, with a param passed through for the opener.</summary>
public sealed class PopupIngameBombOpenData : Param
{
    public PopupInGameBombType popupType;
    public Param? param;

    public PopupIngameBombOpenData(PopupInGameBombType popupType, Param? param)
    {
        this.popupType = popupType;
        this.param = param;
    }
}
