using System.Numerics;
using Game.Core;

namespace Game.Data;

// The two amounts of the speed battle's virtual stage count, and the check that they let the count end.
public static partial class DefsMetadata
{
    public const string SpeedBattleDivisionKey = "speedbattle_all_dps_convert_stage_division";

    private static readonly string[] SpeedBattleStageKeys =
    {
        SpeedBattleDivisionKey, "speedbattle_all_dps_convert_stage_compare", "speedbattle_base_monster_all_solid_value", "speedbattle_all_dps_convert_value",
    };

    /// <summary>The stage divisor kept to four decimal places, in ten-thousandths (single precision, truncated).</summary>
    public static int SpeedBattleStageDivisor => (int)(SPEEDBATTLE_ALL_DPS_CONVERT_STAGE_DIVISION * 10000f);

    /// <summary>The amount a divided damage per second must reach to count one more stage.</summary>
    public static BigInteger SpeedBattleStageCompare =>
        (BigInteger)((BigDecimal)SPEEDBATTLE_ALL_DPS_CONVERT_STAGE_COMPARE * SPEEDBATTLE_BASE_MONSTER_ALL_SOLID_VALUE * SPEEDBATTLE_ALL_DPS_CONVERT_VALUE);

    /// <summary>
    /// Refuses constants with which the stage count would never end: a table that gives the stage
    /// count's constants must give a divisor above 1 once kept to four decimal places, and a compared
    /// amount above 0. (A table without them leaves the count at 0 passes.)
    /// </summary>
    public static void CheckSpeedBattleConstants(DefineContainer define)
    {
        if (!SpeedBattleStageKeys.Any(define.defineDatas.ContainsKey)) return;
        if (SpeedBattleStageDivisor <= 10000)
            throw new InvalidDataException(
                $"\"{SpeedBattleDivisionKey}\" is {SPEEDBATTLE_ALL_DPS_CONVERT_STAGE_DIVISION}; the speed battle's stage divisor must be above 1");
        if (SpeedBattleStageCompare <= BigInteger.Zero)
            throw new InvalidDataException(
                "\"speedbattle_all_dps_convert_stage_compare\" x \"speedbattle_base_monster_all_solid_value\" x \"speedbattle_all_dps_convert_value\" "
                + $"is {SpeedBattleStageCompare}; the speed battle needs it above 0");
    }
}
