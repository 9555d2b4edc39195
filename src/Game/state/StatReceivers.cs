namespace Game.State;

/// <summary>Told when the totals of the one unit it registered with change.</summary>
public interface IOnChangeStat
{
    void OnChangeStat(Stat totalStat);
}

/// <summary>Told when the totals of any unit of the type it registered for change.</summary>
public interface IOnChangeStatEachUnit
{
    void OnChangeStat(int unit_idx, Stat totalStat);
}
