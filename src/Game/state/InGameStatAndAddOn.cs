using Engine.Core;
using Game.Data;

namespace Game.State;

/// <summary>
/// The battle's stat feeder: turns saved progress (ad-free functions, the high-score level, treasures,
/// owned and applied equipment, equipment sets, unlocked mercenary buffs) into stat operators and
/// add-on switches, and re-feeds what a progress change touches. It keeps no state: everything is
/// read from the save records at the moment of each call. Which units a buff reaches is the buff
/// row's own business, not the wearer's.
/// </summary>
public partial class InGameStatAndAddOn : Component
{
    /// <summary>Whether the high-score level feeds its buffs.</summary>
    protected virtual bool FeedsHighScore => true;

    /// <summary>
    /// Whether equipment changes refresh the bottom panel's DPS figures; where they do not, a new item
    /// renews the unit tab instead.
    /// </summary>
    protected virtual bool RefreshesDpsFigures => true;

    private static LocalInfoConnecter Records => LocalInfoConnecter.Instance!;

    private static StatManager Stats => StatManager.Instance!;

    /// <summary>
    /// Called once by the level manager after the worker, the mercenaries and the add-on units have
    /// made their stat records and registered their receivers. Each unit's receivers hear of it once,
    /// at its own base step.
    /// </summary>
    public void Init()
    {
        _InitAdFreeFuncs();
        if (FeedsHighScore) _ChangeHighScoreBuffs(false);
        _InitTreasures();
        _InitPossessions();
        for (var slot = 0; slot < (int)MercenarySlotType.MAX; slot++)
        {
            if (Metadata.MercenaryContainer.GetDataByMercenarySlotTypeIndex(slot) is not { } row) continue;
            if (Records.LocalMercenaryInfo.GetMercenaryInfo(row.idx) is not { } mercenary) continue;
            _ChangeAppliedBuffs(mercenary);
            _ChangeSetBuffs(mercenary);
            _CallbackOnUpgradeMercenary(mercenary.unit_idx, UpgradeStep.Hire, false);
        }
        var worker = Records.LocalWorkerInfo.GetWorkerInfo();
        _ChangeAppliedBuffs(worker);
        _ChangeSetBuffs(worker);
        _ChangeWorkerBaseStat();

        // After the battle's units: on a shared event they react first and these stat changes come last.
        var records = Records;
        records.LocalAdFreeFuncInfo.OnUpdateState += _CallbackOnUpdateAdFreeFuncState;
        if (FeedsHighScore) records.LocalHighScoreInfo.OnLevelUp += _CallBackOnHighScoreLevelUp;
        records.LocalTreasureInfo.OnUnlockedState += _CallbackOnUpgradeTreasure;
        records.LocalTreasureInfo.OnUpgrade += _CallbackOnUpgradeTreasure;
        records.LocalItemProjectileInfo.OnAddNewItem += _OnAddNewItem;
        records.LocalItemCostumeInfo.OnAddNewItem += _OnAddNewItem;
        records.LocalMercenaryInfo.OnUpdateUpgradeUnitStep += _CallbackOnUpgradeMercenary;
        records.LocalMercenaryInfo.OnChangeEquipment += _OnChangeMercenaryEquipment;
        records.LocalWorkerInfo.OnUpgrade += _CallbackOnUpgradeWorker;
        records.LocalWorkerInfo.OnChangeEquipment += _OnChangeWorkerEquipment;
    }

    /// <summary>Called first when the level manager releases: no progress change reaches the stats after it.</summary>
    public void Release()
    {
        var records = Records;
        records.LocalWorkerInfo.OnUpgrade -= _CallbackOnUpgradeWorker;
        records.LocalWorkerInfo.OnChangeEquipment -= _OnChangeWorkerEquipment;
        records.LocalMercenaryInfo.OnUpdateUpgradeUnitStep -= _CallbackOnUpgradeMercenary;
        records.LocalMercenaryInfo.OnChangeEquipment -= _OnChangeMercenaryEquipment;
        records.LocalItemProjectileInfo.OnAddNewItem -= _OnAddNewItem;
        records.LocalItemCostumeInfo.OnAddNewItem -= _OnAddNewItem;
        records.LocalTreasureInfo.OnUnlockedState -= _CallbackOnUpgradeTreasure;
        records.LocalTreasureInfo.OnUpgrade -= _CallbackOnUpgradeTreasure;
        if (FeedsHighScore) records.LocalHighScoreInfo.OnLevelUp -= _CallBackOnHighScoreLevelUp;
        records.LocalAdFreeFuncInfo.OnUpdateState -= _CallbackOnUpdateAdFreeFuncState;
    }

    private static void _InitAdFreeFuncs()
    {
        using var rows = Metadata.AdFreeFuncContainer.GetEnumerator();
        while (rows.MoveNext())
        {
            var info = Records.LocalAdFreeFuncInfo.GetAdFreeFuncInfo(rows.Current.Key)
                ?? throw new InvalidOperationException($"ad-free function {rows.Current.Key} has no saved entry");
            _CallbackOnUpdateAdFreeFuncState(info, false);
        }
    }

    /// <summary>Every high-score buff at the one high-score level.</summary>
    private static void _ChangeHighScoreBuffs(bool isNeededToCallReceiver)
    {
        var level = Records.LocalHighScoreInfo.level;
        using var rows = Metadata.HighScoreContainer.GetEnumerator();
        while (rows.MoveNext()) Stats.ChangeBuffStat(StatResourceType.HighScore, level, rows.Current.Value.buff_idx, isNeededToCallReceiver);
    }

