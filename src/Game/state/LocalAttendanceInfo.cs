using System.Text.Json.Serialization;

namespace Game.State;

/// <summary>Attendance: whether today's reward was taken, and how many days' rewards were.</summary>
public sealed class LocalAttendanceInfo
{
    [JsonInclude] public bool IsGetTodayAttendanceReward;

    /// <summary>Days whose reward was taken, counted at each daily reset.</summary>
    [JsonInclude] public int CurAttendanceCount;

    /// <summary>Raised when today's reward was taken and at the daily reset.</summary>
    public event Action? OnAttendanceUpdateState;

    public void SetTodayAttendanceReward()
    {
        IsGetTodayAttendanceReward = true;
        OnAttendanceUpdateState?.Invoke();
    }

    /// <summary>The daily reset: a day whose reward was taken counts, and the next day's reward is open.</summary>
    public void ResetContents()
    {
        if (IsGetTodayAttendanceReward) CurAttendanceCount++;
        IsGetTodayAttendanceReward = false;
        OnAttendanceUpdateState?.Invoke();
    }
}
