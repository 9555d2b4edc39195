/*
 * Checks the inventory queries behind the equipment red dots by owning items, dressing units in
 * presets and asking whether something better or set-completing lies unworn. The scene must be
 * built before the tables, since its host empties the static table holder on starting, and the
 * constructor loads the hub only once both are ready. Own and Wear then change that hub's
 * inventory and presets, which the queries read. A preset argument of -1 stands for the preset
 * worn in battle, which is preset 0 here.
 */
using Game.Data;
using Game.State;

namespace Game.Tests.State;

/// <summary>The equipment screens' red dots: better unworn items and missing set pieces in the inventory.</summary>
public sealed class RedDotTests : IDisposable
{
    private const int RareBow = 10001;
    private const int LegendBow = 10002;
    private const int SetBow = 10003;
    private const int PlainCoat = 100001;
    private const int SetCoat = 100002;
    private const int MercenarySetCoat = 100003;

    private readonly ProgressScene _scene = new();
    /// <summary>
    /// Set 3 joins SetBow with one coat per unit: SetCoat for the worker (unit 0) and
    /// MercenarySetCoat for mercenary 10. The other items belong to no set, so they can only raise
    /// a dot by grade.
    /// </summary>
    private readonly RecordTables _tables = new RecordTables()
        .Items((RareBow, "Rare", 5), (LegendBow, "Legendary", 5), (SetBow, "Epic", 5), (PlainCoat, "Unique", 5), (SetCoat, "Common", 5),
            (MercenarySetCoat, "Common", 5))
        .Enhancements((ItemType.Projectile, "Rare", [10000]), (ItemType.Projectile, "Legendary", [10000]), (ItemType.Projectile, "Epic", [10000]))
        .Projectiles((RareBow, -1), (LegendBow, -1), (SetBow, 3))
        .Costumes((PlainCoat, -1, 0), (SetCoat, 3, 0), (MercenarySetCoat, 3, 10))
        .Mercenaries(30, [5], 2, (10, "LeftBottom", "1"));
    private readonly LocalInfoConnecter _hub;

    public RedDotTests()
    {
        // Set before the load; the tests dress units in presets 0 and 1.
        DefsMetadata.MAX_PARTY_PRESET_NUM = 2;
        _hub = _scene.Load();
    }

    public void Dispose() => _scene.Dispose();

    private LocalInventoryInfoContainer Inventory => _hub.LocalInventoryInfoContainer;

    /// <summary>
    /// Asserting each add makes a failed setup stop here instead of showing up later as a wrong
    /// dot.
    /// </summary>
    private void Own(params int[] items)
    {
        foreach (var item in items) Assert.True(Inventory.AddItem(item, 1, LogRefType.NONE, isPaidByCash: false));
    }

    /// <summary>
    /// Writes both slots of the unit at once, so -1 leaves that slot empty rather than keeping what
    /// was worn.
    /// </summary>
    private void Wear(int preset, int unit, int projectile, int costume) =>
        Assert.True(_hub.LocalPresetInfo.SetUnitEquipmentData(preset, unit, new EquipmentData(unit, projectile, costume)));

    [Fact]
    public void NothingOwnedShowsNoDot()
    {
        Assert.False(Inventory.IsHighGradeItemInInventory(RareBow, -1));
        // Item 1 is no equipment, and an empty inventory still gives no dot; with anything owned
        // the same query gives one.
        Assert.False(Inventory.IsHighGradeItemInInventory(1, -1));
        Assert.False(Inventory.IsAllHighGradeProjectileInInventory());
    }

