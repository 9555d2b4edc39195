/*
 * Tests StatManager directly: which units a buff reaches, how its value follows from the level,
 * who is told about a change and when, and what reads return for unknown units. The constructor
 * creates records for worker 0 and mercenaries 10, 11 and 12. Most tests put a buff of 3 on
 * THROW_COUNT and compare the counts of all four units as one string. Recorder takes that string
 * at the moment it is called, so the list of messages also shows how far a change had got by then.
 */
using Game.Core;
using Game.Data;
using Game.State;
using Game.Tests.Data;
using static Game.Tests.State.StatFixture;

namespace Game.Tests.State;

[Collection(GlobalTableState.Name)]
public sealed class StatManagerTests : IDisposable
{
    private static readonly int[] Mercenaries = [10, 11, 12];

    private readonly StatFixture _fixture = new();
    private readonly List<string> _heard = [];

    public StatManagerTests()
    {
        // Changing a buff throws while the worker's record is missing, so the records come before
        // anything else.
        Stats.InitWorkerStayManagementData(0);
        foreach (var id in Mercenaries) Stats.InitMercenaryStayManagementData(id);
    }

    private StatManager Stats => _fixture.Stats;

    public void Dispose() => _fixture.Dispose();

    private string Count(int unit_idx) => Stats.GetTotalStat(unit_idx).GetValue(StatType.THROW_COUNT).ToString();

    /// <summary>
    /// Always in the order 0, 10, 11, 12; "0,0,3,0" means that mercenary 11 alone has the buff.
    /// </summary>
    private string Counts() => string.Join(",", new[] { 0 }.Concat(Mercenaries).Select(Count));

    /// <summary>
    /// Built without the table, with a second value of 0, so the buff is worth 3 at any level. The
    /// index is the key under which it is replaced or removed.
    /// </summary>
    private static BuffContainer.Data Row(StatTargetType target, int arg0, int arg1 = 0, int idx = 1) =>
        new(idx, target, arg0, arg1, StatType.THROW_COUNT, StatOperatorType.Add, FormulaType.SpecificValueMultiCalculation, 3, 0, 0, "", "", "");

    /// <summary>
    /// For SpecificUnits the first argument is a set of bits: 1 is the worker, 2 the mercenaries, 3
    /// or -1 both, 0 none. For SpecificUnit, 0 means the worker whatever the second argument, 1
    /// means the unit whose index is the second argument, and 2 reaches nobody. The attack and
    /// element targets ignore their arguments and reach all units; an undefined target reaches
    /// none.
    /// </summary>
    [Theory]
    [InlineData(StatTargetType.SpecificUnits, 3, 0, "3,3,3,3")]
    [InlineData(StatTargetType.SpecificUnits, -1, 0, "3,3,3,3")]
    [InlineData(StatTargetType.SpecificUnits, 0, 0, "0,0,0,0")]
    [InlineData(StatTargetType.SpecificUnits, 1, 0, "3,0,0,0")]
    [InlineData(StatTargetType.SpecificUnits, 2, 0, "0,3,3,3")]
    [InlineData(StatTargetType.SpecificUnit, 1, 11, "0,0,3,0")]
    [InlineData(StatTargetType.SpecificUnit, 1, 50, "0,0,0,0")]
    [InlineData(StatTargetType.SpecificUnit, 0, 77, "3,0,0,0")]
    [InlineData(StatTargetType.SpecificUnit, 2, 11, "0,0,0,0")]
    [InlineData(StatTargetType.SpecificAttackType, 0, 0, "3,3,3,3")]
    [InlineData(StatTargetType.SpecificElementType, 1, 11, "3,3,3,3")]
    [InlineData((StatTargetType)7, -1, 0, "0,0,0,0")]
    public void A_buff_row_reaches_the_units_its_target_fields_name(StatTargetType target, int arg0, int arg1, string counts)
    {
        Stats.ChangeBuffStat(StatResourceType.Treasure, 1, Row(target, arg0, arg1), false);
        Assert.Equal(counts, Counts());

        // Removal works out its targets from the row again, so it needs the same target fields as
        // the change.
        Stats.RemoveBuffStat(StatResourceType.Treasure, Row(target, arg0, arg1), false);
        Assert.Equal("0,0,0,0", Counts());
    }

    [Fact]
    public void One_operator_is_shared_by_every_unit_it_reaches()
    {
        Stats.ChangeBuffStat(StatResourceType.Treasure, 1, Row(StatTargetType.SpecificUnits, -1), false);
        // Looked up by source, then by buff index. The copies still point to the same operator
        // object, so editing its value in place would affect the other units as well.
        var worker = Stats.CopyStatManagementData(0)!.statResourceTypeDictionary[StatResourceType.Treasure][1];
        var mercenary = Stats.CopyStatManagementData(12)!.statResourceTypeDictionary[StatResourceType.Treasure][1];
        Assert.Same(worker, mercenary);
    }

