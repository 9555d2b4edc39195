using System.Collections;
using Engine.Core;

namespace Game.Services;

/// <summary>
/// The in-app store as this platform has it: no app store, but the same calls and reports. Its
/// catalogue is the game's product list priced by the settings; a purchase opens the purchase dialog
/// in the window (or takes a script's outcome), every payment goes into the ledger before it is
/// reported, and a payment stays unacknowledged (and is reported again at every start) until the game
/// says it granted and saved it. One purchase at a time. Every report comes a frame later, on the
/// main thread, from routines of the host component.
/// </summary>
public sealed class OfflineStore
{
    public const string CancelledReason = "UserCancelled";
    public const string DeclinedReason = "PaymentDeclined";
    public const string LedgerFailedReason = "LedgerWriteFailed";

    private readonly Component _host;
    private readonly StoreLedger _ledger;
    private readonly Dictionary<string, StoreProduct> _products = new(StringComparer.Ordinal);
    private IStoreListener _listener = null!;
    private byte[] _key = [];

    public OfflineStore(Component host, StoreSettings settings, StoreLedger ledger, StoreScript? script)
    {
        _host = host;
        Settings = settings;
        _ledger = ledger;
        Script = script;
    }

    public StoreSettings Settings { get; }
    public StoreScript? Script { get; }
    public StoreLedger Ledger => _ledger;
    public IReadOnlyDictionary<string, StoreProduct> Products => _products;

    /// <summary>A purchase was started and has not been reported yet.</summary>
    public bool IsPurchaseInFlight { get; private set; }

    /// <summary>The dialog of the purchase in flight, or null.</summary>
    public StorePurchaseDialog? Dialog { get; private set; }

    /// <summary>
    /// Starts the store for the product ids; next frame it reports that it is ready (or why not), then
    /// reports every payment that is still unacknowledged and every earlier purchase of the
    /// <paramref name="nonConsumables"/> as restored. A pending payment is settled now.
    /// </summary>
    public void Initialize(IEnumerable<string> productIds, IReadOnlyCollection<string> nonConsumables, IStoreListener listener)
    {
        _listener = listener;
        var ids = productIds.ToList();
        _Later(() =>
        {
            if (_ledger.Load() is { } error)
            {
                listener.OnInitializeFailed($"the ledger could not be read: {error}");
                return;
            }
            if (Settings.KeyBytesOrNull() is not { } key)
            {
                listener.OnInitializeFailed("the store settings have no usable receipt key");
                return;
            }
            _key = key;
            foreach (var id in ids) _products[id] = _Product(id);
            _SettlePending();
            listener.OnInitialized(this);
            foreach (var transaction in _ledger.Transactions.ToArray())
            {
                if (!_products.TryGetValue(transaction.ProductId, out var product)) continue;
                if (transaction.State == StoreTransactionState.Paid)
                {
                    listener.ProcessPurchase(new StorePurchase(product, transaction.TransactionId, transaction.Receipt));
                }
                else if (transaction.State == StoreTransactionState.Acknowledged && nonConsumables.Contains(product.Id))
                {
                    listener.ProcessPurchase(new StorePurchase(product, transaction.TransactionId, transaction.Receipt) { IsRestored = true });
                }
            }
        });
    }

    /// <summary>
    /// Starts the purchase of a product for sale, with what the game says it is for, and names the
    /// transaction its report will carry; null (nothing happens) while another purchase is in flight
    /// or the product is not for sale.
    /// </summary>
    public string? InitiatePurchase(StoreProduct product, string payload)
    {
        if (IsPurchaseInFlight || !product.AvailableToPurchase || !_products.ContainsKey(product.Id)) return null;
        IsPurchaseInFlight = true;
        var id = Guid.NewGuid().ToString("N");
        if (Script != null)
        {
            var outcome = Script.Next();
            _Later(() => _Resolve(product, payload, id, outcome));
        }
        else
        {
            Dialog = StorePurchaseDialog.Open(product, outcome =>
            {
                Dialog = null;
                _Resolve(product, payload, id, outcome);
            });
        }
        return id;
    }

