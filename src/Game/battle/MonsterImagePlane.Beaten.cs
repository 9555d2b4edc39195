using System.Numerics;
using Engine.Core;
using Engine.Rigs;
using Game.Core;
using Game.Data;

namespace Game.Battle;

// The beaten monster: a skeleton of the monster's own picture that the clear animations show while
// it is beaten. A monster's skeleton is loaded when its picture is set, but applied only when it is
// beaten (the first monster of the image's life at once), so the clear shows the monster just beaten.
public sealed partial class MonsterImagePlane
{
    /// <summary>The skeleton a monster row names, its animation and the scale it is drawn at.</summary>
    public sealed class SpineLoadedData
    {
        public string SkeletonDataName { get; set; } = "";
        public RigData? SkeletonDataAsset { get; set; }
        public string AnimationName { get; set; } = "";
        public float Scale { get; set; } = 1f;
    }

    private SpineLoadedData? _spineLoadedData;

    /// <summary>Scaled by the monster's picture scale when a skeleton is applied.</summary>
    public Transform? SkeletonScaleRoot { get; set; }

    /// <summary>The beaten monster's skeleton; the scene keeps its object hidden and the clear states' clips show it.</summary>
    public RigPlayer? BeatenMonster { get; set; }

    /// <summary>Takes the row's skeleton (loaded again only when its name changed), animation and scale.</summary>
    private void _LoadSpineAnimation(MonsterContainer.Data monsterData, float scale)
    {
        var data = _spineLoadedData ??= new SpineLoadedData();
        if (data.SkeletonDataAsset == null || data.SkeletonDataName != monsterData.spine_skeleton_data_asset_name)
        {
            data.SkeletonDataName = monsterData.spine_skeleton_data_asset_name;
            data.SkeletonDataAsset = ResourceManager.Instance?.PakSpineSkeletonDataCollector.Get<RigData>(data.SkeletonDataName);
        }
        data.AnimationName = monsterData.spine_anim_name;
        data.Scale = scale;
    }

    /// <summary>The first monster of the image's life is applied at once; later ones when they are beaten.</summary>
    private void _InitSpineAnimation()
    {
        if (BeatenMonster is { Data: null }) _SetSpineAnimation();
    }

    private void _SetSpineAnimation()
    {
        if (BeatenMonster == null || _spineLoadedData?.SkeletonDataAsset is not { } skeleton) return;
        BeatenMonster.Data = skeleton;
        BeatenMonster.TimeScale = _GetClearTimeStateAnimSpeed(true);
        BeatenMonster.SetAnimation(_spineLoadedData.AnimationName);
        if (SkeletonScaleRoot != null)
            SkeletonScaleRoot.LocalScale = new Vector3(_spineLoadedData.Scale, _spineLoadedData.Scale, Transform.LocalScale.Z);
    }
}
