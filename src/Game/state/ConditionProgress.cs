using Game.Data;

namespace Game.State;

/// <summary>The progress step every consumer of condition reports shares.</summary>
internal static class ConditionProgress
{
    /// <summary>
    /// The progress after one report, never above the limit: an absolute kind takes the reported
    /// total, any other kind adds the report. Adding is done wide, so a huge report still reaches
    /// the limit instead of wrapping round to a negative progress.
    /// </summary>
    public static int Next(ConditionType type, int curValue, int reported, int limit) =>
        DefsCondition.IsAbsoluteValueConditionType(type)
            ? Math.Min(reported, limit)
            : (int)Math.Min((long)curValue + reported, limit);
}
