using System.Collections;
using Engine.Core;
using Engine.Resources;
using Engine.Routines;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.State;
using Game.UI;

namespace Game.Services;

/// <summary>
/// The store purchase side. The start-up calls <see cref="Init"/>, which starts the store with the
/// products sold for real money. One purchase is in flight at a time; its outcome reaches the caller
/// that started it, matched by product and transaction, a frame after the store's report. A payment
/// is granted only on a receipt that verifies, grants what the order fixed when it started, is saved
/// with its grant and only then acknowledged to the store. A payment reported with nobody waiting
/// (before the game has started, or left by an earlier run) is granted once the game has started.
/// </summary>
public sealed class IAPHelper : Singleton<IAPHelper>, IStoreListener
{
    public enum Result
    {
        Failed = 0,
        Success = 1,

        /// <summary>The payment waits to be settled; it is granted at a later start.</summary>
        Pending = 2,
    }

    public const string NoProductMessageKey = "system_message_iap_there_is_no_product";
    public const string PendingMessageKey = "system_message_iap_pending";
    public const string FailedMessageKey = "system_message_iap_failed";

    /// <summary>The reason told when a payment came with a receipt that does not verify.</summary>
    public const string UnverifiedReason = "ReceiptNotVerified";
    public const float RestoreWaitSeconds = 5f;

    /// <summary>The price text in the purchase event keeps the price number, always with a decimal point.</summary>
    public const string PurchaseLogTier = "000";

    private List<string>? _catalogue;
    private OfflineStore? _storeController;
    private Action<Result>? _onCompeleteAction;
    private WaitingPurchase? _waiting;
    private readonly List<(StorePurchase Purchase, PurchaseOrder Order)> _paidWithoutCaller = [];
    private Routine? _coGrantPaid;

    /// <summary>A restore is running.</summary>
    public bool recoveryVIP;

    /// <summary>The settings and ledger files; null keeps them in memory (the host sets them at start).</summary>
    static IAPHelper() => HostState.RegisterSettings(typeof(IAPHelper));

    public static string? SettingsPath { get; set; }
    public static string? LedgerPath { get; set; }

    /// <summary>Scripted outcomes of the store instead of its dialog (tests).</summary>
    public static StoreScript? Script { get; set; }

    /// <summary>The store product ids of the products sold for real money, in table order; empty before <see cref="Init"/>.</summary>
    public IReadOnlyList<string> Catalogue => _catalogue ?? (IReadOnlyList<string>)Array.Empty<string>();

    /// <summary>The store once it reported it is ready; null before or when it could not start.</summary>
    public OfflineStore? Store => _storeController;

    public bool _IsInitialized => _storeController != null;

    public bool IsPurchaseInFlight => _waiting != null;

    /// <summary>The store id of the package bought once for good, which every start and restore reports again.</summary>
    public static string? NonConsumableProductId => Metadata.ProductContainer.GetData(PurchaseGrants.BeginnerOfferProductIdx)?.product_id;

    /// <summary>Prepares the catalogue and starts the store once; later calls keep both.</summary>
    public void Init()
    {
        if (_catalogue != null) return;
        var ids = new List<string>();
        foreach (var product in Metadata.ProductContainer.GetAllData())
        {
            if (product.price_type == ProductPriceType.IAP && product.product_id.Length > 0) ids.Add(product.product_id);
        }
        _catalogue = ids;
        Log.Info($"store: {ids.Count} products in the catalogue");
        var store = new OfflineStore(this, StoreSettings.Load(SettingsPath, Log.Warn, Assets.LoadText(StoreSettings.CatalogueResourcePath)), new StoreLedger(LedgerPath), Script);
        store.Initialize(ids, _NonConsumables(), this);
    }

    /// <summary>The store's product; null before the store is ready and for an empty or unknown id.</summary>
    public StoreProduct? GetProduct(string? productID)
    {
        if (_storeController == null || string.IsNullOrEmpty(productID)) return null;
        return _storeController.Products.GetValueOrDefault(productID);
    }

    /// <summary>
    /// Buys a product for the order. A purchase that cannot start (store not ready, product not for
    /// sale, another purchase in flight) answers <see cref="Result.Failed"/> at once; otherwise the
    /// outcome comes later, after the grant when it succeeded.
    /// </summary>
    public void BuyProductID(string productId, PurchaseOrder order, Action<Result>? onCompeleteAction)
    {
        if (_waiting != null)
        {
            Log.Info($"store: {productId} was not started, {_waiting.ProductId} is being bought");
            onCompeleteAction?.Invoke(Result.Failed);
            return;
        }
        var product = GetProduct(productId);
        string? transactionId = null;
        try
        {
            if (product is { AvailableToPurchase: true }) transactionId = _storeController!.InitiatePurchase(product, order.Payload);
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException)
        {
            Log.Warn($"store: the purchase of {productId} could not start ({ex.Message})");
        }
        if (transactionId == null)
        {
            Log.Info($"store: {productId} cannot be bought now (store ready {_IsInitialized}, product {(product == null ? "unknown" : product.AvailableToPurchase ? "for sale" : "not for sale")})");
            onCompeleteAction?.Invoke(Result.Failed);
            return;
        }
        _waiting = new WaitingPurchase(productId, transactionId, order, onCompeleteAction);
    }

