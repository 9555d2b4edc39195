/*
 * Checks how DefsContents sorts item ids and item types into equipment categories, and how it
 * turns a stage into a prestige stage and an empty-box value. Both stage formulas read their
 * divisions and multipliers from static DefsMetadata fields, so each test fills those through the
 * Use helpers before calling the formula. Dispose then reloads the constants from an empty
 * container, and the shared collection keeps other users of this global state from running at the
 * same time.
 */
using Game.Data;

namespace Game.Tests.Data;

[Collection(GlobalTableState.Name)]
public sealed class ContentDefinitionTests : IDisposable
{
    public ContentDefinitionTests() => TableAssets.ResetAll();

    public void Dispose()
    {
        // Loading an empty container overwrites the constants a test assigned, so its terms do not
        // carry over into later tests.
        DefsMetadata.InitDefineDatas(new DefineContainer());
        TableAssets.ResetAll();
    }

    /// <summary>
    /// Costume ids run from 100000 to 999999 inclusive. Ids on either side fall back to Projectile,
    /// even 5, which is no projectile id.
    /// </summary>
    [Theory]
    [InlineData(99999, EquipmentCategory.Projectile)]
    [InlineData(100000, EquipmentCategory.Costume)]
    [InlineData(999999, EquipmentCategory.Costume)]
    [InlineData(1000000, EquipmentCategory.Projectile)]
    [InlineData(5, EquipmentCategory.Projectile)]
    public void An_item_id_falls_in_an_equipment_category(int item, EquipmentCategory expected) =>
        Assert.Equal(expected, DefsContents.Equipment.ConvertItemIdxToEquipmentCategory(item));

    [Theory]
    [InlineData(ItemType.Costume, EquipmentCategory.Costume)]
    [InlineData(ItemType.Projectile, EquipmentCategory.Projectile)]
    [InlineData(ItemType.Other, EquipmentCategory.Projectile)]
    public void An_item_kind_falls_in_an_equipment_category(ItemType type, EquipmentCategory expected) =>
        Assert.Equal(expected, DefsContents.Equipment.ConvertItemTypeToEquipmentCategory(type));

    [Fact]
    public void An_ad_free_function_is_logged_as_its_tier() => Assert.Equal(1002, DefsContents.AdFreeFunc.ConvertAdFreeFuncIdxToTierForLog(2));

    // Divisions 10, multipliers 1, 0, 0: 25 / 10 = 2.5 floors to 2; with 3 added, 5.5 floors to 5.
    [Theory]
    [InlineData(25, 2, 5)]
    [InlineData(0, 0, 3)]
    [InlineData(9, 0, 3)]
    [InlineData(-5, -1, 2)]
    public void Prestige_and_empty_box_stages_follow_their_three_terms(int stage, int prestigeStage, int emptyBoxes)
    {
        // The zero multipliers leave only the first term. Stage -5 tells flooring from truncation:
        // -0.5 becomes -1 rather than 0, and with the default of 3 added, 2.5 becomes 2.
        UsePrestigeTerms((10, 1), (10, 0), (10, 0));
        UseEmptyBoxTerms((10, 1), (10, 0), (10, 0));
        DefsMetadata.EMPTYBOX_DEFAULT_VALUE = 3;

        Assert.Equal(prestigeStage, DefsContents.Prestige.GetStageIdx(stage));
        Assert.Equal(emptyBoxes, DefsContents.EmptyBox.GetEmptyBoxValue(stage));
    }

    // The fixture's terms: s / 10 × 1 + s / 50 × 3 + s / 100 × 10, so 60 gives 6 + 3.6 + 6 and 7 gives 0.7 + 0.42 + 0.7.
    [Theory]
    [InlineData(60, 15)]
    [InlineData(7, 1)]
    [InlineData(100, 26)]
    public void Each_term_divides_and_scales_the_stage(int stage, int expected)
    {
        // The terms are summed before the single floor. Stage 7 proves it: 0.7 + 0.42 + 0.7 = 1.82
        // gives 1, while flooring each term first would give 0.
        UsePrestigeTerms((10, 1), (50, 3), (100, 10));
        Assert.Equal(expected, DefsContents.Prestige.GetStageIdx(stage));
    }

    private static void UsePrestigeTerms((float Division, float Multiple) t0, (float Division, float Multiple) t1, (float Division, float Multiple) t2)
    {
        (DefsMetadata.PRESTIGE_NOW_STAGE_DIVISION_0, DefsMetadata.PRESTIGE_NOW_STAGE_MUTIPLE_0) = t0;
        (DefsMetadata.PRESTIGE_NOW_STAGE_DIVISION_1, DefsMetadata.PRESTIGE_NOW_STAGE_MUTIPLE_1) = t1;
        (DefsMetadata.PRESTIGE_NOW_STAGE_DIVISION_2, DefsMetadata.PRESTIGE_NOW_STAGE_MUTIPLE_2) = t2;
    }

    /// <summary>
    /// Sets only the divisions and multipliers. EMPTYBOX_DEFAULT_VALUE is a separate addend that
    /// the caller must set as well.
    /// </summary>
    private static void UseEmptyBoxTerms((float Division, float Multiple) t0, (float Division, float Multiple) t1, (float Division, float Multiple) t2)
    {
        (DefsMetadata.EMPTYBOX_NOW_STAGE_DIVISION_0, DefsMetadata.EMPTYBOX_NOW_STAGE_MUTIPLE_0) = t0;
        (DefsMetadata.EMPTYBOX_NOW_STAGE_DIVISION_1, DefsMetadata.EMPTYBOX_NOW_STAGE_MUTIPLE_1) = t1;
        (DefsMetadata.EMPTYBOX_NOW_STAGE_DIVISION_2, DefsMetadata.EMPTYBOX_NOW_STAGE_MUTIPLE_2) = t2;
    }
}
