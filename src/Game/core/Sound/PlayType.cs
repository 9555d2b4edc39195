namespace Game.Core;

/// <summary>When a component's sound plays: as it is created, each time it is enabled, or only when asked.</summary>
public enum PlayType
{
    OnAwake = 0,
    OnEnable = 1,
    OnCalled = 2,
}
