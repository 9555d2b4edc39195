namespace Game.Services;

/// <summary>What a store purchase pays for.</summary>
public enum PurchaseKind
{
    /// <summary>A shop product of a product group: its package, counted in the group.</summary>
    ShopProduct = 0,

    /// <summary>A gold pack of a fixed amount.</summary>
    GoldPack = 1,

    /// <summary>A special offer: its package, ad-skip days, and for the ad-free offer every function for good.</summary>
    SpecialOffer = 2,

    /// <summary>A treasure's level product: a number of levels.</summary>
    TreasureLevel = 3,
}
