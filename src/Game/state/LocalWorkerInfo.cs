using System.Text.Json.Serialization;
using Game.Data;

namespace Game.State;

/// <summary>The worker's save record: its level steps, prestige and equipment, each announced after its condition report.</summary>
public sealed class LocalWorkerInfo
{
    [JsonInclude] internal WorkerInfo _workerInfo = new();

    /// <summary>Raised after a level-up and after a prestige.</summary>
    public event Action? OnUpgrade;

    /// <summary>Raised on every equipment apply, with the unit id and the previous projectile and costume ids.</summary>
    public event Action<EquipmentData>? OnChangeEquipment;

    public WorkerInfo GetWorkerInfo() => _workerInfo;

    /// <summary>One level up; false and nothing else at the last level.</summary>
    public bool Upgrade()
    {
        if (!_workerInfo.Upgrade()) return false;
        _AddConditionValue(ConditionType.WorkerBestLevel, 1, -1);
        // The first level of a run of levels hands the worker a new default projectile.
        if (_workerInfo.WorkerData is { lvForUI: 1 } level)
            ConditionConnecter.Instance!.DoContensGuide(ContentsGuidType.GetPerNewDefaultProjectile, level.default_projectile_idx, -1);
        OnUpgrade?.Invoke();
        return true;
    }

    /// <summary>The worker's part of a prestige; whether an ad was watched matters to the stage record only.</summary>
    public void GetPrestige(bool isWatchedAds)
    {
        _workerInfo.GetPrestige();
        OnUpgrade?.Invoke();
    }

    /// <summary>
    /// Wears the given projectile and costume. The event is raised on every call, also when nothing
    /// changed: its listeners take the previous equipment's buffs off before adding the new ones.
    /// </summary>
    public void ApplyEquipment(EquipmentData data)
    {
        var previous = new EquipmentData(data.unit_idx, _workerInfo.appliedProjectileIdx, _workerInfo.appliedCostumeIdx);
        _workerInfo.ApplyProjectile(data.projectile_idx);
        _workerInfo.ApplyCostume(data.costume_idx);
        OnChangeEquipment?.Invoke(previous);
    }

    private static void _AddConditionValue(ConditionType type, int valueArg0, int valueArg1) =>
        ConditionConnecter.Instance!.AddConditionValue(type, valueArg0, valueArg1);
}
