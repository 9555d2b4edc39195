using Engine.Core;
using Engine.Rigs;
using Game.Core;

namespace Game.Battle;

/// <summary>
/// Hides a banner player once a one-shot animation has played to its end with nothing queued after
/// it: a skeleton holds its last pose, and a banner left in that pose would hang over the next battle.
/// The check waits for the late update, so a completion listener that plays something new on the
/// same player keeps it.
/// </summary>
public sealed class HideWhenPlayedOut : Component
{
    private RigPlayer? _rig;
    private RigTrackEntry? _playedOut;
    private Action<RigTrackEntry>? _onCompleted;

    protected override void Awake()
    {
        _rig = GetComponent<RigPlayer>();
        _onCompleted = entry =>
        {
            if (!entry.Loop) _playedOut = entry;
        };
        _rig?.AddCompletedListener(_onCompleted);
    }

    protected override void LateUpdate()
    {
        if (_playedOut == null) return;
        var entry = _playedOut;
        _playedOut = null;
        if (_rig == null || !ReferenceEquals(_rig.Current, entry) || _rig.Queue.Count > 0) return;
        GetComponent<SpineAnimationBase>()?.StopAnimation();
    }

    protected override void OnDestroy()
    {
        if (_onCompleted != null) _rig?.RemoveCompletedListener(_onCompleted);
    }
}
