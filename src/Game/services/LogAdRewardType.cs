namespace Game.Services;

/// <summary>Where a watched ad's reward was granted: the "ref" of the ad-reward analytics event.</summary>
public enum LogAdRewardType
{
    Fariy = 0,
    ShopProduct = 1,
    FreeFunc = 2,
    GetPrestige = 3,
    FairyUI = 4,
    Gacha = 5,
    Offline = 6,
    Bomb = 7,
    SpeedBattle = 8,
    UpgradeTreasure = 9,
    DungeonTicket = 10,
}
