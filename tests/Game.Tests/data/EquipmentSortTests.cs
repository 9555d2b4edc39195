/*
 * Checks the comparers and the list sort behind the equipment screens against small item tables
 * built in the test. A test first writes rows through the static fixture helpers, then marks some
 * items as owned with a level, and lastly sorts or compares them. The tables and the owned items
 * are global state, so the class joins the shared xUnit collection, whose tests do not run in
 * parallel, and disposes its fixture after each case. Expected orders are written as joined
 * labels, which makes a failed order readable.
 */
using Game.Data;
using Game.State;
using Game.Tests.State;
using static Game.Tests.Data.DefinitionFixture;
using SortType = Game.Data.DefsContents.Equipment.SortType;

namespace Game.Tests.Data;

/// <summary>The orders of the equipment lists.</summary>
[Collection(GlobalTableState.Name)]
public sealed class EquipmentSortTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so this initializer runs before the
    /// test body and the static helpers find a prepared fixture.
    /// </summary>
    private readonly DefinitionFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    // A owned (grade 3, level 5), B owned (grade 3, level 7), C not owned (grade 9).
    [Theory]
    [InlineData(false, "B,A,C")]
    [InlineData(true, "C,A,B")]
    public void A_grade_sort_puts_owned_items_first_when_descending_and_last_when_ascending(bool ascending, string expected)
    {
        // A and B share a grade so that their levels must decide: 7 before 5 when descending. C
        // has the highest grade yet comes last there, which shows that ownership outranks grade.
        // Ascending reverses ownership too, so C leads.
        Items((10001, Grade.Rare, 10), (10002, Grade.Rare, 10), (10003, Grade.UltraLegendary, 10));
        var named = new Dictionary<ItemInfo, string>
        {
            [OwnProjectile(10001, 5)] = "A",
            [OwnProjectile(10002, 7)] = "B",
            [new ItemProjectileInfo(10003)] = "C",
        };
        var list = named.Keys.ToList();

        DefsContents.Equipment.SortItemInfoListByPriority(list, SortType.Grade, ascending);

        Assert.Equal(expected, string.Join(",", list.Select(i => named[i])));
    }

    // All owned. P1: grade Epic (1), level 9, set 3; P2: Unique (5), level 2, set 7; P3: Unique (5), level 4, set 5.
    // By grade P2 and P3 tie and the level decides.
    [Theory]
    [InlineData(SortType.Grade, false, "P3,P2,P1")]
    [InlineData(SortType.Level, false, "P1,P3,P2")]
    [InlineData(SortType.EquipmentSet, false, "P2,P3,P1")]
    [InlineData(SortType.Grade, true, "P1,P2,P3")]
    [InlineData(SortType.Level, true, "P2,P3,P1")]
    [InlineData(SortType.EquipmentSet, true, "P1,P3,P2")]
    [InlineData(SortType.NONE, false, "P2,P1,P3")]
    [InlineData(SortType.MAX, true, "P2,P1,P3")]
    public void Each_sort_type_leads_with_its_own_key(SortType sortType, bool ascending, string expected)
    {
        Items((10001, Grade.Epic, 10), (10002, Grade.Unique, 10), (10003, Grade.Unique, 10));
        StatFixture.Projectile(10001, 1, set: 3);
        StatFixture.Projectile(10002, 1, set: 7);
        StatFixture.Projectile(10003, 1, set: 5);
        // The starting order P2, P1, P3 matches none of the sorted results, so the NONE and MAX
        // cases prove that the list is left as it was, whatever the direction.
        var named = new Dictionary<ItemInfo, string>
        {
            [OwnProjectile(10002, 2)] = "P2",
            [OwnProjectile(10001, 9)] = "P1",
            [OwnProjectile(10003, 4)] = "P3",
        };
        var list = named.Keys.ToList();

        DefsContents.Equipment.SortItemInfoListByPriority(list, sortType, ascending);

        Assert.Equal(expected, string.Join(",", list.Select(i => named[i])));
    }

    /// <summary>
    /// Set numbers are compared inside one kind: 3 against 7 gives -1 and 9 against 1 gives 1. A
    /// projectile against a costume gives 0 even though 3 and 1 differ, so a tie here does not mean
    /// equal sets.
    /// </summary>
    [Fact]
    public void Equipment_sets_compare_only_within_one_kind()
    {
        StatFixture.Projectile(10001, 1, set: 3);
        StatFixture.Projectile(10002, 1, set: 7);
        StatFixture.Costume(100001, 0, set: 9);
        StatFixture.Costume(100002, 0, set: 1);
        ItemInfo projectile3 = new ItemProjectileInfo(10001), projectile7 = new ItemProjectileInfo(10002);
        ItemInfo costume9 = new ItemCostumeInfo(100001), costume1 = new ItemCostumeInfo(100002);

        Assert.Equal(-1, DefsContents.Equipment.CompareItemInfoByEquipmentSetIdx(projectile3, projectile7));
        Assert.Equal(1, DefsContents.Equipment.CompareItemInfoByEquipmentSetIdx(costume9, costume1));
        Assert.Equal(0, DefsContents.Equipment.CompareItemInfoByEquipmentSetIdx(projectile3, costume1));
        Assert.Equal(0, DefsContents.Equipment.CompareItemInfoByEquipmentSetIdx(costume9, projectile7));
    }

    [Fact]
    public void Ownership_compares_owned_above_not_owned()
    {
        ItemInfo owned = OwnCostume(100001, 1), otherOwned = OwnCostume(100002, 1), notOwned = new ItemCostumeInfo(100003);

        Assert.Equal(1, DefsContents.Equipment.CompareItemInfoByHasItem(owned, notOwned));
        Assert.Equal(-1, DefsContents.Equipment.CompareItemInfoByHasItem(notOwned, owned));
        Assert.Equal(0, DefsContents.Equipment.CompareItemInfoByHasItem(owned, otherOwned));
    }

    // Owned first whatever the grade, then the higher grade, then the lower id.
    [Fact]
    public void The_equipment_tab_orders_item_rows_owned_first_then_by_higher_grade_then_by_lower_id()
    {
        // Both Unique rows tie on grade, and 10000 is put last in the input so that the id rule
        // has to move it ahead of 10002. The owned 10003 has the lowest grade and still leads.
        Items((10001, Grade.Epic_1, 1), (10002, Grade.Unique, 1), (10003, Grade.Common, 1), (10000, Grade.Unique, 1));
        OwnProjectile(10003, 1);
        var rows = new[] { 10001, 10002, 10003, 10000 }.Select(id => Metadata.ItemContainer.GetData(id)!).ToList();

        // This comparer receives table rows, not owned items, so ownership has to be looked up by
        // id in the state that OwnProjectile changed.
        rows.Sort(DefsContents.Equipment.CompareItemDataByGrade);

        Assert.Equal([10003, 10000, 10002, 10001], rows.Select(r => r.idx));
    }
}
