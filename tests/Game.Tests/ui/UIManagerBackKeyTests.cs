/*
 * Drives back presses through a headless scene and reads the result from the step log that probe
 * screens keep. A press goes to the newest shown popup that accepts it, and when there is none the
 * exit question is queued instead. Screens are opened immediately, so their opening order is the
 * order the presses work back through.
 */
using Engine.Core;
using Game.Meta;
using Game.UI;

namespace Game.Tests.UI;

public sealed class UIManagerBackKeyTests : IDisposable
{
    private readonly UIScene _scene = new();
    private UIManager Manager => _scene.Manager;

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Reads the screen's own log, so it stays usable after the close has begun and the manager has
    /// let go of the screen.
    /// </summary>
    private static bool Closed(ProbeScreen screen) => screen.Steps.Any(s => s.StartsWith("close start"));

    public static TheoryData<string> NothingTakesTheBackKey => new() { "none", "skipping", "inactive", "normal", "destroyed" };

    [Theory]
    [MemberData(nameof(NothingTakesTheBackKey))]
    public void With_no_popup_that_takes_the_back_key_it_queues_the_exit_question(string open)
    {
        switch (open)
        {
            case "skipping": _scene.Open<ProbeSkipPopup>(); break;
            case "inactive": _scene.Open<ProbePopup>().GameObject.SetActive(false); break;
            case "normal": _scene.Open<ProbeNormal>(); break;
            // No frame passes between this destroy and the press, so the popup must be passed over
            // while its record is still fresh. The "none" row matches no case and opens nothing.
            case "destroyed": GameObject.Destroy(_scene.Open<ProbePopup>().GameObject); break;
        }

        _scene.Host.Back();
        // The press only queues the question; it opens in the following step.
        Assert.Null(Manager.GetActivatedUI<PopupExit>());
        _scene.Step();

        Assert.NotNull(Manager.GetActivatedUI<PopupExit>());
        Assert.True(Manager.IsOpenPopup<PopupExit>());
    }

    [Fact]
    public void With_popups_open_it_closes_the_most_recent_shown_one_that_takes_the_back_key()
    {
        var oldest = _scene.Open<ProbePopup>();
        var recent = _scene.Open<ProbeMultiPopup>();
        var hidden = _scene.Open<ProbeMultiPopup>();
        // Opened after the popup expected to close, so only its inactive state can make the press
        // pass it over.
        hidden.GameObject.SetActive(false);
        var skipping = _scene.Open<ProbeSkipPopup>();
        var normal = _scene.Open<ProbeNormal>();

        _scene.Host.Back();

        Assert.True(Closed(recent));
        Assert.All(new ProbeScreen[] { oldest, hidden, skipping, normal }, s => Assert.False(Closed(s)));

        // The popup closed by the first press no longer counts, so this one falls through to the
        // oldest.
        _scene.Host.Back();
        Assert.True(Closed(oldest));
        Assert.False(Closed(normal));
    }

    [Fact]
    public void The_back_key_runs_a_popups_own_close()
    {
        var popup = _scene.Open<ProbeClosingPopup>();
        _scene.Host.Back();

        Assert.Equal(1, popup.OwnCloses);
        Assert.True(Closed(popup));
    }

    [Fact]
    public void A_popup_destroyed_without_closing_is_dropped_at_the_next_back_press()
    {
        var below = _scene.Open<ProbePopup>();
        var destroyed = _scene.Open<ProbeMultiPopup>();
        GameObject.Destroy(destroyed.GameObject);
        _scene.Step();

        _scene.Host.Back();

        Assert.True(Closed(below));
        Assert.False(Manager.IsOpenPopup<ProbeMultiPopup>());
    }

    [Fact]
    public void Only_one_back_press_is_handled_per_frame_and_none_while_the_back_key_is_off()
    {
        var first = _scene.Open<ProbePopup>();
        var second = _scene.Open<ProbeMultiPopup>();
        // Both reports land before a single step, and only one popup may close from them.
        _scene.World.Input.ReportBack();
        _scene.World.Input.ReportBack();
        _scene.Step();
        Assert.True(Closed(second));
        Assert.False(Closed(first));

        Manager.IsDisableOnBackButton = true;
        _scene.Host.Back();
        Assert.False(Closed(first));
    }
}
