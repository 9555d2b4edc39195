using System.Numerics;
using Game.Data;
using Game.State;
using static Game.Tests.Data.DefinitionFixture;
using static Game.Tests.State.StatFixture;

namespace Game.Tests.Data;

/// <summary>
/// The enhancement screen's projectile figures and the preset screen's unit figures. Both base-stat
/// rows throw 2 volleys of 2 in 0.5 + 2 x 0.25 + 0.5 s each and recharge in 1 s, 4 projectiles in
/// 4 s: their DPS is the damage of one projectile.
/// </summary>
[Collection(GlobalTableState.Name)]
public sealed class EquipmentPreviewTests : IDisposable
{
    private readonly DefinitionFixture _fixture = new();

    // Projectile 10001 (Rare, up to level 3, power 100) and 10002 (Epic, up to level 2, power 200,
    // Ranged, applied buff 11: +10 power per level); costume 100002 (Water, applied buff 12: +2500
    // total damage per level). Power factors: Rare 1, 1.5, 2; Epic 2.5, 3.
    public EquipmentPreviewTests()
    {
        BaseStat(1, "0.5", "0.25", "0", "0.5", "2", "100", "2", "1");
        BaseStat(2, "0.5", "0.25", "0", "0.5", "2", "200", "2", "1");
        Projectile(10001, 1);
        Projectile(10002, 2, AttackType.Ranged, applied: "11");
        Costume(100002, 10, ElementType.Water, applied: "12");
        Buff(11, StatType.PIXEL_COUNT_TO_BREAK, value0: 10, value1: 10);
        Buff(12, StatType.COMMON_TOTAL_DAMAGE, value0: 2500, value1: 2500);
        Items((10001, Grade.Rare, 3), (10002, Grade.Epic, 2), (100002, Grade.Common, 5));
        Enhancements((ItemType.Projectile, Grade.Rare, [10000, 15000, 20000]), (ItemType.Projectile, Grade.Epic, [25000, 30000]));
    }

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(10001, 0, 100, 150, 100)]
    [InlineData(10001, 2, 150, 200, 100)]
    [InlineData(10001, 3, 200, 200, 100)]
    [InlineData(10002, 0, 500, 600, 200)]
    public void A_projectile_shows_the_dps_of_its_base_stats_at_the_owned_level_and_the_next(int projectile, int ownedLevel, int cur, int next, int power)
    {
        if (ownedLevel > 0) OwnProjectile(projectile, ownedLevel);

        DefsContents.Equipment.GetProjectileStatInfo(projectile, out var curDps, out var nextDps, out var pixels, out var throws, out var speed);

        Assert.Equal((new BigInteger(cur), new BigInteger(next)), (curDps, nextDps));
        Assert.Equal((new BigInteger(power), 2, 1), (pixels, throws, speed));
    }

    [Fact]
    public void A_projectile_preview_needs_its_rows()
    {
        Projectile(10009, 1);

        Assert.Throws<InvalidOperationException>(() => DefsContents.Equipment.GetProjectileStatInfo(10003, out _, out _, out _, out _, out _));
        // 10009 has no item row: it reads as Common, and Common has no enhancement rows.
        Assert.Throws<InvalidOperationException>(() => DefsContents.Equipment.GetProjectileStatInfo(10009, out _, out _, out _, out _, out _));
    }

    // The worker (level 1) wears 10004 and 100004 now, a set. Its live data: their applied +10 throws
    // and +90000 total damage and their set +1000 power (all three taken off by the preview);
    // treasures +50 power, +10000 ranged and +30000 water (kept); enhancement multiplier 2 (replaced).
    // With 10002 at level 2 and 100002 at level 2: power 200 + 50 + 20 = 270, multiplier 3 (30000),
    // ranged x2, water x4, total damage 5000 x1.5: 270 x 3 x 2 x 4 x 1.5 = 9720.
    [Fact]
    public void A_preset_preview_replaces_the_units_equipment_sources_and_keeps_the_rest()
    {
        var worker = WorkerWithLiveStats();
        OwnProjectile(10002, 2);
        OwnCostume(100002, 2);

        DefsContents.Preset.GetPreviewEquipmentStatInfo(UnitType.Worker, worker, 10002, 100002, out var dps, out var pixels, out var throws, out var speed);

        Assert.Equal((new BigInteger(9720), new BigInteger(270), 2, 1), (dps, pixels, throws, speed));
    }

    // Nothing owned: buffs at level 1 (+10 power, +2500 total damage) and no multiplier:
    // 260 x 2 x 4 x 1.25 = 2600.
    [Fact]
    public void Items_not_owned_are_previewed_at_level_1_without_an_enhancement_multiplier()
    {
        var worker = WorkerWithLiveStats();

        DefsContents.Preset.GetPreviewEquipmentStatInfo(UnitType.Worker, worker, 10002, 100002, out var dps, out var pixels, out _, out _);

        Assert.Equal((new BigInteger(2600), new BigInteger(260)), (dps, pixels));
    }

    // Without a costume row there is no element: the element factor is F(1) = 1.0001, and
    // 260 x 2 x 1.0001 = 520.052.
    [Fact]
    public void A_preview_without_a_costume_row_adds_no_costume_buffs_and_has_no_element()
    {
        var worker = WorkerWithLiveStats();

        DefsContents.Preset.GetPreviewEquipmentStatInfo(UnitType.Worker, worker, 10002, -1, out var dps, out var pixels, out _, out _);

        Assert.Equal((new BigInteger(520), new BigInteger(260)), (dps, pixels));
    }

    [Fact]
    public void A_preview_leaves_the_live_stat_data_as_it_was()
    {
        var worker = WorkerWithLiveStats();
        OwnProjectile(10002, 2);

        DefsContents.Preset.GetPreviewEquipmentStatInfo(UnitType.Worker, worker, 10002, 100002, out var first, out _, out _, out _);
        DefsContents.Preset.GetPreviewEquipmentStatInfo(UnitType.Worker, worker, 10002, 100002, out var second, out _, out _, out _);

        Assert.Equal(first, second);
        var live = _fixture.Stats.CopyStatManagementData(UnitType.Worker, 0)!;
        Assert.Equal([1], live.statResourceTypeDictionary[StatResourceType.ProjectileApplied].Keys);
        Assert.Equal([6], live.statResourceTypeDictionary[StatResourceType.CostumeApplied].Keys);
        var total = _fixture.Stats.GetTotalStat(0);
        Assert.Equal((1150, 12, 2), (total.GetValueAsInt(StatType.PIXEL_COUNT_TO_BREAK), total.GetValueAsInt(StatType.THROW_COUNT),
            total.GetValueAsInt(StatType.PIXEL_COUNT_TO_BREAK_MUTI_VALUE)));
    }

    // Mercenary 10 at grade 2 (power factor 2 in its grade row), level 1, wears the set 10005 and
    // 100005: the base with 10002 is 2 x 200 = 400; its own +5 stays, its set +1000 goes, the
    // projectile adds 10.
    [Fact]
    public void A_mercenary_preview_takes_the_mercenary_base_with_the_previewed_projectile()
    {
        DefsMetadata.PIXEL_COUNT_TO_BREAK_MERCENARY = 1;
        DefsMetadata.CHARGING_TIME_MERCENARY = 1;
        DefsMetadata.MERCENARY_POWER_BASIC_VALUE = 1;
        Mercenary(10, MercenarySlotType.LeftBottom, projectiles: "10001;10001", costumes: "100002;100002");
        MercenaryGrades(("0", "1", "1", "1", "0"), ("0", "2", "1", "1", "0"));
        Projectile(10005, 1, set: 3, setBuffs: "22");
        Costume(100005, 10, set: 3);
        var mercenary = new MercenaryInfo(10) { Grade = 2, upgradeStep = UpgradeStep.Upgrade, appliedProjectileIdx = 10005, appliedCostumeIdx = 100005 };
        var stats = _fixture.Stats;
        stats.InitMercenaryStayManagementData(10);
        stats.ChangeBaseStat(10, new ChangeBaseStatDataForMercenary(1, 2, Metadata.UnitBaseStatContainer.GetData(1)!,
            Metadata.MercenaryContainer.GetData(10)!, Metadata.MercenaryGradeContainer.GetData(2)!), false);
        stats.ChangeBuffStat(StatResourceType.Mercenary, 1, Buff(21, StatType.PIXEL_COUNT_TO_BREAK, value0: 5, arg0: 2), false);
        stats.ChangeBuffStat(StatResourceType.MercenarySetType, 1, Buff(22, StatType.PIXEL_COUNT_TO_BREAK, value0: 1000, arg0: 2), false);

        DefsContents.Preset.GetPreviewEquipmentStatInfo(UnitType.Mercenary, mercenary, 10002, -1, out _, out var pixels, out var throws, out _);

        Assert.Equal((new BigInteger(415), 2), (pixels, throws));
    }

    [Fact]
    public void A_preview_needs_the_units_stat_data_and_the_projectile_row()
    {
        var worker = WorkerWithLiveStats();

        Assert.Throws<InvalidOperationException>(() => DefsContents.Preset.GetPreviewEquipmentStatInfo(
            UnitType.Mercenary, new MercenaryInfo(10), 10002, -1, out _, out _, out _, out _));
        Assert.Throws<InvalidOperationException>(() => DefsContents.Preset.GetPreviewEquipmentStatInfo(
            UnitType.Worker, worker, 10003, -1, out _, out _, out _, out _));
    }

    private WorkerInfo WorkerWithLiveStats()
    {
        var stats = _fixture.Stats;
        stats.InitWorkerStayManagementData(0);
        stats.ChangeBaseStat(0, new ChangeBaseStatDataForWorker(1, Metadata.UnitBaseStatContainer.GetData(1)!), false);
        stats.ChangeBuffStat(StatResourceType.ProjectileApplied, 1, Buff(1, StatType.THROW_COUNT, value0: 10), false);
        stats.ChangeBuffStat(StatResourceType.CostumeApplied, 1, Buff(6, StatType.COMMON_TOTAL_DAMAGE, value0: 90000), false);
        stats.ChangeBuffStat(StatResourceType.WorkerSetType, 1, Buff(2, StatType.PIXEL_COUNT_TO_BREAK, value0: 1000), false);
        stats.ChangeBuffStat(StatResourceType.Treasure, 1, Buff(3, StatType.PIXEL_COUNT_TO_BREAK, value0: 50), false);
        stats.ChangeBuffStat(StatResourceType.Treasure, 1, Buff(4, StatType.RANGED_ATTACK_POWER, value0: 10000), false);
        stats.ChangeBuffStat(StatResourceType.Treasure, 1, Buff(5, StatType.WATER_ELEMENT_DAMAGE, value0: 30000), false);
        stats.GetTotalStat(0).SetValue(StatType.PIXEL_COUNT_TO_BREAK_MUTI_VALUE, 2);
        Projectile(10004, 1, applied: "1", set: 2, setBuffs: "2");
        Costume(100004, 0, applied: "6", set: 2);
        return new WorkerInfo { appliedProjectileIdx = 10004, appliedCostumeIdx = 100004 };
    }
}
