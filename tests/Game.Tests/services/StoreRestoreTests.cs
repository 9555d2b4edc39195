/*
 * Buys the no-ads package through a scripted store, then checks what comes back after the save is
 * lost or after a restore. Each test starts the scene first, because the purchase, the wallet and
 * the entitlement are read from the running game. The store's ledger lies in the scene's data
 * folder, which a restart reuses, so the purchase outlives the player's save.
 */
using Game.Services;
using Game.State;

namespace Game.Tests.Services;

/// <summary>The package bought for good: granted once, then only its entitlement comes back, at each start and by a restore.</summary>
public sealed class StoreRestoreTests : IDisposable
{
    private const string NoAdsProduct = "tessera.pack.noads";
    private const int GemsOfNoAdsPack = 300;
    private readonly StoreScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private static bool AllAdFreeFunctionsPermanent()
    {
        using var entries = LocalInfoConnecter.Instance!.LocalAdFreeFuncInfo.GetAdFreeFuncInfoEnumerator();
        // An AND over the entries: a single one that is not permanent makes the answer false.
        var all = true;
        while (entries.MoveNext()) all &= entries.Current.Value.isInfinity;
        return all;
    }

    private void BuyNoAds()
    {
        _scene.Buy(NoAdsProduct, new PurchaseOrder(PurchaseKind.SpecialOffer, PurchaseGrants.BeginnerOfferProductIdx));
        _scene.Settle();
        // The scene collects the results of its purchases in one list, so this helper fits only
        // the first purchase of a test.
        Assert.Equal([IAPHelper.Result.Success], _scene.Results);
    }

    // The player's progress is gone (a new device); the store's ledger is not.
    private void LoseTheSaveAndRestart()
    {
        // The saved game is put back before the restart because Restart only reopens the folder
        // and writes no save itself.
        File.Delete(_scene.Run.Folder.File);
        _scene.Run.StoreSavedGame();
        _scene.Restart();
    }

    [Fact]
    public void Buying_the_package_grants_its_gems_and_makes_every_ad_free_function_permanent()
    {
        _scene.Start();
        var before = _scene.Gems;

        BuyNoAds();

        Assert.Equal(before + GemsOfNoAdsPack, _scene.Gems);
        Assert.True(AllAdFreeFunctionsPermanent());
        Assert.True(_scene.Shop.IsBuyProduct(NoAdsProduct));
    }

    [Fact]
    public void Every_start_re_establishes_the_entitlement_without_its_gems()
    {
        _scene.Start();
        // Taken before the purchase: the restart loads the saved game anew, so the pack's 300 gems
        // must be gone and stay gone.
        var savedGems = _scene.Gems;
        BuyNoAds();

        LoseTheSaveAndRestart();

        Assert.True(AllAdFreeFunctionsPermanent());
        Assert.True(_scene.Shop.IsBuyProduct(NoAdsProduct));
        Assert.Equal(savedGems, _scene.Gems);
    }

    [Fact]
    public void A_restore_answers_success_and_grants_nothing_again()
    {
        _scene.Start();
        BuyNoAds();
        var gems = _scene.Gems;
        var results = new List<IAPHelper.Result>();

        _scene.Store.RestorePurchase(results.Add);
        _scene.Run.Host.Step(2);

        Assert.Equal([IAPHelper.Result.Success], results);
        Assert.Equal(gems, _scene.Gems);
        Assert.False(_scene.Store.recoveryVIP);
    }

    [Fact]
    public void A_restore_with_nothing_to_restore_fails_after_the_wait()
    {
        _scene.Start();
        var results = new List<IAPHelper.Result>();

        _scene.Store.RestorePurchase(results.Add);
        // Half a second before the wait ends there is no answer; one more second passes the end by
        // half a second and brings the failure.
        _scene.Run.Host.StepSeconds(IAPHelper.RestoreWaitSeconds - 0.5f);
        Assert.Empty(results);
        _scene.Run.Host.StepSeconds(1f);

        Assert.Equal([IAPHelper.Result.Failed], results);
        Assert.False(AllAdFreeFunctionsPermanent());
    }
}
