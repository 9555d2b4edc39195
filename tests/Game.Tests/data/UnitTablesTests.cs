/*
 * Checks the worker, mercenary, mercenary grade, base stat and fairy containers, and the DefsUnit
 * helpers that map a unit id to its type, flag and slot. Most tests parse rows into a container of
 * their own. The slot mapping reads the shared mercenary container instead, and mercenary parsing
 * depends on the global buff slot count. For that reason the class runs in the global state
 * collection, starts from reset tables and restores the count afterwards.
 */
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Tests.Data;

// The mercenary table reads the number of buff slots, a Define constant.
[Collection(GlobalTableState.Name)]
public sealed class UnitTablesTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body and before a test sets its own count, so
    /// this holds the value to put back.
    /// </summary>
    private readonly int _buffSlots = DefsMetadata.MERCENARY_BUFF_NUM;

    public UnitTablesTests() => TableAssets.ResetAll();

    /// <summary>
    /// Runs after each test, even a failed one, so a changed buff count or a filled shared
    /// container does not reach the next test.
    /// </summary>
    public void Dispose()
    {
        DefsMetadata.MERCENARY_BUFF_NUM = _buffSlots;
        TableAssets.ResetAll();
    }

    /// <summary>
    /// A run is a stretch of neighbouring levels with the same projectile. 101 three times gives 1
    /// to 3 of 3, then 102 twice gives 1 to 2 of 2. The closing 101 starts a new run of 1 and does
    /// not join the first, so runs go by adjacency and not by projectile id.
    /// </summary>
    [Fact]
    public void Worker_levels_are_numbered_in_runs_of_one_default_projectile()
    {
        var worker = Workers(101, 101, 101, 102, 102, 101);
        var runs = Enumerable.Range(1, 6).Select(level => (worker.GetData(level)!.lvForUI, worker.GetData(level)!.maxLvForUI));
        Assert.Equal(new[] { (1, 3), (2, 3), (3, 3), (1, 2), (2, 2), (1, 1) }, runs);
    }

    /// <summary>
    /// With three rows, levels 0 and 4 have no data, yet level 4 still counts as maximum: the
    /// maximum check holds at the last level and beyond it.
    /// </summary>
    [Fact]
    public void Worker_levels_are_looked_up_from_1_and_the_last_row_is_the_maximum()
    {
        var worker = Workers(101, 101, 102);
        Assert.Null(worker.GetData(0));
        Assert.Null(worker.GetData(4));
        Assert.Equal(102, worker.GetData(3)!.default_projectile_idx);
        Assert.True(worker.IsMaxLevel(3));
        Assert.True(worker.IsMaxLevel(4));
        Assert.False(worker.IsMaxLevel(2));

        // Clearing empties the lookup as well, so level 1 gives null afterwards.
        worker.ClearDatas();
        Assert.Null(worker.GetData(1));
    }

    [Fact]
    public void A_repeated_mercenary_neither_replaces_the_row_nor_takes_the_slot()
    {
        // Must be set before parsing, because the count fixes the length of each row's buff list.
        DefsMetadata.MERCENARY_BUFF_NUM = 4;
        var mercenaries = new MercenaryContainer();
        mercenaries.Parsing(Rows.List(
            Mercenary("10", "LeftTop", "5;7"), Mercenary("11", "LeftTop", "1"), Mercenary("10", "RightTop", "1"), Mercenary("12", "1", "-1")));

        // Short lists are filled with zeros up to the four slots. A -1 from the table is kept as
        // it is and not turned into 0.
        Assert.Equal(new[] { 5, 7, 0, 0 }, mercenaries.GetData(10)!.buffIdxList);
        Assert.Equal(new[] { -1, 0, 0, 0 }, mercenaries.GetData(12)!.buffIdxList);
        Assert.Equal(MercenarySlotType.LeftTop, mercenaries.GetData(10)!.slot_type);
        // Two different mercenaries name LeftTop, and the later row, 11, holds the slot. Mercenary
        // 10 keeps LeftTop in its own data all the same.
        Assert.Same(mercenaries.GetData(11), mercenaries.GetDataByMercenarySlotType(MercenarySlotType.LeftTop));
        Assert.Same(mercenaries.GetData(12), mercenaries.GetDataByMercenarySlotTypeIndex(1));
        // The repeated row for 10 named RightTop; the slot stays empty because that row is ignored
        // as a whole.
        Assert.Null(mercenaries.GetDataByMercenarySlotType(MercenarySlotType.RightTop));
        // Indexes outside 0 to 3 give null and do not throw.
        Assert.Null(mercenaries.GetDataByMercenarySlotTypeIndex(4));
        Assert.Null(mercenaries.GetDataByMercenarySlotTypeIndex(-1));

        var order = new List<int>();
        using (var each = mercenaries.GetEnumerator())
        {
            while (each.MoveNext()) order.Add(each.Current.Key);
        }
        // Enumeration meets the repeated id once, at its first position.
        Assert.Equal(new[] { 10, 11, 12 }, order);
        Assert.Equal(new[] { 10001, 10002 }, mercenaries.GetData(10)!.defaultProjectileIdxListByGrade);
    }

    /// <summary>
    /// With two buff slots, three buffs are one too many. The slots \"4\" and \"-1\" parse as
    /// numbers but lie just outside the valid range, and an empty buff text is refused rather than
    /// read as no buffs.
    /// </summary>
    [Theory]
    [InlineData("1;2;3", "LeftBottom")]
    [InlineData("1", "4")]
    [InlineData("1", "-1")]
    [InlineData("", "LeftBottom")]
    public void Too_many_buffs_a_slot_outside_0_to_3_or_an_empty_list_stop_the_loading(string buffs, string slot)
    {
        DefsMetadata.MERCENARY_BUFF_NUM = 2;
        var mercenaries = new MercenaryContainer();
        Assert.Throws<InvalidDataException>(() => mercenaries.Parsing(Rows.List(Mercenary("10", slot, buffs))));
    }

    [Fact]
    public void Grade_rows_and_base_stats_hold_decimals()
    {
        var grades = new MercenaryGradeContainer();
        // \"1,5\" is read as 1.5, so a comma works as the decimal sign as well as a point.
        grades.Parsing(Rows.List(Grade("1", "1.07"), Grade("2", "1,5")));
        Assert.Equal(2, grades.GetMaxGrade());
        Assert.Equal(BigDecimal.Parse("1.07"), grades.GetData(1)!.power_arg_2);
        Assert.Equal(BigDecimal.Parse("1.5"), grades.GetData(2)!.power_arg_2);
        // Grades count from 1, so 0 and the number after the last row have no data.
        Assert.Null(grades.GetData(0));
        Assert.Null(grades.GetData(3));

        var stats = new UnitBaseStatContainer();
        // The row with id \"x\" is skipped without an exception, unlike a bad number in a stat
        // column, which stops the loading.
        stats.Parsing(Rows.List(BaseStat("1", "0.25"), BaseStat("x", "1")));
        Assert.True(stats.IsValid(1));
        Assert.False(stats.IsValid(2));
        var row = stats.GetData(1)!;
        Assert.Equal(BigDecimal.Parse("0.25"), row.GetValue(StatType.THROW_PRE_DELAY));
        Assert.Equal(new BigDecimal(8), row.GetValue(StatType.TIME_TO_REDUCE_BY_TOUCH));
        // The helper's rows have no column for this stat, and a stat the table does not hold reads
        // as zero.
        Assert.Equal(BigDecimal.Zero, row.GetValue(StatType.CRITICAL_PERCENTAGE));
        Assert.Equal(3, row.show_speed);
    }

    /// <summary>
    /// An empty text is refused just like a word: neither falls back to zero. Repeated base stat
    /// ids throw even when both rows are valid.
    /// </summary>
    [Fact]
    public void A_bad_decimal_or_a_repeated_base_stat_stops_the_loading()
    {
        Assert.Throws<InvalidDataException>(() => new MercenaryGradeContainer().Parsing(Rows.List(Grade("1", ""))));
        Assert.Throws<InvalidDataException>(() => new UnitBaseStatContainer().Parsing(Rows.List(BaseStat("1", "fast"))));
        Assert.Throws<InvalidDataException>(() => new UnitBaseStatContainer().Parsing(Rows.List(BaseStat("1", "1"), BaseStat("1", "2"))));
    }

    /// <summary>
    /// The row id doubles as the fairy type, so id 1 is Gift. The second row for id 1 is dropped:
    /// the limit stays 3 and the count is 2, not 3.
    /// </summary>
    [Fact]
    public void Fairy_rows_are_their_kind()
    {
        var fairies = new FairyContainer();
        Assert.Equal(0, fairies.GetDataNum());
        fairies.Parsing(Rows.List(Fairy("0", "5"), Fairy("1", "3"), Fairy("1", "9")));
        Assert.Equal(FairyType.Gift, fairies.GetData(1)!.fairyType);
        Assert.Equal(3, fairies.GetData(1)!.limit_num);
        Assert.Equal(2, fairies.GetDataNum());
        Assert.Null(fairies.GetData(2));
    }

    /// <summary>
    /// Mercenary ids span 10 to 99 and the worker is 0. The neighbours 9 and 100 and the negative
    /// id fall to Someone, and the answer needs no table rows.
    /// </summary>
    [Theory]
    [InlineData(0, UnitType.Worker)]
    [InlineData(10, UnitType.Mercenary)]
    [InlineData(99, UnitType.Mercenary)]
    [InlineData(9, UnitType.Someone)]
    [InlineData(100, UnitType.Someone)]
    [InlineData(-1, UnitType.Someone)]
    public void Unit_ids_tell_the_unit_type(int unit, UnitType expected) => Assert.Equal(expected, DefsUnit.GetUnitType(unit));

    [Fact]
    public void Unit_types_map_to_flags_and_mercenaries_to_their_slots()
    {
        Assert.Equal(UnitFlag.Worker, DefsUnit.ConvertUnitTypeToUnitFlag(UnitType.Worker));
        Assert.Equal(UnitFlag.Mercenary, DefsUnit.ConvertUnitTypeToUnitFlag(UnitType.Mercenary));
        Assert.Equal(UnitFlag.NONE, DefsUnit.ConvertUnitTypeToUnitFlag(UnitType.Someone));
        // Types that stand for no single unit kind give NONE instead of throwing.
        Assert.Equal(UnitFlag.NONE, DefsUnit.ConvertUnitTypeToUnitFlag(UnitType.MAX));

        DefsMetadata.MERCENARY_BUFF_NUM = 3;
        // Fills the shared container, because DefsUnit takes no container argument and looks the
        // mercenary up there.
        Metadata.MercenaryContainer.Parsing(Rows.List(Mercenary("12", "RightTop", "1")));
        Assert.Equal(MercenarySlotType.RightTop, DefsUnit.ConvertUnitIdxToMercenarySlotType(12));
        Assert.Equal(3, DefsUnit.ConvertUnitIdxToMercenarySlotTypeIndex(12));
        // Id 13 has no row and 0 is the worker; both give LeftBottom, so that result alone does
        // not show that a mercenary exists.
        Assert.Equal(MercenarySlotType.LeftBottom, DefsUnit.ConvertUnitIdxToMercenarySlotType(13));
        Assert.Equal(MercenarySlotType.LeftBottom, DefsUnit.ConvertUnitIdxToMercenarySlotType(0));
    }

    /// <summary>
    /// Builds a worker table with one row per projectile, levels numbered from 1 in argument order.
    /// Workers(101, 102) gives level 1 with 101 and level 2 with 102.
    /// </summary>
    private static WorkerContainer Workers(params int[] projectiles)
    {
        var worker = new WorkerContainer();
        worker.Parsing(projectiles.Select((p, i) => (IReadOnlyDictionary<string, string>)Rows.Of(
            ("level", (i + 1).ToString()), ("default_projectile_idx", p.ToString()), ("upgrade_gold_cost", "10"))).ToList());
        return worker;
    }

    /// <summary>
    /// Lists inside a cell are separated by semicolons: the projectile text becomes 10001 for the
    /// first grade and 10002 for the second, as the repeated-row test expects.
    /// </summary>
    private static Dictionary<string, string> Mercenary(string idx, string slot, string buffs) =>
        Rows.Of(("mercenary_idx", idx), ("default_projectile_idx_by_grade", "10001;10002"), ("default_costume_idx_by_grade", "100002;-1"),
            ("buff_idx", buffs), ("hire_cost", "100"), ("power_muti", "1.5"), ("cost_muti", "1"), ("name_key", "n"), ("desc_key", "d"),
            ("slot_type", slot), ("spine_material_name", "m"), ("spine_skeleton_data_asset_name", "s"));

    /// <summary>
    /// The third power argument is the only stat that varies, so a bad text there is the sole cause
    /// of a failed load.
    /// </summary>
    private static Dictionary<string, string> Grade(string grade, string powerArg2) =>
        Rows.Of(("grade", grade), ("power_arg_0", "1"), ("power_arg_1", "0.5"), ("power_arg_2", powerArg2), ("power_arg_3", "10"),
            ("power_arg_4", "0"), ("power_arg_5", "1"), ("cost_arg_0", "100"), ("cost_arg_1", "10"), ("cost_arg_2", "1.08"), ("cost_arg_3", "1.5"));

    /// <summary>
    /// The pre-delay varies and the other values are fixed; the decimals test asserts 8 for the
    /// touch time and 3 for the show speed.
    /// </summary>
    private static Dictionary<string, string> BaseStat(string idx, string preDelay) =>
        Rows.Of(("unit_base_stat_idx", idx), ("throw_pre_delay", preDelay), ("throw_interval", "1"), ("throw_speed", "2"),
            ("throw_post_delay", "3"), ("throw_count", "4"), ("pixel_count_to_break_0", "5"), ("max_charging_num", "6"),
            ("charging_time", "7"), ("time_to_reduce_by_touch", "8"), ("show_speed", "3"));

    private static Dictionary<string, string> Fairy(string idx, string limit) =>
        Rows.Of(("fairy_idx", idx), ("package_idx_before_limit", "300"), ("package_idx_after_limit", "301"), ("limit_num", limit),
            ("multi_value_ad", "2"), ("show_delay_time", "120"), ("show_turning_count", "3"), ("show_ui_time", "10"), ("skin_name", "fairy"));
}
