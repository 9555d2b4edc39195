namespace Game.Services;

/// <summary>A product as the store knows it: its id, whether it is for sale, and its price as the store writes it.</summary>
public sealed class StoreProduct
{
    public required string Id { get; init; }
    public bool AvailableToPurchase { get; init; }

    /// <summary>The price as the store shows it in its locale ("$1.99", "1,99 €").</summary>
    public required string LocalizedPriceString { get; init; }

    public decimal LocalizedPrice { get; init; }
    public required string IsoCurrencyCode { get; init; }

    /// <summary>The price in the store's locale without currency ("1.99", "1,99").</summary>
    public required string LocalizedPriceNumber { get; init; }
}
