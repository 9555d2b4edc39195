/*
 * Checks how the buff, add-on and ad-free containers read table rows. The helpers at the end build
 * rows as column-to-text dictionaries, the tests pass them to Parsing and then look the results up
 * by id, type or order. The containers differ in strictness: unreadable buff cells fall back to
 * defaults, while a bad add-on value, an order out of range or a repeated unlock rule stops the
 * loading with InvalidDataException.
 */
using Game.Core;
using Game.Data;

namespace Game.Tests.Data;

public class BuffTablesTests
{
    [Fact]
    public void A_buff_row_keeps_its_operator_and_target_arguments()
    {
        var buffs = new BuffContainer();
        buffs.Parsing(Rows.List(
            Buff("1", "SpecificUnit", "1", "12", "CRITICAL_PERCENTAGE", "Multiply", "SigmaCalculation"),
            Buff("1", "SpecificUnits", "0", "0", "THROW_COUNT", "Add", "SigmaCalculation"),
            Buff("2", "anyone", "x", "0", "49", "?", "FormulaType_2")));

        // Two rows have id 1, and the values expected here are those of the first, so a later
        // duplicate does not replace it.
        var first = buffs.GetData(1)!;
        Assert.Equal((StatTargetType.SpecificUnit, 1, 12, StatType.CRITICAL_PERCENTAGE, StatOperatorType.Multiply, FormulaType.SigmaCalculation),
            (first.stat_target_type, first.stat_target_arg_0, first.stat_target_arg_1, first.stat_type, first.stat_operator_type, first.formula_type));
        // The third value is 0 because the helper writes "z" into value_2, which is not a number.
        Assert.Equal((2.5f, 0.5f, 0f), (first.value_0, first.value_1, first.value_2));
        var second = buffs.GetData(2)!;
        // The row has unknown names for target and operator and "x" as an argument, which read as
        // SpecificUnits, Add and 0. The stat type "49" is accepted as a number.
        Assert.Equal((StatTargetType.SpecificUnits, 0, StatType.GET_EMPTYBOX_MUTI_0, StatOperatorType.Add),
            (second.stat_target_type, second.stat_target_arg_0, second.stat_type, second.stat_operator_type));
        Assert.Null(buffs.GetData(3));
    }

    [Fact]
    public void An_add_on_is_found_by_id_and_by_type()
    {
        var addOns = new AddOnContainer();
        addOns.Parsing(Rows.List(AddOn("1", "2500"), AddOn("2", " 5000 "), AddOn("2", "1")));

        // Both lookups must give the same object. The rows have no type column, so Dragon comes
        // from the id 2.
        Assert.Same(addOns.GetData(2), addOns.GetData(AddOnType.Dragon));
        Assert.Equal(AddOnType.Dragon, addOns.GetData(2)!.addOnType);
        // The spaces around 5000 are ignored, and the second row with id 2, whose value is 1, does
        // not take over.
        Assert.Equal(new BigDecimal(5000), addOns.GetData(AddOnType.Dragon)!.value_0);
        Assert.Null(addOns.GetData(AddOnType.ADSkip));
        Assert.Null(addOns.GetData(AddOnType.MAX));
    }

    [Theory]
    [InlineData("")]
    [InlineData("lots")]
    [InlineData("1.2.3")]
    public void An_add_on_value_that_is_not_a_decimal_stops_the_loading(string cell)
    {
        var addOns = new AddOnContainer();
        // Unlike the value columns of a buff, this cell has no fallback to zero.
        Assert.Throws<InvalidDataException>(() => addOns.Parsing(Rows.List(AddOn("1", cell))));
    }

    [Fact]
    public void Ad_free_orders_place_rows_in_slots_as_many_as_the_file_has_rows()
    {
        var functions = new AdFreeFuncContainer();
        // Four rows make four slots. The row with id "x" is dropped but still counts, so its slot
        // 3 stays null; the others land at 2, 1 and 4, giving ids 2, 1, null, 3.
        functions.Parsing(Rows.List(AdFree("1", "2"), AdFree("x", "3"), AdFree("2", "1"), AdFree("3", "4")));

        var slots = Drain(functions.GetEnumeratorByOrder());
        Assert.Equal(new int?[] { 2, 1, null, 3 }, slots.Select(s => s?.idx));
        var all = new List<int>();
        using (var each = functions.GetEnumerator())
        {
            while (each.MoveNext()) all.Add(each.Current.Key);
        }
        // Enumerating by key shows just the three stored rows, without the gap left in the slots.
        Assert.Equal(new[] { 1, 2, 3 }, all);
        Assert.Equal(AdFreeFuncType.Buff, functions.GetData(1)!.ad_free_func_type);

        // Clearing must empty both the ordered slots and the lookup by id.
        functions.ClearDatas();
        Assert.Empty(Drain(functions.GetEnumeratorByOrder()));
        Assert.Null(functions.GetData(1));
    }

