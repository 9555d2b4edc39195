/*
 * Tests how InGameStatAndAddOn turns saved records into buffs, base stats and add-on switches. The
 * constructor fills the tables, writes a saved game, creates the unit records and registers one
 * receiver for both unit types; a test may still alter the saved game before it calls Init on the
 * feeder. Later changes come in through the records' own methods or through the feeder's static
 * callbacks. Effects are read from the totals of units 0, 10 and 11, from the order of
 * announcements and from the add-on states.
 */
using Game.Core;
using Game.Data;
using Game.State;
using Game.Tests.Data;
using Game.UI;
using static Game.Tests.State.StatFixture;

namespace Game.Tests.State;

/// <summary>
/// A saved game fed into the stats. Every buff adds 10 x its level to a stat of its own, so a
/// total tells which buffs act and at which level.
/// </summary>
[Collection(GlobalTableState.Name)]
public sealed class StatFeederTests : IDisposable
{
    private readonly StatFixture _fixture = new();
    /// <summary>
    /// Unit indices in the order they were announced. Tests clear it after Init when they want to
    /// see just the announcements of the change under test.
    /// </summary>
    private readonly List<int> _heard = [];
    private readonly InGameStatAndAddOn _feeder;

    public StatFeederTests()
    {
        // Both singletons outlive a test instance, so they are dropped before Progress writes its
        // records; otherwise entries left by another test could feed extra buffs.
        LocalInfoConnecter.DestroyInstance();
        UIManager.DestroyInstance();
        Tables();
        Progress();
        var stats = _fixture.Stats;
        // The stat records have to exist before the feeder runs, because changing a buff without
        // the worker's record throws.
        stats.InitWorkerStayManagementData(0);
        stats.InitMercenaryStayManagementData(10);
        stats.InitMercenaryStayManagementData(11);
        // One receiver serves both unit types, so the list shows the order across worker and
        // mercenaries, not just within a type.
        var receiver = new Receiver(_heard);
        stats.AddReceiver(UnitType.Worker, receiver);
        stats.AddReceiver(UnitType.Mercenary, receiver);
        _fixture.AddOns.Init();
        // The component is created but not initialised: each test calls Init itself, after any
        // changes of its own to the saved game.
        _feeder = new Engine.Core.GameObject("InGameStatAndAddOn").AddComponent<InGameStatAndAddOn>();
    }

    public void Dispose()
    {
        // The singletons go first, while the fixture's host still stands; the fixture then resets
        // the tables, managers and constants.
        UIManager.DestroyInstance();
        LocalInfoConnecter.DestroyInstance();
        _fixture.Dispose();
    }

    /// <summary>
    /// Looked up again on each use, so it follows the instance that exists after DestroyInstance
    /// instead of holding on to a dropped one.
    /// </summary>
    private static LocalInfoConnecter Records => LocalInfoConnecter.Instance!;

    private static WorkerInfo Worker => Records.LocalWorkerInfo._workerInfo;

    private static MercenaryInfo Merc(int idx) => Records.LocalMercenaryInfo._mercenaryInfoDic[idx];

    private int Total(int unit_idx, StatType stat) => _fixture.Stats.GetTotalStat(unit_idx).GetValueAsInt(stat);

    /// <summary>
    /// Order is worker, mercenary 10, mercenary 11. For example "0,10,10" means a buff that reaches
    /// both mercenaries but not the worker.
    /// </summary>
    private string Totals(StatType stat) => $"{Total(0, stat)},{Total(10, stat)},{Total(11, stat)}";

