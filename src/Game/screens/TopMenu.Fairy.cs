using Game.Battle;

namespace Game.Screens;

// The fairy's button, made in the left half the first time it is asked for.
public sealed partial class TopMenu
{
    private FairyButton? _fairyButton;

    public FairyButton FairyButton => _fairyButton ??= FairyButton.Create(_leftRoot.Transform);

    /// <summary>Passed on only while the left half is shown; a request while it is hidden is dropped.</summary>
    public void SetFairyButtonActive(bool on, FairyRewardData fairyRewardData)
    {
        if (_leftRoot.ActiveSelf) FairyButton.SetActive(on, fairyRewardData);
    }
}
