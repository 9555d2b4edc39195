using Game.UI;

namespace Game.Services;

/// <summary>Opens the special-offer popup on an offer; <see cref="OnPurchase"/> runs after a purchase was granted.</summary>
public sealed class PopupPackageOpenData(PopupPackageType popupType, int productID, Action? onPurchase) : Param
{
    public PopupPackageType popupType { get; } = popupType;

    /// <summary>The offer's product row.</summary>
    public int productID { get; } = productID;

    public Action? OnPurchase { get; } = onPurchase;

    public static PopupPackageOpenData Of(PopupPackageType type, Action? onPurchase) =>
        new(type, type == PopupPackageType.AD ? PurchaseGrants.AdOfferProductIdx : PurchaseGrants.BeginnerOfferProductIdx, onPurchase);
}
