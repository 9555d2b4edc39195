namespace PlayThrough;

/// <summary>
/// The pacing targets of the balance sheet (content/balance/BALANCE.md), in minutes, for the tapping
/// and the idle model player; a measured time passes when it lies within the target widened by a
/// quarter on either side. Milestones the sheet sets no target for are reported only.
/// </summary>
public static class PacingBands
{
    public const double Tolerance = 0.25;

    /// <summary>The time-away pay per second against the gold a player earned per second in the play before leaving (the sheet's time-gold share, not widened).</summary>
    public static readonly (double Min, double Max) TimeAwayShare = (0.1, 0.5);

    private static readonly Dictionary<Milestone, (double Min, double Max)> Tapping = new()
    {
        [Milestone.FirstUpgrade] = (1 / 60.0, 12 / 60.0),
        [Milestone.FirstBoss] = (1, 5),
        [Milestone.FirstChapter] = (20, 30),
        [Milestone.FirstPrestige] = (100, 180),
    };

    private static readonly Dictionary<Milestone, (double Min, double Max)> Idling = new()
    {
        [Milestone.FirstUpgrade] = (1 / 60.0, 1),
        [Milestone.FirstBoss] = (1, 30),
        [Milestone.FirstChapter] = (30, 120),
        [Milestone.FirstPrestige] = (150, 360),
    };

    /// <summary>The widened band in minutes, or none where the sheet sets no target.</summary>
    public static (double Min, double Max)? Band(Strategy strategy, Milestone milestone) =>
        (strategy == Strategy.Idle ? Idling : Tapping).TryGetValue(milestone, out var target)
            ? (target.Min * (1 - Tolerance), target.Max * (1 + Tolerance))
            : null;
}
