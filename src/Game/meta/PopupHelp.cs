/*
 * Shows a ready-made text in a panel that scrolls vertically. The string form of Show wraps the
 * text in open data, and the other form passes it to UIManager together with the popup's screen
 * resource. CreateTemplate builds the controls with an empty label; OnOpenStart then fills the
 * label, fits the scroll content to it and goes to the top, in that order.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Meta;

/// <summary>A scrollable help text that the opener passes in already localized; opened without it, it closes at once.</summary>
public sealed class PopupHelp : UIBase
{
    private UiText _messageText = null!;
    private ScrollRect _scrollRect = null!;
    private PopupHelpOpenData? _openData;

    public string MessageText => _messageText.Text;
    public ScrollRect ScrollRect => _scrollRect;

    public static void Show(string text) => Show(new PopupHelpOpenData(text));

    public static void Show(PopupHelpOpenData openData) => UIManager.Instance!.Show<PopupHelp>(ScreenResources.Of<PopupHelp>(), openData);

    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        _openData = OpenDataOrClose<PopupHelpOpenData>(param);
        if (_openData == null) return;
        _messageText.Text = _openData.context;
        var content = _scrollRect.Content!;
        // Measured after the text is set, since the preferred height depends on it. The width
        // delta is kept, so the content stays as wide as the viewport.
        content.SizeDelta = new Vector2(content.SizeDelta.X, _messageText.PreferredHeight);
        // A value of 1 is the top, so reading starts at the first line.
        _scrollRect.VerticalNormalizedPosition = 1f;
    }

    /// <summary>Resets the scroll view: off for the rest of the frame, then on again.</summary>
    public void OnReSetting() => StartRoutine(_CoReSetting());

    private IEnumerator _CoReSetting()
    {
        _scrollRect.Enabled = false;
        yield return YieldInstructionCache.WaitForEndOfFrame;
        _scrollRect.Enabled = true;
    }

    /// <summary>The template: a backdrop, a panel with a masked scroll view of the text, and a close button.</summary>
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(PopupHelp)).GameObject;
        var popup = root.AddComponent<PopupHelp>();
        UILook.Backdrop(root.Transform);
        var panel = UIArt.Panel("Panel", root.Transform, UIArt.PopupPanel, new Vector2(620, 900), UILook.PanelColor);
        var viewport = UILook.FullScreen("Viewport", panel.Transform);
        // The bottom inset of 130 clears the close button, whose top edge is 102 above the panel's
        // bottom (450 - 390 + 42), leaving a gap of 28.
        viewport.OffsetMin = new Vector2(24, 130);
        viewport.OffsetMax = new Vector2(-24, -24);
        viewport.GameObject.AddComponent<RectMask>();
        var content = UiSpace.CreateObject("Content", viewport).Rect();
        // Anchors and pivot at the top edge make the content grow downwards. The viewport is 746
        // high (900 - 130 - 24), so a text 1000 high leaves 254 to scroll.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 0);
        popup._messageText = UILook.Label("MessageText", content, "", 28f, TextAnchor.UpperLeft, margin: 0f);
        popup._scrollRect = viewport.GameObject.AddComponent<ScrollRect>();
        popup._scrollRect.Viewport = viewport;
        popup._scrollRect.Content = content;
        popup._scrollRect.Horizontal = false;
        UIArt.Button("CloseButton", panel.Transform, "blue", "button_ok", new Vector2(260, 84), new Vector2(0, -390), UILook.ButtonColor, popup.Close);
        return root;
    }
}