    [Fact]
    public void A_later_row_with_the_same_order_takes_the_slot()
    {
        var functions = new AdFreeFuncContainer();
        functions.Parsing(Rows.List(AdFree("1", "1"), AdFree("2", "1")));
        // Both rows ask for slot 1 and the later one gets it, so slot 2 stays empty.
        Assert.Equal(new int?[] { 2, null }, Drain(functions.GetEnumeratorByOrder()).Select(s => s?.idx));
    }

    /// <summary>
    /// Two rows allow orders 1 and 2, so 0, 3 and -1 all fall outside.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("3")]
    [InlineData("-1")]
    public void An_order_outside_the_row_count_stops_the_loading(string order)
    {
        var functions = new AdFreeFuncContainer();
        Assert.Throws<InvalidDataException>(() => functions.Parsing(Rows.List(AdFree("1", "1"), AdFree("2", order))));
    }

    [Fact]
    public void A_repeated_unlock_rule_stops_the_loading()
    {
        var conditions = new AdFreeFuncConditionContainer();
        conditions.Parsing(Rows.List(Condition("1", "BestStage")));
        Assert.Equal(ConditionType.BestStage, conditions.GetData(1)!.condition_type);
        // The -1 is kept as it stands in the row.
        Assert.Equal((29, -1, 200), (conditions.GetData(1)!.target_value_arg0, conditions.GetData(1)!.target_value_arg1,
            conditions.GetData(1)!.package_table_idx_when_unlock));

        // A fresh container, so the repetition lies within one list. The second rule differs in
        // type, yet the equal id is enough to fail.
        var repeated = new AdFreeFuncConditionContainer();
        Assert.Throws<InvalidDataException>(() => repeated.Parsing(Rows.List(Condition("1", "BestStage"), Condition("1", "WatchAds"))));
    }

    private static List<T?> Drain<T>(IEnumerator<T?> items)
    {
        // Nulls are kept, so that empty slots show up in the comparison.
        var list = new List<T?>();
        while (items.MoveNext()) list.Add(items.Current);
        return list;
    }

    /// <summary>
    /// The value columns are the same for all rows, with "z" in value_2 as a cell that cannot be
    /// read as a number.
    /// </summary>
    private static Dictionary<string, string> Buff(string idx, string target, string arg0, string arg1, string stat, string op, string formula) =>
        Rows.Of(("buff_idx", idx), ("stat_target_type", target), ("stat_target_arg_0", arg0), ("stat_target_arg_1", arg1),
            ("stat_type", stat), ("stat_operator_type", op), ("formula_type", formula), ("value_0", "2.5"), ("value_1", "0.5"),
            ("value_2", "z"), ("image_key", "icon"), ("name_key", "buff_name_" + idx), ("desc_key", "buff_desc_" + idx));

    /// <summary>
    /// Only the id and value_0 vary; value_0 goes in untouched, so tests can pass spaces or invalid
    /// text.
    /// </summary>
    internal static Dictionary<string, string> AddOn(string idx, string value0) =>
        Rows.Of(("add_on_idx", idx), ("image_key", "icon"), ("name_key", "addon_name"), ("desc_key", "addon_desc"), ("value_0", value0),
            ("value_1", "10004"));

    /// <summary>
    /// Both the id and the order are text, which lets a test hand in an unreadable id such as "x".
    /// </summary>
    private static Dictionary<string, string> AdFree(string idx, string order) =>
        Rows.Of(("ad_free_func_idx", idx), ("ad_free_func_type", "Buff"), ("order", order), ("duration_time", "900"),
            ("max_overlap_num", "4"), ("overlap_muti", "1"), ("table_idx", "2"));

    internal static Dictionary<string, string> Condition(string idx, string type) =>
        Rows.Of(("ad_free_func_idx", idx), ("condition_type", type), ("target_value_arg0", "29"), ("target_value_arg1", "-1"),
            ("condition_desc_key", "desc"), ("package_table_idx_when_unlock", "200"));
}
