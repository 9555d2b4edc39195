using Engine.Routines;

namespace Game.Core;

/// <summary>Shared wait objects, so routines allocate no wait per wait.</summary>
public static class YieldInstructionCache
{
    private static readonly Dictionary<float, Engine.Routines.WaitForSeconds> _timeInterval = new();

    public static readonly Engine.Routines.WaitForEndOfFrame WaitForEndOfFrame = new();
    public static readonly Engine.Routines.WaitForFixedUpdate WaitForFixedUpdate = new();

    /// <summary>Durations compare as exact floats; the cache never shrinks.</summary>
    public static Engine.Routines.WaitForSeconds WaitForSeconds(float seconds)
    {
        if (!_timeInterval.TryGetValue(seconds, out var wait))
        {
            wait = new Engine.Routines.WaitForSeconds(seconds);
            _timeInterval[seconds] = wait;
        }
        return wait;
    }
}
