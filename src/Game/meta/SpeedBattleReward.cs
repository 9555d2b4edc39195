using System.Numerics;
using Game.Core;
using Game.Data;

namespace Game.Meta;

/// <summary>
/// What one speed battle brings besides its gold: the stage a virtual battle at the current damage
/// per second would reach, and the empty boxes and medals of that stage.
/// </summary>
public static class SpeedBattleReward
{
    /// <summary>The stage count stops here whatever the constants say.</summary>
    public const int MaxStagePasses = 100_000;

    /// <summary>The virtual stage: how many successive divisions of the damage per second stay at or above the compared amount, plus the default stage.</summary>
    public static int StageValue(BigInteger dps)
    {
        var x = dps * 10000;
        var divisor = DefsMetadata.SpeedBattleStageDivisor;
        var compare = DefsMetadata.SpeedBattleStageCompare;
        var count = 0;
        // With the constants checked at load this ends by itself (no divisor: no pass); the bound keeps a bad value set at run time from hanging the game.
        while (divisor > 0 && count < MaxStagePasses)
        {
            var quotient = x / divisor;
            if (quotient < compare) break;
            count++;
            x = quotient * 10000;
        }
        return count + DefsMetadata.SPEEDBATTLE_DEFAULT_STAGE_VALUE;
    }

    /// <summary>The empty boxes of a stage.</summary>
    public static BigInteger EmptyBoxes(int stageValue)
    {
        float s = stageValue;
        var e = (BigDecimal)(s / DefsMetadata.EMPTYBOX_NOW_STAGE_DIVISION_0) * DefsMetadata.EMPTYBOX_NOW_STAGE_MUTIPLE_0
            + (BigDecimal)(s / DefsMetadata.EMPTYBOX_NOW_STAGE_DIVISION_1) * DefsMetadata.EMPTYBOX_NOW_STAGE_MUTIPLE_1
            + (BigDecimal)(s / DefsMetadata.EMPTYBOX_NOW_STAGE_DIVISION_2) * DefsMetadata.EMPTYBOX_NOW_STAGE_MUTIPLE_2
            + DefsMetadata.EMPTYBOX_DEFAULT_VALUE;
        BigDecimal k = DefsMetadata.SPEEDBATTLE_BASE_MONSTER_ALL_PIXEL_BOX * DefsMetadata.SPEEDBATTLE_KILL_MONSTER_COUNT
            * DefsMetadata.SPEEDBATTLE_REWARD_EMPTYBOX_CONVERT_VALUE;
        return (BigInteger)(k * e);
    }

    /// <summary>
    /// The medals of a stage: the multiplier to the power of the stage times the main value, in single
    /// precision; a stage so high that the float would overflow is computed in decimals instead.
    /// </summary>
    public static BigInteger Medals(int stageValue)
    {
        var multi = DefsMetadata.SPEEDBATTLE_STAGE_CONVERT_ITEM_MEDAL_MULTI;
        var main = DefsMetadata.STAGE_VARIABLE_PRESTIGE_VALUE_MUTI_MAIN;
        var medals = MathF.Pow(multi, stageValue) * main;
        if (float.IsFinite(medals)) return (BigInteger)medals;
        return (BigInteger)(BigDecimal.Pow(multi, stageValue) * main);
    }
}
