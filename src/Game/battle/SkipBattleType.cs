namespace Game.Battle;

/// <summary>How a battle ends without a win.</summary>
public enum SkipBattleType
{
    /// <summary>The player asks for the boss.</summary>
    Challenge = 0,
    /// <summary>The player leaves a boss battle.</summary>
    GiveUp = 1,
    /// <summary>The boss time limit ran out.</summary>
    TimeOut = 2,
}
