using System.Numerics;
using Game.Data;
using Game.State;

namespace Game.Screens;

/// <summary>A unit's DPS as the growth screens show it: its live totals with its projectile's attack and its costume's element.</summary>
public static class UnitDps
{
    // A preview copy would drop the set sources without a recompute, so the live totals give the same figure.
    public static BigInteger Of(UnitInfo unit, UnitType type) =>
        unit.ProjectileData is { } projectile && unit.CostumeData is { } costume
            ? DefsStat.GetDps(StatManager.Instance!.GetTotalStat(type, unit.unit_idx), projectile.attack_type, costume.element_type, false)
            : BigInteger.Zero;
}
