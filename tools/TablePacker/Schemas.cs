/*
 * Gathers the schemas of the tables with fixed names into one list, built once from the static
 * fields of the schema classes. The per-monster picture tables are absent because their names
 * carry an id; PixelTableSchemas.For builds their schemas from the name instead.
 */
namespace TablePacker;

/// <summary>Every table with a schema; a table without one is packed as authored.</summary>
public static class Schemas
{
    /// <summary>
    /// A schema declared in one of these classes takes effect through this list only once it is
    /// added here. Reading the list initializes the static fields it names, so those classes must
    /// not read All from their own initializers.
    /// </summary>
    public static IReadOnlyList<TableSchema> All { get; } = new[]
    {
        ConstantTableSchemas.Define,
        ConstantTableSchemas.DungeonConst,
        DungeonTableSchemas.QuestDailyInfo,
        DungeonTableSchemas.QuestDailyStep,
        DungeonTableSchemas.WaveShowMonster,
        DungeonTableSchemas.WeekReward,
        ItemTableSchemas.Item,
        ItemTableSchemas.Enhancement,
        ItemTableSchemas.FirstPossessionReward,
        ItemTableSchemas.Refill,
        EquipmentTableSchemas.Projectile,
        EquipmentTableSchemas.Costume,
        EquipmentTableSchemas.EquipmentSet,
        BuffTableSchemas.Buff,
        BuffTableSchemas.AddOn,
        BuffTableSchemas.AdFreeFunc,
        BuffTableSchemas.AdFreeFuncCondition,
        ShopTableSchemas.Package,
        ShopTableSchemas.PackageItemList,
        ShopTableSchemas.Product,
        ShopTableSchemas.ProductGroup,
        ShopTableSchemas.ProductGroupStep,
        ShopTableSchemas.ShopDisplay,
        ShopTableSchemas.Attendance,
        UnitTableSchemas.Worker,
        UnitTableSchemas.Mercenary,
        UnitTableSchemas.MercenaryGrade,
        UnitTableSchemas.UnitBaseStat,
        UnitTableSchemas.Fairy,
        QuestTableSchemas.Quest,
        QuestTableSchemas.QuestClickInduction,
        QuestTableSchemas.DailyQuest,
        QuestTableSchemas.Achievement,
        QuestTableSchemas.AchievementStep,
        QuestTableSchemas.OpenUI,
    };
}
