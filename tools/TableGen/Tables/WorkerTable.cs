namespace TableGen.Tables;

/// <summary>"Worker": the price of every level and the weapon the worker holds there.</summary>
public static class WorkerTable
{
    public static string Build(WorkerCurve curve, WorkerTiers tiers)
    {
        if (curve.Weapons.Count == 0 || curve.Weapons[0].FromLevel != 1) throw new InvalidDataException("the worker's first weapon must start at level 1");
        var csv = new CsvText("level", "default_projectile_idx", "upgrade_gold_cost");
        for (var level = 1; level <= curve.MaxLevel; level++)
        {
            var weapon = curve.Weapons.Last(w => w.FromLevel <= level).Projectile;
            csv.Row(level, weapon, NiceNumbers.Round(Cost(curve, tiers, level)));
        }
        return csv.ToString();
    }

    /// <summary>The gold the next level costs at this level, before rounding.</summary>
    public static double Cost(WorkerCurve curve, WorkerTiers tiers, int level) =>
        curve.FirstCost * tiers.Power(level) * Math.Min(curve.RampMax, Math.Pow(curve.RampGrowth, level - 1)) * Math.Pow(curve.Drift, level - 1);
}
