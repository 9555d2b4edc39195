using System.Text.Json.Serialization;
using Game.Data;

namespace Game.State;

/// <summary>The free-gem ad reward: a limited number of rewards, with a cooldown between them.</summary>
public sealed class LocalAdRewardFreeGemInfo
{
    /// <summary>Never reset.</summary>
    [JsonInclude] public int receivedRewardNum;

    /// <summary>Seconds; -1 when no cooldown runs.</summary>
    [JsonInclude] public int leftCoolTime = -1;

    /// <summary>Raised when a reward was taken and when a cooldown ran out.</summary>
    public event Action? OnChangeState;

    public bool IsReceivedAll => receivedRewardNum >= DefsMetadata.AD_REWARD_FREEGEM_LIMIT_COUNT;

    public bool IsCoolTimeState => leftCoolTime != -1;

    /// <summary>
    /// After loading: the time the app was closed counts towards the cooldown. A clock set back
    /// since the last save gives no negative time away, which would lengthen the cooldown.
    /// </summary>
    public void UpdateLeftCoolTimeWhenOffline(int offlineSeconds)
    {
        if (IsReceivedAll || !IsCoolTimeState) return;
        var away = Math.Max(offlineSeconds, 0);
        leftCoolTime = away < leftCoolTime ? leftCoolTime - away : -1;
    }

    /// <summary>Counts one reward and starts the cooldown before the next, unless that was the last; false while none may be taken. The gems are paid by the caller.</summary>
    public bool GetReward()
    {
        if (IsReceivedAll || IsCoolTimeState) return false;
        receivedRewardNum++;
        if (!IsReceivedAll) leftCoolTime = DefsMetadata.AD_REWARD_FREEGEM_COOLDOWN;
        OnChangeState?.Invoke();
        return true;
    }

    /// <summary>The timer service's tick: takes the seconds off a running cooldown; one that runs out ends.</summary>
    public void ReduceLeftTimeAndUpdateToOff(int second)
    {
        if (IsReceivedAll || !IsCoolTimeState) return;
        leftCoolTime -= second;
        if (leftCoolTime > 0) return;
        leftCoolTime = -1;
        OnChangeState?.Invoke();
    }
}
