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
                GrantShopProduct(product, order.Target, true, order.Granted);
                return true;
            case PurchaseKind.GoldPack:
                _Add(order.Granted, (int)BasicCurrencyType.Gold, order.Amount, true);
                break;
            case PurchaseKind.SpecialOffer:
                foreach (var row in Metadata.PackageItemListContainer.GetAllData(product.package_idx) ?? [])
                {
                    if (row.item_idx == AdSkipDaysItemIdx) hub.LocalShopInfo.AddADSkipTime((int)BigInteger.Min(row.item_value, int.MaxValue));
                    else _Add(order.Granted, row.item_idx, row.item_value, true);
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

    /// <summary>
    /// A shop product of a group, however it was paid: its package's items in order (gold scaled to the
    /// current stage), listed in <paramref name="granted"/>; the purchase counted in the group.
    /// </summary>
    public static void GrantShopProduct(ProductContainer.Data product, int product_group_idx, bool isPaidByCash, List<(int ItemIdx, BigInteger Amount)> granted)
    {
        foreach (var row in Metadata.PackageItemListContainer.GetAllData(product.package_idx) ?? [])
        {
            _Add(granted, row.item_idx, DefsItem.GetPackageInfoItemValue(row), isPaidByCash);
        }
        var shop = LocalInfoConnecter.Instance!.LocalShopInfo;
        shop.BuyProduct(product_group_idx);
        shop.AddProductID(product.product_id);
    }

    private static void _Add(List<(int ItemIdx, BigInteger Amount)> granted, int item_idx, BigInteger amount, bool isPaidByCash)
    {
        LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.AddItem(item_idx, amount, LogRefType.NONE, isPaidByCash);
        granted.Add((item_idx, amount));
    }
}