    /// <summary>
    /// Relies on the fixture's constants being set already: the mercenary rows list three buff
    /// slots, which has to match MERCENARY_BUFF_NUM.
    /// </summary>
    internal static void Tables()
    {
        (int Idx, StatType Stat, StatTargetType Target, int Arg0, int Arg1)[] buffs =
        [
            (1, StatType.RANGED_ATTACK_POWER, StatTargetType.SpecificUnits, -1, 0),
            (2, StatType.MAGIC_ATTACK_POWER, StatTargetType.SpecificUnits, -1, 0),
            (3, StatType.EQUIPMENT_WEAPON_POWER_SET, StatTargetType.SpecificUnits, -1, 0),
            (4, StatType.MECHA_ATTACK_POWER, StatTargetType.SpecificUnits, -1, 0),
            (5, StatType.FIRE_ELEMENT_DAMAGE, StatTargetType.SpecificUnits, -1, 0),
            (6, StatType.WATER_ELEMENT_DAMAGE, StatTargetType.SpecificUnits, -1, 0),
            (8, StatType.EQUIPMENT_COSTUME_POWER_SET, StatTargetType.SpecificUnits, -1, 0),
            (9, StatType.WIND_ELEMENT_DAMAGE, StatTargetType.SpecificUnits, 2, 0),
            (11, StatType.CRITICAL_PERCENTAGE, StatTargetType.SpecificUnit, 1, 10),
            (12, StatType.DISCOUNT_UPGRADE_COST, StatTargetType.SpecificUnits, 1, 0),
            (20, StatType.GET_GOLD_MUTI_0, StatTargetType.SpecificAttackType, 0, 0),
            (30, StatType.PRESTIGE_GET_MEDAL_MUTI, StatTargetType.SpecificUnits, 1, 0),
            (31, StatType.PRESTIGE_STAGE_ADD, StatTargetType.SpecificUnits, 1, 0),
            (40, StatType.COMMON_TOTAL_DAMAGE, StatTargetType.SpecificUnits, -1, 0),
            (41, StatType.TREASURE_PRESTIGE_DAMAGE, StatTargetType.SpecificUnits, -1, 0),
            (42, StatType.DISCOUNT_UPGRADE_COST, StatTargetType.SpecificUnits, 1, 0),
        ];
        // With both values at 10 the row formula gives 10 + (level - 1) x 10, so level 3 yields
        // 30. In the targets, -1 reaches all units, 1 the worker, 2 the mercenaries, and
        // SpecificUnit with 1 and 10 just mercenary 10.
        foreach (var b in buffs) Buff(b.Idx, b.Stat, value0: 10, value1: 10, target: b.Target, arg0: b.Arg0, arg1: b.Arg1);

        // Eight values are given; BaseStat fills the ninth column with 0.
        BaseStat(1, "0.5", "0.25", "0", "0.5", "2", "100", "2", "1");
        Metadata.WorkerContainer.Parsing(Rows.List(Enumerable.Range(1, 3)
            .Select(level => Rows.Of(("level", $"{level}"), ("default_projectile_idx", "10001"), ("upgrade_gold_cost", "10"))).ToArray()));
        DefsMetadata.WORKER_DEFULT_COSTUME_IDX = 100001;
        DefsMetadata.WORKER_GRADE_POWER = 2;
        DefsMetadata.WORKER_NUM_POWER = 0.1f;
        DefsMetadata.PIXEL_COUNT_TO_BREAK_MERCENARY = 1;
        DefsMetadata.CHARGING_TIME_MERCENARY = 1;
        DefsMetadata.MERCENARY_POWER_BASIC_VALUE = 1;
        // Projectile 10001 and costume 100001 share set 7, so wearing both turns on the set buffs
        // 3 and 8. Projectile 10002 and costume 100002 belong to no set, and swapping either in
        // breaks the pair.
        Projectile(10001, 1, possession: "1", applied: "2", set: 7, setBuffs: "3");
        Projectile(10002, 1, applied: "4");
        Costume(100001, 0, possession: "5", applied: "6", set: 7, setBuffs: "8");
        Costume(100002, 10, applied: "9");
        // Slots 0 and 1 hold buffs 11 and 12. Buff 12 targets the worker although a mercenary
        // carries it, so an upgrade of mercenary 10 can announce unit 0 as well.
        Mercenary(10, MercenarySlotType.LeftBottom, buffs: "11;12;0", projectiles: "10002;10002;10002", costumes: "100002;100002;100002");
        Mercenary(11, MercenarySlotType.RightBottom, projectiles: "10002;10002;10002", costumes: "100002;100002;100002");
        MercenaryGrades(("0", "1", "1", "1", "0"), ("0", "1", "1", "1", "0"), ("0", "1", "1", "1", "0"));

        // The last argument is read according to the type: buff 20 for the first row, add-on 2
        // (Dragon) for the second and add-on 0 (AutoTouch) for the third.
        Metadata.AdFreeFuncContainer.Parsing(Rows.List(
            AdFree(1, AdFreeFuncType.Buff, 20), AdFree(2, AdFreeFuncType.AddOn, 2), AdFree(3, AdFreeFuncType.AddOn, 0)));
        Metadata.AddOnContainer.Parsing(Rows.List(AddOn(0), AddOn(2)));

        Metadata.HighScoreContainer.Parsing(Rows.List(Rows.Of(("highscore_idx", "1"), ("buff_idx", "30")), Rows.Of(("highscore_idx", "2"), ("buff_idx", "31"))));
        // Going up from level n takes stage n x 10: stage 30 leads from level 3 to 4, and stage 40
        // from 4 to 5.
        Metadata.HighScoreLevelContainer.Parsing(Rows.List(Enumerable.Range(1, 5)
            .Select(level => Rows.Of(("level", $"{level}"), ("need_stage_clear", $"{level * 10}"))).ToArray()));
        // Treasure 3 raises the same stat as mercenary buff 12, DISCOUNT_UPGRADE_COST, so that
        // total is the sum of two sources once the treasure is unlocked.
        Metadata.TreasureContainer.Parsing(Rows.List(Treasure(1, "Legend", 2, 40), Treasure(2, "Legend", 1, 41), Treasure(3, "Special", 1, 42)));
    }

