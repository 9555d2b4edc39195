using Game.Core;
using Game.Data;
using Game.State;
using Game.Tests.Data;
using Game.UI;
using static Game.Tests.State.StatFixture;

namespace Game.Tests.State;

/// <summary>
/// Owned, enhanced and worn equipment reaching the stats through the real records, the presets and
/// the stat feeder. Every buff reaches every unit and adds 10 x its level to a stat of its own, so a
/// total tells which buffs act and at which level.
/// </summary>
[Collection(GlobalTableState.Name)]
public sealed class EquipmentStatTests : IDisposable
{
    private const int Bow = 10001;
    private const int PlainBow = 10002;
    private const int LooseBow = 10003;
    private const int Coat = 100001;
    private const int PlainCoat = 100002;
    private const int LooseCoat = 100003;
    private const int StrongBow = 10004;
    private const int StrongCoat = 100004;
    private const int Archer = 10;
    private const int Mage = 11;

    private readonly StatFixture _fixture = new();
    private readonly RecordTables _tables = new();
    private InGameStatAndAddOn _feeder;

    public EquipmentStatTests()
    {
        DefsMetadata.MAX_PARTY_PRESET_NUM = 2;
        Tables();
        Progress();
        _feeder = NewBattle();
    }

    public void Dispose() => _fixture.Dispose();

    private static LocalInfoConnecter Records => LocalInfoConnecter.Instance!;

    private static LocalPresetInfo Presets => Records.LocalPresetInfo;

    private string Totals(StatType stat) => $"{Total(0, stat)},{Total(Archer, stat)}";

    private int Total(int unit_idx, StatType stat) => _fixture.Stats.GetTotalStat(unit_idx).GetValueAsInt(stat);

    private BigDecimal Multiplier(int unit_idx) => _fixture.Stats.GetTotalStat(unit_idx).GetValue(StatType.PIXEL_COUNT_TO_BREAK_MUTI_VALUE);

    private void Tables()
    {
        (int Idx, StatType Stat)[] buffs =
        [
            (1, StatType.RANGED_ATTACK_POWER), (2, StatType.MAGIC_ATTACK_POWER), (3, StatType.EQUIPMENT_WEAPON_POWER_SET),
            (5, StatType.FIRE_ELEMENT_DAMAGE), (6, StatType.WATER_ELEMENT_DAMAGE), (8, StatType.EQUIPMENT_COSTUME_POWER_SET),
            (9, StatType.WIND_ELEMENT_DAMAGE),
        ];
        foreach (var (idx, stat) in buffs) Buff(idx, stat, value0: 10, value1: 10);

        BaseStat(1, "0.5", "0.25", "0", "0.5", "2", "100", "2", "1");
        Metadata.WorkerContainer.Parsing(Rows.List(Rows.Of(("level", "1"), ("default_projectile_idx", $"{PlainBow}"), ("upgrade_gold_cost", "10"))));
        DefsMetadata.WORKER_DEFULT_COSTUME_IDX = PlainCoat;
        DefsMetadata.WORKER_GRADE_POWER = 2;
        DefsMetadata.WORKER_NUM_POWER = 0.1f;
        DefsMetadata.PIXEL_COUNT_TO_BREAK_MERCENARY = 1;
        DefsMetadata.CHARGING_TIME_MERCENARY = 1;
        DefsMetadata.MERCENARY_POWER_BASIC_VALUE = 1;
        // The bow and the coat: possession, applied and set buffs, one set (7).
        Projectile(Bow, 1, possession: "1", applied: "2", set: 7, setBuffs: "3");
        Costume(Coat, Archer, possession: "5", applied: "6", set: 7, setBuffs: "8");
        Projectile(PlainBow, 1);
        Costume(PlainCoat, Archer);
        // A bow and a coat of no set whose rows still list a set buff.
        Projectile(LooseBow, 1, set: -1, setBuffs: "9");
        Costume(LooseCoat, Archer, set: -1, setBuffs: "9");
        // A second set whose set buffs weigh: +50 % weapon and costume set power per level.
        Buff(40, StatType.EQUIPMENT_WEAPON_POWER_SET, value0: 5000, value1: 5000);
        Buff(41, StatType.EQUIPMENT_COSTUME_POWER_SET, value0: 5000, value1: 5000);
        Projectile(StrongBow, 1, applied: "2", set: 9, setBuffs: "40");
        Costume(StrongCoat, Archer, applied: "6", set: 9, setBuffs: "41");
        var defaults = $"{PlainBow};{PlainBow};{PlainBow}";
        var defaultCoats = $"{PlainCoat};{PlainCoat};{PlainCoat}";
        Mercenary(Archer, MercenarySlotType.LeftBottom, projectiles: defaults, costumes: defaultCoats);
        Mercenary(Mage, MercenarySlotType.RightBottom, projectiles: defaults, costumes: defaultCoats);
        MercenaryGrades(("0", "1", "1", "1", "0"), ("0", "1", "1", "1", "0"), ("0", "1", "1", "1", "0"));
        _tables.Items((Bow, "Rare", 5), (LooseBow, "Rare", 5), (Coat, "Rare", 5), (LooseCoat, "Rare", 5), (StrongBow, "Rare", 5), (StrongCoat, "Rare", 5))
            .Enhancements((ItemType.Projectile, "Rare", [10000, 12000, 15000]));
    }

