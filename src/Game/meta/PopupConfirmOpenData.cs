using Game.UI;

namespace Game.Meta;

/// <summary>A one-button message, already localized, and what to do once it is acknowledged.</summary>
public sealed class PopupConfirmOpenData : Param
{
    public string message;
    public Action? callbackConfirm;

    public PopupConfirmOpenData(string message, Action? callbackConfirm)
    {
        this.message = message;
        this.callbackConfirm = callbackConfirm;
    }
}
