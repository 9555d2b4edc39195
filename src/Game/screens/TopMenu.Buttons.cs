using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using Game.Battle;
using Game.Meta;
using Game.UI;

namespace Game.Screens;

// The bar's own buttons and the quick menu's: each opens its popup in front of the top menu; the
// missions, speed-battle and options buttons also put the quick menu away.
public sealed partial class TopMenu
{
    private readonly ImageObject?[] _quickMenuTypeButtonList = new ImageObject?[(int)QuickMenuType.MAX];
    private readonly InteractableButton?[] _quickMenuButtons = new InteractableButton?[(int)QuickMenuType.MAX];
    private readonly bool[] _isQuickMenuSelect = new bool[(int)QuickMenuType.MAX];
    private ImageObject _attendanceButton = null!;
    private Button _quickMenuButton = null!;

    public ImageObject? QuickMenuRedDot(QuickMenuType type) => _quickMenuTypeButtonList[(int)type];
    public InteractableButton? QuickMenuButton(QuickMenuType type) => _quickMenuButtons[(int)type];
    public ImageObject AttendanceButton => _attendanceButton;
    public bool IsQuickMenuSelect(QuickMenuType type) => _isQuickMenuSelect[(int)type];

    public void OnClickMissionButton()
    {
        _OffQuickMenu();
        PopupMission.Show();
    }

    public void OnClickOptionButton()
    {
        _OffQuickMenu();
        PopupOption.Show();
    }

    public void OnClickHighScoreButton() => PopupHighScore.Show();

    public void OnClickAttendanceButton() => PopupAttendance.Show();

    /// <summary>The quick-menu button's own binding: it shows the panel, or puts it away when shown.</summary>
    public void OnClickQuickMenuButton() => _quickMenuObj.SetActive(!_quickMenuObj.ActiveSelf);

    // The left half: high-score level and attendance (the fairy's button comes to its right end).
    // The right half: the quick-menu button and the options; the quick menu opens under the bar.
    private void _BuildButtons(RectTransform bar)
    {
        var left = _leftRoot.Transform;
        var highScore = UIArt.Button("HighScoreButton", left, "purple", "", new Vector2(120, BarButtonSize.Y), new Vector2(-112, 0),
            BarButtonColor, OnClickHighScoreButton);
        UIArt.Icon("Icon", highScore.Transform, UIArt.Icon(MenuIconFolder + "icon_menu_highscore"), new Vector2(48, 48), new Vector2(0, 16));
        _highScoreButton = HudArt.Text("Level", highScore.Transform, "", 24f, new Vector2(116, 30), new Vector2(0, -26), UILook.TextColor);
        _attendanceButton = _BarButton("AttendanceButton", left, MenuIconFolder + "icon_menu_attendance", captionKey: "top_menu_attendance", 2f,
            "green", OnClickAttendanceButton).RedDot;

        var right = _rightRoot.Transform;
        var (quickMenu, quickMenuDot) = _BarButton("QuickMenuButton", right, MenuIconFolder + "icon_menu_quick", captionKey: "top_menu_quick_menu", 30f,
            "yellow", OnClickQuickMenuButton);
        _quickMenuButton = quickMenu;
        _quickMenuTypeButtonList[(int)QuickMenuType.QuickMenu] = quickMenuDot;
        _BarButton("OptionButton", right, MenuIconFolder + "icon_menu_option", captionKey: "top_menu_option", 126f, "blue", OnClickOptionButton);

        _quickMenuObj = _BuildQuickMenuPanel(bar);
        _AddQuickMenuButton(QuickMenuType.Mission, MenuIconFolder + "icon_menu_mission", captionKey: "mission_title", OnClickMissionButton);
        _BuildSpeedBattleButton();
    }
}
