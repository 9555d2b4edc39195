using System.Numerics;
using Engine.Core;
using Game.Data;
using Game.State;

namespace Game.Services;

/// <summary>
/// What a paid store purchase gives, by its order: the one place that grants a payment, whether its
/// button is waiting for it or it comes back at a later start.
/// </summary>
public static class PurchaseGrants
{
    /// <summary>The package item that stands for days without ads.</summary>
    public const int AdSkipDaysItemIdx = 7;

    /// <summary>The special offer that keeps every ad-free function on for good (bought once).</summary>
    public const int BeginnerOfferProductIdx = 20000;

    /// <summary>The special offer that adds days without ads.</summary>
    public const int AdOfferProductIdx = 20001;

    /// <summary>Grants the order into the player's records and lists what it added in <see cref="PurchaseOrder.Granted"/>; false when its rows are gone.</summary>
    public static bool Grant(PurchaseOrder order)
    {
        if (Metadata.ProductContainer.GetData(order.ProductIdx) is not { } product)
        {
            Log.Warn($"store: a payment for product {order.ProductIdx} has no product row; nothing is granted");
            return false;
        }
        var hub = LocalInfoConnecter.Instance!;
        switch (order.Kind)
        {
            case PurchaseKind.ShopProduct:
                foreach (var row in Metadata.PackageItemListContainer.GetAllData(product.package_idx) ?? [])
                {
                    _Add(order, row.item_idx, DefsItem.GetPackageInfoItemValue(row));
                }
                hub.LocalShopInfo.BuyProduct(order.Target);
                break;
            case PurchaseKind.GoldPack:
                _Add(order, (int)BasicCurrencyType.Gold, order.Amount);
                break;
            case PurchaseKind.SpecialOffer:
                foreach (var row in Metadata.PackageItemListContainer.GetAllData(product.package_idx) ?? [])
                {
                    if (row.item_idx == AdSkipDaysItemIdx) hub.LocalShopInfo.AddADSkipTime((int)BigInteger.Min(row.item_value, int.MaxValue));
                    else _Add(order, row.item_idx, row.item_value);
                }
                if (product.idx == BeginnerOfferProductIdx) hub.LocalAdFreeFuncInfo.SetInfinity();
                break;
            case PurchaseKind.TreasureLevel:
                if (!hub.LocalTreasureInfo.GrantPaidLevelProduct(order.Target, (int)BigInteger.Min(order.Amount, int.MaxValue)))
                {
                    Log.Warn($"store: a level product for treasure {order.Target} could not be granted");
                    return false;
                }
                break;
        }
        hub.LocalShopInfo.AddProductID(product.product_id);
        return true;
    }

    private static void _Add(PurchaseOrder order, int item_idx, BigInteger amount)
    {
        LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.AddItem(item_idx, amount, LogRefType.NONE, true);
        order.Granted.Add((item_idx, amount));
    }
}
