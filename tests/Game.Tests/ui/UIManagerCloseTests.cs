/*
 * Covers the ways a screen leaves the manager: closing itself, closing by class, closing all and
 * clearing all. A close takes the screen out of the lookups at once, while its end callback and
 * destruction wait for the end of the frame, so tests look once before and once after a step.
 * Clearing skips the close steps altogether.
 */
using Engine.Core;
using Game.UI;

namespace Game.Tests.UI;

public sealed class UIManagerCloseTests : IDisposable
{
    private readonly UIScene _scene = new();
    private UIManager Manager => _scene.Manager;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Close_by_class_closes_the_first_screen_of_the_name()
    {
        var first = _scene.Open<ProbeMultiPopup>();
        var second = _scene.Open<ProbeMultiPopup>();

        Manager.Close<ProbeMultiPopup>();

        Assert.False(first.IsActivated);
        Assert.True(second.IsActivated);
        Assert.Same(second, Manager.GetActivatedUI<ProbeMultiPopup>());
    }

    [Fact]
    public void Close_by_class_when_no_screen_of_the_name_holds_its_id_does_nothing()
    {
        var first = _scene.Open<ProbeMultiPopup>();
        var second = _scene.Open<ProbeMultiPopup>();
        // The two screens have ids -1 and 1. With the first gone only id 1 is left, and closing by
        // class does not fall back to it.
        first.Close();

        Manager.Close<ProbeMultiPopup>();
        // No screen of this class was opened, and the call must return without throwing.
        Manager.Close<ProbePopup>();

        Assert.True(second.IsActivated);
        Assert.True(Manager.IsOpenPopup<ProbeMultiPopup>());
        Assert.DoesNotContain(second.Steps, s => s.StartsWith("close"));
    }

    [Fact]
    public void Closing_takes_the_popup_out_at_once_and_destroys_it_at_the_end_of_the_frame()
    {
        var events = new List<string>();
        // The end callback records whether the object is still active, which shows that it runs
        // after the screen has been switched off.
        _scene.Show<ProbePopup>(onCloseStart: _ => events.Add("close start"), onCloseEnd: s => events.Add($"close end, alive {s.GameObject.ActiveInHierarchy}"));
        _scene.Step();
        var popup = Manager.GetActivatedUI<ProbePopup>()!;

        // Only the start callback has run when this returns, yet both lookups already miss the
        // popup.
        popup.Close();
        Assert.Equal(["close start"], events);
        Assert.False(Manager.IsOpenPopup<ProbePopup>());
        Assert.Null(Manager.GetActivatedUI<ProbePopup>());

        _scene.Step();
        Assert.Equal(["close start", "close end, alive False"], events);
        Assert.False(popup.GameObject.IsAlive());
        Assert.Null(popup.UIData);
    }

    [Fact]
    public void A_closing_only_one_screen_does_not_block_a_new_one_of_its_name()
    {
        var closing = _scene.Open<ProbePopup>();
        closing.Close();
        // The closing popup still exists in this frame. Were it still counted, the request would
        // turn into an update of a dying screen; instead a new instance opens with the first id,
        // -1.
        var fresh = _scene.Open<ProbePopup>();

        Assert.NotSame(closing, fresh);
        Assert.Equal(-1, fresh.UIData!.id);
    }

    [Fact]
    public void Close_all_gives_every_registered_screen_one_close_start_and_keeps_queued_requests()
    {
        var screens = new ProbeScreen[] { _scene.Open<ProbePopup>(), _scene.Open<ProbeMultiPopup>(), _scene.Open<ProbeMultiPopup>(), _scene.Open<ProbeNormal>() };
        // Only queued, not open, when everything is closed. It must survive and open in the same
        // step that destroys the others.
        _scene.Show<ProbeSkipPopup>();

        Manager.CloseAll();

        // Exactly one start per screen, also for the two that share a class name.
        Assert.All(screens, s => Assert.Single(s.Steps, step => step.StartsWith("close start")));
        Assert.Null(Manager.GetActivatedUI<ProbePopup>());
        Assert.Null(Manager.GetActivatedUI<ProbeMultiPopup>());
        Assert.Null(Manager.GetActivatedUI<ProbeNormal>());
        Assert.False(Manager.IsOpenPopup<ProbePopup>());
        _scene.Step();
        Assert.All(screens, s => Assert.False(s.GameObject.IsAlive()));
        Assert.NotNull(Manager.GetActivatedUI<ProbeSkipPopup>());
    }

    [Fact]
    public void Clear_all_destroys_screens_without_close_steps_and_they_no_longer_count_as_open()
    {
        var cleared = _scene.Open<ProbePopup>();
        var kept = _scene.Open<ProbeMultiPopup>();

        // The list names the classes to spare, so the popup is cleared and the multi popup stays
        // registered as the same instance.
        Manager.ClearAll([nameof(ProbeMultiPopup)]);

        Assert.False(Manager.IsOpenPopup<ProbePopup>());
        Assert.Null(Manager.GetActivatedUI<ProbePopup>());
        Assert.DoesNotContain(cleared.Steps, s => s.StartsWith("close"));
        Assert.True(Manager.IsOpenPopup<ProbeMultiPopup>());
        Assert.Same(kept, Manager.GetActivatedUI<ProbeMultiPopup>());

        // Null spares nothing.
        Manager.ClearAll(null);
        Assert.False(Manager.IsOpenPopup<ProbeMultiPopup>());
    }

    [Fact]
    public void Is_open_popup_counts_the_exact_class_only_and_never_normal_screens()
    {
        _scene.Open<ProbeNormal>();
        Assert.False(Manager.IsOpenPopup<ProbeNormal>());
        Assert.False(Manager.IsOpenPopup<ProbeScreen>());
        _scene.Open<ProbePopup>();
        Assert.True(Manager.IsOpenPopup<ProbePopup>());
        // An open popup derived from this base class does not count for the base class.
        Assert.False(Manager.IsOpenPopup<ProbeScreen>());
    }

    [Fact]
    public void Closing_clears_every_image_sprite_of_the_screen_inactive_ones_included()
    {
        var popup = _scene.Open<ProbePopup>();
        var panel = UILook.Panel("Panel", popup.Transform, new(100, 100), UILook.PanelColor);
        var hidden = UILook.Panel("Hidden", popup.Transform, new(100, 100), UILook.PanelColor);
        // A search that looked only at active children would miss this image and leave its sprite
        // set.
        hidden.GameObject.SetActive(false);

        popup.Close();
        _scene.Step();

        Assert.Null(panel.Sprite);
        Assert.Null(hidden.Sprite);
    }
}