    private static Dictionary<string, string> Treasure(int idx, string category, int order, int buff) =>
        Rows.Of(("treasure_idx", $"{idx}"), ("category", category), ("order", $"{order}"), ("product_idx_0", "-1"), ("product_idx_1", "-1"),
            ("product_idx_2", "-1"), ("level_up_0", "0"), ("level_up_1", "0"), ("level_up_2", "0"), ("formula_type", "0"),
            ("upgrade_basic_currency_type", "Medal"), ("value_0", "1"), ("value_1", "1"), ("value_2", "0"), ("max_level", "100"),
            ("buff_idx", $"{buff}"), ("image_key", "icon"), ("name_key", "name"));

    private static Dictionary<string, string> AdFree(int idx, AdFreeFuncType type, int table) =>
        Rows.Of(("ad_free_func_idx", $"{idx}"), ("ad_free_func_type", type.ToString()), ("order", $"{idx}"), ("duration_time", "900"),
            ("max_overlap_num", "3"), ("overlap_muti", "2"), ("table_idx", $"{table}"));

    private static Dictionary<string, string> AddOn(int idx) =>
        Rows.Of(("add_on_idx", $"{idx}"), ("image_key", "icon"), ("name_key", "addon"), ("desc_key", "desc"), ("value_0", "0"), ("value_1", "0"));

