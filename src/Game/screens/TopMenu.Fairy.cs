using Engine.UI;
using Game.Battle;

namespace Game.Screens;

// The fairy's button, made in the left half the first time it is asked for.
public sealed partial class TopMenu
{
    private FairyButton? _fairyButton;

    /// <summary>Made at the left half's right end, clear of the bar's other buttons.</summary>
    public FairyButton FairyButton => _fairyButton ??= _Placed(FairyButton.Create(_leftRoot.Transform));

    private static FairyButton _Placed(FairyButton button)
    {
        button.GameObject.Rect().AnchoredPosition = new System.Numerics.Vector2(FairyButtonX, 0);
        return button;
    }

    private const float FairyButtonX = 165f;

    /// <summary>Passed on only while the left half is shown; a request while it is hidden is dropped.</summary>
    public void SetFairyButtonActive(bool on, FairyRewardData fairyRewardData)
    {
        if (_leftRoot.ActiveSelf) FairyButton.SetActive(on, fairyRewardData);
    }
}
