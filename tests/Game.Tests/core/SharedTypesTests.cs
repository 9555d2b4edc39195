/*
 * Checks small shared helpers one by one: the singleton base, change notification, weighted
 * selection, the wait cache, value pairs and enum conversion. The singleton tests first put a
 * fresh world in place, because a manager is looked up and created in the current world. The
 * others need no world and work on objects they build themselves.
 */
using Engine.Core;
using Game.Core;

namespace Game.Tests.Core;

public class SharedTypesTests
{
    /// <summary>
    /// The class name doubles as the name of the game object the singleton looks for or creates, so
    /// renaming it breaks the string literals below.
    /// </summary>
    private sealed class SoundManager : Singleton<SoundManager> { }

    [Fact]
    public void SingletonCreatesNamedObjectOnceAndForgetsItWhenDestroyed()
    {
        World.Current = new World();
        Assert.False(SoundManager.HasInstance());
        // Destroying with no instance present must be harmless and must not create one on the way.
        SoundManager.DestroyInstance();
        Assert.False(SoundManager.HasInstance());

        var first = SoundManager.Instance;
        Assert.NotNull(first);
        Assert.Equal("SoundManager", first!.GameObject.Name);
        Assert.Same(first, SoundManager.Instance);

        SoundManager.DestroyInstance();
        Assert.False(SoundManager.HasInstance());
        Assert.NotSame(first, SoundManager.Instance);
    }

    [Fact]
    public void AManagerLeftInAWorldThatEndedCountsAsAbsentAndTheNextWorldFindsOrMakesItsOwn()
    {
        // Creating a host makes its world current and ends the one before, so the manager made
        // here is left behind in an ended world when the next host appears.
        _ = new Engine.Headless.HeadlessHost();
        var old = SoundManager.Instance!;
        var next = new Engine.Headless.HeadlessHost();
        Assert.True(old.GameObject.World.HasEnded);
        // The old component still counts as alive, so HasInstance cannot rely on liveness alone;
        // it has to take account of the ended world too.
        Assert.True(old.IsAlive());
        Assert.False(SoundManager.HasInstance());

        var own = SoundManager.Instance!;
        Assert.NotSame(old, own);
        Assert.Same(next.World, own.GameObject.World);
        Assert.Same(own, SoundManager.Instance);

        // One the new world already holds by name is found, not made again.
        var prebuilt = new Engine.Headless.HeadlessHost();
        var named = new GameObject("SoundManager").AddComponent<SoundManager>();
        Assert.Same(named, SoundManager.Instance);
        Assert.Same(prebuilt.World, named.GameObject.World);
        SoundManager.DestroyInstance();
    }

    [Fact]
    public void SingletonFindsExistingObjectByNameAndYieldsNothingWithoutComponent()
    {
        World.Current = new World();
        _ = new GameObject("SoundManager");
        // An object with the right name but no component gives null: the singleton neither adds
        // the component nor makes a second object.
        Assert.Null(SoundManager.Instance);
    }