    // Owned: projectile 10001 at level 3, costume 100001 at level 2. The worker wears both (a set);
    // mercenary 10 (hired, grade 2, level 12, two buff slots) wears costume 100002, which it does not own;
    // mercenary 11 is not hired. Ad-free functions 1 (buff) and 2 (dragon) are on, 3 (auto touch) off.
    internal static void Progress()
    {
        var inventory = Records.LocalInventoryInfoContainer;
        inventory.LocalItemProjectileInfo._itemInfoDic[10001] = new ItemProjectileInfo { item_idx = 10001, Level = 3, Num = 1 };
        inventory.LocalItemCostumeInfo._itemInfoDic[100001] = new ItemCostumeInfo { item_idx = 100001, Level = 2, Num = 1 };
        // The equipped indices are written into the record directly, not through ApplyEquipment,
        // so nothing is raised before the feeder is initialised.
        Worker.appliedProjectileIdx = 10001;
        Worker.appliedCostumeIdx = 100001;
        var mercenaries = Records.LocalMercenaryInfo._mercenaryInfoDic;
        // Two unlocked slots leave the third, which holds 0, out of the feed. No projectile is set
        // here, so later calls pass -1 for it as the former equipment.
        mercenaries[10] = new MercenaryInfo(10) { upgradeStep = UpgradeStep.Upgrade, unlockBuffNum = 2, appliedCostumeIdx = 100002 };
        mercenaries[10].Level = 12;
        mercenaries[10].Grade = 2;
        mercenaries[11] = new MercenaryInfo(11);
        var adFree = Records.LocalAdFreeFuncInfo._adFreeFuncInfoDic;
        // Being on can come from isInfinity alone, without any time left; the second function is
        // on through an overlap count and remaining time.
        adFree[1] = new AdFreeFuncInfo { ad_free_func_idx = 1, isInfinity = true };
        adFree[2] = new AdFreeFuncInfo { ad_free_func_idx = 2, overlapNum = 1, leftTime = 60 };
        adFree[3] = new AdFreeFuncInfo { ad_free_func_idx = 3 };
        Records.LocalHighScoreInfo.level = 3;
        var treasures = Records.LocalTreasureInfo._treasureInfoDic;
        treasures[1] = new TreasureInfo { treasure_idx = 1, isLocked = false, Level = 5 };
        treasures[2] = new TreasureInfo { treasure_idx = 2, isLocked = false, Level = 2 };
        // isLocked keeps its default here, which is locked: level 4 must add nothing until a test
        // unlocks the treasure.
        treasures[3] = new TreasureInfo { treasure_idx = 3, Level = 4 };
    }

    [Fact]
    public void The_load_feeds_every_source_at_its_level_and_each_unit_hears_once_at_its_base_step()
    {
        _feeder.Init();

        // Mercenaries come before the worker, with one entry per unit: the buffs of the load are
        // fed silently and only the base step announces.
        Assert.Equal([10, 11, 0], _heard);
        // Possession buffs reach all units at the item's level: projectile 10001 at level 3 gives
        // 30, costume 100001 at level 2 gives 20. The applied buffs of the same two items follow
        // with the same numbers.
        Assert.Equal("30,30,30", Totals(StatType.RANGED_ATTACK_POWER));
        Assert.Equal("20,20,20", Totals(StatType.FIRE_ELEMENT_DAMAGE));
        Assert.Equal("30,30,30", Totals(StatType.MAGIC_ATTACK_POWER));
        Assert.Equal("20,20,20", Totals(StatType.WATER_ELEMENT_DAMAGE));
        // The worker's set counts at level 1 whatever its items' levels.
        Assert.Equal("10,10,10", Totals(StatType.EQUIPMENT_WEAPON_POWER_SET));
        Assert.Equal("10,10,10", Totals(StatType.EQUIPMENT_COSTUME_POWER_SET));
        // Mercenary 10's costume buff reaches every mercenary, at level 1 for an item it does not own.
        Assert.Equal("0,10,10", Totals(StatType.WIND_ELEMENT_DAMAGE));
        // Its unlocked slots work at its grade once their unlock levels (5, 10) are reached.
        Assert.Equal("0,20,0", Totals(StatType.CRITICAL_PERCENTAGE));
        // Comes from slot 1 of mercenary 10 at grade 2. Treasure 3 would add 40 to the same stat
        // if its lock were ignored.
        Assert.Equal("20,0,0", Totals(StatType.DISCOUNT_UPGRADE_COST));
        // The running ad-free buff counts at level 1, hence 10.
        Assert.Equal("10,10,10", Totals(StatType.GET_GOLD_MUTI_0));
        Assert.True(_fixture.AddOns.GetOnOffState(AddOnType.Dragon));
        Assert.False(_fixture.AddOns.GetOnOffState(AddOnType.AutoTouch));
        Assert.Equal(100, Total(0, StatType.PIXEL_COUNT_TO_BREAK));
        // A mercenary that is not hired gets its base stats too.
        Assert.Equal(100, Total(11, StatType.PIXEL_COUNT_TO_BREAK));
        // Every high-score buff at the high-score level; the unlocked treasures at their levels, the locked one not.
        Assert.Equal("30,0,0", Totals(StatType.PRESTIGE_GET_MEDAL_MUTI));
        Assert.Equal("30,0,0", Totals(StatType.PRESTIGE_STAGE_ADD));
        Assert.Equal("50,50,50", Totals(StatType.COMMON_TOTAL_DAMAGE));
        Assert.Equal("20,20,20", Totals(StatType.TREASURE_PRESTIGE_DAMAGE));
    }

