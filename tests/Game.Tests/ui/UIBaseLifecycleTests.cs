/*
 * Checks when a screen's open, update and close steps run and which callbacks they reach. Tests
 * show a ProbePopup through the UIScene and step frames; the probe logs its steps and the
 * parameters of its updates. Show only requests a screen, so a Step must follow before the popup
 * can be fetched.
 */
using Engine.Core;
using Game.UI;

namespace Game.Tests.UI;

public sealed class UIBaseLifecycleTests : IDisposable
{
    private readonly UIScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Open_start_runs_its_callback_at_once_and_open_end_follows_at_the_end_of_the_same_frame()
    {
        var events = new List<string>();
        ProbePopup? screen = null;
        _scene.Show<ProbePopup>(new ProbeParam("data"),
            onOpenStart: s => { screen = (ProbePopup)s; events.Add($"cb open start, opening {s.IsOpening}"); },
            onOpenEnd: s => events.Add($"cb open end, opening {s.IsOpening}"));

        _scene.Step();

        var frame = _scene.World.Time.FrameCount;
        // Equal frame numbers prove that both steps ran in one frame. IsOpening is still true
        // inside the open-end callback and false only afterwards.
        Assert.Equal([$"open start {frame}", $"open end {frame}"], screen!.Steps);
        Assert.Equal(["cb open start, opening True", "cb open end, opening True"], events);
        Assert.False(screen.IsOpening);
        Assert.Equal("data", screen.OpenParam?.ToString());
    }

    [Fact]
    public void Two_updates_in_one_frame_both_end_at_the_end_of_that_frame_and_keep_the_screens_own_record()
    {
        var screen = _scene.Open<ProbePopup>(new ProbeParam("open"));
        // Kept to show that updates deliver their parameters without replacing the record the
        // screen was opened with.
        var own = screen.UIData;
        _scene.Manager.UpdateUI<ProbePopup>(new ProbeParam("a"), false);
        _scene.Manager.UpdateUI<ProbePopup>(new ProbeParam("b"), false);
        _scene.Step();

        Assert.Equal(2, screen.Steps.Count(s => s.StartsWith("update end")));
        Assert.Same(own, screen.UIData);
        Assert.Equal(["a", "b"], screen.Updates.Select(p => p?.ToString()));
    }

    [Fact]
    public void An_update_activates_a_hidden_screen()
    {
        var screen = _scene.Open<ProbePopup>();
        screen.GameObject.SetActive(false);
        _scene.Manager.UpdateUI<ProbePopup>(null, false);

        Assert.True(screen.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_hidden_screen_ends_its_close_in_the_same_call()
    {
        var events = new List<string>();
        _scene.Show<ProbePopup>(onCloseEnd: _ => events.Add("close end"));
        _scene.Step();
        var screen = _scene.Manager.GetActivatedUI<ProbePopup>()!;
        screen.GameObject.SetActive(false);

        // No Step follows: with the object inactive, the end callback and the destruction must
        // both happen before Close returns.
        screen.Close();

        Assert.Equal(["close end"], events);
        Assert.False(screen.GameObject.IsAlive());
    }

    [Fact]
    public void A_screen_whose_record_was_detached_closes_again_without_callbacks()
    {
        var calls = 0;
        _scene.Show<ProbePopup>(onCloseStart: _ => calls++, onCloseEnd: _ => calls++);
        _scene.Step();
        var screen = _scene.Manager.GetActivatedUI<ProbePopup>()!;
        screen.Close();
        _scene.Step();
        Assert.Equal(2, calls);

        // The finished close has detached the record that carried the callbacks, so running both
        // steps again must neither throw nor raise the count above 2.
        screen.OnCloseStart();
        screen.OnCloseEnd();
        Assert.Equal(2, calls);
    }
}
