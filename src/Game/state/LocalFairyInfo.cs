using System.Text.Json.Serialization;

namespace Game.State;

/// <summary>The fairy rewards taken today, one count per fairy kind.</summary>
public sealed class LocalFairyInfo
{
    [JsonInclude] internal List<int> _todayGettingRewardNumList = new();
}
