/*
 * Gathers the table names in one place, so that code asking for a table and code reporting on it
 * can use the same string. Fixed tables are constants; the two kinds of per-monster table have a
 * format with a placeholder, which a method fills with the monster id. The values are resource
 * names, so they must agree with the shipped content, while the constant names can differ from
 * them.
 */
namespace Game.Data;

/// <summary>The name of every table resource ("Metas/{name}").</summary>
public static class TableNames
{
    public const string Define = "Define";
    /// <summary>
    /// Many values put underscores between words where the constant has none, so a value cannot be
    /// derived from the constant's name.
    /// </summary>
    public const string OpenUI = "Open_UI";
    public const string Pak = "Pak";
    public const string Chapter = "Chapter";
    public const string StageGrade = "Stage_Grade";
    public const string Monster = "Monster";
    public const string Boss = "Boss";
    public const string Item = "Item";
    public const string Package = "Package";
    public const string PackageItemList = "Package_Item_List";
    public const string Prestige = "Prestige";
    public const string Shader = "Shader";
    public const string Hardwall = "Hardwall";
    /// <summary>
    /// Written without an underscore, unlike most names of two words here.
    /// </summary>
    public const string PixelBox = "PixelBox";
    public const string UnitBaseStat = "Unit_Base_Stat";
    public const string Worker = "Worker";
    public const string Mercenary = "Mercenary";
    public const string MercenaryGrade = "Mercenary_Grade";
    public const string Projectile = "Projectile";
    public const string Costume = "Costume";
    public const string EquipmentSet = "Equipment_Set";
    public const string Treasure = "Treasure";
    public const string TreasureCondition = "Treasure_Condition";
    public const string Buff = "Buff";
    public const string AddOn = "AddOn";
    public const string AdFreeFunc = "AdFreeFunc";
    public const string AdFreeFuncCondition = "AdFreeFunc_Condition";
    public const string Quest = "Quest";
    public const string DailyQuest = "Daily_Quest";
    public const string Fairy = "Fairy";
    public const string Achievement = "Achievement";
    public const string AchievementStep = "Achievement_Step";
    public const string GachaLevel = "Gacha_Level";
    /// <summary>
    /// The value has a small s where the constant has a capital one; the next name follows the same
    /// pattern.
    /// </summary>
    public const string HighScore = "Highscore";
    public const string HighScoreLevel = "Highscore_Level";
    public const string Product = "Product";
    public const string ProductGroup = "Product_Group";
    public const string ProductGroupStep = "Product_Group_Step";
    public const string ItemRefill = "Item_Refill";
    public const string BossBomb = "Boss_Bomb";
    public const string DungeonConst = "Dungeon_Const";
    public const string DungeonQuestDailyInfo = "Dungeon_Quest_Daily_Info";
    public const string DungeonQuestDailyStep = "Dungeon_Quest_Daily_Step";
    public const string DungeonWaveShowMonster = "Dungeon_Wave_Show_Monster";
    public const string DungeonWeekReward = "Dungeon_Week_Reward";
    public const string WaveGrade = "Wave_Grade";
    public const string Attendance = "Attendance";

    public const string QuestClickInduction = "Quest_Click_Induction";
    public const string ShopDisplay = "Shop_Display";
    public const string Gacha = "Gacha";
    public const string GachaGrade = "Gacha_Grade";
    /// <summary>
    /// The spelling belongs to the resource name, so changing it here alone would ask for a
    /// different table.
    /// </summary>
    public const string ItemFirstInProssessionReward = "Item_First_In_Prossession_Reward";
    public const string ItemEnhancement = "Item_Enhancement";

    /// <summary>Per-monster tables, {0} the monster id in decimal.</summary>
    public const string MonsterPixelListFormat = "Monster_Pixel_List_{0}";
    public const string MonsterPixelStepFormat = "Monster_Pixel_Step_{0}";

    /// <summary>
    /// Id 12 gives "Monster_Pixel_List_12". The invariant culture keeps the number's form, such as
    /// its minus sign, independent of the machine's regional settings. The id is not checked, so a
    /// name can be built for a monster that has no such table.
    /// </summary>
    public static string MonsterPixelList(int monsterIdx) => string.Format(System.Globalization.CultureInfo.InvariantCulture, MonsterPixelListFormat, monsterIdx);

    /// <summary>
    /// Works like MonsterPixelList on the step format: id 12 gives "Monster_Pixel_Step_12". Pass
    /// the same id to both to name the two tables of one monster.
    /// </summary>
    public static string MonsterPixelStep(int monsterIdx) => string.Format(System.Globalization.CultureInfo.InvariantCulture, MonsterPixelStepFormat, monsterIdx);
}