    [Fact]
    public void A_buff_by_id_takes_its_value_from_the_row_formula_at_the_level()
    {
        Buff(40, StatType.CRITICAL_PERCENTAGE, value0: 5, value1: 2, arg0: 1);
        // 5 + (4 - 1) x 2 = 11.
        Stats.ChangeBuffStat(StatResourceType.HighScore, 4, 40, false);
        Assert.Equal(D("11"), Stats.GetTotalStat(0).GetValue(StatType.CRITICAL_PERCENTAGE));

        // Same source and index, so the operator is replaced: 5 + (6 - 1) x 2 = 15, not 11 + 15.
        Stats.ChangeBuffStat(StatResourceType.HighScore, 6, 40, false);
        Assert.Equal(D("15"), Stats.GetTotalStat(0).GetValue(StatType.CRITICAL_PERCENTAGE));

        Stats.RemoveBuffStat(StatResourceType.HighScore, 40, false);
        Assert.Equal(BigDecimal.Zero, Stats.GetTotalStat(0).GetValue(StatType.CRITICAL_PERCENTAGE));
        // No row 41 was added, and an unknown index throws instead of being ignored.
        Assert.Throws<ArgumentException>(() => Stats.ChangeBuffStat(StatResourceType.HighScore, 1, 41, false));
    }

    [Fact]
    public void Each_mercenary_is_told_right_after_its_own_change_and_without_the_flag_nobody_is_told()
    {
        var receiver = new Recorder("each", _heard, Counts);
        Stats.AddReceiver(UnitType.Worker, receiver);
        Stats.AddReceiver(UnitType.Mercenary, receiver);

        Stats.ChangeBuffStat(StatResourceType.Treasure, 1, Row(StatTargetType.SpecificUnits, -1), false);
        Assert.Empty(_heard);
        Assert.Equal("3,3,3,3", Counts());

        // Units are changed and told one after another: when unit 10 is told, 11 and 12 still show
        // 3. A receiver must therefore not expect the other units to be up to date.
        Stats.RemoveBuffStat(StatResourceType.Treasure, Row(StatTargetType.SpecificUnits, -1), true);
        Assert.Equal(["each 0: 0,3,3,3", "each 10: 0,0,3,3", "each 11: 0,0,0,3", "each 12: 0,0,0,0"], _heard);
    }

    [Fact]
    public void A_unit_s_own_receivers_come_first_then_its_type_s_in_registration_order()
    {
        var own = new Recorder("own", _heard, Counts);
        Stats.AddReceiver(UnitType.Mercenary, new Recorder("first", _heard, Counts));
        Stats.AddReceiver(UnitType.Mercenary, new Recorder("second", _heard, Counts));
        Stats.AddReceiver(UnitType.Worker, new Recorder("worker", _heard, Counts));
        // A receiver for one unit gets no unit index, hence "own:" without a number. It was
        // registered after the type receivers and is still told first.
        Stats.AddReceiver(UnitType.Mercenary, 11, own);
        // No records exist for worker 3 or mercenary 50; registering for them neither throws nor
        // makes "own" speak twice below.
        Stats.AddReceiver(UnitType.Worker, 3, own);
        Stats.AddReceiver(UnitType.Mercenary, 50, own);

        Stats.ChangeBuffStat(StatResourceType.Treasure, 1, Row(StatTargetType.SpecificUnit, 1, 11), true);

        Assert.Equal(["own: 0,0,3,0", "first 11: 0,0,3,0", "second 11: 0,0,3,0"], _heard);
    }

    [Fact]
    public void Receivers_get_the_live_total_and_removed_receivers_hear_nothing()
    {
        var first = new Recorder("first", _heard, Counts);
        Stats.AddReceiver(UnitType.Worker, first);
        Stats.RemoveReceiver(UnitType.Worker, first);
        // The receiver was never registered for mercenaries; removing it there has to pass
        // quietly.
        Stats.RemoveReceiver(UnitType.Mercenary, first);
        var keeper = new Recorder("keeper", _heard, Counts);
        Stats.AddReceiver(UnitType.Worker, keeper);

        Stats.ChangeBuffStat(StatResourceType.Treasure, 1, Row(StatTargetType.SpecificUnits, 1), true);

        Assert.Equal(["keeper 0: 3,0,0,0"], _heard);
        // The receiver is handed the manager's own total, not a copy, so a reference it keeps goes
        // on changing with later recomputes.
        Assert.Same(Stats.GetTotalStat(UnitType.Worker, 0), keeper.LastTotal);
    }

