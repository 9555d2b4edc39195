using System.Text.Json.Serialization;

namespace Game.State;

/// <summary>The player's position in the main battle. Stage indexes are 0-based.</summary>
public sealed class LocalStageInfo
{
    [JsonInclude] public int curStageIdx;
    [JsonInclude] public int bestStageIdx;

    /// <summary>The highest stage at which a prestige was taken; -1 when never.</summary>
    [JsonInclude] internal int _prestigeBestStageIdx = -1;

    /// <summary>Stages cleared since last zeroed (paces interstitial ads).</summary>
    [JsonInclude] public int clearStageCnt;

    /// <summary>Prestiges taken without an ad since last zeroed (paces interstitial ads).</summary>
    [JsonInclude] public int gettingPrestigeWithoutAdsCnt;

    [JsonInclude] internal int _curCompletedNormalMonsterBattleCount;
}
