using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.Tweens;
using Engine.UI;
using Game.UI;

namespace Game.Meta;

/// <summary>
/// A toast: shows a message with the background and text colour of its kind and closes itself
/// 2.2 seconds after it opened. Opened without its open data it closes at once.
/// </summary>
public sealed class PopupSystemMessage : UIBase
{
    public enum Type
    {
        Good = 0,
        Normal = 1,
        Bad = 2,
        MAX = 3,
    }

    public const float ShowSeconds = 2.2f;

    private Image _messageBg = null!;
    private UiText _messageText = null!;
    private readonly Sprite[] _messageBgImage = new Sprite[(int)Type.MAX];
    private readonly Color[] _messageTextColor = new Color[(int)Type.MAX];
    private PopupSystemMessageOpenData? _openData;
    private Tween _closeSequence;

    public string MessageText => _messageText.Text;

    /// <summary>Opens a message through the screen queue (one opening per frame).</summary>
    public static void Show(string message, Type type) =>
        UIManager.Instance!.Show<PopupSystemMessage>(ScreenResources.Of<PopupSystemMessage>(), new PopupSystemMessageOpenData(message, type));

    /// <summary>Hands a message to the system-message queue, which opens one every 0.8 s.</summary>
    public static void Show(PopupSystemMessageOpenData data) => UIManager.Instance!.AddSystemMessageUI(data);

    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        _openData = param as PopupSystemMessageOpenData;
        if (_openData == null || _openData.type is < 0 or >= Type.MAX)
        {
            Close();
            return;
        }
        var type = (int)_openData.type;
        _messageBg.Sprite = _messageBgImage[type];
        _messageText.Text = _openData.message;
        _messageText.Color = _messageTextColor[type];
        _closeSequence = Tweening.Sequence().AppendInterval(ShowSeconds).AppendCallback(Close).AsTween().SetAutoKill(false).SetLink(GameObject);
    }

    public override void Close()
    {
        if (_closeSequence.IsActive) _closeSequence.Kill();
        base.Close();
    }

    /// <summary>The template: a rounded strip near the top of the screen; touches pass through around it.</summary>
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(PopupSystemMessage)).GameObject;
        var popup = root.AddComponent<PopupSystemMessage>();
        popup._isOnlyOne = false;
        popup._isSkippedBackButton = true;
        Color[] backgrounds = { new(0.18f, 0.45f, 0.27f, 0.95f), new(0.2f, 0.22f, 0.27f, 0.95f), new(0.55f, 0.17f, 0.17f, 0.95f) };
        Color[] texts = { new(0.92f, 1f, 0.92f), UILook.TextColor, new(1f, 0.9f, 0.9f) };
        for (var i = 0; i < (int)Type.MAX; i++)
        {
            popup._messageBgImage[i] = UILook.Rounded(backgrounds[i]);
            popup._messageTextColor[i] = texts[i];
        }
        popup._messageBg = UILook.Panel("MessageBg", root.Transform, new Vector2(640, 110), Color.White, new Vector2(0, 380));
        popup._messageBg.Sprite = popup._messageBgImage[(int)Type.Normal];
        popup._messageBg.RaycastTarget = false;
        popup._messageText = UILook.Label("MessageText", popup._messageBg.Transform, "", 30f, TextAnchor.MiddleCenter);
        return root;
    }
}
