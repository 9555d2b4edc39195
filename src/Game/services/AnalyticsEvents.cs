using System.Globalization;
using Game.State;

namespace Game.Services;

/// <summary>One analytics event: its name and its parameters in the order they are sent.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<KeyValuePair<string, string>> Parameters);

/// <summary>
/// Where the game's analytics events go. The analytics service forwards what <see cref="Sent"/>
/// carries; the most recent events are kept for anyone who wants to look (tests, the debug menu).
/// </summary>
public static class AnalyticsEvents
{
    private const int KeptEvents = 100;

    private static readonly Queue<AnalyticsEvent> _recent = new();

    /// <summary>Raised for every event, after it was kept.</summary>
    public static event Action<AnalyticsEvent>? Sent;

    /// <summary>The last events, oldest first.</summary>
    public static IReadOnlyCollection<AnalyticsEvent> Recent => _recent;

    /// <summary>
    /// Sends an event stamped with the player's stage: "st_now" (the current stage) and "st_max"
    /// (the best stage) come first, then the given parameters in their order.
    /// </summary>
    public static void LogEventWithStageInfo(string name, params (string Key, string Value)[] parameters)
    {
        var stage = LocalInfoConnecter.Instance!.LocalStageInfo;
        var all = new List<KeyValuePair<string, string>>(parameters.Length + 2)
        {
            new("st_now", stage.curStageIdx.ToString(CultureInfo.InvariantCulture)),
            new("st_max", stage.bestStageIdx.ToString(CultureInfo.InvariantCulture)),
        };
        foreach (var (key, value) in parameters) all.Add(new(key, value));
        _Send(new AnalyticsEvent(name, all));
    }

    /// <summary>Forgets the kept events and every listener (between tests).</summary>
    public static void Reset()
    {
        _recent.Clear();
        Sent = null;
    }

    private static void _Send(AnalyticsEvent sent)
    {
        if (_recent.Count == KeptEvents) _recent.Dequeue();
        _recent.Enqueue(sent);
        Sent?.Invoke(sent);
    }
}
