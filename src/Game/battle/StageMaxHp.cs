using System.Numerics;
using Game.Core;
using Game.Data;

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
        var steps = stage.MonsterPixelStepContainer;
        var boss = stage.OnBossMonsterBattle ? stage.BossData : null;
        return Of(stage.MonsterPixelListContainer, steps, boss?.minStep ?? 1, boss?.maxStep ?? steps?.GetMaxStepExceptBg() ?? 0, solidValue);
    }

    /// <summary>Of a monster's pixel tables over the layers first to last; 1 when its tables are not loaded.</summary>
    public static BigDecimal Of(MonsterPixelListContainer? pixels, MonsterPixelStepContainer? steps, int first, int last, BigDecimal solidValue)
    {
        BigDecimal total = BigDecimal.One;
        if (pixels == null || steps == null) return total;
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
