namespace Game.State;

/// <summary>Why an amount changes, passed along for the analytics events; NONE sends no event.</summary>
public enum LogRefType
{
    NONE = -1,
    EvolveMercenary = 0,
    Gacha = 1,
    UpgradeTreasure = 2,
    GetPrestige = 3,
    Combinataion = 4,
}
