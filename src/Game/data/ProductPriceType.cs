namespace Game.Data;

/// <summary>How a product is paid: a store purchase, a rewarded ad or an amount of a basic currency.</summary>
public enum ProductPriceType
{
    IAP = 0,
    Ads = 1,
    BasicCurrency = 2,
}
