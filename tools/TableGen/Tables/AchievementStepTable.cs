/*
 * Turns each achievement curve into CSV rows whose rounded targets grow geometrically and whose
 * rewards grow by a fixed amount per step.
 */
using System.Numerics;

namespace TableGen.Tables;

/// <summary>"Achievement_Step": rising targets per achievement; a curve stops before its target leaves the int range.</summary>
public static class AchievementStepTable
{
    public static string Build(IReadOnlyList<AchievementCurve> curves)
    {
        var csv = new CsvText("achievement_idx", "step", "target_value_arg0", "target_value_arg1", "reward_item_idx", "reward_item_value");
        foreach (var curve in curves)
        {
            BigInteger previous = 0;
            for (var step = 1; step <= curve.Steps; step++)
            {
                // Taking at least previous + 1 keeps the targets strictly rising when rounding
                // gives two steps the same number. BigInteger lets a target pass the int limit, so
                // the next line can still detect it.
                var target = BigInteger.Max(previous + 1, NiceNumbers.Round(curve.FirstTarget * Math.Pow(curve.Growth, step - 1)));
                if (target > int.MaxValue) break;
                csv.Row(curve.Achievement, step, target, -1, curve.RewardItem, curve.FirstReward + curve.RewardStep * (step - 1));
                previous = target;
            }
        }
        return csv.ToString();
    }
}
