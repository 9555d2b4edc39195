/*
 * Shows the three option switches and the language button, and carries each switch's change to the
 * save data and to the running game. CreateTemplate builds a switch per OptionType through
 * _Switch; on opening, _Init gives each one the shared callback. A tap goes from the button to its
 * OptionButton, and the new state comes back through _CallbackOnClickButton, which stores it and
 * then applies it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Game.Battle;
using Game.Core;
using Game.State;
using Game.UI;

namespace Game.Meta;

/// <summary>
/// The options: music, sound effects and visual effects on or off, stored in the save data and applied
/// at once, and the language button that opens the language list.
/// </summary>
public sealed class PopupOption : UIBase
{
    /// <summary>
    /// Indexed by OptionType value, so the entries must keep the enum's order, and a new option
    /// needs a caption here or CreateTemplate reads past the end.
    /// </summary>
    private static readonly string[] OptionCaptions = { "option_music", "option_sound", "option_effects" };

    private UiText _popupLanguageButton = null!;
    private readonly OptionButton[] _optionButtonList = new OptionButton[(int)OptionType.MAX];

    public string LanguageButtonText => _popupLanguageButton.Text;
    public IReadOnlyList<OptionButton> OptionButtons => _optionButtonList;

    public static void Show() => UIManager.Instance!.Show<PopupOption>(ScreenResources.Of<PopupOption>());

    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        _Init();
    }

    // The restore-purchases row exists on iPhone only; this platform has none.
    private void _Init()
    {
        // The current language's code doubles as the text key for its name. A missing text leaves
        // the button blank instead of passing null on.
        _popupLanguageButton.Text = Localization.Get(Localization.Language) ?? "";
        foreach (var button in _optionButtonList) button.Init(_CallbackOnClickButton);
    }

    public void ShopPopupLanguageButton() => PopupLanguage.Show();

    private void _CallbackOnClickButton(OptionType type, OptionState state)
    {
        // Stored for each type before the switch applies it. A type without a case below would be
        // saved but change nothing in the running game.
        LocalInfoConnecter.Instance!.LocalOptionInfo.SetOptionState(type, state);
        var on = state == OptionState.On;
        switch (type)
        {
            case OptionType.Effect:
                ObjectPoolManager.Instance!.OnEffect(on);
                break;
            case OptionType.SFX:
                SoundManager.Instance!.onSound = on;
                break;
            case OptionType.BGM:
                SoundManager.Instance!.OnBgm(on);
                break;
        }
    }

    /// <summary>The template: a backdrop, a panel with its title, the three switches, the language button and a close button.</summary>
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(PopupOption)).GameObject;
        var popup = root.AddComponent<PopupOption>();
        UILook.Backdrop(root.Transform);
        var size = new Vector2(600, 840);
        var top = size.Y / 2;
        var panel = UIArt.Panel("Panel", root.Transform, UIArt.PopupPanel, size, UILook.PanelColor);
        HudArt.Caption("Title", panel.Transform, "option_title", 40f, new Vector2(540, 56), new Vector2(0, top - 56), UILook.TextColor);
        for (var i = 0; i < (int)OptionType.MAX; i++)
        {
            // Rows lie 120 apart: i = 0, 1, 2 gives y = 210, 90, -30, measured from the panel's
            // centre like the switches.
            var y = 210 - i * 120;
            var label = UILook.Caption(((OptionType)i) + "Label", panel.Transform, OptionCaptions[i], 30f, TextAnchor.MiddleLeft);
            // The label's offsets are insets from the panel's corners, so y is converted. For y =
            // 210 and top = 420 they are 590 from the bottom and 170 from the top, a band 80 high
            // centred on 630, which is 210 above the middle and level with its switch.
            label.RectTransform.OffsetMin = new Vector2(40, top + y - 40);
            label.RectTransform.OffsetMax = new Vector2(-300, y - top + 40);
            popup._optionButtonList[i] = _Switch(panel.Transform, (OptionType)i, new Vector2(150, y));
        }
        var language = UIArt.Button("LanguageButton", panel.Transform, "blue", "", new Vector2(400, 84), new Vector2(0, -160), UILook.ButtonColor,
            popup.ShopPopupLanguageButton);
        // Kept because the button is made with an empty caption, which _Init fills at each
        // opening.
        popup._popupLanguageButton = language.GameObject.GetComponentInChildren<UiText>()!;
        UIArt.Button("CloseButton", panel.Transform, "red", "button_ok", new Vector2(260, 84), new Vector2(0, -320), UILook.ButtonMutedColor, popup.Close);
        return root;
    }

    private static OptionButton _Switch(Transform parent, OptionType type, Vector2 offset)
    {
        // The button needs its click action before the OptionButton attached to it can exist. The
        // lambda captures the variable, not its value, so it sees the object assigned below by the
        // time a tap comes.
        OptionButton? option = null;
        var button = UIArt.Button(type + "Button", parent, "purple", "", new Vector2(200, 84), offset, UILook.ButtonMutedColor, () => option!.OnClickButton());
        var selectorRoot = UILook.FullScreen("State", button.Transform).GameObject;
        var selector = selectorRoot.AddComponent<GameObjectSelector>();
        UILook.Caption("On", selectorRoot.Transform, "option_on", 30f, TextAnchor.MiddleCenter);
        UILook.Caption("Off", selectorRoot.Transform, "option_off", 30f, TextAnchor.MiddleCenter);
        option = OptionButton.Attach(button.GameObject, type, selector);
        return option;
    }
}
