using System.Numerics;
using System.Text.Json.Serialization;
using Engine.Core;
using Game.Core;
using Game.Data;

namespace Game.State;

/// <summary>Progress in the endless-wave dungeon: waves, score, daily dungeon quests and the weekly rewards.</summary>
public sealed partial class InfinityDungeonInfo : IJsonOnDeserialized
{
    /// <summary>Ticks of the next weekly reset; 0 when not set yet.</summary>
    [JsonInclude] public long nextWeekTimeTick;

    /// <summary>The weekly boxes claimed this week.</summary>
    [JsonInclude] public List<int> listWeekRewardIdxs = new();

    [JsonInclude] public int rewardWeekPoint;

    /// <summary>The wave the next run starts at.</summary>
    [JsonInclude] public int wave = 1;

    [JsonInclude] public int highWave;
    [JsonInclude] public BigInteger score;
    [JsonInclude] public List<InfinityDungeonQuestData> dailyQuestData = new();

    private bool _init;

    /// <summary>The next weekly reset, UTC; null before <see cref="Init"/>.</summary>
    public DateTime? nextWeekTime { get; private set; }

    /// <summary>Whole seconds until the weekly reset.</summary>
    public PropertyNotification<int> remainNextWeekTime { get; } = new();

    public PropertyNotification<int> RewardWeekPointProperty { get; } = new();

    /// <summary>The live wave; every change is kept in <see cref="wave"/>.</summary>
    public PropertyNotification<int> Wave { get; } = new();

    /// <summary>The live score; every change is kept in <see cref="score"/>.</summary>
    public PropertyNotification<BigInteger> Score { get; } = new();

    void IJsonOnDeserialized.OnDeserialized() => SavedEntries.RequireNoNulls(dailyQuestData, nameof(dailyQuestData));

    private static DateTime _Now => new(World.Current.Clock.UtcNowTicks, DateTimeKind.Utc);

    /// <summary>After loading: the live values take the saved ones before anyone listens, so loading reports nothing.</summary>
    public void Init()
    {
        if (_init) return;
        _init = true;
        Wave.data = wave;
        Wave.Changed += _KeepWave;
        Wave.Changed += HighWave;
        Score.data = score;
        Score.Changed += _KeepScore;
        Score.Changed += _ReportHighScore;
        if (nextWeekTimeTick != 0) nextWeekTime = new DateTime(Math.Clamp(nextWeekTimeTick, 0, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
        else _SetNextWeekTime();
        RewardWeekPointProperty.data = rewardWeekPoint;
        RewardWeekPointProperty.Changed += _KeepWeekPoint;
        foreach (var quest in dailyQuestData) quest.ReceivedReward = AddWeekPoint;
    }

    /// <summary>One weekly point, paid for every claimed daily-quest step.</summary>
    public void AddWeekPoint() => RewardWeekPointProperty.Value += 1;

    /// <summary>The one-second tick: the weekly reset when its moment has passed, then the countdown to the next one.</summary>
    public void UpdateTimer()
    {
        if (nextWeekTime is not { } next) return;
        var now = _Now;
        if (next < now)
        {
            _SetNextWeekTime();
            ResetWeekReward();
            next = nextWeekTime!.Value;
        }
        remainNextWeekTime.Value = (int)Math.Clamp((next - now).TotalSeconds, 0, int.MaxValue);
    }

    /// <summary>
    /// 00:00 UTC of the next given weekday strictly after today: on that weekday itself it lies a
    /// week ahead. A weekday outside 0 (Sunday) to 6 (Saturday) has no such date.
    /// </summary>
    public static DateTime GetNextWeekday(DayOfWeek day, DateTime utcNow)
    {
        if (day < DayOfWeek.Sunday || day > DayOfWeek.Saturday)
            throw new ArgumentOutOfRangeException(nameof(day), day, "the weekly reset day must be 0 (Sunday) to 6 (Saturday)");
        var date = DateTime.SpecifyKind(utcNow.Date, DateTimeKind.Utc).AddDays(1);
        for (var i = 0; i < 7 && date.DayOfWeek != day; i++) date = date.AddDays(1);
        return date;
    }

    public void ResetWeekReward()
    {
        listWeekRewardIdxs.Clear();
        _SetWeekPoint(0);
    }

    public void SetWeekReward(int idx)
    {
        if (!listWeekRewardIdxs.Contains(idx)) listWeekRewardIdxs.Add(idx);
    }

    public bool IsWeekRewardReceived(int idx) => listWeekRewardIdxs.Contains(idx);

    /// <summary>Listener of the live wave: a new best wave is kept and reported.</summary>
    public void HighWave(int value)
    {
        if (highWave >= value) return;
        highWave = value;
        _ReportToMissions(ConditionType.DungeonHighWave, value);
    }

    public int GetHighWave() => highWave;

    /// <summary>The saved wave.</summary>
    public int GetWave() => wave;

    public void NextWave() => _SetWave(wave + 1);

    /// <summary>Adds to the score and counts the kill score towards the score quest.</summary>
    public void AddScore(BigInteger value)
    {
        if (_init) Score.Value = Score.Value + value;
        else score += value;
        AddQuestValue(ConditionType.GetScore, ClampToInt(value));
    }

    /// <summary>A new day: every daily quest back to its first step, and the next run from wave 1 with no score. The best wave and the week stay.</summary>
    public void ResetDay()
    {
        foreach (var quest in dailyQuestData) quest.Restart();
        _SetWave(1);
        if (_init) Score.Value = BigInteger.Zero;
        else score = BigInteger.Zero;
    }

    /// <summary>Counts towards the first dungeon quest of that condition; values keep growing past the target.</summary>
    public void AddQuestValue(ConditionType type, int value)
    {
        var questIdx = Metadata.DungeonQuestInfoContainer.GetIdxByConditionType((int)type);
        if (questIdx == -1) return;
        GetQuest(questIdx)?.AddQuestValue(value);
    }

    public InfinityDungeonQuestData? GetQuest(int questIdx) => dailyQuestData.Find(q => q.questIdx == questIdx);

    /// <summary>Scores and waves are reported as 32-bit numbers: a larger value counts as the largest one.</summary>
    public static int ClampToInt(BigInteger value) =>
        value > int.MaxValue ? int.MaxValue : value < int.MinValue ? int.MinValue : (int)value;

    private void _SetWave(int value)
    {
        if (_init) Wave.Value = value;
        else wave = value;
    }

    private void _SetWeekPoint(int value)
    {
        if (_init) RewardWeekPointProperty.Value = value;
        else rewardWeekPoint = value;
    }

    private void _SetNextWeekTime()
    {
        var next = GetNextWeekday((DayOfWeek)DefsDungeonConst.DUNGEON_WEEK_QUEST_RESET_DAY, _Now);
        nextWeekTime = next;
        nextWeekTimeTick = next.Ticks;
    }

    private void _KeepWave(int value) => wave = value;

    private void _KeepScore(BigInteger value) => score = value;

    private void _KeepWeekPoint(int value) => rewardWeekPoint = value;

    private void _ReportHighScore(BigInteger value) => _ReportToMissions(ConditionType.GetHighScore, ClampToInt(value));

    // Straight to the achievements and daily quests, not through the condition hub.
    private static void _ReportToMissions(ConditionType type, int value)
    {
        if (!LocalInfoConnecter.HasInstance()) return;
        var hub = LocalInfoConnecter.Instance!;
        hub.LocalAchievementInfo.AddConditionValue(type, value, -1);
        hub.LocalDailyQuestInfo.AddConditionValue(type, value, -1);
    }

}
