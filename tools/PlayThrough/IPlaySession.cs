using Engine.Headless;

namespace PlayThrough;

/// <summary>One launch of the game a model player plays: its frames and touches, and its clock since the first launch.</summary>
public interface IPlaySession
{
    ScriptedHost Host { get; }

    /// <summary>Seconds since the player first launched the game, on the game's clock.</summary>
    double Elapsed { get; }
}
