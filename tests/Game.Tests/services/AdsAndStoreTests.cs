/*
 * Checks what start-up leaves behind for ads and the store: a first-open flag saved in the
 * preferences, and a product catalogue built a single time. Both helpers are singletons, so the
 * order of Init, launch and destruction within a test decides the outcome.
 */
using Engine.Storage;
using Game.Data;
using Game.Services;
using Game.Tests.Core;

namespace Game.Tests.Services;

/// <summary>The start-up parts of advertising and the store.</summary>
public sealed class AdsAndStoreTests : IDisposable
{
    private readonly StartUpScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Only_the_first_run_of_the_app_counts_as_first_open()
    {
        var store = _scene.Folder.NewStore();
        Preferences.Current = store;

        AdsHelper.Instance!.Init();
        Assert.True(AdsHelper.Instance.IsFirstOpen);
        Assert.Equal(1, store.GetInt(AdsHelper.FirstOpenKey));

        // Dropping the instance while keeping the store imitates a second run of the app: the flag
        // must come from the saved key, not from memory.
        AdsHelper.DestroyInstance();
        AdsHelper.Instance!.Init();
        Assert.False(AdsHelper.Instance.IsFirstOpen);
        Assert.Equal(1, store.GetInt(AdsHelper.FirstOpenKey));
    }

    [Fact]
    public void The_start_up_prepares_the_catalogue_of_the_products_sold_for_money_in_table_order()
    {
        _scene.StoreSavedGame();
        _scene.LaunchAndStart();

        Assert.Equal(["tessera.gem.small", "tessera.pack.starter", "tessera.gem.large", "tessera.pack.noads", "tessera.pack.ad30"], IAPHelper.Instance!.Catalogue);
    }

    [Fact]
    public void The_catalogue_is_prepared_once()
    {
        var store = IAPHelper.Instance!;
        Assert.Empty(store.Catalogue);
        store.Init();
        Assert.Empty(store.Catalogue);

        // The same start-up fills five products in the test above. Here it must add none, because
        // Init has already run.
        _scene.StoreSavedGame();
        _scene.LaunchAndStart();
        Assert.Empty(store.Catalogue);
    }
}
