namespace Engine.Tweens;

/// <summary>
/// A tween of tweens and callbacks placed on one time line. Children render in insertion order
/// when time moves forwards and in reverse order when it moves back, so the later of two tweens
/// on the same value wins going forwards and the earlier one's start value wins on rewind.
/// A child takes its start value when the time line first reaches it. Callbacks fire when time
/// passes them going forwards.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private struct Item
    {
        public float Start;
        public TweenCore? Child;
        public Action? Callback;
    }

    private readonly List<Item> _items = new();
    private float _lastStart;

    // Content time last rendered; negative while at the start, before any time-0 callback ran.
    private float _time = -1f;
    private int _renderLoop;

    internal float End => Duration;

    internal void AddChild(float start, TweenCore child)
    {
        if (child.Loops < 0) child.Loops = 1;
        child.Parent = this;
        child.Playing = false;
        _items.Add(new Item { Start = start, Child = child });
        _lastStart = start;
        Duration = MathF.Max(Duration, start + child.FullSpan);
    }

    internal void AddCallback(float at, Action callback)
    {
        _items.Add(new Item { Start = at, Callback = callback });
        Duration = MathF.Max(Duration, at);
    }

    internal void AddInterval(float seconds) => Duration += MathF.Max(0f, seconds);

    /// <summary>Where <c>Join</c> places a tween: at the start of the last tween added.</summary>
    internal float LastStart => _lastStart;

    protected override void Startup() { }

    protected override void Apply(float eased, int loop, bool fireEvents)
    {
        if (loop != _renderLoop)
        {
            if (loop > _renderLoop)
            {
                Drive(EndOfLoop(_renderLoop), fireEvents);
                Drive(StartOfLoop(loop), fireEvents: false);
            }
            else
            {
                Drive(StartOfLoop(_renderLoop), fireEvents: false);
                Drive(EndOfLoop(loop), fireEvents: false);
            }
            _renderLoop = loop;
        }
        Drive(eased * Duration, fireEvents);
    }

    protected override void OnKilled()
    {
        foreach (var item in _items) item.Child?.Kill();
    }

    protected override void ClearTargets()
    {
        foreach (var item in _items)
        {
            if (item.Child == null) continue;
            Manager.Recycle(item.Child);
        }
        _items.Clear();
        _lastStart = 0f;
        _time = -1f;
        _renderLoop = 0;
    }

    private float StartOfLoop(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1 ? Duration : 0f;

    private float EndOfLoop(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 0f : Duration;

    private void Drive(float time, bool fireEvents)
    {
        if (time > _time || (time == 0f && _time < 0f && fireEvents)) DriveForward(time, fireEvents);
        else if (time < _time) DriveBackward(time);
    }

    private void DriveForward(float time, bool fireEvents)
    {
        var from = _time;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Child is { } child)
            {
                var local = time - item.Start;
                if (local < 0f) continue;
                var span = child.FullSpan;
                if (from - item.Start >= span && child.Started) continue;
                child.GoTo(MathF.Min(local, span), fireEvents);
            }
            else if (fireEvents && item.Start > from && item.Start <= time)
            {
                Invoke(item.Callback, "sequence");
                if (!Active) return;
            }
        }
        _time = time > 0f || fireEvents ? time : -1f;
    }

    private void DriveBackward(float time)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.Child is not { Started: true } child) continue;
            var local = Math.Clamp(time - item.Start, 0f, child.FullSpan);
            if (local != child.Position) child.GoTo(local, fireEvents: false);
        }
        _time = time > 0f ? time : -1f;
    }
}
