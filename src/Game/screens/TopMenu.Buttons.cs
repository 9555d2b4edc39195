using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Battle;
using Game.Meta;
using Game.Services;
using Game.UI;

namespace Game.Screens;

// The bar's own buttons and the quick menu's missions button: each opens its popup in front of the
// top menu; the missions, speed-battle and options buttons also put the quick menu away.
public sealed partial class TopMenu
{
    private ImageObject _attendanceButton = null!;
    private PackageBuyBtn _NoADButton = null!;

    public ImageObject AttendanceButton => _attendanceButton;

    /// <summary>The no-ads offer's button: it opens the ad offer and hides once that offer was bought.</summary>
    public PackageBuyBtn NoADButton => _NoADButton;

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

    public void OnClickAdRewardFreeGemButton() => PopupAdRewardFreeGem.Show();

    // The left half: high-score level, attendance and free gems (the fairy's button comes to its right
    // end). The right half: the no-ads offer and the options, left of the quick-menu button; the quick
    // menu's missions and speed battle.
    private void _BuildButtons(RectTransform quickMenuPanel)
    {
        var left = _leftRoot.Transform;
        var highScore = UIArt.Button("HighScoreButton", left, "purple", "", new Vector2(96, BarButtonSize.Y), new Vector2(-124, 0),
            BarButtonColor, OnClickHighScoreButton);
        UIArt.Icon("Icon", highScore.Transform, UIArt.Icon(MenuIconFolder + "icon_menu_highscore"), new Vector2(48, 48), new Vector2(0, 16));
        _highScoreButton = HudArt.Text("Level", highScore.Transform, "", 22f, new Vector2(92, 30), new Vector2(0, -26), UILook.TextColor);
        _attendanceButton = _BarButton("AttendanceButton", left, MenuIconFolder + "icon_menu_attendance", captionKey: "top_menu_attendance", -28f,
            "green", OnClickAttendanceButton);
        _BarButton("AdRewardFreeGemButton", left, "ProductIcon/icon_shop_gem_ad", captionKey: "top_menu_free_gem", 62f, "blue",
            OnClickAdRewardFreeGemButton);
        _NoADButton = PackageBuyBtn.Create("NoADButton", _rightRoot.Transform, BarButtonSize, new Vector2(-86f, 0), PopupPackageType.AD);
        _IconAndCaption(_NoADButton.Transform, "top_menu_no_ads");
        _BarButton("OptionButton", _rightRoot.Transform, MenuIconFolder + "icon_menu_option", captionKey: "top_menu_option", 4f, "blue",
            OnClickOptionButton);

        var mission = _QuickButton(quickMenuPanel, QuickMenuType.Mission, captionKey: "mission_title", MenuIconFolder + "icon_menu_mission",
            OnClickMissionButton);
        mission.AnchoredPosition = QuickMenuSlot(QuickMenuType.Mission);
        _BuildSpeedBattleButton(quickMenuPanel);
    }
}
