using Game.Data;

namespace Game.State;

// The unit questions other parts of the game ask the in-game record.
public sealed partial class LocalInGameInfoContainer
{
    /// <summary>The record of a unit: the worker's, a mercenary's entry, or null for any other id.</summary>
    public UnitInfo? GetUnitInfo(int unit_idx, out UnitType unitType)
    {
        unitType = DefsUnit.GetUnitType(unit_idx);
        return unitType switch
        {
            UnitType.Worker => LocalWorkerInfo.GetWorkerInfo(),
            UnitType.Mercenary => LocalMercenaryInfo.GetMercenaryInfo(unit_idx),
            _ => null,
        };
    }

    /// <summary>The worker always; a mercenary once hired; nobody else.</summary>
    public bool IsHiredUnit(int unit_idx) => DefsUnit.GetUnitType(unit_idx) switch
    {
        UnitType.Worker => true,
        UnitType.Mercenary => LocalMercenaryInfo.IsHired(unit_idx),
        _ => false,
    };

    /// <summary>A prestige: the worker starts over from level 1, then the stage goes back to its restart stage.</summary>
    public void GetPrestige(bool isWatchedAds)
    {
        LocalWorkerInfo.GetPrestige(isWatchedAds);
        LocalStageInfo.GetPrestige(isWatchedAds);
    }
}
