/*
 * Checks several small records by storing JSON, loading it through the scene and then calling the
 * record while counting its events. LoadCommon stamps the save with a time relative to the scene's
 * clock, from which the load works out how long the player was away. In the free-gem record a
 * cooldown of -1 means that none is running. Tests of the timer call TimerManager's Init after the
 * load and then let the scene step the seconds.
 */
using Engine.Platform;
using Game.Core;
using Game.Data;
using Game.State;
using Game.Tests.Data;
using static Game.Tests.State.ProgressRows;

namespace Game.Tests.State;

/// <summary>The free-gem ad reward, the options, attendance and the fairy counters.</summary>
public sealed class SmallRecordTests : IDisposable
{
    private readonly RecordsScene _scene = new();

    /// <summary>
    /// The clock has to be set before a test calls LoadCommon, which derives the time of the save
    /// from it.
    /// </summary>
    public SmallRecordTests() => _scene.Now = RecordsScene.Utc(10, 12);

    public void Dispose() => _scene.Dispose();

    /// <summary>Loads a common record saved <paramref name="secondsAgo"/> seconds ago (a negative value: a clock set back since).</summary>
    private LocalInfoConnecter LoadCommon(string members, int secondsAgo = 0)
    {
        var saved = _scene.Now.AddSeconds(-secondsAgo).Ticks;
        // The next reset is far ahead, so the load itself resets nothing and the stored counters
        // reach the test unchanged.
        _scene.Save.Store((SaveKeys.Common, $$"""{ {{members}}, "_lastConnectTime": {{saved}}, "_nextContentsResetTicks": 640000000000000000 }"""));
        return _scene.Load();
    }

    /// <summary>
    /// 300 seconds less 120 away leaves 180. Being away for 400, or exactly 300, ends the cooldown
    /// at -1, not at 0 or below. A save stamped an hour ahead of the clock takes nothing off, and a
    /// cooldown that isn't running stays at -1 instead of sinking to -121.
    /// </summary>
    [Theory]
    [InlineData(300, 120, 180)]
    [InlineData(300, 400, -1)]
    [InlineData(300, 300, -1)]
    [InlineData(300, -3_600, 300)]
    [InlineData(-1, 120, -1)]
    public void TheTimeAwayCountsTowardsTheFreeGemCooldownAndAClockSetBackAddsNone(int stored, int secondsAway, int left)
    {
        var hub = LoadCommon($$""" "LocalAdRewardFreeGemInfo": { "receivedRewardNum": 1, "leftCoolTime": {{stored}} }""", secondsAway);
        Assert.Equal(left, hub.LocalAdRewardFreeGemInfo.leftCoolTime);
    }

    [Fact]
    public void ANeverSavedRecordEndsAnyCooldownAtLoad()
    {
        // The record has no `_lastConnectTime`, so no time away can be measured against it; the
        // stored 300 seconds end at once.
        _scene.Save.Store((SaveKeys.Common, """{ "LocalAdRewardFreeGemInfo": { "leftCoolTime": 300 }, "_nextContentsResetTicks": 640000000000000000 }"""));
        Assert.Equal(-1, _scene.Load().LocalAdRewardFreeGemInfo.leftCoolTime);
    }

    [Fact]
    public void FreeGemsAreLimitedTheLastOneStartsNoCooldownAndEachCooldownRunsOut()
    {
        var gems = LoadCommon(""" "LocalAdRewardFreeGemInfo": { "receivedRewardNum": 3 }""").LocalAdRewardFreeGemInfo;
        var changes = 0;
        gems.OnChangeState += () => changes++;

        // The fourth reward starts a cooldown of 300 seconds, during which a further one is
        // refused. Taking off 299 leaves 1 without an event; the last second jumps to -1 and
        // raises the second one.
        Assert.True(gems.GetReward());
        Assert.Equal((4, 300, 1), (gems.receivedRewardNum, gems.leftCoolTime, changes));
        Assert.False(gems.GetReward());
        gems.ReduceLeftTimeAndUpdateToOff(299);
        Assert.Equal((1, 1), (gems.leftCoolTime, changes));
        gems.ReduceLeftTimeAndUpdateToOff(1);
        Assert.Equal((-1, 2, false), (gems.leftCoolTime, changes, gems.IsCoolTimeState));

        // The fifth reward is the last, so it starts no cooldown. Later calls neither add a reward
        // nor raise an event, and changes stays at 3.
        Assert.True(gems.GetReward());
        Assert.Equal((5, -1, true), (gems.receivedRewardNum, gems.leftCoolTime, gems.IsReceivedAll));
        Assert.False(gems.GetReward());
        gems.ReduceLeftTimeAndUpdateToOff(1);
        Assert.Equal((5, 3), (gems.receivedRewardNum, changes));
    }

