/*
 * Holds whatever stage values a test assigns and answers the per-step lookups from one list that
 * the test fills.
 */
using Game.Core;
using Game.State;

namespace Game.Tests.State;

/// <summary>A current stage with set values; steps are 1-based (hit points, pixels).</summary>
public sealed class StatTestStage : ICurrentStage
{
    public int stage_idx { get; set; }
    public bool OnBossMonsterBattle { get; set; }
    public BigDecimal solid_value { get; set; } = BigDecimal.One;
    public int BossMinStep { get; set; }
    public int BossMaxStep { get; set; }
    public int MaxStepExceptBg { get; set; }
    public List<(int Hp, int Pixels)> Steps { get; } = [];

    /// <summary>
    /// Step 1 reads index 0; step 0 or a step past the list throws ArgumentOutOfRangeException.
    /// </summary>
    public int GetPixelHp(int step) => Steps[step - 1].Hp;

    public int GetPixelNum(int step) => Steps[step - 1].Pixels;
}
