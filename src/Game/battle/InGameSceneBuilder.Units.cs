/*
 * Assembles the units that throw at the monster and the scenery under and behind them, entirely
 * from code. The worker and each mercenary go through the same dressing step, which hangs art,
 * hand projectile, gauge and throw point under the unit, so a change there reaches both kinds. The
 * scene build wires the returned components into the level manager's parts. Footholds and
 * background leave here with a renderer but no sprite assigned.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rigs;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Battle;

// The throwing units and the chapter-skinned pieces they stand on.
public static partial class InGameSceneBuilder
{
    internal static Worker BuildWorker(Transform field, Looks looks)
    {
        var worker = _Object(nameof(Worker), field, WorkerPosition).AddComponent<Worker>();
        _DressUnit(worker, looks.Rig(WorkerRigPath), isRight: true, looks);
        return worker;
    }

    /// <summary>The unit's skeleton with the projectile in its hand, its ammunition gauge and the point its throws start from.</summary>
    private static void _DressUnit(UnitBase unit, RigData? rig, bool isRight, Looks looks)
    {
        // A null rig still yields the whole object tree, only with no rig data in its player, so
        // the facing call below has a component to act on.
        unit.UnitAnimation = _Skeleton<SpineAnimationBase>("Art", unit.Transform, Vector3.Zero, rig, UnitArtScale, OrderUnit);
        unit.UnitAnimation.SetRightOrLeft(isRight);
        _AddHandProjectile(unit, looks);
        _AddGauge(unit, looks.WhiteBar);
        unit.ProjectilePivot = _Object("ProjectilePivot", unit.Transform, UnitProjectilePivot).Transform;
    }

    /// <summary>
    /// Renderer and foothold share one object; the scene build hands this same instance to both the
    /// pixel box part and the skin part.
    /// </summary>
    private static WorkerFoothold _BuildWorkerFoothold(Transform field)
    {
        var renderer = _SpriteObject(nameof(WorkerFoothold), field, WorkerFootholdPosition, FootholdArtScale, OrderFoothold);
        var foothold = renderer.GameObject.AddComponent<WorkerFoothold>();
        foothold.SpriteRenderer = renderer;
        foothold.Size = WorkerFootholdSize;
        return foothold;
    }

    /// <summary>
    /// The four mercenary places, each with its foothold and its mercenary, who wears the rig its
    /// table row names in the unit skeleton collector and faces the monster.
    /// </summary>
    private static MercenarySlot?[] _BuildMercenarySlots(Transform field, Looks looks)
    {
        // Indexed by slot type, with MAX as the length; the scene build copies the references into
        // two parts, which therefore share the same slots.
        var slots = new MercenarySlot?[(int)MercenarySlotType.MAX];
        for (var index = 0; index < slots.Length; index++)
        {
            var slotType = (MercenarySlotType)index;
            var slot = _Object($"MercenarySlot_{slotType}", field, MercenarySlotPositions[index]).AddComponent<MercenarySlot>();
            var footholdRenderer = _SpriteObject(nameof(MercenaryFoothold), slot.Transform, MercenaryFootholdOffset, FootholdArtScale, OrderFoothold);
            slot.MercenaryFoothold = footholdRenderer.GameObject.AddComponent<MercenaryFoothold>();
            slot.MercenaryFoothold.SpriteRenderer = footholdRenderer;
            var mercenary = _Object(nameof(Mercenary), slot.Transform, Vector3.Zero).AddComponent<Mercenary>();
            // The monster root sits at x = 0 of the field, so a slot at x = -2 faces right and one
            // at x = 2 faces left; exactly 0 counts as left.
            _DressUnit(mercenary, _MercenaryRig(index), isRight: MercenarySlotPositions[index].X < 0f, looks);
            slot.Mercenary = mercenary;
            slots[index] = slot;
        }
        return slots;
    }

    /// <summary>
    /// Gives null when the slot has no table row; the mercenary is built regardless.
    /// </summary>
    private static RigData? _MercenaryRig(int slotIndex) =>
        Metadata.MercenaryContainer.GetDataByMercenarySlotTypeIndex(slotIndex) is { } row
            ? ResourceManager.Instance!.UnitSpineSkeletonDataCollector.Get<RigData>(row.spine_skeleton_data_asset_name)
            : null;

    private static PakBg _BuildBackground(Transform parent)
    {
        // Centred on the camera's x and y, but kept at z = 0.
        var renderer = _SpriteObject(nameof(PakBg), parent, new Vector3(CameraPosition.X, CameraPosition.Y, 0f), BackgroundArtScale, OrderBackground);
        var bg = renderer.GameObject.AddComponent<PakBg>();
        bg.SpriteRenderer = renderer;
        return bg;
    }
}
