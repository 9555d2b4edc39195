/*
 * Checks which pointer callbacks reach a component, and in what order, when UiFixture plays taps,
 * presses, moves and drags. Small recorder components are put on boxes and write a word per
 * callback, and the tests compare that log with the expected sequence. Positions go through
 * ui.Screen, which takes canvas units counted up from the bottom, while drag distances are in
 * screen direction, where negative y is up.
 */
using Engine.Core;
using Engine.UI.Events;

namespace Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// It implements the drag interfaces, so a long enough move over its object becomes a drag. In
    /// here Log is the list below and hides the engine's logger of the same name.
    /// </summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
        IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Log = new();
        public readonly List<int> ClickCounts = new();
        public bool DraggingAtUp;
        public void OnPointerDown(PointerEventData e) => Log.Add("down");
        /// <summary>
        /// The flag is copied during the up call, which comes before end-drag.
        /// </summary>
        public void OnPointerUp(PointerEventData e) { Log.Add("up"); DraggingAtUp = e.Dragging; }
        public void OnPointerEnter(PointerEventData e) => Log.Add("enter");
        public void OnPointerExit(PointerEventData e) => Log.Add("exit");
        public void OnPointerClick(PointerEventData e) { Log.Add("click"); ClickCounts.Add(e.ClickCount); }
        public void OnBeginDrag(PointerEventData e) => Log.Add("begin-drag");
        /// <summary>
        /// Repeated drags are folded into one entry, so the expected log does not depend on how
        /// many moves a drag is split into. The index needs an earlier entry, which down and
        /// begin-drag provide.
        /// </summary>
        public void OnDrag(PointerEventData e) { if (Log[^1] != "drag") Log.Add("drag"); }
        public void OnEndDrag(PointerEventData e) => Log.Add("end-drag");
    }

    /// <summary>
    /// Has no drag interfaces, so a press that wanders off is logged purely as enter, exit and
    /// press events.
    /// </summary>
    private sealed class PressRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
    {
        public readonly List<string> Log = new();
        public void OnPointerDown(PointerEventData e) => Log.Add("down");
        public void OnPointerUp(PointerEventData e) => Log.Add("up");
        public void OnPointerEnter(PointerEventData e) => Log.Add("enter");
        public void OnPointerExit(PointerEventData e) => Log.Add("exit");
        public void OnPointerClick(PointerEventData e) => Log.Add("click");
    }

    private sealed class Thrower : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData e) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void ATapIsDownUpClickAndThenAnExit()
    {
        var ui = new UiFixture();
        var r = ui.Box("b", 0, 0, 100, 100).AddComponent<Recorder>();
        ui.Tap(ui.Screen(50, 50));
        // The exit comes without any move: once the finger is lifted, nothing points at the box
        // any more.
        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, r.Log);
    }

    [Fact]
    public void ReleasingElsewhereGivesNoClickAndMovingOffExitsAtOnce()
    {
        var ui = new UiFixture();
        var r = ui.Box("b", 0, 0, 100, 100).AddComponent<PressRecorder>();
        ui.Press(ui.Screen(50, 50));
        // Two units further is still inside the box and adds nothing to the log. The next move
        // leaves it, so exit comes before the release, and up still goes to the object that was
        // pressed.
        ui.MoveTo(ui.Screen(52, 50));
        ui.MoveTo(ui.Screen(300, 300));
        ui.Release(ui.Screen(300, 300));
        Assert.Equal(new[] { "enter", "down", "exit", "up" }, r.Log);
    }

    [Fact]
    public void QuickSecondTapCountsTwoAndASlowOneStartsAgain()
    {
        var ui = new UiFixture();
        var r = ui.Box("b", 0, 0, 100, 100).AddComponent<Recorder>();
        var p = ui.Screen(50, 50);
        ui.Tap(p);
        ui.Tap(p);
        // Twenty frames are enough to end the run of quick taps, so the next tap counts from 1
        // again.
        ui.Step(20);
        ui.Tap(p);
        Assert.Equal(new[] { 1, 2, 1 }, r.ClickCounts);
    }

    [Fact]
    public void DraggingSetsTheFlagAndADragHandlerAboveTakesThePressWithoutAClick()
    {
        var ui = new UiFixture();
        var list = ui.Box("list", 0, 0, 400, 400);
        var listRecorder = list.AddComponent<Recorder>();
        // The row with the button covers the lower part of the list. The button gets the press,
        // while the drag goes to the recorder on the parent.
        var row = UiFixture.Child("row", list.Transform, 0, 0, 400, 100);
        var button = row.AddComponent<Engine.UI.Controls.Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Screen y counts down, so -60 moves the pointer up from 50 to 110, the point where it is
        // then released.
        ui.DragBy(ui.Screen(50, 50), new System.Numerics.Vector2(0, -60), 3);
        ui.Release(ui.Screen(50, 110));
        Assert.Equal(0, clicks);
        Assert.Contains("begin-drag", listRecorder.Log);
        Assert.Equal("end-drag", listRecorder.Log[^2]);
        Assert.Equal("exit", listRecorder.Log[^1]);
    }

    [Fact]
    public void TheDraggingFlagIsSetWhenTheDraggedObjectIsReleased()
    {
        var ui = new UiFixture();
        var r = ui.Box("knob", 0, 0, 400, 400).AddComponent<Recorder>();
        ui.DragBy(ui.Screen(50, 50), new System.Numerics.Vector2(40, 0), 2);
        ui.Release(ui.Screen(90, 50));
        Assert.True(r.DraggingAtUp);
        // The pointer is released over the same object it pressed, so a click arrives even after a
        // drag, between up and end-drag. A handler that must ignore such clicks can note the
        // dragging flag at up.
        Assert.Equal(new[] { "enter", "down", "begin-drag", "drag", "up", "click", "end-drag", "exit" }, r.Log);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheOthersStillRun()
    {
        var ui = new UiFixture();
        var go = ui.Box("b", 0, 0, 100, 100);
        // Both components take the click on the same object, so the exception must not keep it
        // from the recorder.
        go.AddComponent<Thrower>();
        var r = go.AddComponent<Recorder>();
        var errors = new List<string>();
        // The sink is static and shared by the whole process. It is put back in the finally block,
        // or later tests would keep writing into this list.
        Log.Sink = line => { if (line.Contains("[error]")) errors.Add(line); };
        Log.EchoToConsole = false;
        try { ui.Tap(ui.Screen(50, 50)); }
        finally { Log.Sink = null; Log.EchoToConsole = true; }
        Assert.Contains("click", r.Log);
        Assert.Single(errors);
    }

    [Fact]
    public void TouchesOverTheUiDoNotCountAsOverTheWorldOnceTheUiIsGone()
    {
        var ui = new UiFixture();
        var b = ui.Box("b", 0, 0, 100, 100);
        Assert.True(ui.World.Input.PointerOverUi(ui.Screen(10, 10)));
        GameObject.Destroy(b);
        // A frame passes after Destroy, then the same point is asked about again.
        ui.Step();
        Assert.False(ui.World.Input.PointerOverUi(ui.Screen(10, 10)));
    }
}
