using System.Collections;
using Engine.Core;
using Engine.Routines;

namespace Game.Core;

/// <summary>
/// Despawns objects once their delay has passed, for every pool parked under one owner: one routine
/// for all of them rather than one per spawn. Each object goes where its own timed wait would have
/// resumed: on the first frame after the request at which that much game time has passed, and not
/// at all when it was deactivated or destroyed meanwhile.
/// </summary>
public sealed class DelayedDespawnClock : Component
{
    private readonly record struct Waiting(ObjectBase Target, int Ticket);

    private readonly List<Waiting> _waiting = new();
    private Routine? _ticking;

    internal static DelayedDespawnClock On(GameObject host) => host.GetComponent<DelayedDespawnClock>() ?? host.AddComponent<DelayedDespawnClock>();

    internal int WaitingCount => _waiting.Count;

    /// <summary>Takes the object's current request; false when this clock cannot run (its owner is inactive).</summary>
    internal bool Schedule(ObjectBase target, int ticket)
    {
        if (_ticking is not { IsRunning: true }) _ticking = StartRoutine(_Tick());
        if (_ticking == null) return false;
        _waiting.Add(new Waiting(target, ticket));
        return true;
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
        int count = _waiting.Count, kept = 0;
        for (var i = 0; i < count; i++)
        {
            var waiting = _waiting[i];
            var target = waiting.Target;
            // A restarted or cancelled wait, or one its object's deactivation or destroy ended.
            if (!target.IsDelayDespawnTicket(waiting.Ticket) || target.IsDestroyed || !target.GameObject.ActiveInHierarchy) continue;
            if (!target.IsDelayDespawnDue(time)) { _waiting[kept++] = waiting; continue; }
            try { target.EndDelayDespawn(); }
            catch (Exception ex) { Log.Error($"delayed despawn of {target.GameObject} threw", ex); }
        }
        // Requests made while despawning wait for a later frame, after the ones kept.
        int added = _waiting.Count - count;
        for (var i = 0; i < added; i++) _waiting[kept + i] = _waiting[count + i];
        _waiting.RemoveRange(kept + added, _waiting.Count - kept - added);
    }
}
