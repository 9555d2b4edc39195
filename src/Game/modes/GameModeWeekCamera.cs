using Game.Battle;

namespace Game.Modes;

/// <summary>The weekly mode's camera: the battle's, widening its view from a height 1.55 times the width.</summary>
public sealed class GameModeWeekCamera : InGameCamera
{
    protected override float WidensFromAspect => 1.55f;
}
