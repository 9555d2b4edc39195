namespace Game.Data;

/// <summary>The interface elements a tutorial pointer can point at.</summary>
public enum ClickInductionUIType
{
    NONE = -1,
    PopupBottomTab = 0,
    BottomTabWorkerElement = 1,
    BottomTabTreasureCategory = 2,
    BottomTabMercenaryElement = 3,
    BottomTabPrestigeElement = 4,
    BottomTabEquipmentElement = 5,
    BottomTabDungeonElement = 6,
    BottomTabTreasureElement = 7,
    TopRightTab = 10,
    TopRightPresetElement = 11,
    TopLeftTab = 20,
}
