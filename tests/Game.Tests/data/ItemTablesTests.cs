/*
 * Checks how the item containers turn rows of text into lookups, and what they do with damaged or
 * missing data. Each test builds its own container, feeds Parsing with rows, many of them made by
 * the small helpers at the end, and reads back through GetData. The containers are local to the
 * test, so the class needs no collection. An unreadable grade name or maximum level of an item
 * falls back to a default, whereas a bad enhancement grade stops the loading; GetData answers null
 * for a key, kind, grade or level it does not hold.
 */
using System.Numerics;
using Game.Data;
using Game.State;

namespace Game.Tests.Data;

public class ItemTablesTests
{
    [Fact]
    public void Items_keep_the_first_row_of_a_key_and_are_grouped_by_kind()
    {
        var items = new ItemContainer();
        // The rows have no kind column, so the group comes from the index alone: 0 is a basic
        // currency, 7 falls under Other, 10001 is a projectile and 100001 a costume. The second
        // 10001 is dropped, the row with index x adds no item of its own, the grade 3 is read by
        // number as Rare, and rare in lower case falls back to Common.
        items.Parsing(Rows.List(
            Item("0", "Common"), Item("10001", "Rare", combine: ("5", "10002")), Item("10001", "Epic"),
            Item("100001", "3"), Item("x", "Epic"), Item("7", "rare", maxLevel: "ten")));

        Assert.Equal(Grade.Rare, items.GetData(10001)!.grade);
        Assert.True(items.GetData(10001)!.IsValidCombinationResultItem);
        Assert.Equal(Grade.Rare, items.GetData(100001)!.grade);
        Assert.Equal(Grade.Common, items.GetData(7)!.grade);
        Assert.Equal(0, items.GetData(7)!.max_level);
        Assert.Null(items.GetData(42));

        Assert.Equal(new[] { 10001 }, items.GetDatasByItemType(ItemType.Projectile)!.Keys);
        Assert.Equal(new[] { 0 }, items.GetDatasByItemType(ItemType.BasicCurrency)!.Keys);
        Assert.Equal(new[] { 7 }, items.GetDatasByItemType(ItemType.Other)!.Keys);
        Assert.Null(items.GetDatasByItemType(ItemType.MAX));

        // The enumerator of an unknown kind is empty rather than null, so a caller can loop over
        // it without a check.
        using var none = items.GetEnumeratorByItemType((ItemType)(-1));
        Assert.False(none.MoveNext());
        using var costumes = items.GetEnumeratorByItemType(ItemType.Costume);
        Assert.True(costumes.MoveNext());
        Assert.Equal(100001, costumes.Current.Key);

        items.ClearDatas();
        Assert.Null(items.GetData(0));
        Assert.Null(items.GetDatasByItemType(ItemType.Projectile));
    }

    /// <summary>
    /// -1 stands for none in both columns, and a value in just one of them is not enough.
    /// </summary>
    [Theory]
    [InlineData("-1", "-1", false)]
    [InlineData("5", "-1", false)]
    [InlineData("-1", "100001", false)]
    [InlineData("5", "100001", true)]
    public void An_item_combines_only_with_a_count_and_a_result(string count, string result, bool combinable)
    {
        var items = new ItemContainer();
        items.Parsing(Rows.List(Item("100000", "Common", combine: (count, result))));
        Assert.Equal(combinable, items.GetData(100000)!.IsValidCombinationResultItem);
    }

    /// <summary>
    /// Within a kind and grade the first row answers level 1, whatever its level column says: here
    /// that row has level 2 and cost 300. The order of the rows in the table thus decides the
    /// levels.
    /// </summary>
    [Fact]
    public void Enhancement_rows_are_found_by_their_place_not_their_level_column()
    {
        var table = new ItemEnhancementContainer();
        table.Parsing(Rows.List(
            Enhancement("1", "Rare", "2", cost: "300"),
            Enhancement("1", "Rare", "1", cost: "100"),
            Enhancement("1", "Common", "1", cost: "10"),
            Enhancement("x", "Epic", "1", cost: "7")));

        Assert.Equal(new BigInteger(300), table.GetData(ItemType.Projectile, Grade.Rare, 1)!.cost);
        Assert.Equal(2, table.GetData(ItemType.Projectile, Grade.Rare, 1)!.level);
        Assert.Equal(new BigInteger(100), table.GetData(ItemType.Projectile, Grade.Rare, 2)!.cost);
        Assert.Equal(BasicCurrencyType.Mythril, table.GetData(ItemType.Projectile, Grade.Rare, 2)!.need_basic_currency_type);
        // An item kind that does not parse reads 0 and the row is kept.
        Assert.Equal(new BigInteger(7), table.GetData(ItemType.BasicCurrency, Grade.Epic, 1)!.cost);

        // Places run from 1 to the row count, 2 here, so 0 and 3 lie just outside.
        Assert.Null(table.GetData(ItemType.Projectile, Grade.Rare, 0));
        Assert.Null(table.GetData(ItemType.Projectile, Grade.Rare, 3));
        Assert.Null(table.GetData(ItemType.Projectile, (Grade)11, 1));
        Assert.Null(table.GetData(ItemType.Projectile, (Grade)(-1), 1));
        Assert.Null(table.GetData(ItemType.Projectile, Grade.Epic, 1));
        Assert.Null(table.GetData(ItemType.Costume, Grade.Rare, 1));
    }

