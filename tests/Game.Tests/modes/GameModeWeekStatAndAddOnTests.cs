/*
 * Feeds the battle's saved game through GameModeWeekStatAndAddOn and compares the resulting totals
 * of the worker (unit 0) and the mercenaries 10 and 11. The constructor first drops the old record
 * and UI singletons, then fills the tables and progress, prepares the stats of the three units,
 * and only then creates the feeder. No stats are fed until a test calls Init, and Release ends the
 * listening to record changes.
 */
using Game.Data;
using Game.Modes;
using Game.State;
using Game.Tests.Data;
using Game.Tests.State;
using Game.UI;

namespace Game.Tests.Modes;

/// <summary>The battle's saved game of the stat feeder's tests, fed by the weekly mode's feeder.</summary>
[Collection(GlobalTableState.Name)]
public sealed class GameModeWeekStatAndAddOnTests : IDisposable
{
    private readonly StatFixture _fixture = new();
    private readonly GameModeWeekStatAndAddOn _feeder;

    public GameModeWeekStatAndAddOnTests()
    {
        LocalInfoConnecter.DestroyInstance();
        UIManager.DestroyInstance();
        StatFeederTests.Tables();
        StatFeederTests.Progress();
        _fixture.Stats.InitWorkerStayManagementData(0);
        _fixture.Stats.InitMercenaryStayManagementData(10);
        _fixture.Stats.InitMercenaryStayManagementData(11);
        _fixture.AddOns.Init();
        _feeder = new Engine.Core.GameObject(nameof(GameModeWeekStatAndAddOn)).AddComponent<GameModeWeekStatAndAddOn>();
    }

    public void Dispose()
    {
        UIManager.DestroyInstance();
        LocalInfoConnecter.DestroyInstance();
        _fixture.Dispose();
    }

    private static LocalInfoConnecter Records => LocalInfoConnecter.Instance!;

    /// <summary>
    /// Joins the totals in the order worker, mercenary 10, mercenary 11, so "0,20,0" means that
    /// mercenary 10 alone has the stat.
    /// </summary>
    private string Totals(StatType stat) =>
        string.Join(",", new[] { 0, 10, 11 }.Select(unit => _fixture.Stats.GetTotalStat(unit).GetValueAsInt(stat)));

    // The battle's feeder gives the same save these totals, and 30 to the worker for each high-score buff.
    [Theory]
    [InlineData(StatType.RANGED_ATTACK_POWER, "30,30,30")]
    [InlineData(StatType.MAGIC_ATTACK_POWER, "30,30,30")]
    [InlineData(StatType.EQUIPMENT_WEAPON_POWER_SET, "10,10,10")]
    [InlineData(StatType.WIND_ELEMENT_DAMAGE, "0,10,10")]
    [InlineData(StatType.CRITICAL_PERCENTAGE, "0,20,0")]
    [InlineData(StatType.GET_GOLD_MUTI_0, "10,10,10")]
    [InlineData(StatType.COMMON_TOTAL_DAMAGE, "50,50,50")]
    [InlineData(StatType.PRESTIGE_GET_MEDAL_MUTI, "0,0,0")]
    [InlineData(StatType.PRESTIGE_STAGE_ADD, "0,0,0")]
    public void The_load_feeds_every_source_as_the_battle_does_but_the_high_score_level(StatType stat, string totals)
    {
        _feeder.Init();

        Assert.Equal(totals, Totals(stat));
    }

    [Fact]
    public void A_high_score_level_up_never_reaches_the_stats()
    {
        _feeder.Init();

        Records.LocalHighScoreInfo.CheckNextLevelConditionAndLevelUp(ConditionType.BestStage, 30, -1);

        // Proves that the level-up did happen; without it the zeros below could simply mean that
        // the condition was not met.
        Assert.Equal(4, Records.LocalHighScoreInfo.level);
        Assert.Equal("0,0,0", Totals(StatType.PRESTIGE_GET_MEDAL_MUTI));
    }

    [Fact]
    public void The_records_changes_reach_the_stats_only_between_init_and_release()
    {
        _feeder.Init();
        Records.LocalWorkerInfo.ApplyEquipment(new EquipmentData(0, 10002, 100001));
        Assert.Equal("10,10,10", Totals(StatType.MECHA_ATTACK_POWER));

        _feeder.Release();
        Records.LocalWorkerInfo.ApplyEquipment(new EquipmentData(0, 10001, 100001));
        // The record now holds projectile 10001, yet the totals stay as they were read before the
        // release, because the feeder no longer hears the change.
        Assert.Equal("10,10,10", Totals(StatType.MECHA_ATTACK_POWER));
    }
}
