using Game.Core;

namespace Game.State;

/// <summary>
/// The battle's current stage and monster as the balance formulas read them: the stage index,
/// whether a boss is being fought, the monster's hit-point factor and its pixel steps.
/// </summary>
public interface ICurrentStage
{
    /// <summary>0-based.</summary>
    int stage_idx { get; }

    bool OnBossMonsterBattle { get; }

    /// <summary>Damage per hit point of a pixel of the current monster.</summary>
    BigDecimal solid_value { get; }

    /// <summary>The boss's step range (boss battles only), from its boss row.</summary>
    int BossMinStep { get; }

    int BossMaxStep { get; }

    /// <summary>The last step of the current monster that is not background (normal battles).</summary>
    int MaxStepExceptBg { get; }

    /// <summary>Hit points of each pixel of a step.</summary>
    int GetPixelHp(int step);

    /// <summary>Number of pixels of a step.</summary>
    int GetPixelNum(int step);
}

/// <summary>Where the formulas find the current stage; the battle sets it, tests set their own.</summary>
public static class CurrentStage
{
    private static ICurrentStage? _value;

    public static ICurrentStage Value
    {
        get => _value ?? throw new InvalidOperationException("no current stage is set");
        set => _value = value;
    }

    public static void Clear() => _value = null;
}
