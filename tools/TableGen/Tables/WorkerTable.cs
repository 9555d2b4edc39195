namespace TableGen.Tables;

/// <summary>"Worker": the price of every level and the weapon the worker holds there.</summary>
public static class WorkerTable
{
    public static string Build(WorkerCurve curve)
    {
        if (curve.Weapons.Count == 0 || curve.Weapons[0].FromLevel != 1) throw new InvalidDataException("the worker's first weapon must start at level 1");
        var csv = new CsvText("level", "default_projectile_idx", "upgrade_gold_cost");
        for (var level = 1; level <= curve.MaxLevel; level++)
        {
            var weapon = curve.Weapons.Last(w => w.FromLevel <= level).Projectile;
            csv.Row(level, weapon, NiceNumbers.Round(Cost(curve, level)));
        }
        return csv.ToString();
    }

    /// <summary>The gold the next level costs at this level, before rounding.</summary>
    public static double Cost(WorkerCurve curve, int level) =>
        curve.FirstCost * Math.Pow(curve.Growth, level - 1) * Math.Pow(curve.TierJump, (level - 1) / curve.TierLength);
}
