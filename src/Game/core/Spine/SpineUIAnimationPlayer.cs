using Engine.Core;
using Engine.Rendering;
using Engine.Rigs;
using Engine.UI;

namespace Game.Core;

/// <summary>
/// Plays a skeleton drawn in the UI. A plain play runs at speed 1 and remembers the graphic's speed,
/// which <see cref="SetAnimation(string, bool)"/> brings back.
/// </summary>
public class SpineUIAnimationPlayer : SpineAnimationPlayerBase
{
    private const float NoSavedTimeScale = -1f;

    private RigGraphic? _skeletonGraphic;

    /// <summary>The graphic's time scale before the last plain play; -1 when none was saved.</summary>
    public float oldTimeScale { get; private set; } = NoSavedTimeScale;

    public RigGraphic? SkeletonGraphic
    {
        get
        {
            if (!_skeletonGraphic.IsAlive()) _skeletonGraphic = GetComponent<RigGraphic>();
            return _skeletonGraphic;
        }
    }

    protected override RigPlayer? Rig => SkeletonGraphic?.Player;

    protected override void SetVisible(bool visible)
    {
        if (SkeletonGraphic != null) SkeletonGraphic.Enabled = visible;
    }

    public override void SetAnimation(int trackIndex, string animationName, bool loop)
    {
        oldTimeScale = TimeScale;
        TimeScale = 1f;
        PlayOnTrack(animationName, loop);
        SetVisible(true);
    }

    /// <summary>Plays at the speed the graphic had before the last plain play.</summary>
    public void SetAnimation(string animationName, bool loop)
    {
        if (oldTimeScale != NoSavedTimeScale) TimeScale = oldTimeScale;
        PlayOnTrack(animationName, loop);
        SetVisible(true);
    }

    public override void SetSkin(string name)
    {
        if (SkeletonGraphic == null) return;
        base.SetSkin(name);
    }

    public override void SetColor(Color color)
    {
        if (SkeletonGraphic != null) SkeletonGraphic.Color = color;
    }

    /// <summary>Replaces the rig, shows its "default" skin and rebuilds the skeleton.</summary>
    public void SetSkeletonDataAsset(RigData? data)
    {
        var rig = Rig;
        if (rig == null) return;
        rig.Data = data;
        rig.SetSkin(RigData.DefaultSkinName);
    }
}
