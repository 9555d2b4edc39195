using Engine.Core;
namespace Game.Data;

/// <summary>
/// Holder of every table container. The start-up fills them through a queue of 49 steps, one step
/// per frame; six tables load on first use; the per-monster pixel tables are reloaded for each
/// chapter. A table that fails to parse is emptied again, so no container is left half filled.
/// </summary>
public static partial class Metadata
{
    // A host that starts or ends finds every table empty and no remote values, as at launch.
    static Metadata() => HostState.Register(() =>
    {
        ClearDatas();
        UseRemoteConfig(NoRemoteConfigValues.Instance);
    });

    public static readonly DefineContainer Define = new();
    public static readonly OpenUIContainer OpenUIContainer = new();
    public static readonly PakContainer PakContainer = new();
    public static readonly ChapterContainer ChapterContainer = new();
    public static readonly StageGradeContainer StageGradeContainer = new();
    public static readonly MonsterContainer MonsterContainer = new();
    public static readonly BossContainer BossContainer = new();
    public static readonly ItemContainer ItemContainer = new();
    public static readonly PackageContainer PackageContainer = new();
    public static readonly PackageItemListContainer PackageItemListContainer = new();
    public static readonly PrestigeContainer PrestigeContainer = new();
    public static readonly ShaderContainer ShaderContainer = new();
    public static readonly HardwallContainer HardwallContainer = new();
    public static readonly PixelBoxContainer PixelBoxContainer = new();
    public static readonly UnitBaseStatContainer UnitBaseStatContainer = new();
    public static readonly WorkerContainer WorkerContainer = new();
    public static readonly MercenaryContainer MercenaryContainer = new();
    public static readonly MercenaryGradeContainer MercenaryGradeContainer = new();
    public static readonly ProjectileContainer ProjectileContainer = new();
    public static readonly CostumeContainer CostumeContainer = new();
    public static readonly EquipmentSetContainer EquipmentSetContainer = new();
    public static readonly TreasureContainer TreasureContainer = new();
    public static readonly TreasureConditionContainer TreasureConditionContainer = new();
    public static readonly BuffContainer BuffContainer = new();
    public static readonly AddOnContainer AddOnContainer = new();
    public static readonly AdFreeFuncContainer AdFreeFuncContainer = new();
    public static readonly AdFreeFuncConditionContainer AdFreeFuncConditionContainer = new();
    public static readonly QuestContainer QuestContainer = new();
    public static readonly FairyContainer FairyContainer = new();
    public static readonly DailyQuestContainer DailyQuestContainer = new();
    public static readonly AchievementContainer AchievementContainer = new();
    public static readonly AchievementStepContainer AchievementStepContainer = new();
    public static readonly GachaLevelContainer GachaLevelContainer = new();
    public static readonly HighScoreContainer HighScoreContainer = new();
    public static readonly HighScoreLevelContainer HighScoreLevelContainer = new();
    public static readonly ProductContainer ProductContainer = new();
    public static readonly ProductGroupContainer ProductGroupContainer = new();
    public static readonly ProductGroupStepContainer ProductGroupStepContainer = new();
    public static readonly Dictionary<int, MonsterPixelListContainer> MonsterPixelListContainerList = new();
    public static readonly Dictionary<int, MonsterPixelStepContainer> MonsterPixelStepContainerList = new();
    public static readonly ItemRefillContainer ItemRefillContainer = new();
    public static readonly BossBombContainer BossBombContainer = new();
    public static readonly DungeonConstContainer DungeonConstContainer = new();
    public static readonly DungeonQuestInfoContainer DungeonQuestInfoContainer = new();
    public static readonly DungeonQuestStepContainer DungeonQuestStepContainer = new();
    public static readonly DungeonWaveShowMonsterContainer DungeonWaveShowMonsterContainer = new();
    public static readonly DungeonWeekRewardContainer DungeonWeekRewardContainer = new();
    public static readonly WaveGradeContainer WaveGradeContainer = new();
    public static readonly AttendanceContainer AttendanceContainer = new();

    /// <summary>
    /// The game's languages. The order is stored in save data (the language index) and orders the
    /// fallback fonts and the language buttons, so it never changes.
    /// </summary>
    public static readonly IReadOnlyList<string> Languages = new[] { "English", "Korean", "ChineseSimplified", "ChineseTraditional" };

    // Every start-up table container, in field order (the order they are cleared at quit).
    private static readonly DataContainer[] TableContainers =
    {
        Define, OpenUIContainer, PakContainer, ChapterContainer, StageGradeContainer, MonsterContainer, BossContainer,
        ItemContainer, PackageContainer, PackageItemListContainer, PrestigeContainer, ShaderContainer, HardwallContainer,
        PixelBoxContainer, UnitBaseStatContainer, WorkerContainer, MercenaryContainer, MercenaryGradeContainer,
        ProjectileContainer, CostumeContainer, EquipmentSetContainer, TreasureContainer, TreasureConditionContainer,
        BuffContainer, AddOnContainer, AdFreeFuncContainer, AdFreeFuncConditionContainer, QuestContainer, FairyContainer,
        DailyQuestContainer, AchievementContainer, AchievementStepContainer, GachaLevelContainer, HighScoreContainer,
        HighScoreLevelContainer, ProductContainer, ProductGroupContainer, ProductGroupStepContainer, ItemRefillContainer,
        BossBombContainer, DungeonConstContainer, DungeonQuestInfoContainer, DungeonQuestStepContainer,
        DungeonWaveShowMonsterContainer, DungeonWeekRewardContainer, WaveGradeContainer, AttendanceContainer,
    };

    /// <summary>
    /// Where the named-constant tables take replacement values from (the remote configuration);
    /// set before the start-up queue runs.
    /// </summary>
    public static void UseRemoteConfig(IRemoteConfigValues values)
    {
        Define.RemoteConfig = values;
        DungeonConstContainer.RemoteConfig = values;
    }

    /// <summary>True once the Define table holds a value; saving waits for it.</summary>
    public static bool CheckDataCounts() => Define.GetCount() > 0;

    /// <summary>
    /// Empties every container at quit: the start-up tables in field order, the pixel tables, then
    /// the first-use tables, which are dropped so that a later read loads them again.
    /// </summary>
    public static void ClearDatas()
    {
        foreach (var container in TableContainers) container.ClearDatas();
        ClearPixelTables(MonsterPixelListContainerList);
        ClearPixelTables(MonsterPixelStepContainerList);
        ClearFirstUseTables();
        // The stage derived from the tables goes with them: a later load must not meet its monsters.
        StageContainer = new Battle.StageContainer();
    }

    /// <summary>Reads a table into a container; a parse that fails empties the container again.</summary>
    private static void ParseTable(DataContainer container, string table)
    {
        var rows = CSVReader.Read(table);
        try
        {
            container.Parsing(rows);
        }
        catch (Exception ex)
        {
            container.ClearDatas();
            throw new TableLoadException(table, ex.Message, ex);
        }
    }

    private static void ClearPixelTables<T>(Dictionary<int, T> tables) where T : DataContainer
    {
        foreach (var table in tables.Values) table.ClearDatas();
        tables.Clear();
    }
}
