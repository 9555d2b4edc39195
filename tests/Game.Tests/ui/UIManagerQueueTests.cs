/*
 * Covers the request queue behind Show and UpdateUI, and the direct path of ShowImmediately. A
 * step takes one queued opening, while an update waits until its screen exists and is then
 * delivered. A second show of an only-one screen is turned into an update, and other screens get
 * an instance and an id per show. Failures are logged on the queued path and thrown on the direct
 * one.
 */
using Game.UI;

namespace Game.Tests.UI;

public sealed class UIManagerQueueTests : IDisposable
{
    private readonly UIScene _scene = new();
    private UIManager Manager => _scene.Manager;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Two_shows_in_one_frame_open_in_the_next_two_frames_in_call_order()
    {
        _scene.Show<ProbePopup>();
        _scene.Show<ProbeMultiPopup>();

        _scene.Step();
        var first = Manager.GetActivatedUI<ProbePopup>();
        Assert.NotNull(first);
        // The second request is still waiting, since one step opens one screen.
        Assert.Null(Manager.GetActivatedUI<ProbeMultiPopup>());

        _scene.Step();
        Assert.NotNull(Manager.GetActivatedUI<ProbeMultiPopup>());
        Assert.Same(first, Manager.GetActivatedUI<ProbePopup>());
    }

    [Fact]
    public void A_repeated_show_of_an_only_one_screen_becomes_an_update_and_its_callbacks_never_run()
    {
        var opened = _scene.Open<ProbePopup>(new ProbeParam("first"));
        var other = _scene.Open<ProbeMultiPopup>();
        // The other popup starts on top, so the later check proves that the repeated show moved
        // the first one up.
        Assert.True(other.Transform.GetSiblingIndex() > opened.Transform.GetSiblingIndex());
        var secondCallbacks = new List<string>();

        _scene.Show<ProbePopup>(new ProbeParam("second"),
            onOpenStart: _ => secondCallbacks.Add("open start"), onOpenEnd: _ => secondCallbacks.Add("open end"),
            onCloseStart: _ => secondCallbacks.Add("close start"), onCloseEnd: _ => secondCallbacks.Add("close end"));
        _scene.Step();

        Assert.Same(opened, Manager.GetActivatedUI<ProbePopup>());
        // The new parameter arrives as an update, while OpenParam keeps the value of the first
        // opening.
        Assert.Equal("second", Assert.Single(opened.Updates)?.ToString());
        Assert.Contains(opened.Steps, s => s.StartsWith("update end"));
        Assert.True(opened.Transform.GetSiblingIndex() > other.Transform.GetSiblingIndex(), "moved on top within its root");
        Assert.Equal("first", opened.OpenParam?.ToString());

        // Closing is included because the close callbacks of the second request must be dropped
        // along with its open ones.
        opened.Close();
        _scene.Step();
        Assert.Empty(secondCallbacks);
    }

    [Fact]
    public void Screens_without_the_only_one_flag_open_one_instance_per_show()
    {
        _scene.Show<ProbeMultiPopup>();
        _scene.Show<ProbeMultiPopup>();
        _scene.Step(2);

        Assert.Equal(2, _scene.World.Find("UIRootForwardOfTopMenu")!.Transform.ChildCount);
    }

    [Fact]
    public void An_update_sent_before_its_screen_opens_waits_and_is_delivered_after_the_opening()
    {
        Manager.UpdateUI<ProbePopup>(new ProbeParam("early"), false);
        // No screen takes the update during these frames, and it must still be there afterwards.
        _scene.Step(3);
        _scene.Show<ProbePopup>();
        _scene.Step();
        var screen = Manager.GetActivatedUI<ProbePopup>()!;
        // The opening and the retried update share the tick: the screen opened first, then received it.
        _scene.Step();

        Assert.Equal("early", Assert.Single(screen.Updates)?.ToString());
        // An index above 0 means other steps were logged before the update, so the opening came
        // first.
        Assert.True(screen.Steps.IndexOf(screen.Steps.First(s => s.StartsWith("update start"))) > 0);
    }

