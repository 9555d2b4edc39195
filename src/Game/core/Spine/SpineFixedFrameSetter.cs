using Engine.Core;
using Engine.UI;

namespace Game.Core;

/// <summary>Shows a UI skeleton's start animation frozen at a fraction of its length.</summary>
public class SpineFixedFrameSetter : Component
{
    /// <summary>0 is the first frame, 1 the last.</summary>
    public float frameRatio;

    public RigGraphic? _target;

    protected override void Awake() => SetFrame();

    public void SetFrame() => Util.SetSkeletonGraphicAnimationFixedFrame(_target ?? GetComponent<RigGraphic>(), frameRatio);
}
