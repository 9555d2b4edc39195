using Engine.Core;
using Engine.Input;
using Game.Core;

namespace Game.Battle;

/// <summary>Collects each frame's touches that are not over UI (the mouse is one finger) and hands on the first few.</summary>
public class InGameInput : Component
{
    private readonly List<Touch> _touches = new(2);

    /// <summary>How many touches of one frame are handed on.</summary>
    public int MaxMultiTouchNum { get; set; } = 1;

    /// <summary>This frame's touches, at most <see cref="MaxMultiTouchNum"/>; the list is reused between frames.</summary>
    public event Action<IReadOnlyList<Touch>>? OnTouch;

    public void Init() { }

    public void Release() => OnTouch = null;

    protected override void Update()
    {
        var touches = InputHelper.GetTouches();
        if (touches.Count == 0) return;
        _touches.Clear();
        for (int i = 0; i < touches.Count && i < MaxMultiTouchNum; i++) _touches.Add(touches[i]);
        OnTouch?.Invoke(_touches);
    }
}
