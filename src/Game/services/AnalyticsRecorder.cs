using System.Text;
using System.Text.Json;
using Engine.Core;

namespace Game.Services;

/// <summary>
/// Where analytics events go on this platform: kept in memory (the latest <see cref="Capacity"/>)
/// and, when a file is given, appended to it as one JSON object per line. A file that cannot be
/// written is given up with one log line; the events are still kept in memory.
/// </summary>
public sealed class AnalyticsRecorder
{
    public const string FileName = "analytics.jsonl";
    public const int Capacity = 1000;

    private readonly List<AnalyticsEvent> _events = new();
    private string? _filePath;

    public AnalyticsRecorder(string? filePath = null) => _filePath = filePath;

    public string? FilePath => _filePath;

    /// <summary>The recorded events, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void Record(AnalyticsEvent e)
    {
        if (_events.Count == Capacity) _events.RemoveAt(0);
        _events.Add(e);
        if (_filePath != null) _Append(e);
    }

    private void _Append(AnalyticsEvent e)
    {
        try
        {
            File.AppendAllText(_filePath!, ToJsonLine(e, DateTime.UtcNow), Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"analytics: events can no longer be written to {_filePath} ({ex.Message}); they are kept in memory only");
            _filePath = null;
        }
    }

    /// <summary>{"time":..., "service":..., "name":..., "parameters":{"st_now":"0", ...}} and a line end.</summary>
    public static string ToJsonLine(AnalyticsEvent e, DateTime utc)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", utc.ToUniversalTime().ToString("O"));
            json.WriteString("service", e.Service);
            json.WriteString("name", e.Name);
            json.WriteStartObject("parameters");
            foreach (var p in e.Parameters) json.WriteString(p.Name, p.Value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
