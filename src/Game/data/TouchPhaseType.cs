namespace Game.Data;

/// <summary>When the worker throws a projectile: only as a touch begins, or also while the finger stays down.</summary>
public enum TouchPhaseType
{
    StartTouch = 0,
    Touching = 1,
}