    [Fact]
    public void A_base_change_always_recomputes_and_notifies_when_asked()
    {
        DefsMetadata.WORKER_GRADE = 10;
        Stats.AddReceiver(UnitType.Worker, new Recorder("worker", _heard, Counts));
        Stats.ChangeBuffStat(StatResourceType.Treasure, 1, Row(StatTargetType.SpecificUnits, 1), false);
        // The fifth value, 2, is THROW_COUNT: with the buff of 3 the total becomes 5.
        var row = BaseStat(1, "0.5", "0.1", "12", "0.3", "2", "100");

        Stats.ChangeBaseStat(0, new ChangeBaseStatDataForWorker(1, row), false);
        Assert.Equal("5,0,0,0", Counts());
        Assert.Empty(_heard);

        // The same base data again changes no number, yet the receiver is told, because the flag
        // alone decides.
        Stats.ChangeBaseStat(0, new ChangeBaseStatDataForWorker(1, row), true);
        Assert.Equal(["worker 0: 5,0,0,0"], _heard);
        // Unit 50 has no record, and a base change for it throws instead of creating one.
        Assert.Throws<InvalidOperationException>(() => Stats.ChangeBaseStat(50, new ChangeBaseStatDataForMercenary(1, 1, row,
            Mercenary(10, MercenarySlotType.LeftBottom), null!), true));
    }

    [Fact]
    public void Buff_stats_are_total_minus_base()
    {
        DefsMetadata.WORKER_GRADE = 10;
        Stats.ChangeBaseStat(0, new ChangeBaseStatDataForWorker(1, BaseStat(1, "0.5", "0.1", "12", "0.3", "2", "100")), false);
        // Without buffs total and base are equal, so their difference is zero for the first 50
        // stat types.
        Assert.All(Enumerable.Range(0, 50), i => Assert.Equal(BigDecimal.Zero, Stats.GetBuffStat(0).GetValue((StatType)i)));

        Stats.ChangeBuffStat(StatResourceType.Treasure, 1, Row(StatTargetType.SpecificUnits, 1), false);
        Assert.Equal(D("3"), Stats.GetBuffStat(UnitType.Worker, 0).GetValue(StatType.THROW_COUNT));
        Assert.Equal(D("2"), Stats.GetBaseStat(0).GetValue(StatType.THROW_COUNT));
    }

    /// <summary>
    /// Covers the worker, a mercenary with buffs and a mercenary without a record, for which the
    /// buff part is zero.
    /// </summary>
    [Theory]
    [InlineData(UnitType.Worker, 0)]
    [InlineData(UnitType.Mercenary, 11)]
    [InlineData(UnitType.Mercenary, 99)]
    public void A_vector_plus_the_buffs_in_place_is_the_vector_plus_the_buff_vector_digit_for_digit(UnitType type, int unit_idx)
    {
        DefsMetadata.WORKER_GRADE = 10;
        Stats.ChangeBaseStat(0, new ChangeBaseStatDataForWorker(1, BaseStat(1, "0.5", "0.1", "12", "0.3", "2", "100")), false);
        Stats.ChangeBuffStat(StatResourceType.Treasure, 1, Row(StatTargetType.SpecificUnits, -1), false);
        // A multiplying buff with a fractional factor on top of fractional bases gives differences
        // with many digits, where a different order of operations would show.
        Stats.ChangeBuffStat(StatResourceType.Treasure, 2, new BuffContainer.Data(2, StatTargetType.SpecificUnits, -1, 0, StatType.CHARGING_TIME,
            StatOperatorType.Multiply, FormulaType.SpecificValueMultiCalculation, 0.25f, 0, 0, "", "", ""), true);
        Stats.ChangeBaseStat(0, new ChangeBaseStatDataForWorker(3, BaseStat(2, "0.75", "0.125", "7", "0.5", "3", "250")), true);
        var next = BaseStat(3, "0.6", "0.35", "9", "0.1", "4", "40");
        // Builds a fresh vector per call, because PlusBuffStat writes into the one it is given; a
        // shared vector would spoil the comparison.
        Stat Preview() => new(new ChangeBaseStatDataForWorker(4, next));

        var expected = Preview() + Stats.GetBuffStat(type, unit_idx);
        var inPlace = Stats.PlusBuffStat(type, unit_idx, Preview());

        Assert.All(Enumerable.Range(0, (int)StatType.MAX), i =>
        {
            BigDecimal e = expected.GetValue((StatType)i), a = inPlace.GetValue((StatType)i);
            // Compares the number's internal parts, so two equal values with a different exponent
            // or precision still fail.
            Assert.Equal((e.Mantissa, e.Exponent, e.Precision, e.UsingDefaultPrecision), (a.Mantissa, a.Exponent, a.Precision, a.UsingDefaultPrecision));
        });
    }

