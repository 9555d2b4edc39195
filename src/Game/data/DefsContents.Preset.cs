using System.Numerics;
using Game.Core;
using Game.State;

namespace Game.Data;

// A unit's figures as they would be with another projectile and costume, worked out on a copy of
// its stat data. The copy shares its per-source operator tables with the live data, so the equipment
// sources are taken off whole and filled again with what wearing the pair would leave in them.
public static partial class DefsContents
{
    public static class Preset
    {
        // The sources a change of equipment touches.
        private static readonly StatResourceType[] PreviewedSources =
        [
            StatResourceType.WorkerSetType, StatResourceType.MercenarySetType, StatResourceType.CostumeApplied, StatResourceType.ProjectileApplied,
        ];

        /// <summary>The targets where they are a projectile and a costume id; the unit's defaults otherwise.</summary>
        public static void GetPreviewEquipmentItemIdx(UnitType unitType, UnitInfo? unitInfo, int previewTargetProjectileIdx, int previewTargetCostumeIdx,
            out int previewProjectileIdx, out int previewCostumeIdx)
        {
            DefsUnit.GetDefaultEquipmentItemIdx(unitType, unitInfo, out var defaultProjectileIdx, out var defaultCostumeIdx);
            DefsItem.IsEquipmentItemValid(previewTargetProjectileIdx, previewTargetCostumeIdx, out var isProjectileValid, out var isCostumeValid);
            previewProjectileIdx = isProjectileValid ? previewTargetProjectileIdx : defaultProjectileIdx;
            previewCostumeIdx = isCostumeValid ? previewTargetCostumeIdx : defaultCostumeIdx;
        }

        /// <summary>
        /// The unit's DPS, power and throw figures wearing the entry's projectile and costume (-1 for the
        /// unit's default of that kind): the figures its live totals will have once the pair is worn,
        /// set bonus included; the live stat data is not changed. The previewed projectile (the chosen
        /// one or the default) must have a row; a costume without a row adds nothing. A default item is
        /// worn as the battle wears it: it gives no applied buffs and no enhancement multiplier.
        /// </summary>
        public static void GetPreviewEquipmentStatInfo(UnitType unitType, UnitInfo unitInfo, int projectile_idx, int costume_idx,
            out BigInteger dps, out BigInteger pixel_count_to_break, out int throw_count, out int show_speed)
        {
            GetPreviewEquipmentItemIdx(unitType, unitInfo, projectile_idx, costume_idx, out var previewProjectileIdx, out var previewCostumeIdx);
            var data = StatManager.Instance!.CopyStatManagementData(unitType, unitInfo.unit_idx)
                ?? throw new InvalidOperationException($"unit {unitInfo.unit_idx} has no stat data to preview");
            var projectile = Metadata.ProjectileContainer.GetData(previewProjectileIdx)
                ?? throw new InvalidOperationException($"no {TableNames.Projectile} row {previewProjectileIdx}");
            var baseStat = _BaseStatRow(projectile);

            _Wear(data, unitType, unitInfo, projectile_idx, costume_idx);
            _ChangeBaseStat(data, unitType, unitInfo, baseStat);
            data.Operate();
            // The recomputation keeps the enhancement multiplier of what the unit wears now; the
            // choice brings its own, as wearing it would.
            data.totalStat.SetValue(StatType.PIXEL_COUNT_TO_BREAK_MUTI_VALUE, LocalPresetInfo.EnhancementMultiplier(projectile_idx));

            var total = data.totalStat;
            var costume = Metadata.CostumeContainer.GetData(previewCostumeIdx);
            dps = DefsStat.GetDps(total, projectile.attack_type, costume?.element_type ?? ElementType.NONE, false);
            pixel_count_to_break = total.GetValueAsBigInteger(StatType.PIXEL_COUNT_TO_BREAK);
            throw_count = total.GetValueAsInt(StatType.THROW_COUNT);
            show_speed = baseStat.show_speed;
        }

