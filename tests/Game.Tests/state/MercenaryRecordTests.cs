/*
 * Drives a mercenary through hire, level-ups, buff unlocks and evolution, and checks that calls
 * made in the wrong step return false and leave the state alone. Each test gets its own scene,
 * whose tables must be filled before the load creates the mercenary record. The constructor then
 * subscribes to the step and equipment events, so the lists hold what the record announced during
 * the test. Unlock rows in the scene serve as counters that show which values were reported, and
 * the scene's event log shows what went to analytics.
 */
using Game.Data;
using Game.State;
using static Game.Tests.State.ProgressRows;

namespace Game.Tests.State;

/// <summary>The mercenary step machine: hire, levels, buff unlocks, evolution, and the refusals that change nothing.</summary>
public sealed class MercenaryRecordTests : IDisposable
{
    private const int Archer = 10;
    private const int Mage = 11;

    private readonly ProgressScene _scene = new();
    /// <summary>
    /// Highest level 30, buff unlocks at levels 5, 10 and 20, three grades. Field initialisers run
    /// before the constructor body, so these rows are in place when the scene loads.
    /// </summary>
    private readonly RecordTables _tables = new RecordTables()
        .Mercenaries(30, [5, 10, 20], 3, (Archer, "LeftBottom", "101;102;103"), (Mage, "RightBottom", "201"))
        .Projectiles((10001, -1), (10002, 4), (10005, 4))
        .Costumes((100002, -1), (100003, -1), (100009, 4));
    private readonly LocalMercenaryInfo _record;
    private readonly List<(int Id, UpgradeStep Done)> _steps = [];
    private readonly List<(int Id, EquipmentData Previous)> _equipment = [];