    [Fact]
    public void TheTimerServiceCountsTheFreeGemCooldownDownOncePerSecond()
    {
        var hub = LoadCommon(""" "LocalAdRewardFreeGemInfo": { "receivedRewardNum": 1, "leftCoolTime": 3 }""");
        TimerManager.Instance!.Init();

        // 2.1 seconds contain two full ticks, taking 3 down to 1. Another 1.1 make 3.2 in total
        // and bring the third tick, which ends the cooldown at -1.
        _scene.StepSeconds(2.1f);
        Assert.Equal(1, hub.LocalAdRewardFreeGemInfo.leftCoolTime);
        _scene.StepSeconds(1.1f);
        Assert.Equal(-1, hub.LocalAdRewardFreeGemInfo.leftCoolTime);
    }

    [Fact]
    public void EachTickCountsTheAdFreeFunctionsDownBeforeTheFreeGems()
    {
        _scene.Tables.AdFreeFuncs((2, 300, 3, 2, "TouchScreen", 10, -1));
        // Both records have one second left, so they end within the same tick and the order of the
        // list shows which was counted down first.
        var hub = LoadCommon(""" "LocalAdRewardFreeGemInfo": { "receivedRewardNum": 1, "leftCoolTime": 1 }, """
            + """ "LocalAdFreeFuncInfo": { "_adFreeFuncInfoDic": { "2": { "isLocked": false, "leftTime": 1, "overlapNum": 1 } } }""");
        var ended = new List<string>();
        hub.LocalAdFreeFuncInfo.OnUpdateState += _ => ended.Add("ad-free");
        hub.LocalAdRewardFreeGemInfo.OnChangeState += () => ended.Add("free gem");
        TimerManager.Instance!.Init();

        _scene.StepSeconds(1.1f);

        Assert.Equal(["ad-free", "free gem"], ended);
    }

    [Fact]
    public void AFreshOptionsRecordOnAKoreanDeviceTakesKoreanAndEveryOptionOn()
    {
        _scene.World.Device.SystemLanguage = SystemLanguageMap.Korean;
        var options = _scene.Load().LocalOptionInfo;

        Assert.Equal(1, options.LanguageIndex);
        Assert.Equal("Korean", Localization.Language);
        Assert.Equal([OptionState.On, OptionState.On, OptionState.On], options._optionStateList);
    }

    /// <summary>
    /// A stored 2 is kept, while 9 names no language and falls back to English at 0. The stored 1
    /// reads as Off, and the missing third option is added as On.
    /// </summary>
    [Theory]
    [InlineData(""" "_languageIndex": 2, "_optionStateList": [ 1, 1 ] """, 2, "ChineseSimplified")]
    [InlineData(""" "_languageIndex": 9, "_optionStateList": [ 1, 1 ] """, 0, "English")]
    public void AStoredChoiceIsKeptAndAStoredListGainsTheOptionsItLacks(string members, int index, string language)
    {
        // The device is Korean in both cases, so a load that wrongly followed the device would
        // show index 1.
        _scene.World.Device.SystemLanguage = SystemLanguageMap.Korean;
        var options = LoadCommon($$""" "LocalOptionInfo": { {{members}} }""").LocalOptionInfo;

        Assert.Equal((index, language), (options.LanguageIndex, Localization.Language));
        Assert.Equal([OptionState.Off, OptionState.Off, OptionState.On], options._optionStateList);
    }

