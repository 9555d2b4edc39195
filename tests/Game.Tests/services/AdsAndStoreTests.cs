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

        AdsHelper.DestroyInstance();
        AdsHelper.Instance!.Init();
        Assert.False(AdsHelper.Instance.IsFirstOpen);
        Assert.Equal(1, store.GetInt(AdsHelper.FirstOpenKey));
    }

    [Fact]
    public void The_catalogue_holds_each_store_product_of_the_product_table_once_in_table_order()
    {
        Metadata.ProductContainer.Parsing(
        [
            Row("1", "package_1_freepower"),
            Row("2", ""),
            Row("3", "gem_pack_small"),
            Row("4", "package_1_freepower"),
            new Dictionary<string, string> { ["product_idx"] = "5" },
        ]);
        var store = IAPHelper.Instance!;

        Assert.Empty(store.Catalogue);
        store.Init();
        Assert.Equal(["package_1_freepower", "gem_pack_small"], store.Catalogue);

        Metadata.ProductContainer.ClearDatas();
        store.Init();
        Assert.Equal(2, store.Catalogue.Count);
    }

    [Fact]
    public void An_empty_product_table_gives_an_empty_catalogue()
    {
        IAPHelper.Instance!.Init();
        Assert.Empty(IAPHelper.Instance.Catalogue);
    }

    private static Dictionary<string, string> Row(string idx, string productId) =>
        new() { ["product_idx"] = idx, ["product_id"] = productId };
}
