/*
 * Clicks the shop's product-group buttons and checks the wallet, the texts on the button and the
 * step its group stands on. The constructor starts a shared StoreScene, and each test then creates
 * a button for one group. Purchases paid in gems or by a skipped ad show their effect right after
 * the click, whereas store purchases need the scene to settle before the wallet is read. Balances
 * are read before and after, so the checks hold whatever the saved game contains.
 */
using System.Numerics;
using Game.Data;
using Game.Services;
using Game.State;

namespace Game.Tests.Services;

/// <summary>
/// The shop's product-group buttons on the fixture groups: 1 sells an ad product 5 times a day, 2 a
/// store pack once then gems without limit, 3 gold for gems 3 times, then a store product once.
/// </summary>
public sealed class ShopBuyButtonTests : IDisposable
{
    private const int AdGroup = 1;
    private const int StarterGroup = 2;
    private const int GoldGroup = 3;
    private readonly StoreScene _scene = new();

    public ShopBuyButtonTests() => _scene.Start();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Init binds the button to its group and must come before any reading or click, as the group
    /// decides the price, limit and texts.
    /// </summary>
    private ShopBuyButton Button(int group)
    {
        var button = ShopBuyButton.Create("Button", _scene.NewScreen(), new System.Numerics.Vector2(330, 150));
        button.Init(group);
        return button;
    }

    private static BigInteger Wallet(BasicCurrencyType type) => LocalInfoConnecter.Instance!.LocalBasicCurrencyInfo.GetItemNum(type);

    /// <summary>
    /// Single throws unless the package has exactly one gold row, so a fixture change that drops or
    /// doubles it fails here and not in a misleading sum.
    /// </summary>
    private static BigInteger GoldOfPackage(int package) =>
        DefsItem.GetPackageInfoItemValue(Metadata.PackageItemListContainer.GetAllData(package)!.Single(r => r.item_idx == (int)BasicCurrencyType.Gold));

    /// <summary>
    /// Falls back to the key itself when no text is registered, so the expected message also works
    /// without a localization table.
    /// </summary>
    private static string Text(string key) => Game.Core.Localization.Get(key) ?? key;

    [Fact]
    public void A_step_with_limit_three_counts_its_purchases_and_the_third_moves_to_the_next_step()
    {
        // Three purchases at 50 gems need 150, so 1000 more gems keep the price from ever stopping
        // the loop.
        LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.AddItem(BasicCurrencyType.Gem, 1000, LogRefType.NONE, false);
        var button = Button(GoldGroup);
        Assert.Equal("0/3", button.LimitBuyCountText);
        Assert.Equal((int)ProductPriceType.BasicCurrency, button.PriceTypeShown);

        for (var bought = 1; bought <= 3; bought++)
        {
            // The balances are read anew in each round, so every single click must take 50 gems
            // and add one package of gold.
            var (gems, gold) = (Wallet(BasicCurrencyType.Gem), Wallet(BasicCurrencyType.Gold));
            button.OnClickButton();
            Assert.Equal(gems - 50, Wallet(BasicCurrencyType.Gem));
            Assert.Equal(gold + GoldOfPackage(102), Wallet(BasicCurrencyType.Gold));
            // After the third purchase the button already shows the next step, which has no count
            // text, so only 1/3 and 2/3 can be checked here.
            if (bought < 3) Assert.Equal($"{bought}/3", button.LimitBuyCountText);
        }

        // The next step sells one store product: no count text, a store price.
        Assert.False(button.IsLimitBuyCountTextShown);
        Assert.Equal((int)ProductPriceType.IAP, button.PriceTypeShown);
        Assert.Equal(_scene.Store.GetProduct("tessera.gem.large")!.LocalizedPriceString, button.IAPPriceText);
    }

    [Fact]
    public void Without_enough_currency_nothing_is_spent_or_granted()
    {
        var button = Button(GoldGroup);
        var gems = Wallet(BasicCurrencyType.Gem);
        // Adding the negated balance brings the gems to exactly zero, whatever the saved game
        // held.
        LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.AddItem(BasicCurrencyType.Gem, -gems, LogRefType.NONE, false);
        var gold = Wallet(BasicCurrencyType.Gold);

        button.OnClickButton();
        _scene.Run.Host.Step(2);

        Assert.Equal(gold, Wallet(BasicCurrencyType.Gold));
        Assert.Equal("0/3", button.LimitBuyCountText);
        Assert.Equal(Text(ShopBuyButton.NotEnoughMessageKey), _scene.SystemMessage);
    }

