/*
 * Reads the packed fixture tables through the same global containers and helper classes the game
 * uses, and pins known rows and the links between tables. The constructor loads the tables
 * together with a small text table before each case, and Dispose puts the global state back
 * afterwards. Because that state is static, the class belongs to the shared collection and must
 * not run beside others that use it. The expected numbers come from the fixture files, so a change
 * to those rows has to be matched here.
 */
using System.Numerics;
using Engine.Resources;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Tests.Data;

/// <summary>The repository's own tables, packed by the build and loaded by the start-up queue.</summary>
[Collection(GlobalTableState.Name)]
public sealed class FixtureTablesTests : IDisposable
{
    /// <summary>
    /// Just the English column is filled. A key that is missing here is shown as the key itself,
    /// and some tests rely on that, for example "buff_desc_9" and "item_grade_name_key_0".
    /// </summary>
    private const string Texts =
        "KEY,English,Korean,ChineseSimplified,ChineseTraditional\n" +
        "buff_desc_6,Set power +{0},,,\n" +
        "equipment_set_name_2,Knight set,,,\n" +
        "open_function_stage_idx_defult,Opens at stage {0},,,\n" +
        "item_grade_name_key_7,L,,,\n" +
        "mercenary_name_10,Bob,,,\n";

    /// <summary>
    /// Field initializers run before the constructor, so this holds the generator as it was before
    /// a test replaces it. The static belongs to the selector closed over package rows; selectors
    /// of other row types have their own.
    /// </summary>
    private readonly Func<int, int, int> _random = Util.SimpleRatioSelector<PackageItemListContainer.Data>.DefaultRandom;

    public FixtureTablesTests()
    {
        TableAssets.LoadPackedWithTexts(Texts);
    }

    /// <summary>
    /// xUnit calls this after a failed test as well, so a replaced generator, the texts and the
    /// loaded tables do not leak into the next test of the collection.
    /// </summary>
    public void Dispose()
    {
        Util.SimpleRatioSelector<PackageItemListContainer.Data>.DefaultRandom = _random;
        Localization.Reset();
        TableAssets.ResetAll();
    }

    /// <summary>
    /// Ids 0 and 55 give Common and not an exception, so a Common result does not prove that the
    /// item exists.
    /// </summary>
    [Theory]
    [InlineData(10004, Grade.Legendary)]
    [InlineData(100002, Grade.Epic)]
    [InlineData(0, Grade.Common)]
    [InlineData(55, Grade.Common)]
    public void An_item_grade_comes_from_the_catalogue(int item, Grade expected) => Assert.Equal(expected, DefsItem.GetGrade(item));

    /// <summary>
    /// The pair 10003 and 100003 matters most: the next test finds no set buff text for the one and
    /// no set name for the other, and two items without a set must not count as a match. An id
    /// without a row on either side also gives false.
    /// </summary>
    [Theory]
    [InlineData(10001, 100001, true)]
    [InlineData(10002, 100002, true)]
    [InlineData(10001, 100002, false)]
    [InlineData(10003, 100003, false)]
    [InlineData(10099, 100001, false)]
    [InlineData(1, 100001, false)]
    [InlineData(10001, 1, false)]
    public void A_set_needs_two_rows_of_the_same_set(int projectile, int costume, bool expected)
    {
        Assert.Equal(expected, DefsItem.IsEquipmentItemSetType(projectile, costume));
    }

    /// <summary>
    /// The helpers signal "no set" in two ways, and callers must expect both: the buff description
    /// is an empty string, the set name is null. A costume id passed to the projectile helper also
    /// gives an empty string. The description keeps its {0}, so filling in the amount is left to
    /// the caller.
    /// </summary>
    [Fact]
    public void Set_texts_follow_the_item_to_its_set()
    {
        Assert.Equal("Set power +{0}", DefsItem.GetProjectileEquipmentSetBuffDesc(10001));
        Assert.Equal("", DefsItem.GetProjectileEquipmentSetBuffDesc(10003));
        Assert.Equal("", DefsItem.GetProjectileEquipmentSetBuffDesc(100001));
        Assert.Equal("buff_desc_9", DefsItem.GetCostumeEquipmentSetBuffDesc(100001));
        Assert.Equal("Knight set", DefsItem.GetEquipmentSetNameByItemIdx(100002));
        Assert.Equal("Knight set", DefsItem.GetEquipmentSetNameByItemIdx(10002));
        Assert.Null(DefsItem.GetEquipmentSetNameByItemIdx(100003));
        Assert.Null(DefsItem.GetEquipmentSetNameByItemIdx(7));
        Assert.Null(DefsItem.GetEquipmentSetNameByEquipmentSetIdx(3));
        // The grade number ends the text key: 10004 is Legendary, number 7, so
        // item_grade_name_key_7 gives "L". Item 1 counts as Common and asks for key 0, which has
        // no text.
        Assert.Equal("L", DefsItem.GetGradeShort(10004));
        Assert.Equal("item_grade_name_key_0", DefsItem.GetGradeShort(1));
    }

