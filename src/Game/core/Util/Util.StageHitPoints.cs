using System.Numerics;
using Game.State;

namespace Game.Core;

public static partial class Util
{
    /// <summary>
    /// The total hit points of the monster now being fought: 1 plus, for every step with hit points,
    /// the solid value times the step's hit points times its pixel count. The boss's step range in
    /// a boss battle, otherwise every step but the background. The hit-point product is taken as a
    /// big integer: large pictures with hard steps pass the int range.
    /// </summary>
    public static BigDecimal GetCurStageMaxHP()
    {
        var stage = CurrentStage.Value;
        var first = stage.OnBossMonsterBattle ? stage.BossMinStep : 1;
        var last = stage.OnBossMonsterBattle ? stage.BossMaxStep : stage.MaxStepExceptBg;
        var total = BigDecimal.One;
        for (var step = first; step <= last; step++)
        {
            var hp = stage.GetPixelHp(step);
            if (hp <= 0) continue;
            total += stage.solid_value * new BigDecimal((BigInteger)hp * stage.GetPixelNum(step));
        }
        return total;
    }
}
