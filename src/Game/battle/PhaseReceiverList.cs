using System.Buffers;
using Engine.Core;

namespace Game.Battle;

/// <summary>
/// The receivers of one battle phase in registration order. Duplicates are kept (a receiver
/// registered twice hears the phase twice). A broadcast calls the receivers listed when it began,
/// so one that unregisters (or registers another) during the round does not upset it, and a
/// receiver that throws is logged while the others still hear the phase.
/// </summary>
internal sealed class PhaseReceiverList<T> where T : class
{
    private readonly List<T> _receivers = new();

    public int Count => _receivers.Count;

    public void Add(T receiver) => _receivers.Add(receiver);

    /// <summary>Takes away the first registration of the receiver; one that is not listed is ignored.</summary>
    public void Remove(T receiver)
    {
        var index = _receivers.FindIndex(r => ReferenceEquals(r, receiver));
        if (index >= 0) _receivers.RemoveAt(index);
    }

    public void Broadcast<TArg>(string phase, TArg arg, Action<T, TArg> call)
    {
        var count = _receivers.Count;
        if (count == 0) return;
        var round = ArrayPool<T>.Shared.Rent(count);
        _receivers.CopyTo(round);
        try
        {
            for (var i = 0; i < count; i++)
            {
                try { call(round[i], arg); }
                catch (Exception ex) { Log.Error($"battle phase {phase}: receiver {round[i].GetType().Name} failed; the others still hear it", ex); }
            }
        }
        finally
        {
            Array.Clear(round, 0, count);
            ArrayPool<T>.Shared.Return(round);
        }
    }
}