    /// <summary>Every unlocked treasure at its level, category by category in display order.</summary>
    private static void _InitTreasures()
    {
        var treasures = Records.LocalTreasureInfo;
        foreach (var category in new[] { TreasureCategory.Legend, TreasureCategory.Prestige, TreasureCategory.Special })
        {
            foreach (var row in Metadata.TreasureContainer.GetEnumeratorByOrder(category))
            {
                if (treasures.GetTreasureInfo(row.idx) is { isLocked: false } treasure)
                    Stats.ChangeBuffStat(StatResourceType.Treasure, treasure.Level, row.buff_idx, false);
            }
        }
    }

    private static void _InitPossessions()
    {
        foreach (var item in Records.LocalItemProjectileInfo.GetItemInfoDic().Values)
        {
            if (Metadata.ProjectileContainer.GetData(item.item_idx) is { } row)
                _ChangeBuffStat(StatResourceType.ProjectileInPossession, row.possessionBuffIdxList, item.Level);
        }
        foreach (var item in Records.LocalItemCostumeInfo.GetItemInfoDic().Values)
        {
            if (Metadata.CostumeContainer.GetData(item.item_idx) is { } row)
                _ChangeBuffStat(StatResourceType.CostumeInPossession, row.possessionBuffIdxList, item.Level);
        }
    }

    /// <summary>Every buff of the list under one source at one level, without notification.</summary>
    private static void _ChangeBuffStat(StatResourceType statResourceType, IReadOnlyList<int> buffIdxList, int level)
    {
        foreach (var buff_idx in buffIdxList) Stats.ChangeBuffStat(statResourceType, level, buff_idx, false);
    }

    private static void _RemoveBuffStat(StatResourceType statResourceType, IReadOnlyList<int> buffIdxList)
    {
        foreach (var buff_idx in buffIdxList) Stats.RemoveBuffStat(statResourceType, buff_idx, false);
    }

    /// <summary>The applied costume's and then the applied projectile's buffs, each at its owned level.</summary>
    private static void _ChangeAppliedBuffs(UnitInfo unit)
    {
        if (unit.appliedCostumeIdx != -1 && Metadata.CostumeContainer.GetData(unit.appliedCostumeIdx) is { } costume)
            _ChangeBuffStat(StatResourceType.CostumeApplied, costume.appliedBuffIdxList, _CostumeLevel(costume.idx));
        if (unit.appliedProjectileIdx != -1 && Metadata.ProjectileContainer.GetData(unit.appliedProjectileIdx) is { } projectile)
            _ChangeBuffStat(StatResourceType.ProjectileApplied, projectile.appliedBuffIdxList, _ProjectileLevel(projectile.idx));
    }

    /// <summary>
    /// Both set lists of an applied set: a mercenary's at each item's own level, the worker's at level 1
    /// whatever the items' levels.
    /// </summary>
    private static void _ChangeSetBuffs(UnitInfo unit)
    {
        if (!unit.IsAppliedSetType) return;
        var projectile = unit.ProjectileData!;
        var costume = unit.CostumeData!;
        if (unit is WorkerInfo)
        {
            _ChangeBuffStat(StatResourceType.WorkerSetType, projectile.equipmentSetBuffIdxList, 1);
            _ChangeBuffStat(StatResourceType.WorkerSetType, costume.equipmentSetBuffIdxList, 1);
            return;
        }
        _ChangeBuffStat(StatResourceType.MercenarySetType, projectile.equipmentSetBuffIdxList, _ProjectileLevel(projectile.idx));
        _ChangeBuffStat(StatResourceType.MercenarySetType, costume.equipmentSetBuffIdxList, _CostumeLevel(costume.idx));
    }

    // An applied item is owned; one that is not counts at the level a new item starts with.
    private static int _ProjectileLevel(int projectile_idx) =>
        Records.LocalItemProjectileInfo.GetItemInfo(projectile_idx)?.Level ?? 1;

    private static int _CostumeLevel(int costume_idx) =>
        Records.LocalItemCostumeInfo.GetItemInfo(costume_idx)?.Level ?? 1;

    // A unit whose record names rows the tables lack (a projectile taken out of the game, say) keeps
    // no base stat: it throws nothing, and the battle still starts for the others.
    private static void _ChangeWorkerBaseStat()
    {
        var worker = Records.LocalWorkerInfo.GetWorkerInfo();
        if (worker.UnitBaseStatData is not { } row)
        {
            _WarnMissingRow(worker.unit_idx, "base-stat");
            return;
        }
        Stats.ChangeBaseStat(worker.unit_idx, new ChangeBaseStatDataForWorker(worker.Level, row), true);
    }

    private static void _ChangeMercenaryBaseStat(MercenaryInfo mercenary)
    {
        var missing = mercenary.UnitBaseStatData == null ? "base-stat" : mercenary.MercenaryData == null ? "mercenary"
            : mercenary.MercenaryGradeData == null ? "grade" : null;
        if (missing != null)
        {
            _WarnMissingRow(mercenary.unit_idx, missing);
            return;
        }
        var data = new ChangeBaseStatDataForMercenary(mercenary.Level, mercenary.Grade, mercenary.UnitBaseStatData!,
            mercenary.MercenaryData!, mercenary.MercenaryGradeData!);
        Stats.ChangeBaseStat(mercenary.unit_idx, data, true);
    }

    private static void _WarnMissingRow(int unit_idx, string what) =>
        Log.Warn($"stats: unit {unit_idx} has no {what} row in the tables; it keeps no base stat");
}
