namespace Game.Data;

/// <summary>The interface parts that unlock by a condition; equals the "Open_UI" row idx.</summary>
public enum OpenUIType
{
    PopupBottomTab_TabButtonGroup = 0,
    TopMenu_Right = 1,
    TopMenu_Left = 2,
}
