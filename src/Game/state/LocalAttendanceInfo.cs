using System.Text.Json.Serialization;

namespace Game.State;

public sealed class LocalAttendanceInfo
{
    [JsonInclude] public bool IsGetTodayAttendanceReward;

    /// <summary>Days whose reward was taken, counted at each daily reset.</summary>
    [JsonInclude] public int CurAttendanceCount;
}