    /// <summary>The game granted and saved the payment: it is not reported again.</summary>
    public bool ConfirmPendingPurchase(string transactionId)
    {
        if (_ledger.Find(transactionId) is not { State: StoreTransactionState.Paid } transaction) return false;
        transaction.State = StoreTransactionState.Acknowledged;
        if (_ledger.Save()) return true;
        transaction.State = StoreTransactionState.Paid;
        return false;
    }

    /// <summary>Reports every acknowledged purchase of the <paramref name="nonConsumables"/> as restored, then answers.</summary>
    public void RestoreTransactions(IReadOnlyCollection<string> nonConsumables, Action<bool> onDone) => _Later(() =>
    {
        foreach (var transaction in _ledger.Transactions.ToArray())
        {
            if (transaction.State != StoreTransactionState.Acknowledged || !nonConsumables.Contains(transaction.ProductId)) continue;
            if (_products.TryGetValue(transaction.ProductId, out var product))
            {
                _listener.ProcessPurchase(new StorePurchase(product, transaction.TransactionId, transaction.Receipt) { IsRestored = true });
            }
        }
        onDone(true);
    });

    /// <summary>Closes the dialog on screen without an outcome (the store is going away).</summary>
    internal void DropDialog()
    {
        if (Dialog.IsAlive()) GameObject.Destroy(Dialog!.GameObject);
        Dialog = null;
    }

    private void _Resolve(StoreProduct product, string payload, string id, StoreOutcome outcome)
    {
        IsPurchaseInFlight = false;
        switch (outcome)
        {
            case StoreOutcome.Cancel:
                _listener.OnPurchaseFailed(product, CancelledReason);
                return;
            case StoreOutcome.Fail:
                _listener.OnPurchaseFailed(product, DeclinedReason);
                return;
            case StoreOutcome.Pending:
                if (!_ledger.Add(_NewTransaction(product, payload, StoreTransactionState.Pending, null, id)))
                {
                    _listener.OnPurchaseFailed(product, LedgerFailedReason);
                    return;
                }
                _listener.OnPurchaseDeferred(product);
                return;
        }
        var receipt = outcome switch
        {
            StoreOutcome.NoReceipt => null,
            StoreOutcome.BadReceipt => StoreReceipt.Sign(Convert.FromBase64String(StoreSettings.NewKey()), id, product.Id, payload),
            _ => StoreReceipt.Sign(_key, id, product.Id, payload),
        };
        var transaction = _NewTransaction(product, payload, StoreTransactionState.Paid, receipt, id);
        // The payment is on record before anyone hears of it: a crash from here on cannot lose it.
        if (!_ledger.Add(transaction))
        {
            _listener.OnPurchaseFailed(product, LedgerFailedReason);
            return;
        }
        _listener.ProcessPurchase(new StorePurchase(product, id, receipt));
    }

    private void _SettlePending()
    {
        var settled = false;
        foreach (var transaction in _ledger.Transactions)
        {
            if (transaction.State != StoreTransactionState.Pending) continue;
            transaction.Receipt = StoreReceipt.Sign(_key, transaction.TransactionId, transaction.ProductId, transaction.Payload);
            transaction.State = StoreTransactionState.Paid;
            settled = true;
        }
        if (settled && !_ledger.Save()) Log.Warn("store: settled payments could not be written; they are settled again next start");
    }

    private StoreTransaction _NewTransaction(StoreProduct product, string payload, StoreTransactionState state, string? receipt, string id) => new()
    {
        TransactionId = id,
        ProductId = product.Id,
        Payload = payload,
        State = state,
        Receipt = receipt,
        TimeTicks = _host.GameObject.World.Clock.UtcNowTicks,
    };

    private StoreProduct _Product(string id)
    {
        var price = Settings.PriceOf(id);
        var culture = Settings.Culture;
        return new StoreProduct
        {
            Id = id,
            AvailableToPurchase = Settings.IsAvailable(id),
            LocalizedPrice = price,
            IsoCurrencyCode = Settings.CurrencyCode,
            LocalizedPriceNumber = price.ToString(culture),
            LocalizedPriceString = string.Format(culture, "{0} {1}", price.ToString("N2", culture), Settings.CurrencyCode),
        };
    }

    private void _Later(Action action)
    {
        if (_host.StartRoutine(_CoNextFrame(action)) == null) Log.Warn("store: the store has no active object; a report is lost");
    }

    private static IEnumerator _CoNextFrame(Action action)
    {
        yield return null;
        action();
    }
}
