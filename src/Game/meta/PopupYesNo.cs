/*
 * Asks a yes/no question and reports the answer through one of two optional callbacks. Show wraps
 * the question in open data and hands it to the UI manager; OnOpenStart then fills the widgets
 * that CreateTemplate built. The buttons and the overridden Close all meet in _Answer, which runs
 * the chosen callback the first time and then calls base.Close, the real close. The _answered flag
 * keeps a repeated click or close from answering again.
 */
using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Game.UI;

namespace Game.Meta;

/// <summary>
/// A yes/no question. Any close other than yes answers no, so the back key answers no. Opened
/// without its open data it closes at once and answers nothing.
/// </summary>
public sealed class PopupYesNo : UIBase
{
    private UiText _messageText = null!;
    private UiText _yesCurrencyText = null!;
    private GameObject _yesBtn = null!;
    private GameObject _yesCurrencyBtn = null!;
    private PopupYesNoOpenData? _openData;
    private bool _answered;

    public string MessageText => _messageText.Text;
    public string YesCurrencyText => _yesCurrencyText.Text;
    public bool IsPricedYesShown => _yesCurrencyBtn.ActiveSelf;
    public bool IsPlainYesShown => _yesBtn.ActiveSelf;

    public static void Show(string message, bool currency, string account, Action? callbackYes, Action? callbackNo) =>
        Show(new PopupYesNoOpenData(message, currency, account, callbackYes, callbackNo));

    public static void Show(PopupYesNoOpenData openData) => UIManager.Instance!.Show<PopupYesNo>(ScreenResources.Of<PopupYesNo>(), openData);

    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        _openData = param as PopupYesNoOpenData;
        if (_openData == null)
        {
            // Close takes the route of the no button, so the question is marked as answered first;
            // the call then goes straight to base.Close.
            _answered = true;
            Close();
            return;
        }
        _messageText.Text = _openData.message;
        // Both yes buttons sit at the same spot and share one handler, so exactly one of them is
        // made active.
        _yesBtn.SetActive(!_openData.currency);
        _yesCurrencyBtn.SetActive(_openData.currency);
        if (_openData.currency) _yesCurrencyText.Text = _openData.account;
    }

    public void OnClickYesButton() => _Answer(_openData?.callbackYes);

    public void OnClickNoButton() => _Answer(_openData?.callbackNo);

    /// <summary>Closing without an answer is a no.</summary>
    public override void Close() => OnClickNoButton();

    /// <summary>One answer per question: a later click or close only closes.</summary>
    private void _Answer(Action? callback)
    {
        if (!_answered)
        {
            // Set before the callback runs: a callback that closes this popup comes back through
            // here and must not trigger a second answer.
            _answered = true;
            callback?.Invoke();
        }
        base.Close();
    }

    /// <summary>The template: a backdrop, a panel with the question, no and the two looks of yes.</summary>
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(PopupYesNo)).GameObject;
        var popup = root.AddComponent<PopupYesNo>();
        UILook.Backdrop(root.Transform);
        var panel = UIArt.Panel("Panel", root.Transform, UIArt.PopupPanel, new Vector2(560, 380), UILook.PanelColor);
        popup._messageText = UILook.Label("MessageText", panel.Transform, "", 30f, TextAnchor.MiddleCenter);
        // Counted from the panel's bottom, the button tops are at 190 - 120 + 42 = 112, so a lower
        // edge of 120 keeps the question clear of them.
        popup._messageText.RectTransform.OffsetMin = new Vector2(24, 120);
        var size = new Vector2(220, 84);
        UIArt.Button("NoButton", panel.Transform, "red", "button_no", size, new Vector2(-125, -120), UILook.ButtonMutedColor, popup.OnClickNoButton);
        popup._yesBtn = UIArt.Button("YesButton", panel.Transform, "blue", "button_yes", size, new Vector2(125, -120), UILook.ButtonColor, popup.OnClickYesButton).GameObject;
        var priced = UIArt.Button("YesCurrencyButton", panel.Transform, "blue", "", size, new Vector2(125, -120), UILook.ButtonColor, popup.OnClickYesButton);
        popup._yesCurrencyBtn = priced.GameObject;
        popup._yesCurrencyText = priced.GameObject.GetComponentInChildren<UiText>()!;
        popup._yesCurrencyBtn.SetActive(false);
        return root;
    }
}
