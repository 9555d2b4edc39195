using System.Text.Json.Serialization;
using Game.Data;

namespace Game.State;

/// <summary>The player's rank by best stage: one level up per new best stage that reaches the level's requirement.</summary>
public sealed class LocalHighScoreInfo
{
    private HighScoreLevelContainer.Data? _highScoreLevelData;

    [JsonInclude] public int level = 1;

    /// <summary>Raised after a best stage raised the level.</summary>
    public event Action? OnLevelUp;

    /// <summary>The row of the current level; null when the table has none for it.</summary>
    public HighScoreLevelContainer.Data? HighScoreLevelData
    {
        get
        {
            if (_highScoreLevelData?.level != level) _highScoreLevelData = Metadata.HighScoreLevelContainer.GetData(level);
            return _highScoreLevelData;
        }
    }

    public bool IsMaxLevel => level >= Metadata.HighScoreLevelContainer.GetMaxLevel();

    /// <summary>After loading: a best stage already past the stored level's requirement takes the level the table gives it.</summary>
    public void Init()
    {
        var bestStageIdx = LocalInfoConnecter.Instance!.LocalStageInfo.bestStageIdx;
        var data = HighScoreLevelData;
        if (data != null && data.need_stage_clear < bestStageIdx) level = Metadata.HighScoreLevelContainer.GetLevel(bestStageIdx);
    }

    /// <summary>Only best-stage reports count (their value is the best stage); one report raises at most one level.</summary>
    public void CheckNextLevelConditionAndLevelUp(ConditionType type, int valueArg0, int valueArg1)
    {
        if (type != ConditionType.BestStage || IsMaxLevel) return;
        var data = HighScoreLevelData;
        if (data == null || valueArg0 < data.need_stage_clear) return;
        LevelUp();
        OnLevelUp?.Invoke();
    }

    /// <summary>One level up; false at the last level.</summary>
    public bool LevelUp()
    {
        if (IsMaxLevel) return false;
        level++;
        return true;
    }
}
