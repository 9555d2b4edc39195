namespace Game.Data;

// The start-up queue: the Define table, its constants, the other tables in a fixed order, and the
// constants that need every table. The start-up routine runs one action per frame.
public static partial class Metadata
{
    public const int StartUpStepCount = 49;

    // The tables of steps 2 to 47, in queue order.
    private static readonly (string Table, DataContainer Container)[] StartUpTables =
    {
        (TableNames.OpenUI, OpenUIContainer),
        (TableNames.Pak, PakContainer),
        (TableNames.Chapter, ChapterContainer),
        (TableNames.StageGrade, StageGradeContainer),
        (TableNames.Monster, MonsterContainer),
        (TableNames.Boss, BossContainer),
        (TableNames.Item, ItemContainer),
        (TableNames.Package, PackageContainer),
        (TableNames.PackageItemList, PackageItemListContainer),
        (TableNames.Prestige, PrestigeContainer),
        (TableNames.Shader, ShaderContainer),
        (TableNames.Hardwall, HardwallContainer),
        (TableNames.PixelBox, PixelBoxContainer),
        (TableNames.UnitBaseStat, UnitBaseStatContainer),
        (TableNames.Worker, WorkerContainer),
        (TableNames.Mercenary, MercenaryContainer),
        (TableNames.MercenaryGrade, MercenaryGradeContainer),
        (TableNames.Projectile, ProjectileContainer),
        (TableNames.Costume, CostumeContainer),
        (TableNames.EquipmentSet, EquipmentSetContainer),
        (TableNames.Treasure, TreasureContainer),
        (TableNames.TreasureCondition, TreasureConditionContainer),
        (TableNames.Buff, BuffContainer),
        (TableNames.AddOn, AddOnContainer),
        (TableNames.AdFreeFunc, AdFreeFuncContainer),
        (TableNames.AdFreeFuncCondition, AdFreeFuncConditionContainer),
        (TableNames.Quest, QuestContainer),
        (TableNames.DailyQuest, DailyQuestContainer),
        (TableNames.Fairy, FairyContainer),
        (TableNames.Achievement, AchievementContainer),
        (TableNames.AchievementStep, AchievementStepContainer),
        (TableNames.GachaLevel, GachaLevelContainer),
        (TableNames.HighScore, HighScoreContainer),
        (TableNames.HighScoreLevel, HighScoreLevelContainer),
        (TableNames.Product, ProductContainer),
        (TableNames.ProductGroup, ProductGroupContainer),
        (TableNames.ProductGroupStep, ProductGroupStepContainer),
        (TableNames.ItemRefill, ItemRefillContainer),
        (TableNames.BossBomb, BossBombContainer),
        (TableNames.DungeonConst, DungeonConstContainer),
        (TableNames.DungeonQuestDailyInfo, DungeonQuestInfoContainer),
        (TableNames.DungeonQuestDailyStep, DungeonQuestStepContainer),
        (TableNames.DungeonWaveShowMonster, DungeonWaveShowMonsterContainer),
        (TableNames.DungeonWeekReward, DungeonWeekRewardContainer),
        (TableNames.WaveGrade, WaveGradeContainer),
        (TableNames.Attendance, AttendanceContainer),
    };

    /// <summary>The names of every table the start-up reads, in queue order.</summary>
    public static IEnumerable<string> StartUpTableNames => StartUpTables.Select(t => t.Table).Prepend(TableNames.Define);

    /// <summary>A new queue holding the 49 start-up steps in their order.</summary>
    public static void GetCommonDataParsingListQueue(out Queue<Action> queue)
    {
        queue = new Queue<Action>(StartUpStepCount);
        queue.Enqueue(() => ParseTable(Define, TableNames.Define));
        queue.Enqueue(_InitDefineConstants);
        foreach (var (table, container) in StartUpTables) queue.Enqueue(() => ParseTable(container, table));
        queue.Enqueue(_InitDefineDatasAfterParsingAllMetaData);
    }

    /// <summary>
    /// The last start-up step: the name arrays, the constants that need every table read, and the
    /// wave grades' start values, which come from two of those constants.
    /// </summary>
    public static void _InitDefineDatasAfterParsingAllMetaData()
    {
        DefsString.InitDefineDatas();
        DefsDungeonConst.InitDefineDatas();
        WaveGradeContainer.PrepareOperate(DefsDungeonConst.DUNGEON_SOLID_VALUE_MAIN, DefsDungeonConst.DUNGEON_MEDAL_VALUE_MAIN);
    }

    private static void _InitDefineConstants()
    {
        try
        {
            DefsMetadata.InitDefineDatas();
            DefsMetadata.CheckSpeedBattleConstants(Define);
        }
        catch (InvalidDataException ex)
        {
            throw new TableLoadException(TableNames.Define, ex.Message, ex);
        }
    }
}
