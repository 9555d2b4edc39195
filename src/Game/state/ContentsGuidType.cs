namespace Game.State;

/// <summary>The new-content guides the condition hub can show.</summary>
public enum ContentsGuidType
{
    GetPerNewDefaultProjectile = 0,
    HirePerMercenary = 1,
    UnlockPerMercenaryBuff = 2,
    UnlockPerTreasure = 3,
}
