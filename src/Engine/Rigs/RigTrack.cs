namespace Engine.Rigs;

/// <summary>
/// The single track a player plays on: the current entry and a queue of entries that follow it.
/// A queued entry starts its delay after the entry before it ends (a looping one ends at its next
/// completed pass); time left over in that frame carries into the next entry, so event timing
/// stays exact however the frames fall.
/// Events fire once per pass, in the frame playback reaches or passes their time (an event at 0 in the
/// pass's first frame, one at the very end as the pass completes); completion fires after them at the
/// end of every pass.
/// A listener that sets or clears the track ends the frame's processing of the old entries.
/// </summary>
internal sealed class RigTrack
{
    private readonly List<RigTrackEntry> _queue = new();
    private bool _headArmed;
    private float _headWait;
    private int _generation;

    public readonly ListenerList<RigTrackEntry> Completed = new();
    public readonly ListenerList<RigEvent> Events = new();

    public RigTrackEntry? Current { get; private set; }
    public IReadOnlyList<RigTrackEntry> Queue => _queue;

    public RigTrackEntry Set(RigAnimation animation, bool loop)
    {
        Clear();
        return Current = new RigTrackEntry(animation, loop, 0f);
    }

    public RigTrackEntry Add(RigAnimation animation, bool loop, float delay)
    {
        var entry = new RigTrackEntry(animation, loop, delay);
        _queue.Add(entry);
        return entry;
    }

    public void Clear()
    {
        _generation++;
        Current = null;
        _queue.Clear();
        _headArmed = false;
    }

    /// <summary>Moves the track on by this much player time (already scaled by the player).</summary>
    public void Update(float delta)
    {
        var generation = _generation;
        var remaining = delta;
        while (true)
        {
            if (_headArmed)
            {
                var step = Math.Min(remaining, _headWait);
                if (Current != null && step > 0f)
                {
                    Advance(Current, step, stopAtEnd: false, generation);
                    if (generation != _generation) return;
                }
                _headWait -= step;
                remaining -= step;
                if (_headWait > 0f) return;
                Current = _queue[0];
                _queue.RemoveAt(0);
                _headArmed = false;
                if (!(remaining > 0f)) return;
                continue;
            }
            if (Current == null)
            {
                if (_queue.Count == 0) return;
                Arm();
                continue;
            }
            if (!(remaining > 0f)) return;
            var stopAtEnd = _queue.Count > 0;
            var (consumed, ended) = Advance(Current, remaining, stopAtEnd, generation);
            if (generation != _generation) return;
            remaining -= consumed;
            if (!ended) return;
            Arm();
        }
    }

    private void Arm()
    {
        _headArmed = true;
        _headWait = _queue[0].Delay;
    }

    /// <summary>
    /// Plays an entry on. With <paramref name="stopAtEnd"/> it stops where a pass ends and tells how much
    /// of the player time that took; otherwise it uses all of it.
    /// </summary>
    private (float Consumed, bool Ended) Advance(RigTrackEntry e, float delta, bool stopAtEnd, int generation)
    {
        var scale = e.TimeScale;
        if (!(scale > 0f)) return (delta, false);
        var d = delta * scale;
        var duration = e.Animation.Duration;

        if (!e.Loop)
        {
            if (e.IsComplete) return stopAtEnd ? (0f, true) : (delta, false);
            var from = e.Time;
            var to = from + d;
            if (to < duration)
            {
                e.Time = to;
                FireEvents(e, from, to, generation);
                return (delta, false);
            }
            e.Time = duration;
            if (!FireEvents(e, from, duration, generation)) return (delta, false);
            e.CompletedPasses = 1;
            Completed.Invoke(e);
            return EndsHere(stopAtEnd) ? ((duration - from) / scale, true) : (delta, false);
        }

        if (duration <= 0f)
        {
            // A looping animation of no length completes once per frame.
            e.CompletedPasses++;
            e.PassBegun = false;
            if (!FireEvents(e, 0f, 0f, generation)) return (delta, false);
            Completed.Invoke(e);
            return EndsHere(stopAtEnd) ? (0f, true) : (delta, false);
        }

        var used = 0f;
        while (true)
        {
            var pass = e.PassTime;
            var toEnd = duration - pass;
            if (d < toEnd)
            {
                e.PassTime = pass + d;
                FireEvents(e, pass, pass + d, generation);
                return (delta, false);
            }
            d -= toEnd;
            used += toEnd;
            if (!FireEvents(e, pass, duration, generation)) return (delta, false);
            e.CompletedPasses++;
            e.PassTime = 0f;
            e.PassBegun = false;
            Completed.Invoke(e);
            if (generation != _generation) return (delta, false);
            if (EndsHere(stopAtEnd)) return (used / scale, true);
        }
    }

    /// <summary>An entry ends at a completed pass when something is queued, also when a completion listener just queued it.</summary>
    private bool EndsHere(bool stopAtEnd) => stopAtEnd || _queue.Count > 0;

    /// <summary>
    /// Fires the events in (from, to], and one at <paramref name="from"/> too when the pass has just begun;
    /// false when a listener changed the track.
    /// </summary>
    private bool FireEvents(RigTrackEntry e, float from, float to, int generation)
    {
        var includeFrom = !e.PassBegun;
        e.PassBegun = true;
        var events = e.Animation.EventArray;
        for (var i = 0; i < events.Length; i++)
        {
            var t = events[i].Time;
            if (t < from || (t == from && !includeFrom)) continue;
            if (t > to) break;
            Events.Invoke(new RigEvent(e, events[i].Name, t));
            if (generation != _generation) return false;
        }
        return generation == _generation;
    }
}