    /// <summary>Asks the store for the purchases made for good; answers success when the package came back within the wait, else failure.</summary>
    public void RestorePurchase(Action<Result>? onCompeleteAction)
    {
        if (_storeController == null)
        {
            onCompeleteAction?.Invoke(Result.Failed);
            return;
        }
        _onCompeleteAction = onCompeleteAction;
        recoveryVIP = true;
        _storeController.RestoreTransactions(_NonConsumables(), _ => StartRoutine(_WaitTime(() =>
        {
            _onCompeleteAction?.Invoke(Result.Failed);
            _onCompeleteAction = null;
            recoveryVIP = false;
        })));
    }

    public void OnInitialized(OfflineStore store)
    {
        _storeController = store;
        Log.Info($"store: ready with {store.Products.Count} products");
    }

    public void OnInitializeFailed(string reason) => Log.Error($"store: could not start, nothing can be bought this run: {reason}");

    public void OnPurchaseFailed(StoreProduct product, string reason)
    {
        Log.Info($"store: the purchase of {product.Id} failed: {reason}");
        if (_waiting?.ProductId != product.Id) return;
        // The player who cancelled knows why; any other failure is told with the store's reason.
        if (reason != OfflineStore.CancelledReason) _TellFailure(reason);
        _Complete(Result.Failed, null);
    }

    public void OnPurchaseDeferred(StoreProduct product)
    {
        Log.Info($"store: the payment for {product.Id} is pending; it is granted once settled");
        if (_waiting?.ProductId != product.Id) return;
        UIManager.Instance!.AddSystemMessageUI(new PopupSystemMessageOpenData(Localization.Get(PendingMessageKey) ?? PendingMessageKey, PopupSystemMessage.Type.Normal));
        _Complete(Result.Pending, null);
    }

    public void ProcessPurchase(StorePurchase purchase)
    {
        if (purchase.IsRestored)
        {
            _RestoreEntitlement(purchase);
            return;
        }
        var waiting = _waiting is { } w && w.ProductId == purchase.Product.Id && w.TransactionId == purchase.TransactionId ? w : null;
        var receipt = StoreReceipt.Verify(_storeController?.Settings.KeyBytesOrNull(), purchase.Receipt, purchase.TransactionId, purchase.Product.Id);
        var order = PurchaseOrder.Parse(receipt?.Payload);
        if (order == null || (waiting != null && waiting.Order.Payload != order.Payload))
        {
            // Left unacknowledged: the payment stays on the store's record and nothing is granted for it.
            Log.Warn($"store: transaction {purchase.TransactionId} of {purchase.Product.Id} has {(purchase.Receipt == null ? "no receipt" : "a receipt that does not verify")}; nothing is granted");
            if (waiting == null) return;
            _TellFailure(UnverifiedReason);
            _Complete(Result.Failed, null);
            return;
        }
        if (Metadata.ProductContainer.GetData(purchase.Product.Id) == null)
        {
            UIManager.Instance!.AddSystemMessageUI(new PopupSystemMessageOpenData(
                string.Format(Localization.Get(NoProductMessageKey) ?? NoProductMessageKey, purchase.Product.Id), PopupSystemMessage.Type.Bad));
            if (waiting != null) _Complete(Result.Failed, null);
            return;
        }
        var shop = LocalInfoConnecter.Instance!.LocalShopInfo;
        if (shop.IsGrantedTransaction(purchase.TransactionId))
        {
            // Granted and saved by an earlier run that stopped before telling the store.
            _storeController!.ConfirmPendingPurchase(purchase.TransactionId);
            return;
        }
        if (waiting != null)
        {
            _Complete(Result.Success, purchase);
            return;
        }
        if (_paidWithoutCaller.Exists(p => p.Purchase.TransactionId == purchase.TransactionId)) return;
        _paidWithoutCaller.Add((purchase, order));
    }

    protected override void Update()
    {
        if (_paidWithoutCaller.Count == 0 || _coGrantPaid != null || Main.Instance?.IsGameStarted != true) return;
        var paid = _paidWithoutCaller.ToArray();
        _paidWithoutCaller.Clear();
        _coGrantPaid = StartRoutine(_CoGrantPaidWithoutCaller(paid));
    }

