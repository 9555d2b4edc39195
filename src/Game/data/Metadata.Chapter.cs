namespace Game.Data;

// The per-monster pixel tables: only the current chapter's monsters are held.
public static partial class Metadata
{
    /// <summary>
    /// A new queue that empties the pixel tables and then loads, one action each, the pixel list
    /// and the pixel steps of every normal monster and then every boss monster of the chapter, in
    /// list order. A monster id listed twice is a data error, raised before anything is cleared.
    /// </summary>
    public static void GetPixelTableParsingListQueue(IReadOnlyList<int> normalMonsterIdxList, IReadOnlyList<int> bossMonsterIdxList, out Queue<Action> queue)
    {
        var monsters = normalMonsterIdxList.Concat(bossMonsterIdxList).ToList();
        var repeated = monsters.GroupBy(id => id).FirstOrDefault(g => g.Count() > 1);
        if (repeated != null)
            throw new InvalidDataException($"monster {repeated.Key} appears more than once in the chapter's monster lists");

        queue = new Queue<Action>(2 + 2 * monsters.Count);
        queue.Enqueue(() => ClearPixelTables(MonsterPixelListContainerList));
        queue.Enqueue(() => ClearPixelTables(MonsterPixelStepContainerList));
        foreach (var monsterIdx in monsters)
        {
            queue.Enqueue(() => MonsterPixelListContainerList.Add(monsterIdx, LoadNew<MonsterPixelListContainer>(TableNames.MonsterPixelList(monsterIdx))));
            queue.Enqueue(() => MonsterPixelStepContainerList.Add(monsterIdx, LoadNew<MonsterPixelStepContainer>(TableNames.MonsterPixelStep(monsterIdx))));
        }
    }

    /// <summary>The loaded pixel tables of a monster; null for a table that is not loaded.</summary>
    public static void GetMonsterPixelContainters(int monster_idx, out MonsterPixelListContainer? listContainer, out MonsterPixelStepContainer? stepContainer)
    {
        listContainer = MonsterPixelListContainerList.GetValueOrDefault(monster_idx);
        stepContainer = MonsterPixelStepContainerList.GetValueOrDefault(monster_idx);
    }

    /// <summary>A monster's pixel tables read afresh, for a measure taken before its chapter has loaded them; nothing is kept.</summary>
    public static (MonsterPixelListContainer List, MonsterPixelStepContainer Steps) ReadMonsterPixelTables(int monster_idx) =>
        (LoadNew<MonsterPixelListContainer>(TableNames.MonsterPixelList(monster_idx)), LoadNew<MonsterPixelStepContainer>(TableNames.MonsterPixelStep(monster_idx)));

    /// <summary>A new container filled from its table; nothing is kept when the table fails.</summary>
    private static T LoadNew<T>(string table) where T : DataContainer, new()
    {
        var container = new T();
        ParseTable(container, table);
        return container;
    }
}
