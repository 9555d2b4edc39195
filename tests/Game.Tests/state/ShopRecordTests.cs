/*
 * Checks the shop record after a load: buying through the steps of product groups, the daily
 * reset, remembered store products and the expiry moments. The constructor sets the clock and
 * fills the group table first, because the load matches stored groups against that table. Load
 * then stores a shop as JSON inside a common record and hands back the loaded one, and State reads
 * a group's step and count as one pair.
 */
using Game.Data;
using Game.State;

namespace Game.Tests.State;

/// <summary>The shop record: group steps and limits, the daily reset of common groups, store products, the two expiry moments.</summary>
public sealed class ShopRecordTests : IDisposable
{
    /// <summary>
    /// The group ids also appear as text keys, such as "300" and "302", in the JSON of the tests
    /// below and must be changed together with them.
    /// </summary>
    private const int StepUp = 300;
    private const int Unlimited = 301;
    private const int OwnTimer = 302;

    private readonly RecordsScene _scene = new();

    public ShopRecordTests()
    {
        _scene.Now = RecordsScene.Utc(10, 12);
        // The arrays hold one purchase limit per step: the first group allows 1, 1 and then 3
        // purchases, and -1 means no limit.
        _scene.ProductGroups(
            (StepUp, ContentsResetType.UseCommonResetContentsTimer, [1, 1, 3]),
            (Unlimited, ContentsResetType.UseCommonResetContentsTimer, [-1]),
            (OwnTimer, ContentsResetType.UseSelfResetContentsTimer, [2, 2]));
    }

    public void Dispose() => _scene.Dispose();

    private LocalShopInfo Load(string shop = "{}")
    {
        // A next reset still ahead, so the load does not reset the shop.
        _scene.Save.Store((SaveKeys.Common, $$"""{ "LocalShopInfo": {{shop}}, "_nextContentsResetTicks": 640000000000000000 }"""));
        return _scene.Load().LocalShopInfo;
    }

    /// <summary>
    /// Steps count from 0. A group missing from the record makes this throw, so a test can't
    /// mistake it for a group at the start.
    /// </summary>
    private static (int Step, int Count) State(LocalShopInfo shop, int idx) =>
        (shop.GetProductGroupInfo(idx)!.curStep, shop.GetProductGroupInfo(idx)!.curBuyCount);

    [Fact]
    public void AGroupMovesToItsNextStepAtEachLimitAndStaysSoldOutAtTheLast()
    {
        var shop = Load();
        var group = shop.GetProductGroupInfo(StepUp)!;

        shop.BuyProduct(StepUp);
        Assert.Equal((1, 0), State(shop, StepUp));
        Assert.Equal(3001, group.ProductGroupStepData!.product_idx);
        shop.BuyProduct(StepUp);
        Assert.Equal((2, 0), State(shop, StepUp));
        // The last step has a limit of 3 and no step after it, so the count stays at 3 when it is
        // reached. The purchase after that changes nothing.
        for (var i = 0; i < 3; i++) shop.BuyProduct(StepUp);
        Assert.Equal((2, 3), State(shop, StepUp));
        Assert.Equal(3, group.LimitBuyCount);
        Assert.False(group.IsNotExceedLimitBuyCount);
        shop.BuyProduct(StepUp);
        Assert.Equal((2, 3), State(shop, StepUp));
    }

    [Fact]
    public void AStepWithoutALimitNeverCountsAndAGroupWithoutStepRowsHasNoLimit()
    {
        var shop = Load();
        for (var i = 0; i < 5; i++) shop.BuyProduct(Unlimited);
        Assert.Equal((0, 0), State(shop, Unlimited));
        Assert.True(shop.GetProductGroupInfo(Unlimited)!.IsNotExceedLimitBuyCount);

        // Group 999 has no rows in the table, and its limit comes out as -1, the same as for a
        // step without a limit.
        var orphan = new ProductGroupInfo { product_group_idx = 999 };
        orphan.BuyProduct();
        Assert.Equal((-1, 0, true), (orphan.LimitBuyCount, orphan.curBuyCount, orphan.IsNotExceedLimitBuyCount));
        Assert.Null(orphan.ProductData);
    }

