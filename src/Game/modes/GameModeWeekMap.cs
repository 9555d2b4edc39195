using Game.Battle;

namespace Game.Modes;

/// <summary>
/// The weekly mode's pixel map. It is the battle's map with three differences, all here: it builds one
/// pixel row per frame, plays at most a fixed hundred break effects per frame whatever the monster, and
/// rates no clear speed, so every battle animates at normal speed.
/// </summary>
public sealed class GameModeWeekMap : InGameMap
{
    public const int WeeklyRowsPerFrame = 1;
    public const int WeeklyBreakEffectsPerFrame = 100;

    protected override int RowsPerFrame => WeeklyRowsPerFrame;

    protected override int BreakEffectsPerFrame => WeeklyBreakEffectsPerFrame;

    protected override bool RatesClearSpeed => false;
}