        /// <summary>
        /// The equipment sources as the stat feeder leaves them when the unit changes from what it
        /// wears to the chosen pair: the worn items' applied buffs and, when they make a set, their
        /// set buffs come off; the chosen items' applied buffs and, when they make a set, their set
        /// buffs go on (a worker's at level 1, a mercenary's at each item's level). Buffs the unit
        /// gets from other units' equipment stay.
        /// </summary>
        private static void _Wear(StatManagementData data, UnitType unitType, UnitInfo unitInfo, int projectile_idx, int costume_idx)
        {
            var setSource = unitType == UnitType.Worker ? StatResourceType.WorkerSetType : StatResourceType.MercenarySetType;
            var sources = new Dictionary<StatResourceType, Dictionary<int, StatOperator>>();
            foreach (var source in PreviewedSources)
            {
                sources[source] = data.statResourceTypeDictionary.TryGetValue(source, out var live) ? new Dictionary<int, StatOperator>(live) : new();
            }

            var (wornProjectile, wornCostume) = _Rows(unitInfo.appliedProjectileIdx, unitInfo.appliedCostumeIdx);
            if (wornCostume != null) _Remove(sources[StatResourceType.CostumeApplied], wornCostume.appliedBuffIdxList);
            if (wornProjectile != null) _Remove(sources[StatResourceType.ProjectileApplied], wornProjectile.appliedBuffIdxList);
            if (wornProjectile != null && wornCostume != null && DefsItem.IsEquipmentItemSetType(wornProjectile, wornCostume))
            {
                _Remove(sources[setSource], wornProjectile.equipmentSetBuffIdxList);
                _Remove(sources[setSource], wornCostume.equipmentSetBuffIdxList);
            }

            var (chosenProjectile, chosenCostume) = _Rows(projectile_idx, costume_idx);
            if (chosenCostume != null) _Add(sources[StatResourceType.CostumeApplied], chosenCostume.appliedBuffIdxList, _Level(costume_idx), unitType, unitInfo);
            if (chosenProjectile != null) _Add(sources[StatResourceType.ProjectileApplied], chosenProjectile.appliedBuffIdxList, _Level(projectile_idx), unitType, unitInfo);
            if (chosenProjectile != null && chosenCostume != null && DefsItem.IsEquipmentItemSetType(chosenProjectile, chosenCostume))
            {
                var isWorker = unitType == UnitType.Worker;
                _Add(sources[setSource], chosenProjectile.equipmentSetBuffIdxList, isWorker ? 1 : _Level(projectile_idx), unitType, unitInfo);
                _Add(sources[setSource], chosenCostume.equipmentSetBuffIdxList, isWorker ? 1 : _Level(costume_idx), unitType, unitInfo);
            }

            foreach (var (source, operators) in sources)
            {
                data.RemoveBuffStat(source, false);
                foreach (var (buff_idx, statOperator) in operators) data.ChangeBuffStat(new ChangeBuffStatData(buff_idx, source, statOperator), false);
            }
        }

        // The rows of a projectile and a costume id; none where the id is not one or has no row.
        private static (ProjectileContainer.Data? Projectile, CostumeContainer.Data? Costume) _Rows(int projectile_idx, int costume_idx)
        {
            DefsItem.IsEquipmentItemValid(projectile_idx, costume_idx, out var isProjectile, out var isCostume);
            return (isProjectile ? Metadata.ProjectileContainer.GetData(projectile_idx) : null, isCostume ? Metadata.CostumeContainer.GetData(costume_idx) : null);
        }

        private static void _Remove(Dictionary<int, StatOperator> operators, IReadOnlyList<int> buffIdxList)
        {
            foreach (var buff_idx in buffIdxList) operators.Remove(buff_idx);
        }

        /// <summary>The buffs at the level, for those that reach the unit.</summary>
        private static void _Add(Dictionary<int, StatOperator> operators, IReadOnlyList<int> buffIdxList, int level, UnitType unitType, UnitInfo unitInfo)
        {
            foreach (var buff_idx in buffIdxList)
            {
                var buff = Metadata.BuffContainer.GetData(buff_idx)
                    ?? throw new InvalidOperationException($"no {TableNames.Buff} row {buff_idx}");
                if (!StatManager.Reaches(buff, unitType, unitInfo.unit_idx)) continue;
                operators[buff_idx] = new StatOperator(buff.stat_type, buff.stat_operator_type, DefsStat.GetBuffStatValue(level, buff));
            }
        }

        // An owned item's level; one not owned counts at the level a new item starts with.
        private static int _Level(int item_idx) => LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.GetItemInfo(item_idx)?.Level ?? 1;

        // A unit type and record that do not match keep the copied base.
        private static void _ChangeBaseStat(StatManagementData data, UnitType unitType, UnitInfo unitInfo, UnitBaseStatContainer.Data baseStat)
        {
            switch (unitType, unitInfo)
            {
                case (UnitType.Mercenary, MercenaryInfo mercenary):
                    var mercenaryData = mercenary.MercenaryData
                        ?? throw new InvalidOperationException($"no {TableNames.Mercenary} row {mercenary.unit_idx}");
                    var gradeData = mercenary.MercenaryGradeData
                        ?? throw new InvalidOperationException($"no {TableNames.MercenaryGrade} row {mercenary.Grade}");
                    data.ChangeBaseStat(new ChangeBaseStatDataForMercenary(mercenary.Level, mercenary.Grade, baseStat, mercenaryData, gradeData), false);
                    break;
                case (UnitType.Worker, WorkerInfo worker):
                    data.ChangeBaseStat(new ChangeBaseStatDataForWorker(worker.Level, baseStat), false);
                    break;
            }
        }
    }
}
