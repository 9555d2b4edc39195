using Game.Meta;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// Keeps the guide's overlay in front of a popup that opened over it: the overlay moves one place
/// later among its siblings.
/// </summary>
public static class ClickInductionOverlayOrder
{
    public static void MoveOnePlaceLater()
    {
        if (UIManager.Instance?.GetActivatedUI<PopupClickInduction>() is not { } overlay) return;
        overlay.Transform.SetSiblingIndex(overlay.Transform.GetSiblingIndex() + 1);
    }
}
