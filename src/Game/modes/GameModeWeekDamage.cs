using Game.Battle;

namespace Game.Modes;

/// <summary>The weekly mode's hit feedback: the battle's in every operation and constant.</summary>
public sealed class GameModeWeekDamage : InGameDamage
{
}
