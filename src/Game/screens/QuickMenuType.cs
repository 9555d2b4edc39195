namespace Game.Screens;

/// <summary>The top menu's quick-menu buttons, by their index in the button arrays.</summary>
public enum QuickMenuType
{
    Equipment = 0,
    Gacha = 1,
    Mission = 2,
    SpeedBattle = 3,
    QuickMenu = 4,
    MAX = 5,
}
