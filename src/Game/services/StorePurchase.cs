namespace Game.Services;

/// <summary>A payment the store reports: the product, its transaction and the receipt (none when the store gave none).</summary>
public sealed record StorePurchase(StoreProduct Product, string TransactionId, string? Receipt)
{
    /// <summary>A purchase made earlier and reported again by a restore: an entitlement, not a new payment.</summary>
    public bool IsRestored { get; init; }
}
