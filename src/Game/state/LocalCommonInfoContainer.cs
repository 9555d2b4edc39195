using System.Text.Json.Serialization;
using Engine.Core;
using Game.Data;

namespace Game.State;

/// <summary>The common save record: unlocks, quests, missions, ad-free functions, shop, gacha, options, refill items, attendance.</summary>
public sealed class LocalCommonInfoContainer : LocalInfoContainer
{
    [JsonInclude] public LocalOpenUIInfo LocalOpenUIInfo { get; private set; } = new();
    [JsonInclude] public LocalQuestInfo LocalQuestInfo { get; private set; } = new();
    [JsonInclude] public LocalDailyQuestInfo LocalDailyQuestInfo { get; private set; } = new();
    [JsonInclude] public LocalAchievementInfo LocalAchievementInfo { get; private set; } = new();
    [JsonInclude] public LocalAdFreeFuncInfo LocalAdFreeFuncInfo { get; private set; } = new();
    [JsonInclude] public LocalAdRewardFreeGemInfo LocalAdRewardFreeGemInfo { get; private set; } = new();
    [JsonInclude] public LocalShopInfo LocalShopInfo { get; private set; } = new();
    [JsonInclude] public LocalGachaInfo LocalGachaInfo { get; private set; } = new();
    [JsonInclude] public LocalOptionInfo LocalOptionInfo { get; private set; } = new();
    [JsonInclude] public LocalChanceInfo LocalChanceInfo { get; private set; } = new();
    [JsonInclude] public LocalAttendanceInfo LocalAttendanceInfo { get; private set; } = new();

    /// <summary>UTC ticks of the next daily reset.</summary>
    [JsonInclude] internal long _nextContentsResetTicks;

    /// <summary>True for a record made fresh: no stored text was found (the intro cartoon plays, the attendance popup waits).</summary>
    public bool IsFirstEnter { get; private set; } = true;

    /// <summary>Set on the return from the dungeon to the main game; the UI manager reads and clears it.</summary>
    public bool IsDungeonToIngame { get; set; }

    public long NextContentsResetTicks => _nextContentsResetTicks;

    /// <summary>
    /// The next daily reset seen from now: tomorrow's UTC midnight plus the reset time of day. It is
    /// always on the next calendar day, also while today's reset time is still ahead.
    /// </summary>
    public long _GettNextContentsResetTicks()
    {
        var today = new DateTime(World.Current.Clock.UtcNowTicks, DateTimeKind.Utc).Date;
        return today.AddDays(1).AddSeconds(DefsMetadata.RESET_CONTENTS_TIME).Ticks;
    }

    public void UpdateNextResetContentsTime() => _nextContentsResetTicks = _GettNextContentsResetTicks();

    /// <summary>The shop, the gacha, the daily quests and attendance, in this order.</summary>
    public override void ResetContents()
    {
        LocalShopInfo.ResetContents();
        LocalGachaInfo.ResetContents();
        LocalDailyQuestInfo.ResetContents();
        LocalAttendanceInfo.ResetContents();
    }

    /// <summary>Every refill item's one-second tick.</summary>
    public override void UpdateTimer() => LocalChanceInfo.UpdateTimer();

    internal override void OnStoredTextFound() => IsFirstEnter = false;

    protected override void _InitFileName() => LOCAL_INFO_FILE_NAME = SaveKeys.Common;

    protected override void _InitContentsInfo()
    {
        // Before the tables are read there is nothing to reconcile with: every stored entry would look orphaned.
        if (!Metadata.CheckDataCounts()) return;
        LocalOpenUIInfo.Init();
        LocalDailyQuestInfo.Init();
        LocalQuestInfo.Init();
        LocalAchievementInfo.Init();
        LocalAdFreeFuncInfo.Init();
        LocalAdRewardFreeGemInfo.UpdateLeftCoolTimeWhenOffline(GetIntervalOfLastConnectTimeToCurTime());
        LocalShopInfo.Init();
        LocalGachaInfo.Init();
        LocalOptionInfo.Init();
        LocalChanceInfo.Init();
    }

    protected override void _Copy(string text)
    {
        OnStoredTextFound();
        var parsed = SaveJson.Deserialize<LocalCommonInfoContainer>(text);
        if (parsed is null) return;
        LocalOpenUIInfo = parsed.LocalOpenUIInfo;
        LocalQuestInfo = parsed.LocalQuestInfo;
        LocalDailyQuestInfo = parsed.LocalDailyQuestInfo;
        LocalAchievementInfo = parsed.LocalAchievementInfo;
        LocalAdFreeFuncInfo = parsed.LocalAdFreeFuncInfo;
        LocalAdRewardFreeGemInfo = parsed.LocalAdRewardFreeGemInfo;
        LocalShopInfo = parsed.LocalShopInfo;
        LocalGachaInfo = parsed.LocalGachaInfo;
        LocalOptionInfo = parsed.LocalOptionInfo;
        LocalChanceInfo = parsed.LocalChanceInfo;
        LocalAttendanceInfo = parsed.LocalAttendanceInfo;
        _nextContentsResetTicks = parsed._nextContentsResetTicks;
        _TakeConnectTimes(parsed);
    }
}
