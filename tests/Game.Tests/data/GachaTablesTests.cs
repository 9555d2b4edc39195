/*
 * Checks the three gacha tables: offers with their price buttons, the level track of an offer, and
 * the bonus for a drawn item. Small builders at the end make the rows, and Offers and Levels parse
 * them into new containers, so the tests share no state. The cases concentrate on how rows are
 * grouped and found, and on which bad input throws and which is dropped quietly.
 */
using Game.Data;
using Game.State;

namespace Game.Tests.Data;

public class GachaTablesTests
{
    /// <summary>
    /// The three lists are joined by position: part 0 gives 1 draw, NONE, 0 and part 1 gives 10
    /// draws, Gem, 300. The currency decides whether a button has a currency cost. The comparison
    /// with new objects relies on GachaCostData having value equality.
    /// </summary>
    [Fact]
    public void An_offer_has_one_button_per_count_part()
    {
        var gacha = Offers(Offer("1", "Projectile", "1", "1;10", "NONE;Gem", "0;300"));
        var buttons = gacha.GetData(1)!.gachaCostDataList;

        Assert.Equal(new[] { new GachaCostData(1, BasicCurrencyType.NONE, 0), new GachaCostData(10, BasicCurrencyType.Gem, 300) }, buttons);
        Assert.False(buttons[0].IsBasicCurrencyCost());
        Assert.True(buttons[1].IsBasicCurrencyCost());
    }

    /// <summary>
    /// Each count part needs a currency and a cost at the same position, so a shorter list throws,
    /// as do an empty part and an unknown currency name such as "Gems". A longer list is accepted,
    /// as offer 7 in the ordering test shows.
    /// </summary>
    [Theory]
    [InlineData("1;10", "NONE;Gem", "300")]
    [InlineData("1;10", "Gem", "0;300")]
    [InlineData("1;;10", "Gem;Gem;Gem", "1;2;3")]
    [InlineData("1", "Gems", "300")]
    [InlineData("1", "Gem", "")]
    [InlineData("", "Gem", "1")]
    public void A_bad_or_short_price_list_stops_the_loading(string count, string currency, string cost)
    {
        Assert.Throws<InvalidDataException>(() => Offers(Offer("1", "Projectile", "1", count, currency, cost)));
    }

    [Fact]
    public void A_category_outside_the_two_stops_the_loading() =>
        Assert.Throws<InvalidDataException>(() => Offers(Offer("1", "2", "1", "1", "Gem", "1")));

    /// <summary>
    /// By order value the projectile offers come out as 6 (1), 7 (2), 5 (3). The second row of id 6
    /// is dropped whole, so its Costume category stays empty. The row with id "x" is skipped
    /// without an error, although its order 0 would have put it first.
    /// </summary>
    [Fact]
    public void Offers_come_by_category_in_ascending_order_and_the_first_row_of_an_id_wins()
    {
        var gacha = Offers(Offer("5", "Projectile", "3", "1", "Gem", "1"), Offer("6", "Projectile", "1", "1", "Gem", "1"),
            Offer("6", "Costume", "9", "1", "Gem", "1"), Offer("7", "0", "2", "1;2", "Gem;Gem", "1;2;3"), Offer("x", "Projectile", "0", "1", "Gem", "1"));

        Assert.Equal(new[] { 6, 7, 5 }, gacha.GetEnumeratorByCategoryAndOrder(GachaCategory.Projectile).Select(o => o.idx));
        Assert.Empty(gacha.GetEnumeratorByCategoryAndOrder(GachaCategory.Costume));
        Assert.Empty(gacha.GetEnumeratorByCategoryAndOrder(GachaCategory.MAX));
        Assert.Equal(GachaCategory.Projectile, gacha.GetData(6)!.gacha_category);
        // Two counts against three costs make two buttons; the extra cost is ignored.
        Assert.Equal(2, gacha.GetData(7)!.gachaCostDataList.Count);

        var all = new List<int>();
        using (var e = gacha.GetEnumerator()) while (e.MoveNext()) all.Add(e.Current.Key);
        // The plain enumerator does not use the order value: 5 comes before 6 although their
        // orders are 3 and 1.
        Assert.Equal(new[] { 5, 6, 7 }, all);
        Assert.Null(gacha.GetData(8));
    }

    /// <summary>
    /// A level of -1 marks an offer without a track. IsLevelValid is then false, yet the maximum
    /// level is 1, and levels -1 and 1 both return the same row, so callers can draw without a
    /// special case.
    /// </summary>
    [Fact]
    public void An_offer_without_a_track_has_one_level_drawing_from_its_single_row()
    {
        var levels = Levels(Level("3", "-1", "-1", "50"));

        Assert.False(levels.IsLevelValid(3));
        Assert.Equal(1, levels.GetMaxLevel(3));
        Assert.Equal(50, levels.GetData(3, -1)!.package_table_idx);
        Assert.Same(levels.GetData(3, -1), levels.GetData(3, 1));
        Assert.Equal(-1, levels.GetMaxCount(3, 1));
    }