    [Fact]
    public void TheLoadDropsGroupsGoneFromTheTableAndAddsNewOnesAtTheStart()
    {
        // Group 300 is in the table and keeps (2, 1), 77 is not and is dropped, and 301 and 302
        // are added at (0, 0).
        var shop = Load("""{ "_productGroupInfoDic": { "300": { "curStep": 2, "curBuyCount": 1 }, "77": { "curStep": 1 } } }""");

        Assert.Equal([StepUp, Unlimited, OwnTimer], shop._productGroupInfoDic.Keys.Order());
        Assert.Equal((2, 1), State(shop, StepUp));
        Assert.Equal((0, 0), State(shop, OwnTimer));
    }

    [Fact]
    public void TheDailyResetStartsOverOnlyTheGroupsOfTheCommonResetThenTellsItsListeners()
    {
        var shop = Load("""{ "_productGroupInfoDic": { "300": { "curStep": 2, "curBuyCount": 3 }, "302": { "curStep": 1, "curBuyCount": 1 } } }""");
        var told = new List<(int, int)>();
        // The listener reads the state at the moment it is called. Told before the reset, it would
        // have noted (2, 3) instead of (0, 0).
        shop.OnResetContents += () => told.Add(State(shop, StepUp));

        shop.ResetContents();

        Assert.Equal((0, 0), State(shop, StepUp));
        Assert.Equal((1, 1), State(shop, OwnTimer));
        Assert.Equal([(0, 0)], told);
    }

    [Fact]
    public void StoreProductsAreRememberedOnce()
    {
        var shop = Load();
        Assert.False(shop.IsBuyProduct("com.tessera.removeads"));
        shop.AddProductID("com.tessera.removeads");
        shop.AddProductID("com.tessera.removeads");
        Assert.True(shop.IsBuyProduct("com.tessera.removeads"));
        Assert.Single(shop._buyInappIDs);
    }

    [Fact]
    public void AdSkipDaysStartFromNowWhenExpiredAndLengthenARunningPeriod()
    {
        var shop = Load($$"""{ "_ADSKipExpiredTime": {{RecordsScene.Utc(1, 0).Ticks}} }""");
        Assert.False(shop.IsADSkip());

        shop.AddADSkipTime(30);
        Assert.Equal(RecordsScene.Utc(10, 12).AddDays(30), shop.ADSKipExpiredTime.Value);
        Assert.True(shop.IsADSkip());
        // The first 30 days count from now, as the stored moment had passed. These 30 are added to
        // the running end, which makes 60 days from now.
        shop.AddADSkipTime(30);
        Assert.Equal(RecordsScene.Utc(10, 12).AddDays(60).Ticks, shop._ADSKipExpiredTime);

        // This lands exactly on the expiry moment, which already counts as expired.
        _scene.Clock.Advance(TimeSpan.FromDays(60));
        Assert.False(shop.IsADSkip());
    }

    [Fact]
    public void TheObservableMomentsStartFromTheStoredTicksAndWriteEveryChangeBack()
    {
        var gold = RecordsScene.Utc(10, 13);
        // DateTime accepts no negative ticks, so the stored -5 has to be raised to the minimum
        // before a moment is made from it.
        var shop = Load($$"""{ "_GoldADExpiredTime": {{gold.Ticks}}, "_ADSKipExpiredTime": -5 }""");
        Assert.Equal(gold, shop.GoldADExpiredTime.Value);
        Assert.Equal(DateTimeKind.Utc, shop.GoldADExpiredTime.Value.Kind);
        Assert.Equal(DateTime.MinValue.Ticks, shop.ADSKipExpiredTime.Value.Ticks);

        var heard = new List<DateTime>();
        shop.GoldADExpiredTime.Changed += heard.Add;
        shop.GoldADExpiredTime.Value = gold.AddSeconds(600);

        Assert.Equal(gold.AddSeconds(600).Ticks, shop._GoldADExpiredTime);
        Assert.Equal([gold.AddSeconds(600)], heard);
    }
}
