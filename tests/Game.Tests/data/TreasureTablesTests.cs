/*
 * Checks how the treasure, treasure condition, high score and high score level containers turn
 * text rows into lookups. Each test builds its own container, feeds it rows from the helpers at
 * the end of the class or from Rows.Of, and reads the result back, so no global table state is
 * involved. The containers treat a repeated id differently: treasures and conditions stop the
 * loading, while high scores keep the first row.
 */
using Game.Data;
using Game.State;

namespace Game.Tests.Data;

public class TreasureTablesTests
{
    /// <summary>
    /// Category \"1\" lands treasure 5 beside the rows named Prestige, so names and numbers are
    /// interchangeable. Legend orders 3, 1, 2 for ids 1, 2, 3 give the listing 2, 3, 1. The row
    /// with id \"x\" is left out without stopping the load, although its order 0 would have put it
    /// first.
    /// </summary>
    [Fact]
    public void Treasures_are_listed_per_category_by_order_whether_named_or_numbered()
    {
        var treasures = new TreasureContainer();
        treasures.Parsing(Rows.List(Treasure("1", "Legend", "3"), Treasure("2", "Legend", "1"), Treasure("3", "Legend", "2"),
            Treasure("4", "Prestige", "2"), Treasure("5", "1", "1"), Treasure("x", "Legend", "0")));

        Assert.Equal(new[] { 2, 3, 1 }, treasures.GetEnumeratorByOrder(TreasureCategory.Legend).Select(t => t.idx));
        Assert.Equal(new[] { 5, 4 }, treasures.GetEnumeratorByOrder(TreasureCategory.Prestige).Select(t => t.idx));
        // A category without treasures gives an empty sequence rather than null or an exception.
        Assert.Empty(treasures.GetEnumeratorByOrder(TreasureCategory.Special));
        Assert.Empty(treasures.GetEnumeratorByOrder(TreasureCategory.NONE));

        var all = new List<int>();
        using (var e = treasures.GetEnumerator()) while (e.MoveNext()) all.Add(e.Current.Key);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, all);
    }

    /// <summary>
    /// The numbered columns become lists whose index is the column's suffix. The -1 product stays
    /// in place, which keeps index 2 of the products lined up with index 2 of the level-up amounts.
    /// </summary>
    [Fact]
    public void A_treasure_row_reads_its_purchases_in_product_type_order()
    {
        var treasures = new TreasureContainer();
        treasures.Parsing(Rows.List(Treasure("1", "Special", "1")));
        var row = treasures.GetData(1)!;

        Assert.Equal(new[] { 3, -1, 5 }, row.productIdxListByBuyNum);
        Assert.Equal(new[] { 1, 0, 10 }, row.levelUpAmountListByBuyNum);
        Assert.Equal((FormulaType.SigmaCalculation, BasicCurrencyType.Medal, 10f, 2f, 3f), (row.formula_type, row.upgrade_basic_currency_type, row.value_0, row.value_1, row.value_2));
        Assert.Equal((50, 7, "icon_t"), (row.max_level, row.buff_idx, row.image_key));
        Assert.Null(treasures.GetData(2));
    }

    /// <summary>
    /// The id alone decides: the second rows differ in order or flag and are still refused.
    /// </summary>
    [Fact]
    public void A_repeated_treasure_stops_the_loading()
    {
        Assert.Throws<InvalidDataException>(() => new TreasureContainer().Parsing(Rows.List(Treasure("1", "Legend", "1"), Treasure("1", "Legend", "2"))));
        Assert.Throws<InvalidDataException>(() => new TreasureConditionContainer().Parsing(Rows.List(Condition("1", "1"), Condition("1", "0"))));
    }

    /// <summary>
    /// The flag is read as a number, so 2 counts as true, while a text such as \"yes\" counts as
    /// false and does not stop the loading.
    /// </summary>
    [Theory]
    [InlineData("0", false)]
    [InlineData("1", true)]
    [InlineData("2", true)]
    [InlineData("yes", false)]
    public void A_treasure_is_shown_while_locked_for_any_non_zero_flag(string flag, bool shown)
    {
        var conditions = new TreasureConditionContainer();
        conditions.Parsing(Rows.List(Condition("4", flag)));
        var row = conditions.GetData(4)!;
        Assert.Equal(shown, row.is_needed_show_when_locked);
        Assert.Equal((ConditionType.BestStage, 29, -1, 302), (row.condition_type, row.target_value_arg0, row.target_value_arg1, row.package_table_idx_when_unlock));
        Assert.Null(conditions.GetData(5));
    }

    /// <summary>
    /// The valid stages are 10, 30 and 60; the row with level \"x\" is skipped, leaving a maximum
    /// of 3. The comparison is strict: a best stage of 10 is not below level 1's 10, so level 2
    /// with 30 is the answer. From 60 on no stage is above the best, and the last level is
    /// returned.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(5, 1)]
    [InlineData(10, 2)]
    [InlineData(59, 3)]
    [InlineData(60, 3)]
    [InlineData(1000, 3)]
    public void The_high_score_level_is_the_first_level_whose_stage_is_above_the_best(int bestStage, int level)
    {
        var levels = new HighScoreLevelContainer();
        levels.Parsing(Rows.List(Level("1", "10"), Level("2", "30"), Level("x", "40"), Level("3", "60")));
        Assert.Equal(level, levels.GetLevel(bestStage));
        Assert.Equal(3, levels.GetMaxLevel());
    }

    [Fact]
    public void High_score_levels_are_found_from_1_and_an_empty_table_has_level_0()
    {
        var levels = new HighScoreLevelContainer();
        // Asked before any parsing, so this is the empty table's answer.
        Assert.Equal(0, levels.GetLevel(5));
        levels.Parsing(Rows.List(Level("1", "10"), Level("2", "30")));
        Assert.Equal(30, levels.GetData(2)!.need_stage_clear);
        // Ids start at 1, so 0 and the number just past the two rows both give null.
        Assert.Null(levels.GetData(0));
        Assert.Null(levels.GetData(3));
    }

    /// <summary>
    /// Id 2 appears with buff 4 and later with 6, and 4 stays. Enumeration follows the table's row
    /// order, so 2 comes before 1 and nothing is sorted by id.
    /// </summary>
    [Fact]
    public void The_first_high_score_row_of_an_id_wins()
    {
        var highScores = new HighScoreContainer();
        highScores.Parsing(Rows.List(Rows.Of(("highscore_idx", "2"), ("buff_idx", "4")), Rows.Of(("highscore_idx", "1"), ("buff_idx", "5")),
            Rows.Of(("highscore_idx", "2"), ("buff_idx", "6"))));
        var rows = new List<(int, int)>();
        using (var e = highScores.GetEnumerator()) while (e.MoveNext()) rows.Add((e.Current.Key, e.Current.Value.buff_idx));
        Assert.Equal(new[] { (2, 4), (1, 5) }, rows);
    }

    /// <summary>
    /// Only id, category and order vary. The fixed values are the ones the purchase-order test
    /// asserts, so change both together.
    /// </summary>
    private static Dictionary<string, string> Treasure(string idx, string category, string order) => Rows.Of(("treasure_idx", idx),
        ("category", category), ("order", order), ("product_idx_0", "3"), ("product_idx_1", "-1"), ("product_idx_2", "5"), ("level_up_0", "1"),
        ("level_up_1", "0"), ("level_up_2", "10"), ("formula_type", "SigmaCalculation"), ("upgrade_basic_currency_type", "Medal"),
        ("value_0", "10"), ("value_1", "2"), ("value_2", "3"), ("max_level", "50"), ("buff_idx", "7"), ("image_key", "icon_t"), ("name_key", "t"));

    /// <summary>
    /// The fixed values are asserted by the locked-flag test, among them stage 29 and package 302.
    /// </summary>
    private static Dictionary<string, string> Condition(string idx, string shown) => Rows.Of(("treasure_idx", idx), ("condition_type", "BestStage"),
        ("target_value_arg0", "29"), ("target_value_arg1", "-1"), ("condition_desc_key", "c"), ("is_needed_show_when_locked", shown),
        ("package_table_idx_when_unlock", "302"));

    private static Dictionary<string, string> Level(string level, string stage) => Rows.Of(("level", level), ("need_stage_clear", stage));
}
