using Game.Core;
using Game.Data;

namespace Game.State;

/// <summary>The party's stats taken when a dungeon run is entered, and the dungeon damage of each party member.</summary>
public sealed class InfinityDungeonStat
{
    public enum UnitIndex
    {
        Worker = 0,
        Mercenary_10 = 1,
        Mercenary_11 = 2,
        Mercenary_12 = 3,
        Mercenary_13 = 4,
        YongYong = 5,
        Clone = 6,
        Max = 7,
    }

    private const int FirstMercenaryIdx = DefsUnit.MercenaryIdxMin;
    private const int MercenarySlots = 4;

    public readonly Stat?[] unitDungeonStat = new Stat?[(int)UnitIndex.Max];

    /// <summary>
    /// The worker and the four dungeon mercenaries (hired or not) each with their dungeon weapon at
    /// level 1; the dragon and the clone keep no stat. A mercenary without a stat record gets none.
    /// </summary>
    public void Operate()
    {
        var stats = StatManager.Instance!;
        unitDungeonStat[(int)UnitIndex.Worker] = stats.GetSpecialStat(DefsUnit.WorkerIdx, GetProjecTileIdx(UnitIndex.Worker));
        for (var i = 0; i < MercenarySlots; i++)
        {
            var unit = UnitIndex.Mercenary_10 + i;
            unitDungeonStat[(int)unit] = stats.GetSpecialStat(FirstMercenaryIdx + i, GetProjecTileIdx(unit));
        }
    }

    public Stat? GetStat(UnitIndex unit) => unit is >= UnitIndex.Worker and < UnitIndex.Max ? unitDungeonStat[(int)unit] : null;

    public static int GetProjecTileIdx(UnitIndex unit) => unit switch
    {
        UnitIndex.Worker => DefsDungeonConst.DUNGEON_DEFULT_WEAPON_WORKER,
        UnitIndex.Mercenary_10 => DefsDungeonConst.DUNGEON_DEFULT_WEAPON_MERCENARY_10,
        UnitIndex.Mercenary_11 => DefsDungeonConst.DUNGEON_DEFULT_WEAPON_MERCENARY_11,
        UnitIndex.Mercenary_12 => DefsDungeonConst.DUNGEON_DEFULT_WEAPON_MERCENARY_12,
        UnitIndex.Mercenary_13 => DefsDungeonConst.DUNGEON_DEFULT_WEAPON_MERCENARY_13,
        UnitIndex.YongYong => DefsDungeonConst.DUNGEON_DEFULT_WEAPON_YONGYONG,
        UnitIndex.Clone => DefsDungeonConst.DUNGEON_DEFULT_WEAPON_2P,
        _ => 0,
    };

    /// <summary>
    /// One projectile's damage in the dungeon. The dragon sums all four mercenary damages, hired
    /// or not; the clone follows the worker's. A slot without its stat deals nothing.
    /// </summary>
    public BigDecimal GetDamage(UnitIndex unit)
    {
        switch (unit)
        {
            case UnitIndex.Worker:
                return _PartyDamage(unit, LocalInfoConnecter.Instance!.LocalWorkerInfo.GetWorkerInfo().CostumeData, DefsDungeonConst.WORKER_DAMAGE_CONVERT_TO_DUNGEON);
            case >= UnitIndex.Mercenary_10 and <= UnitIndex.Mercenary_13:
                var mercenary = LocalInfoConnecter.Instance!.LocalMercenaryInfo.GetMercenaryInfo(FirstMercenaryIdx + (unit - UnitIndex.Mercenary_10));
                return _PartyDamage(unit, mercenary?.CostumeData, DefsDungeonConst.MERCENARY_DAMAGE_CONVERT_TO_DUNGEON);
            case UnitIndex.YongYong:
                var sum = BigDecimal.Zero;
                for (var i = 0; i < MercenarySlots; i++) sum += GetDamage(UnitIndex.Mercenary_10 + i);
                return sum * DefsDungeonConst.YONGYOUG_DAMAGE_CONVERT_TO_DUNGEON * _WeaponPower(unit);
            case UnitIndex.Clone:
                return GetDamage(UnitIndex.Worker) * DefsDungeonConst.DAMAGE_CONVERT_TO_DUNGEON_2P * _WeaponPower(unit);
            default:
                return BigDecimal.Zero;
        }
    }

    private BigDecimal _PartyDamage(UnitIndex unit, CostumeContainer.Data? costume, BigDecimal convert)
    {
        if (GetStat(unit) is not { } stat) return BigDecimal.Zero;
        var attack = Metadata.ProjectileContainer.GetData(GetProjecTileIdx(unit))?.attack_type ?? AttackType.NONE;
        var element = costume?.element_type ?? ElementType.NONE;
        return DefsStat.GetDungeonDamage(stat, attack, element) * convert * (BigDecimal)stat.GetValueAsBigInteger(StatType.PIXEL_COUNT_TO_BREAK);
    }

    // The power of the dragon's and the clone's own weapons, from their base-stat rows.
    private static BigDecimal _WeaponPower(UnitIndex unit)
    {
        var projectile = Metadata.ProjectileContainer.GetData(GetProjecTileIdx(unit));
        var row = projectile is null ? null : Metadata.UnitBaseStatContainer.GetData(projectile.unit_base_stat_idx);
        return row is null ? BigDecimal.Zero : (BigDecimal)row.stat.GetValueAsBigInteger(StatType.PIXEL_COUNT_TO_BREAK);
    }
}