    private static void _TellFailure(string reason) => UIManager.Instance!.AddSystemMessageUI(new PopupSystemMessageOpenData(
        Localization.Format(FailedMessageKey, reason), PopupSystemMessage.Type.Bad));

    // The outcome for the caller that waits; the purchase is over for the store either way.
    private void _Complete(Result result, StorePurchase? purchase)
    {
        var waiting = _waiting!;
        _waiting = null;
        StartRoutine(_CoOnCompeleteAction(result, purchase, waiting));
    }

    /// <summary>A frame later: the grant (on success) and the caller's action; a frame after: the save, then the store is told.</summary>
    private IEnumerator _CoOnCompeleteAction(Result result, StorePurchase? purchase, WaitingPurchase waiting)
    {
        yield return YieldInstructionCache.WaitForEndOfFrame;
        if (result == Result.Success && !_Grant(purchase!, waiting.Order)) result = Result.Failed;
        waiting.Callback?.Invoke(result);
        yield return YieldInstructionCache.WaitForEndOfFrame;
        if (result == Result.Success) _SaveAndAcknowledge([purchase!]);
        yield return YieldInstructionCache.WaitForEndOfFrame;
    }

    private IEnumerator _CoGrantPaidWithoutCaller((StorePurchase Purchase, PurchaseOrder Order)[] paid)
    {
        yield return YieldInstructionCache.WaitForEndOfFrame;
        var granted = new List<StorePurchase>();
        var items = new List<(int ItemIdx, System.Numerics.BigInteger Amount)>();
        foreach (var (purchase, order) in paid)
        {
            if (LocalInfoConnecter.Instance!.LocalShopInfo.IsGrantedTransaction(purchase.TransactionId) || !_Grant(purchase, order)) continue;
            granted.Add(purchase);
            items.AddRange(order.Granted);
        }
        Log.Info($"store: {granted.Count} earlier payments granted");
        if (items.Count > 0) PopupReward.Show(items[0].ItemIdx, items[0].Amount, null, true);
        yield return YieldInstructionCache.WaitForEndOfFrame;
        if (granted.Count > 0) _SaveAndAcknowledge(granted);
        _coGrantPaid = null;
    }

    // The grant and the note that this transaction is granted change the records together.
    private static bool _Grant(StorePurchase purchase, PurchaseOrder order)
    {
        try
        {
            if (!PurchaseGrants.Grant(order)) return false;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Error($"store: granting transaction {purchase.TransactionId} failed ({ex.GetType().Name}: {ex.Message}); it stays unacknowledged");
            return false;
        }
        LocalInfoConnecter.Instance!.LocalShopInfo.AddGrantedTransaction(purchase.TransactionId);
        var row = Metadata.ProductContainer.GetData(purchase.Product.Id)!;
        var price = purchase.Product.LocalizedPriceNumber.Replace(",", ".", StringComparison.Ordinal);
        FirebaseHelper.SendLogPurchase(purchase.Product.IsoCurrencyCode, purchase.Product.Id, price, row.product_category, row.idx, PurchaseLogTier);
        Log.Info($"store: transaction {purchase.TransactionId} of {purchase.Product.Id} granted");
        return true;
    }

    // Told only once the grant is on disk: a crash before leaves the payment to be granted again at the next start.
    private void _SaveAndAcknowledge(IReadOnlyList<StorePurchase> purchases)
    {
        if (LocalInfoConnecter.Instance!.SaveAllLocalInfo() != SaveResult.Saved)
        {
            Log.Warn("store: the grant could not be saved; the store is told at a later start");
            return;
        }
        foreach (var purchase in purchases) _storeController?.ConfirmPendingPurchase(purchase.TransactionId);
    }

    // Buying for good is an entitlement: it is set again, never its package's contents.
    private void _RestoreEntitlement(StorePurchase purchase)
    {
        if (purchase.Product.Id != NonConsumableProductId) return;
        LocalInfoConnecter.Instance!.LocalShopInfo.AddProductID(purchase.Product.Id);
        LocalInfoConnecter.Instance.LocalAdFreeFuncInfo.SetInfinity();
        if (!recoveryVIP) return;
        _onCompeleteAction?.Invoke(Result.Success);
        _onCompeleteAction = null;
        recoveryVIP = false;
    }

    private static IEnumerator _WaitTime(Action callback)
    {
        yield return new WaitForSecondsRealtime(RestoreWaitSeconds);
        callback();
    }

    private static string[] _NonConsumables() => NonConsumableProductId is { } id ? [id] : [];

    protected override void OnDestroy()
    {
        _storeController?.DropDialog();
        base.OnDestroy();
    }

    private sealed record WaitingPurchase(string ProductId, string TransactionId, PurchaseOrder Order, Action<Result>? Callback);
}
