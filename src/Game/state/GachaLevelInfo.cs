using System.Text.Json.Serialization;
using Game.Data;

namespace Game.State;

/// <summary>An offer's level: it rises as the draws counted reach each level's threshold, and the count stops at the last one.</summary>
public sealed class GachaLevelInfo
{
    [JsonInclude] public int gacha_idx;
    [JsonInclude] public int level = 1;

    /// <summary>Draws counted so far.</summary>
    [JsonInclude] public int count = 1;

    private IReadOnlyList<GachaLevelContainer.Data> Rows => Metadata.GachaLevelContainer.GetDataList(gacha_idx) ?? Array.Empty<GachaLevelContainer.Data>();

    public int MaxLevel => Metadata.GachaLevelContainer.GetMaxLevel(gacha_idx);

    /// <summary>The row of the current level, the last one past the track's end.</summary>
    public GachaLevelContainer.Data? GachaLevelData => Metadata.GachaLevelContainer.GetData(gacha_idx, Math.Min(level, MaxLevel));

    /// <summary>At the last level with its whole count; a level past the track's end (an edited file) counts as the last.</summary>
    public bool isMaxLevelAndMaxCount => level >= MaxLevel && Rows.Count > 0 && count >= Rows[^1].max_count;

    /// <summary>The level that the stored count has reached on the current track.</summary>
    public void InitLevel()
    {
        var rows = Rows;
        if (rows.Count == 0) return;
        foreach (var row in rows)
        {
            if (row.max_count <= count) continue;
            level = row.level == -1 ? rows[^1].level : row.level;
            return;
        }
        level = rows[^1].level;
    }

    /// <summary>Counts draws and raises the level over every threshold they reach.</summary>
    public void AddCount(int amount)
    {
        count = (int)Math.Clamp((long)count + amount, int.MinValue, int.MaxValue);
        while (level < MaxLevel && GachaLevelData is { } row && count >= row.max_count) level++;
        if (isMaxLevelAndMaxCount) count = Rows[^1].max_count;
    }
}
