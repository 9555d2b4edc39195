using System.Collections;
using Engine.Core;
using Engine.Routines;

namespace Game.Core;

/// <summary>
/// Despawns objects once their delay has passed, for every pool parked under one owner: one routine
/// for all of them rather than one per spawn. Each object goes where its own timed wait would have
/// resumed: on the first frame after the request at which that much game time has passed, and not
/// at all when it was deactivated or destroyed meanwhile. Waits are kept in due-time order, so a frame
/// looks only at the ones that are due; a cancelled or restarted wait leaves at once.
/// </summary>
public sealed class DelayedDespawnClock : Component
{
    internal readonly record struct Waiting(ObjectBase Target, int Ticket, double DueAt, int RequestFrame, int Deactivations, long Serial);

    // A binary min-heap on (due time, request order); each target knows its place in it.
    private readonly List<Waiting> _heap = new();
    private readonly List<Waiting> _due = new();
    private long _serial;
    private Routine? _ticking;

    internal static DelayedDespawnClock On(GameObject host) => host.GetComponent<DelayedDespawnClock>() ?? host.AddComponent<DelayedDespawnClock>();

    internal int WaitingCount => _heap.Count;

    /// <summary>Takes the object's current request; false when this clock cannot run (its owner is inactive).</summary>
    internal bool Schedule(ObjectBase target, int ticket, double dueAt, int requestFrame)
    {
        if (_ticking is not { IsRunning: true }) _ticking = StartRoutine(_Tick());
        if (_ticking == null) return false;
        _heap.Add(new Waiting(target, ticket, dueAt, requestFrame, target.GameObject.Deactivations, ++_serial));
        target.DelayDespawnClock = this;
        _SiftUp(_heap.Count - 1);
        return true;
    }

    /// <summary>Takes back the target's waiting request, if it is still in order here.</summary>
    internal void Cancel(ObjectBase target)
    {
        var index = target.DelayDespawnIndex;
        target.DelayDespawnClock = null;
        if (index < 0 || index >= _heap.Count || !ReferenceEquals(_heap[index].Target, target)) return;
        target.DelayDespawnIndex = -1;
        var last = _heap.Count - 1;
        if (index != last)
        {
            _Place(index, _heap[last]);
            _heap.RemoveAt(last);
            _SiftDown(index);
            _SiftUp(index);
        }
        else _heap.RemoveAt(last);
    }

    private IEnumerator _Tick()
    {
        while (true)
        {
            yield return null;
            _DespawnDue();
        }
    }

    private void _DespawnDue()
    {
        var time = GameObject.World.Time;
        while (_heap.Count > 0)
        {
            var top = _heap[0];
            if (time.TimeAsDouble < top.DueAt || time.FrameCount <= top.RequestFrame) break;
            _PopTop();
            _due.Add(top);
        }
        if (_due.Count == 0) return;
        // Waits due in the same frame end in the order they were asked for, as their routines would.
        if (_due.Count > 1) _due.Sort(static (a, b) => a.Serial.CompareTo(b.Serial));
        try
        {
            foreach (var waiting in _due)
            {
                var target = waiting.Target;
                // A restarted or cancelled wait, or one its object's deactivation or destroy ended.
                if (!target.IsDelayDespawnTicket(waiting.Ticket) || target.IsDestroyed || !target.GameObject.ActiveInHierarchy
                    || target.GameObject.Deactivations != waiting.Deactivations) continue;
                try { target.EndDelayDespawn(); }
                catch (Exception ex) { Log.Error($"delayed despawn of {target.GameObject} threw", ex); }
            }
        }
        finally { _due.Clear(); }
    }

    private void _PopTop()
    {
        _heap[0].Target.DelayDespawnIndex = -1;
        var last = _heap.Count - 1;
        if (last > 0) _Place(0, _heap[last]);
        _heap.RemoveAt(last);
        if (_heap.Count > 1) _SiftDown(0);
    }

    private static bool _Before(in Waiting a, in Waiting b) => a.DueAt < b.DueAt || (a.DueAt == b.DueAt && a.Serial < b.Serial);

    private void _Place(int index, Waiting waiting)
    {
        _heap[index] = waiting;
        waiting.Target.DelayDespawnIndex = index;
    }

    private void _SiftUp(int index)
    {
        var item = _heap[index];
        while (index > 0)
        {
            var parent = (index - 1) / 2;
            if (!_Before(item, _heap[parent])) break;
            _Place(index, _heap[parent]);
            index = parent;
        }
        _Place(index, item);
    }

    private void _SiftDown(int index)
    {
        var item = _heap[index];
        var count = _heap.Count;
        while (true)
        {
            var child = 2 * index + 1;
            if (child >= count) break;
            if (child + 1 < count && _Before(_heap[child + 1], _heap[child])) child++;
            if (!_Before(_heap[child], item)) break;
            _Place(index, _heap[child]);
            index = child;
        }
        _Place(index, item);
    }
}
