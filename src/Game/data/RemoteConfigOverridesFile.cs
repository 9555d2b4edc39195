using System.Text.Json;

namespace Game.Data;

/// <summary>
/// Replacement values for named constants, read from a local JSON object file
/// ({"stage_grade_count": 25, ...}) in the data folder. Like a remote configuration, a value is a
/// whole number; only the game's constants, each within its range (<see cref="ConstantRanges"/>),
/// are taken. A missing file means no replacements; a file or value that cannot be used is left
/// out with a log line, and a file too large to be a list of constants is not even read.
/// </summary>
public sealed class RemoteConfigOverridesFile : IRemoteConfigValues
{
    public const long MaxFileBytes = 1024 * 1024;

    private readonly Dictionary<string, float> _values;

    private RemoteConfigOverridesFile(Dictionary<string, float> values)
    {
        _values = values;
    }

    public IReadOnlyDictionary<string, float> Values => _values;

    public bool IsRemoteConfigValue(string key) => _values.ContainsKey(key);

    public float GetRemoteConfigValue(string key) => _values[key];

    public static RemoteConfigOverridesFile Load(string path, Action<string> log)
    {
        if (!File.Exists(path)) return new RemoteConfigOverridesFile(new Dictionary<string, float>());
        try
        {
            var length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
            {
                log($"constant overrides \"{path}\" refused unread: {length} bytes is more than {MaxFileBytes}; the table values are used");
                return new RemoteConfigOverridesFile(new Dictionary<string, float>());
            }
            return Parse(File.ReadAllText(path), log);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log($"constant overrides \"{path}\" could not be read ({ex.Message}); the table values are used");
            return new RemoteConfigOverridesFile(new Dictionary<string, float>());
        }
    }

    public static RemoteConfigOverridesFile Parse(string json, Action<string> log)
    {
        var values = new Dictionary<string, float>(StringComparer.Ordinal);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException ex)
        {
            log($"constant overrides are not JSON ({ex.Message}); the table values are used");
            return new RemoteConfigOverridesFile(values);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log("constant overrides are not a JSON object; the table values are used");
                return new RemoteConfigOverridesFile(values);
            }
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.Number || !member.Value.TryGetInt64(out var whole))
                {
                    log($"constant override \"{member.Name}\" refused: {member.Value.GetRawText()} is not a whole number");
                    continue;
                }
                if (ConstantRanges.Refusal(member.Name, whole) is { } refusal)
                {
                    log($"constant override \"{member.Name}\" refused: {refusal}; the table value is used");
                    continue;
                }
                values[member.Name] = whole;
            }
        }
        return new RemoteConfigOverridesFile(values);
    }
}
