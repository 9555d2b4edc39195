using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Battle;

/// <summary>
/// Hands the battle's touches to the throwing units: a new touch shows the touch effect where it
/// landed, reaches the worker (then the alter ego), and counts as a screen touch; held touches reach
/// the two units only. With auto-touch on, both get a new touch every frame.
/// </summary>
public sealed class InGameTouchRouting : Component
{
    private InGameInput? _input;
    private Worker? _worker;
    private Worker? _alterEgo;

    /// <summary>The auto-touch add-on's switch.</summary>
    public bool AutoTouch { get; set; }

    /// <summary>Where a screen touch is counted; the condition hub unless replaced.</summary>
    public Action ReportTouchScreen { get; set; } = static () => ConditionConnecter.Instance!.AddConditionValue(ConditionType.TouchScreen, 1, -1);

    /// <summary>Shows the touch effect at a world position; the pooled touch effect unless replaced.</summary>
    public Action<Vector2>? ShowTouchEffect { get; set; } = static p => ObjectPoolManager.Instance!.CreateEffect(EffectType.Touch, p.X, p.Y);

    public void Init(InGameInput input, Worker worker, Worker? alterEgo = null)
    {
        Release();
        _input = input;
        _worker = worker;
        _alterEgo = alterEgo;
        input.OnTouch += _OnTouch;
    }

    public void Release()
    {
        if (_input != null) _input.OnTouch -= _OnTouch;
        _input = null;
        _worker = null;
        _alterEgo = null;
    }

    protected override void Update()
    {
        if (!AutoTouch) return;
        _worker?.OnWorker(TouchPhase.Began);
        _alterEgo?.OnWorker(TouchPhase.Began);
    }

    private void _OnTouch(IReadOnlyList<Touch> touches)
    {
        foreach (var touch in touches)
        {
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            bool began = touch.Phase == TouchPhase.Began;
            if (began && ShowTouchEffect != null && Camera.Main is { } camera) ShowTouchEffect(camera.ScreenToWorld(touch.Position));
            _worker?.OnWorker(touch.Phase);
            _alterEgo?.OnWorker(touch.Phase);
            if (began) ReportTouchScreen();
        }
    }
}
