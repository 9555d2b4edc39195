namespace Game.Screens;

/// <summary>The buttons of the top menu's quick menu, by their index.</summary>
public enum QuickMenuType
{
    Equipment = 0,
    Gacha = 1,
    Mission = 2,
    SpeedBattle = 3,
    QuickMenu = 4,
    MAX = 5,
}
