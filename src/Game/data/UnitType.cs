namespace Game.Data;

/// <summary>Who a unit is: id 0 is the worker, 10 to 99 are mercenaries.</summary>
public enum UnitType
{
    Someone = -1,
    Worker = 0,
    Mercenary = 1,
    MAX = 2,
}