    [Fact]
    public void Reads_for_a_unit_without_a_record_give_a_new_zero_vector_or_none()
    {
        // Buffs are in place for the known units, so the zeros below cannot come from an empty
        // manager.
        Stats.ChangeBuffStat(StatResourceType.Treasure, 1, Row(StatTargetType.SpecificUnits, -1), false);

        var unknown = Stats.GetTotalStat(5);
        // A new vector per call means that writing into the result of a failed lookup cannot leak
        // into later reads.
        Assert.NotSame(unknown, Stats.GetTotalStat(5));
        Assert.Equal(BigDecimal.Zero, unknown.GetValue(StatType.THROW_COUNT));
        Assert.Equal(BigDecimal.Zero, Stats.GetTotalStat(UnitType.Mercenary, 99).GetValue(StatType.THROW_COUNT));
        Assert.Equal(BigDecimal.Zero, Stats.GetBuffStat(UnitType.Someone, 0).GetValue(StatType.THROW_COUNT));
        Assert.Equal(BigDecimal.Zero, Stats.GetBaseStat(UnitType.Mercenary, 99).GetValue(StatType.THROW_COUNT));
        Assert.Null(Stats.CopyStatManagementData(UnitType.Mercenary, 99));
        Assert.Null(Stats.GetSpecialStat(99, 10001));

        // Any type but Mercenary copies the worker's record.
        Assert.Equal(D("3"), Stats.CopyStatManagementData(UnitType.Someone, 5)!.totalStat.GetValue(StatType.THROW_COUNT));
        // The copy has a total vector of its own, so changing it leaves the manager's record
        // alone.
        Assert.NotSame(Stats.GetTotalStat(0), Stats.CopyStatManagementData(0)!.totalStat);
    }

    [Fact]
    public void Release_drops_the_records_and_keeps_the_type_receivers()
    {
        Stats.AddReceiver(UnitType.Mercenary, new Recorder("kept", _heard, Counts));
        Stats.ChangeBuffStat(StatResourceType.Treasure, 1, Row(StatTargetType.SpecificUnits, -1), false);
        Stats.Release();

        Assert.Null(Stats.CopyStatManagementData(0));
        Assert.Equal(BigDecimal.Zero, Stats.GetTotalStat(10).GetValue(StatType.THROW_COUNT));
        // After Release the records have to be created again before a buff can be changed.
        Assert.Throws<InvalidOperationException>(() => Stats.ChangeBuffStat(StatResourceType.Treasure, 1, Row(StatTargetType.SpecificUnits, -1), false));

        Stats.InitWorkerStayManagementData(0);
        Stats.InitMercenaryStayManagementData(10);
        Stats.ChangeBuffStat(StatResourceType.Treasure, 1, Row(StatTargetType.SpecificUnits, 2), true);
        // The receiver survived the Release without being registered again. Mercenaries 11 and 12
        // were not created anew, so they read 0.
        Assert.Equal(["kept 10: 0,3,0,0"], _heard);
    }

    [Fact]
    public void A_second_init_keeps_a_mercenary_record_and_replaces_the_worker_s()
    {
        Stats.ChangeBuffStat(StatResourceType.Treasure, 1, Row(StatTargetType.SpecificUnits, -1), false);
        Stats.InitMercenaryStayManagementData(10);
        Stats.InitWorkerStayManagementData(0);
        // The worker's buff is lost with its old record, while mercenary 10 keeps its 3.
        // Initialising the worker again therefore means feeding its buffs again.
        Assert.Equal("0,3,3,3", Counts());
    }

    /// <summary>
    /// Implements both receiver interfaces, so one object can listen to a whole type or to a single
    /// unit; the message includes the index only in the first case.
    /// </summary>
    private sealed class Recorder(string name, List<string> heard, Func<string> counts) : IOnChangeStatEachUnit, IOnChangeStat
    {
        public Stat? LastTotal { get; private set; }

        public void OnChangeStat(int unit_idx, Stat totalStat)
        {
            LastTotal = totalStat;
            // The counts are read here, during the announcement, and not when the test checks the
            // list.
            heard.Add($"{name} {unit_idx}: {counts()}");
        }

        public void OnChangeStat(Stat totalStat)
        {
            LastTotal = totalStat;
            heard.Add($"{name}: {counts()}");
        }
    }
}
