/*
 * Follows LocalGachaInfo from a stored JSON record through the load into draws, levels, free draws
 * and analytics. Load writes the offer and level tables, stores the common record and loads it,
 * and that load already adds missing entries and drops level entries without a track. Tests then
 * act through AddCount, DoFreeGacha or ResetContents and read the result from the live entries or
 * from the events kept by FirebaseHelper.Recorder.
 */
using Game.Services;
using Game.State;

namespace Game.Tests.State;

/// <summary>Gacha records: one entry per offer, levels that rise with the draws, the free draw of the day.</summary>
public sealed class GachaRecordTests : IDisposable
{
    private readonly RecordsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The tables have to be written before the scene loads, because the load matches the stored
    /// record against them. The default is an empty JSON object, a record with no gacha data.
    /// </summary>
    private LocalGachaInfo Load(string stored = "{}")
    {
        RecordsScene.GachaTable((1, "Projectile", 1), (2, "Costume", 1), (3, "Costume", 2));
        // Offer 1 has levels at 10, 30 and 60 draws; offer 2 has no level track.
        _scene.GachaLevels((1, 1, 10), (1, 2, 30), (1, 3, 60), (2, -1, -1));
        _scene.Save.Store((SaveKeys.Common, stored));
        return _scene.Load().LocalGachaInfo;
    }

    /// <summary>
    /// Where keeps the recorded order, so index 0 is the event of the first draw.
    /// </summary>
    private List<AnalyticsEvent> Events(string name) =>
        FirebaseHelper.Recorder.Events.Where(e => e.Service == AnalyticsEvent.Analytics && e.Name == name).ToList();

    [Fact]
    public void TheLoadGivesEveryOfferAnEntryAndEveryLevelTrackALevelEntry()
    {
        // Offer 9 is in no table: its free-draw entry survives the load while its level entry
        // goes. The late reset time leaves its stored flag standing.
        var gacha = Load("""
            { "LocalGachaInfo": {
                "_gachaInfoDic": { "9": { "isDoneTodayFreeGacha": true } },
                "_gachaLevelInfoDic": { "2": { "level": 4, "count": 99 }, "9": { "level": 2, "count": 20 } } },
              "_nextContentsResetTicks": 640000000000000000 }
            """);

        Assert.Equal([1, 2, 3, 9], gacha._gachaInfoDic.Keys.Order());
        Assert.True(gacha.IsDoneTodayFreeGacha(9));
        // Entries of offers without a valid track are dropped; a new track starts at level 1 with one draw.
        Assert.Equal([1], gacha._gachaLevelInfoDic.Keys);
        var level = gacha.GetGachaLevelInfo(1)!;
        Assert.Equal((1, 1), (level.level, level.count));
        Assert.False(gacha.IsExistGachaLevelInfo(2));
        Assert.Null(gacha.GetGachaLevelInfo(2));
        Assert.Equal("gacha_3", gacha._gachaInfoDic[3].GachaData!.image_key);
    }

    /// <summary>
    /// A threshold is the count at which a level ends: 9 is still level 1, 10 is already 2, and 45
    /// has passed 10 and 30. From 60 on the level stays 3, as the track has no further row. The
    /// stored level is 1 in every case, so the result must come from the count.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(45, 3)]
    [InlineData(60, 3)]
    [InlineData(500, 3)]
    public void TheLoadTakesTheLevelThatTheStoredCountHasReached(int count, int level)
    {
        var gacha = Load($$"""{ "LocalGachaInfo": { "_gachaLevelInfoDic": { "1": { "level": 1, "count": {{count}} } } } }""");
        Assert.Equal(level, gacha.GetGachaLevelInfo(1)!.level);
    }

    [Fact]
    public void DrawsRaiseTheLevelOverEveryThresholdAndTheCountStopsAtTheLast()
    {
        var gacha = Load();
        var level = gacha.GetGachaLevelInfo(1)!;

        // The entry starts at one draw, so 1 + 35 = 36 passes both 10 and 30 in one call. The next
        // 30 would make 66 and are cut to 60.
        gacha.AddCount(1, 35);
        Assert.Equal((36, 3, false), (level.count, level.level, level.isMaxLevelAndMaxCount));
        Assert.Equal(60, level.GachaLevelData!.max_count);
        gacha.AddCount(1, 30);
        Assert.Equal((60, 3, true), (level.count, level.level, level.isMaxLevelAndMaxCount));
        gacha.AddCount(1, 10);
        Assert.Equal(60, level.count);
    }

    [Fact]
    public void ALevelPastTheTrackEndFromAnEditedFileStillEndsItsCount()
    {
        // No row exists for level 7, so the cap must come from the last row of the track: 50 + 20
        // = 70 becomes 60. Load only supplies the tables; this entry never joins the loaded
        // record.
        var level = new GachaLevelInfo { gacha_idx = 1, level = 7, count = 50 };
        Load();
        level.AddCount(20);
        Assert.Equal((7, 60, true), (level.level, level.count, level.isMaxLevelAndMaxCount));
    }

    [Fact]
    public void EveryDrawCountIsReportedWithTheLevelItReachedAndTheBestWave()
    {
        var gacha = Load();
        LocalInfoConnecter.Instance!.LocalDungeonInfo.InfinityDungeonInfo.highWave = 12;

        gacha.AddCount(1, 10);
        gacha.AddCount(3, 1);

        Assert.Equal(2, Events("m_gacha_buy").Count);
        Assert.Equal(["st_now", "st_max", "type", "w_max"], Events("m_gacha_buy")[0].Parameters.Select(p => p.Name));
        Assert.Equal(["0", "12"], Events("m_gacha_buy")[0].Parameters.Skip(2).Select(p => p.Value));
        var uses = Events("m_gacha_use");
        // After the two stage values come the offer, the level reached, the number drawn and the
        // best wave. Offer 1 stands at 1 + 10 = 11 draws, hence level 2; offer 3 has no track and
        // reports level 1.
        Assert.Equal(["1", "2", "10", "12"], uses[0].Parameters.Skip(2).Select(p => p.Value));
        Assert.Equal(["3", "1", "1", "12"], uses[1].Parameters.Skip(2).Select(p => p.Value));
    }

    [Fact]
    public void TheFreeDrawIsTakenOncePerDayAndTheResetOpensItAgain()
    {
        var gacha = Load();

        Assert.True(gacha.DoFreeGacha(1));
        Assert.True(gacha.IsDoneTodayFreeGacha(1));
        Assert.False(gacha.DoFreeGacha(1));
        Assert.False(gacha.IsDoneTodayFreeGacha(2));
        // An offer without an entry is refused, and the refusal does not mark it as done.
        Assert.False(gacha.DoFreeGacha(42));
        Assert.False(gacha.IsDoneTodayFreeGacha(42));

        gacha.ResetContents();
        Assert.False(gacha.IsDoneTodayFreeGacha(1));
        Assert.True(gacha.DoFreeGacha(1));
    }
}