    /// <summary>
    /// Levels 1 to 3 map to the offer's own rows, even with a row of offer 2 between them. Outside
    /// that range the row is null and the count 0. Level -1 is the exception and gives the first
    /// row, so the negative case here uses -2.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 101)]
    [InlineData(3, 60, 103)]
    [InlineData(4, 0, null)]
    [InlineData(0, 0, null)]
    [InlineData(-2, 0, null)]
    public void Track_levels_are_found_by_position_from_1(int level, int maxCount, int? package)
    {
        var levels = Levels(Level("1", "1", "10", "101"), Level("2", "1", "5", "900"), Level("1", "2", "30", "102"), Level("1", "3", "60", "103"));

        Assert.True(levels.IsLevelValid(1));
        Assert.Equal(3, levels.GetMaxLevel(1));
        Assert.Equal(maxCount, levels.GetMaxCount(1, level));
        Assert.Equal(package, levels.GetData(1, level)?.package_table_idx);
        Assert.Equal(101, levels.GetData(1, -1)!.package_table_idx);
        Assert.Equal(new[] { 1, 2 }, levels.GetKeyCollection());
        Assert.Equal(3, levels.GetDataList(1)!.Count);
    }

    /// <summary>
    /// An unknown offer still reports one level, so GetMaxLevel cannot tell whether rows exist. The
    /// row and the list are null and must be checked.
    /// </summary>
    [Fact]
    public void An_offer_without_rows_has_one_level_and_no_rows()
    {
        var levels = Levels(Level("1", "1", "10", "101"));
        Assert.False(levels.IsLevelValid(9));
        Assert.Equal(1, levels.GetMaxLevel(9));
        Assert.Equal(0, levels.GetMaxCount(9, 1));
        Assert.Null(levels.GetData(9, -1));
        Assert.Null(levels.GetDataList(9));
    }

    /// <summary>
    /// The grade is used as a position among the rows of one kind, and the grade cell is not
    /// consulted. Epic is 1, so for costumes it finds the second row, value 21, although that row
    /// says grade 0. Projectiles have seven rows: Unique_1 (6) gives 16 and Legendary (7) is past
    /// the end. The row of type "x" is skipped and shifts nothing.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Projectile, Grade.Common, 10)]
    [InlineData(ItemType.Projectile, Grade.Unique_1, 16)]
    [InlineData(ItemType.Projectile, Grade.Legendary, null)]
    [InlineData(ItemType.Costume, Grade.Epic, 21)]
    [InlineData(ItemType.Costume, (Grade)(-1), null)]
    [InlineData(ItemType.Other, Grade.Common, null)]
    public void A_drawn_item_bonus_is_found_by_kind_and_grade_place(ItemType type, Grade grade, int? expected)
    {
        var bonus = new GachaGradeContainer();
        var rows = Enumerable.Range(0, 7).Select(g => Bonus("1", g, 10 + g))
            .Concat(new[] { Bonus("x", 0, 99), Bonus("2", 5, 20), Bonus("2", 0, 21) });
        bonus.Parsing(Rows.List(rows.ToArray()));

        Assert.Equal(expected, bonus.GetData(type, grade)?.reward_item_value);
    }

    /// <summary>
    /// Parsing errors pass through to the caller, so the tests for bad rows can wrap this call in
    /// Assert.Throws.
    /// </summary>
    private static GachaContainer Offers(params Dictionary<string, string>[] rows)
    {
        var gacha = new GachaContainer();
        gacha.Parsing(Rows.List(rows));
        return gacha;
    }

    private static GachaLevelContainer Levels(params Dictionary<string, string>[] rows)
    {
        var levels = new GachaLevelContainer();
        levels.Parsing(Rows.List(rows));
        return levels;
    }

    private static Dictionary<string, string> Offer(string idx, string category, string order, string count, string currency, string cost) =>
        Rows.Of(("gacha_idx", idx), ("gacha_category", category), ("order", order), ("count", count), ("need_basic_currency_type", currency),
            ("cost", cost), ("image_key", "gacha"));

    private static Dictionary<string, string> Level(string idx, string level, string maxCount, string package) =>
        Rows.Of(("gacha_idx", idx), ("level", level), ("max_count", maxCount), ("package_table_idx", package));

    private static Dictionary<string, string> Bonus(string type, int grade, int value) =>
        Rows.Of(("item_type", type), ("item_grade", ((Grade)grade).ToString()), ("reward_item_idx", "3"), ("reward_item_value", value.ToString()));
}
