namespace Game.State;

/// <summary>
/// Where a stat operator comes from. Operators are keyed by source and buff id, so one buff row can
/// act once per source. There is no MAX member.
/// </summary>
public enum StatResourceType
{
    Worker = 0,
    /// <summary>Mercenary buffs unlocked by upgrades.</summary>
    Mercenary = 1,
    Treasure = 2,
    Fairy = 3,
    AdFreeFunc = 4,
    ProjectileInPossession = 5,
    ProjectileApplied = 6,
    CostumeInPossession = 7,
    CostumeApplied = 8,
    WorkerSetType = 9,
    MercenarySetType = 10,
    HighScore = 11,
}

/// <summary>Compares sources by value without boxing; the hash is the value.</summary>
public sealed class StatResourceTypeComparer : IEqualityComparer<StatResourceType>
{
    public static readonly StatResourceTypeComparer Instance = new();

    public bool Equals(StatResourceType x, StatResourceType y) => x == y;

    public int GetHashCode(StatResourceType obj) => (int)obj;
}
