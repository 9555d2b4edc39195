/*
 * Checks the numbers that sum the whole team: gold earned over a time, its empty-box and prestige
 * parts, and the damage per second used by the battle screen. Team writes the global tables and
 * constants, fills the record singleton and then gives the worker and mercenary 10 their base
 * stats; a test calls it first and then asks Util.GetGoldForTime or InGameUI.TeamDps. Tables,
 * constants and LocalInfoConnecter are shared by the whole process, so the class joins the
 * GlobalTableState collection, and the singleton is destroyed before and after each test.
 */
using System.Numerics;
using Game.Core;
using Game.Data;
using Game.State;
using Game.Tests.Data;
using static Game.Tests.State.StatFixture;

namespace Game.Tests.State;

// The team's gold for a time.
[Collection(GlobalTableState.Name)]
public sealed class FormulaTotalsTests : IDisposable
{
    private readonly StatFixture _fixture = new();

    /// <summary>
    /// Runs after the field initialiser, so the fixture already exists when a singleton left from
    /// elsewhere is dropped. Without this, mercenaries recorded earlier could count towards the
    /// team.
    /// </summary>
    public FormulaTotalsTests() => LocalInfoConnecter.DestroyInstance();

    public void Dispose()
    {
        LocalInfoConnecter.DestroyInstance();
        _fixture.Dispose();
    }

    // The worker and mercenary 10 (hired unless told) each throw 100 a second; mercenary 11 has no stat record.
    private void Team(bool hired = true)
    {
        Metadata.WorkerContainer.Parsing(Rows.List(Rows.Of(("level", "1"), ("default_projectile_idx", "10001"), ("upgrade_gold_cost", "10"))));
        var row = BaseStat(1, "0.5", "0.25", "0", "0.5", "2", "100", "2", "1");
        Projectile(10001, 1);
        Costume(100001, 0);
        DefsMetadata.WORKER_DEFULT_COSTUME_IDX = 100001;
        DefsMetadata.PIXEL_COUNT_TO_BREAK_MERCENARY = 1;
        DefsMetadata.CHARGING_TIME_MERCENARY = 1;
        DefsMetadata.MERCENARY_POWER_BASIC_VALUE = 1;
        MercenaryGrades(("0", "1", "1", "1", "0"));
        var mercenary = Mercenary(10, MercenarySlotType.LeftBottom, projectiles: "10001", costumes: "100001");
        Mercenary(11, MercenarySlotType.RightBottom, projectiles: "10001", costumes: "100001");

        // Reading Instance after the constructor destroyed it yields a new record object, so the
        // two mercenaries set here are the ones the totals find.
        var records = LocalInfoConnecter.Instance!;
        records.LocalMercenaryInfo._mercenaryInfoDic[10] = new MercenaryInfo(10);
        records.LocalMercenaryInfo._mercenaryInfoDic[11] = new MercenaryInfo(11);
        if (hired) records.LocalMercenaryInfo._mercenaryInfoDic[10].upgradeStep = UpgradeStep.Upgrade;

        var stats = _fixture.Stats;
        // Both units get their stay-management entry before ChangeBaseStat fills them. Mercenary
        // 11 gets neither call, so the totals must cope with a recorded mercenary that has no
        // stats.
        stats.InitWorkerStayManagementData(0);
        stats.InitMercenaryStayManagementData(10);
        stats.ChangeBaseStat(0, new ChangeBaseStatDataForWorker(1, row), false);
        stats.ChangeBaseStat(10, new ChangeBaseStatDataForMercenary(1, 1, row, mercenary, Metadata.MercenaryGradeContainer.GetData(1)!), false);

        // With the hired team's 2000 damage in 10 s, the boxes come to 2000 x (1/4 + 1/2 + 0) x 2
        // = 3000 and the medals to 2000 x 3/10 x 1 = 600. The 0/1 pairs add nothing while keeping
        // their divisor above zero.
        DefsMetadata.OFFLINE_REWARD_PIXELBOX_VALUE = 10000;
        DefsMetadata.OFFLINE_REWARD_GOLD_VALUE = 0.5f;
        DefsMetadata.OFFLINE_REWARD_CONVERT_TO_DPS = 2;
        DefsMetadata.DPS_CONVERT_TO_GOLD = 1.5f;
        (DefsMetadata.EMPTYBOX_NOW_STAGE_MUTIPLE_0, DefsMetadata.EMPTYBOX_NOW_STAGE_DIVISION_0) = (1, 4);
        (DefsMetadata.EMPTYBOX_NOW_STAGE_MUTIPLE_1, DefsMetadata.EMPTYBOX_NOW_STAGE_DIVISION_1) = (1, 2);
        (DefsMetadata.EMPTYBOX_NOW_STAGE_MUTIPLE_2, DefsMetadata.EMPTYBOX_NOW_STAGE_DIVISION_2) = (0, 1);
        DefsMetadata.EMPTYBOX_NOW_STAGE_CONVERT_TO_DPS = 2;
        (DefsMetadata.PRESTIGE_NOW_STAGE_MUTIPLE_0, DefsMetadata.PRESTIGE_NOW_STAGE_DIVISION_0) = (3, 10);
        (DefsMetadata.PRESTIGE_NOW_STAGE_MUTIPLE_1, DefsMetadata.PRESTIGE_NOW_STAGE_DIVISION_1) = (0, 1);
        (DefsMetadata.PRESTIGE_NOW_STAGE_MUTIPLE_2, DefsMetadata.PRESTIGE_NOW_STAGE_DIVISION_2) = (0, 1);
        DefsMetadata.PRESTIGE_NOW_STAGE_CONVERT_TO_DPS = 1;
    }

