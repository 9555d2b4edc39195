namespace Game.State;

/// <summary>The action a unit's upgrade button offers next. Stored as its number.</summary>
public enum UpgradeStep
{
    Hire = 0,
    Upgrade = 1,
    UnlockBuff = 2,
    Evolve = 3,
    /// <summary>Shown by the worker's button only; never stored in a record.</summary>
    NextProjectile = 4,
}