    [Fact]
    public void An_update_for_an_open_screen_is_delivered_at_once_and_ends_at_the_end_of_the_frame()
    {
        var screen = _scene.Open<ProbePopup>();
        Manager.UpdateUI<ProbePopup>(new ProbeParam("now"), false);

        Assert.Equal("now", Assert.Single(screen.Updates)?.ToString());
        // The update has started but not ended; its end is logged by the following step.
        Assert.DoesNotContain(screen.Steps, s => s.StartsWith("update end"));
        _scene.Step();
        Assert.Contains(screen.Steps, s => s.StartsWith("update end"));
    }

    [Fact]
    public void Ids_run_minus_one_then_one_and_minus_one_again_once_every_screen_of_the_name_closed()
    {
        var first = _scene.Open<ProbeMultiPopup>();
        var second = _scene.Open<ProbeMultiPopup>();
        Assert.Equal(-1, first.UIData!.id);
        Assert.Equal(1, second.UIData!.id);

        first.Close();
        var third = _scene.Open<ProbeMultiPopup>();
        // The second screen still holds id 1, so the next is 2 and the freed -1 is not reused.
        // Only when no screen of the name is left does the numbering start over at -1.
        Assert.Equal(2, third.UIData!.id);

        second.Close();
        third.Close();
        var again = _scene.Open<ProbeMultiPopup>();
        Assert.Equal(-1, again.UIData!.id);
    }

    [Fact]
    public void A_missing_template_in_the_tick_is_logged_and_dropped_and_the_rest_of_the_tick_runs()
    {
        // Queued before the popup exists, and the popup is then opened directly, so the update is
        // still pending when the failing step runs.
        Manager.UpdateUI<ProbePopup>(new ProbeParam("queued"), false);
        var screen = _scene.Open<ProbePopup>();
        Manager.Show<ProbeMultiPopup>("Prefabs/UI/Popup/Nowhere", null, true, false);
        _scene.Show<ProbeSkipPopup>();

        // One step now has a failing show, a pending update and a back press. The failure must not
        // keep the other two from being handled.
        _scene.World.Input.ReportBack();
        _scene.Step();

        Assert.Contains(_scene.LogLines, l => l.Contains("UI를 로드할 수 없습니다 : ProbeMultiPopup"));
        Assert.Equal("queued", Assert.Single(screen.Updates)?.ToString());
        Assert.Contains(screen.Steps, s => s.StartsWith("close start"));
        Assert.Null(Manager.GetActivatedUI<ProbeMultiPopup>());

        _scene.Step();
        // The failed request used up its step and was not retried, so the next one in the queue
        // opens now.
        Assert.NotNull(Manager.GetActivatedUI<ProbeSkipPopup>());
    }

    [Fact]
    public void A_missing_template_through_show_immediately_reaches_the_caller()
    {
        // Nothing catches the error on the direct path, so the caller has to handle it.
        var error = Assert.Throws<UIResourceMissingException>(() => Manager.ShowImmediately<ProbePopup>("Prefabs/UI/Popup/Nowhere", null, true, false));
        Assert.Equal("UI를 로드할 수 없습니다 : ProbePopup", error.Message);
    }

    [Theory]
    [InlineData(true, true, "UIRootForwardOfTopMenuWithSafeArea")]
    [InlineData(true, false, "UIRootForwardOfTopMenu")]
    [InlineData(false, true, "UIRootBackOfTopMenuWithSafeArea")]
    [InlineData(false, false, "UIRootBackOfTopMenu")]
    public void The_two_placement_flags_choose_the_root(bool forward, bool safeArea, string root)
    {
        // The first flag picks the side of the top menu and the second the safe-area variant of
        // that root.
        var screen = Manager.ShowImmediately<ProbePopup>(UIScene.PathOf<ProbePopup>(), null, forward, safeArea);
        Assert.Equal(root, screen.Transform.Parent!.GameObject.Name);
    }
}