    [Fact]
    public void AHigherGradeItemThatThePresetDoesNotWearShowsTheDot()
    {
        Own(RareBow, LegendBow);

        Assert.True(Inventory.IsHighGradeProjectileInInventory(RareBow, 0));
        Assert.False(Inventory.IsHighGradeProjectileInInventory(LegendBow, 0));

        // Only preset 1 gets the better bow, so RareBow keeps its dot in preset 0 and loses it in
        // preset 1.
        Wear(1, 0, LegendBow, -1);
        Assert.True(Inventory.IsHighGradeItemInInventory(RareBow, 0));
        Assert.False(Inventory.IsHighGradeItemInInventory(RareBow, 1));
        Assert.True(Inventory.IsHighGradeItemInInventory(RareBow, -1)); // preset 0 is worn in battle
    }

    [Fact]
    public void AnItemNotOwnedOrOfNoEquipmentKindShowsTheDotOnceAnythingIsOwned()
    {
        Own(RareBow);

        // LegendBow outranks the only owned bow, yet the dot shows because LegendBow itself is not
        // owned. The last check is the contrast: RareBow is owned and nothing beats it.
        Assert.True(Inventory.IsHighGradeItemInInventory(LegendBow, -1));
        Assert.True(Inventory.IsHighGradeItemInInventory(-1, -1));
        Assert.True(Inventory.IsHighGradeItemInInventory(1, -1));
        Assert.False(Inventory.IsHighGradeItemInInventory(RareBow, -1));
    }

    [Fact]
    public void CostumesAreCheckedAgainstThePresetWornInBattle()
    {
        Own(PlainCoat, SetCoat);
        Wear(0, 0, -1, PlainCoat);

        // The argument names preset 1, which is never dressed here. The answer changes only with
        // what preset 0 wears: PlainCoat leaves nothing better unworn, while SetCoat leaves
        // PlainCoat free.
        Assert.False(Inventory.IsHighGradeItemInInventory(SetCoat, 1));
        Wear(0, 0, -1, SetCoat);
        Assert.True(Inventory.IsHighGradeItemInInventory(SetCoat, 1));
    }

    [Fact]
    public void AnUnwornCostumeThatCompletesTheProjectilesSetShowsTheDot()
    {
        Own(SetBow, SetCoat, PlainCoat, MercenarySetCoat);
        // The bow is of set 3 and the coat of none, so the lower-grade SetCoat is the missing
        // piece.
        Wear(0, 0, SetBow, PlainCoat);

        Assert.True(Inventory.GetFindCostemSet(3, 0, -1));
        Assert.True(Inventory.GetFindCostemSet(3, 10, -1)); // the mercenary's own set piece
        Assert.True(Inventory.IsHighGradeCostumeInInventory(new EquipmentData(0, SetBow, PlainCoat), -1));
        Assert.True(Inventory.IsAllHighGradeCostumeInInventory());

        Wear(0, 0, SetBow, SetCoat);
        // PlainCoat is now the better unworn coat, but a completed set keeps the dot off.
        Assert.False(Inventory.IsHighGradeCostumeInInventory(new EquipmentData(0, SetBow, SetCoat), -1));
        Assert.False(Inventory.GetFindCostemSet(3, 0, -1));
        // The mercenary is not hired, so its missing piece does not count.
        Assert.False(Inventory.IsAllHighGradeCostumeInInventory());
        _hub.LocalMercenaryInfo.Hire(10);
        Wear(0, 10, SetBow, -1);
        Assert.True(Inventory.IsAllHighGradeCostumeInInventory());
    }

    [Fact]
    public void OnlyHiredUnitsOfTheBattlePresetCountForTheProjectileDot()
    {
        Own(RareBow, LegendBow);
        Wear(0, 0, LegendBow, -1);
        Assert.False(Inventory.IsAllHighGradeProjectileInInventory()); // the mercenary wears nothing but is not hired

        // No Wear call comes between the two checks, so hiring alone brings the mercenary into the
        // count and turns the dot on.
        _hub.LocalMercenaryInfo.Hire(10);
        Assert.True(Inventory.IsAllHighGradeProjectileInInventory());
        Wear(0, 10, RareBow, -1);
        Assert.False(Inventory.IsAllHighGradeProjectileInInventory()); // the better bow is worn by the worker
    }
}
