/*
 * Drives InteractableButton with simulated pointer input and counts the clicks it raises. With
 * OnPointDownEvent set, a hold repeats the click each frame after a start delay; without it, only
 * the release clicks. The tests cover what ends a repeat (release, leaving, disabling,
 * deactivation), how the two look objects follow the state, and what the up listeners hear. Time
 * moves only through the scene's steps, so click counts can be worked out from frame counts.
 */
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

public class InteractableButtonTests
{
    /// <summary>
    /// Builds a button with one child object for each look, indexed by state. The locals start as
    /// null! because the build callback assigns them; it has to run before the tuple is returned.
    /// </summary>
    private static (InteractableButton Button, GameObject Can, GameObject Cannot) MakeButton(WidgetScene scene, bool repeat)
    {
        GameObject can = null!, cannot = null!;
        var button = scene.Build<InteractableButton>(() =>
        {
            var go = WidgetScene.Element("Button", scene.Root);
            go.AddComponent<Image>();
            var b = go.AddComponent<InteractableButton>();
            b.OnPointDownEvent = repeat;
            cannot = WidgetScene.Element("Cannot", go.Transform);
            can = WidgetScene.Element("Can", go.Transform);
            b.StateObjList[(int)InteractableButton.State.ImpossibleToClick] = cannot;
            b.StateObjList[(int)InteractableButton.State.PossibleToClick] = can;
            return go;
        });
        return (button, can, cannot);
    }

    [Fact]
    public void Holding_repeats_after_the_start_delay_once_a_frame_and_the_release_clicks_once_more()
    {
        using var scene = new WidgetScene();
        var (button, _, _) = MakeButton(scene, repeat: true);
        var clicks = new List<float>();
        button.OnClick.AddListener(() => clicks.Add(scene.World.Time.Time));

        scene.Press(50, 50);
        var pressedAt = scene.World.Time.Time;
        scene.Step(6);
        Assert.Empty(clicks); // 6 frames are 0.133 s: still inside the start delay
        // The seventh frame brings the hold to about 0.156 s, past the 0.15 s delay, and so gives
        // the first click.
        scene.Step();
        Assert.Single(clicks);
        Assert.InRange(clicks[0] - pressedAt, 0.15f, 0.15f + scene.Frame);
        // Ten more frames add one click each: 1 + 10 = 11.
        scene.Step(10);
        Assert.Equal(11, clicks.Count);
        for (var i = 1; i < clicks.Count; i++) Assert.Equal(scene.Frame, clicks[i] - clicks[i - 1], 4);

        scene.Release();
        Assert.Equal(12, clicks.Count); // the release stops the repeat before it runs again; then the ordinary click
        scene.Step(20);
        Assert.Equal(12, clicks.Count);
    }

    [Fact]
    public void Without_repeat_a_hold_clicks_only_on_release()
    {
        using var scene = new WidgetScene();
        var (button, _, _) = MakeButton(scene, repeat: false);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        scene.Press(50, 50);
        // About one second of holding, far beyond the delay after which a repeating button would
        // have clicked.
        scene.Step(45);
        Assert.Equal(0, clicks);
        scene.Release();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Leaving_the_button_stops_the_repeat()
    {
        using var scene = new WidgetScene();
        var (button, _, _) = MakeButton(scene, repeat: true);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        scene.Press(50, 50);
        scene.Step(10);
        var whileHeld = clicks;
        // Proves that the repeat was running; otherwise the equality at the end would hold without
        // testing anything.
        Assert.True(whileHeld > 0);
        scene.Move(500, 500);
        // Counted after the move, so the test only demands that nothing is added once the pointer
        // is outside. The release out there must not click either.
        var atExit = clicks;
        scene.Step(20);
        scene.Release();
        Assert.Equal(atExit, clicks);
    }

    [Fact]
    public void A_greyed_out_button_takes_no_repeated_clicks()
    {
        using var scene = new WidgetScene();
        var (button, _, _) = MakeButton(scene, repeat: true);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.SetInteractable(false);
        scene.Press(50, 50);
        scene.Step(30);
        scene.Release();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Running_out_while_held_stops_the_repeated_clicks()
    {
        using var scene = new WidgetScene();
        var (button, _, _) = MakeButton(scene, repeat: true);
        var clicks = 0;
        // The third click disables the button from inside its own callback, as a purchase that
        // uses up the money would. Without the stop, 30 frames would give 24 clicks, the first of
        // them on frame 7.
        button.OnClick.AddListener(() => { if (++clicks == 3) button.SetInteractable(false); });
        scene.Press(50, 50);
        scene.Step(30);
        Assert.Equal(3, clicks);
    }

    [Fact]
    public void The_looks_follow_the_state_and_only_set_interactable_stops_clicks()
    {
        using var scene = new WidgetScene();
        var (button, can, cannot) = MakeButton(scene, repeat: false);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // MAX is the state before any look has been set.
        Assert.Equal(InteractableButton.State.MAX, button.curState);

        // SetEnable changes the look alone: the button appears impossible to click, yet the tap
        // still counts.
        button.SetEnable(false);
        Assert.Equal((InteractableButton.State.ImpossibleToClick, false, true), (button.curState, can.ActiveSelf, cannot.ActiveSelf));
        scene.Tap(50, 50);
        Assert.Equal(1, clicks);

        // SetInteractable changes the look and also blocks the click, so the count stays at 1.
        button.SetInteractable(false);
        scene.Tap(50, 50);
        Assert.Equal(1, clicks);
        Assert.False(button.Interactable);

        button.SetInteractable(true);
        Assert.Equal((InteractableButton.State.PossibleToClick, true, false), (button.curState, can.ActiveSelf, cannot.ActiveSelf));
        scene.Tap(50, 50);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Up_listeners_hear_down_as_false_and_up_and_exit_as_true()
    {
        using var scene = new WidgetScene();
        var (button, _, _) = MakeButton(scene, repeat: false);
        var heard = new List<bool>();
        void Listener(bool up) => heard.Add(up);
        button.AddListener(Listener);
        scene.Press(50, 50);
        scene.Move(400, 400);
        scene.Release();
        // The press gives false, leaving gives the first true, and the release gives another
        // although the pointer is already outside. A listener must therefore cope with two ups for
        // one down.
        Assert.Equal(new[] { false, true, true }, heard);

        button.DeleteListener(Listener);
        scene.Tap(50, 50);
        Assert.Equal(3, heard.Count);
        // Added again so that DeleteAllListener has something to remove.
        button.AddListener(Listener);
        button.DeleteAllListener();
        scene.Tap(50, 50);
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void The_repeat_ends_with_the_buttons_object()
    {
        using var scene = new WidgetScene();
        var (button, _, _) = MakeButton(scene, repeat: true);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        scene.Press(50, 50);
        scene.Step(8);
        var before = clicks;
        // The object goes inactive while the pointer is still down, so no release or exit is
        // simulated to end the repeat.
        button.GameObject.SetActive(false);
        scene.Step(10);
        Assert.Equal(before, clicks);
    }
}
