using System.Globalization;
using Game.Data;
using Game.Services;

namespace Game.State;

/// <summary>The worker, unit 0. Its level names its worker-table row; its grade stays 1.</summary>
public sealed class WorkerInfo() : UnitInfo(DefsUnit.WorkerIdx)
{
    private WorkerContainer.Data? _workerData;

    public WorkerContainer.Data? WorkerData => RowCache.Get(ref _workerData, Level, Metadata.WorkerContainer.GetData);

    public bool IsMaxLevel => Metadata.WorkerContainer.IsMaxLevel(Level);

    /// <summary>One level up unless at the table's last level; the caller pays the cost.</summary>
    public bool Upgrade()
    {
        if (IsMaxLevel) return false;
        Level++;
        // A level regained after a prestige is not news.
        if (Level > bestLevel) _SendLogWorkerUp(Level);
        return true;
    }

    /// <summary>Keeps the best level and starts over from level 1; grade and equipment stay.</summary>
    public override void GetPrestige()
    {
        base.GetPrestige();
        Level = 1;
    }

    protected override int? _ProjectileIdxToThrow()
    {
        if (WorkerData is not { } level) return null;
        return IsAppliedProjectile ? appliedProjectileIdx : level.default_projectile_idx;
    }

    protected override int? _CostumeIdxToWear() => IsAppliedCostume ? appliedCostumeIdx : DefsMetadata.WORKER_DEFULT_COSTUME_IDX;

    private static void _SendLogWorkerUp(int level) =>
        FirebaseHelper.LogEventWithStageInfo("m_worker_up", new Parameter("level", level.ToString(CultureInfo.InvariantCulture)));
}
