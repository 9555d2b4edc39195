/*
 * Takes store purchases from the order to the grant, the save and the acknowledgement, and breaks
 * the run off between these steps. A scripted scene answers each purchase from a queue of
 * outcomes, while the dialog tests let a tapped button decide. The caller's result, the gems and
 * the store's ledger are checked together, because a payment is finished only when all three
 * agree. Restart stands for the next launch: it works from the saved game and the ledger, so it
 * shows what survives a crash.
 */
using System.Numerics;
using Game.Services;
using Game.State;

namespace Game.Tests.Services;

/// <summary>Store purchases through the offline store: outcomes, one purchase at a time, payments granted once across runs.</summary>
public sealed class StorePurchaseTests : IDisposable
{
    private readonly StoreScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The columns are the outcome, the caller's result, the gems added, the ledger state and the
    /// message. A null state means that no transaction is recorded, and a null message that the
    /// player is told nothing. For example, Pending adds 0 gems but leaves a Pending transaction
    /// behind.
    /// </summary>
    public static TheoryData<StoreOutcome, IAPHelper.Result, int, StoreTransactionState?, string?> Outcomes => new()
    {
        { StoreOutcome.Buy, IAPHelper.Result.Success, StoreScene.GemsOfGemProduct, StoreTransactionState.Acknowledged, null },
        // The player who cancelled is not told; any other failure is (with the store's reason).
        { StoreOutcome.Cancel, IAPHelper.Result.Failed, 0, null, null },
        { StoreOutcome.Fail, IAPHelper.Result.Failed, 0, null, IAPHelper.FailedMessageKey },
        { StoreOutcome.Pending, IAPHelper.Result.Pending, 0, StoreTransactionState.Pending, IAPHelper.PendingMessageKey },
        // A payment without a good receipt grants nothing and stays unacknowledged on the store's record.
        { StoreOutcome.NoReceipt, IAPHelper.Result.Failed, 0, StoreTransactionState.Paid, IAPHelper.FailedMessageKey },
        { StoreOutcome.BadReceipt, IAPHelper.Result.Failed, 0, StoreTransactionState.Paid, IAPHelper.FailedMessageKey },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Each_outcome_reaches_the_caller_once_and_grants_only_a_verified_payment(
        StoreOutcome outcome, IAPHelper.Result result, int gemsAdded, StoreTransactionState? ledgerState, string? told)
    {
        _scene.Start();
        var before = _scene.Gems;
        _scene.Script.Outcomes.Enqueue(outcome);

        _scene.BuyGems();
        // The result must not arrive inside the call; it is delivered only in later frames.
        Assert.Empty(_scene.Results);
        _scene.Settle();

        // Comparing the whole list, and not just its last entry, proves that the caller was told
        // exactly once.
        Assert.Equal([result], _scene.Results);
        Assert.Equal(before + gemsAdded, _scene.Gems);
        Assert.False(_scene.Store.IsPurchaseInFlight);
        var ledger = _scene.Ledger();
        if (ledgerState == null) Assert.Empty(ledger);
        else Assert.Equal(ledgerState, Assert.Single(ledger).State);
        // Only the start of the message is compared, since the store's reason may follow it.
        if (told == null) Assert.Null(_scene.SystemMessage);
        else Assert.StartsWith(told, _scene.SystemMessage);
    }

    [Fact]
    public void A_granted_payment_is_saved_with_its_transaction_before_the_store_is_told()
    {
        _scene.Start();
        _scene.BuyGems();
        _scene.Settle();

        var transaction = Assert.Single(_scene.Ledger());
        Assert.Equal(StoreTransactionState.Acknowledged, transaction.State);
        Assert.True(_scene.Shop.IsGrantedTransaction(transaction.TransactionId));
        // The transaction id has to be in the save file itself: after a restart it is the sign
        // that this payment was granted already.
        Assert.Contains(transaction.TransactionId, File.ReadAllText(_scene.Run.Folder.File));
        var purchase = Assert.Single(_scene.Run.AnalyticsEvents, e => e.Name == FirebaseHelper.ShopPurchase);
        Assert.Equal("1", purchase["idx"]);
    }

    [Fact]
    public void A_second_purchase_while_one_is_in_flight_fails_at_once_and_the_first_still_reaches_its_caller()
    {
        _scene.Start();
        var before = _scene.Gems;
        var second = new List<IAPHelper.Result>();

        _scene.BuyGems();
        // Uses its own result list, so the refusal of the second order cannot be mistaken for an
        // answer to the first.
        _scene.Store.BuyProductID("tessera.gem.large", new PurchaseOrder(PurchaseKind.ShopProduct, 5, target: 3), second.Add);
        Assert.Equal([IAPHelper.Result.Failed], second);
        _scene.Settle();

        Assert.Equal([IAPHelper.Result.Success], _scene.Results);
        Assert.Equal(before + StoreScene.GemsOfGemProduct, _scene.Gems);
    }

    [Fact]
    public void A_product_not_for_sale_fails_at_once_without_a_transaction()
    {
        using var scene = new StoreScene("""{ "unavailable": ["tessera.gem.small"] }""");
        scene.Start();

        scene.BuyGems();

        // The failure is already there without stepping a frame, and after settling the ledger
        // must still be empty.
        Assert.Equal([IAPHelper.Result.Failed], scene.Results);
        Assert.False(scene.Store.IsPurchaseInFlight);
        scene.Settle();
        Assert.Empty(scene.Ledger());
    }

    [Fact]
    public void A_purchase_before_the_store_is_ready_fails_at_once()
    {
        // The scene is deliberately not started here, so the store has no products yet and
        // GetProduct returns null even for one it will sell later.
        _scene.BuyGems();

        Assert.Equal([IAPHelper.Result.Failed], _scene.Results);
        Assert.Null(_scene.Store.GetProduct(StoreScene.GemProduct));
        Assert.Null(_scene.Store.GetProduct(""));
    }

    [Fact]
    public void A_pending_payment_is_granted_once_at_the_next_start()
    {
        _scene.Start();
        var before = _scene.Gems;
        _scene.Script.Outcomes.Enqueue(StoreOutcome.Pending);
        _scene.BuyGems();
        _scene.Settle();
        _scene.Run.Host.Step(3);
        // Saves the game without the grant, so the gems found after the restart can only come from
        // the pending payment.
        Assert.True(LocalInfoConnecter.Instance!.SaveAllLocalInfo() == SaveResult.Saved);

        _scene.Restart();
        Assert.Equal(before + StoreScene.GemsOfGemProduct, _scene.Gems);
        Assert.Equal(StoreTransactionState.Acknowledged, Assert.Single(_scene.Ledger()).State);

        // The second restart finds the payment acknowledged and must leave the gems alone; a
        // repeated grant would show here.
        _scene.Restart();
        Assert.Equal(before + StoreScene.GemsOfGemProduct, _scene.Gems);
    }

    [Fact]
    public void A_crash_after_the_payment_and_before_the_save_grants_it_at_the_next_start()
    {
        _scene.Start();
        var before = _scene.Gems;
        _scene.BuyGems();
        // The report and the grant happen; the run ends before its save.
        _scene.Run.Host.Step(1);
        // One frame is enough to report success and grant, yet the ledger still says Paid: this is
        // the gap between grant and save.
        Assert.Equal([IAPHelper.Result.Success], _scene.Results);
        Assert.Equal(StoreTransactionState.Paid, Assert.Single(_scene.Ledger()).State);

        // The restart loads a save that lacks both the gems and the transaction, so the Paid entry
        // is granted again and the total rises only once.
        _scene.Restart();

        Assert.Equal(before + StoreScene.GemsOfGemProduct, _scene.Gems);
        Assert.Equal(StoreTransactionState.Acknowledged, Assert.Single(_scene.Ledger()).State);
    }

    [Fact]
    public void A_crash_after_the_save_and_before_the_store_was_told_does_not_grant_again()
    {
        _scene.Start();
        _scene.BuyGems();
        _scene.Settle();
        var granted = _scene.Gems;
        // Sets the entry back to Paid after the save, which leaves the same state as a run that
        // ended just before the acknowledgement.
        _scene.EditLedger(t => t.State = StoreTransactionState.Paid);

        // The transaction is already among the granted ones in the save, so the start only
        // acknowledges it and adds no gems.
        _scene.Restart();

        Assert.Equal(granted, _scene.Gems);
        Assert.Equal(StoreTransactionState.Acknowledged, Assert.Single(_scene.Ledger()).State);
    }

    [Fact]
    public void A_payment_whose_order_was_changed_in_the_ledger_is_not_granted()
    {
        _scene.Start();
        var before = _scene.Gems;
        _scene.BuyGems();
        _scene.Run.Host.Step(1);
        // The run ends before its save; someone edits the unacknowledged payment to a bigger order.
        var tampered = new PurchaseOrder(PurchaseKind.GoldPack, StoreScene.GemProductIdx, amount: BigInteger.Pow(10, 30)).Payload;
        // Replaces only the order inside the receipt and leaves the rest, so the receipt no longer
        // fits its content. Were the payload not found in the text, nothing would change, the
        // payment would be granted and the gem check below would fail.
        _scene.EditLedger(t => t.Receipt = t.Receipt!.Replace(StoreScene.GemOrder().Payload, tampered, StringComparison.Ordinal));

        _scene.Restart();

        Assert.Equal(before, _scene.Gems);
        // The entry stays Paid: a payment that was refused must not be acknowledged as if it had
        // been granted.
        Assert.Equal(StoreTransactionState.Paid, Assert.Single(_scene.Ledger()).State);
    }

    [Fact]
    public void The_purchase_event_sends_the_price_with_a_decimal_point_whatever_the_store_locale()
    {
        // A German locale writes the price as 1,99, which makes any formatting by the store's
        // locale visible in the event.
        using var scene = new StoreScene("""{ "locale": "de-DE", "currency_code": "EUR", "prices": { "tessera.gem.small": 1.99 } }""");
        scene.Start();
        Assert.Equal("1,99 EUR", scene.Store.GetProduct(StoreScene.GemProduct)!.LocalizedPriceString);

        scene.BuyGems();
        scene.Settle();

        var purchase = Assert.Single(FirebaseHelper.Recorder.Events, e => e.Name == FirebaseHelper.AttributionPurchase);
        // The event must carry 1.99 although the player sees 1,99 EUR, so its number is formatted
        // independently of the displayed price.
        Assert.Equal("1.99", purchase["af_revenue"]);
        Assert.Equal("EUR", purchase["af_currency"]);
    }
}

/// <summary>The store's purchase dialog: the player's choice is the outcome.</summary>
public sealed class StorePurchaseDialogTests : IDisposable
{
    /// <summary>
    /// Without the script no outcome is queued, and the store opens its dialog and waits for a
    /// choice.
    /// </summary>
    private readonly StoreScene _scene = new(scripted: false);

