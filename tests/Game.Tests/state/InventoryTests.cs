/*
 * Exercises LocalInventoryInfoContainer, which takes any item id and passes it to the currencies,
 * projectiles or costumes. The constructor loads a scene whose tables know one projectile and one
 * costume, then collects the ids raised by the two OnAddNewItem events in lists. Tests change the
 * inventory through AddItem, Enhance and the first-possession reward, and check the return value
 * together with the stored item and those lists, because a refused call must leave both untouched.
 */
using Game.State;

namespace Game.Tests.State;

/// <summary>The inventory facade by item id: first possession, copies, enhancement and its refusals.</summary>
public sealed class InventoryTests : IDisposable
{
    private const int Projectile = 10205;
    private const int Costume = 100001;

    private readonly ProgressScene _scene = new();
    /// <summary>
    /// The last number is the highest level: 3 for the projectile and 2 for the costume, so a
    /// single enhancement takes the costume to its end.
    /// </summary>
    private readonly RecordTables _tables = new RecordTables().Items((Projectile, "Rare", 3), (Costume, "Epic", 2));
    private readonly LocalInventoryInfoContainer _inventory;
    private readonly List<int> _newProjectiles = [];
    private readonly List<int> _newCostumes = [];

    public InventoryTests()
    {
        _inventory = _scene.Load().LocalInventoryInfoContainer;
        // The lists' own Add methods are the handlers, so every raise is kept with its item id and
        // repeats would show. They are attached after the load and see only what a test does.
        _inventory.LocalItemProjectileInfo.OnAddNewItem += _newProjectiles.Add;
        _inventory.LocalItemCostumeInfo.OnAddNewItem += _newCostumes.Add;
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void AFirstGainCreatesTheItemAtLevelOneAndRaisesOnce()
    {
        Assert.True(_inventory.AddItem(Projectile, 3, LogRefType.Gacha, isPaidByCash: false));
        var item = _inventory.LocalItemProjectileInfo.GetItemProjectileInfo(Projectile)!;
        Assert.Equal((Projectile, 1, 3, true), (item.item_idx, item.Level, item.Num, item.isFirstInPossession));
        Assert.Equal([Projectile], _newProjectiles);
        var opened = Assert.Single(_scene.Events("m_equip_open"));
        Assert.Equal((Projectile.ToString(), "1"), (opened["idx"], opened["ref"]));

        // The second gain adds to the same entry: the item fetched earlier reads 3 + 2 = 5 without
        // being fetched again, and neither the event nor the analytics record is repeated.
        Assert.True(_inventory.AddItem(Projectile, 2, LogRefType.Gacha, isPaidByCash: false));
        Assert.Single(_scene.Events("m_equip_open"));
        Assert.Equal(5, item.Num);
        Assert.Equal([Projectile], _newProjectiles);
        Assert.True(_inventory.IsInPossession(Projectile));
        Assert.True(_inventory.IsItemEnough(Projectile, 5));
        Assert.False(_inventory.IsItemEnough(Projectile, 6));
    }

    /// <summary>
    /// Covers two currency ids and two item ids. Adding zero succeeds, yet an item must not become
    /// owned through it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(Projectile)]
    [InlineData(Costume)]
    public void AddingZeroChangesNothingAndRaisesNothing(int itemIdx)
    {
        var raised = 0;
        // The update handlers are indexed by currency id, so each of the two tested currencies
        // needs its own.
        _inventory.LocalBasicCurrencyInfo.OnUpdateBasicCurrency[0] = () => raised++;
        _inventory.LocalBasicCurrencyInfo.OnUpdateBasicCurrency[1] = () => raised++;

        Assert.True(_inventory.AddItem(itemIdx, 0, LogRefType.NONE, isPaidByCash: false));

        Assert.Equal(0, raised);
        Assert.False(_inventory.IsInPossession(itemIdx));
        Assert.Empty(_newProjectiles);
        Assert.Empty(_newCostumes);
    }

    [Fact]
    public void IdsAreRoutedByTheirKind()
    {
        Assert.True(_inventory.AddItem(1, 250, LogRefType.NONE, isPaidByCash: false));
        Assert.True(_inventory.AddItem(0, 7, LogRefType.NONE, isPaidByCash: true));
        Assert.True(_inventory.AddItem(Costume, 1, LogRefType.NONE, isPaidByCash: false));
        // Id 7 belongs to no known kind, so adding it is refused, and below it is not even enough
        // for a need of zero.
        Assert.False(_inventory.AddItem(7, 1, LogRefType.NONE, isPaidByCash: false));

        Assert.Equal(250, _inventory.GetItemNum(BasicCurrencyType.Gold));
        Assert.Equal(7, _inventory.LocalBasicCurrencyInfo._CashGem);
        Assert.True(_inventory.IsItemEnough(1, 250));
        // Currencies have amounts but no item entry: they never count as possessed here and
        // GetItemInfo returns null.
        Assert.False(_inventory.IsInPossession(1));
        Assert.Null(_inventory.GetItemInfo(1));
        Assert.Equal(Costume, _inventory.GetItemInfo(Costume)!.item_idx);
        Assert.Equal([Costume], _newCostumes);
        Assert.False(_inventory.IsItemEnough(7, 0));
    }

    [Fact]
    public void TakingMoreCopiesThanOwnedIsRefused()
    {
        // A refused take on an item that is not owned must not create its entry.
        Assert.False(_inventory.AddItem(Projectile, -1, LogRefType.Combinataion, isPaidByCash: false));
        Assert.False(_inventory.IsInPossession(Projectile));

        _inventory.AddItem(Projectile, 4, LogRefType.NONE, isPaidByCash: false);
        // The refusal leaves all 4 copies in place; a partial take would make the following -4
        // fail.
        Assert.False(_inventory.AddItem(Projectile, -5, LogRefType.Combinataion, isPaidByCash: false));
        Assert.True(_inventory.AddItem(Projectile, -4, LogRefType.Combinataion, isPaidByCash: false));
        Assert.Equal(0, _inventory.LocalItemProjectileInfo.GetItemNum(Projectile));
        Assert.True(_inventory.IsInPossession(Projectile)); // owned stays owned at zero copies
    }

    [Fact]
    public void EnhancingStopsAtTheHighestLevelAndRaisesOnlyOnSuccess()
    {
        _inventory.AddItem(Costume, 1, LogRefType.NONE, isPaidByCash: false);
        // Drops the id raised by the first gain, so whatever the list holds later comes from
        // Enhance, which raises the same event.
        _newCostumes.Clear();

        Assert.True(_inventory.Enhance(Costume));
        Assert.True(_inventory.GetItemInfo(Costume)!.IsMaxLevel);
        // The costume went from level 1 to its highest level 2, so this second call is refused and
        // raises nothing.
        Assert.False(_inventory.Enhance(Costume));

        Assert.Equal(2, _inventory.GetItemInfo(Costume)!.Level);
        Assert.Equal([Costume], _newCostumes);
        Assert.False(_inventory.Enhance(Projectile)); // not owned
        Assert.False(_inventory.Enhance(1));
    }

    [Fact]
    public void AnItemWithoutARowNeverEnhances()
    {
        // An id without a table row can still be owned, but its highest level reads 0. The item's
        // level is never below that, so every enhancement is refused.
        _inventory.AddItem(10999, 1, LogRefType.NONE, isPaidByCash: false);

        Assert.Equal(0, _inventory.GetItemInfo(10999)!.MaxLevel);
        Assert.False(_inventory.Enhance(10999));
    }

    [Fact]
    public void TheFirstPossessionRewardIsTakenOnce()
    {
        _inventory.AddItem(Projectile, 1, LogRefType.NONE, isPaidByCash: false);

        // A newly gained item carries isFirstInPossession, which allows this one claim. The
        // repeat, the costume that is not owned and the currency id 0 are all refused with false.
        Assert.True(_inventory.GetFirstInProssessionReward(Projectile));
        Assert.False(_inventory.GetFirstInProssessionReward(Projectile));
        Assert.False(_inventory.GetFirstInProssessionReward(Costume));
        Assert.False(_inventory.GetFirstInProssessionReward(0));
    }
}
