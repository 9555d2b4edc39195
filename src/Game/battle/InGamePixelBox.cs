using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.Battle;

/// <summary>Decides, for each piece of an applied hit, whether an item box drops and with what, and drops it onto the hero's foothold.</summary>
public sealed class InGamePixelBox : Component
{
    public WorkerFoothold? WorkerFoothold { get; set; }

    /// <summary>The drop chance of opened pixels.</summary>
    public IRandomSource Random { get; set; } = new SeededRandom();

    public void Init() { }
    public void Release() { }

    /// <summary>
    /// An applied hit: each piece, in booking order, with its pixel's step row and position; a lost pixel ends the hit's drops.
    /// The hero's drop bonus is read once for the hit, and a pixel's position only when a box drops there.
    /// </summary>
    public void OpenPixel(OpenPixelState[]? pixelStateList, List<PixelDamageData>? collidedPixelList)
    {
        if (pixelStateList == null || collidedPixelList == null) return;
        var steps = Metadata.StageContainer.MonsterPixelStepContainer;
        float? dropFactor = null;
        int count = Math.Min(pixelStateList.Length, collidedPixelList.Count);
        for (int i = 0; i < count; i++)
        {
            var pixel = collidedPixelList[i].pixelPlane;
            if (!pixel.IsAlive()) break;
            if (steps?.GetData(pixel.Step) is not { } stepRow) continue;
            var state = pixelStateList[i];
            int packageTableIdx = _PackageTableIdx(state, stepRow, ref dropFactor);
            if (packageTableIdx == -1) continue;
            var position = pixel.Transform.Position;
            _CreateHardwallBox(state, packageTableIdx, new Vector2(position.X, position.Y));
        }
    }

    /// <summary>
    /// One piece of a hit: an opened pixel drops a box by chance, a lost step layer or an opened step
    /// always drops one; a pixel that only lost solidity drops nothing.
    /// </summary>
    public void OnPixelHit(OpenPixelState state, MonsterPixelStepContainer.Data stepRow, Vector2 pixelPosition)
    {
        float? dropFactor = null;
        int packageTableIdx = _PackageTableIdx(state, stepRow, ref dropFactor);
        if (packageTableIdx != -1) _CreateHardwallBox(state, packageTableIdx, pixelPosition);
    }

    /// <summary>The package of the box the piece drops, or -1; the drop bonus is read at the first opened pixel that needs it.</summary>
    private int _PackageTableIdx(OpenPixelState state, MonsterPixelStepContainer.Data stepRow, ref float? dropFactor) => state switch
    {
        OpenPixelState.OpenPixel when _RollOpenPixelDrop(stepRow, dropFactor ??= DefsStat.GetDropPixelBoxFactor(_HeroStat()))
            => stepRow.package_table_idx_when_open_pixel,
        OpenPixelState.DecreaseStepHp => stepRow.package_table_idx_when_decrease_hp,
        OpenPixelState.OpenStep => stepRow.package_table_idx_when_open_step,
        _ => -1,
    };

    private bool _RollOpenPixelDrop(MonsterPixelStepContainer.Data stepRow, float dropFactor)
    {
        float p = dropFactor * stepRow.drop_pixelbox_percent_when_open_pixel;
        return p > 0f && Random.Range(0f, 100f) <= p;
    }

    private void _CreateHardwallBox(OpenPixelState openPixelState, int packageTableIdx, Vector2 pos)
    {
        int curStageIdx = LocalInfoConnecter.Instance!.LocalStageInfo.curStageIdx;
        var spawned = ObjectPoolManager.Instance!.CreateObject(ObjectType.PixelBox);
        var row = Metadata.PixelBoxContainer.GetData(packageTableIdx);
        var item = row == null ? null : Metadata.PackageItemListContainer.GetRandomData(row.package_idx);
        if (spawned is not PixelBox box || row == null || item == null)
        {
            // A box kind or package the tables lack drops nothing.
            spawned?.Despawn();
            return;
        }
        var stat = _HeroStat();
        var gold = DefsStat.GetPixelBoxGetGoldValue(stat, Metadata.StageContainer.get_gold);
        var value = DefsItem.GetPackageInfoItemValue(item, gold);
        float targetY = WorkerFoothold == null ? pos.Y : WorkerFoothold.Transform.Position.Y + WorkerFoothold.Size.Y * 0.5f;
        box.Init(openPixelState, row.skin_name, item.item_idx, value, pos, targetY, curStageIdx, stat.Copy(), null);
    }

    private static Stat _HeroStat() => StatManager.Instance!.GetTotalStat(UnitType.Worker, DefsUnit.WorkerIdx);
}
