namespace Game.State;

/// <summary>What the battle flow does after a battle.</summary>
public enum InGameType
{
    Pak = 0,
    Stage = 1,
    BossMonsterBattle = 2,
    NormalMonsterBattle = 3,
}
