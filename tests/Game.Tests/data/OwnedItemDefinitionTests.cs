/*
 * Checks an item's level and count, its display data and the value of a package item, which depend
 * on the inventory, the worker's gold stats and the current stage. That state is partly static
 * (Metadata.StageContainer, a DefsMetadata factor), so the class joins a shared xunit collection,
 * whose classes do not run in parallel. A test first fills the state it needs through the fixture
 * helpers, then calls DefsItem; the fixture is disposed after each test.
 */
using System.Numerics;
using Game.Battle;
using Game.Data;
using Game.State;
using Game.Tests.Battle;
using Game.Tests.State;
using static Game.Tests.Data.DefinitionFixture;

namespace Game.Tests.Data;

/// <summary>Item questions answered from the inventory, the worker's stats and the current stage.</summary>
[Collection(GlobalTableState.Name)]
public sealed class OwnedItemDefinitionTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance of the class for every test case, so each inline row starts with
    /// its own fixture.
    /// </summary>
    private readonly DefinitionFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Both owned items are present in every case. 10002 and 1 are owned by nobody and fall back to
    /// level 1 and count 0, not to an error.
    /// </summary>
    [Theory]
    [InlineData(10001, 4, 2)]
    [InlineData(100001, 3, 5)]
    [InlineData(10002, 1, 0)]
    [InlineData(1, 1, 0)]
    public void An_items_level_and_count_are_the_owned_ones_or_level_1_and_none(int item, int level, int count)
    {
        OwnProjectile(10001, 4, 2);
        OwnCostume(100001, 3, 5);

        DefsItem.GetItemLevelAndNum(item, out var gotLevel, out var gotCount);

        Assert.Equal((level, new BigInteger(count)), (gotLevel, gotCount));
    }

    [Fact]
    public void An_owned_item_shows_its_grade_level_and_count()
    {
        Items((10001, Grade.Rare, 5));
        OwnProjectile(10001, 5, 2);

        DefsItem.GetEquipmentItemData(10001, out var data);

        Assert.Equal(new EquipmentItemData(10001, ItemType.Projectile, EquipmentCategory.Projectile, Grade.Rare, 5, 5, true, true, 2), data);
    }

    [Fact]
    public void An_item_not_owned_shows_as_a_level_1_common_item_whatever_its_table_grade()
    {
        // The item is in the table but never put in the inventory. The row's Legendary and 9 must
        // not leak through: the result has Common, 1 and 1.
        Items((100001, Grade.Legendary, 9));

        DefsItem.GetEquipmentItemData(100001, out var data);

        Assert.Equal(new EquipmentItemData(100001, ItemType.Costume, EquipmentCategory.Costume, Grade.Common, 1, 1, false, false, 0), data);
    }

    // Gold: the stage's 100 through the worker's two gold factors twice, times the row's 3.
    // Factors 1 and 1: 100, 100, 300. Factor 2 (10000) and 1: 200, 400, 1200. Both 2: 400, 1600, 4800.
    [Theory]
    [InlineData(0, 0, 300)]
    [InlineData(10000, 0, 1200)]
    [InlineData(10000, 10000, 4800)]
    public void A_gold_package_item_is_the_stage_gold_raised_twice_by_the_workers_gold_bonuses(int bonus0, int bonus1, int expected)
    {
        StageWithGold(100);
        WorkerGoldBonuses(bonus0, bonus1);

        Assert.Equal(new BigInteger(expected), DefsItem.GetPackageInfoItemValue(Package(1, 3)));
    }

    // A given gold value goes through the bonuses once: 50 x 2 x 3 = 300; without bonuses 150.
    [Theory]
    [InlineData(0, 150)]
    [InlineData(10000, 300)]
    public void A_gold_package_item_with_a_gold_value_raises_that_value_once(int bonus0, int expected)
    {
        StageWithGold(100);
        WorkerGoldBonuses(bonus0, 0);

        Assert.Equal(new BigInteger(expected), DefsItem.GetPackageInfoItemValue(Package(1, 3), 50));
    }

    /// <summary>
    /// WorkerGoldBonuses is not called, so no worker record is set up here; the value is plainly 7
    /// x 3 = 21.
    /// </summary>
    [Fact]
    public void Without_a_worker_record_gold_is_taken_without_bonuses() =>
        Assert.Equal(new BigInteger(21), DefsItem.GetPackageInfoItemValue(Package(1, 3), 7));

    [Theory]
    [InlineData(0, 7)]
    [InlineData(2, 7)]
    [InlineData(3, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 0)]
    [InlineData(10001, 7)]
    [InlineData(100001, 7)]
    [InlineData(-1, 7)]
    [InlineData(6, 7)]
    public void Other_package_items_are_their_row_value_and_mileage_mythril_and_empty_boxes_none(int item, int expected)
    {
        // Stage gold and doubled bonuses are set on purpose, so an item wrongly treated as gold
        // would not give 7. The second assertion passes a gold value of 1000, which must change
        // nothing for these items.
        StageWithGold(100);
        WorkerGoldBonuses(10000, 10000);

        Assert.Equal(new BigInteger(expected), DefsItem.GetPackageInfoItemValue(Package(item, 7)));
        Assert.Equal(new BigInteger(expected), DefsItem.GetPackageInfoItemValue(Package(item, 7), 1000));
    }

    private static PackageItemListContainer.Data Package(int item, int value) => new(1, item, value);

    /// <summary>
    /// Sets up worker 0's record before writing its total stats. A bonus counts in ten-thousandths
    /// on top of 1, so 0 gives factor 1 and 10000 gives factor 2.
    /// </summary>
    private void WorkerGoldBonuses(int bonus0, int bonus1)
    {
        _fixture.Stats.InitWorkerStayManagementData(0);
        var worker = _fixture.Stats.GetTotalStat(UnitType.Worker, 0);
        worker.SetValue(StatType.GET_GOLD_MUTI_0, bonus0);
        worker.SetValue(StatType.GET_GOLD_MUTI_1, bonus1);
    }

    // The fixture's stage 0 has hardness 1 and monsters of gold 1; the main gold factor makes it the amount asked.
    private static void StageWithGold(int gold)
    {
        StatFixture.CurrentStage(0, isBossBattle: false);
        // Must be set before the monster info is extracted, because the stage's gold is worked out
        // from it.
        DefsMetadata.STAGE_VARIABLE_GET_GOLD_MUTI_MAIN = gold;
        var stage = new StageContainer { Random = new ScriptedRandom(0, 0, 0, 0, 0, 0, 0, 0) };
        stage.ExtractBaseInfo(0);
        stage.InitNormalMonsterOrderQueue();
        stage.ExtractNormalMonsterInfo();
        Metadata.StageContainer = stage;
        // Guards the set-up: if the stage did not reach the asked gold, the test fails here and
        // not with a puzzling package value.
        Assert.Equal(new BigInteger(gold), stage.get_gold);
    }
}
