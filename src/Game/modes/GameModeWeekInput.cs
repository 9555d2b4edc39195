using Game.Battle;

namespace Game.Modes;

/// <summary>The weekly mode's touch reader: the battle's as it is.</summary>
public sealed class GameModeWeekInput : InGameInput
{
}