    // Hired: 200 a second for 10 s = 2000; with no bonuses the box multiplier and chance count as 1:
    // 2000 x 1 x (1 + 1 x 10000 x 1.0001 / 10000) = 4000.2; x 0.5 x 2 x 1.5 = 6000.3. Not hired: the
    // mercenary's level-1 stat data adds nothing, so the worker's 100 a second earn half of that.
    [Theory]
    [InlineData(true, 200, 6000, 3000, 600)]
    [InlineData(false, 100, 3000, 1500, 300)]
    public void Gold_for_a_time_counts_the_worker_and_the_hired_mercenaries_with_stat_data(bool hired, int teamDps, int expectedGold, int expectedBoxes, int expectedMedals)
    {
        Team(hired);
        // Starting at -1, which no case expects, makes a callback that is not called fail the
        // test.
        BigInteger dps = -1, boxes = -1, medals = -1;

        var gold = Util.GetGoldForTime(10, d => dps = d, b => boxes = b, m => medals = m);

        // The worked 6000.3 arrives as 6000: the result is a BigInteger, so the fraction is lost.
        Assert.Equal(new BigInteger(expectedGold), gold);
        Assert.Equal(new BigInteger(teamDps), dps);
        Assert.Equal(new BigInteger(expectedBoxes), boxes);
        Assert.Equal(new BigInteger(expectedMedals), medals);
    }

    [Theory]
    [InlineData(true, 200)]
    [InlineData(false, 100)]
    public void The_boss_win_mark_weighs_the_worker_and_the_hired_mercenaries(bool hired, int teamDps)
    {
        Team(hired);
        // No time or gold factor enters here; the mark must equal the dps that GetGoldForTime
        // reports for the same team.
        Assert.Equal(new BigInteger(teamDps), Game.Battle.InGameUI.TeamDps());
    }

    [Fact]
    public void Gold_for_no_time_is_0_and_the_dps_is_still_reported()
    {
        Team();
        BigInteger dps = -1;
        // The two null callbacks also show that a caller may leave out the reports it does not
        // need.
        Assert.Equal(BigInteger.Zero, Util.GetGoldForTime(0, d => dps = d, null, null));
        Assert.Equal(new BigInteger(200), dps);
    }

    [Fact]
    public void Gold_bonuses_of_the_worker_raise_the_team_s_gold()
    {
        Team();
        var stats = _fixture.Stats;
        // GET_GOLD_MUTI_0 counts in ten-thousandths, so 5000 gives the factor 1.5. The pixel-box
        // multiplier enters as a plain 3, and 10000 on the chance stat gives 1 + 10000 / 10000 =
        // 2.
        stats.ChangeBuffStat(StatResourceType.Treasure, 1, Buff(1, StatType.GET_GOLD_MUTI_0, value0: 5000, arg0: 1), false);
        stats.ChangeBuffStat(StatResourceType.Treasure, 1, Buff(2, StatType.GET_GOLD_PIXELBOX_MUTI_0, value0: 3, arg0: 1), false);
        stats.ChangeBuffStat(StatResourceType.Treasure, 1, Buff(3, StatType.GET_GOLD_PIXELBOX_PRECENT, value0: 10000, arg0: 1), false);

        // 2000 x 1.5 x (1 + 3 x 10000 x 2 / 10000) = 21000; x 1.5 = 31500.
        Assert.Equal(new BigInteger(31500), Util.GetGoldForTime(10, null, null, null));
    }
}
