namespace Game.Screens;

/// <summary>The tabs of the bottom panel: the index of a tab, of its tab button and of its contents page.</summary>
public enum BottomTabType
{
    Unit = 0,
    Equipment = 1,
    Treasure = 2,
    GameMode = 3,
    Shop = 4,
    MAX = 5,
}
