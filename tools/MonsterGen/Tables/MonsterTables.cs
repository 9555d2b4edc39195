using MonsterGen.Layers;
using MonsterGen.Recipes;

namespace MonsterGen.Tables;

/// <summary>One row of "Monster_Pixel_Step_{id}".</summary>
public sealed record StepRow(
    int Step,
    int PixelHp,
    float DropPixelboxPercentWhenOpenPixel,
    int PackageWhenOpenPixel,
    int PackageWhenDecreaseHp,
    int PackageWhenOpenStep);

/// <summary>
/// The two per-monster tables: the step of every pixel in picture order (its "index" is its position)
/// and one row per step from the background step 0 on.
/// </summary>
public sealed record MonsterTables(IReadOnlyList<int> PixelSteps, IReadOnlyList<StepRow> StepRows)
{
    public static MonsterTables Build(LayerPlan plan, bool boss, LayerBalance balance)
    {
        var boxes = boss ? balance.BossBoxes : balance.NormalBoxes;
        var rows = new List<StepRow> { new(0, 0, 0, -1, -1, -1) };
        for (var order = 0; order < plan.Ranges.Count; order++)
        {
            var hp = boss ? balance.BossBasePixelHp + order * balance.BossPixelHpGrowthPerOrder : balance.NormalPixelHp;
            foreach (var step in plan.Ranges[order].Steps)
                rows.Add(new StepRow(step, hp, boxes.DropPixelboxPercentWhenOpenPixel, boxes.PackageWhenOpenPixel, boxes.PackageWhenDecreaseHp, boxes.PackageWhenOpenStep));
        }
        return new MonsterTables(plan.Steps, rows);
    }
}
