/*
 * Checks how a ReceiverList behaves when its contents change while a round of calls is running.
 * Each receiver writes its name to one shared log and then runs an optional During hook, which may
 * remove a receiver, add one or start a further round. The tests register through Add, start
 * rounds through Round and compare the whole log, so both the order and the number of calls are
 * pinned.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public class ReceiverListTests
{
    private sealed class Receiver
    {
        public Receiver(string name, List<string> log) { Name = name; Log = log; }
        public string Name { get; }
        public List<string> Log { get; }
        public Action<Receiver>? During { get; set; }
        /// <summary>
        /// The name goes into the log before the hook runs, so an outer call is listed ahead of
        /// whatever a nested round adds.
        /// </summary>
        public void Hear() { Log.Add(Name); During?.Invoke(this); }
    }

    private readonly List<string> _log = new();
    private readonly ReceiverList<Receiver> _list = new();

    private Receiver Add(string name)
    {
        var r = new Receiver(name, _log);
        _list.Add(r);
        return r;
    }

    private void Round() => _list.Notify(0, static (r, _) => r.Hear());

    [Fact]
    public void ReceiversAreCalledOnceEachInRegistrationOrder()
    {
        var a = Add("a");
        Add("b");
        Assert.False(_list.Add(a));
        Add("c");
        Round();
        Assert.Equal(new[] { "a", "b", "c" }, _log);
    }

    [Fact]
    public void AReceiverRemovingItselfDuringARoundSkipsNoOther()
    {
        var a = Add("a");
        Add("b");
        Add("c");
        // Removal while a is being called must not shift b out of its turn; the second round then
        // adds just b and c.
        a.During = self => _list.Remove(self);
        Round();
        Round();
        Assert.Equal(new[] { "a", "b", "c", "b", "c" }, _log);
        Assert.Equal(2, _list.Count);
    }

    [Fact]
    public void AReceiverRemovedAheadInTheRoundIsNotCalled()
    {
        var a = Add("a");
        Add("b");
        var c = Add("c");
        a.During = _ => _list.Remove(c);
        Round();
        Assert.Equal(new[] { "a", "b" }, _log);
    }

    [Fact]
    public void AReceiverAddedDuringARoundIsFirstCalledInTheNext()
    {
        var a = Add("a");
        a.During = _ => { a.During = null; Add("late"); };
        Round();
        Assert.Equal(new[] { "a" }, _log);
        Round();
        Assert.Equal(new[] { "a", "a", "late" }, _log);
    }

    [Fact]
    public void NestedRoundsEachReachEveryReceiver()
    {
        var a = Add("a");
        var b = Add("b");
        // The hook clears itself first, otherwise the inner round would call a again and nest
        // without end.
        a.During = _ => { a.During = null; Round(); };
        b.During = self => _list.Remove(self);
        Round();
        // Outer: a, (inner: a, b removes itself), and the outer round no longer calls b.
        Assert.Equal(new[] { "a", "a", "b" }, _log);
        Assert.Equal(1, _list.Count);
    }
}
