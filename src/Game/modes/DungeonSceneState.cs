namespace Game.Modes;

/// <summary>Where a dungeon run stands.</summary>
public enum DungeonSceneState
{
    None = 0,
    /// <summary>The wave is built and flies in; nobody shoots.</summary>
    Ready = 1,
    /// <summary>The clock runs and the party attacks.</summary>
    Battle = 2,
    /// <summary>Every enemy of the wave is dead.</summary>
    BattleFinish = 3,
    /// <summary>The clock ran out.</summary>
    BattleFinishFail = 4,
}
