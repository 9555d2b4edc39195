using Engine.Core;
using Game.Meta;

namespace Game.UI;

// The back key: closes the most recent popup that takes it, or asks whether to quit.
public sealed partial class UIManager
{
    private void _UpdateBackButton()
    {
        if (_isDisableOnBackButton || !GameObject.World.Input.BackPressed) return;
        _ClosePopupQueue();
    }

    private void _ClosePopupQueue()
    {
        if (_IsPopupOpenForBackButton() == 0)
        {
            Show<PopupExit>(ScreenResources.Of<PopupExit>());
            return;
        }
        _GetLastOpenPopupForBackButton()?.OnBackButton();
    }

    /// <summary>Whether a shown popup would take the back key now (else the key asks whether to quit).</summary>
    public bool IsBackKeyPopupOpen => _IsPopupOpenForBackButton() > 0;

    /// <summary>Drops popups destroyed without closing, and counts the shown ones that take the back key.</summary>
    private int _IsPopupOpenForBackButton()
    {
        _popupQuene.RemoveAll(static popup => !popup.IsAlive());
        var count = 0;
        foreach (var popup in _popupQuene)
        {
            if (_TakesBackKey(popup)) count++;
        }
        return count;
    }

    private UIBase? _GetLastOpenPopupForBackButton()
    {
        for (var i = _popupQuene.Count - 1; i >= 0; i--)
        {
            var popup = _popupQuene[i];
            if (popup.IsAlive() && _TakesBackKey(popup)) return popup;
        }
        return null;
    }

    private static bool _TakesBackKey(UIBase popup) => !popup.IsSkippedBackButton && popup.GameObject.ActiveInHierarchy;
}