    [Fact]
    public void OptionsAreStoredAndAppliedByTheirReaders()
    {
        var hub = _scene.Load();
        var options = hub.LocalOptionInfo;

        options.SetOptionState(OptionType.Effect, OptionState.Off);
        options.SetLanguage(3);
        Assert.Equal(OptionState.Off, options.GetOptionState(OptionType.Effect));
        Assert.Equal("ChineseTraditional", Localization.Language);
        var pools = ObjectPoolManager.Instance!;
        // The pool manager takes the effect option over in InitOption, so the call has to come
        // before its flag is checked.
        pools.InitOption();
        Assert.False(pools.onEffect);
        Assert.Equal(SaveResult.Saved, hub.SaveAllLocalInfo());

        var reloaded = _scene.Load().LocalOptionInfo;
        Assert.Equal((3, OptionState.Off), (reloaded.LanguageIndex, reloaded.GetOptionState(OptionType.Effect)));
    }

    [Theory]
    [InlineData(true, 8)]
    [InlineData(false, 7)]
    public void AttendanceCountsADayAtTheResetOnlyWhenItsRewardWasTaken(bool taken, int count)
    {
        // The flag is written out by hand because a C# bool formats as "True", which is not valid
        // JSON.
        var attendance = LoadCommon($$""" "LocalAttendanceInfo": { "IsGetTodayAttendanceReward": {{(taken ? "true" : "false")}}, "CurAttendanceCount": 7 }""").LocalAttendanceInfo;
        var told = 0;
        attendance.OnAttendanceUpdateState += () => told++;

        // The reset clears the flag and tells the listeners once in both cases; only a reward that
        // was taken moves the count from 7 to 8.
        attendance.ResetContents();

        Assert.Equal((false, count, 1), (attendance.IsGetTodayAttendanceReward, attendance.CurAttendanceCount, told));
        attendance.SetTodayAttendanceReward();
        Assert.Equal((true, 2), (attendance.IsGetTodayAttendanceReward, told));
    }

    [Fact]
    public void FairyCountersGetOneEntryPerKindAtLoadAndStartOverAtTheReset()
    {
        _scene.Save.Store((SaveKeys.InGame, """{ "LocalFairyInfo": { "_todayGettingRewardNumList": [ 4 ] } }"""),
            (SaveKeys.Common, """{ "_nextContentsResetTicks": 640000000000000000 }"""));
        var fairy = _scene.Load().LocalFairyInfo;

        // The stored list has one entry for two kinds of fairy. The load keeps the 4 and appends a
        // 0.
        Assert.Equal([4, 0], fairy._todayGettingRewardNumList);
        // A count of 4 against a limit of 4 is already over, so the comparison includes the limit
        // itself.
        Assert.True(fairy.IsOverCount(FairyType.Gold, 4));
        Assert.False(fairy.IsOverCount(FairyType.Gift, 1));
        fairy.ResetContents();
        Assert.Equal([0, 0], fairy._todayGettingRewardNumList);
        Assert.False(fairy.IsOverCount(FairyType.Gold, 1));
    }

    [Fact]
    public void EachFairyRewardIsReportedOnceBeforeTheRecordTellsItsListeners()
    {
        Metadata.AchievementContainer.Parsing(Rows.List(Achievement(1, "FairyReward", 1)));
        Metadata.AchievementStepContainer.Parsing(Rows.List(Step(1, 1, 10)));
        var hub = _scene.Load();
        var fairy = hub.LocalFairyInfo;
        var seen = new List<int>();
        // Reads the achievement from inside the event. Values of 1 and 2 show that the reward was
        // reported beforehand; the other order would give 0 and 1.
        fairy.OnCountUpRewardNum += () => seen.Add(hub.LocalAchievementInfo.GetAchievementInfo(1)!.curValue);

        fairy.CountUpRewardNum(FairyType.Gift);
        fairy.CountUpRewardNum(FairyType.Gift);

        Assert.Equal([0, 2], fairy._todayGettingRewardNumList);
        Assert.Equal([1, 2], seen);
    }
}