    /// <summary>
    /// The targets 100, 5 and 500 lie above the 29 level-ups, grade 2 and accumulated level 31 that
    /// the longest walk reports, so the counters never reach them.
    /// </summary>
    public MercenaryRecordTests()
    {
        // Unlocks of the growth screens count level-ups and grades: they show what the reports carried.
        _scene.Table(Metadata.OpenUIContainer, OpenUI(1, "MercenaryLevelUp", 100), OpenUI(2, "SpecificMercenaryGrade", 5, Archer),
            OpenUI(3, "SpecificMercenaryAccumulationLevel", 500, Archer));
        _record = _scene.Load().LocalMercenaryInfo;
        _record.OnUpdateUpgradeUnitStep += (id, done) => _steps.Add((id, done));
        _record.OnChangeEquipment += (id, previous) => _equipment.Add((id, previous));
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Reads the progress of one unlock row: 1 counts level-ups, 2 holds the Archer's grade, 3 its
    /// accumulated level.
    /// </summary>
    private int Unlock(int idx) => _scene.Hub.LocalOpenUIInfo._openUIInfoDic[idx].curValue;

    /// <summary>
    /// Turns logged events into comparable pairs. An event without a tier parameter falls back to
    /// "skill/lv", which lets one helper read both purchase and skill events.
    /// </summary>
    private List<(string, string)> Sent(string name) =>
        _scene.Events(name).Select(e => (e["idx"]!, e["tier"] ?? $"{e["skill"]}/{e["lv"]}")).ToList();

    private MercenaryInfo Archer_ => _record.GetMercenaryInfo(Archer)!;

    private static string State(MercenaryInfo m) => $"{m.upgradeStep} L{m.Level} G{m.Grade} B{m.unlockBuffNum}";

    /// <summary>
    /// Needs a hired Archer, since Upgrade is refused before that. The step is read anew on each
    /// pass because reaching 5, 10 or 20 blocks further levels until the buff is unlocked. The loop
    /// ends as soon as the level is reached, so UpgradeTo(5) would leave that unlock pending, while
    /// UpgradeTo(30) makes 29 upgrades and 3 unlocks.
    /// </summary>
    private void UpgradeTo(int level)
    {
        while (Archer_.Level < level)
        {
            if (Archer_.upgradeStep == UpgradeStep.UnlockBuff) Assert.True(_record.UnlockBuff(Archer));
            else Assert.True(_record.Upgrade(Archer));
        }
    }

    [Fact]
    public void ANewMercenaryCanOnlyBeHiredAndOnlyOnce()
    {
        Assert.Equal("Hire L1 G1 B0", State(Archer_));
        Assert.False(_record.Upgrade(Archer));
        Assert.False(_record.UnlockBuff(Archer));
        Assert.False(_record.Evolve(Archer));
        Assert.Empty(_steps);

        Assert.True(_record.Hire(Archer));
        Assert.False(_record.Hire(Archer));

        Assert.Equal("Upgrade L1 G1 B0", State(Archer_));
        Assert.True(_record.IsHired(Archer));
        Assert.False(_record.IsHired(Mage));
        Assert.Equal([(Archer, UpgradeStep.Hire)], _steps);
    }

    [Fact]
    public void AnUnlockLevelStopsTheLevelsUntilTheBuffIsUnlocked()
    {
        _record.Hire(Archer);
        UpgradeTo(4);
        // Drops the hire and the three level-ups from 1 to 4, leaving the list to show just the
        // steps under test.
        _steps.Clear();

        Assert.True(_record.Upgrade(Archer));
        Assert.Equal("UnlockBuff L5 G1 B0", State(Archer_));
        Assert.False(_record.Upgrade(Archer));
        Assert.False(_record.Evolve(Archer));
        Assert.Equal("UnlockBuff L5 G1 B0", State(Archer_));

        Assert.True(_record.UnlockBuff(Archer));
        Assert.Equal("Upgrade L5 G1 B1", State(Archer_));
        Assert.False(_record.UnlockBuff(Archer));
        Assert.Equal([(Archer, UpgradeStep.Upgrade), (Archer, UpgradeStep.UnlockBuff)], _steps);
    }

    [Fact]
    public void TheHighestLevelOffersTheEvolutionWhichStartsTheNextGradeWithItsBuffsKept()
    {
        _record.Hire(Archer);
        UpgradeTo(30);

        Assert.Equal("Evolve L30 G1 B3", State(Archer_));
        Assert.False(_record.Upgrade(Archer));
        Assert.True(_record.Evolve(Archer));

        Assert.Equal("Upgrade L1 G2 B3", State(Archer_));
        // One full grade of 30 levels plus level 1 of the second: the accumulated level keeps
        // rising although Level starts over.
        Assert.Equal(31, Archer_.AccumulationLevel);
        Assert.Equal((Archer, UpgradeStep.Evolve), _steps[^1]);
    }

    [Fact]
    public void AtTheHighestGradeAndLevelNothingIsLeftToDo()
    {
        _record.Hire(Archer);
        // Written straight into the record to skip two evolutions; the walk to level 30 then
        // happens in the last grade.
        Archer_.Grade = 3;
        UpgradeTo(30);

        // The step still turns to Evolve at the last grade, so the refusal below rests on the
        // grade and not on the step.
        Assert.Equal(UpgradeStep.Evolve, Archer_.upgradeStep);
        Assert.True(Archer_.IsMaxGrade);
        Assert.False(_record.Evolve(Archer));
        Assert.False(_record.Upgrade(Archer));
        Assert.Equal("Evolve L30 G3 B3", State(Archer_));
    }

    [Fact]
    public void AStoredLevelStepAtTheHighestLevelDoesNotGoBeyondIt()
    {
        _record.Hire(Archer);
        // Setting the level directly leaves the step at Upgrade, a pair that levelling does not
        // produce because it switches to Evolve at 30. Upgrade must therefore check the level as
        // well as the step.
        Archer_.Level = 30;

        Assert.False(_record.Upgrade(Archer));
        Assert.Equal("Upgrade L30 G1 B0", State(Archer_));
    }

    /// <summary>
    /// Finished grades count 30 levels each: grade 3 at level 7 gives 2 * 30 + 7 = 67.
    /// </summary>
    [Theory]
    [InlineData(3, 7, 67)]
    [InlineData(1, 1, 1)]
    [InlineData(2, 30, 60)]
    public void TheAccumulatedLevelCountsEveryGrade(int grade, int level, int expected)
    {
        Archer_.Grade = grade;
        Archer_.Level = level;
        Assert.Equal(expected, Archer_.AccumulationLevel);
    }

    [Fact]
    public void UnknownMercenariesAreRefused()
    {
        Assert.False(_record.Hire(42));
        Assert.False(_record.Upgrade(42));
        Assert.Null(_record.GetMercenaryInfo(42));
        Assert.False(_record.IsHired(42));
    }

    [Fact]
    public void TheDefaultsOfAGradeAreThrownAndWornUntilSomethingIsEquipped()
    {
        Assert.Equal((10001, 100002), (Archer_.ProjectileData!.idx, Archer_.CostumeData!.idx));
        Archer_.Grade = 2;
        Assert.Equal((10002, 100003), (Archer_.ProjectileData!.idx, Archer_.CostumeData!.idx));
        Archer_.Grade = 3; // the row lists no default for grade 3
        Assert.Null(Archer_.ProjectileData);
        Assert.Equal(101, Archer_.MercenaryData!.buffIdxList[0]);
        Assert.Null(Archer_.GetBuffData(0)); // no buff table loaded
        // The buff list has three entries, so index 3 is past its end and yields null instead of
        // throwing.
        Assert.Null(Archer_.GetBuffData(3));
    }

    [Fact]
    public void EquipmentChangesOnlyForAHiredMercenaryAndIsAnnouncedOnlyWhenSomethingChanged()
    {
        _record.ApplyEquipment(new EquipmentData(Archer, 10005, 100009));
        Assert.Equal(-1, Archer_.appliedProjectileIdx);
        Assert.Empty(_equipment);

        _record.Hire(Archer);
        // Of these three calls the second repeats the worn items and stays silent. The event
        // carries the equipment from before the change: first -1/-1, then 10005/100009.
        _record.ApplyEquipment(new EquipmentData(Archer, 10005, 100009));
        _record.ApplyEquipment(new EquipmentData(Archer, 10005, 100009));
        _record.ApplyEquipment(new EquipmentData(Archer, -1, 100009));

        Assert.Equal([(Archer, new EquipmentData(Archer, -1, -1)), (Archer, new EquipmentData(Archer, 10005, 100009))], _equipment);
        Assert.Equal(10001, Archer_.ProjectileData!.idx); // back to the default
        // The costume 100009 alone does not make a set; it takes projectile 10005 with it, as the
        // next call shows.
        Assert.False(Archer_.IsAppliedSetType);
        _record.ApplyEquipment(new EquipmentData(Archer, 10005, 100009));
        Assert.True(Archer_.IsAppliedSetType);
    }

    [Fact]
    public void TheLoadAddsEveryTableMercenaryAndKeepsStoredOnes()
    {
        var record = new LocalMercenaryInfo();
        // Entries go in before Init to stand for a save: Mage has a table row, 77 has none.
        record._mercenaryInfoDic[Mage] = new MercenaryInfo(Mage) { upgradeStep = UpgradeStep.Evolve, Level = 30 };
        record._mercenaryInfoDic[77] = new MercenaryInfo(77) { upgradeStep = UpgradeStep.Upgrade };

        record.Init();

        Assert.Equal([Archer, Mage, 77], record._mercenaryInfoDic.Keys.Order());
        Assert.Equal(UpgradeStep.Evolve, record.GetMercenaryInfo(Mage)!.upgradeStep);
        Assert.Equal(UpgradeStep.Hire, record.GetMercenaryInfo(Archer)!.upgradeStep);
        Assert.Equal(2, record.GetAllMercenaryGrade()); // the two hired entries, grade 1 each
    }

    [Fact]
    public void EachStepIsReportedBeforeItsEventAndSentToAnalytics()
    {
        var seenInEvent = new List<(int LevelUps, int Grade, int Accumulated)>();
        // Reads the counters inside the handler, which proves the reports came before the event;
        // reading them afterwards could not show the order.
        _record.OnUpdateUpgradeUnitStep += (_, _) => seenInEvent.Add((Unlock(1), Unlock(2), Unlock(3)));

        _record.Hire(Archer);
        UpgradeTo(30);
        _record.Evolve(Archer);

        // The evolution is the last event: 29 level-ups took the Archer from 1 to 30, and evolving
        // raises the grade and the accumulated level but not the level-up count.
        Assert.Equal((29, 2, 31), seenInEvent[^1]);
        Assert.Equal((1, 0, 2), seenInEvent[1]); // the first level-up, seen inside its own event
        Assert.Equal((0, 0, 1), seenInEvent[0]); // the hire reports the accumulated level only
        // The hire is sent with tier 0, the evolution with the grade it reached, 2.
        Assert.Equal([(Archer.ToString(), "0"), (Archer.ToString(), "2")], Sent("m_mech_buy"));
        Assert.Equal([(Archer.ToString(), "1/1"), (Archer.ToString(), "2/1"), (Archer.ToString(), "3/1")], Sent("m_mach_skill"));
    }

    [Fact]
    public void AHireAndEachBuffUnlockAskForTheirGuides()
    {
        var guides = new List<(ContentsGuidType, int, int)>();
        _scene.Conditions.OnContensGuide += (t, a, b) => guides.Add((t, a, b));

        _record.Hire(Archer);
        // Level 6 lies one past the first unlock level, so the walk includes exactly one buff
        // unlock.
        UpgradeTo(6);

        Assert.Equal([(ContentsGuidType.HirePerMercenary, Archer, -1), (ContentsGuidType.UnlockPerMercenaryBuff, -1, -1)], guides);
    }
}