    [Fact]
    public void Enhancement_and_first_possession_rows_are_found_by_kind_grade_and_place()
    {
        // Projectile Rare level 2: cost 1000 x 2 in mythril, power 10000 + 2 x 1000 x 3.
        var rare2 = Metadata.ItemEnhancementContainer.GetData(ItemType.Projectile, Grade.Rare, 2)!;
        Assert.Equal((BasicCurrencyType.Mythril, new BigInteger(2000), new BigInteger(16000)),
            (rare2.need_basic_currency_type, rare2.cost, rare2.pixel_count_to_break_0_muti_value));
        var epic3 = Metadata.ItemEnhancementContainer.GetData(ItemType.Costume, Grade.Epic, 3)!;
        Assert.Equal((BasicCurrencyType.Gem, new BigInteger(900)), (epic3.need_basic_currency_type, epic3.cost));
        // A combination without a row gives null; the lookup does not fall back to a neighbouring
        // level or grade.
        Assert.Null(Metadata.ItemEnhancementContainer.GetData(ItemType.Projectile, Grade.Legendary, 4));
        Assert.Null(Metadata.ItemEnhancementContainer.GetData(ItemType.Costume, Grade.Legendary, 1));

        var legendary = Metadata.ItemFirstInProssessionRewardContainer.GetData(ItemType.Projectile, Grade.Legendary)!;
        Assert.Equal((0, new BigInteger(80)), (legendary.item_idx, legendary.item_value));
        var rare = Metadata.ItemFirstInProssessionRewardContainer.GetData(ItemType.Costume, Grade.Rare)!;
        Assert.Equal((4, new BigInteger(20)), (rare.item_idx, rare.item_value));
        Assert.Null(Metadata.ItemFirstInProssessionRewardContainer.GetData(ItemType.Costume, Grade.Unique));
        Assert.Null(Metadata.ItemFirstInProssessionRewardContainer.GetData(ItemType.BasicCurrency, Grade.Common));
    }

    /// <summary>
    /// The cases sit on both sides of the weight boundary: draws 0 to 69 take the first row and 70
    /// already takes the second.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 50)]
    [InlineData(69, 0, 50)]
    [InlineData(70, 1, 5)]
    [InlineData(99, 1, 5)]
    public void The_unlock_reward_package_draws_by_its_weights(int r, int item, int value)
    {
        // The stub ignores the requested range and returns r, which makes the draw repeatable.
        // Dispose restores the saved generator.
        Util.SimpleRatioSelector<PackageItemListContainer.Data>.DefaultRandom = (_, _) => r;
        var drawn = Metadata.PackageItemListContainer.GetRandomData(Metadata.AdFreeFuncConditionContainer.GetData(1)!.package_table_idx_when_unlock)!;
        Assert.Equal((item, new BigInteger(value)), (drawn.item_idx, drawn.item_value));
    }

    /// <summary>
    /// Follows the keys as a purchase screen would need them: Gems slot 2 names a group, step 0 of
    /// the group names a product, and the product names a package. Steps count from 0. A missing
    /// link fails at the next member access, since the null checks are suppressed.
    /// </summary>
    [Fact]
    public void Shop_lookups_walk_from_slot_to_group_to_step_to_product_to_package()
    {
        Assert.Equal(3, Metadata.ShopDisplayContainer.GetMaxOrder(ShopCategoryType.Gems));
        var group = Metadata.ShopDisplayContainer.GetData(ShopCategoryType.Gems, 2)!.product_group_idx;
        Assert.Equal(ContentsResetType.NONE, Metadata.ProductGroupContainer.GetData(group)!.contents_reset_type);
        Assert.Equal(1, Metadata.ProductGroupStepContainer.GetMaxStep(group));
        var product = Metadata.ProductContainer.GetData(Metadata.ProductGroupStepContainer.GetData(group, 0)!.product_idx)!;
        Assert.Equal("tessera.pack.starter", product.product_id);
        // Compared in sequence, so the order of the rows within the package counts too.
        Assert.Equal(new[] { 0, 1, 10002 }, Metadata.PackageItemListContainer.GetAllData(product.package_idx)!.Select(d => d.item_idx));
        Assert.Equal(300, Metadata.ProductContainer.GetData("tessera.gem.ad")!.resell_cooldown);
        Assert.Equal((2, 20), (Metadata.AttendanceContainer.GetData(20)!.reward_item_idx, Metadata.AttendanceContainer.GetData(20)!.reward_item_value));
        Assert.Null(Metadata.AttendanceContainer.GetData(21));
    }

