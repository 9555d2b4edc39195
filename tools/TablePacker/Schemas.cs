namespace TablePacker;

/// <summary>Every table with a schema; a table without one is packed as authored.</summary>
public static class Schemas
{
    public static IReadOnlyList<TableSchema> All { get; } = new[]
    {
        ConstantTableSchemas.Define,
        ConstantTableSchemas.DungeonConst,
        DungeonTableSchemas.QuestDailyInfo,
        DungeonTableSchemas.QuestDailyStep,
        DungeonTableSchemas.WaveShowMonster,
        DungeonTableSchemas.WeekReward,
    };
}
