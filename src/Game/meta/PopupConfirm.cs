using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Game.UI;

namespace Game.Meta;

/// <summary>
/// A message with one button. Every way of closing it (the button, the back key) confirms; opened
/// without its open data it closes at once and confirms nothing.
/// </summary>
public sealed class PopupConfirm : UIBase
{
    private UiText _messageText = null!;
    private PopupConfirmOpenData? _openData;

    public string MessageText => _messageText.Text;

    public static void Show(string message, Action? callbackConfirm) => Show(new PopupConfirmOpenData(message, callbackConfirm));

    public static void Show(PopupConfirmOpenData openData) => UIManager.Instance!.Show<PopupConfirm>(ScreenResources.Of<PopupConfirm>(), openData);

    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        _openData = OpenDataOrClose<PopupConfirmOpenData>(param);
        if (_openData == null) return;
        _messageText.Text = _openData.message;
    }

    /// <summary>Confirms, then closes; the answer is given once even when the close is asked again.</summary>
    public override void Close()
    {
        var callback = _openData?.callbackConfirm;
        if (_openData != null) _openData.callbackConfirm = null;
        callback?.Invoke();
        base.Close();
    }

    /// <summary>The template: a backdrop, a panel with the message and the confirm button.</summary>
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(PopupConfirm)).GameObject;
        var popup = root.AddComponent<PopupConfirm>();
        UILook.Backdrop(root.Transform);
        var panel = UIArt.Panel("Panel", root.Transform, UIArt.PopupPanel, new Vector2(560, 380), UILook.PanelColor);
        popup._messageText = UILook.Label("MessageText", panel.Transform, "", 30f, TextAnchor.MiddleCenter);
        popup._messageText.RectTransform.OffsetMin = new Vector2(24, 120);
        UIArt.Button("ConfirmButton", panel.Transform, "blue", "button_ok", new Vector2(260, 84), new Vector2(0, -120), UILook.ButtonColor, popup.Close);
        return root;
    }
}
