using System.Numerics;
using Game.State;

namespace Game.Data;

// The amount a package item grants right now. Gold is a factor of a gold value, raised by the
// worker's gold bonuses; mileage, mythril and empty boxes are never granted through packages.
public static partial class DefsItem
{
    /// <summary>
    /// The amount of a package item; gold is the current monster's gold, taken through the worker's
    /// gold bonuses twice (once for the stage gold, once for its result), times the row's value.
    /// </summary>
    public static BigInteger GetPackageInfoItemValue(PackageItemListContainer.Data itemData)
    {
        if (ConvertItemIdxToBasicCurrencyType(itemData.item_idx) != BasicCurrencyType.Gold) return _PackageItemValue(itemData);
        var worker = WorkerTotalStat();
        var stageGold = DefsStat.GetBaseGetGoldvalue(worker, Metadata.StageContainer.get_gold);
        return DefsStat.GetBaseGetGoldvalue(worker, stageGold) * itemData.item_value;
    }

    /// <summary>The same, with the caller's gold value (pixel boxes, the free-gem ad) taken once through the bonuses.</summary>
    public static BigInteger GetPackageInfoItemValue(PackageItemListContainer.Data itemData, BigInteger getGoldValue) =>
        ConvertItemIdxToBasicCurrencyType(itemData.item_idx) == BasicCurrencyType.Gold
            ? DefsStat.GetBaseGetGoldvalue(WorkerTotalStat(), getGoldValue) * itemData.item_value
            : _PackageItemValue(itemData);

    // Every kind but gold.
    private static BigInteger _PackageItemValue(PackageItemListContainer.Data itemData) =>
        ConvertItemIdxToBasicCurrencyType(itemData.item_idx) switch
        {
            BasicCurrencyType.Mileage or BasicCurrencyType.Mythril or BasicCurrencyType.EmptyBox => BigInteger.Zero,
            _ => itemData.item_value,
        };

    private static Stat WorkerTotalStat() => StatManager.Instance!.GetTotalStat(UnitType.Worker, DefsUnit.WorkerIdx);
}
