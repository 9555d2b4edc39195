namespace Engine.Animation;

/// <summary>A change of state when a trigger is set.</summary>
public sealed record AnimatorTransition(string Trigger, string ToState);

/// <summary>A named state playing a clip.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip = null)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; }
    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="Speed"/> (such as "Animation_Speed"), or none.</summary>
    public string? SpeedParameter { get; set; }

    /// <summary>The state entered when a clip that does not loop reaches its end, or none (it holds its last frame).</summary>
    public string? NextState { get; set; }

    public List<AnimatorTransition> Transitions { get; } = new();
}

/// <summary>
/// The state machine shared by every animator that uses it: states, the transitions that any state
/// takes on a trigger, the state entered when an animator is enabled, and the float parameters
/// with their starting values.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);

    public string? DefaultState { get; set; }
    public List<AnimatorTransition> AnyStateTransitions { get; } = new();
    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    public IReadOnlyCollection<AnimatorState> States => _states.Values;

    public AnimatorState AddState(AnimatorState state)
    {
        _states.Add(state.Name, state);
        DefaultState ??= state.Name;
        return state;
    }

    public AnimatorState? GetState(string name) => _states.GetValueOrDefault(name);
}
