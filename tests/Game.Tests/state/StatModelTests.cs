/*
 * Pins the arithmetic of StatManagementData and of the Stat vectors it fills: a total is the base
 * plus the summed Add values, times the factors, cut to two decimals. Many tests write the base
 * straight into baseStat with WithBase, add operators with Put and read totalStat, which stays as
 * it was until a recompute runs. Others go through ChangeBaseStat and rows made by the StatFixture
 * helpers, after setting the static DefsMetadata numbers that the unit formulas read. Because that
 * state is static, the class belongs to a shared test collection and owns a fixture that it
 * disposes after each test.
 */
using Game.Core;
using Game.Data;
using Game.State;
using Game.Tests.Data;
using static Game.Tests.State.StatFixture;

namespace Game.Tests.State;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters because
/// these tests assign static DefsMetadata values and add rows to shared tables.
/// </summary>
[Collection(GlobalTableState.Name)]
public sealed class StatModelTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so as an instance field the
    /// fixture is created before the test body and disposed after it.
    /// </summary>
    private readonly StatFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Writes the base vector directly, which triggers no recompute: totalStat still reads zero
    /// until a Put with operate or an Operate call.
    /// </summary>
    private static StatManagementData WithBase(StatType type, string value)
    {
        var data = new StatManagementData();
        data.baseStat.SetValue(type, D(value));
        return data;
    }

    /// <summary>
    /// Source and id together identify a buff, so a second Put with the same pair replaces the
    /// first. With operate false the operator is stored but the total keeps its old value.
    /// </summary>
    private static void Put(StatManagementData data, int id, StatType type, StatOperatorType op, string value,
        StatResourceType source = StatResourceType.Treasure, bool operate = true) =>
        data.ChangeBuffStat(new ChangeBuffStatData(id, source, new StatOperator(type, op, D(value))), operate);

    /// <summary>
    /// A multiplier is given in ten-thousandths on top of 1: 2500 becomes 1 + 0.25 = 1.25, and
    /// -5000 becomes 1 - 0.5 = 0.5. Add and MAX values are stored unchanged.
    /// </summary>
    [Theory]
    [InlineData(StatOperatorType.Add, "2500", "2500")]
    [InlineData(StatOperatorType.Multiply, "2500", "1.25")]
    [InlineData(StatOperatorType.Multiply, "-5000", "0.5")]
    [InlineData(StatOperatorType.MAX, "2500", "2500")]
    public void An_operator_keeps_an_added_value_and_turns_a_multiplier_into_its_factor(StatOperatorType op, string given, string stored) =>
        Assert.Equal(D(stored), new StatOperator(StatType.THROW_COUNT, op, D(given)).value);

    [Fact]
    public void Adds_are_summed_onto_the_base_then_multiplied_by_every_factor_and_cut_to_two_decimals()
    {
        var data = WithBase(StatType.PIXEL_COUNT_TO_BREAK, "100");
        Put(data, 1, StatType.PIXEL_COUNT_TO_BREAK, StatOperatorType.Add, "20");
        Put(data, 2, StatType.PIXEL_COUNT_TO_BREAK, StatOperatorType.Add, "5", StatResourceType.HighScore);
        Put(data, 3, StatType.PIXEL_COUNT_TO_BREAK, StatOperatorType.Multiply, "2500");
        Put(data, 4, StatType.PIXEL_COUNT_TO_BREAK, StatOperatorType.Multiply, "1000", StatResourceType.Mercenary);

        // (100 + 25) x 1.25 x 1.1 = 171.875, cut (not rounded) to 171.87.
        Assert.Equal(D("171.87"), data.totalStat.GetValue(StatType.PIXEL_COUNT_TO_BREAK));
        // The full recompute has to start from the base again; starting from the previous total
        // would apply the additions and factors twice.
        data.Operate();
        Assert.Equal(D("171.87"), data.totalStat.GetValue(StatType.PIXEL_COUNT_TO_BREAK));
    }

    [Fact]
    public void The_sum_is_added_before_the_factor_applies()
    {
        // 10000 is a factor of 2, so (10 + 10) x 2 = 40. Multiplying the base first would give 10
        // x 2 + 10 = 30, so these numbers tell the two orders apart.
        var data = WithBase(StatType.THROW_COUNT, "10");
        Put(data, 1, StatType.THROW_COUNT, StatOperatorType.Add, "10");
        Put(data, 2, StatType.THROW_COUNT, StatOperatorType.Multiply, "10000");
        Assert.Equal(D("40"), data.totalStat.GetValue(StatType.THROW_COUNT));
    }

    [Fact]
    public void An_operator_of_another_kind_counts_as_absent()
    {
        // THROW_COUNT is computed from Add and Multiply operators, so the MAX entry has no effect:
        // the total stays 3 instead of rising to 10.
        var data = WithBase(StatType.THROW_COUNT, "3");
        Put(data, 1, StatType.THROW_COUNT, StatOperatorType.MAX, "10");
        Assert.Equal(D("3"), data.totalStat.GetValue(StatType.THROW_COUNT));
    }

    /// <summary>
    /// The negative row separates cutting from flooring, which would give -12.35. The last row
    /// separates it from rounding, which would give 0.26.
    /// </summary>
    [Theory]
    [InlineData("12.349", "12.34")]
    [InlineData("-12.349", "-12.34")]
    [InlineData("0.256", "0.25")]
    public void Totals_are_cut_toward_zero_at_two_decimals(string baseValue, string total)
    {
        var data = WithBase(StatType.CHARGING_TIME, baseValue);
        data.Operate();
        Assert.Equal(D(total), data.totalStat.GetValue(StatType.CHARGING_TIME));
    }

    [Fact]
    public void A_fresh_record_is_all_zero_and_a_base_change_shows_the_base_but_never_slot_48()
    {
        var data = new StatManagementData();
        Assert.All(Enumerable.Range(0, 50), i => Assert.Equal(BigDecimal.Zero, data.totalStat.GetValue((StatType)i)));

        DefsMetadata.WORKER_GRADE = 10;
        // Two fields carry a third decimal, 0.256 and 3.999, to show that base values are cut on
        // their way into the total. Worker number 1 gets no growth, so the 100 pixels arrive
        // unscaled.
        var row = BaseStat(1, "0.256", "0.1", "12", "0.3", "2", "100", "5", "3.999", "2500");
        data.ChangeBaseStat(new ChangeBaseStatDataForWorker(1, row), true);

        Assert.Equal(D("0.25"), data.totalStat.GetValue(StatType.THROW_PRE_DELAY));
        Assert.Equal(D("3.99"), data.totalStat.GetValue(StatType.CHARGING_TIME));
        Assert.Equal(D("100"), data.totalStat.GetValue(StatType.PIXEL_COUNT_TO_BREAK));
        Assert.Equal(BigDecimal.Zero, data.totalStat.GetValue(StatType.PIXEL_COUNT_TO_BREAK_MUTI_VALUE));
    }

    [Fact]
    public void Slot_48_is_left_to_its_writer_by_a_full_recompute_but_a_one_type_recompute_and_the_special_stat_compute_it()
    {
        var data = new StatManagementData();
        // The operators cannot produce 1.5, so its survival proves that the full Operate skips
        // this slot. The +2 goes in without a recompute to keep the written value intact until
        // then.
        data.totalStat.SetValue(StatType.PIXEL_COUNT_TO_BREAK_MUTI_VALUE, D("1.5"));
        Put(data, 1, StatType.PIXEL_COUNT_TO_BREAK_MUTI_VALUE, StatOperatorType.Add, "2", operate: false);

        data.Operate();
        Assert.Equal(D("1.5"), data.totalStat.GetValue(StatType.PIXEL_COUNT_TO_BREAK_MUTI_VALUE));

        // Naming the type does compute the slot: base 0 plus 2 gives 2 and overwrites the written
        // 1.5.
        data.Operate(StatType.PIXEL_COUNT_TO_BREAK_MUTI_VALUE);
        Assert.Equal(D("2"), data.totalStat.GetValue(StatType.PIXEL_COUNT_TO_BREAK_MUTI_VALUE));

        DefsMetadata.WORKER_GRADE = 10;
        // GetSpecialStat finds its base through the projectile, so base row 7 and the projectile
        // pointing to it must both exist before the call.
        BaseStat(7, "0.5", "0.1", "12", "0.3", "2", "40");
        Projectile(10001, 7);
        var special = data.GetSpecialStat(0, 10001);
        Assert.Equal(D("2"), special.GetValue(StatType.PIXEL_COUNT_TO_BREAK_MUTI_VALUE));
        Assert.Equal(D("40"), special.GetValue(StatType.PIXEL_COUNT_TO_BREAK));
    }

    [Fact]
    public void The_special_stat_is_the_level_1_base_of_the_projectile_under_the_present_operators()
    {
        DefsMetadata.WORKER_GRADE = 10;
        DefsMetadata.WORKER_GRADE_POWER = 2;
        // A zero number power leaves only the grade power at work: worker 25 is two full grades of
        // 10 up, so its 100 pixels become 100 x 2 x 2 = 400.
        DefsMetadata.WORKER_NUM_POWER = 0;
        var data = new StatManagementData();
        data.ChangeBaseStat(new ChangeBaseStatDataForWorker(25, BaseStat(1, "1", "1", "1", "1", "1", "100")), true);
        Put(data, 1, StatType.THROW_COUNT, StatOperatorType.Add, "5");
        BaseStat(2, "0.5", "0.1", "12", "0.3", "2", "40");
        Projectile(10002, 2);

        var special = data.GetSpecialStat(0, 10002);

        // Base 2 of the projectile's row plus 5 gives 7, while the worker's own total is 1 + 5 =
        // 6. The special stat is worked out apart and leaves totalStat untouched.
        Assert.Equal(D("7"), special.GetValue(StatType.THROW_COUNT));
        Assert.Equal(D("40"), special.GetValue(StatType.PIXEL_COUNT_TO_BREAK));
        Assert.Equal(D("400"), data.totalStat.GetValue(StatType.PIXEL_COUNT_TO_BREAK));
        Assert.Equal(D("6"), data.totalStat.GetValue(StatType.THROW_COUNT));
    }

    [Fact]
    public void One_buff_counts_once_per_source_and_twice_under_two_sources()
    {
        var data = WithBase(StatType.THROW_COUNT, "1");
        Put(data, 9, StatType.THROW_COUNT, StatOperatorType.Add, "2", StatResourceType.ProjectileInPossession);
        // Same id and same source, so 3 replaces 2 and the total is 1 + 3 = 4, not 6. The later
        // Put under another source stacks: 4 + 3 = 7.
        Put(data, 9, StatType.THROW_COUNT, StatOperatorType.Add, "3", StatResourceType.ProjectileInPossession);
        Assert.Equal(D("4"), data.totalStat.GetValue(StatType.THROW_COUNT));

        Put(data, 9, StatType.THROW_COUNT, StatOperatorType.Add, "3", StatResourceType.ProjectileApplied);
        Assert.Equal(D("7"), data.totalStat.GetValue(StatType.THROW_COUNT));
    }

    [Fact]
    public void Removing_the_last_operator_keeps_the_source_entry_and_a_later_change_reuses_it()
    {
        var data = WithBase(StatType.THROW_COUNT, "1");
        Put(data, 1, StatType.THROW_COUNT, StatOperatorType.Add, "2");
        // Keeps the reference so the last check can tell a reused table from a new one with equal
        // content.
        var entry = data.statResourceTypeDictionary[StatResourceType.Treasure];

        // Only the operator goes. The empty table stays under its key, so the presence of a source
        // key does not prove that the source holds a buff.
        data.RemoveBuffStat(new RemoveBuffStatData(1, StatResourceType.Treasure), true);
        Assert.Empty(data.statResourceTypeDictionary[StatResourceType.Treasure]);
        Assert.Equal(D("1"), data.totalStat.GetValue(StatType.THROW_COUNT));

        Put(data, 2, StatType.THROW_COUNT, StatOperatorType.Add, "4");
        Assert.Same(entry, data.statResourceTypeDictionary[StatResourceType.Treasure]);
        Assert.Equal(D("5"), data.totalStat.GetValue(StatType.THROW_COUNT));
    }

    [Fact]
    public void Removing_what_is_not_there_changes_and_recomputes_nothing()
    {
        var data = WithBase(StatType.THROW_COUNT, "1");
        Put(data, 1, StatType.THROW_COUNT, StatOperatorType.Add, "2");
        // A needless recompute would give 3 again and go unnoticed in the value, so the version is
        // compared as well.
        var version = data.totalStat.Version;

        // Covers three kinds of miss: an unknown id under a held source, a known id under a source
        // that is not held, and a whole source that is not held.
        data.RemoveBuffStat(new RemoveBuffStatData(5, StatResourceType.Treasure), true);
        data.RemoveBuffStat(new RemoveBuffStatData(1, StatResourceType.HighScore), true);
        data.RemoveBuffStat(StatResourceType.Fairy, true);

        Assert.Equal(version, data.totalStat.Version);
        Assert.Equal(D("3"), data.totalStat.GetValue(StatType.THROW_COUNT));
    }

    [Fact]
    public void Removing_a_whole_source_recomputes_everything_it_held()
    {
        var data = WithBase(StatType.THROW_COUNT, "1");
        Put(data, 1, StatType.THROW_COUNT, StatOperatorType.Add, "2");
        // A second stat type under the same source makes sure the recompute reaches more than one
        // slot. Removing by source also drops the dictionary key, unlike removing by id.
        Put(data, 2, StatType.CRITICAL_PERCENTAGE, StatOperatorType.Add, "300");
        data.RemoveBuffStat(StatResourceType.Treasure, true);
        Assert.False(data.statResourceTypeDictionary.ContainsKey(StatResourceType.Treasure));
        Assert.Equal(D("1"), data.totalStat.GetValue(StatType.THROW_COUNT));
        Assert.Equal(BigDecimal.Zero, data.totalStat.GetValue(StatType.CRITICAL_PERCENTAGE));
    }

    [Fact]
    public void Without_recompute_a_change_waits_for_the_next_operate()
    {
        var data = WithBase(StatType.THROW_COUNT, "1");
        Put(data, 1, StatType.THROW_COUNT, StatOperatorType.Add, "2", operate: false);
        // Zero rather than 1, because the base has not reached the total yet either; Operate then
        // brings in both, 1 + 2 = 3.
        Assert.Equal(BigDecimal.Zero, data.totalStat.GetValue(StatType.THROW_COUNT));
        data.Operate();
        Assert.Equal(D("3"), data.totalStat.GetValue(StatType.THROW_COUNT));
    }

    [Fact]
    public void The_total_handed_out_is_the_live_object()
    {
        var data = WithBase(StatType.THROW_COUNT, "1");
        // Taken before the first recompute: holders of this reference see later changes only if
        // recomputes write into the same object instead of replacing it.
        var total = data.totalStat;
        Put(data, 1, StatType.THROW_COUNT, StatOperatorType.Add, "2");
        data.RemoveBuffStat(StatResourceType.Treasure, true);
        Put(data, 2, StatType.THROW_COUNT, StatOperatorType.Add, "6");
        Assert.Same(total, data.totalStat);
        Assert.Equal(D("7"), total.GetValue(StatType.THROW_COUNT));
    }

    [Fact]
    public void A_copy_has_its_own_vectors_and_receiver_list_but_shares_the_per_source_tables()
    {
        var receiver = new RecordingReceiver();
        var data = WithBase(StatType.THROW_COUNT, "1");
        data.onChangeStatReceiverList.Add(receiver);
        Put(data, 1, StatType.THROW_COUNT, StatOperatorType.Add, "2");
        Put(data, 2, StatType.THROW_COUNT, StatOperatorType.Add, "4", StatResourceType.WorkerSetType);

        // The outer dictionary is duplicated, but its values are the same table objects. The
        // copy's total already reads 1 + 2 + 4 = 7 with no Operate call here.
        var copy = new StatManagementData(data);

        Assert.NotSame(data.onChangeStatReceiverList, copy.onChangeStatReceiverList);
        Assert.Same(receiver, Assert.Single(copy.onChangeStatReceiverList));
        Assert.NotSame(data.baseStat, copy.baseStat);
        Assert.NotSame(data.totalStat, copy.totalStat);
        Assert.Equal(D("7"), copy.totalStat.GetValue(StatType.THROW_COUNT));
        Assert.Same(data.statResourceTypeDictionary[StatResourceType.Treasure], copy.statResourceTypeDictionary[StatResourceType.Treasure]);

        // Taking a whole source off the copy leaves the original alone.
        copy.RemoveBuffStat(StatResourceType.WorkerSetType, true);
        Assert.Equal(D("3"), copy.totalStat.GetValue(StatType.THROW_COUNT));
        Assert.True(data.statResourceTypeDictionary.ContainsKey(StatResourceType.WorkerSetType));
        Assert.Equal(D("7"), data.totalStat.GetValue(StatType.THROW_COUNT));

        // Changing a shared per-source table of the copy in place reaches the original: why previews remove sources first.
        Put(copy, 3, StatType.THROW_COUNT, StatOperatorType.Add, "10");
        Assert.True(data.statResourceTypeDictionary[StatResourceType.Treasure].ContainsKey(3));
    }

    [Fact]
    public void Reads_floor_before_converting()
    {
        var stat = new Stat();
        stat.SetValue(StatType.THROW_COUNT, D("7.99"));
        stat.SetValue(StatType.THROW_INTERVAL, D("1.239"));
        // These 24 digits exceed long and the exact range of double, so a conversion passing
        // through either type would fail the check.
        stat.SetValue(StatType.PIXEL_COUNT_TO_BREAK, D("123456789012345678901234.9"));
        Assert.Equal(7, stat.GetValueAsInt(StatType.THROW_COUNT));
        // This read cuts to two decimals before converting, 1.239 to 1.23, while GetValueAsFloat
        // keeps the third decimal.
        Assert.Equal(1.23f, stat.GetValueToSecondFloat(StatType.THROW_INTERVAL));
        Assert.Equal(1.239f, stat.GetValueAsFloat(StatType.THROW_INTERVAL));
        Assert.Equal(System.Numerics.BigInteger.Parse("123456789012345678901234"), stat.GetValueAsBigInteger(StatType.PIXEL_COUNT_TO_BREAK));

        // Here the cut happens on writing, so the stored value itself is 2.99 and a plain read
        // shows it.
        stat.SetValueToSecondDecimal(StatType.CHARGING_TIME, D("2.999"));
        Assert.Equal(D("2.99"), stat.GetValue(StatType.CHARGING_TIME));
    }

    [Fact]
    public void Vectors_add_subtract_copy_and_reset_slot_by_slot()
    {
        var a = new Stat();
        var b = new Stat();
        a.SetValue(StatType.THROW_COUNT, D("5"));
        b.SetValue(StatType.THROW_COUNT, D("1.5"));
        // Only b fills this slot, so a - b gives 0 - 2 = -2: results are not clamped at zero.
        b.SetValue(StatType.GET_EMPTYBOX_MUTI_0, D("2"));

        Assert.Equal(D("6.5"), (a + b).GetValue(StatType.THROW_COUNT));
        Assert.Equal(D("3.5"), (a - b).GetValue(StatType.THROW_COUNT));
        Assert.Equal(D("-2"), (a - b).GetValue(StatType.GET_EMPTYBOX_MUTI_0));

        var copy = a.Copy();
        a.SetValue(StatType.THROW_COUNT, D("9"));
        Assert.Equal(D("5"), copy.GetValue(StatType.THROW_COUNT));
        // With an argument, Copy overwrites the vector it is called on; without one, it returns a
        // new, independent vector.
        copy.Copy(b);
        Assert.Equal(D("2"), copy.GetValue(StatType.GET_EMPTYBOX_MUTI_0));
        copy.Reset();
        Assert.Equal(BigDecimal.Zero, copy.GetValue(StatType.GET_EMPTYBOX_MUTI_0));
    }

    [Fact]
    public void A_base_reset_overwrites_every_slot_with_the_row_and_the_unit_formulas()
    {
        DefsMetadata.WORKER_GRADE = 10;
        DefsMetadata.WORKER_GRADE_POWER = 2;
        DefsMetadata.WORKER_NUM_POWER = 0.1f;
        DefsMetadata.CHARGING_TIME_MERCENARY = 0.5f;
        var row = BaseStat(1, "0.5", "0.1", "12", "0.3", "2", "100", "5", "4", "2500");
        var stat = new Stat();
        // Leaves a value in a slot the row does not supply; after Reset it must read zero, not 77.
        stat.SetValue(StatType.CRITICAL_PERCENTAGE, D("77"));

        // Worker 15 is one full grade of 10 up and 4 steps into the next: 100 x 2 x (1 + 0.1 x 4)
        // = 280.
        stat.Reset(new ChangeBaseStatDataForWorker(15, row));
        Assert.Equal(D("280"), stat.GetValue(StatType.PIXEL_COUNT_TO_BREAK));
        Assert.Equal(D("4"), stat.GetValue(StatType.CHARGING_TIME));
        Assert.Equal(BigDecimal.Zero, stat.GetValue(StatType.CRITICAL_PERCENTAGE));

        // This kind of unit gets no growth from the worker numbers, so the row's 100 pixels come
        // through as they are.
        stat.Reset(new ChangeBaseStatDataForSomeone(row));
        Assert.Equal(D("100"), stat.GetValue(StatType.PIXEL_COUNT_TO_BREAK));
        Assert.Equal(D("2500"), stat.GetValue(StatType.TIME_TO_REDUCE_BY_TOUCH));

        // The grade row has to be in the table before GetData(1) below, whose result is taken as
        // non-null.
        MercenaryGrades(("0", "1", "1", "1", "0"));
        var mercenary = new Stat(new ChangeBaseStatDataForMercenary(1, 1, row, Mercenary(10, MercenarySlotType.LeftBottom),
            Metadata.MercenaryGradeContainer.GetData(1)!));
        // 4 x 0.5 = 2: the mercenary charging factor applies here, while the worker reset above
        // left the 4 alone.
        Assert.Equal(D("2"), mercenary.GetValue(StatType.CHARGING_TIME));
        Assert.Equal(D("12"), mercenary.GetValue(StatType.THROW_SPEED));
        // Building a stat must not write into the row, since other units are built from the same
        // row object.
        Assert.Equal(row.stat.GetValue(StatType.THROW_SPEED), D("12"));
    }

    /// <summary>
    /// Serves only as an identity for the Assert.Same check on the receiver lists; its callback
    /// does nothing, so notifications leave no trace.
    /// </summary>
    private sealed class RecordingReceiver : IOnChangeStat
    {
        public void OnChangeStat(Stat totalStat)
        {
        }
    }
}
