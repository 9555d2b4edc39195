namespace PlayThrough;

/// <summary>The one launch of the game in the real window: its clock is the real one, counted from the window's first frame.</summary>
public sealed class WindowSession(WindowHost host) : IPlaySession
{
    private readonly long _startTicks = host.World.Clock.UtcNowTicks;

    public Engine.Headless.ScriptedHost Host => host;

    public double Elapsed => TimeSpan.FromTicks(host.World.Clock.UtcNowTicks - _startTicks).TotalSeconds;
}
