using System.Diagnostics;
using Engine.Rendering;

namespace Bench.Battle;

/// <summary>A draw source that times another's gathering, so a report can show the draw list's share of a frame.</summary>
public sealed class TimedDrawSource(IDrawSource inner) : IDrawSource
{
    /// <summary>How long the last gathering took.</summary>
    public double LastMilliseconds { get; private set; }

    public int DrawOrder => inner.DrawOrder;

    public void Collect(DrawList list)
    {
        var start = Stopwatch.GetTimestamp();
        inner.Collect(list);
        LastMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