    /// <summary>
    /// 11 and -1 are texts that .NET enum parsing accepts even without a member behind them, so a
    /// successful parse alone would not prove that the grade is usable.
    /// </summary>
    [Theory]
    [InlineData("11")]
    [InlineData("-1")]
    [InlineData("MAX")]
    public void An_enhancement_grade_that_is_not_an_item_grade_stops_the_loading(string grade)
    {
        var table = new ItemEnhancementContainer();
        Assert.Throws<InvalidDataException>(() => table.Parsing(Rows.List(Enhancement("1", grade, "1", cost: "1"))));
    }

    /// <summary>
    /// Each kind's rows stand in grade order, Common then Epic. Costume has only the Common row, so
    /// asking for its Epic reward gives null.
    /// </summary>
    [Fact]
    public void First_possession_rewards_are_found_by_the_grade_value_as_place()
    {
        var table = new ItemFirstInProssessionRewardContainer();
        table.Parsing(Rows.List(Reward("1", "Common", "10"), Reward("1", "Epic", "20"), Reward("2", "Common", "5"), Reward("bad", "Common", "99")));

        Assert.Equal(new BigInteger(20), table.GetData(ItemType.Projectile, Grade.Epic)!.item_value);
        Assert.Equal(new BigInteger(5), table.GetData(ItemType.Costume, Grade.Common)!.item_value);
        Assert.Null(table.GetData(ItemType.Costume, Grade.Epic));
        Assert.Null(table.GetData(ItemType.Projectile, (Grade)(-1)));
        Assert.Null(table.GetData(ItemType.Other, Grade.Common));
    }

    [Fact]
    public void Refill_rows_fill_each_field_from_its_own_column()
    {
        var table = new ItemRefillContainer();
        // The nine fields asserted below get nine different values in the first row, so two
        // swapped columns would show. The second row repeats the index 1 and is dropped.
        table.Parsing(Rows.List(
            Rows.Of(("refill_idx", "1"), ("refill_item_idx", "6"), ("refill_type", "IngameBomb"), ("free_max_count", "3"),
                ("free_delay_time", "600"), ("free_reward_item_value", "1"), ("ad_delay_time", "-1"), ("ad_reward_item_value", "2"),
                ("free_reset_time_item_value", "9"), ("ad_max_count", "5")),
            Rows.Of(("refill_idx", "1"), ("refill_item_idx", "8"), ("refill_type", "SpeedBattle"), ("free_max_count", "0"),
                ("free_delay_time", "0"), ("free_reward_item_value", "0"), ("ad_delay_time", "0"), ("ad_reward_item_value", "0"),
                ("free_reset_time_item_value", "0"), ("ad_max_count", "0"))));

        var row = table.GetData(1)!;
        Assert.Equal((6, ItemRefillType.IngameBomb, 3, 600, 1, -1, 2, 9, 5),
            (row.refill_item_idx, row.refill_type, row.free_max_count, row.free_delay_time, row.free_reward_item_value,
                row.ad_delay_time, row.ad_reward_item_value, row.free_reset_time_item_value, row.ad_max_count));
        Assert.Single(table.Datas);
        Assert.Null(table.GetData(2));
    }

    /// <summary>
    /// Leaving out combine writes -1 to both combination columns, which makes an item that cannot
    /// be combined.
    /// </summary>
    private static Dictionary<string, string> Item(string idx, string grade, (string Count, string Result)? combine = null, string maxLevel = "3") =>
        Rows.Of(("item_idx", idx), ("grade", grade), ("image_key", "icon_" + idx), ("max_level", maxLevel),
            ("need_combination_count", combine?.Count ?? "-1"), ("combination_result_item_idx", combine?.Result ?? "-1"));

    private static Dictionary<string, string> Enhancement(string type, string grade, string level, string cost) =>
        Rows.Of(("item_type", type), ("grade", grade), ("level", level), ("need_basic_currency_type", "Mythril"), ("cost", cost),
            ("pixel_count_to_break_0_muti_value", "10000"));

    private static Dictionary<string, string> Reward(string type, string grade, string value) =>
        Rows.Of(("item_type", type), ("grade", grade), ("item_idx", "0"), ("item_value", value));
}