    [Fact]
    public void PropertyNotificationNotifiesEveryWriteAndRegistersListenerOnce()
    {
        var p = new PropertyNotification<int>();
        var seen = new List<int>();
        void Listener(int v) => seen.Add(v);
        p.Changed += Listener;
        // The second subscription of the same listener is dropped, so two writes give two entries
        // and not four, and a single removal is enough. Writing 3 again still notifies, as values
        // are not compared.
        p.Changed += Listener;
        p.Value = 3;
        p.Value = 3;
        Assert.Equal(new[] { 3, 3 }, seen);
        p.Changed -= Listener;
        p.Value = 4;
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void ListenerAddedDuringNotificationIsCalledInSameRound()
    {
        var p = new PropertyNotification<int>();
        var calls = new List<string>();
        void Late(int _) => calls.Add("late");
        // Late joins while the round is running and is still reached in it, so the round must not
        // walk a copy taken at its start.
        void First(int _) { calls.Add("first"); p.Changed += Late; }
        p.Changed += First;
        p.Value = 1;
        Assert.Equal(new[] { "first", "late" }, calls);
    }

    [Theory]
    // A listener leaving in its own turn or in a later one's: every other listener is still called; one that leaves before its turn is not.
    [InlineData("a", "a", new[] { "a", "b", "c" }, new[] { "b", "c" })]
    [InlineData("b", "a", new[] { "a", "b", "c" }, new[] { "b", "c" })]
    [InlineData("a", "c", new[] { "a", "b" }, new[] { "a", "b" })]
    public void ListenerRemovedDuringNotificationLeavesNoOtherOneOut(string remover, string removed, string[] firstRound, string[] secondRound)
    {
        var p = new PropertyNotification<int>();
        var calls = new List<string>();
        var listeners = new Dictionary<string, PropertyNotification<int>.Notification>();
        foreach (var name in new[] { "a", "b", "c" })
        {
            // The listener to remove is looked up when the callback runs, so a can remove c
            // although c is registered later. With b removing a, a has already had its turn and c
            // must still get its own. In the second round b removes a again, which has to be
            // harmless.
            listeners[name] = _ =>
            {
                calls.Add(name);
                if (name == remover) p.Changed -= listeners[removed];
            };
            p.Changed += listeners[name];
        }

        p.Value = 1;
        Assert.Equal(firstRound, calls);
        calls.Clear();
        p.Value = 2;
        Assert.Equal(secondRound, calls);
    }

    /// <summary>
    /// The weights 10, -1 and 30 sum to 39, so the -1 counts in the total although its item is
    /// passed over. Draws up to 9 fall to a, and from 10 on to c.
    /// </summary>
    [Theory]
    [InlineData(0, "a")]
    [InlineData(9, "a")]
    [InlineData(10, "c")]
    [InlineData(38, "c")]
    [InlineData(39, "c")]   // past the total: the last item
    [InlineData(-5, "a")]   // negative: the first weighted item
    public void RatioSelectorWalksWeightsSkippingMinusOne(int draw, string expected)
    {
        var s = new Util.SimpleRatioSelector<string>();
        s.AddItem("a", 10);
        s.AddItem("b", -1);
        s.AddItem("c", 30);
        Assert.Equal(39, s.total_ratio);
        Assert.Equal(expected, s.SelectRandom((_, _) => draw, remove: false));
    }

    [Fact]
    public void RatioSelectorNeverRemovesSoleItemAndRemovesChosenOtherwise()
    {
        var s = new Util.SimpleRatioSelector<string>();
        s.AddItem("only", -1);
        // A sole item is returned even with weight -1 and no random source, and it stays although
        // removal was asked for. Once x joins, the -1 item is passed over, and x is chosen and
        // taken out.
        Assert.Equal("only", s.SelectRandom(null, remove: true));
        Assert.Single(s.items);
        s.AddItem("x", 5);
        Assert.Equal("x", s.SelectRandom((_, _) => 0, remove: true));
        Assert.Equal(new[] { "only" }, s.SelectAll());
    }

    [Fact]
    public void WaitCacheSharesExactDurations()
    {
        Assert.Same(YieldInstructionCache.WaitForSeconds(0.5f), YieldInstructionCache.WaitForSeconds(0.5f));
        // Floats just above 0.5 lie about 0.00000006 apart, so 0.5000001 is a different value. The
        // cache must not round durations together.
        Assert.NotSame(YieldInstructionCache.WaitForSeconds(0.5f), YieldInstructionCache.WaitForSeconds(0.5000001f));
    }

    [Fact]
    public void PairComparesByValueAndHandlesNulls()
    {
        Assert.True(new Pair<string?, int>(null, 1) == new Pair<string?, int>(null, 1));
        Assert.False(new Pair<string?, int>("a", 1) == null);
        Assert.True((Pair<string, int>?)null == null);
        Assert.Equal(new Pair<string, int>("a", 2).GetHashCode(), new Pair<string, int>("a", 2).GetHashCode());
    }

    /// <summary>
    /// The negative member and the gap before 7 let the test cover a value below zero and one that
    /// no member has.
    /// </summary>
    private enum Sample { NONE = -1, A = 0, B = 7 }

    [Fact]
    public void BitConvertRoundTripsWithoutRangeCheck()
    {
        Assert.Equal(7, BitConvert.Enum32ToInt(Sample.B));
        Assert.Equal(Sample.NONE, BitConvert.IntToEnum32<Sample>(-1));
        // An undefined number passes through unchanged, so a caller that needs a declared member
        // has to check for it.
        Assert.Equal(99, (int)BitConvert.IntToEnum32<Sample>(99));
    }
}