    // Owned: the bow at level 2, the coat at level 1. The archer (hired) wears both, a set; the mage
    // is not hired; the worker wears its defaults. The presets start from what the units wear.
    private static void Progress()
    {
        var inventory = Records.LocalInventoryInfoContainer;
        inventory.LocalItemProjectileInfo._itemInfoDic[Bow] = new ItemProjectileInfo { item_idx = Bow, Level = 2, Num = 1 };
        inventory.LocalItemCostumeInfo._itemInfoDic[Coat] = new ItemCostumeInfo { item_idx = Coat, Level = 1, Num = 1 };
        var mercenaries = Records.LocalMercenaryInfo;
        mercenaries._mercenaryInfoDic[Archer] = new MercenaryInfo(Archer) { upgradeStep = UpgradeStep.Upgrade, appliedProjectileIdx = Bow, appliedCostumeIdx = Coat };
        mercenaries.Init();
        Presets.Init(Records.LocalWorkerInfo, mercenaries);
    }

    /// <summary>What a battle load does: fresh stat records for the worker and the slot mercenaries, then the feeder.</summary>
    private InGameStatAndAddOn NewBattle()
    {
        var stats = _fixture.Stats;
        stats.Release();
        stats.InitWorkerStayManagementData(0);
        stats.InitMercenaryStayManagementData(Archer);
        stats.InitMercenaryStayManagementData(Mage);
        _fixture.AddOns.Init();
        var feeder = new Engine.Core.GameObject("InGameStatAndAddOn").AddComponent<InGameStatAndAddOn>();
        feeder.Init();
        return feeder;
    }

    private void WearInBattle(int unit_idx, int projectile, int costume) =>
        Assert.True(Presets.SetUnitEquipmentData(Presets.GetCurInGameEquipmentPresetIndex(), unit_idx, new EquipmentData(unit_idx, projectile, costume)));

    // The apply-equipment and preset screens preview a pair: the figures they show are the ones the
    // unit has once it wears the pair, set bonus and all, whatever it wore before.
    [Theory]
    [InlineData(Archer, StrongBow, StrongCoat)]
    [InlineData(0, StrongBow, StrongCoat)]
    [InlineData(Archer, Bow, PlainCoat)]
    [InlineData(Archer, Bow, Coat)]
    [InlineData(Archer, -1, -1)]
    [InlineData(0, StrongBow, -1)]
    [InlineData(0, -1, -1)]
    public void APreviewShowsTheFiguresTheUnitHasOnceItWearsThePair(int unit_idx, int projectile, int costume)
    {
        var inventory = Records.LocalInventoryInfoContainer;
        inventory.LocalItemProjectileInfo._itemInfoDic[StrongBow] = new ItemProjectileInfo { item_idx = StrongBow, Level = 2, Num = 1 };
        inventory.LocalItemCostumeInfo._itemInfoDic[StrongCoat] = new ItemCostumeInfo { item_idx = StrongCoat, Level = 3, Num = 1 };
        var unit = Records.LocalInGameInfoContainer.GetUnitInfo(unit_idx, out var unitType)!;

        DefsContents.Preset.GetPreviewEquipmentStatInfo(unitType, unit, projectile, costume, out var dps, out var pixels, out var throws, out _);
        Presets.SetUnitEquipmentData(Presets.GetCurInGameEquipmentPresetIndex(), unit_idx, new EquipmentData(unit_idx, projectile, costume));
        // What the battle holds for a pair worn since its load.
        Presets.UnitSetStatMULTI_VALUE(unit_idx);

        DefsContents.Preset.GetPreviewEquipmentItemIdx(unitType, unit, projectile, costume, out var worn, out var wornCostume);
        var total = _fixture.Stats.GetTotalStat(unit_idx);
        var live = DefsStat.GetDps(total, Metadata.ProjectileContainer.GetData(worn)!.attack_type,
            Metadata.CostumeContainer.GetData(wornCostume)?.element_type ?? ElementType.NONE, false);
        Assert.Equal((live, total.GetValueAsBigInteger(StatType.PIXEL_COUNT_TO_BREAK), total.GetValueAsInt(StatType.THROW_COUNT)), (dps, pixels, throws));
    }

