using Game.Battle;

namespace Game.Modes;

/// <summary>
/// The weekly mode's hero holder: the battle's, with the differences here. The hero follows the weekly
/// battle's phases, takes no preset multiplier and shows no set effect.
/// </summary>
public sealed class GameModeWeekUnit : InGameWorker
{
    protected override IBattlePhaseRegistry Phases => GameModeWeekRoutineManager.Instance!;

    protected override bool AppliesPresetMultiplier => false;

    protected override bool ShowsSetSynergy => false;
}
