using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace Game.UI;

/// <summary>One flying reward icon: shown at the start, it flies a curve to the target and hides on arrival.</summary>
public sealed class ItemSpreaderIcon : Component
{
    private Action<ItemSpreaderIcon>? _callbackComplete;

    public Image? Icon { get; set; }

    public void Init(Action<ItemSpreaderIcon> callbackComplete) => _callbackComplete = callbackComplete;

    /// <summary>Flies through <paramref name="waypoints"/> along a Catmull-Rom curve; on arrival tells the spreader, then hides.</summary>
    public void Fly(ReadOnlySpan<Vector2> waypoints, float duration, float delay, Ease ease)
    {
        Transform.TweenPath(waypoints, duration).SetDelay(delay).SetEase(ease).OnComplete(() =>
        {
            _callbackComplete?.Invoke(this);
            GameObject.SetActive(false);
        });
    }
}
