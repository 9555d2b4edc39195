namespace Game.Battle;

/// <summary>
/// The main battle's phase broadcaster; the level it brings up and takes down is the main battle's.
/// The manager lives for one visit of the battle scene.
/// </summary>
public sealed class InGameRoutineManager : BattleRoutineManager<InGameRoutineManager>
{
    protected override void _InitLevel() => InGameLevelManager.Instance!.Init();

    protected override void _ReleaseLevel() => InGameLevelManager.Instance!.Release();
}
