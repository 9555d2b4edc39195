/*
 * Covers the gold packs, whose amount is a number of seconds of income, and the offers sold
 * through a popup. Gold buttons are built with a fixed income in place of the game's calculation
 * and are shown again so that they take it up. Offers are bought either straight from the store or
 * through PopupPackage, and the scene must settle before their effects on the ad-free state are
 * read.
 */
using System.Numerics;
using Game.Core;
using Game.Meta;
using Game.Services;
using Game.State;

namespace Game.Tests.Services;

/// <summary>Gold packs worth seconds of income, their ad cool-down, and the two special offers.</summary>
public sealed class ShopOfferTests : IDisposable
{
    private const int GoldForGemsProduct = 4;
    private const int GoldAdProduct = 6;
    private const int GoldAdCooldownSeconds = 600;
    private readonly StoreScene _scene = new();

    public ShopOfferTests() => _scene.Start();

    public void Dispose() => _scene.Dispose();

    private static BigInteger Wallet(BasicCurrencyType type) => LocalInfoConnecter.Instance!.LocalBasicCurrencyInfo.GetItemNum(type);

    // The fixture's units cannot be valued, so the income is a stand-in: 7 gold a second.
    private GoldShopBuyButton Gold(int product, bool ad)
    {
        // The button exists before its income function is replaced, so its first amount may rest
        // on the old one; showing it again makes it work out the amount anew.
        var button = GoldShopBuyButton.Create("Gold", _scene.NewScreen(), new System.Numerics.Vector2(240, 230), System.Numerics.Vector2.Zero, product, ad);
        button.GoldForTime = secs => secs * 7;
        Reshow(button);
        return button;
    }

    /// <summary>
    /// Switching the object off and on is what makes the button recalculate its gold, just as when
    /// a player returns to the page.
    /// </summary>
    private static void Reshow(GoldShopBuyButton button)
    {
        button.GameObject.SetActive(false);
        button.GameObject.SetActive(true);
    }

    [Fact]
    public void A_gold_pack_is_worth_its_seconds_of_the_current_income_and_follows_it_when_shown_again()
    {
        var button = Gold(GoldForGemsProduct, false);

        // Package 102: 30 seconds of gold.
        Assert.Equal(new BigInteger(30 * 7), button.TotalGold);
        Assert.Equal(Util.ConvertNumberToShort(button.TotalGold), button.AmountText);
        Assert.Equal("50", button.PriceText);

        // The same 30 seconds at 1000 gold each must now give 30000 and not the earlier 210, so
        // the amount is not kept from the first showing.
        button.GoldForTime = secs => secs * 1000;
        Reshow(button);
        Assert.Equal(new BigInteger(30 * 1000), button.TotalGold);
    }

    [Fact]
    public void Gold_for_gems_asks_first_and_pays_only_when_the_gems_are_there()
    {
        var button = Gold(GoldForGemsProduct, false);
        var (gems, gold) = (Wallet(BasicCurrencyType.Gem), Wallet(BasicCurrencyType.Gold));

        button.OnClickBtn();
        // The question popup needs frames to open before it can be fetched.
        _scene.Run.Host.Step(2);
        var ask = Game.UI.UIManager.Instance!.GetActivatedUI<PopupYesNo>()!;
        Assert.Equal("50", ask.YesCurrencyText);
        // While the question is open nothing has been granted yet; the exchange happens only in
        // the click on yes.
        Assert.Equal(gold, Wallet(BasicCurrencyType.Gold));
        ask.OnClickYesButton();

        Assert.Equal(gems - 50, Wallet(BasicCurrencyType.Gem));
        Assert.Equal(gold + button.TotalGold, Wallet(BasicCurrencyType.Gold));
    }

