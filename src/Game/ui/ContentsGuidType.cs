namespace Game.UI;

/// <summary>The new-content guides the condition hub asks the UI manager to show.</summary>
public enum ContentsGuidType
{
    GetPerNewDefaultProjectile = 0,
    HirePerMercenary = 1,
    UnlockPerMercenaryBuff = 2,
    UnlockPerTreasure = 3,
}