    public StorePurchaseDialogTests()
    {
        // Clears texts left by other tests before registering a table with a single entry, the
        // name that the dialog is expected to show for the gem product.
        Game.Core.Localization.Reset();
        Engine.Resources.Assets.RegisterText(Game.Core.Localization.ResourceName, "KEY,English\nshop_price_desc_gem_small,100 Gems\n");
    }

    public void Dispose()
    {
        _scene.Dispose();
        Game.Core.Localization.Reset();
        Engine.Resources.Assets.Reset();
    }

    [Fact]
    public void A_product_the_shop_does_not_list_is_named_by_its_id()
    {
        _scene.Start();
        // With no shop entry to take a name from, the id comes back unchanged.
        Assert.Equal("tessera.not.listed", StorePurchaseDialog.NameOf("tessera.not.listed"));
    }

    /// <summary>
    /// Buttons are given by property name, because the dialog they belong to exists only once a
    /// purchase has begun.
    /// </summary>
    public static TheoryData<string, IAPHelper.Result, int> Choices => new()
    {
        { nameof(StorePurchaseDialog.BuyButton), IAPHelper.Result.Success, StoreScene.GemsOfGemProduct },
        { nameof(StorePurchaseDialog.CancelButton), IAPHelper.Result.Failed, 0 },
        { nameof(StorePurchaseDialog.FailButton), IAPHelper.Result.Failed, 0 },
        { nameof(StorePurchaseDialog.PayLaterButton), IAPHelper.Result.Pending, 0 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_dialog_shows_the_price_and_its_button_decides_the_outcome(string button, IAPHelper.Result result, int gemsAdded)
    {
        _scene.Start();
        var before = _scene.Gems;

        _scene.BuyGems();
        // The dialog is there as soon as the purchase call returns, before any frame is stepped.
        var dialog = _scene.Store.Store!.Dialog!;
        Assert.Equal(StoreScene.GemProduct, dialog.ProductId);
        // Named as the shop names it, not by the store's id.
        Assert.Equal("100 Gems", dialog.ProductName);
        Assert.Equal(_scene.Store.GetProduct(StoreScene.GemProduct)!.LocalizedPriceString, dialog.PriceText);
        // Frames passing must not decide anything: the purchase stays open until a button is
        // tapped.
        _scene.Run.Host.Step(3);
        Assert.Empty(_scene.Results);

        // Finds the button by the name from the test data; nameof keeps those names in step with
        // the properties when one is renamed.
        var chosen = (Engine.UI.Controls.Button)typeof(StorePurchaseDialog).GetProperty(button)!.GetValue(dialog)!;
        // Taps the button on screen and does not call its handler, so it must also be visible and
        // reachable.
        _scene.Run.TapOn(chosen);
        _scene.Settle();

        Assert.Equal([result], _scene.Results);
        Assert.Equal(before + gemsAdded, _scene.Gems);
        Assert.Null(_scene.Store.Store.Dialog);
    }
}
