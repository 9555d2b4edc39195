namespace Game.Services;

/// <summary>What the offline store reports, always on the main thread.</summary>
public interface IStoreListener
{
    void OnInitialized(OfflineStore store);

    void OnInitializeFailed(string reason);

    void OnPurchaseFailed(StoreProduct product, string reason);

    /// <summary>The payment was left pending; it is reported as a purchase once settled.</summary>
    void OnPurchaseDeferred(StoreProduct product);

    /// <summary>A payment, new, left unacknowledged by an earlier run, or restored.</summary>
    void ProcessPurchase(StorePurchase purchase);
}
