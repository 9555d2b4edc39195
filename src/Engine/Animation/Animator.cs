using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object. When enabled it enters the controller's
/// default state with its triggers cleared. Each Update (scaled time, or real time when
/// <see cref="Unscaled"/>) it first takes a transition whose trigger is set (the current state's
/// own, then the any-state ones; the trigger is used up), then advances the clip by the frame time
/// times the state's speed and speed parameter, fires the clip events passed, and writes the pose.
/// A clip that does not loop stops on its last frame, or enters the state's next state.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly List<object?> _bound = new();
    private bool[] _oneShotFired = Array.Empty<bool>();
    private AnimatorState? _state;
    private float _time;
    private bool _atStart;

    public AnimatorController? Controller { get; set; }
    public bool Unscaled { get; set; }

    /// <summary>Runs each time a state is entered (listeners accumulate; add once).</summary>
    public event Action<Animator, AnimatorState>? StateEntered;

    public AnimatorState? CurrentState => _state;

    public string? CurrentStateName => _state?.Name;

    /// <summary>Seconds into the current state's clip.</summary>
    public float StateTime => _time;

    /// <summary>Enters a state at its start; false (and nothing changes) when the controller has no such state.</summary>
    public bool Play(string stateName)
    {
        var state = Controller?.GetState(stateName);
        if (state == null)
        {
            Log.Warn($"animator on {GameObject} has no state '{stateName}'");
            return false;
        }
        Enter(state);
        return true;
    }

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) =>
        _floats.TryGetValue(name, out var v) ? v : Controller?.Floats.GetValueOrDefault(name) ?? 0f;

    protected internal override void OnEnable()
    {
        _triggers.Clear();
        if (Controller?.DefaultState is { } name) Play(name);
    }

    protected internal override void Update()
    {
        if (_state == null) return;
        TakeTriggeredTransition();
        if (_state == null) return;
        var time = GameObject.World.Time;
        var speed = _state.Speed * (_state.SpeedParameter is { } p ? GetFloat(p) : 1f);
        Advance((Unscaled ? time.UnscaledDeltaTime : time.DeltaTime) * speed);
    }

    private void TakeTriggeredTransition()
    {
        if (TryTransitions(_state!.Transitions)) return;
        if (Controller != null) TryTransitions(Controller.AnyStateTransitions);
    }

    private bool TryTransitions(List<AnimatorTransition> transitions)
    {
        foreach (var t in transitions)
        {
            if (!_triggers.Contains(t.Trigger)) continue;
            var target = Controller?.GetState(t.ToState);
            if (target == null) continue;
            _triggers.Remove(t.Trigger);
            Enter(target);
            return true;
        }
        return false;
    }

    private void Advance(float dt)
    {
        var state = _state!;
        var clip = state.Clip;
        if (clip == null) return;
        var length = clip.Length;
        var from = _time;
        var to = _time + MathF.Max(0f, dt);
        if (clip.Loop && length > 0f)
        {
            while (to >= length)
            {
                if (!FireEvents(clip, from, length) || _state != state) return;
                to -= length;
                from = 0f;
                _atStart = true;
            }
        }
        else if (to >= length)
        {
            to = length;
        }
        if (!FireEvents(clip, from, to) || _state != state) return;
        _time = to;
        ApplyPose(clip, to);
        if (!clip.Loop && to >= length && state.NextState is { } next && Controller?.GetState(next) is { } nextState)
        {
            Enter(nextState);
        }
    }

    /// <summary>Fires the events in (from, to], and at <paramref name="from"/> itself at the start of a pass.</summary>
    private bool FireEvents(AnimationClip clip, float from, float to)
    {
        var state = _state;
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var passed = (e.Time > from || (_atStart && e.Time == from)) && e.Time <= to;
            if (!passed) continue;
            if (e.OneShot)
            {
                if (_oneShotFired[i]) continue;
                _oneShotFired[i] = true;
            }
            ClipEventDispatcher.Fire(GameObject, e.MethodName);
            if (_state != state || !IsActiveAndEnabled) return false;
        }
        _atStart = false;
        return true;
    }

    private void Enter(AnimatorState state)
    {
        _state = state;
        _time = 0f;
        _atStart = true;
        var clip = state.Clip;
        var eventCount = clip?.Events.Count ?? 0;
        if (_oneShotFired.Length < eventCount) _oneShotFired = new bool[eventCount];
        Array.Clear(_oneShotFired);
        Bind(clip);
        if (clip != null) ApplyPose(clip, 0f);
        try { StateEntered?.Invoke(this, state); }
        catch (Exception ex) { Log.Error($"state-enter listener of {GameObject} threw", ex); }
    }

    private void Bind(AnimationClip? clip)
    {
        _bound.Clear();
        if (clip == null) return;
        foreach (var curve in clip.Curves)
        {
            var target = ClipCurve.Resolve(Transform, curve.Path);
            _bound.Add(target == null ? null : curve.Bind(target));
        }
    }

    private void ApplyPose(AnimationClip clip, float time)
    {
        for (var i = 0; i < clip.Curves.Count && i < _bound.Count; i++)
        {
            if (_bound[i] is { } target) clip.Curves[i].Apply(target, time);
        }
    }
}