    [Fact]
    public void An_ad_product_sold_out_shows_the_countdown_to_the_daily_reset_which_brings_it_back()
    {
        // With ads skipped, each click grants its reward within the call, so the wallet can be
        // checked below without stepping frames.
        _scene.StartAdSkip();
        var button = Button(AdGroup);
        var gems = Wallet(BasicCurrencyType.Gem);

        // Five clicks use up the whole daily limit: 5 times 100 gems, after which the button turns
        // to sold out.
        for (var i = 0; i < 5; i++) button.OnClickButton();

        Assert.Equal(gems + 5 * 100, Wallet(BasicCurrencyType.Gem));
        Assert.True(button.IsSoldOutShown);
        Assert.True(button.IsResetCountdownRunning);
        Assert.NotEmpty(button.ResetCountdownText);
        // This sixth click is past the limit: it must add no gems and only bring up the sold-out
        // message.
        button.OnClickButton();
        // The five reward popups open first, one a frame.
        _scene.Run.Host.Step(8);
        Assert.Equal(gems + 5 * 100, Wallet(BasicCurrencyType.Gem));
        Assert.Equal(Text(ShopBuyButton.SoldOutMessageKey), _scene.SystemMessage);

        _scene.Shop.ResetContents();
        // The button is told to read its group again after the reset; it then returns to 0/5 and
        // drops the countdown.
        button.UpgradeProductInfo();
        Assert.False(button.IsSoldOutShown);
        Assert.False(button.IsResetCountdownRunning);
        Assert.Equal("0/5", button.LimitBuyCountText);
    }

    [Fact]
    public void A_store_pack_of_three_items_grants_all_three_and_shows_the_first()
    {
        var button = Button(StarterGroup);
        var (gems, gold) = (Wallet(BasicCurrencyType.Gem), Wallet(BasicCurrencyType.Gold));

        button.OnClickButton();
        _scene.Settle();

        Assert.Equal(gems + 500, Wallet(BasicCurrencyType.Gem));
        Assert.Equal(gold + GoldOfPackage(101), Wallet(BasicCurrencyType.Gold));
        Assert.True(_scene.Shop.IsBuyProduct("tessera.pack.starter"));
        var reward = _scene.Reward!;
        // All items are granted, but the popup presents only the first of them, so no second
        // reward may be visible.
        Assert.False(reward.IsSecondRewardShown);
        // The group moved on to its unlimited step, priced from the store.
        Assert.Equal(_scene.Store.GetProduct(StoreScene.GemProduct)!.LocalizedPriceString, button.IAPPriceText);
    }

    [Fact]
    public void A_store_purchase_grants_the_step_it_started_on_even_when_the_group_moved_on_meanwhile()
    {
        var button = Button(StarterGroup);
        var gems = Wallet(BasicCurrencyType.Gem);

        // The click fixes the order to the pack of 500 gems. The call after it moves the group to
        // its next step before the payment is reported, so a grant that looked up the group's
        // current step would give the wrong product.
        button.OnClickButton();
        // Another way into the group (a second button of it) completes the step first.
        _scene.Shop.BuyProduct(StarterGroup);
        _scene.Settle();

        Assert.Equal(gems + 500, Wallet(BasicCurrencyType.Gem));
    }

    [Fact]
    public void A_store_product_not_for_sale_fails_at_once_and_takes_the_loading_overlay_down()
    {
        // The store's settings are passed in when a scene is constructed, so the unavailable
        // product needs a second scene beside the shared one.
        using var scene = new StoreScene("""{ "unavailable": ["tessera.pack.starter"] }""");
        scene.Start();
        var button = ShopBuyButton.Create("Button", scene.NewScreen(), new System.Numerics.Vector2(330, 150));
        button.Init(StarterGroup);
        var gems = LocalInfoConnecter.Instance!.LocalBasicCurrencyInfo.GetItemNum(BasicCurrencyType.Gem);

        button.OnClickButton();

        // Checked before any frame is stepped: the overlay must already be gone when the click
        // returns, or the player would be stuck behind it.
        Assert.False(Game.UI.UIManager.Instance!.PopupSubLoading.GameObject.ActiveSelf);
        scene.Settle();
        Assert.Equal(gems, LocalInfoConnecter.Instance!.LocalBasicCurrencyInfo.GetItemNum(BasicCurrencyType.Gem));
        // A failed purchase must not count against the step's limit, or the pack sold once would
        // be lost without having been bought.
        Assert.Equal(0, scene.Shop.GetProductGroupInfo(StarterGroup)!.curBuyCount);
    }
}
