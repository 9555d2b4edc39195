/*
 * Checks that the add-on manager reports a switch only when the state really changes, and in which
 * order it calls its receivers. Both kinds of test receiver append to the one `_heard` list, so
 * the order between them can be compared too. The constructor calls Init before each test.
 */
using Game.Data;
using Game.State;
using Game.Tests.Data;

namespace Game.Tests.State;

/// <summary>
/// xUnit runs the classes of one collection one after another, so they can't disturb each other
/// through shared global tables.
/// </summary>
[Collection(GlobalTableState.Name)]
public sealed class StatAddOnManagerTests : IDisposable
{
    private readonly StatFixture _fixture = new();
    private readonly List<string> _heard = [];

    public StatAddOnManagerTests() => AddOns.Init();

    private AddOnManager AddOns => _fixture.AddOns;

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_switch_to_the_state_it_already_has_is_refused_and_tells_nobody()
    {
        AddOns.AddReceiver(AddOnType.Dragon, new One("dragon", _heard));
        AddOns.AddReceiver(new Each("each", _heard));

        // Add-ons start switched off, so this is refused. Of the four switches here only two
        // change the state, and they give two lines each.
        Assert.False(AddOns.Off(AddOnType.Dragon));
        Assert.True(AddOns.On(AddOnType.Dragon));
        Assert.False(AddOns.On(AddOnType.Dragon));
        Assert.True(AddOns.GetOnOffState(AddOnType.Dragon));
        Assert.False(AddOns.GetOnOffState(AddOnType.AlterEgo));
        Assert.True(AddOns.Off(AddOnType.Dragon));

        Assert.Equal(["dragon True", "each Dragon True", "dragon False", "each Dragon False"], _heard);
    }

    [Fact]
    public void The_add_on_s_own_receivers_come_before_those_of_every_add_on_and_late_joiners_are_called_in_the_same_round()
    {
        // The receiver adds another while the round is running, so the manager's loop must cope
        // with a list that grows; a plain foreach over a List would throw.
        AddOns.AddReceiver(new Each("each", _heard, then: () => AddOns.AddReceiver(new Each("late", _heard))));
        AddOns.AddReceiver(AddOnType.AutoTouch, new One("first", _heard));
        AddOns.AddReceiver(AddOnType.AutoTouch, new One("second", _heard));
        AddOns.AddReceiver(AddOnType.AlterEgo, new One("other", _heard));

        AddOns.On(AddOnType.AutoTouch);

        Assert.Equal(["first True", "second True", "each AutoTouch True", "late AutoTouch True"], _heard);
    }

    [Fact]
    public void Init_and_release_clear_the_flags_and_the_receivers()
    {
        var one = new One("one", _heard);
        AddOns.AddReceiver(AddOnType.ADSkip, one);
        AddOns.RemoveReceiver(AddOnType.ADSkip, one);
        // This receiver was never added for Dragon, and removing it must do no harm.
        AddOns.RemoveReceiver(AddOnType.Dragon, one);
        AddOns.On(AddOnType.ADSkip);
        AddOns.AddReceiver(AddOnType.ADSkip, one);

        AddOns.Release();
        Assert.False(AddOns.GetOnOffState(AddOnType.ADSkip));
        AddOns.Init();
        // The receiver added before Release would be heard here if it had survived.
        AddOns.On(AddOnType.ADSkip);
        Assert.Empty(_heard);
    }

    private sealed class One(string name, List<string> heard) : IOnChangeAddOnState
    {
        public void OnChangeAddOnState(bool isOn) => heard.Add($"{name} {isOn}");
    }

    private sealed class Each(string name, List<string> heard, Action? then = null) : IOnChangeAddOnStateEachAddOn
    {
        public void OnChangeAddOnState(AddOnType addOnType, bool isOn)
        {
            // Notes its own call before running the action, so its line stands ahead of that of a
            // receiver added by it.
            heard.Add($"{name} {addOnType} {isOn}");
            then?.Invoke();
        }
    }
}