    [Fact]
    public void A_high_score_level_up_refeeds_its_buffs_and_announces_them_until_the_feeder_is_released()
    {
        _feeder.Init();
        _heard.Clear();

        // Stage 30 meets the need of level 3, so the level becomes 4 and both buffs rise from 30
        // to 40. They replace the old operators; adding to them would give 70.
        Records.LocalHighScoreInfo.CheckNextLevelConditionAndLevelUp(ConditionType.BestStage, 30, -1);
        Assert.Equal("40,0,0", Totals(StatType.PRESTIGE_GET_MEDAL_MUTI));
        Assert.Equal("40,0,0", Totals(StatType.PRESTIGE_STAGE_ADD));
        // Two high-score buffs, both for the worker, make two announcements of unit 0.
        Assert.Equal([0, 0], _heard);

        _feeder.Release();
        Records.LocalHighScoreInfo.CheckNextLevelConditionAndLevelUp(ConditionType.BestStage, 40, -1);
        // The record still levels up after Release, which shows that the unchanged total below
        // comes from the feeder no longer listening.
        Assert.Equal(5, Records.LocalHighScoreInfo.level);
        Assert.Equal("40,0,0", Totals(StatType.PRESTIGE_GET_MEDAL_MUTI));
    }

    [Fact]
    public void The_records_changes_reach_the_stats_between_init_and_release()
    {
        _feeder.Init();
        // Goes through the record's own method and so tests that Init subscribed to it; here the
        // argument names the new equipment. Projectile 10002 is not owned and counts at level 1,
        // which gives 10.
        Records.LocalWorkerInfo.ApplyEquipment(new EquipmentData(0, 10002, 100001));
        Records.LocalMercenaryInfo.ApplyEquipment(new EquipmentData(10, -1, -1));
        Records.LocalAdFreeFuncInfo.OnAdFreeFunc(3);

        Assert.Equal("0,0,0", Totals(StatType.MAGIC_ATTACK_POWER));
        Assert.Equal("10,10,10", Totals(StatType.MECHA_ATTACK_POWER));
        Assert.Equal("0,0,0", Totals(StatType.WIND_ELEMENT_DAMAGE));
        Assert.True(_fixture.AddOns.GetOnOffState(AddOnType.AutoTouch));

        _feeder.Release();
        Records.LocalWorkerInfo.ApplyEquipment(new EquipmentData(0, 10001, 100001));
        Records.LocalMercenaryInfo.ApplyEquipment(new EquipmentData(10, -1, 100002));
        // More time than the row's duration of 900 is taken off, so the function runs out, yet the
        // add-on stays on because the feeder was released.
        Records.LocalAdFreeFuncInfo.ReduceLeftTimeAndUpdateToOff(10000);
        Assert.Equal("10,10,10", Totals(StatType.MECHA_ATTACK_POWER));
        Assert.Equal("0,0,0", Totals(StatType.WIND_ELEMENT_DAMAGE));
        Assert.True(_fixture.AddOns.GetOnOffState(AddOnType.AutoTouch));
    }

    [Fact]
    public void An_unlocked_or_upgraded_treasure_puts_its_buff_at_the_new_level_and_announces_it()
    {
        _feeder.Init();
        _heard.Clear();
        var treasure = Records.LocalTreasureInfo._treasureInfoDic[3];
        // The record has to be changed before the callback, which reads the level from it: 4 x 10
        // from the treasure plus 20 from mercenary buff 12 is 60. At level 6 it is 60 + 20 = 80.
        treasure.isLocked = false;

        InGameStatAndAddOn._CallbackOnUpgradeTreasure(treasure);
        Assert.Equal("60,0,0", Totals(StatType.DISCOUNT_UPGRADE_COST));

        treasure.Level = 6;
        InGameStatAndAddOn._CallbackOnUpgradeTreasure(treasure);
        Assert.Equal("80,0,0", Totals(StatType.DISCOUNT_UPGRADE_COST));
        Assert.Equal([0, 0], _heard);
    }

