using System.Numerics;
using Game.Core;

namespace Game.Battle;

/// <summary>
/// The total hit points of the monster now being fought: 1 plus, for every drawn layer with hit
/// points, the solid value times the layer's hit points times its pixel count. The hit-point
/// product is taken as a big integer: large pictures with hard layers pass the int range.
/// </summary>
public static class StageMaxHp
{
    /// <summary>With the stage's own solid value (the boss's in a boss battle).</summary>
    public static BigDecimal Of(StageContainer stage) => Of(stage, stage.solid_value);

    /// <summary>
    /// With a given solid value. The drawn layers are the boss appearance's range in a boss battle,
    /// else every layer but the background; a monster whose pixel tables are not loaded has 1.
    /// </summary>
    public static BigDecimal Of(StageContainer stage, BigDecimal solidValue)
    {
        var pixels = stage.MonsterPixelListContainer;
        var steps = stage.MonsterPixelStepContainer;
        BigDecimal total = BigDecimal.One;
        if (pixels == null || steps == null) return total;

        var boss = stage.OnBossMonsterBattle ? stage.BossData : null;
        var first = boss?.minStep ?? 1;
        var last = boss?.maxStep ?? steps.GetMaxStepExceptBg();
        for (var step = first; step <= last; step++)
        {
            var hp = steps.GetData(step)?.pixel_hp ?? 0;
            var count = pixels.GetStePixelNum(step);
            if (hp <= 0 || count <= 0) continue;
            total += solidValue * new BigDecimal((BigInteger)hp * count);
        }
        return total;
    }
}
