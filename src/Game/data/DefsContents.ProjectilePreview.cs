using System.Numerics;
using Game.State;

namespace Game.Data;

// The enhancement screen's figures of a projectile: its bare base stats at the owned level and the next.
public static partial class DefsContents
{
    public static partial class Equipment
    {
        /// <summary>The preview figures of a projectile; its row must exist.</summary>
        public static void GetProjectileStatInfo(int projectile_idx, out BigInteger curDps, out BigInteger nextDps,
            out BigInteger pixel_count_to_break, out int throw_count, out int show_speed)
        {
            var projectile = Metadata.ProjectileContainer.GetData(projectile_idx)
                ?? throw new InvalidOperationException($"no {TableNames.Projectile} row {projectile_idx}");
            GetProjectileStatInfo(projectile, out curDps, out nextDps, out pixel_count_to_break, out throw_count, out show_speed);
        }

        /// <summary>
        /// DPS of the row's base stats at the owned level and at the next (the same at the highest
        /// level); levels 1 and 2 for a projectile not owned.
        /// </summary>
        public static void GetProjectileStatInfo(ProjectileContainer.Data projectileData, out BigInteger curDps, out BigInteger nextDps,
            out BigInteger pixel_count_to_break, out int throw_count, out int show_speed)
        {
            var owned = LocalInfoConnecter.Instance!.LocalItemProjectileInfo.GetItemInfo(projectileData.idx);
            var curLevel = owned?.Level ?? 1;
            var nextLevel = owned == null ? 2 : owned.IsMaxLevel ? owned.Level : owned.Level + 1;
            var baseStat = _BaseStatRow(projectileData);
            curDps = DefsStat.GetDps(baseStat, _EnhancementPower(projectileData.idx, curLevel));
            nextDps = DefsStat.GetDps(baseStat, _EnhancementPower(projectileData.idx, nextLevel));
            pixel_count_to_break = baseStat.stat.GetValueAsBigInteger(StatType.PIXEL_COUNT_TO_BREAK);
            throw_count = baseStat.stat.GetValueAsInt(StatType.THROW_COUNT);
            show_speed = baseStat.show_speed;
        }
    }

    private static UnitBaseStatContainer.Data _BaseStatRow(ProjectileContainer.Data projectileData) =>
        Metadata.UnitBaseStatContainer.GetData(projectileData.unit_base_stat_idx)
        ?? throw new InvalidOperationException($"projectile {projectileData.idx} names no {TableNames.UnitBaseStat} row {projectileData.unit_base_stat_idx}");

    /// <summary>An item's power factor at a level, in ten-thousandths; the tables hold a row for every level an item reaches.</summary>
    private static BigInteger _EnhancementPower(int item_idx, int level)
    {
        var itemType = DefsItem.GetItemType(item_idx);
        var grade = DefsItem.GetGrade(item_idx);
        return Metadata.ItemEnhancementContainer.GetData(itemType, grade, level)?.pixel_count_to_break_0_muti_value
            ?? throw new InvalidOperationException($"no {TableNames.ItemEnhancement} row for {itemType} {grade} level {level}");
    }
}
