using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Engine.Text;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Meta;

/// <summary>
/// The language list. Choosing a language stores it, switches the texts and reloads the battle scene
/// behind the loading overlay, so every screen is rebuilt in it (also when it is the language in use).
/// </summary>
public sealed class PopupLanguage : UIBase
{
    private const float RowHeight = 100f;

    private TabButtonGroup _tabButtonGroup = null!;
    private static readonly Template LanguageButtonTemplate = new("LanguageButton", _BuildLanguageButton);

    public TabButtonGroup TabButtonGroup => _tabButtonGroup;

    public static void Show() => UIManager.Instance!.Show<PopupLanguage>(ScreenResources.Of<PopupLanguage>());

    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        _Init();
    }

    private void _Init()
    {
        var parent = _tabButtonGroup.Transform;
        var top = (Metadata.Languages.Count - 1) * RowHeight / 2f;
        for (var i = 0; i < Metadata.Languages.Count; i++)
        {
            var button = LanguageButtonTemplate.Instantiate(parent);
            button.Name = Metadata.Languages[i];
            button.Rect().AnchoredPosition = new Vector2(0, top - i * RowHeight);
            var text = button.GetComponentInChildren<TextObject>()!;
            text.SetFont(i);
            text.SetText(Localization.Get(Metadata.Languages[i]) ?? Metadata.Languages[i]);
        }
        _tabButtonGroup.Init(_OnClickSelectLanguageButton, false, false);
    }

    private void _OnClickSelectLanguageButton(int index)
    {
        LocalInfoConnecter.Instance!.LocalOptionInfo.SetLanguage(index);
        SceneManager.Instance!.ChangeScene(SceneType.InGame);
    }

    /// <summary>The template: a backdrop, a panel with the language buttons' group and a close button.</summary>
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(PopupLanguage)).GameObject;
        var popup = root.AddComponent<PopupLanguage>();
        UILook.Backdrop(root.Transform);
        var panel = UIArt.Panel("Panel", root.Transform, UIArt.PopupPanel, new Vector2(560, 700), UILook.PanelColor);
        var group = UILook.FullScreen("Languages", panel.Transform);
        group.OffsetMin = new Vector2(0, 140);
        popup._tabButtonGroup = group.GameObject.AddComponent<TabButtonGroup>();
        UIArt.Button("CloseButton", panel.Transform, "red", "button_ok", new Vector2(260, 84), new Vector2(0, -280), UILook.ButtonMutedColor, popup.Close);
        return root;
    }

    /// <summary>One language's button: a tab with a text whose font follows its language.</summary>
    private static GameObject _BuildLanguageButton()
    {
        var rect = UiSpace.CreateObject("LanguageButton").Rect();
        rect.SizeDelta = new Vector2(420, 84);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = UILook.Rounded(UILook.ButtonColor);
        image.Type = ImageType.Sliced;
        rect.GameObject.AddComponent<TabButton>();
        var caption = UILook.Label("Caption", rect, "", 30f, TextAnchor.MiddleCenter, margin: 4f);
        caption.GameObject.AddComponent<TextObject>().Text = caption;
        return rect.GameObject;
    }
}