    [Fact]
    public void One_buff_in_two_lists_acts_once_per_source()
    {
        Projectile(10003, 1, possession: "1", applied: "1");
        // Level 1 against 10001's level 3 makes the outcomes distinct: 20 if this item's
        // possession buff stays, 40 if the other's does, 50 if both were added up.
        Records.LocalInventoryInfoContainer.LocalItemProjectileInfo._itemInfoDic[10003] = new ItemProjectileInfo { item_idx = 10003, Level = 1, Num = 1 };
        Merc(11).appliedProjectileIdx = 10003;
        _feeder.Init();
        // 30 (10001) and 10 (10003) under possession share buff 1: the later replaces; the applied list adds 10 once more.
        Assert.Equal("20,20,20", Totals(StatType.RANGED_ATTACK_POWER));
    }

    [Fact]
    public void Changing_only_the_worker_s_projectile_refeeds_both_applied_lists_at_current_levels_and_drops_the_set()
    {
        _feeder.Init();
        _heard.Clear();
        // Raised without telling the feeder, so the 40 expected for the costume's applied buff
        // proves that it is fed again although just the projectile changed.
        Records.LocalInventoryInfoContainer.LocalItemCostumeInfo._itemInfoDic[100001].Level = 4;
        Worker.appliedProjectileIdx = 10002;

        // The argument holds what was worn before, while the record already holds the new items;
        // the feeder compares the two to know what to take off.
        InGameStatAndAddOn._CallbackOnChangeWorkerEquipment(new EquipmentData(0, 10001, 100001));

        Assert.Equal("0,0,0", Totals(StatType.MAGIC_ATTACK_POWER));
        Assert.Equal("10,10,10", Totals(StatType.MECHA_ATTACK_POWER));
        Assert.Equal("40,40,40", Totals(StatType.WATER_ELEMENT_DAMAGE));
        Assert.Equal("0,0,0", Totals(StatType.EQUIPMENT_WEAPON_POWER_SET));
        Assert.Equal("0,0,0", Totals(StatType.EQUIPMENT_COSTUME_POWER_SET));
        // Several buffs change, but the worker is announced once for the whole swap, and the
        // mercenaries are not announced although their totals move too.
        Assert.Equal([0], _heard);

        // And back: from no set to a set adds both lists again.
        Worker.appliedProjectileIdx = 10001;
        InGameStatAndAddOn._CallbackOnChangeWorkerEquipment(new EquipmentData(0, 10002, 100001));
        Assert.Equal("0,0,0", Totals(StatType.MECHA_ATTACK_POWER));
        // Projectile 10001 is owned at level 3, so its applied buff returns at 30 while the set
        // comes back at level 1.
        Assert.Equal("30,30,30", Totals(StatType.MAGIC_ATTACK_POWER));
        Assert.Equal("10,10,10", Totals(StatType.EQUIPMENT_WEAPON_POWER_SET));
    }

    [Fact]
    public void Taking_off_a_costume_that_two_mercenaries_wear_removes_its_shared_buff_from_both()
    {
        Merc(11).appliedCostumeIdx = 100002;
        _feeder.Init();
        // Two wearers still give 10, not 20: the buff is held once per source and buff index, so
        // the second wearer replaces the first one's entry.
        Assert.Equal("0,10,10", Totals(StatType.WIND_ELEMENT_DAMAGE));

        Merc(10).appliedCostumeIdx = -1;
        // Removing that single entry for mercenary 10 takes it from mercenary 11 as well, even
        // though 11 still has the costume on in its record.
        InGameStatAndAddOn._CallbackOnChangeMercenaryEquipment(10, new EquipmentData(10, -1, 100002));

        Assert.Equal("0,0,0", Totals(StatType.WIND_ELEMENT_DAMAGE));
    }

