namespace Game.Core;

/// <summary>A countdown driven by the timer manager's one-second tick (the ad-free functions, the free-gem cooldown).</summary>
public interface ITimerTickReceiver
{
    /// <summary>Takes <paramref name="seconds"/> off the countdown and switches off what has run out.</summary>
    void ReduceLeftTimeAndUpdateToOff(int seconds);
}
