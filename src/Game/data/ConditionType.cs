namespace Game.Data;

/// <summary>
/// The kinds of progress event. Tables name them by member name, so the names are part of the
/// data format; 33 and 34 are not used.
/// </summary>
public enum ConditionType
{
    TouchScreen = 0,
    WorkerBestLevel = 1,
    BestStage = 2,
    OpenPixel = 3,
    TouchPixelBox = 4,
    CompleteBattle = 5,
    CompleteBattleByOneProjectile = 6,
    TreasureLevel = 7,
    SpecificTreasureLevel = 8,
    FairyReward = 9,
    MercenaryLevelUp = 10,
    MercenaryBuffLevel = 11,
    MercenaryGrade = 12,
    SpecificMercenaryBuffLevel = 13,
    SpecificMercenaryAccumulationLevel = 14,
    SpecificMercenaryGrade = 15,
    GetGold = 16,
    GetMedal = 17,
    GetGem = 18,
    GetPrestige = 19,
    GetSuperPrestige = 20,
    StartQuest = 21,
    SpecificMercenaryGetBuff = 22,
    ConsumeTicket = 23,
    DungeonWave = 24,
    GetScore = 25,
    DeleteMonster = 26,
    DungeonHighWave = 27,
    GetHighScore = 28,
    GetGachaCount = 29,
    EquipItem = 30,
    ItemUpgrade = 31,
    ActiveFreeBuff = 32,
    EquipCombination = 35,
    UseBomb = 36,
    AutoEquip = 37,
    DailyQuestClear = 38,
    WatchAds = 39,
    GamePlayTimeCheck = 40,
}
