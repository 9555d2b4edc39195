using Game.Battle;

namespace Game.Modes;

/// <summary>
/// The weekly mode's phase broadcaster. It is a singleton of its own, so the weekly battle's phases
/// never reach the main battle's receivers, and the level it brings up and takes down is the weekly one.
/// </summary>
public sealed class GameModeWeekRoutineManager : BattleRoutineManager<GameModeWeekRoutineManager>
{
    protected override void _InitLevel() => GameModeWeekLevelManager.Instance!.Init();

    protected override void _ReleaseLevel() => GameModeWeekLevelManager.Instance!.Release();
}
