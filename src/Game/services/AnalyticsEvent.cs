namespace Game.Services;

/// <summary>One event as a service received it: the service, the event name and its values in order.</summary>
public sealed record AnalyticsEvent(string Service, string Name, IReadOnlyList<Parameter> Parameters)
{
    public const string Analytics = "analytics";
    public const string Attribution = "attribution";

    /// <summary>The value of the first parameter with this name, or null.</summary>
    public string? this[string name]
    {
        get
        {
            foreach (var p in Parameters) if (p.Name == name) return p.Value;
            return null;
        }
    }
}