    [Fact]
    public void AnEnhancedItemsAppliedAndSetBuffsKeepTheirOldLevelUntilItsWearersNextEquipmentChange()
    {
        Assert.Equal(("20,20", "20,20", "20,20"),
            (Totals(StatType.RANGED_ATTACK_POWER), Totals(StatType.MAGIC_ATTACK_POWER), Totals(StatType.EQUIPMENT_WEAPON_POWER_SET)));

        Assert.True(Records.LocalInventoryInfoContainer.Enhance(Bow));

        // Possession at once (level 3); applied and set still at level 2.
        Assert.Equal(("30,30", "20,20", "20,20"),
            (Totals(StatType.RANGED_ATTACK_POWER), Totals(StatType.MAGIC_ATTACK_POWER), Totals(StatType.EQUIPMENT_WEAPON_POWER_SET)));

        // Changing only the coat re-feeds the bow's applied buffs too, and breaks the set.
        WearInBattle(Archer, Bow, PlainCoat);
        Assert.Equal(("30,30", "0,0", "0,0"),
            (Totals(StatType.MAGIC_ATTACK_POWER), Totals(StatType.EQUIPMENT_WEAPON_POWER_SET), Totals(StatType.WATER_ELEMENT_DAMAGE)));

        WearInBattle(Archer, Bow, Coat);
        Assert.Equal(("30,30", "30,30", "10,10"),
            (Totals(StatType.MAGIC_ATTACK_POWER), Totals(StatType.EQUIPMENT_WEAPON_POWER_SET), Totals(StatType.EQUIPMENT_COSTUME_POWER_SET)));
    }

    [Fact]
    public void AnEnhancedItemsAppliedAndSetBuffsCatchUpAtTheNextBattle()
    {
        Assert.True(Records.LocalInventoryInfoContainer.Enhance(Bow));
        Assert.True(Records.LocalInventoryInfoContainer.Enhance(Bow));
        Assert.Equal(("40,40", "20,20"), (Totals(StatType.RANGED_ATTACK_POWER), Totals(StatType.MAGIC_ATTACK_POWER)));

        _feeder.Release();
        _feeder = NewBattle();

        Assert.Equal(("40,40", "40,40", "40,40"),
            (Totals(StatType.RANGED_ATTACK_POWER), Totals(StatType.MAGIC_ATTACK_POWER), Totals(StatType.EQUIPMENT_WEAPON_POWER_SET)));
    }

    [Fact]
    public void TwoItemsWithoutASetFeedNoSetBuffsAndLeaveNoneBehind()
    {
        WearInBattle(Archer, LooseBow, LooseCoat);
        WearInBattle(0, LooseBow, LooseCoat);
        Assert.Equal("0,0", Totals(StatType.WIND_ELEMENT_DAMAGE));

        _feeder.Release();
        _feeder = NewBattle();
        Assert.Equal("0,0", Totals(StatType.WIND_ELEMENT_DAMAGE));

        WearInBattle(Archer, Bow, Coat);
        WearInBattle(0, PlainBow, PlainCoat);
        Assert.Equal(("0,0", "20,20"), (Totals(StatType.WIND_ELEMENT_DAMAGE), Totals(StatType.EQUIPMENT_WEAPON_POWER_SET)));
    }

    [Theory]
    // The worker's projectile in the in-game preset: none, one not owned, the bow owned at level 2 (12000).
    [InlineData(-1, "0")]
    [InlineData(LooseBow, "0")]
    // 12000 x 0.0001 in single precision is 1.19999993 (the float nearest 1.2 is not the product).
    [InlineData(Bow, "1.19999993")]
    public void AUnitsEnhancementSlotIsItsOwnedPresetProjectilesFactorOrZero(int projectile, string expected)
    {
        Presets.GetInGameEquipmentPresetInfo()._unitEquipmentDataDic[0] = new EquipmentData(0, projectile, -1);
        _fixture.Stats.GetTotalStat(0).SetValue(StatType.PIXEL_COUNT_TO_BREAK_MUTI_VALUE, D("9"));

        Presets.UnitSetStatMULTI_VALUE(0);

        Assert.Equal(D(expected), Multiplier(0));
    }

    [Fact]
    public void ApplyingTheInGamePresetWritesEverySlotUnitsEnhancementAfterItsEquipmentAndRecomputingKeepsIt()
    {
        Assert.True(Records.LocalInventoryInfoContainer.Enhance(Bow));
        foreach (var unit in new[] { 0, Archer, Mage }) _fixture.Stats.GetTotalStat(unit).SetValue(StatType.PIXEL_COUNT_TO_BREAK_MUTI_VALUE, D("9"));

        // Another preset: nothing is worn and nothing written.
        Assert.True(Presets.SetUnitEquipmentData(1, 0, new EquipmentData(0, Bow, -1)));
        Assert.Equal((D("9"), D("9"), D("9")), (Multiplier(0), Multiplier(Archer), Multiplier(Mage)));

        // The mage is not hired: it keeps its record, but its slot follows the preset all the same.
        WearInBattle(Mage, Bow, -1);
        Assert.Equal(-1, Records.LocalMercenaryInfo.GetMercenaryInfo(Mage)!.appliedProjectileIdx);
        Assert.Equal((D("0"), D("1.5"), D("1.5")), (Multiplier(0), Multiplier(Archer), Multiplier(Mage)));

        Assert.True(Presets.ChangeInGameEquipmentPresetIndex(1));
        Assert.Equal(D("1.5"), Multiplier(0));

        // A later recomputation of every total leaves the slot as written.
        InGameStatAndAddOn._CallbackOnUpgradeWorker();
        Assert.Equal(D("1.5"), Multiplier(0));
    }
}
