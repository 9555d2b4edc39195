/*
 * Follows the save hub from its first start through saving, reloading and ticking. Load gives a
 * test a new hub read from the store file, so calling it again after a save acts as a restart of
 * the game. The scene's clock moves only when told to, which makes connect times and offline
 * seconds exact. Frame time is fed in separately through World.Step.
 */
using Game.State;

namespace Game.Tests.State;

/// <summary>The hub's start-up load, its record getters, the connect times and the one-second tick.</summary>
public sealed class SaveHubFlowTests : IDisposable
{
    private readonly SaveHubScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void AFirstStartKeepsEveryDefaultAndGivesTheWalletEveryCurrency()
    {
        var hub = _scene.Load();

        Assert.True(hub.IsLoaded);
        Assert.True(hub.LocalCommonInfoContainer.IsFirstEnter);
        Assert.Equal(1, hub.LocalHighScoreInfo.level);
        Assert.Equal([0, 0, 0, 0, 0, 0], hub.LocalBasicCurrencyInfo._basicCurrencyExceptGem._basicCurrnecyConnectorList);
        Assert.Equal((0, 0), (hub.LocalBasicCurrencyInfo._FreeGem, hub.LocalBasicCurrencyInfo._CashGem));
        Assert.True(hub.LocalChanceInfo.IngameBombLock);
        Assert.Equal(-1, hub.LocalAdRewardFreeGemInfo.leftCoolTime);
        // Nothing was stored, so the connect time stays 0, and a missing record is no reason for a
        // notice.
        Assert.Equal(0, hub.LocalCommonInfoContainer._firstConnectTime);
        Assert.Empty(hub.Notices);
    }

    [Fact]
    public void AStoredWalletOfFewerCurrenciesIsPaddedAndALongerOneKept()
    {
        _scene.Store((SaveKeys.Inventory, """{ "LocalBasicCurrencyInfo": { "_basicCurrencyExceptGem": { "_basicCurrnecyConnectorList": [ "0", "7" ] } } }"""));
        // The stored 7 keeps its position and zeros are added behind it, up to six currencies. The
        // seven-entry list below is not cut, so no stored amount is lost.
        Assert.Equal([0, 7, 0, 0, 0, 0], _scene.Load().LocalBasicCurrencyInfo._basicCurrencyExceptGem._basicCurrnecyConnectorList);

        _scene.Store((SaveKeys.Inventory, """{ "LocalBasicCurrencyInfo": { "_basicCurrencyExceptGem": { "_basicCurrnecyConnectorList": [ "0", "1", "2", "3", "4", "5", "6" ] } } }"""));
        Assert.Equal(7, _scene.Load().LocalBasicCurrencyInfo._basicCurrencyExceptGem._basicCurrnecyConnectorList.Count);
    }

    [Fact]
    public void GettersHandOutTheRecordsTheLoadPutInPlace()
    {
        _scene.StoreGolden();
        // The hub is created without Load so that a record can be taken from it before Init. Init
        // replaces the record objects, so a reference held from before it no longer belongs to the
        // hub; a second Init throws.
        var hub = _scene.NewHub();
        var before = hub.LocalStageInfo;
        Engine.Storage.Preferences.Open(_scene.Folder.NewStore());

        hub.Init();

        Assert.NotSame(before, hub.LocalStageInfo);
        Assert.Same(hub.LocalInGameInfoContainer.LocalStageInfo, hub.LocalStageInfo);
        Assert.Equal(57, hub.LocalStageInfo.curStageIdx);
        Assert.Throws<InvalidOperationException>(hub.Init);
    }

    [Fact]
    public void ALoadStampsTheFirstConnectTimeAndKeepsTheLastSaveTime()
    {
        var hub = _scene.Load();
        _scene.Clock.Advance(TimeSpan.FromHours(1));
        var saveTime = _scene.Clock.UtcNowTicks;
        Assert.Equal(SaveResult.Saved, hub.SaveAllLocalInfo());

        _scene.Clock.Advance(TimeSpan.FromHours(2));
        var reloaded = _scene.Load();

        foreach (LocalInfoContainer record in new LocalInfoContainer[]
                 { reloaded.LocalCommonInfoContainer, reloaded.LocalInventoryInfoContainer, reloaded.LocalInGameInfoContainer })
        {
            Assert.Equal(_scene.Clock.UtcNowTicks, record._firstConnectTime);
            Assert.Equal(saveTime, record._lastConnectTime);
            // Saved one hour in and loaded two hours later: 2 x 3,600 = 7,200 seconds.
            Assert.Equal(7200, record.GetIntervalOfLastConnectTimeToCurTime());
        }
    }

    /// <summary>
    /// A second has 10,000,000 ticks, so the cases are 2.5, 3.5, -1.5 and just under 1.5 seconds.
    /// The halves go to the even neighbours 2, 4 and -2. A save time ahead of the clock gives a
    /// negative result.
    /// </summary>
    [Theory]
    [InlineData(25_000_000, 2)]
    [InlineData(35_000_000, 4)]
    [InlineData(-15_000_000, -2)]
    [InlineData(14_999_999, 1)]
    public void OfflineSecondsRoundToTheNearestWithHalvesToEven(long ticksSinceSave, int seconds)
    {
        var record = _scene.Load().LocalCommonInfoContainer;
        record._lastConnectTime = _scene.Clock.UtcNowTicks - ticksSinceSave;

        Assert.Equal(seconds, record.GetIntervalOfLastConnectTimeToCurTime());
    }

    /// <summary>
    /// The result is held at the int maximum instead of wrapping round to a wrong or negative
    /// number.
    /// </summary>
    [Fact]
    public void ARecordNeverSavedCountsTheMostOfflineSecondsAnIntHolds()
    {
        Assert.Equal(int.MaxValue, _scene.Load().LocalCommonInfoContainer.GetIntervalOfLastConnectTimeToCurTime());
    }

    [Fact]
    public void TheOneSecondTickCarriesTheSurplusOfEachFrame()
    {
        var hub = _scene.Load();

        _scene.World.Step(0.6f);
        Assert.Equal(0.6f, hub.deltaTime, 1e-5f);
        // 0.6 + 0.6 = 1.2 passes one second, so the tick takes 1 off and carries 0.2 over.
        _scene.World.Step(0.6f);
        Assert.Equal(0.2f, hub.deltaTime, 1e-5f);

        // A long frame ticks once and leaves the rest to the frames after it.
        _scene.World.Step(2.5f);
        Assert.Equal(1.7f, hub.deltaTime, 1e-5f);
        // Even a frame of no length ticks here, because the 1.7 carried over is still more than a
        // second.
        _scene.World.Step(0f);
        Assert.Equal(0.7f, hub.deltaTime, 1e-5f);
    }

    [Fact]
    public void SavingTheInGameRecordLeavesTheOthersAsLastSaved()
    {
        var hub = _scene.Load();
        hub.LocalQuestInfo.curValue = 1;
        hub.LocalStageInfo.curStageIdx = 1;
        Assert.Equal(SaveResult.Saved, hub.SaveAllLocalInfo());

        // Both values change in memory but only the in-game record is saved, so the reload finds
        // the old quest value of 1 next to the new stage 2.
        hub.LocalQuestInfo.curValue = 2;
        hub.LocalStageInfo.curStageIdx = 2;
        Assert.Equal(SaveResult.Saved, hub.SaveLocalInGameInfo());

        var reloaded = _scene.Load();
        Assert.Equal(1, reloaded.LocalQuestInfo.curValue);
        Assert.Equal(2, reloaded.LocalStageInfo.curStageIdx);
    }
}