    [Fact]
    public void Units_read_their_levels_grades_slots_and_base_stats()
    {
        Assert.Equal((1, 2), (Metadata.WorkerContainer.GetData(4)!.lvForUI, Metadata.WorkerContainer.GetData(4)!.maxLvForUI));
        Assert.True(Metadata.WorkerContainer.IsMaxLevel(6));
        Assert.Equal(MercenarySlotType.RightTop, Metadata.MercenaryContainer.GetData(13)!.slot_type);
        // Zeros stay in this list, so its positions are kept, unlike the equipment buff lists,
        // where -1 parts are removed.
        Assert.Equal(new[] { 10, 0, 0 }, Metadata.MercenaryContainer.GetData(12)!.buffIdxList);
        Assert.Equal(MercenarySlotType.RightBottom, DefsUnit.ConvertUnitIdxToMercenarySlotType(11));
        Assert.Equal("Bob", Metadata.MercenaryContainer.GetData(10)!.Name);
        Assert.Equal(3, Metadata.MercenaryGradeContainer.GetMaxGrade());
        // The stat row is reached through the projectile's own key, so this also covers the link
        // between the two tables.
        var stat = Metadata.UnitBaseStatContainer.GetData(Metadata.ProjectileContainer.GetData(10004)!.unit_base_stat_idx)!;
        Assert.Equal(4, stat.show_speed);
        Assert.Equal(new BigDecimal(25), stat.GetValue(StatType.PIXEL_COUNT_TO_BREAK));
        Assert.Equal(302, Metadata.FairyContainer.GetData((int)FairyType.Gift)!.package_idx_before_limit);
    }

    /// <summary>
    /// Multipliers are parsed from text, which keeps 0.25 a decimal value with no detour through a
    /// double.
    /// </summary>
    [Fact]
    public void Add_ons_and_ad_free_functions_resolve_their_rows()
    {
        Assert.Equal(BigDecimal.Parse("0.25"), DefsAddOn.GetAdditionalDamageMultiplication(Metadata.AddOnContainer.GetData(AddOnType.AlterEgo)!));
        Assert.Equal(10004, Metadata.AddOnContainer.GetData(AddOnType.Dragon)!.value_1);

        var slots = new List<int>();
        using (var each = Metadata.AdFreeFuncContainer.GetEnumeratorByOrder())
        {
            while (each.MoveNext()) slots.Add(each.Current!.idx);
        }
        // Ids 3 and 2 are swapped, which proves that the enumerator follows the order value and
        // not the id.
        Assert.Equal(new[] { 1, 3, 2, 4 }, slots);
        Assert.Equal(StatType.COMMON_TOTAL_DAMAGE, Metadata.BuffContainer.GetData(Metadata.AdFreeFuncContainer.GetData(4)!.table_idx)!.stat_type);
        // The amount 30 comes from the tables and fills the {0} of the opening text in Texts.
        Assert.Equal("Opens at stage 30", Metadata.AdFreeFuncConditionContainer.GetData(4)!.ConditionDesc);
    }

    /// <summary>
    /// The arrays are indexed by enum number, and they are nullable because they are built during
    /// start-up, not at declaration. GradeString also includes the closing MAX member at 11, hence
    /// 12 entries.
    /// </summary>
    [Fact]
    public void The_last_start_up_step_builds_the_name_arrays()
    {
        Assert.Equal("MAX", DefsString.GradeString![11]);
        Assert.Equal(12, DefsString.GradeString.Length);
        Assert.Equal("F", DefsString.UnitGradeString![0]);
        Assert.Equal(new[] { "Basic", "Critical", "ExtraCritical" }, DefsString.DamageTypeString);
        Assert.Equal(new[] { "Fire", "Water", "Wind", "Earth" }, DefsString.ElementTypeString);
        Assert.Equal(new[] { "Melee", "Ranged", "Magic", "Mecha" }, DefsString.AttackTypeString);
    }
}