    [Fact]
    public void The_ad_gold_pack_rests_for_its_cool_down_after_a_watch()
    {
        _scene.StartAdSkip();
        var button = Gold(GoldAdProduct, true);
        // One frame lets the button update its clickable state before it is read.
        _scene.Run.Host.Step(1);
        Assert.True(button.IsClickable);
        Assert.False(button.IsAdRemainTimeShown);
        var gold = Wallet(BasicCurrencyType.Gold);

        button.OnClickBtn();
        _scene.Run.Host.Step(1);

        Assert.Equal(gold + button.TotalGold, Wallet(BasicCurrencyType.Gold));
        Assert.False(button.IsClickable);
        Assert.True(button.IsAdRemainTimeShown);
        // Assert.Single also proves that one watch sends one reward event and not several.
        var rewardEvent = Assert.Single(_scene.Run.AnalyticsEvents, e => e.Name == FirebaseHelper.AdReward);
        Assert.Equal("1", rewardEvent["tier"]);

        // Runs 602 seconds, two past the cool-down of 600, so the check does not hang on the exact
        // moment it ends.
        _scene.Run.Host.StepSeconds(GoldAdCooldownSeconds + 2);
        Assert.True(button.IsClickable);
        Assert.False(button.IsAdRemainTimeShown);
    }

    [Fact]
    public void The_ad_offer_adds_its_days_without_ads_to_a_period_already_running()
    {
        // The order goes straight to the store without the popup; this first purchase starts the
        // period that the second one has to extend.
        _scene.Buy("tessera.pack.ad30", new PurchaseOrder(PurchaseKind.SpecialOffer, PurchaseGrants.AdOfferProductIdx));
        _scene.Settle();
        var first = _scene.Shop.ADSKipExpiredTime.Value;
        _scene.Buy("tessera.pack.ad30", new PurchaseOrder(PurchaseKind.SpecialOffer, PurchaseGrants.AdOfferProductIdx));
        _scene.Settle();

        // The 30 days count from the first expiry and not from the moment of the second purchase,
        // so a player who buys early loses no days.
        Assert.Equal(first.AddDays(30), _scene.Shop.ADSKipExpiredTime.Value);
        Assert.True(_scene.Shop.IsADSkip());
        // This offer is limited in time, so the ad-free function must not become permanent as it
        // does with the beginner offer.
        Assert.False(LocalInfoConnecter.Instance!.LocalAdFreeFuncInfo.GetAdFreeFuncInfo(1)!.isInfinity);
    }

    [Fact]
    public void The_offer_popup_buys_its_offer_runs_the_openers_action_and_closes()
    {
        // Counts the runs of the opener's action; the final value of 1 shows that it ran, and ran
        // only once.
        var bought = 0;
        PopupPackage.Show(PopupPackageOpenData.Of(PopupPackageType.Beginner, () => bought++));
        _scene.Run.Host.Step(2);
        var popup = Game.UI.UIManager.Instance!.GetActivatedUI<PopupPackage>()!;
        Assert.Equal(_scene.Store.GetProduct("tessera.pack.noads")!.LocalizedPriceString, popup.PriceText);
        Assert.Equal(Localization.Format(PopupPackage.GemValueKey, "300"), popup.GemValueText);
        Assert.Equal((int)PopupPackageType.Beginner, popup.ContentsShown);

        popup.OnClickPurchase();
        _scene.Settle();

        Assert.Equal(1, bought);
        Assert.Null(Game.UI.UIManager.Instance!.GetActivatedUI<PopupPackage>());
        Assert.True(LocalInfoConnecter.Instance!.LocalAdFreeFuncInfo.GetAdFreeFuncInfo(1)!.isInfinity);
    }

    [Fact]
    public void A_cancelled_offer_leaves_the_popup_open_and_grants_nothing()
    {
        // The outcome must be queued before the purchase, as the scripted store takes its answer
        // from this queue.
        _scene.Script.Outcomes.Enqueue(StoreOutcome.Cancel);
        PopupPackage.Show(PopupPackageOpenData.Of(PopupPackageType.AD, null));
        _scene.Run.Host.Step(2);
        var popup = Game.UI.UIManager.Instance!.GetActivatedUI<PopupPackage>()!;
        _scene.Run.Host.Step(2);
        Assert.True(popup.IsADSkipExpiredShown);

        popup.OnClickPurchase();
        _scene.Settle();

        // The popup stays so that the player can try again, and the loading overlay must be gone,
        // or it would cover the popup.
        Assert.NotNull(Game.UI.UIManager.Instance!.GetActivatedUI<PopupPackage>());
        Assert.False(_scene.Shop.IsADSkip());
        Assert.False(Game.UI.UIManager.Instance!.PopupSubLoading.GameObject.ActiveSelf);
    }
}
