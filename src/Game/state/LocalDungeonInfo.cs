using System.Numerics;
using System.Text.Json.Serialization;
using Game.Data;

namespace Game.State;

/// <summary>The dungeon's part of the in-game record, with the run's snapshot, credits and collected Mythril, which are not saved.</summary>
public sealed class LocalDungeonInfo
{
    [JsonInclude] public InfinityDungeonInfo InfinityDungeonInfo { get; private set; } = new();

    /// <summary>The party's stats, taken when a run is entered.</summary>
    [JsonIgnore] public InfinityDungeonStat InfinityDungeonStat { get; } = new();

    /// <summary>Credits: extra attempts of the current run.</summary>
    [JsonIgnore] public int autoTicket;

    /// <summary>Mythril paid by boss kills since the lobby last showed it.</summary>
    [JsonIgnore] public BigInteger rewardMythril;

    /// <summary>
    /// After loading: the progress's own start, then one quest entry for every dungeon quest row
    /// without one; an entry whose row now counts another condition starts over. Entries of rows
    /// gone from the table stay.
    /// </summary>
    public void Init()
    {
        var dungeon = InfinityDungeonInfo;
        dungeon.Init();
        foreach (var row in Metadata.DungeonQuestInfoContainer.Datas())
        {
            if (dungeon.GetQuest(row.dungeon_daily_quest_idx) is not null) continue;
            dungeon.dailyQuestData.Add(new InfinityDungeonInfo.InfinityDungeonQuestData
            {
                questIdx = row.dungeon_daily_quest_idx,
                questConditionType = row.condition_type,
                ReceivedReward = dungeon.AddWeekPoint,
            });
        }
        foreach (var quest in dungeon.dailyQuestData)
        {
            if (Metadata.DungeonQuestInfoContainer.GetData(quest.questIdx) is { } row && row.condition_type != quest.questConditionType)
            {
                quest.Restart();
                quest.questConditionType = row.condition_type;
            }
            quest.Init();
        }
    }

    /// <summary>When a run is entered: the party's stats as they stand now.</summary>
    public void PrepareDungeon() => InfinityDungeonStat.Operate();

    public void AddQuestValue(ConditionType type, int value) => InfinityDungeonInfo.AddQuestValue(type, value);

    /// <summary>The daily reset: the dungeon's day starts over.</summary>
    public void ResetContents() => InfinityDungeonInfo.ResetDay();

    public void UpdateTimer() => InfinityDungeonInfo.UpdateTimer();
}
