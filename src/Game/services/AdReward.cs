using Engine.Core;

namespace Game.Services;

/// <summary>
/// What a rewarded ad grants and for whom. <see cref="Grant"/> gives the reward and answers
/// whether it was granted (a record may refuse it). With an <see cref="Owner"/>, the reward is
/// dropped when the owner is gone by the time it is due (a popup closed by its other button).
/// With a <see cref="Placement"/>, a granted reward is logged as an ad reward of that placement and tier.
/// </summary>
public sealed record AdReward(Func<bool> Grant)
{
    public EngineObject? Owner { get; init; }
    public LogAdRewardType? Placement { get; init; }
    public int Tier { get; init; }

    /// <summary>A reward that is always granted: the action runs it.</summary>
    public static AdReward Of(Action? grant, EngineObject? owner = null) => new(() =>
    {
        grant?.Invoke();
        return true;
    }) { Owner = owner };

    /// <summary>The owner was given and is destroyed or switched off.</summary>
    public bool IsOwnerGone => Owner switch
    {
        null => false,
        GameObject go => !go.IsAlive() || !go.ActiveInHierarchy,
        Component c => !c.IsAlive() || !c.GameObject.ActiveInHierarchy,
        var other => !other.IsAlive(),
    };
}
