namespace PlayThrough;

/// <summary>
/// How a model player plays: how often it taps, what it buys, and when it has the game open.
/// Every strategy buys from what the screens offer (the unit rows' red dots and enabled buttons, the
/// prestige button once enabled, the quest bar's reward) and spends its medals on treasures; only the
/// spender also claims the missions, follows the guide's pointer, spends from the first minute and
/// spends gems on draws and mythril on equipment.
/// </summary>
public sealed record Strategy(string Name, double TapsPerSecond, bool SpendsEverything, double OpenSeconds, double AwaySeconds)
{
    /// <summary>Taps five times a second, a steady human pace, and keeps the game open.</summary>
    public static readonly Strategy Tapper = new("tapper", 5, false, double.PositiveInfinity, 0);

    /// <summary>Taps a fifth as often and checks in every two hours: the game open half an hour, then away an hour and a half.</summary>
    public static readonly Strategy Idle = new("idle", 1, false, 30 * 60, 90 * 60);

    /// <summary>Plays as the tapper and spends every currency the moment a button takes it.</summary>
    public static readonly Strategy Spender = new("spender", 5, true, double.PositiveInfinity, 0);

    public static readonly Strategy[] All = [Tapper, Idle, Spender];

    public static Strategy Named(string name) =>
        All.FirstOrDefault(s => s.Name == name) ?? throw new ArgumentException($"no strategy '{name}' (tapper, idle, spender)");
}