    [Fact]
    public void A_mercenary_s_set_follows_each_item_s_level()
    {
        _feeder.Init();
        Merc(10).appliedProjectileIdx = 10001;
        Merc(10).appliedCostumeIdx = 100001;
        // The former equipment had no projectile (-1) and a costume without a set, so this change
        // takes mercenary 10 from no set to set 7.
        InGameStatAndAddOn._CallbackOnChangeMercenaryEquipment(10, new EquipmentData(10, -1, 100002));
        // The worker's set operators (level 1) are replaced under the mercenary source at 3 and 2: both sources count.
        Assert.Equal("40,40,40", Totals(StatType.EQUIPMENT_WEAPON_POWER_SET));
        Assert.Equal("30,30,30", Totals(StatType.EQUIPMENT_COSTUME_POWER_SET));
    }

    [Fact]
    public void Enhancing_raises_possession_buffs_at_once_but_applied_buffs_stay_stale_and_nobody_is_told()
    {
        _feeder.Init();
        _heard.Clear();
        Records.LocalInventoryInfoContainer.LocalItemProjectileInfo._itemInfoDic[10001].Level = 5;

        // Only this call has something to do: possession goes to 5 x 10 = 50, while the applied
        // buff keeps the 30 it got at level 3. Item 10002 is not owned and 5 has no item row, so
        // neither call may throw or change a total.
        InGameStatAndAddOn._CallbackOnAddNewEuipmentItem(10001);
        InGameStatAndAddOn._CallbackOnAddNewEuipmentItem(10002);
        InGameStatAndAddOn._CallbackOnAddNewEuipmentItem(5);

        Assert.Equal("50,50,50", Totals(StatType.RANGED_ATTACK_POWER));
        Assert.Equal("30,30,30", Totals(StatType.MAGIC_ATTACK_POWER));
        Assert.Empty(_heard);
    }

    [Fact]
    public void After_the_load_an_ad_free_switch_changes_and_announces_its_buff_or_add_on()
    {
        _feeder.Init();
        _heard.Clear();
        var adFree = Records.LocalAdFreeFuncInfo._adFreeFuncInfoDic;
        adFree[1].isInfinity = false;
        // An overlap count of 0 switches the function off even though its time left is still 60.
        adFree[2].overlapNum = 0;

        InGameStatAndAddOn._CallbackOnUpdateAdFreeFuncState(adFree[1], true);
        InGameStatAndAddOn._CallbackOnUpdateAdFreeFuncState(adFree[2], true);

        Assert.Equal("0,0,0", Totals(StatType.GET_GOLD_MUTI_0));
        // The buff is announced to the worker and both mercenaries. The add-on switch changes no
        // stat and so adds nothing to the list.
        Assert.Equal([0, 10, 11], _heard);
        Assert.False(_fixture.AddOns.GetOnOffState(AddOnType.Dragon));
    }

    [Fact]
    public void A_mercenary_upgrade_refeeds_its_unlocked_buffs_at_their_new_levels_then_its_base()
    {
        _feeder.Init();
        _heard.Clear();
        Merc(10).Grade = 3;
        Merc(10).Level = 7;

        InGameStatAndAddOn._CallbackOnUpgradeMercenary(10, UpgradeStep.Evolve, true);

        // Slot 0 (unlock level 5) works at grade 3, slot 1 (unlock level 10) one grade lower.
        Assert.Equal("0,30,0", Totals(StatType.CRITICAL_PERCENTAGE));
        Assert.Equal("20,0,0", Totals(StatType.DISCOUNT_UPGRADE_COST));
        // Unit 10 for slot 0's buff, unit 0 for slot 1's buff on the worker, then unit 10 again
        // for its base stats.
        Assert.Equal([10, 0, 10], _heard);
    }

    [Fact]
    public void A_worker_upgrade_recomputes_and_announces_its_base()
    {
        _feeder.Init();
        _heard.Clear();
        Worker.Level = 3;
        InGameStatAndAddOn._CallbackOnUpgradeWorker();
        // Level 1 gives 100 and level 3 gives 120.
        Assert.Equal(120, Total(0, StatType.PIXEL_COUNT_TO_BREAK));
        Assert.Equal([0], _heard);
    }

    private sealed class Receiver(List<int> heard) : IOnChangeStatEachUnit
    {
        public void OnChangeStat(int unit_idx, Stat totalStat) => heard.Add(unit_idx);
    }
}
