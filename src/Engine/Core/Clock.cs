namespace Engine.Core;

/// <summary>Wall-clock source. Economy and offline time read this, never summed frame times.</summary>
public interface IClock
{
    long UtcNowTicks { get; }
}

public sealed class SystemClock : IClock
{
    public long UtcNowTicks => DateTime.UtcNow.Ticks;
}

/// <summary>A clock that tests move by hand.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime utcStart) => UtcNowTicks = utcStart.Ticks;
    public long UtcNowTicks { get; set; }
    public void Advance(TimeSpan span) => UtcNowTicks += span.Ticks;
}
