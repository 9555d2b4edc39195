using Game.UI;

namespace Game.Meta;

/// <summary>A question, already localized; with <see cref="currency"/> the yes button is a priced one showing <see cref="account"/>.</summary>
public sealed class PopupYesNoOpenData : Param
{
    public string message;
    public bool currency;
    public string account;
    public Action? callbackYes;
    public Action? callbackNo;

    public PopupYesNoOpenData(string message, bool currency, string account, Action? callbackYes, Action? callbackNo)
    {
        this.message = message;
        this.currency = currency;
        this.account = account;
        this.callbackYes = callbackYes;
        this.callbackNo = callbackNo;
    }
}
