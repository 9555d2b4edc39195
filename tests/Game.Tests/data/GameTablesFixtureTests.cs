/*
 * Loads the packed tables the way start-up does and checks values that only come out right when
 * packing, parsing, preparation and localization work together. The constructor loads the tables
 * and a small text table before each test, and Dispose clears both, because Metadata and
 * Localization are static and outlive the test. The collection attribute keeps the other test
 * classes of that collection from running at the same time.
 */
using Engine.Resources;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Tests.Data;

/// <summary>The repository's gacha, monster, stage, treasure and high-score tables, packed by the build and loaded at start-up.</summary>
[Collection(GlobalTableState.Name)]
public sealed class GameTablesFixtureTests : IDisposable
{
    /// <summary>
    /// Only the English column is filled; the cells of the other languages are blank. {0} marks
    /// where a condition's goal is put in.
    /// </summary>
    private const string Texts =
        "KEY,English,Korean,ChineseSimplified,ChineseTraditional\n" +
        "treasure_condition_stage,Reach stage {0},,,\n" +
        "treasure_name_2,Old Lamp,,,\n" +
        "pak_name_3,Deep Mine,,,\n" +
        "prestige_name_1,Super prestige,,,\n";

    public GameTablesFixtureTests()
    {
        TableAssets.LoadPackedWithTexts(Texts);
    }

    public void Dispose()
    {
        Localization.Reset();
        TableAssets.ResetAll();
    }

    [Fact]
    public void The_wave_grades_are_prepared_from_the_dungeon_constants_at_start_up()
    {
        Assert.Equal((BigDecimal)1000, Metadata.WaveGradeContainer.GetData(0)!.wave_grade_solid_value);
        Assert.Equal((BigDecimal)5, Metadata.WaveGradeContainer.GetData(0)!.wave_grade_reward_value);
        // 1.15^9 × 1000 and 1.1^9 × 5.
        Assert.Equal(BigDecimal.Parse("3517.876"), BigDecimal.Floor(Metadata.WaveGradeContainer.GetData(1)!.wave_grade_solid_value, 3));
        // 1.1^9 × 5 is about 11.7897, so the cut to three places gives 11.789 where rounding would
        // give 11.790.
        Assert.Equal(BigDecimal.Parse("11.789"), BigDecimal.Floor(Metadata.WaveGradeContainer.GetData(1)!.wave_grade_reward_value, 3));
    }

    [Fact]
    public void Row_texts_are_localized_and_conditions_show_their_goal()
    {
        Assert.Equal("Reach stage 29", Metadata.TreasureConditionContainer.GetData(2)!.ConditionDesc);
        Assert.Equal("Old Lamp", Metadata.TreasureContainer.GetData(2)!.Name);
        Assert.Equal("Deep Mine", Metadata.PakContainer.GetData(3)!.Name);
        Assert.Equal("Super prestige", Metadata.PrestigeContainer.GetData(PrestigeType.SuperPrestige)!.Name);
    }

    [Fact]
    public void The_packed_tables_answer_their_lookups()
    {
        // The ids follow the order column, not the row order: treasure 2 has order 1, treasure 3
        // has order 2 and treasure 1 has order 3.
        Assert.Equal(new[] { 2, 3, 1 }, Metadata.TreasureContainer.GetEnumeratorByOrder(TreasureCategory.Legend).Select(t => t.idx));
        Assert.Equal(new[] { 5, 4 }, Metadata.TreasureContainer.GetEnumeratorByOrder(TreasureCategory.Prestige).Select(t => t.idx));
        // Level 3 asks for 60 stage clears, so 59 is still answered with 3, the level being worked
        // towards.
        Assert.Equal(3, Metadata.HighScoreLevelContainer.GetLevel(59));
        Assert.Equal(4, Metadata.HighScoreLevelContainer.GetLevel(500));
        Assert.Equal("#a0a0a0", Metadata.HardwallContainer.GetData(3)!.color_key);
        Assert.Equal("#8080ffc0", Metadata.ShaderContainer.GetData(3)!.color_key);
        Assert.Equal(302, Metadata.PixelBoxContainer.GetData(3)!.package_idx);
        Assert.Equal(new[] { 101, 102, 103, 104, 105 }, Metadata.PakContainer.GetData(1)!.normalMonsterIdxList);
        Assert.Equal(5, Metadata.PakContainer.GetDataNum());
        Assert.Equal(BigDecimal.Parse("2.5"), Metadata.MonsterContainer.GetData(104)!.solid_value);
        Assert.Equal(2, Metadata.StageGradeContainer.GetTheHighestStageGradeIdx());
        Assert.Equal(3, Metadata.GachaLevelContainer.GetMaxLevel(1));
        // Offer 2 has -1 for its level in the table, which marks an offer without levels.
        Assert.False(Metadata.GachaLevelContainer.IsLevelValid(2));
    }

    [Fact]
    public void The_first_use_gacha_tables_load_from_the_packed_content()
    {
        Assert.Equal(new[] { 1, 3 }, Metadata.GachaContainer.GetEnumeratorByCategoryAndOrder(GachaCategory.Projectile).Select(o => o.idx));
        // Index 1 is the second draw button, made from the second entry of the count, currency and
        // cost lists.
        Assert.Equal(new GachaCostData(30, BasicCurrencyType.Mileage, 140), Metadata.GachaContainer.GetData(3)!.gachaCostDataList[1]);
        Assert.Equal(16, Metadata.GachaGradeContainer.GetData(ItemType.Costume, Grade.Legendary)!.reward_item_value);
    }
}
