using System.Text.Json.Serialization;
using Engine.Core;
using Game.Core;
using Game.Data;

namespace Game.State;

/// <summary>
/// One refill item: a charge count that refills one interval at a time (also while the app is
/// closed) and by watching ads, with a daily limit of ad rewards that starts over at a fixed UTC
/// hour. A stored item starts from idx 0, tick 0, count 0.
/// </summary>
public sealed class ChanceItemInfo
{
    /// <summary>The item-refill row idx.</summary>
    [JsonInclude] public int Refill_Idx;

    /// <summary>Start of the running free-refill interval.</summary>
    [JsonInclude] internal long _CheckCountTimeTick;

    /// <summary>Moment of the last daily ad-reward reset.</summary>
    [JsonInclude] internal long _ResetTimeTick;

    /// <summary>Charges, as last stored.</summary>
    [JsonInclude] internal int _Count;

    /// <summary>Ad rewards taken since the last daily reset.</summary>
    [JsonInclude] internal int _ADRewardCount;

    /// <summary>The row's most charges.</summary>
    private int _max_item_cnt;

    /// <summary>The item of a table row as a new player has it: full of free charges, the interval starting now.</summary>
    internal static ChanceItemInfo Create(ItemRefillContainer.Data row) => new()
    {
        Refill_Idx = row.refill_idx,
        _CheckCountTimeTick = _Now,
        _Count = row.free_max_count,
    };

    /// <summary>The charges the screens show and spend.</summary>
    public PropertyNotification<int> CountProperty { get; } = new();

    /// <summary>Seconds until the next free charge; -1 when full.</summary>
    public PropertyNotification<int> RemainSecs { get; } = new();

    public DateTime _CheckCountTime => _UtcTime(_CheckCountTimeTick);

    public DateTime _ResetTime => _UtcTime(_ResetTimeTick);

    public ItemRefillContainer.Data? ItemRefillData => Metadata.ItemRefillContainer.GetData(Refill_Idx);

    private static long _Now => World.Current.Clock.UtcNowTicks;

    /// <summary>
    /// After loading: a bomb gets the free charges it earned while the app was closed, and the
    /// charges go to <see cref="CountProperty"/>, whose rises restart the free-refill interval.
    /// </summary>
    public void Init()
    {
        if (Refill_Idx == 0) return;
        if (ItemRefillData is { } row)
        {
            _max_item_cnt = row.ad_max_count;
            // Off the clock no free charge is ever pending: screens show no countdown for it.
            if (row.refill_type == ItemRefillType.None) RemainSecs.Value = -1;
            if (row.refill_type == ItemRefillType.IngameBomb && _Count < row.free_max_count) _AddFreeChargesWhileAway(row);
        }
        CountProperty.Value = _Count;
        CountProperty.Changed += _OnCountChanged;
    }

    /// <summary>The one-second tick: the daily ad-reward reset, then the item's own refill.</summary>
    public void UpdateTimer()
    {
        var isResetTick = _ResetADRewardWhenDue();
        if (ItemRefillData is not { } row) return;
        switch (row.refill_type)
        {
            case ItemRefillType.SpeedBattle:
                if (isResetTick) CountProperty.Value = row.ad_max_count;
                // Below 0 once the cool-down after the last battle is over.
                RemainSecs.Value = row.free_delay_time - _SecondsSinceCheck();
                break;
            case ItemRefillType.IngameBomb:
                _UpdateBombRefill(row);
                break;
        }
    }

    public void ConsumeCount()
    {
        if (CountProperty.Value > 0) CountProperty.Value--;
    }

    public void ResetCheckCountTime() => _CheckCountTimeTick = _Now;

    public bool IsMaxCount() => CountProperty.Value >= _max_item_cnt;

    public bool IsMaxADReward() => ItemRefillData is { ad_delay_time: not -1 } row && _ADRewardCount >= row.ad_delay_time;

    /// <summary>The charges of one watched ad, up to the most the item holds; false once today's ad rewards are used up.</summary>
    public bool SetRewardAD()
    {
        if (ItemRefillData is not { } row) return true;
        if (row.ad_delay_time != -1 && _ADRewardCount >= row.ad_delay_time) return false;
        _ADRewardCount++;
        CountProperty.Value = (int)Math.Min(_max_item_cnt, (long)CountProperty.Value + row.ad_reward_item_value);
        return true;
    }

    private void _OnCountChanged(int count)
    {
        if (count > _Count) _CheckCountTimeTick = _Now;
        _Count = count;
    }

    private void _AddFreeChargesWhileAway(ItemRefillContainer.Data row)
    {
        var elapsed = _SecondsSinceCheck();
        // Without a positive interval nothing refills by time.
        if (row.free_delay_time <= 0 || elapsed < row.free_delay_time) return;
        var earned = elapsed / row.free_delay_time;
        if (earned > row.free_max_count - _Count)
        {
            _Count = row.free_max_count;
            return;
        }
        _Count += earned;
        _CheckCountTimeTick = _Now - (long)(elapsed % row.free_delay_time) * TimeSpan.TicksPerSecond;
    }

    private void _UpdateBombRefill(ItemRefillContainer.Data row)
    {
        if (_Count >= row.free_max_count)
        {
            _CheckCountTimeTick = _Now;
            if (RemainSecs.Value != -1) RemainSecs.Value = -1;
            return;
        }
        var elapsed = _SecondsSinceCheck();
        RemainSecs.Value = row.free_delay_time - elapsed;
        if (elapsed >= row.free_delay_time) CountProperty.Value += row.free_reward_item_value;
    }

    /// <summary>
    /// The ad rewards start over once a day, at the first tick at or after the reset hour (UTC).
    /// A reset time more than a day ahead can only come from a clock set back by days; it is
    /// brought back to a day from now, so the resets go on (never sooner than a day after the last
    /// real one) instead of pausing until the clock has caught up.
    /// </summary>
    private bool _ResetADRewardWhenDue()
    {
        var now = _Now;
        _ResetTimeTick = Math.Min(_ResetTimeTick, now + TimeSpan.TicksPerDay);
        var todayReset = _UtcTime(now).Date.AddHours(DefsMetadata.RESET_ITEM_REFILL_TIME).Ticks;
        var lastReset = todayReset <= now ? todayReset : todayReset - TimeSpan.TicksPerDay;
        if (_ResetTimeTick > lastReset) return false;
        _ResetTimeTick = now;
        _ADRewardCount = 0;
        return true;
    }

    /// <summary>
    /// Whole seconds of the running interval. A check time after now can only come from a clock set
    /// back since; the interval then starts over now, so it neither runs longer than its length nor pays early.
    /// </summary>
    private int _SecondsSinceCheck()
    {
        var now = _Now;
        if (_CheckCountTimeTick > now) _CheckCountTimeTick = now;
        return UtilTime.GetTimeInterval(now, _CheckCountTimeTick);
    }

    private static DateTime _UtcTime(long ticks) => new(Math.Clamp(ticks, 0, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
}
