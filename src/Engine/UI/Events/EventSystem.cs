using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI.Events;

/// <summary>
/// The UI's input for one world. At the start of every frame it turns the world's touches into pointer
/// events on the topmost UI element: enter and exit, down, up, click (with a click count), drags with a
/// dragging flag, and wheel scrolls; on release it sends up, click, end of drag and then exit of every
/// entered element, as a finger leaving the glass does. It installs the input's over-UI test, so touches
/// that hit the UI do not reach the game world. Typed characters from the host go to the selected element.
/// </summary>
public sealed class EventSystem
{
    /// <summary>Presses on the same object closer together than this (real seconds) raise the click count.</summary>
    public const float MultiClickTime = 0.3f;

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, EventSystem> PerWorld = new();

    private readonly World _world;
    private readonly List<PointerEventData> _pointers = new();
    private readonly Queue<char> _typed = new();
    private readonly PointerEventData _wheel = new(-1);
    private readonly List<GameObject> _chain = new();

    private EventSystem(World world)
    {
        _world = world;
        world.FrameStarting += Process;
        world.Input.IsOverUi = IsOverUi;
    }

    public static EventSystem Of(World world) => PerWorld.GetValue(world, static w => new EventSystem(w));

    /// <summary>Screen pixels a pointer must move before a drag starts.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>False stops all pointer processing (touches then reach the game world).</summary>
    public bool Enabled { get; set; } = true;

    public GameObject? CurrentSelected { get; private set; }

    /// <summary>The topmost ray-cast target at a screen point (y down), or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint) => UiRaycaster.Raycast(_world, screenPoint);

    public bool IsOverUi(Vector2 screenPoint) => Enabled && Raycast(screenPoint) != null;

    /// <summary>Moves the selection, telling the old object it was deselected and the new one it was selected.</summary>
    public void SetSelected(GameObject? go)
    {
        if (CurrentSelected == go) return;
        var old = CurrentSelected;
        CurrentSelected = go;
        if (old != null) Send<IDeselectHandler>(old, static h => h.OnDeselect());
        if (go != null) Send<ISelectHandler>(go, static h => h.OnSelect());
    }

    /// <summary>Host entry for typed characters ('\b' deletes, '\r' or '\n' submits); delivered at the next frame start.</summary>
    public void FeedCharacter(char c) => _typed.Enqueue(c);

    public void FeedText(string text)
    {
        foreach (var c in text) _typed.Enqueue(c);
    }

    private void Process()
    {
        if (!Enabled) { _typed.Clear(); return; }
        while (_typed.Count > 0)
        {
            var c = _typed.Dequeue();
            if (c == '\r') c = '\n';
            if (CurrentSelected != null) Send<ITextInputHandler>(CurrentSelected, h => h.OnTextInput(c));
        }

        var touches = _world.Input.Touches;
        for (var i = 0; i < touches.Count; i++) ProcessTouch(touches[i]);

        var wheel = _world.Input.WheelDelta;
        if (wheel != 0) ProcessWheel(wheel);
    }

    private void ProcessTouch(Touch touch)
    {
        var data = PointerFor(touch.FingerId);
        data.Position = touch.Position;
        data.Delta = touch.DeltaPosition;
        var over = Raycast(touch.Position)?.GameObject;
        var released = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
        if (touch.Phase == TouchPhase.Began) Press(data, over);
        if (released) { Release(data, over); return; }
        if (touch.Phase != TouchPhase.Began) EnterExit(data, over);
        Drag(data);
    }

    private void Press(PointerEventData data, GameObject? over)
    {
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;

        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(over);
        if (selectable != CurrentSelected) SetSelected(null);
        EnterExit(data, over);

        var pressed = ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.PointerDown)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        var now = _world.Time.UnscaledTime;
        if (pressed != null && pressed == data.LastPress)
            data.ClickCount = now - data.ClickTime < MultiClickTime ? data.ClickCount + 1 : 1;
        else data.ClickCount = 1;
        data.ClickTime = now;
        data.PointerPress = pressed;
        data.RawPointerPress = over;

        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (data.PointerDrag != null) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.InitializePotentialDrag);
    }

    private void Release(PointerEventData data, GameObject? over)
    {
        ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUp);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (data.PointerPress != null && data.PointerPress == clickHandler && data.EligibleForClick)
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerClick);
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        if (data.Dragging && data.PointerDrag != null) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDrag);
        data.Dragging = false;
        data.PointerDrag = null;
        // A lifted finger is over nothing any more: every entered element gets its exit.
        EnterExit(data, null);
    }

    private void Drag(PointerEventData data)
    {
        if (data.PointerDrag == null || !data.IsPointerMoving) return;
        if (!data.Dragging)
        {
            var moved = (data.Position - data.PressPosition).LengthSquared();
            if (data.UseDragThreshold && moved < DragThreshold * DragThreshold) return;
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDrag);
            data.Dragging = true;
        }
        if (data.PointerPress != data.PointerDrag && data.PointerPress != null)
        {
            // The drag takes over the press: the pressed control is released without a click.
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUp);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.Drag);
    }

    private void EnterExit(PointerEventData data, GameObject? target)
    {
        if (target == data.PointerEnter && target != null) return;
        if (target == null || data.PointerEnter == null)
        {
            _chain.Clear();
            _chain.AddRange(data.Hovered);
            data.Hovered.Clear();
            for (var i = _chain.Count - 1; i >= 0; i--) ExecuteEvents.Execute(_chain[i], data, ExecuteEvents.PointerExit);
            data.PointerEnter = null;
            if (target == null) return;
        }

        var common = CommonRoot(data.PointerEnter, target);
        for (var t = data.PointerEnter?.Transform; t != null && t.GameObject != common; t = t.Parent)
        {
            data.Hovered.Remove(t.GameObject);
            ExecuteEvents.Execute(t.GameObject, data, ExecuteEvents.PointerExit);
        }
        data.PointerEnter = target;
        for (var t = target.Transform; t != null && t.GameObject != common; t = t.Parent)
        {
            data.Hovered.Add(t.GameObject);
            ExecuteEvents.Execute(t.GameObject, data, ExecuteEvents.PointerEnter);
        }
    }

    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (var x = a.Transform; x != null; x = x.Parent)
        {
            for (var y = b.Transform; y != null; y = y.Parent)
            {
                if (x == y) return x.GameObject;
            }
        }
        return null;
    }

    private void ProcessWheel(float wheel)
    {
        var over = Raycast(_world.Input.PointerPosition)?.GameObject;
        if (over == null) return;
        _wheel.Position = _world.Input.PointerPosition;
        _wheel.ScrollDelta = new Vector2(0, wheel);
        ExecuteEvents.ExecuteHierarchy(over, _wheel, ExecuteEvents.Scroll);
    }

    private PointerEventData PointerFor(int id)
    {
        foreach (var p in _pointers) if (p.PointerId == id) return p;
        var data = new PointerEventData(id);
        _pointers.Add(data);
        return data;
    }

    private static void Send<T>(GameObject go, Action<T> call) where T : class
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled) continue;
            try { call(handler); }
            catch (Exception ex) { Log.Error($"{typeof(T).Name} handler on {go} threw", ex); }
        }
    }
}
