namespace TableGen.Tables;

/// <summary>"Item_Enhancement": per item kind and grade one row per level, levels 1, 2, ... in order.</summary>
public static class EnhancementTable
{
    public static string Build(IReadOnlyList<EnhancementCurve> curves)
    {
        var csv = new CsvText("item_type", "grade", "level", "need_basic_currency_type", "cost", "pixel_count_to_break_0_muti_value");
        foreach (var curve in curves)
        {
            for (var grade = 0; grade < curve.MaxLevelByGrade.Count; grade++)
            {
                for (var level = 1; level <= curve.MaxLevelByGrade[grade]; level++)
                {
                    var cost = curve.FirstCost * Math.Pow(curve.GradeCost, grade) * Math.Pow(curve.LevelCost, level - 1);
                    csv.Row(curve.ItemType, grade, level, curve.Currency, NiceNumbers.Round(cost), Power(curve, grade, level));
                }
            }
        }
        return csv.ToString();
    }

    /// <summary>The power factor in ten-thousandths: 10000 is the bare projectile.</summary>
    public static int Power(EnhancementCurve curve, int grade, int level) => 10000 + curve.GradePower * grade + curve.LevelPower * (level - 1);
}
