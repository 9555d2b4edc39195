using System.Numerics;
using Game.Core;
using Game.State;

namespace Game.Data;

// A unit's figures as they would be with another projectile and costume, worked out on a copy of
// its stat data. The copy shares its per-source operator tables with the live data, so whole
// sources are taken off and only those are filled again.
public static partial class DefsContents
{
    public static class Preset
    {
        // The equipment sources the preview replaces; the previewed pair's set buffs are not added back.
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
        /// unit's default of that kind); the live stat data is not changed. The previewed projectile (the
        /// chosen one or the default) must have a row; a costume without a row adds nothing. A default
        /// item is worn as the battle wears it: it gives no applied buffs and no enhancement multiplier,
        /// owned or not, so the figures of what a unit wears are the ones its live totals give.
        /// </summary>
        public static void GetPreviewEquipmentStatInfo(UnitType unitType, UnitInfo unitInfo, int projectile_idx, int costume_idx,
            out BigInteger dps, out BigInteger pixel_count_to_break, out int throw_count, out int show_speed)
        {
            GetPreviewEquipmentItemIdx(unitType, unitInfo, projectile_idx, costume_idx, out var previewProjectileIdx, out var previewCostumeIdx);
            DefsItem.IsEquipmentItemValid(projectile_idx, costume_idx, out var isProjectileChosen, out var isCostumeChosen);
            var data = StatManager.Instance!.CopyStatManagementData(unitType, unitInfo.unit_idx)
                ?? throw new InvalidOperationException($"unit {unitInfo.unit_idx} has no stat data to preview");
            foreach (var source in PreviewedSources) data.RemoveBuffStat(source, false);

            var projectile = Metadata.ProjectileContainer.GetData(previewProjectileIdx)
                ?? throw new InvalidOperationException($"no {TableNames.Projectile} row {previewProjectileIdx}");
            var baseStat = _BaseStatRow(projectile);
            _ChangeBaseStat(data, unitType, unitInfo, baseStat);

            if (isProjectileChosen) _AddAppliedBuffs(data, StatResourceType.ProjectileApplied, projectile.appliedBuffIdxList, previewProjectileIdx);
            data.Operate();
            var costume = Metadata.CostumeContainer.GetData(previewCostumeIdx);
            if (costume != null && isCostumeChosen)
            {
                _AddAppliedBuffs(data, StatResourceType.CostumeApplied, costume.appliedBuffIdxList, previewCostumeIdx);
                data.Operate();
            }
            // The recomputation keeps the enhancement multiplier of what the unit wears now; the
            // choice brings its own, as wearing it would.
            data.totalStat.SetValue(StatType.PIXEL_COUNT_TO_BREAK_MUTI_VALUE, LocalPresetInfo.EnhancementMultiplier(projectile_idx));

            var total = data.totalStat;
            dps = DefsStat.GetDps(total, projectile.attack_type, costume?.element_type ?? ElementType.NONE, false);
            pixel_count_to_break = total.GetValueAsBigInteger(StatType.PIXEL_COUNT_TO_BREAK);
            throw_count = total.GetValueAsInt(StatType.THROW_COUNT);
            show_speed = baseStat.show_speed;
        }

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

        /// <summary>The item's applied buffs at its owned level (1 when not owned), without recomputing.</summary>
        private static void _AddAppliedBuffs(StatManagementData data, StatResourceType source, IReadOnlyList<int> buffIdxList, int item_idx)
        {
            var level = LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.GetItemInfo(item_idx)?.Level ?? 1;
            foreach (var buff_idx in buffIdxList)
            {
                var buff = Metadata.BuffContainer.GetData(buff_idx)
                    ?? throw new InvalidOperationException($"no {TableNames.Buff} row {buff_idx}");
                var statOperator = new StatOperator(buff.stat_type, buff.stat_operator_type, DefsStat.GetBuffStatValue(level, buff));
                data.ChangeBuffStat(new ChangeBuffStatData(buff.idx, source, statOperator), false);
            }
        }
    }
}
